/*
 * Blinks an object by working out its visibility from the normalised time, so the result does not
 * depend on how many updates arrive. The action only carries the number of blinks, and StartAction
 * makes the state that does the work. That state notes the visibility it finds at the start and
 * puts it back in Stop, whichever half of a blink the run ends in.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Hides the target in the first half of each of its periods and shows it in the second.</summary>
public class CCBlink : QzFiniteTimeAction
{
    public uint Times { get; set; }

    public CCBlink(float duration, uint numOfBlinks) : base(duration) => Times = numOfBlinks;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new CCBlinkState(this, target);

    public override QzFiniteTimeAction? Reverse() => new CCBlink(Duration, Times);
}

public class CCBlinkState : QzFiniteTimeActionState
{
    public uint Times { get; }
    public bool OriginalState { get; }

    public CCBlinkState(CCBlink action, GameObject target) : base(action, target)
    {
        Times = action.Times;
        OriginalState = CustomActionExtension.getVisible(target);
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget || IsDone) return;
        var slice = 1f / Times;
        var m = time % slice;
        // With Times 2 a slice is 0.5: time 0.6 leaves 0.1, so hidden; time 0.8 leaves 0.3, above
        // 0.25, so shown.
        CustomActionExtension.setVisible(Target, m > slice * 0.5f);
    }

    public override void Stop()
    {
        CustomActionExtension.setVisible(Target, OriginalState);
        base.Stop();
    }
}
