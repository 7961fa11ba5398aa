using Engine;

/// <summary>The flip gate: level 1 open, any other level closed. It holds its bubble's picture and covers.</summary>
public class FlipCover : Cover
{
    static string Word(int branch) => branch == 1 ? "open" : "close";

    public override bool Init()
    {
        config.skeleton.name = "gateball";
        config.skeleton.animation = $"{Word(branch)}_stand";
        config.zorder = 300;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        var w = Word(branch);
        config.skeleton.animation = $"{w}_stand";
        // Without the gate skeleton there is nothing to swing.
        var main = config.skeleton.node;
        if (!main.IsAlive()) return;
        main!.SetAnimation(0, $"{w}_show", false);
        main.AddAnimation(0, $"{w}_stand", true);
    }

    /// <summary>
    /// Takes every node its bubble hands over. A node that is not placed yet goes on the bubble at its own
    /// depth, so the gate's covers still stack over the bubble in their order.
    /// </summary>
    public override bool PushToSlot(CCNode node)
    {
        if (node.GetParent() == null && node != this)
            (bubble ?? (CCNode)this).AddChild(node, node.GetLocalZOrder());
        return true;
    }

    public override bool PopFromSlot(CCNode node) => true;
}
