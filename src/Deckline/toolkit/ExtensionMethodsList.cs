using Deckline.Platform;

namespace Deckline.Toolkit;

/// <summary>
/// List operations that write misuse to the error log and leave the list as it was, rather than failing. Negative
/// indices are still rejected by the list itself.
/// </summary>
public static class ExtensionMethodsList
{
    // for a shuffle outside any running game (tools, tests without a host)
    private static readonly SharedRandom s_FallbackRandom = new();

    public static void Swap<T>(this IList<T>? _List, int _FirstIndex, int _SecondIndex)
    {
        if (_List == null)
        {
            Log.Error("Can't swap indexes, the list is null");
            return;
        }
        if (_FirstIndex < _List.Count && _SecondIndex < _List.Count)
        {
            (_List[_FirstIndex], _List[_SecondIndex]) = (_List[_SecondIndex], _List[_FirstIndex]);
            return;
        }
        Log.Error("Can't swap indexes, the list is out of range : " + Math.Max(_FirstIndex, _SecondIndex) + " > " + _List.Count);
    }

    /// <summary>
    /// Exchanges the block from base first to base second with the block from dest first to dest second, both
    /// bounds included; blocks of different lengths move what lies between them. Overlapping blocks are refused.
    /// </summary>
    public static void SwapRange<T>(this IList<T>? _List, int _BaseFirstIndex, int _BaseSecondIndex, int _DestFirstIndex, int _DestSecondIndex)
    {
        if (_List == null)
        {
            Log.Error("Can't swap index range, the list is null");
            return;
        }
        var largest = Math.Max(Math.Max(_BaseFirstIndex, _BaseSecondIndex), Math.Max(_DestFirstIndex, _DestSecondIndex));
        if (largest >= _List.Count)
        {
            Log.Error("Can't swap index range, the list is out of range : " + largest + " > " + _List.Count);
            return;
        }
        if (_BaseFirstIndex > _BaseSecondIndex || _DestFirstIndex > _DestSecondIndex)
        {
            Log.Error("Can't swap index range, baseFirstIndex < baseSecondIndex OR destFirstIndex < destSecondIndex");
            return;
        }
        var (a0, a1, b0, b1) = _BaseFirstIndex <= _DestFirstIndex
            ? (_BaseFirstIndex, _BaseSecondIndex, _DestFirstIndex, _DestSecondIndex)
            : (_DestFirstIndex, _DestSecondIndex, _BaseFirstIndex, _BaseSecondIndex);
        if (b0 <= a1)
        {
            Log.Error("Can't swap index range, the ranges overlap : " + a0 + ".." + a1 + " and " + b0 + ".." + b1);
            return;
        }
        // the stretch from the first block to the second, written back as second block, middle, first block
        var span = new T[b1 - a0 + 1];
        for (var i = 0; i < span.Length; i++) span[i] = _List[a0 + i];
        var w = a0;
        for (var i = b0; i <= b1; i++) _List[w++] = span[i - a0];
        for (var i = a1 + 1; i < b0; i++) _List[w++] = span[i - a0];
        for (var i = a0; i <= a1; i++) _List[w++] = span[i - a0];
    }

    /// <summary>Every order equally likely (Fisher-Yates), drawn from the running game's shared random generator.</summary>
    public static void Shuffle<T>(this IList<T>? _List) => _List.Shuffle(GameHost.Current?.Random ?? s_FallbackRandom);

    public static void Shuffle<T>(this IList<T>? _List, SharedRandom _Random)
    {
        if (_List == null)
        {
            Log.Error("Can't shuffle, the list is null");
            return;
        }
        for (var i = _List.Count - 1; i > 0; i--)
        {
            var j = _Random.Range(0, i + 1);
            (_List[i], _List[j]) = (_List[j], _List[i]);
        }
    }

    /// <summary>Rotates the list: a positive offset brings the last elements to the front, a negative one sends the first to the end.</summary>
    public static void Shift<T>(this List<T>? _List, int _Offset)
    {
        if (_List == null)
        {
            Log.Error("Can't shift, the list is null");
            return;
        }
        // as a long: the magnitude of int.MinValue does not fit an int
        var m = Math.Abs((long)_Offset);
        if (m >= _List.Count)
        {
            Log.Error("Can't shift, the list does not have enough elements");
            return;
        }
        var count = (int)m;
        var start = _Offset > 0 ? _List.Count - count : 0;
        var moved = _List.GetRange(start, count);
        _List.RemoveRange(start, count);
        _List.InsertRange(_Offset > 0 ? 0 : _List.Count, moved);
    }
}
