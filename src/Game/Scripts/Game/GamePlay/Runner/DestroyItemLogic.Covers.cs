/// <summary>Destroy kinds that show a cover losing a level, breaking off, or spreading to new cells.</summary>
public static partial class DestroyItemLogic
{
    /// <summary>
    /// Gives the action's first node only if it is a Bubble that has not died. An empty list,
    /// another node type or a dead view gives null, so callers using ?. leave the cover alone.
    /// </summary>
    static Bubble? LiveBubble(GameBoardActionDataSet action)
        => action.nodes.Count > 0 && action.nodes[0] is Bubble view && !view.IsDied() ? view : null;

    /// <summary>
    /// Hands a follow-up break to the rules' queue as an action of its own. With a null node the
    /// action carries no view, so its handler must look the bubble up by cell, as the iron chains
    /// handler does; one relying on LiveBubble would show nothing.
    /// </summary>
    static void QueueShort(GameLayer layer, GameItemActionType type, IntCoord cell, CCNode? node)
    {
        var next = GameBoardActionDataSet.Create(type, 0f, cell);
        if (node != null) next.nodes.Add(node);
        layer.playLogic?.Queue(next);
    }

    /// <summary>Lock, block, water and ice show the level the rules left them at.</summary>
    public static void RunGameItemCoverBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        // coverType selects the cover and addInt the level to show, so one handler serves several
        // covers.
        if (action.actionStatus == GameActionStatus.kStart)
            LiveBubble(action)?.SetCover(new TileNode.Argument().Set(action.coverType).SetBranch(action.addInt).Set(layer));
    }

    public static void RunGameItemIronLockBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) layer.GetBubble(action.ItemPos1)?.SetCover(Property.eIronLock, 0);
        // The chains wait for the lock's action to finish, then each linked cell gets its own
        // break action.
        if (action.actionStatus == GameActionStatus.kFinish)
            foreach (var link in action.attachment.locations) QueueShort(layer, GameItemActionType.kItemIronChainsBreak, link, null);
    }

    public static void RunGameItemIronChainsBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) layer.GetBubble(action.ItemPos1)?.SetCover(Property.eIronChains, 0);
    }

    /// <summary>The hit piece of a web breaks first; the pieces it freed break one step later.</summary>
    public static void RunGameItemCobwebBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart)
            LiveBubble(action)?.SetCover(new TileNode.Argument().Set(Property.eCobweb).SetBranch(0).Set(layer));
        if (action.actionStatus != GameActionStatus.kFinish) return;
        var pieces = action.attachment;
        // Nodes pair with locations by index; a location past the end of nodes gets an action
        // without a view, which changes no cover. The queued actions come back to this handler,
        // but QueueShort gives them no locations, so the break stops after one step.
        for (var i = 0; i < pieces.locations.Count; i++)
            QueueShort(layer, GameItemActionType.kItemCobwebBreak, pieces.locations[i], i < pieces.nodes.Count ? pieces.nodes[i] : null);
    }

    public static void RunGameItemWoolBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart)
            LiveBubble(action)?.SetCover(new TileNode.Argument().Set(Property.eWool).SetBranch(0).Set(layer));
    }

    public static void RunGameItemMaskBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) LiveBubble(action)?.SetCover(Property.eMask, 0);
    }

    /// <summary>A lamber freed by a match just opens; one hit directly leaves with its bubble.</summary>
    public static void RunGameItemLamberBreakAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || action.nodes.Count == 0 || action.nodes[0] is not Bubble view) return;
        // Only eByBomb takes the bubble away; any other cause sets the cover to level 0 and keeps
        // the view.
        if (action.deleteByType != BallDeleteType.eByBomb)
        {
            view.SetCover(Property.eLamber, 0);
            return;
        }
        // Parent and position are read while the bubble is still in the scene. The cover moves to
        // that parent at the same spot, so its death can play on after the bubble is removed
        // below.
        var parent = view.GetParent();
        var position = view.GetPosition();
        view.RemoveCover(Property.eLamber, cover =>
        {
            parent?.AddChild(cover, 1000, parent.GetSortingOrder(), parent.GetSortingLayerName());
            cover.SetPosition(position);
        })?.Die();
        view.RemoveFromParent();
    }

    /// <summary>
    /// Reveals a view that was added hidden. It accepts any TileNode, since a spreading cover need
    /// not be a Bubble.
    /// </summary>
    static void ShowHidden(GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || action.nodes.Count == 0 || action.nodes[0] is not TileNode node
            || node.IsDied()) return;
        node.SetVisible(true);
        node.Show();
    }

    public static void RunGameItemIceSpreadAction(GameLayer layer, GameBoardActionDataSet action) => ShowHidden(action);

    public static void RunGameItemSmileSpreadAction(GameLayer layer, GameBoardActionDataSet action) => ShowHidden(action);

    /// <summary>A slime bomb dies, then slimes the colour bubbles within its range; each new cover shows as its action starts.</summary>
    public static void RunGameItemSlimeDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart && action.nodes.Count > 0 && action.nodes[0] is TileNode node && !node.IsDied())
            node.Die();
        if (action.actionStatus != GameActionStatus.kFinish || layer.playLogic == null) return;
        var cells = new List<IntCoord>();
        // The spread is worked out at the finish, after the bomb's death has started, with addInt
        // as its range.
        layer.playLogic.TrySmileSpread(cells, action.ItemPos1, action.addInt);
        foreach (var cell in cells)
        {
            var cover = layer.GetBubble(cell)?.AddCover(Property.eSlime, 1);
            // Hidden until its queued action starts and ShowHidden reveals it; without that action
            // the cover would stay invisible. A cell with no bubble gives a null cover, and its
            // action then shows nothing.
            cover?.SetVisible(false);
            QueueShort(layer, GameItemActionType.kItemSmileSpread, cell, cover);
        }
    }
}
