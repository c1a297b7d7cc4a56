/*
 * Runs the demo scenes step by step without a player and checks what they log, show and do when
 * tapped. Start builds a host around a scripted pointer and records it in a list, so that Dispose
 * can destroy its scene when the test ends. Tap waits for a button, taps its place on the canvas
 * and steps the host until the pointer has played the gesture. The tests open their log capture
 * before Start, so that messages from the loading of the scene are counted too.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Incrementals;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Flow;

/// <summary>The demo scenes as started with --scene, from the shipped designer data, with a scripted pointer.</summary>
public sealed class DemoSceneTests(ITestOutputHelper output) : IDisposable
{
    private readonly List<GameHost> _hosts = new();

    // a scene left loaded would keep its listeners on the panels' class-wide events
    public void Dispose()
    {
        foreach (var host in _hosts) host.Scene?.DestroyAll();
    }

    /// <summary>
    /// The text the start writes to the error writer becomes the assertion's message, so a scene
    /// that cannot be created says why. The seed is set once the scene exists, so draws from the
    /// host's random source repeat from run to run from that point on.
    /// </summary>
    private (GameHost Host, ScriptedPointer Pointer) Start(string _Name)
    {
        var pointer = new ScriptedPointer();
        var errors = new StringWriter();
        var host = GameStartup.CreateScene(_Name, new MemoryKeyValueStore(), pointer, 540, 960, errors);
        Assert.True(host != null, errors.ToString());
        _hosts.Add(host);
        host.Random.Seed(99);
        return (host, pointer);
    }

    /// <summary>
    /// Pressing a button too early would be lost, so the gesture is scripted once the button is
    /// pressable. One more step runs after the pointer has nothing pending, so the caller sees what
    /// the tap set off.
    /// </summary>
    private static void Tap(GameHost _Host, ScriptedPointer _Pointer, Button _Button)
    {
        Assert.True(_Host.RunUntil(() => _Button.IsPressable, 120), $"{_Button.Owner.Name} never became usable");
        ChainGesture.Tap(_Pointer, _Host.Scene!.FindFirst<Canvas>()!.CanvasToScreen(_Button.Owner.Rect!.Rect.Center));
        Assert.True(_Host.RunUntil(() => _Pointer.Pending == 0, 60));
        _Host.Step(TestScenes.Step);
    }

    [Theory]
    [InlineData("upgrades")]
    [InlineData("effects")]
    public void The_scene_is_listed_and_runs_without_a_complaint(string _Name)
    {
        // The space after the name keeps a longer scene name with the same beginning from passing
        // as this one.
        Assert.Contains(SceneDirectory.Listing(), line => line.StartsWith(_Name + " ", StringComparison.Ordinal));
        using var log = Log.Capture();
        var (host, _) = Start(_Name);
        host.RunFrames(300);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Tapping_the_free_upgrade_prints_its_refresh_event_and_the_priced_ones_stay_shut()
    {
        using var log = Log.Capture();
        var (host, pointer) = Start("upgrades");
        var buttons = IncrementalView.Instance.Buttons;
        Assert.Equal(6, buttons.Count);
        host.RunUntil(() => IncrementalView.Instance.m_Group.Interactable, 120);
        foreach (var b in buttons) output.WriteLine(Incrementals.UpgradePanel.Describe(b));

        // The free upgrade is known by being interactable. The priced one must be shut and also
        // show its price container, which leaves out buttons that are shut without a price.
        var free = buttons.First(b => b.m_Button.Interactable);
        var priced = buttons.First(b => !b.m_Button.Interactable && b.m_PriceContainer.ActiveSelf);
        var before = Lines(log);
        Tap(host, pointer, free.m_Button);
        // Tap cannot be used here: it would wait for a shut button to become pressable and fail.
        // The gesture is scripted directly, and ten frames give the game time to react to it.
        ChainGesture.Tap(pointer, host.Scene!.FindFirst<Canvas>()!.CanvasToScreen(priced.m_Button.Owner.Rect!.Rect.Center));
        host.RunFrames(10);

        // The lines counted before the taps are skipped, so what remains was printed by the two
        // taps. One single line proves both halves: the free upgrade was bought and the priced one
        // did nothing.
        var printed = Lines(log).Skip(before.Count).ToList();
        output.WriteLine(string.Join("\n", Lines(log)));
        Assert.Equal(["refresh key=daily_gift step=0 bought=true"], printed);
        Assert.Contains("upgrades: panel shown", before);
    }

    private static List<string> Lines(LogCapture _Log) =>
        _Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();

    [Fact]
    public void In_the_effects_scene_every_component_does_its_part()
    {
        using var log = Log.Capture();
        var (host, pointer) = Start("effects");
        var scene = host.Scene!;
        var anims = scene.FindAll<UISpriteAnim>();
        // The loop flag tells the two sprite animations apart, and Single fails if the scene holds
        // two of either kind.
        var spinner = anims.Single(a => a.m_Loop);
        var seal = anims.Single(a => !a.m_Loop);
        var glow = scene.FindFirst<PlayEffect>()!;

        var spinnerFrames = new HashSet<int>();
        var glowFirings = 0;
        for (var i = 0; i < 300; i++)
        {
            host.Step(TestScenes.Step);
            spinnerFrames.Add(spinner.FrameIndex);
            // A clip no older than one step counts as just started. A start seen at time 0 and
            // again one step later counts twice, so the figure can be higher than the number of
            // playings.
            if (glow.m_Animator.CurrentClip != null && glow.m_Animator.ClipTime <= TestScenes.Step) glowFirings++;
        }
        Assert.Equal([0, 1, 2, 3], spinnerFrames.Order());
        // After 300 steps the animation that does not loop must rest on frame 3, while the looping
        // one has shown all of 0 to 3.
        Assert.Equal(3, seal.FrameIndex);
        Assert.InRange(glowFirings, 2, 9);

        // the backdrop covers the view at its distance, one axis exactly
        var backdrop = scene.FindFirst<SpriteStretch>()!;
        var image = backdrop.GetComponent<Image>()!;
        // The corner is half the view's extent at the backdrop's distance, hence the doubled
        // values below. Sizes are compared with a tolerance of 0.001 for float rounding.
        var corner = SpriteStretch.ViewCorner(MainCamera.Instance.m_Camera, backdrop.Transform.Position)!.Value;
        var shown = new Vec2(image.Size.x * backdrop.Transform.LocalScale.x, image.Size.y * backdrop.Transform.LocalScale.y);
        output.WriteLine($"backdrop scale {backdrop.Transform.LocalScale}, shown {shown}, view {2 * corner.x} x {2 * corner.y}");
        Assert.True(shown.x >= 2 * corner.x - 1e-3f && shown.y >= 2 * corner.y - 1e-3f);
        Assert.True(MathF.Abs(shown.x - 2 * corner.x) < 1e-3f || MathF.Abs(shown.y - 2 * corner.y) < 1e-3f);

        var canvasButtons = scene.FindAll<Button>();
        Tap(host, pointer, canvasButtons.Single(b => b.Owner.Name == "ReplayButton"));
        Assert.Equal(0, seal.FrameIndex);

        var burst = canvasButtons.Single(b => b.Owner.Name == "BurstButton");
        // Three bursts must be alive at once, so the first may not expire while the later taps are
        // still being played.
        for (var i = 0; i < 3; i++) Tap(host, pointer, burst);
        Assert.Equal(3, scene.Objects.Count(o => o.Name == "Burst"));
        Assert.True(host.RunUntil(() => scene.Objects.All(o => o.Name != "Burst"), 120), "the bursts outlived their delay");
        Assert.Empty(log.Errors);
    }
}
