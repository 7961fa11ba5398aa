using Engine;
using QmxKit.Actions;

/// <summary>The quick turn of a directional bubble's picture to a new facing.</summary>
public static class BubbleTurn
{
    public const float Seconds = 0.1f;

    /// <summary>Stops what the picture runs, turns it over <see cref="Seconds"/> and sets the angle exactly at the end.</summary>
    public static void To(CCNode picture, float angle, Action? then = null)
    {
        picture.StopAllAction();
        picture.RunAction(new QzSequence(new QzRotateTo(Seconds, 0f, 0f, angle), new QmxCallFunc(() =>
        {
            picture.SetRotation(angle);
            then?.Invoke();
        })));
    }
}
