using System.Numerics;

/// <summary>One board shake: the hook that starts it, how long, how far and how often it shakes.</summary>
public record struct ShakeData(TileNodeCall callTime, float duration, Vector3 strength, int vibrato);
