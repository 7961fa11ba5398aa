/*
 * Shows a box whose type number holds its colour, 0 for grey and 1 to 6 for the rest. Init picks
 * one of three looks by the art available: the change_color skeleton, the ball_effect skeleton or
 * a bare sprite. Dye and Die then look at which one is alive and act to suit.
 */
using Engine;
/// <summary>A single-colour box (112-118): it shows the colour it was last dyed, the cannon's current one.</summary>
public class SingleColorBoxBubble : Bubble
{
    /// <summary>
    /// Indexed by colour number, so the order must follow the colour types, with grey at 0.
    /// </summary>
    public readonly string[] ANIMATION_NAMES =
    {
        "dyeing_grey_stand", "dyeing_blue_stand", "dyeing_purple_stand", "dyeing_skyblue_stand",
        "dyeing_yellow_stand", "dyeing_green_stand", "dyeing_red_stand",
    };

    /// <summary>
    /// Uses the same order; the empty entry at 0 means a grey box plays no particle.
    /// </summary>
    public readonly string[] PARTICLE_NAMES =
    {
        "", "dyeing_blue_boom", "dyeing_purple_boom", "dyeing_skyblue_boom",
        "dyeing_yellow_boom", "dyeing_green_boom", "dyeing_red_boom",
    };

    public override bool Init()
    {
        config.sprite.name = "color_000";
        if (HasSkeleton("change_color"))
        {
            config.skeleton.name = "change_color";
            config.skeleton.animation = "stand";
            config.dieSkeleton.animation = "boom";
            config.dieParticle.name = "ranseqiu_boom";
            config.dieParticle.zorder = 10;
        }
        else if (HasSkeleton("ball_effect", "dyeing_grey_stand"))
        {
            config.skeleton.name = "ball_effect";
            config.skeleton.animation = "dyeing_grey_stand";
            config.dieSkeleton.animation = "ranseqiu_boom";
        }
        return base.Init();
    }

    public override int GetBallColor() => BallKinds.Of(_typeId) is { Family: KindFamily.SingleColorBox } box ? box.Color : 0;

    public override void Dye(BallType color)
    {
        // Numbers outside the range are pulled to its ends, so 9 becomes 6 and the table lookup
        // below stays in bounds.
        var c = Math.Clamp((int)color, 0, 6);
        SetTypeId(BallType.eSingleColorBox + (byte)c);
        var spine = config.skeleton.node;
        // A change_color skeleton changes skin, a ball_effect one changes its looped animation,
        // and without a living skeleton the sprite is replaced.
        if (spine.IsAlive() && config.skeleton.name == "change_color") config.skeleton.SetSkin(((BallType)c).ToString());
        else if (spine.IsAlive()) spine!.SetAnimation(0, ANIMATION_NAMES[c], true);
        else SetSprite(AssetManager.GetInstance().GetSprite(string.Format("color_00{0}", c)));
    }

    public override void Die(Argument argument)
    {
        HideAll();
        // Only the ball_effect look plays a particle from the table; the other looks get just the
        // colour-change sound here.
        var plain = !config.skeleton.node.IsAlive() || config.skeleton.name == "change_color";
        if (plain) PlaySound("sounds/pop_colorchange", SoundInterval);
        else
        {
            PlaySound("sounds/colorball", SoundInterval);
            var effect = PARTICLE_NAMES[GetBallColor()];
            if (effect.Length > 0) PlayParticle(effect, 10);
        }
        base.Die(argument);
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k2);
    }
}
