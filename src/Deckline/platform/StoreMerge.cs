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
}
