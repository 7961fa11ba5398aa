/*
 * Sets up a standing whirlpool and a second skeleton that Active builds on demand. Each activation
 * lifts that second skeleton above its sorting order for one play, then lowers it by the same
 * amount and hides it.
 */
using Engine;

/// <summary>A vortex (61): a second whirlpool swirls over the board each time it is reached.</summary>
public class VortexBubble : Bubble
{
    public const int ActiveSortingOffset = 100;

    public override bool Init()
    {
        config.skeleton.name = "whirlpool";
        config.skeleton.animation = "whirlpool_stand";
        config.activeSkeleton.name = "whirlpool";
        config.activeSkeleton.animation = "whirlpool_show";
        return base.Init();
    }

    public override void Active(Argument argument)
    {
        var spine = CreateSkeleton(config.activeSkeleton);
        if (spine == null) return;
        spine.SetVisible(true);
        spine.SetSortingOrder(spine.GetSortingOrder() + ActiveSortingOffset);
        spine.SetCompleteListener(_ =>
        {
            // Clearing the listener first keeps the subtraction to once per raise.
            spine.SetCompleteListener(null);
            spine.SetSortingOrder(spine.GetSortingOrder() - ActiveSortingOffset);
            spine.SetVisible(false);
        });
    }
}
