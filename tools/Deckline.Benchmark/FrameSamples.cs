namespace Deckline.Benchmark;

/// <summary>Per-frame measurements in a buffer made up front, so recording them allocates nothing.</summary>
internal sealed class FrameSamples
{
    private readonly double[] _values;

    public FrameSamples(int capacity) => _values = new double[capacity];

    public int Count { get; private set; }

    public void Add(double value)
    {
        if (Count < _values.Length) _values[Count++] = value;
    }

    /// <summary>The value below which the given share of samples falls (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var sorted = _values[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    public double At(int index) => _values[index];

    public double Mean()
    {
        var sum = 0.0;
        for (var i = 0; i < Count; i++) sum += _values[i];
        return Count == 0 ? 0 : sum / Count;
    }

    public double Max()
    {
        var max = 0.0;
        for (var i = 0; i < Count; i++) max = Math.Max(max, _values[i]);
        return max;
    }
}
