using System.Numerics;
using QmxKit.Actions;

/// <summary>A UFO carries its cut-loose bubble to a cell beside other bubbles and copies it onto the cells around.</summary>
public static partial class FallingItemLogic
{
    public const float UfoRevealSeconds = 0.1f;

    static void TagRing(LevelModel model, IntCoord centre, bool tag)
    {
        void Mark(IntCoord cell)
        {
            if (tag) model.Tile(cell).SetTag(Property.eUFO);
            else model.Tile(cell).EraseTag(Property.eUFO);
        }
        Mark(centre);
        model.Circles(centre, 1, Mark, false);
    }

    static bool HasBubblesTwoAway(LevelModel model, IntCoord cell, bool skipRowZero)
    {
        var ring = new List<IntCoord>();
        model.Circles(cell, 2, ring, c => model.Tile(c).IsUsed() && !(skipRowZero && c.row == 0), false);
        return ring.Count > 0;
    }

    static void UfoReplan(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        TagRing(model, action.ItemPos2, false);
        action.ItemPos1 = action.ItemPos2;
        action.ItemPos2 = IntCoord.NPOS;
        action.actionStatus = GameActionStatus.kRunning2;
        ViewOf(action)?.StopAllAction();
    }

    public static void RunGameItemActionUFOFlying(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        var view = ViewOf(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
            {
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                view?.GetCover(Property.eUFO)?.Active();
                if (action.tiles.Count == 0)
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    break;
                }
                var cargo = action.tiles[0];
                cargo.isProcess = false;
                cargo.isDropping = false;
                cargo.EraseTag(Property.eUFO);
                cargo.ResetProperty(Property.eUFOSite);
                cargo.serials.Clear();
                cargo.ResetProperty(Property.eUFO);
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            }
            case GameActionStatus.kRunning2:
                if (!action.ItemPos2.IsValid())
                {
                    var picks = new List<IntCoord>();
                    model.TryUFOFly(picks, action.ItemPos1, layer.mapRows, GameLayer.FREE_SPACE_LINE);
                    // Nowhere to land yet: hover and ask again next frame.
                    if (picks.Count == 0) break;
                    action.ItemPos2 = picks[^1];
                    TagRing(model, action.ItemPos2, true);
                }
                action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning3:
            {
                action.actionStatus = GameActionStatus.kWaiting;
                layer.MoveLaserRing(action.ItemPos1, action.ItemPos2);
                var from = view?.GetPosition() ?? layer.ConvertToLocalPosition(action.ItemPos1);
                var distance = Vector2.Distance(from, layer.ConvertToLocalPosition(action.ItemPos2));
                var moves = new List<QzFiniteTimeAction> { new QzMoveTo(distance / 5f, At(layer, action.ItemPos2)) };
                Move(action, moves, At(layer, action.ItemPos2), StatusTo(action, GameActionStatus.kRunning4));
                break;
            }
            case GameActionStatus.kWaiting:
                // Only while heading for the landing cell: once deployed, the landing cell is marked dropping.
                if (action.ItemPos2.IsValid() && !model.Tile(action.ItemPos2).isDropping && action.ItemPos2.row >= 2
                    && !HasBubblesTwoAway(model, action.ItemPos2, false))
                    UfoReplan(layer, action);
                break;
            case GameActionStatus.kRunning4:
                if (model.Tile(action.ItemPos2).IsUsed() || action.ItemPos2.row <= 1
                    || HasBubblesTwoAway(model, action.ItemPos2, true))
                    action.actionStatus = GameActionStatus.kRunning5;
                else UfoReplan(layer, action);
                break;
            case GameActionStatus.kRunning5:
                UfoDeploy(layer, action);
                action.actionStatus = GameActionStatus.kRunning6;
                break;
            case GameActionStatus.kRunning6:
                action.actionStatus = GameActionStatus.kWaiting;
                UfoReveal(layer, action);
                break;
            case GameActionStatus.kRunning7:
            {
                var landing = action.ItemPos2;
                var stale = layer.GetBubble(landing);
                if (stale != null && !ReferenceEquals(stale, view)) stale.RemoveFromParent();
                if (view != null)
                {
                    layer.SetBubbleLocation(view, landing);
                    view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                }
                var tile = model.Tile(landing);
                tile.EraseTag(Property.eUFO);
                tile.isDropping = false;
                foreach (var cell in action.attachment.locations) model.Tile(cell).EraseTag(Property.eUFO);
                action.actionStatus = GameActionStatus.kFinish;
                break;
            }
        }
    }

    // The replaced bubbles give no score and are not counted: the copies simply take their cells.
    static void UfoDeploy(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        var cargo = action.tiles[0];
        var ring = new List<IntCoord>();
        model.Circles(action.ItemPos2, 1, ring, null, false);
        foreach (var cell in ring)
        {
            var tile = model.Tile(cell);
            if (tile.isDropping || tile.HasProperty(Property.eIronLock) || tile.HasProperty(Property.eIronChains))
            {
                tile.EraseTag(Property.eUFO);
                continue;
            }
            if (tile.HasProperty(Property.eCobweb)) layer.playLogic?.DeleteCobweb(cell, tile.CobwebAlignment());
            tile.isDropping = false;
            tile.EraseTag(Property.eUFO);
            var old = layer.GetBubble(cell);
            if (old != null)
            {
                old.SetTag(-1);
                old.RunAction(new QzSequence(new QzDelayTime(UfoRevealSeconds), new QmxCallFunc(old.RemoveFromParent)));
            }
            var copy = Bubble.Create(cargo.property ?? new byte[(int)Property.eCount], cell);
            if (copy != null)
            {
                copy.SetVisible(false);
                layer.AddBubble(copy, cell);
                action.attachment.nodes.Add(copy);
            }
            action.attachment.locations.Add(cell);
            tile.Init(cargo);
            tile.SetTag(Property.eUFO);
        }
        var landing = model.Tile(action.ItemPos2);
        landing.Init(cargo);
        landing.SetTag(Property.eUFO);
        landing.isDropping = true;
    }

    static void UfoReveal(GameLayer layer, GameBoardActionDataSet action)
    {
        foreach (var node in action.attachment.nodes)
        {
            node.SetVisible(true);
            node.SetScale(1.5f);
            node.RunAction(new QzSequence(new QzScaleTo(UfoRevealSeconds, 1f), new QmxCallFunc(() => node.SetScale(1f))));
        }
        var view = ViewOf(action);
        var cover = view?.GetCover(Property.eUFO);
        if (view == null || cover == null)
        {
            action.actionStatus = GameActionStatus.kRunning7;
            return;
        }
        cover.Show(new TileNode.Argument().Set(_ =>
        {
            view.RemoveCover(Property.eUFO);
            cover.SetPosition(view.GetPosition());
            cover.Active();
            var exit = new Vector3(0f, view.GetPosition().Y + 2f, 0f);
            cover.RunAction(new QzSequence(
                new QzEaseSineInOut(new QzMoveTo(0.2f, exit)),
                new QmxCallFunc(() => action.actionStatus = GameActionStatus.kRunning7),
                new QzRemoveSelf()));
        }));
    }
}
