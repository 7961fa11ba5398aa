/*
 * Lets actions share an amplitude setting: the state copies it on creation, so later changes to
 * the action leave running states untouched, and AmplitudeRate starts at a neutral 1.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Base for actions that carry an amplitude.</summary>
public abstract class QmxAmplitudeAction : QzFiniteTimeAction
{
    public float Amplitude { get; set; }

    protected QmxAmplitudeAction(float duration, float amplitude) : base(duration) => Amplitude = amplitude;
}

public abstract class QmxAmplitudeActionState : QzFiniteTimeActionState
{
    public float Amplitude;
    public float AmplitudeRate = 1f;

    protected QmxAmplitudeActionState(QmxAmplitudeAction action, GameObject target) : base(action, target) => Amplitude = action.Amplitude;
}
