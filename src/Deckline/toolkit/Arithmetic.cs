namespace Deckline.Toolkit;

public static class Arithmetic
{
    /// <summary>
    /// The power in double precision, truncated toward zero and saturated to the 32-bit range (an overflow to
    /// infinity gives the largest value of its sign); not a number gives 0.
    /// </summary>
    public static int IntPower(int _Value, int _Power)
    {
        var result = Math.Pow(_Value, _Power);
        if (double.IsNaN(result)) return 0;
        if (result >= int.MaxValue) return int.MaxValue;
        if (result <= int.MinValue) return int.MinValue;
        return (int)result;
    }

    /// <summary>Maps the input range onto the output range linearly, without clamping.</summary>
    public static float Remap(float _Value, float _MinIn, float _MaxIn, float _MinOut, float _MaxOut) =>
        (_Value - _MinIn) * (_MaxOut - _MinOut) / (_MaxIn - _MinIn) + _MinOut;
}
