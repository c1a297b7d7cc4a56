/*
 * Checks the list helpers Shift, Swap, SwapRange and Shuffle, which change a list in place. Lists
 * are written as letters separated by spaces: Letters turns the text into a list and Text turns
 * the result back for comparison. Refused calls are checked twice, by the logged message and by
 * the list being unchanged. The shuffle tests use seeded generators, so their outcomes repeat from
 * run to run.
 */
using Deckline.Platform;
using Deckline.Toolkit;
using Xunit.Abstractions;

namespace Deckline.Tests.Toolkit;

public class ExtensionMethodsListTests(ITestOutputHelper output)
{
    /// <summary>
    /// Empty entries are dropped so that "" gives an empty list rather than a list with one empty
    /// string.
    /// </summary>
    private static List<string> Letters(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    private static string Text(List<string> list) => string.Join(' ', list);

    /// <summary>
    /// A positive offset moves elements towards the end and wraps: by 2, the last two, d and e,
    /// come to the front. A negative one moves them towards the front.
    /// </summary>
    [Theory]
    [InlineData("a b c d e", 2, "d e a b c")]
    [InlineData("a b c d e", -2, "c d e a b")]
    [InlineData("a b c d e", 0, "a b c d e")]
    [InlineData("a b c d e", 4, "b c d e a")]
    [InlineData("a b c d e", -4, "e a b c d")]
    public void Shift_rotates(string list, int offset, string expected)
    {
        var items = Letters(list);
        items.Shift(offset);
        Assert.Equal(expected, Text(items));
    }

    /// <summary>
    /// The offset's magnitude must be below the count, so an empty list refuses even 0.
    /// </summary>
    [Theory]
    [InlineData("a b c d e", 5)]
    [InlineData("a b c d e", -5)]
    [InlineData("", 0)]
    // the magnitude of the smallest integer does not fit an integer: still refused, not rotated by a negative count
    [InlineData("a b", int.MinValue)]
    public void Shift_by_as_many_elements_as_the_list_has_or_more_is_logged_and_changes_nothing(string list, int offset)
    {
        var items = Letters(list);
        using var log = Log.Capture();
        items.Shift(offset);
        Assert.Equal(list, Text(items));
        Assert.Contains("Can't shift, the list does not have enough elements", log.Errors);
    }

    /// <summary>
    /// Equal indexes are allowed and change nothing. An index equal to the count is already out of
    /// range, hence "5 &gt; 5".
    /// </summary>
    [Theory]
    [InlineData("a b c d", 1, 3, "a d c b", null)]
    [InlineData("a b c d", 2, 2, "a b c d", null)]
    [InlineData("a b c d", 2, 7, "a b c d", "Can't swap indexes, the list is out of range : 7 > 4")]
    [InlineData("a b c d e", 5, 0, "a b c d e", "Can't swap indexes, the list is out of range : 5 > 5")]
    public void Swap_exchanges_two_elements_or_logs_the_larger_index_against_the_count(string list, int first, int second, string expected, string? error)
    {
        var items = Letters(list);
        using var log = Log.Capture();
        items.Swap(first, second);
        Assert.Equal(expected, Text(items));
        // Only messages of Swap itself count as a failure here; other entries in the log are
        // ignored.
        if (error == null) Assert.DoesNotContain(log.Errors, e => e.StartsWith("Can't swap"));
        else Assert.Contains(error, log.Errors);
    }

    /// <summary>
    /// The larger of -1 and 1 is within a list of three, so the check against the count does not
    /// catch this case and the exception comes from indexing.
    /// </summary>
    [Fact]
    public void A_negative_index_is_rejected_by_the_list_itself()
    {
        var items = Letters("a b c");
        Assert.Throws<ArgumentOutOfRangeException>(() => items.Swap(-1, 1));
    }

    /// <summary>
    /// Blocks may differ in length, and what lies between them moves along: swapping a with e f g
    /// puts b c d two places earlier. The blocks may also touch, or be given with the later one
    /// first.
    /// </summary>
    [Theory]
    [InlineData("a b c d e f g", 0, 1, 4, 5, "e f c d a b g")]
    [InlineData("a b c d e f g", 4, 5, 0, 1, "e f c d a b g")]
    [InlineData("a b c d e f g", 0, 0, 4, 6, "e f g b c d a")]
    [InlineData("a b c d e f g", 1, 1, 2, 2, "a c b d e f g")]
    public void SwapRange_exchanges_two_blocks_bounds_included_whatever_their_lengths(string list, int b0, int b1, int d0, int d1, string expected)
    {
        var items = Letters(list);
        items.SwapRange(b0, b1, d0, d1);
        Assert.Equal(expected, Text(items));
    }

    /// <summary>
    /// In order: an end past the list, a reversed first block, a reversed second block, and two
    /// blocks that share positions 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4, 9, "Can't swap index range, the list is out of range : 9 > 7")]
    [InlineData(1, 0, 4, 5, "Can't swap index range, baseFirstIndex < baseSecondIndex OR destFirstIndex < destSecondIndex")]
    [InlineData(0, 1, 5, 4, "Can't swap index range, baseFirstIndex < baseSecondIndex OR destFirstIndex < destSecondIndex")]
    [InlineData(0, 3, 2, 5, "Can't swap index range, the ranges overlap : 0..3 and 2..5")]
    public void SwapRange_refuses_bounds_it_cannot_use_and_logs_why(int b0, int b1, int d0, int d1, string error)
    {
        var items = Letters("a b c d e f g");
        using var log = Log.Capture();
        items.SwapRange(b0, b1, d0, d1);
        Assert.Equal("a b c d e f g", Text(items));
        Assert.Contains(error, log.Errors);
    }

    /// <summary>
    /// An extension method is a static call, so a null list reaches the helper and has to be
    /// handled there.
    /// </summary>
    [Fact]
    public void Every_helper_logs_a_missing_list_and_returns()
    {
        List<int>? none = null;
        using var log = Log.Capture();
        none.Swap(0, 1);
        none.SwapRange(0, 0, 1, 1);
        none.Shuffle();
        none.Shift(1);
        foreach (var message in new[] { "Can't swap indexes, the list is null", "Can't swap index range, the list is null",
                     "Can't shuffle, the list is null", "Can't shift, the list is null" })
            Assert.Contains(message, log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    public void Shuffling_no_element_or_one_leaves_the_list_as_it_was(string list)
    {
        var items = Letters(list);
        items.Shuffle(new SharedRandom(3));
        Assert.Equal(list, Text(items));
    }

    [Fact]
    public void Every_order_of_three_comes_out_equally_often_from_a_fixed_seed()
    {
        // swapping each position with any position makes some orders 5 in 27 and others 4 in 27: 11 % off
        const int shuffles = 60_000;
        var random = new SharedRandom(12345);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < shuffles; i++)
        {
            var items = new List<string> { "a", "b", "c" };
            items.Shuffle(random);
            var key = string.Concat(items);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var expected = shuffles / 6.0;
        // The statistic is only printed; the range check below decides.
        var chi2 = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        output.WriteLine(string.Join(", ", counts.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")) + $"; chi-square {chi2:F2} (5 degrees of freedom)");
        // An order that never came up has no entry in the dictionary, so the range check alone
        // would miss it.
        Assert.Equal(6, counts.Count);
        // 10,000 are expected of each order and 9,700 to 10,300 accepted. Chances of 5 or 4 in 27
        // would give about 11,111 or 8,889, well outside.
        Assert.All(counts.Values, c => Assert.InRange(c, expected * 0.97, expected * 1.03));
    }

    [Fact]
    public void Shuffle_draws_from_the_running_game_s_shared_generator()
    {
        // Shuffle without a generator uses the running game's, so a host has to exist first.
        var host = TestScenes.Host(_ => { });
        List<int> Shuffled()
        {
            // Seeding before each shuffle makes both runs draw the same numbers; they would differ
            // if Shuffle used another generator.
            host.Random.Seed(42);
            var items = Enumerable.Range(0, 20).ToList();
            items.Shuffle();
            return items;
        }
        var first = Shuffled();
        Assert.Equal(first, Shuffled());
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        // Sorted, the result is 0 to 19 again: no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }
}
