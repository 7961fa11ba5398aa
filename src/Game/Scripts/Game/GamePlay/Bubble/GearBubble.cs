/*
 * Draws a gear from a base, a toothed picture and a range ring, with the turning sense taken from
 * the parity of the type id. Spin turns only the base, while Fall shrinks only the ring and then
 * hides it. Both check that their node is alive first, so a missing picture skips the movement.
 */
using Engine;
using QmxKit.Actions;

/// <summary>
/// A gear (80-83): its base turns a sixth each spin (odd kinds anticlockwise), and its range ring draws on
/// the layer above the bubbles.
/// </summary>
public class GearBubble : Bubble
{
    public const int SortingOffset = 200;
    public const float SpinSeconds = 0.1f;

    bool Anticlockwise => ((int)_typeId & 1) == 1;

    public override bool Init()
    {
        config.backgroundSprite.name = "gear_di";
        config.sprite.name = Anticlockwise ? "gear_ni" : "gear_shun";
        config.sprite.zorder = 10;
        config.foregroundSprite.name = _typeId <= BallType.eGear12 ? "fanwei_3" : "fanwei_5";
        if (!base.Init()) return false;
        var ring = config.foregroundSprite.node;
        if (ring.IsAlive())
        {
            ring!.SetSortingLayerName("AboveBubbleLayer");
            ring.SetCascadeSortingLayerEnabled(false);
        }
        return true;
    }

    public override void SetSortingOrder(int order) => base.SetSortingOrder(order + SortingOffset);

    public override void Spin()
    {
        var bg = config.backgroundSprite.node;
        if (bg.IsAlive())
        {
            // From a node angle of -360 a clockwise gear gets t = 360 + 60 = 420, wrapped to 60.
            // The node turns by -60 to -420, and the callback then sets -60, the same picture, so
            // neither rounding drift nor the angle itself builds up.
            var a = Anticlockwise ? -60 : 60;
            // Turning is counted clockwise-positive, the node's angle anticlockwise-positive.
            var t = (int)MathF.Round(-bg!.GetRotation()) + a;
            if (t > 360) t -= 360;
            if (t < -360) t += 360;
            bg.RunAction(new QzSequence(new QzRotateBy(SpinSeconds, 0f, 0f, -a), new QmxCallFunc(() => bg.SetRotation(-t))));
        }
        PlaySound("sounds/gear", SoundInterval);
    }

    public override void Fall()
    {
        var ring = config.foregroundSprite.node;
        if (!ring.IsAlive()) return;
        ring!.RunAction(new QzSequence(new QzScaleTo(SpinSeconds, 0f), new QmxCallFunc(() => ring.SetVisible(false))));
    }
}
