/*
 * Plays several actions side by side under one clock. The constructor takes the longest duration
 * as its own and lengthens the shorter parts with a wait. That makes one normalised time valid for
 * all of them, so the state just hands each update's value to every part. Parts are driven through
 * Update alone, and their Step is not called from here.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Any number of parts at once. Pads the given array in place so every part lasts the full duration.</summary>
public class QzParallel : QzFiniteTimeAction
{
    public QzFiniteTimeAction[] Actions { get; }

    public QzParallel(params QzFiniteTimeAction[] actions)
    {
        // With no parts there would be no longest duration and nothing to run, so an empty array
        // is refused.
        ArgumentOutOfRangeException.ThrowIfZero(actions.Length, nameof(actions));
        var max = 0f;
        foreach (var a in actions) max = Math.Max(max, a.Duration);
        Duration = max;
        for (var i = 0; i < actions.Length; i++)
        {
            var d = actions[i].Duration;
            // For durations 1 and 3 the first part becomes a sequence of itself and a wait of 2,
            // so it ends at time 1/3. Without this it would be stretched over all 3. The caller's
            // array is changed, so it should not be reused elsewhere.
            if (d < max) actions[i] = new QzSequence(actions[i], new QzDelayTime(max - d));
        }
        Actions = actions;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzParallelState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        var reversed = new QzFiniteTimeAction[Actions.Length];
        for (var i = 0; i < Actions.Length; i++)
        {
            var r = Actions[i].Reverse();
            // One part without a reverse makes the whole group irreversible.
            if (r == null) return null;
            reversed[i] = r;
        }
        return new QzParallel(reversed);
    }
}

public class QzParallelState : QzFiniteTimeActionState
{
    public QzFiniteTimeAction[] Actions { get; }
    public QzFiniteTimeActionState[] ActionStates { get; }

    public QzParallelState(QzParallel action, GameObject target) : base(action, target)
    {
        Actions = action.Actions;
        ActionStates = new QzFiniteTimeActionState[Actions.Length];
        // Every part's state is made now, so all of them read their start values before any has
        // moved.
        for (var i = 0; i < Actions.Length; i++) ActionStates[i] = Actions[i].StartAction(target);
    }

    public override void Stop()
    {
        foreach (var s in ActionStates) s.Stop();
        base.Stop();
    }

    public override void Update(float time)
    {
        foreach (var s in ActionStates) s.Update(time);
    }
}
