using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// The level of the day is made ahead on a worker so that its button does not wait for the solver. During start-up
/// that work only competes with the first frame's, so it is held back while the game loads and started once the
/// first frame is shown, as the level select would have started it.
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
        if (!SaveManager.HasInstance || !GameManager.HasInstance || !SaveManager.Instance.IsTutoDone()) return;
        DailyPlay.Prepare(game, GameManager.Instance.RuleSettings);
    }
}
