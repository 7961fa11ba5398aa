namespace QmxKit.Utils;

/// <summary>Ranges from which a curved fly path draws the angle and distance of a control point.</summary>
public record struct BesizeControlConfig(int MinAngle, int MaxAngle, float MinDistRatio, float MaxDistRatio);
