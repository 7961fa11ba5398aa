using Engine;
/// <summary>Looks that several cover kinds play the same way.</summary>
internal static class CoverShows
{
    public static void SetMainSpriteVisible(TileNode node, bool visible)
    {
        var sprite = node.config.sprite.node;
        if (sprite.IsAlive()) sprite!.SetVisible(visible);
    }

    /// <summary>
    /// A one-off show skeleton over the hidden main sprite, which comes back when it ends; the node is let go at
    /// once so that every spread makes a new one. Without the skeleton the sprite stays as it is.
    /// </summary>
    public static void Spread(TileNode node)
    {
        var show = node.CreateSkeleton(node.config.showSkeleton);
        if (show == null) return;
        SetMainSpriteVisible(node, false);
        node.config.showSkeleton.node = null;
        show.SetCompleteListener(_ =>
        {
            SetMainSpriteVisible(node, true);
            show.RemoveFromParent();
        });
    }

    /// <summary>A show skeleton made for a flight is taken away again when the cover lands.</summary>
    public static void DropShowSkeleton(TileNode node)
    {
        var show = node.config.showSkeleton.node;
        if (show.IsAlive()) show!.RemoveFromParent();
        node.config.showSkeleton.node = null;
    }

    /// <summary>The looping main animation starts at a random time so that neighbours do not move in step.</summary>
    public static void StartAtRandomTime(TileNode node, float earliest)
    {
        var main = node.config.skeleton.node;
        if (!main.IsAlive()) return;
        var duration = main!.GetAnimationDuration(0);
        main.SetTime(Engine.RandomSource.Range(earliest, Math.Max(earliest, duration)));
    }
}
