/*
 * Shows a still spring sprite and swaps it for a cloud animation at each bounce. Both names end in
 * the level, which Init works out from the type.
 */
using Engine;
using System.Globalization;

/// <summary>A spring (240-248, levels 1-9 by the way it throws the shot back): the cloud replays at every bounce.</summary>
public class SpringBubble : Bubble
{
    /// <summary>
    /// Type 240 gives level 1 and type 248 gives level 9.
    /// </summary>
    public override int GetBallLevel() => (int)_typeId - 239;

    public override bool Init()
    {
        var level = GetBallLevel().ToString(CultureInfo.InvariantCulture);
        config.sprite.name = "springball_" + level;
        config.activeSkeleton.name = "thundercloud";
        config.activeSkeleton.animation = "show_spring_" + level;
        return base.Init();
    }

    public override void Active()
    {
        PlaySound("sounds/show_spring", SoundInterval);
        var active = config.activeSkeleton;
        CCSpine? spine;
        // The cloud from an earlier bounce is shown again and restarted, so only the first bounce
        // has to create it.
        if (active.node.IsAlive())
        {
            spine = active.node!;
            spine.SetVisible(true);
            spine.SetAnimation(0, active.animation, false);
        }
        else spine = CreateSkeleton(active);
        // Without the cloud art the sprite has not been hidden yet, so the spring stays visible.
        if (spine == null) return;
        config.sprite.node?.SetVisible(false);
        spine.SetCompleteListener(_ =>
        {
            config.sprite.node?.SetVisible(true);
            spine.SetVisible(false);
            spine.SetCompleteListener(null);
        });
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
    }
}
