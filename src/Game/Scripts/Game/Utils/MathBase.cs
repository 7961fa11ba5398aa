public static class MathBase
{
    /// <summary>2^-23, the gap between 1 and the next single-precision value.</summary>
    public const float FLT_EPSILON = 1.1920929e-07f;
    public const float MATH_FLOAT_SMALL = 1.0e-37f;
}
