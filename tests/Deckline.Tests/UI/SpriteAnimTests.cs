using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.UI;

public sealed class SpriteAnimTests(ITestOutputHelper output)
{
    // a sixteenth of a second is exact in binary, so the switch frames do not depend on rounding
    private const float ExactStep = 1f / 16f;

    private static (GameHost Host, UISpriteAnim Anim) Play(int _Frames, bool _Loop, float _Duration = 1f)
    {
        UISpriteAnim anim = null!;
        var host = TestScenes.Host(scene =>
        {
            var o = scene.CreateUiObject("Anim", null);
            anim = o.AddComponent<UISpriteAnim>();
            anim.m_Image = o.AddComponent<Image>();
            anim.m_Frames = Enumerable.Range(0, _Frames).Select(i => new Sprite("frame_" + i)).ToList();
            anim.m_Duration = _Duration;
            anim.m_Loop = _Loop;
        });
        return (host, anim);
    }

    /// <summary>Clock time and frame index at every switch, for the given number of rendered frames.</summary>
    private static List<(float Time, int Frame)> Switches(GameHost _Host, UISpriteAnim _Anim, int _Steps, float _Step)
    {
        var switches = new List<(float, int)>();
        var shown = _Anim.m_Image.Sprite;
        for (var i = 0; i < _Steps; i++)
        {
            _Host.Step(_Step);
            if (_Anim.m_Image.Sprite == shown) continue;
            shown = _Anim.m_Image.Sprite;
            switches.Add((_Host.Clock.Time, _Anim.FrameIndex));
        }
        return switches;
    }

    [Theory]
    // The first frame is checked before any time has built up, so it shows for 6 steps (0.375 s); every later one
    // counts its switching frame's time too and shows for 5 (0.3125 s): a quarter second plus one rendered frame.
    [InlineData(false, new[] { 0.375f, 0.6875f, 1f }, new[] { 1, 2, 3 })]
    [InlineData(true, new[] { 0.375f, 0.6875f, 1f, 1.3125f, 1.625f, 1.9375f, 2.25f, 2.5625f, 2.875f }, new[] { 1, 2, 3, 0, 1, 2, 3, 0, 1 })]
    public void Four_frames_over_one_second_switch_once_more_than_a_quarter_second_has_built_up(bool _Loop, float[] _Times, int[] _Frames)
    {
        var (host, anim) = Play(4, _Loop);
        Assert.Equal("frame_0", anim.m_Image.Sprite!.Name);

        var switches = Switches(host, anim, 48, ExactStep);
        output.WriteLine($"loop {_Loop}, step 1/16 s: " + string.Join(", ", switches.Select(s => $"{s.Time:0.####} s -> frame {s.Frame}")));

        Assert.Equal(_Times, switches.Select(s => s.Time));
        Assert.Equal(_Frames, switches.Select(s => s.Frame));
        if (!_Loop) Assert.Equal("frame_3", anim.m_Image.Sprite!.Name);

        // at the game's 60 frames a second the same animation, for the record
        var (host60, anim60) = Play(4, _Loop);
        output.WriteLine("step 1/60 s: " + string.Join(", ", Switches(host60, anim60, 120, 1f / 60f).Select(s => $"{s.Time:0.####} s -> frame {s.Frame}")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_frame_is_shown_and_never_changes(bool _Loop)
    {
        var (host, anim) = Play(1, _Loop);
        Assert.Empty(Switches(host, anim, 120, ExactStep));
        Assert.Equal("frame_0", anim.m_Image.Sprite!.Name);
    }

    [Fact]
    public void Enabling_again_restarts_from_the_first_frame()
    {
        var (host, anim) = Play(4, _Loop: false);
        Switches(host, anim, 40, ExactStep);
        Assert.Equal(3, anim.FrameIndex);

        anim.Enabled = false;
        anim.Enabled = true;
        Assert.Equal((0, "frame_0"), (anim.FrameIndex, anim.m_Image.Sprite!.Name));
        // re-enabled at 2.5 s: the first switch comes as it did at the start, 0.375 s later
        Assert.Equal((2.875f, 1), Switches(host, anim, 6, ExactStep).Single());
    }

    [Fact]
    public void Without_frames_it_logs_once_and_leaves_the_image_alone()
    {
        using var log = Log.Capture();
        var (host, anim) = Play(0, _Loop: true);
        anim.m_Image.Sprite = new Sprite("kept");
        host.RunFrames(30, ExactStep);

        Assert.Equal("kept", anim.m_Image.Sprite!.Name);
        Assert.Contains(log.Errors, e => e.Contains("UISpriteAnim on Anim has no frames", StringComparison.Ordinal));
        Assert.Single(log.Errors);
    }
}
