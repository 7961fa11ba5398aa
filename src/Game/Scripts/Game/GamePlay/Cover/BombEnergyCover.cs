/*
 * Draws a charge as one sprite and dies when its level is set to 0.
 */
using Engine;
/// <summary>A charge for the free bomb.</summary>
public class BombEnergyCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "bomb_energy";
        config.zorder = 100;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }
}
