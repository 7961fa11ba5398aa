/*
 * Wraps the caller's callback so that the splash is drawn just before the caller hears 1. Die
 * passes the base an inner argument, whose callback runs Splash with the outer argument's cells
 * and then forwards the state. Splash only draws.
 */
using Engine;
using System.Globalization;

/// <summary>An inkpot (32-38): its burst splashes its colour onto the cells it names at the "ranse" moment.</summary>
public class InkpotBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "ranseqiu";
        config.skeleton.animation = "ranseqiu_stand";
        config.skeleton.skin = ((int)_typeId - (int)BallType.eInkpot).ToString(CultureInfo.InvariantCulture);
        config.dieSkeleton.animation = "ranseqiu_boom";
        config.dieSkeleton.eventName = "ranse";
        return base.Init();
    }

    public override int GetUniqueTypeId() => (int)BallType.eInkpot;

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/ranseqiu", SoundInterval);
        var skin = config.skeleton.skin;
        var layer = argument.layer;
        var splashed = false;
        // State 1 splashes, reports 1 and stops there. If 0 comes with no splash before it, the
        // caller hears 1 and then 0; after a splash, 0 is just passed on.
        var inner = new Argument().Set(layer).SetPoints(argument.points).Set(state =>
        {
            // Without the burst's art its splash moment never fires; the dyeing waits for it, so it comes first.
            if (state == 1 || !splashed)
            {
                splashed = true;
                Splash(argument, skin);
                argument.CallBack(1);
                if (state == 1) return;
            }
            argument.CallBack(state);
        });
        base.Die(inner);
        if (config.skeleton.node.IsAlive()) config.skeleton.node!.SetSortingLayerName("EffectLayer");
    }

    /// <summary>
    /// Puts one short dye animation on each named cell, in the inkpot's skin. Without a layer to
    /// draw on it does nothing, and the caller is still told.
    /// </summary>
    static void Splash(Argument argument, string skin)
    {
        var layer = argument.layer;
        var target = layer?.bubbleLayer;
        if (layer == null || target == null) return;
        foreach (var cell in argument.locations)
        {
            var splash = CCSpine.Create("paintcannon");
            // The same art serves each cell, so one failed creation ends the loop.
            if (splash == null) return;
            splash.SetSkin(skin);
            target.AddChild(splash, 0, 1, "EffectLayer");
            splash.SetPosition(layer.ConvertToLocalPosition(cell));
            splash.SetAnimation(0, "paintcannon_dye", false);
            splash.AutoRemove();
        }
    }
}
