/*
 * Offers small float and integer helpers for animation maths. Sin and Cos each remember their last
 * angle and result in static fields shared by all callers, so only repeated calls with the same
 * angle skip the computation.
 */
namespace QmxKit.Actions;

/// <summary>Angle conversion, interpolation, clamping and a one-entry cache of the last sine and cosine.</summary>
public static class QzMathHelper
{
    public const float Pi = 3.1415927f;
    public const float TwoPi = 6.2831855f;
    public const float Pi_2 = 1.5707964f;
    public const float Pi_4 = 0.7853982f;

    static float _lastSinAngle;
    static float _lastSinValue;
    static float _lastCosAngle;
    /// <summary>
    /// Starts at 1 to match the initial angle 0; otherwise a first Cos(0) would hit the cache and
    /// return a wrong value.
    /// </summary>
    static float _lastCosValue = 1f;

    public static float Sin(float radian)
    {
        if (radian != _lastSinAngle)
        {
            _lastSinAngle = radian;
            _lastSinValue = (float)Math.Sin(radian);
        }
        return _lastSinValue;
    }

    public static float Cos(float radian)
    {
        if (radian != _lastCosAngle)
        {
            _lastCosAngle = radian;
            _lastCosValue = (float)Math.Cos(radian);
        }
        return _lastCosValue;
    }

    public static float ToDegrees(float radians) => (float)(radians * 57.29577951308232);

    public static float ToRadians(float degrees) => (float)(degrees * 0.017453292519943295);

    /// <summary>
    /// The cast cuts toward zero and does not round: Lerp(0, 10, 0.57f) gives 5.
    /// </summary>
    public static int Lerp(int value1, int value2, float amount) => (int)((value2 - value1) * amount + value1);

    /// <summary>
    /// The amount is not clamped, so 1.5 goes past value2 by half the distance.
    /// </summary>
    public static float Lerp(float value1, float value2, float amount) => (value2 - value1) * amount + value1;

    /// <summary>Upper bound first, then lower: when min &gt; max, min wins.</summary>
    public static float Clamp(float value, float min, float max)
    {
        value = value > max ? max : value;
        return value < min ? min : value;
    }

    public static int Clamp(int value, int min, int max)
    {
        value = value > max ? max : value;
        return value < min ? min : value;
    }
}
