namespace Deckline.Tests.Desktop;

/// <summary>Window sizes as theory rows, a slice at a time: each slice in a class of its own, the classes run side by side.</summary>
internal static class SizeRows
{
    public static TheoryData<int, int> Slice(TheoryData<int, int> sizes, int first, int count)
    {
        var slice = new TheoryData<int, int>();
        foreach (var row in sizes.Skip(first).Take(count)) slice.Add((int)row[0], (int)row[1]);
        return slice;
    }
}
