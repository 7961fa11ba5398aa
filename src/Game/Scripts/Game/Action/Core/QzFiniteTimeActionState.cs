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

    /// <summary>
    /// Makes the states of the parts a composite would start as it reaches them, so a run made with its target
    /// makes nothing later; each is started over (or made anew, where its type cannot) when its turn comes.
    /// </summary>
    public virtual void PrepareParts() { }

    [ThreadStatic] static int makingAhead;

    /// <summary>
    /// True while a state is made ahead of its turn: one whose start acts on the target at once (showing,
    /// hiding) leaves that to its restart, when a composite reaches it.
    /// </summary>
    protected static bool MakingAhead => makingAhead > 0;

    /// <summary>A part's state made ahead, with everything its constructor makes in turn.</summary>
    protected static QzFiniteTimeActionState MakeAhead(QzFiniteTimeAction action, GameObject target)
    {
        makingAhead++;
        try { return action.StartAction(target); }
        finally { makingAhead--; }
    }

    /// <summary>The timing part of a restart: back to before the first step, on the original target.</summary>
    protected void RestartTiming()
    {
        firstTick = true;
        Elapsed = 0f;
        _duration = ((QzFiniteTimeAction)Action).Duration;
        onUpdate = null;
        Target = OriginalTarget;
    }

    /// <summary>
    /// A new run of <paramref name="action"/> on <paramref name="target"/>: <paramref name="previous"/>, an
    /// earlier run of the same action, started over where its type allows; otherwise a new state.
    /// </summary>
    protected static QzFiniteTimeActionState Rerun(QzFiniteTimeActionState? previous, QzFiniteTimeAction action, GameObject target)
        => previous != null && ReferenceEquals(previous.Action, action) && previous.TryRestart(target) ? previous : action.StartAction(target);
}
