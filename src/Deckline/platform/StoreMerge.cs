namespace Deckline.Platform;

/// <summary>How one game's write of a key meets a value another game on the same folder may have written.</summary>
public enum StoreMerge
{
    /// <summary>The last write wins.</summary>
    Replace,

    /// <summary>Never lowers the stored value: progress that only goes up.</summary>
    KeepHigher,

    /// <summary>Never raises the stored value: a best that is a fewest.</summary>
    KeepLower,

    /// <summary>Replaces what this game itself stored (a later result may be lower), never a higher value another game wrote meanwhile.</summary>
    KeepOthersHigher,

    /// <summary>
    /// A count that adds up over games: the entry's value is how much this game adds, and the write adds it to the
    /// stored count, whoever wrote that. Two games at once each add their own, so neither loses the other's.
    /// </summary>
    Add,
}
