namespace Deckline.Benchmark;

/// <summary>What one screen cost: its frames drawn uncapped, and the CPU it takes sitting still as the window runs it.</summary>
internal sealed record ScreenFigures(string Name, PlaySamples Frames, double IdleCpuPct);
