namespace Deckline.Rules.Solver;

/// <summary>Takes the chains a <see cref="ChainWalker"/> finds; false stops the walk.</summary>
internal interface IChainSink
{
    /// <param name="_Cells">The chain's board cells as bits (y * board width + x).</param>
    /// <param name="_Path">The cells' bits in chain order, the last one last.</param>
    bool Take(ulong _Cells, ReadOnlySpan<byte> _Path);
}
