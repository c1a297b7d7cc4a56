/*
 * Checks how an upgrade step gets its price, its cap and its displayed value, and that the upgrade
 * files in the assets folder load and cover each of these cases. Most tests build an
 * IncrementalData in memory with just the fields they need and query it for a given step. The last
 * one goes through IncrementalAssets.Load, so it depends on the content of those files as well as
 * on the code. FloatPrice serves as a contrast to IncrementalPrice.Of and is never the expected
 * result.
 */
using Deckline.Incrementals;
using Deckline.Platform.Data;
using Deckline.Platform.Visual;
using Xunit.Abstractions;

namespace Deckline.Tests.Incrementals;

public sealed class IncrementalDataTests(ITestOutputHelper output)
{
    /// <summary>The price as first written: computed in 32-bit floats, and an infinite price read as the smallest integer.</summary>
    private static int FloatPrice(int _BasePrice, float _Factor, int _Step)
    {
        var x = MathF.Ceiling(MathF.Pow(_Factor, _Step) * _BasePrice);
        // A zero base hides an overflow here: 1000^50 is infinite in 32-bit floats, and infinity
        // times 0 is NaN, hence 0.
        if (float.IsNaN(x)) return 0;
        if (float.IsPositiveInfinity(x)) return int.MinValue;
        // As a float, int.MaxValue becomes 2147483648, so the comparison stops every value the
        // cast could not hold.
        return x >= int.MaxValue ? int.MaxValue : x <= int.MinValue ? int.MinValue : (int)x;
    }

    /// <summary>
    /// Rounding goes towards positive infinity: 7 x 3^-1 is 2.33 and gives 3, while -5 x 1.5 is
    /// -7.5 and gives -7. In the row 100 x 1.1^2, the slightest excess over 121 would round up to
    /// 122.
    /// </summary>
    [Theory]
    [InlineData(50, 1.2f, 1, 60)]
    [InlineData(100, 1.15f, 3, 153)]
    [InlineData(100, 1.15f, 0, 100)]
    [InlineData(100, 1.1f, 2, 121)]
    [InlineData(1000, 1.1f, 3, 1331)]
    [InlineData(80, 1.25f, 2, 125)]
    [InlineData(100, 0.5f, 3, 13)]
    [InlineData(7, 3f, -1, 3)]
    [InlineData(-5, 1.5f, 1, -7)]
    [InlineData(0, 1000f, 50, 0)]
    [InlineData(1, 10f, 9, 1_000_000_000)]
    [InlineData(1, 10f, 10, int.MaxValue)]
    [InlineData(1000, 1e30f, 2, int.MaxValue)]
    [InlineData(-1000, 1e30f, 2, int.MinValue)]
    public void The_price_is_the_exact_product_rounded_up_and_saturates_at_the_ends(int _BasePrice, float _Factor, int _Step, int _Expected)
    {
        var price = IncrementalPrice.Of(_BasePrice, _Factor, _Step);
        // Going through the text turns 1.1f into the double nearest to 1.1 instead of the widened
        // float. The result is only printed, not asserted.
        var inDouble = Math.Ceiling(Math.Pow(double.Parse(_Factor.ToString("R")), _Step) * _BasePrice);
        output.WriteLine($"{_BasePrice} x {_Factor}^{_Step}: {price} (in 32-bit floats: {FloatPrice(_BasePrice, _Factor, _Step)}, in doubles: {inDouble})");
        Assert.Equal(_Expected, price);
    }

    [Fact]
    public void An_infinite_price_is_neither_free_nor_buyable()
    {
        // With no cap (-1), only the price can make IsBuyable false; 1e30^2 is beyond the float
        // range.
        var data = new IncrementalData { m_BasePrice = 1000, m_Factor = 1e30f, m_MaxStep = -1 };
        Assert.Equal(int.MinValue, FloatPrice(1000, 1e30f, 2));
        Assert.Equal(int.MaxValue, data.GetPrice(2));
        Assert.False(data.IsBuyable(2));
    }

    [Theory]
    [InlineData(-1, 0, 0, false, true)]
    [InlineData(-1, 5, 0, false, false)]
    [InlineData(0, 0, 0, true, false)]
    [InlineData(3, 0, 2, false, true)]
    [InlineData(3, 0, 3, true, false)]
    [InlineData(3, -4, 1, false, true)]
    public void Max_and_buyable_follow_the_cap_and_the_price(int _MaxStep, int _BasePrice, int _Step, bool _IsMax, bool _IsBuyable)
    {
        // Buyable needs a step below the cap and a price of zero or less: -4 x 1.5 is -6 and
        // passes, while a price of 0 at step 3 of 3 does not.
        var data = new IncrementalData { m_MaxStep = _MaxStep, m_BasePrice = _BasePrice, m_Factor = 1.5f };
        Assert.Equal((_IsMax, _IsBuyable), (data.IsMax(_Step), data.IsBuyable(_Step)));
    }

    [Theory]
    [InlineData("+@%", 10, 5, 0, "+10%")]
    [InlineData("@ x @", 7, 1, 0, "7 x 7")]
    [InlineData("Always on", 3, 1, 0, "Always on")]
    [InlineData("@ coins", 25, 5, 2, "35 coins")]
    [InlineData("@", -3, 0, 4, "-3")]
    [InlineData("", 3, 1, 0, "")]
    public void The_value_is_formatted_at_every_at_sign(string _Format, int _BaseValue, int _Offset, int _Step, string _Expected)
    {
        // The value is the base plus offset times step, so 25 + 5 x 2 gives "35 coins"; a format
        // without an at sign comes back as it is.
        var data = new IncrementalData { m_ValueFormat = _Format, m_BaseValue = _BaseValue, m_ValueOffset = _Offset };
        Assert.Equal(_Expected, data.GetFormatedValue(_Step));
    }

    [Fact]
    public void The_value_wraps_as_32_bit_arithmetic_does()
    {
        var data = new IncrementalData { m_BaseValue = int.MaxValue, m_ValueOffset = 1 };
        Assert.Equal(int.MinValue, data.GetValue(1));
    }

    [Fact]
    public void The_shipped_upgrades_load_cleanly_and_show_every_case()
    {
        var errors = new List<AssetError>();
        var all = IncrementalAssets.Load(new ResourceCatalogue(AssetsFolder.Root), errors).Select(a => a.Data).ToList();
        Assert.Empty(errors);
        Assert.True(all.Count >= 6, $"{all.Count} upgrades");
        Assert.Equal(all.Count, all.Select(d => d.m_Key).Distinct().Count());
        // From here on the files themselves are tested: removing the last upgrade of one kind
        // fails the test even if the code is right.
        Assert.Contains(all, d => d.m_MaxStep == -1);
        Assert.Contains(all, d => d.m_MaxStep > 0);
        Assert.Contains(all, d => d.IsMax(0));
        Assert.Contains(all, d => d.IsBuyable(0));
        Assert.Contains(all, d => !d.IsMax(0) && !d.IsBuyable(0) && d.GetPrice(0) > 0);
        Assert.Contains(all, d => d.m_ValueFormat.Contains('@') && d.m_ValueFormat != "@");
        Assert.All(all, d => Assert.True(SpriteNames.IsKnown(d.m_Icon?.Name), d.m_Key));
    }
}
