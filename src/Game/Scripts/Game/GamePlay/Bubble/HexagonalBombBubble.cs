/*
 * Shows a snowflake sprite raised by a fixed sorting offset, and plays two death animations on one
 * skeleton.
 */
using Engine;

/// <summary>A hexagonal bomb (79): a snowflake that always draws above the bubbles around it.</summary>
public class HexagonalBombBubble : Bubble
{
    public const int SortingOffset = 100;

    public override bool Init()
    {
        config.sprite.name = "snowflake";
        config.dieSkeleton.name = "snowflake";
        config.dieSkeleton.animation = "snowflake_dead_2";
        return base.Init();
    }

    public override void SetSortingOrder(int order) => base.SetSortingOrder(order + SortingOffset);

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
        // Comes after base.Die so the death node can be checked; track 1 leaves track 0 free to
        // play its own animation alongside.
        if (config.dieSkeleton.node.IsAlive()) config.dieSkeleton.node!.SetAnimation(1, "snowflake_dead_1", false);
    }
}
