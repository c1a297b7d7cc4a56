using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Incrementals;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.UI;

namespace Deckline.Tests.Incrementals;

/// <summary>
/// The upgrade scene as shipped (its layout and button template), filled from upgrade files written by the test,
/// with the refresh events recorded from before the first frame on.
/// </summary>
internal sealed class UpgradePanel : IDisposable
{
    private readonly TempFolder _assets = new();

    public UpgradePanel(IReadOnlyDictionary<string, string> _Files, Random? _Shuffle = null)
    {
        foreach (var shipped in new[] { "Palette.json", "Scenes/Upgrades.json" })
            _assets.Write(shipped, File.ReadAllText(Path.Combine(AssetsFolder.Root, shipped)));
        foreach (var (name, json) in _Files) _assets.Write(IncrementalAssets.c_Folder + "/" + name, json);
        Pointer = new ScriptedPointer();
        Host = new GameHost(new MemoryKeyValueStore(), Pointer, resources: new ResourceCatalogue(_assets.Path)) { CreationShuffle = _Shuffle };
        Host.LoadSceneNow(UpgradesScene.Register(Host));
        Manager.onRefreshIncremental += (key, step, unlocked) => Events.Add((key, step, unlocked));
    }

    public GameHost Host { get; }
    public ScriptedPointer Pointer { get; }
    public List<(string Key, int Step, bool Unlocked)> Events { get; } = new();
    public IncrementalManager Manager => IncrementalManager.Instance;
    public IncrementalView View => IncrementalView.Instance;
    public IReadOnlyList<IncrementalButton> Buttons => View.Buttons;

    /// <summary>Runs frames until the panel has faded in and takes taps.</summary>
    public void WaitUntilShown()
    {
        Assert.True(Host.RunUntil(() => View.m_Group.Interactable, 120), "the panel never became usable");
    }

    /// <summary>Taps a button with the pointer, as a player does, and lets the tap land.</summary>
    public void Tap(IncrementalButton _Button)
    {
        var canvas = Host.Scene!.FindFirst<Canvas>()!;
        ChainGesture.Tap(Pointer, canvas.CanvasToScreen(_Button.m_Button.Owner.Rect!.Rect.Center));
        Assert.True(Host.RunUntil(() => Pointer.Pending == 0, 60), "the tap was not played");
        Host.Step(TestScenes.Step);
    }

    /// <summary>What a player reads on a button and whether it can be pressed.</summary>
    public static string Describe(IncrementalButton _Button) =>
        $"{_Button.m_NameText.Text} | {_Button.m_StepText.Text} | " +
        (_Button.m_PriceContainer.ActiveSelf ? _Button.m_PriceText.Text : "no price") +
        $" | {_Button.m_ValueText.Text} | {(_Button.m_Button.Interactable ? "enabled" : "disabled")}";

    public static string Upgrade(int _Order, string _Key, string _Name, int _BasePrice, int _MaxStep, string _Format = "@",
        int _BaseValue = 1, int _ValueOffset = 1, float _Factor = 1.5f, string _Icon = "icon_gift") =>
        $$"""
        {
          "m_Order": {{_Order}},
          "m_Key": "{{_Key}}",
          "m_NameText": "{{_Name}}",
          "m_Icon": "{{_Icon}}",
          "m_BasePrice": {{_BasePrice}},
          "m_BaseValue": {{_BaseValue}},
          "m_ValueOffset": {{_ValueOffset}},
          "m_ValueFormat": "{{_Format}}",
          "m_MaxStep": {{_MaxStep}},
          "m_Factor": {{_Factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}}
        }
        """;

    public void Dispose()
    {
        Host.Scene?.DestroyAll();
        _assets.Dispose();
    }
}
