using Engine;
using QmxKit.Actions;

/// <summary>
/// Destroy kinds that recolour bubbles. The boxes changed the board when they were queued and only recolour the
/// views here; the inkpot and the dye cannon change the board as their splash or shot reaches each cell.
/// </summary>
public static partial class DestroyItemLogic
{
    public const float SingleColorBoxFadeIn = 0.15f;

    static TileNode? StartView(GameBoardActionDataSet action)
        => action.actionStatus == GameActionStatus.kStart && action.nodes.Count > 0 ? action.nodes[0] as TileNode : null;

    static void DieAlone(GameBoardActionDataSet action) => StartView(action)?.Die();

    /// <summary>A short action that shows a view's new colour a few frames on.</summary>
    static void QueueDye(GameLayer layer, IntCoord cell, CCNode view, int kind)
    {
        var dye = GameBoardActionDataSet.Create(GameItemActionType.kItemDyed, GameBoardActionDataSet.GameBoardMinAction_time, cell);
        dye.nodes.Add(view);
        dye.addInt = kind;
        layer.playLogic?.Queue(dye);
    }

    /// <summary>A dyed bubble shows its new colour and loses the colour, prism and prism-group covers it had.</summary>
    public static void RunGameItemDyedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || action.nodes.Count == 0 || action.nodes[0] is not Bubble view
            || !view.IsAlive()) return;
        view.Dye((BallType)action.addInt);
        view.RemoveCoverFromParent(Property.eColor);
        view.RemoveCoverFromParent(Property.ePrism);
        view.RemoveCoverFromParent(Property.ePrismGroup);
    }

    /// <summary>A crystal that took a popped bubble's colour shatters as if matched; its new view is already in place.</summary>
    public static void RunGameItemCrystalDyeingAction(GameLayer layer, GameBoardActionDataSet action)
        => StartView(action)?.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching).Set(layer));

    /// <summary>The box bursts and the bubble of its colour that took its cell fades in.</summary>
    public static void RunGameItemSingleColorBoxDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart)
        {
            DieAlone(action);
            if (action.nodes.Count > 1 && action.nodes[1] is TileNode plain && !plain.IsDied())
                plain.RunAction(new QzFadeIn(SingleColorBoxFadeIn));
        }
        ShowBoxDyes(layer, action);
    }

    public static void RunGameItemMultiColorBoxDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) DieAlone(action);
        ShowBoxDyes(layer, action);
    }

    /// <summary>
    /// At a box's end each dyed view takes the colour the rules gave its cell: one out of the cell lookup (in flight)
    /// at once, the others through a dye action of their own. A cell that something else has recoloured since the
    /// box was queued keeps the newer colour, which shows by its own dye.
    /// </summary>
    static void ShowBoxDyes(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kFinish) return;
        var dyed = action.attachment;
        for (var i = 0; i < dyed.locations.Count && i < dyed.nodes.Count && i < dyed.tiles.Count; i++)
        {
            if (dyed.nodes[i] is not Bubble view || view.IsDied()) continue;
            var kind = dyed.tiles[i].TypeId();
            if (view.GetTag() == -1) view.Dye(kind);
            else if (layer.levelModel?.Tile(dyed.locations[i]).TypeId() == kind) QueueDye(layer, dyed.locations[i], view, (int)kind);
        }
    }

    /// <summary>
    /// An inkpot bursts the frame after it starts; at the burst's splash moment every colour bubble it reaches
    /// takes its colour, and inkpots and dye cannons it reaches go off as if bombed. Without a view the splash
    /// comes at once.
    /// </summary>
    public static void RunGameItemInkpotDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning:
                if (action.nodes.Count == 0 || action.nodes[0] is not Bubble view || !view.IsAlive() || view.IsDied())
                {
                    action.actionStatus = GameActionStatus.kRunning1;
                    return;
                }
                action.actionStatus = GameActionStatus.kWaiting;
                view.Die(new TileNode.Argument().Set(layer).Set(action.attachment.locations).Set(state =>
                {
                    if (state == 1 && action.actionStatus == GameActionStatus.kWaiting) action.actionStatus = GameActionStatus.kRunning1;
                }));
                break;
            case GameActionStatus.kRunning1:
                foreach (var cell in action.attachment.locations) Splash(layer, cell, action.color, false);
                action.actionStatus = GameActionStatus.kFinish;
                break;
        }
    }

    /// <summary>
    /// A dye cannon shoots its colour along its line within the visible rows; each cell changes as the shot
    /// reaches it, and the action ends with the last one. A cannon without a view paints its whole line at once.
    /// </summary>
    public static void RunGameItemDyeCannonDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || layer.levelModel == null) return;
        var targets = action.locations;
        layer.levelModel.FindDyeCannonRangeBubble(targets, action.ballType, action.ItemPos1, layer.GetVisibleRows());
        var view = action.nodes.Count > 0 ? action.nodes[0] as Bubble : null;
        if (targets.Count == 0)
        {
            view?.Die(new TileNode.Argument().Set(layer));
            action.actionStatus = GameActionStatus.kFinish;
            return;
        }
        if (view != null) action.color = view.GetBallColor();
        else if (action.color == 0) action.color = ((int)action.ballType - (int)BallType.eDyeCannonBlueLeft) / 6 + 1;
        void Reached(int s)
        {
            if (s < 0 || s >= targets.Count) return;
            Splash(layer, targets[s], action.color, true);
            if (s + 1 == targets.Count) action.actionStatus = GameActionStatus.kFinish;
        }
        if (view == null || !view.IsAlive())
        {
            for (var s = 0; s < targets.Count; s++) Reached(s);
            return;
        }
        view.Die(new TileNode.Argument().Set(layer).Set(targets).Set(Reached));
    }

    /// <summary>
    /// One cell reached by a splash or a shot: a colour bubble takes the colour, an inkpot or a dye cannon goes off.
    /// The cannon's shot passes over a bubble its cloak hides or a lamber covers.
    /// </summary>
    static void Splash(GameLayer layer, IntCoord cell, int color, bool byCannon)
    {
        var model = layer.levelModel;
        var rules = layer.playLogic;
        if (model == null || rules == null || !model.IsValidCoord(cell)) return;
        var tile = model.Tile(cell);
        if (!tile.IsUsed() || tile.isDropping) return;
        if (byCannon && (tile.IsCloakHide() || tile.HasProperty(Property.eLamber))) return;
        var kind = BallKinds.Of(tile.TypeId());
        if (kind.Has(KindFlags.MatchesByColor))
        {
            GamePlayLogic.Dye(tile, color);
            if (layer.GetBubble(cell) is { } view) QueueDye(layer, cell, view, color);
        }
        else if (kind.Has(KindFlags.SplashSetsOff))
            rules.DeleteBubbles(cell, BallDeleteType.eByBomb, 0, BallType.eNull, new List<IntCoord>());
    }
}
