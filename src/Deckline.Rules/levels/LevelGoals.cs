namespace Deckline.Rules.Levels;

/// <summary>
/// The goals a level's best solution sets: three stars at the best, two stars at half as many moves again (rounded
/// up), and the star bar empties at twice the best plus one.
/// </summary>
public static class LevelGoals
{
    public static Int3 From(int _Best) => new(_Best, _Best + (_Best + 1) / 2, 2 * _Best + 1);

    /// <summary>The stars a win in this many moves earns: every win earns one.</summary>
    public static int StarsFor(int _Moves, Int3 _Goals) => _Moves <= _Goals.x ? 3 : _Moves <= _Goals.y ? 2 : 1;
}
