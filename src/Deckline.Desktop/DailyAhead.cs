using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// The level of the day, and past the campaign's end the next endless level, are made ahead on workers so that
/// neither waits for the generator when asked for. During start-up that work only competes with the first frame's,
/// so it is held back while the game loads and started once the first frame is shown.
/// </summary>
internal sealed class DailyAhead
{
    private readonly bool _wanted;

    private DailyAhead(bool wanted) => _wanted = wanted;

    /// <summary>Holds the making back; call before the game's load starts.</summary>
    public static DailyAhead Hold()
    {
        var held = new DailyAhead(DailyPlay.MakeAhead);
        DailyPlay.MakeAhead = false;
        return held;
    }

    /// <summary>After the first frame, on the thread that runs the scene: starts what the load left out.</summary>
    public void Release(GameHost game)
    {
        if (!_wanted) return;
        DailyPlay.MakeAhead = true;
        if (!GameManager.HasInstance) return;
        // the deal asked for the next endless level while making ahead was held off
        GameManager.Instance.MakeNextAhead();
        if (!SaveManager.HasInstance || !SaveManager.Instance.IsTutoDone()) return;
        DailyPlay.Prepare(game, GameManager.Instance.RuleSettings);
    }
}
