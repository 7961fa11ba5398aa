/*
 * Init names the sprite and the skeletons for standing, arrival and death; Show picks the arrival
 * by whether the main skeleton is alive, and branch zero leads to Die.
 */
using Engine;
/// <summary>Water over a bubble, drawn by its rippling skeleton or, without it, by a sprite.</summary>
public class WaterCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "water";
        config.skeleton.name = "ball_effect";
        config.skeleton.animation = "water_stand";
        config.showSkeleton.name = "ball_effect";
        config.showSkeleton.animation = "water_show";
        config.dieSkeleton.name = "ball_effect";
        config.dieSkeleton.animation = "water_dead";
        config.zorder = 200;
        return base.Init();
    }

    public override void Show()
    {
        PlaySound("sounds/blockers/show_water", SoundInterval);
        var main = config.skeleton.node;
        if (main.IsAlive())
        {
            // Plays once on track 0; the looping stand queued behind it on the same track takes
            // over when it ends, so no call-back is needed.
            main!.SetAnimation(0, "water_show", false);
            main.AddAnimation(0, "water_stand", true);
            return;
        }
        // Reached only when no main skeleton is alive to play the arrival itself.
        CoverShows.Spread(this);
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        PlaySound("sounds/blockers/dead_water", SoundInterval);
        HideAll();
        base.Die(argument);
    }
}
