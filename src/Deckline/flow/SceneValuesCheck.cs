using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;

namespace Deckline.Flow;

/// <summary>
/// Scene values that parse but would crash the game or leave a board that never settles: sizes of zero or less,
/// a card value range of one number, negative durations. The first one found stops the start.
/// </summary>
internal static class SceneValuesCheck
{
    /// <summary>Columns and rows of the board, each: the shipped board is 6 x 7, the largest one tried 15 x 20.</summary>
    public const int c_MaxBoardSide = 32;

    /// <summary>Each level-select page makes a button per level; the shipped page holds 12.</summary>
    public const int c_MaxLevelsPerPage = 48;

    private static readonly string[] s_GameDurations =
    {
        "m_CardStartDuration", "m_CardStartDelay", "m_MaxDealDuration", "m_CardFallDuration", "m_CardDeckDuration",
        "m_UndoGlideDuration", "m_DrawGlideDuration", "m_ComboEffectNormalDelay", "m_ComboEffectLastDelay", "m_DelayToHint",
    };

    private static readonly string[] s_ViewDurations = { "m_FadeInDuration", "m_FadeOutDuration" };

    public static void Validate(SceneValues _Values)
    {
        void Fail(string _Field, string _Problem) => throw new DesignerDataException(new AssetError(_Values.Source, 0, _Field, _Problem));

        if (_Values.TryGet<Int2>("GameManager", "m_MatrixSize", out var board) && (board.x < 1 || board.y < 1))
            Fail("GameManager.m_MatrixSize", $"the board must be at least 1 x 1, found {board.x} x {board.y}");
        if (board.x > c_MaxBoardSide || board.y > c_MaxBoardSide)
            Fail("GameManager.m_MatrixSize", $"the board is {board.x} x {board.y}, more than the limit of {c_MaxBoardSide} columns and {c_MaxBoardSide} rows");
        if (_Values.TryGet<Vec2>("GameManager", "m_CardSize", out var card) && !(card.x > 0 && card.y > 0))
            Fail("GameManager.m_CardSize", "a card's width and height must be above 0");
        if (_Values.TryGet<Int2>("GameManager", "m_MinMaxCardValue", out var values) && (values.x < 1 || values.x >= values.y))
            Fail("GameManager.m_MinMaxCardValue", $"needs 1 <= smallest < largest, found {values.x} and {values.y}");
        foreach (var field in s_GameDurations) NotNegative("GameManager", field);
        foreach (var field in s_ViewDurations) NotNegative("Views", field);
        NotNegative("KeyRepeat", "Delay");
        // no time between repeats would move a held arrow every frame, as fast as the machine draws
        if (_Values.TryGet<float>("KeyRepeat", "Interval", out var interval) && !(interval > 0))
            Fail("KeyRepeat.Interval", $"the time between repeats must be above 0, found {interval}");
        NotNegative("Gamepad", "Delay");
        if (_Values.TryGet<float>("Gamepad", "Interval", out var padInterval) && !(padInterval > 0))
            Fail("Gamepad.Interval", $"the time between repeats must be above 0, found {padInterval}");
        // a dead zone of 0 or less reads a resting stick as a lean; 1 or more never reads a lean at all
        if (_Values.TryGet<float>("Gamepad", "DeadZone", out var deadZone) && !(deadZone > 0 && deadZone < 1))
            Fail("Gamepad.DeadZone", $"the stick's dead zone must be above 0 and below 1, found {deadZone}");
        if (_Values.TryGet<Dictionary<string, string>>("Gamepad", "Buttons", out var buttons))
            foreach (var (button, key) in buttons)
                if (GamepadBindings.Problem(button, key) is { } problem) Fail("Gamepad.Buttons." + button, problem);
        if (_Values.TryGet<int>("LevelsManager", "m_LevelCountPerPage", out var perPage) && perPage < 1)
            Fail("LevelsManager.m_LevelCountPerPage", $"a page holds at least one level, found {perPage}");
        if (perPage > c_MaxLevelsPerPage)
            Fail("LevelsManager.m_LevelCountPerPage", $"a page of {perPage} levels is more than the limit of {c_MaxLevelsPerPage}");

        void NotNegative(string _Section, string _Field)
        {
            // a negative time runs a card's motion backwards and it never arrives
            if (_Values.TryGet<float>(_Section, _Field, out var seconds) && !(seconds >= 0))
                Fail(_Section + "." + _Field, $"a duration cannot be negative, found {seconds}");
        }
    }
}
