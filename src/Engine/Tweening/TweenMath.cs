/*
 * Gives a value tween its arithmetic, so that one generic tweener can animate any type. At its
 * start the tweener keeps end minus start as the change, then each step writes start plus the
 * change scaled by the eased fraction.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs; implement it to tween a type of your own.</summary>
public interface ITweenMath<T>
{
    T Add(T a, T b);
    T Subtract(T a, T b);
    /// <summary>
    /// The factor may leave 0 to 1: overshooting eases pass it, and incremental looping passes the
    /// loop index, so a change of 10 in loop 2 adds 20.
    /// </summary>
    T Scale(T a, float k);
}

/// <summary>Arithmetic for the value types tweens support out of the box.</summary>
public sealed class TweenMath :
    ITweenMath<float>, ITweenMath<double>, ITweenMath<int>, ITweenMath<Vector2>, ITweenMath<Vector3>,
    ITweenMath<Vector4>, ITweenMath<Color>
{
    public static readonly TweenMath Instance = new();

    public float Add(float a, float b) => a + b;
    public float Subtract(float a, float b) => a - b;
    public float Scale(float a, float k) => a * k;
    public double Add(double a, double b) => a + b;
    public double Subtract(double a, double b) => a - b;
    public double Scale(double a, float k) => a * k;
    public int Add(int a, int b) => a + b;
    public int Subtract(int a, int b) => a - b;
    /// <summary>
    /// Halves round away from zero, so a change of 5 at fraction 0.5 gives 3 and -5 gives -3,
    /// keeping rises and falls symmetric.
    /// </summary>
    public int Scale(int a, float k) => (int)MathF.Round(a * k, MidpointRounding.AwayFromZero);
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public Vector2 Scale(Vector2 a, float k) => a * k;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public Vector3 Scale(Vector3 a, float k) => a * k;
    public Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    public Vector4 Scale(Vector4 a, float k) => a * k;
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Channels are not clamped here, since a falling channel needs its negative change: 1 to 0.25
    /// keeps -0.75.
    /// </summary>
    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public Color Scale(Color a, float k) => a * k;
}
