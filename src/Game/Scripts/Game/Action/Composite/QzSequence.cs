/*
 * Plays two timed actions back to back as one, by mapping the fraction of the whole run onto a
 * fraction of whichever part is due. The action holds exactly two parts, so a longer list becomes
 * a sequence whose first part is itself a sequence. The state starts a part when Update reaches
 * it, brings the first to its end before the second begins, and keeps its place in last. Step
 * leaves the timing to the base class, except that an endless part in progress is stepped
 * directly.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>One part after the other; longer lists fold from the left into nested pairs.</summary>
public class QzSequence : QzFiniteTimeAction
{
    public QzFiniteTimeAction[] Actions { get; } = new QzFiniteTimeAction[2];

    public QzSequence(QzFiniteTimeAction action1, QzFiniteTimeAction action2) : base(action1.Duration + action2.Duration)
        => InitQzSequence(action1, action2);

    public QzSequence(params QzFiniteTimeAction[] actions) : base(SumDurations(actions))
    {
        if (actions.Length == 1)
        {
            // The filler is not counted in the duration.
            InitQzSequence(actions[0], new QmxExtraAction());
            return;
        }
        var fold = actions[0];
        // Four actions a, b, c, d give ((a, b), c) here and d is added below; with two the loop
        // does not run.
        for (var i = 1; i < actions.Length - 1; i++) fold = new QzSequence(fold, actions[i]);
        InitQzSequence(fold, actions[^1]);
    }

    static float SumDurations(QzFiniteTimeAction[] actions)
    {
        // Runs in the base initialiser, so an empty list throws before the constructor body reads
        // actions[0].
        ArgumentOutOfRangeException.ThrowIfZero(actions.Length, nameof(actions));
        var sum = 0f;
        foreach (var a in actions) sum += a.Duration;
        return sum;
    }

    protected void InitQzSequence(QzFiniteTimeAction actionOne, QzFiniteTimeAction actionTwo)
    {
        Actions[0] = actionOne;
        Actions[1] = actionTwo;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzSequenceState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        // The parts swap places, and one part without a reverse leaves the whole without one.
        var second = Actions[1].Reverse();
        var first = Actions[0].Reverse();
        return second == null || first == null ? null : new QzSequence(second, first);
    }
}

public class QzSequenceState : QzFiniteTimeActionState
{
    /// <summary>
    /// Index of the part last reached, or -1 while none has been.
    /// </summary>
    protected int last = -1;
    protected readonly QzFiniteTimeAction[] actionSequences;
    protected readonly QzFiniteTimeActionState?[] actionStates = new QzFiniteTimeActionState?[2];
    /// <summary>
    /// Fraction of the run at which part 0 ends: 0.25 for parts of 1 and 3 seconds.
    /// </summary>
    protected float split;
    protected readonly bool hasInfiniteAction;

    public QzSequenceState(QzSequence action, GameObject target) : base(action, target)
    {
        actionSequences = action.Actions;
        split = actionSequences[0].Duration / Duration;
        hasInfiniteAction = actionSequences[0] is QzRepeatForever || actionSequences[1] is QzRepeatForever;
        onUpdate = action.onUpdate;
    }

    protected override bool Restart()
    {
        // A derived state may hold more than is reset here, so it refuses to start over.
        if (GetType() != typeof(QzSequenceState)) return false;
        RestartTiming();
        // A kept sequence may have had its parts' lengths set anew since its last run.
        split = actionSequences[0].Duration / Duration;
        onUpdate = ((QzSequence)Action).onUpdate;
        // The part states stay, to be started over when their turn comes.
        last = -1;
        return true;
    }

    public override void PrepareParts()
    {
        for (var i = 0; i < 2; i++)
        {
            actionStates[i] ??= MakeAhead(actionSequences[i], PartTarget);
            actionStates[i]!.PrepareParts();
        }
    }

    public QzFiniteTimeAction? Actions(int index) => index is 0 or 1 ? actionSequences[index] : null;

    public QzFiniteTimeActionState? ActionStates(int index) => index is 0 or 1 ? actionStates[index] : null;

    bool LastIsEndless => last >= 0 && hasInfiniteAction && actionSequences[last] is QzRepeatForever;

    public override bool IsDone => (!hasInfiniteAction || !LastIsEndless) && base.IsDone;

    public override void Stop()
    {
        // Only the part in progress needs stopping, as Update stops the other on crossing the
        // split.
        if (last >= 0) actionStates[last]?.Stop();
    }

    public override void Step(float dt)
    {
        // An endless part takes the plain frame time, since it has no end to measure a fraction
        // against.
        if (LastIsEndless) actionStates[last]!.Step(dt);
        else base.Step(dt);
    }

    public override void Update(float time)
    {
        int found;
        float newTime;
        if (time < split)
        {
            found = 0;
            newTime = split != 0f ? time / split : 1f;
            if (last == 1)
            {
                // Time ran backwards over the split.
                actionStates[1]!.Update(0f);
                actionStates[1]!.Stop();
            }
        }
        else
        {
            found = 1;
            // With split 0.25, time 0.5 gives the second part 0.25 / 0.75, a third of its way. A
            // split of 1 would divide by zero, so the part goes straight to its end.
            newTime = split == 1f ? 1f : (time - split) / (1f - split);
            if (last == -1)
            {
                // The first part was skipped in one jump, as happens when it has no length and
                // split is 0. It is still started, ended and stopped, so its effect comes before
                // the second part's.
                actionStates[0] = Rerun(actionStates[0], actionSequences[0], PartTarget);
                last = 0;
                actionStates[0]!.Update(1f);
                actionStates[0]!.Stop();
            }
            else if (last == 0)
            {
                actionStates[0]!.Update(1f);
                actionStates[0]!.Stop();
            }
        }

        // A finished part gets no further updates, and onUpdate is not called either.
        if (found == last && actionStates[found]!.IsDone) return;
        if (found != last) actionStates[found] = Rerun(actionStates[found], actionSequences[found], PartTarget);
        // Recorded before the update: a part whose update throws is carried on next time, not started again.
        last = found;
        actionStates[found]!.Update(newTime);
        onUpdate?.Invoke();
    }
}
