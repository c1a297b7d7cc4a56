using System.Globalization;

namespace Deckline.Incrementals;

/// <summary>
/// The price of a step: the base price times the factor to the power of the step, rounded up. The factor is taken
/// at the decimal value the designer wrote (1.2, not the float nearest to it) and the product is computed in decimal,
/// so a price that is exactly whole (50 × 1.2 = 60, 100 × 1.1² = 121) is not charged one more.
/// </summary>
public static class IncrementalPrice
{
    public static int Of(int _BasePrice, float _Factor, int _Step)
    {
        if (_BasePrice == 0) return 0;
        if (float.IsFinite(_Factor))
        {
            try
            {
                var factor = decimal.Parse(_Factor.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
                var power = Power(factor, Math.Abs((long)_Step));
                if (_Step < 0) power = 1m / power;
                return Saturate(Math.Ceiling(power * _BasePrice));
            }
            catch (Exception ex) when (ex is OverflowException or DivideByZeroException)
            {
                // beyond decimal's range: double still tells the side it saturates to
            }
        }
        return Saturate(Math.Ceiling(Math.Pow(_Factor, _Step) * _BasePrice));
    }

    private static decimal Power(decimal _Base, long _Exponent)
    {
        var result = 1m;
        while (_Exponent > 0)
        {
            if ((_Exponent & 1) != 0) result *= _Base;
            _Exponent >>= 1;
            if (_Exponent > 0) _Base *= _Base;
        }
        return result;
    }

    private static int Saturate(decimal _Value) =>
        _Value >= int.MaxValue ? int.MaxValue : _Value <= int.MinValue ? int.MinValue : (int)_Value;

    /// <summary>Beyond the range a price saturates to the nearer end, infinities included; not-a-number is free.</summary>
    private static int Saturate(double _Value)
    {
        if (double.IsNaN(_Value)) return 0;
        if (_Value >= int.MaxValue) return int.MaxValue;
        return _Value <= int.MinValue ? int.MinValue : (int)_Value;
    }
}
