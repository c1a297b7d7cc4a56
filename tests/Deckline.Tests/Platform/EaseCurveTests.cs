/*
 * Samples EaseCurve.Evaluate at, between and outside its keys. Most comparisons allow for rounding
 * to four decimals, while shape is checked with inequalities.
 */
using Deckline.Platform.Maths;

namespace Deckline.Tests.Platform;

public class EaseCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_linear_curve_holds_its_end_values_outside_its_keys(float t, float expected) =>
        Assert.Equal(expected, EaseCurve.Linear().Evaluate(t), 4);

    [Fact]
    public void Between_keys_the_curve_follows_the_tangents()
    {
        var flat = new EaseCurve(new CurveKey(0, 0), new CurveKey(1, 1));
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 4);
        Assert.True(flat.Evaluate(0.1f) < 0.1f, "flat tangents start slowly");

        // The key's arguments are time, value, in tangent and out tangent. A straight line of
        // slope 3 would reach 0.3 at 0.1, so above 0.2 shows the tangent is used.
        var steep = new EaseCurve(new CurveKey(0, 0, 0, 3), new CurveKey(1, 1, 0, 0));
        Assert.True(steep.Evaluate(0.1f) > 0.2f, "a steep out tangent starts fast");

        var bump = new EaseCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1.2f), new CurveKey(1, 1));
        Assert.Equal(1.2f, bump.Evaluate(0.5f), 4);
        Assert.True(bump.Evaluate(0.75f) > 1f, "a curve may overshoot between keys");
        // NaN is neither below nor above any key, so range tests alone would not settle it; the
        // last key's value is expected.
        Assert.Equal(1f, bump.Evaluate(float.NaN));
    }
}
