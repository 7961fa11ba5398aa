/*
 * Animates the red, green and blue of an object's material colour through CustomActionExtension,
 * either by an offset or towards a fixed colour. Each state reads the current colour once, when it
 * is made, and every update computes the new colour from that start and the normalised time.
 * Nothing is accumulated, so the number of updates does not change the result. Since the start is
 * read per state, a tint that follows another in time must have its state made after the first has
 * finished to continue from its colour.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Shifts the renderer's material colour by channel deltas; leaves it opaque.</summary>
public class QzTintBy : QzFiniteTimeAction
{
    public float DeltaB { get; set; }
    public float DeltaG { get; set; }
    public float DeltaR { get; set; }

    public QzTintBy(float duration, float deltaRed, float deltaGreen, float deltaBlue) : base(duration)
    {
        DeltaR = deltaRed;
        DeltaG = deltaGreen;
        DeltaB = deltaBlue;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzTintByState(this, target);

    /// <summary>
    /// Negated offsets lead back to the starting colour when this runs after the forward tint has
    /// ended and nothing else has changed the colour.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new QzTintBy(Duration, -DeltaR, -DeltaG, -DeltaB);
}

public class QzTintByState : QzFiniteTimeActionState
{
    public float DeltaB { get; }
    public float DeltaG { get; }
    public float DeltaR { get; }
    public float FromB { get; }
    public float FromG { get; }
    public float FromR { get; }

    public QzTintByState(QzTintBy action, GameObject target) : base(action, target)
    {
        DeltaR = action.DeltaR;
        DeltaG = action.DeltaG;
        DeltaB = action.DeltaB;
        // With a dead target the From values stay 0; Update makes the same check, so they are not
        // written anywhere.
        if (!target.IsAlive()) return;
        var c = CustomActionExtension.getColor(target);
        FromR = c.R;
        FromG = c.G;
        FromB = c.B;
    }

    public override void Update(float time)
    {
        // From red 0.8 with DeltaR -0.4, time 0.5 gives 0.8 - 0.2 = 0.6. Alpha is written as 1 on
        // every update, so a fade of the same material colour running alongside would be
        // overwritten.
        if (HasLiveTarget)
            CustomActionExtension.setColor(Target, new Color(FromR + DeltaR * time, FromG + DeltaG * time, FromB + DeltaB * time, 1f));
    }
}

/// <summary>Moves the renderer's material colour to a given one; leaves it opaque.</summary>
public class QzTintTo : QzFiniteTimeAction
{
    public Color ColorTo { get; set; }

    public QzTintTo(float duration, float red, float green, float blue) : base(duration) => ColorTo = new Color(red, green, blue, 1f);

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzTintToState(this, target);

    /// <summary>
    /// Only a running state knows the colour it started from, so there is nothing here to build a
    /// way back from, and the call throws.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzTintToState : QzFiniteTimeActionState
{
    public Color ColorFrom { get; }
    public Color ColorTo { get; }

    public QzTintToState(QzTintTo action, GameObject target) : base(action, target)
    {
        ColorTo = action.ColorTo;
        if (target.IsAlive()) ColorFrom = CustomActionExtension.getColor(target);
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget) return;
        // Time 0 gives ColorFrom's channels and time 1 gives ColorTo's. A time outside that range,
        // as an overshooting ease can send, goes past them because nothing is clamped here.
        var c = new Color(
            ColorFrom.R + (ColorTo.R - ColorFrom.R) * time,
            ColorFrom.G + (ColorTo.G - ColorFrom.G) * time,
            ColorFrom.B + (ColorTo.B - ColorFrom.B) * time,
            1f);
        CustomActionExtension.setColor(Target, c);
    }
}
