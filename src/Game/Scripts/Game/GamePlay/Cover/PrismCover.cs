/*
 * The branch number doubles as the skin name: Init reads it for the first skin, and SetBranch
 * swaps the skin or, at zero, calls Die.
 */
using Engine;
/// <summary>The prism, a question mark whose skin is its bubble's colour.</summary>
public class PrismCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "bianse";
        config.skeleton.name = "questionmark";
        config.skeleton.animation = "qm_stand";
        config.skeleton.skin = branch.ToString();
        config.zorder = 100;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0)
        {
            Die();
            return;
        }
        // Without a living skeleton only the field changes, for Init to read if it runs later.
        if (config.skeleton.node.IsAlive()) config.skeleton.SetSkin(branch.ToString());
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
