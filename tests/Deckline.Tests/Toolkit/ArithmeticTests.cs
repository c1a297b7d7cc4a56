
/*
 * Checks Arithmetic's integer power and linear remapping, mostly at the edges of their ranges.
 */
using Deckline.Toolkit;

namespace Deckline.Tests.Toolkit;

public class ArithmeticTests
{
    /// <summary>
    /// 2 to the power -1 is 0.5 and truncates to 0; 2 to the 31 is one above the largest integer
    /// and is held there.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 1024)]
    [InlineData(2, -1, 0)]
    [InlineData(-2, 3, -8)]
    [InlineData(7, 0, 1)]
    [InlineData(2, 31, int.MaxValue)]
    [InlineData(-2, 31, int.MinValue)]
    [InlineData(-10, 401, int.MinValue)]
    // the power overflows to +infinity: the largest integer, not the smallest
    [InlineData(10, 400, int.MaxValue)]
    [InlineData(0, -1, int.MaxValue)]
    public void IntPower_truncates_and_saturates_to_the_32_bit_range(int value, int power, int expected) =>
        Assert.Equal(expected, Arithmetic.IntPower(value, power));

    /// <summary>
    /// 15 lies 1.5 times along 0 to 10, so it maps to 150, beyond the output range.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(15, 0, 10, 0, 100, 150)]
    [InlineData(0, 0, 10, 1, -1, 1)]
    [InlineData(2.5f, 0, 10, 100, 200, 125)]
    public void Remap_is_linear_and_unclamped(float v, float minIn, float maxIn, float minOut, float maxOut, float expected) =>
        Assert.Equal(expected, Arithmetic.Remap(v, minIn, maxIn, minOut, maxOut), 4);
}
