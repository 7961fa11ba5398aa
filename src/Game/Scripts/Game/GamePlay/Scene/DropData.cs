using Engine;

/// <summary>Drop tuning: start spacing of dropping rows and the fall curve's timing.</summary>
public class DropData
{
    public float delayTime = 0.01f;
    public int delaySpaceRows = 2;
    public float rowTime = 0.08f;
    public float cdx = 0.25f;
    public float cdy = 0.5f;
    public int lineStart = 5;
    public int lineEnd = 7;
    /// <summary>The fall eases for short, middle and long drops.</summary>
    [NonSerialized] public List<AnimationCurve> curves = new();
}
