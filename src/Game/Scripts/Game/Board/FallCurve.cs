using System.Numerics;

/// <summary>A cubic curve by its four points: the path a dropped bubble falls along.</summary>
public readonly record struct FallCurve(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3)
{
    /// <summary>Point <paramref name="i"/> of <paramref name="count"/> spread evenly in the curve's parameter from its start.</summary>
    public Vector3 At(int i, int count) => Tools.Bezier(P0, P1, P2, P3, i / (float)count);
}
