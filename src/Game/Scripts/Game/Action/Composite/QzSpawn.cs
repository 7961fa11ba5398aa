/*
 * Plays two timed actions side by side by handing the same fraction of the run to both. That works
 * because the action first evens out their lengths, wrapping the shorter in a sequence with a
 * delay. Longer lists fold into nested pairs. The state starts both parts in its constructor, not
 * when first updated, and starts both over together in Restart.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Two parts at once; the shorter is padded with a delay so both end together.</summary>
public class QzSpawn : QzFiniteTimeAction
{
    public QzFiniteTimeAction ActionOne { get; private set; } = null!;
    public QzFiniteTimeAction ActionTwo { get; private set; } = null!;

    public QzSpawn(QzFiniteTimeAction action1, QzFiniteTimeAction action2) : base(Math.Max(action1.Duration, action2.Duration))
        => InitQzSpawn(action1, action2);

    public QzSpawn(params QzFiniteTimeAction[] actions)
    {
        ArgumentOutOfRangeException.ThrowIfZero(actions.Length, nameof(actions));
        QzFiniteTimeAction one, two;
        if (actions.Length == 1)
        {
            one = actions[0];
            two = new QmxExtraAction();
        }
        else
        {
            one = actions[0];
            for (var i = 1; i < actions.Length - 1; i++) one = new QzSpawn(one, actions[i]);
            two = actions[^1];
        }
        // The length is known only after folding, so it is set here and not through the base
        // constructor.
        Duration = Math.Max(one.Duration, two.Duration);
        InitQzSpawn(one, two);
    }

    protected void InitQzSpawn(QzFiniteTimeAction action1, QzFiniteTimeAction action2)
    {
        float d1 = action1.Duration, d2 = action2.Duration;
        ActionOne = action1;
        ActionTwo = action2;
        // Parts of 3 and 1 seconds make the second a sequence of itself and a 2 second delay, so
        // it ends a third of the way through.
        if (d1 > d2) ActionTwo = new QzSequence(action2, new QzDelayTime(d1 - d2));
        else if (d1 < d2) ActionOne = new QzSequence(action1, new QzDelayTime(d2 - d1));
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzSpawnState(this, target);

    public override QzFiniteTimeAction? Reverse()
    {
        // A padded side is a sequence, so reversing it puts the delay's reverse first and the
        // short action last.
        var one = ActionOne.Reverse();
        var two = ActionTwo.Reverse();
        return one == null || two == null ? null : new QzSpawn(one, two);
    }
}

public class QzSpawnState : QzFiniteTimeActionState
{
    public QzFiniteTimeAction ActionOne { get; }
    public QzFiniteTimeActionState ActionStateOne { get; private set; }
    public QzFiniteTimeAction ActionTwo { get; }
    public QzFiniteTimeActionState ActionStateTwo { get; private set; }

    public QzSpawnState(QzSpawn action, GameObject target) : base(action, target)
    {
        ActionOne = action.ActionOne;
        ActionTwo = action.ActionTwo;
        ActionStateOne = ActionOne.StartAction(target);
        ActionStateTwo = ActionTwo.StartAction(target);
    }

    protected override bool Restart()
    {
        if (GetType() != typeof(QzSpawnState)) return false;
        RestartTiming();
        // Rerun's result is stored because it need not be the state passed in.
        ActionStateOne = Rerun(ActionStateOne, ActionOne, OriginalTarget);
        ActionStateTwo = Rerun(ActionStateTwo, ActionTwo, OriginalTarget);
        return true;
    }

    public override void PrepareParts()
    {
        ActionStateOne.PrepareParts();
        ActionStateTwo.PrepareParts();
    }

    public override void Stop()
    {
        ActionStateOne.Stop();
        ActionStateTwo.Stop();
        base.Stop();
    }

    public override void Update(float time)
    {
        // Part one goes first, so where both write the same property, part two's value stands.
        ActionStateOne.Update(time);
        ActionStateTwo.Update(time);
    }
}
