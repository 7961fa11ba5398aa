namespace extensions;

/// <summary>Time left, in game seconds, before a named sound may play again.</summary>
public sealed class IntervalTime
{
    public float time;

    public IntervalTime(float time) => this.time = time;
}
