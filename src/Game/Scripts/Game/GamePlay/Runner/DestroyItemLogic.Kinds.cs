using Engine;

/// <summary>
/// The work of each kind whose action plays one view's death: at the action's start, and only when the action
/// still has its view, that view dies; the board model was changed when the action was queued.
/// </summary>
public static partial class DestroyItemLogic
{
    static TileNode? StartView(GameBoardActionDataSet action)
        => action.actionStatus == GameActionStatus.kStart && action.nodes.Count > 0 ? action.nodes[0] as TileNode : null;

    static void DieWithLayer(GameLayer layer, GameBoardActionDataSet action) => StartView(action)?.Die(new TileNode.Argument().Set(layer));

    static void DieAlone(GameBoardActionDataSet action) => StartView(action)?.Die();

    // Gears and pitchers may already have been taken off the scene by their own turn behaviour.
    static void DieIfAlive(GameBoardActionDataSet action)
    {
        if (StartView(action) is { } view && view.IsAlive()) view.Die();
    }

    /// <summary>
    /// A plain deletion, played as the kind table's death for the view's kind: lava, cannons and chompies die with
    /// the layer, grey stones with their cause, other kinds on their own. A big coin's death asks for the whole coin at its "boom" moment and ends the action when it is over;
    /// a coin whose view is missing or gone is taken at once, so the turn does not wait for a death that never plays.
    /// </summary>
    public static void RunGameItemDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart) return;
        if (action.nodes.Count == 0 || action.nodes[0] is not Bubble view || !view.IsAlive())
        {
            // Only the big coin's deletion is a long one, and nothing else would end it.
            if (action.actionDuring < GameBoardActionDataSet.GameBoardMaxAction_time) return;
            layer.playLogic?.DeleteBubbleByBigGoldCoin(action.ItemPos1);
            action.actionStatus = GameActionStatus.kFinish;
            return;
        }
        switch (BallKinds.Of(view.typeId).Death)
        {
            case KindDeath.WithLayer:
                view.Die(new TileNode.Argument().Set(layer));
                break;
            case KindDeath.WholeCoin:
                DieAsWholeCoin(layer, action, view);
                break;
            case KindDeath.WithCause:
                view.Die(new TileNode.Argument().Set(layer).Set(action.deleteByType));
                break;
            default:
                view.Die();
                break;
        }
    }

    // Apart, so the frames an action only waits make no closure.
    static void DieAsWholeCoin(GameLayer layer, GameBoardActionDataSet action, Bubble view)
        => view.Die(new TileNode.Argument().Set(state =>
        {
            if (state == 1) layer.playLogic?.DeleteBubbleByBigGoldCoin(action.ItemPos1);
            else action.actionStatus = GameActionStatus.kFinish;
        }));

    public static void RunGameItemMirrorDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    public static void RunGameItemTransparentDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieAlone(action);

    public static void RunGameItemArcheryDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    public static void RunGameItemPropBombDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    public static void RunGameItemPropLightningBreakAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    /// <summary>The black hole takes the views it swallows along into its death.</summary>
    public static void RunGameItemPropBlackHoleDeletedAction(GameLayer layer, GameBoardActionDataSet action)
        => StartView(action)?.Die(new TileNode.Argument().Set(action.attachment.nodes).Set(layer));

    public static void RunGameItemCrystalDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    /// <summary>A cask with hoops left shows its next, weaker kind; an emptied one dies.</summary>
    public static void RunGameItemCaskDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || layer.GetBubble(action.ItemPos1) is not { } view) return;
        if (action.addInt <= 0) view.Die();
        else ShowHoopsLeft(view, action.addInt);
    }

    public static void RunGameItemWoodenCaskDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || layer.GetBubble(action.ItemPos1) is not { } view) return;
        if (action.addInt > 0) ShowHoopsLeft(view, action.addInt);
        else view.Die(new TileNode.Argument().Set(layer));
    }

    // Two hits on one cask start by their own delays, so the later hit may start first: a cask never shows a
    // hoop back that it has already lost.
    static void ShowHoopsLeft(Bubble view, int kind)
    {
        if (kind < (int)view.typeId) view.SetTypeId((BallType)kind);
    }

    public static void RunGameItemGoldCoinDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieAlone(action);

    public static void RunGameItemHorizontalBombDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    public static void RunGameItemHexagonalBombDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    public static void RunGameItemCloudDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieWithLayer(layer, action);

    public static void RunGameItemGearDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieIfAlive(action);

    public static void RunGameItemPitcherDeletedAction(GameLayer layer, GameBoardActionDataSet action) => DieIfAlive(action);
}
