using Engine;

namespace QmxKit.Actions;

/// <summary>Runs an action a fixed number of times; each run gets a new state that reads fresh start values.</summary>
public class QzRepeat : QzFiniteTimeAction
{
    readonly uint _timesAsMade;

    public bool ActionInstant { get; }
    public uint Times { get; }
    public uint Total { get; }
    public QzFiniteTimeAction InnerAction { get; }

    public QzRepeat(QzFiniteTimeAction action, uint times) : base(action.Duration * times)
    {
        ArgumentOutOfRangeException.ThrowIfZero(times, nameof(times));
        _timesAsMade = times;
        InnerAction = action;
        Times = times;
        // The first update at time 0 already counts as one run of an instant action.
        if (action is CustomActionInstant)
        {
            ActionInstant = true;
            Times = times - 1;
        }
        Total = 0;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzRepeatState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var inner = InnerAction.Reverse();
        return inner == null ? null : new QzRepeat(inner, _timesAsMade);
    }
}

public class QzRepeatState : QzFiniteTimeActionState
{
    protected readonly bool ActionInstant;
    protected float NextDt;
    protected readonly QzFiniteTimeAction InnerAction;
    protected QzFiniteTimeActionState InnerActionState;
    protected readonly uint Times;
    protected uint Total;
    bool _instantRan;

    public QzRepeatState(QzRepeat action, GameObject target) : base(action, target)
    {
        ActionInstant = action.ActionInstant;
        InnerAction = action.InnerAction;
        Times = action.Times;
        Total = action.Total;
        NextDt = InnerAction.Duration / Duration;
        InnerActionState = InnerAction.StartAction(target);
    }

    public override bool IsDone => Total == Times;

    public override void Stop()
    {
        InnerActionState.Stop();
        base.Stop();
    }

    public override void Update(float time)
    {
        if (time < NextDt)
        {
            InnerActionState.Update(Fmod1(Times * time));
            _instantRan = true;
            return;
        }
        var share = InnerAction.Duration / Duration;
        // A timed run's last repetition is finished below, never restarted: its boundary, Times × share, can
        // round to just under 1, and an ease may overshoot 1, and either would start a run past the count.
        while (NextDt < time && Total < Times && (ActionInstant || Total + 1 < Times))
        {
            if (ActionInstant)
            {
                // Every run of an instant is its own state, updated once: a call-back clears itself when called,
                // so updating one state twice would lose a run.
                if (!_instantRan) InnerActionState.Update(1f);
                InnerActionState.Stop();
                InnerActionState = InnerAction.StartAction(PartTarget);
                InnerActionState.Update(1f);
                _instantRan = true;
                Total++;
            }
            else
            {
                InnerActionState.Update(1f);
                Total++;
                InnerActionState.Stop();
                InnerActionState = Rerun(InnerActionState, InnerAction, PartTarget);
            }
            NextDt = share * (Total + 1);
        }
        if (time >= 1f && Total < Times) Total++;
        if (ActionInstant) return;
        if (Total == Times)
        {
            InnerActionState.Update(1f);
            InnerActionState.Stop();
            return;
        }
        InnerActionState.Update(time - (NextDt - share));
    }

    static float Fmod1(float v) => v % 1f;
}
