/*
 * Alternates between a resting sprite and a looping flight skeleton: Active starts the flight and
 * Stand ends it, as often as needed.
 */
using Engine;
/// <summary>Golden wings that fly their bubble about the board and rest it again.</summary>
public class GoldFlyCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "goldwing";
        config.showSkeleton.name = "goldwing";
        config.showSkeleton.animation = "wing_fly";
        config.showSkeleton.loop = true;
        config.dieSkeleton.animation = "wing_dead";
        config.zorder = 300;
        return base.Init();
    }

    public override void Active()
    {
        HideAll();
        CreateSkeleton(config.showSkeleton);
    }

    public override void Stand()
    {
        // Dropped before ShowAll, so the flight wings cannot reappear beside the resting sprite.
        CoverShows.DropShowSkeleton(this);
        ShowAll();
    }

    public override void SetBranch(Argument argument)
    {
        // Only this overload acts on level 0; the inherited int one just stores the level.
        branch = argument.branch;
        if (branch == 0) Die(argument);
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
