namespace Deckline.Rules.Generation;

/// <summary>The fewest moves a generated level is to have, from Min to Max.</summary>
public readonly record struct MovesBand(int Min, int Max)
{
    /// <summary>From here up a proof may not come in time: a lower bound inside the band is taken instead.</summary>
    public const int c_TopFrom = 12;

    public bool Contains(int _Moves) => _Moves >= Min && _Moves <= Max;

    public bool IsTop => Min >= c_TopFrom;

    /// <summary>How many moves a best lies outside the band (0 inside).</summary>
    public int Distance(int _Moves) => _Moves < Min ? Min - _Moves : _Moves > Max ? _Moves - Max : 0;

    public override string ToString() => $"{Min}-{Max}";
}
