using Engine;

namespace QmxKit.Actions;

/// <summary>Counts a run's own time and hands <see cref="CustomActionState.Update"/> the elapsed fraction in 0..1.</summary>
public class QzFiniteTimeActionState : CustomActionState
{
    protected bool firstTick = true;
    public ActionCallback? onUpdate;
    float _duration;

    public QzFiniteTimeActionState(QzFiniteTimeAction action, GameObject target) : base(action, target)
        => _duration = action.Duration;

    public virtual float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public float Elapsed { get; protected set; }

    public override bool IsDone => Elapsed >= Duration;

    public override void Step(float dt)
    {
        // The first step only reports time 0; the frame time it came with is not counted.
        if (firstTick)
        {
            firstTick = false;
            Elapsed = 0f;
        }
        else
        {
            Elapsed += dt;
        }
        Update(Math.Clamp(Elapsed / Math.Max(Duration, float.Epsilon), 0f, 1f));
    }

    public override void Update(float time) => onUpdate?.Invoke();
}
