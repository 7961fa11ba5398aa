/// <summary>Destroy kinds that reach other cells after their own bubble has gone: bombs, rainbows, lightning and fairy nests.</summary>
public static partial class DestroyItemLogic
{
    /// <summary>A bomb bubble's blast: its range grows with its kind, none for the plain bomb.</summary>
    public static void RunGameItemBombDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart || layer.playLogic == null || layer.levelModel == null) return;
        var view = action.nodes.Count > 0 ? action.nodes[0] as Bubble : null;
        view?.Die(new TileNode.Argument());
        action.attachment.Run();
        var kind = action.ballType != BallType.eNull ? action.ballType : view?.typeId ?? BallType.eNull;
        var cells = new List<IntCoord>();
        layer.levelModel.FindBombRangeBubble(action.ItemPos1, (int)kind - 119, cells, false, false);
        layer.playLogic.DeleteBubbles(cells, BallDeleteType.eByBomb, null);
    }

    /// <summary>A rainbow clears one colour, its own or the commonest in reach when it has none, with a spark to each.</summary>
    public static void RunGameItemRainbowDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        var rules = layer.playLogic;
        if (rules == null) return;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                (action.nodes.Count > 0 ? action.nodes[0] as Bubble : null)?.Die(new TileNode.Argument().Set(layer));
                break;
            case GameActionStatus.kRunning:
            {
                var color = action.color != 0 ? action.color : (int)rules.ColorMostCount(layer.GetDestroyRows());
                if (color >= 1) layer.FindSameColorBubble(color, action.attachment.locations);
                SendRainbowSparks(layer, action);
                break;
            }
        }
    }

    // A link waits this long for its strike event; art without the event must not hold the chain for ever.
    public const float LightningLinkWait = 1f;

    /// <summary>
    /// A lightning chain strikes its cells one after another. options holds the next link; while a link plays it
    /// is empty, addInt names the link and addInt2 counts down the wait for its strike.
    /// </summary>
    public static void RunGameItemLightningDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        var options = action.attachment.options;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                if (action.nodes.Count > 0 && action.nodes[0] is Bubble { } view && !view.IsDied()) view.Die(new TileNode.Argument());
                options.Add(0);
                break;
            case GameActionStatus.kRunning:
            {
                if (options.Count == 0)
                {
                    action.addInt2 -= 1f / GameBoardActionDataSet.GameBoardAction_Action_FPS;
                    if (action.addInt2 <= 0) StrikeLink(layer, action, action.addInt);
                    return;
                }
                var i = options[^1];
                options.RemoveAt(options.Count - 1);
                var cells = action.attachment.locations;
                if (i >= cells.Count)
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    return;
                }
                var target = i < action.attachment.nodes.Count ? action.attachment.nodes[i] as Bubble : null;
                if (target == null || target.IsDied() || !target.IsVisible())
                {
                    options.Add(i + 1);
                    return;
                }
                var from = i == 0 ? action.ItemPos1 : cells[i - 1];
                action.addInt = i;
                action.addInt2 = LightningLinkWait;
                PlayLink(layer, action, from, cells[i], i);
                break;
            }
        }
    }

    static void PlayLink(GameLayer layer, GameBoardActionDataSet action, IntCoord from, IntCoord to, int i)
    {
        var spine = CCSpine.Create("lightningchain");
        if (spine == null) return;
        spine.SetAnimation(0, "lightningchain_show_2", false);
        layer.bubbleLayer?.AddChild(spine, 100);
        spine.SetSortingLayerName("EffectLayer");
        spine.SetPosition(layer.ConvertToLocalPosition(to));
        spine.SetRotation(LevelModel.AngleWithXAxis(from.Alignement(to)));
        spine.onEvent = (_, e) =>
        {
            if (e.Name != "chuandi") return;
            spine.onEvent = null;
            StrikeLink(layer, action, i);
        };
        spine.onComplete = _ => spine.RemoveFromParent();
    }

    /// <summary>Strikes link i once, whether its event came or its wait ran out, and lets the next one start.</summary>
    static void StrikeLink(GameLayer layer, GameBoardActionDataSet action, int i)
    {
        if (action.attachment.options.Count > 0 || action.addInt != i || action.addInt2 < -1) return;
        action.addInt2 = -2;
        var to = action.attachment.locations[i];
        var tile = layer.levelModel?.Tile(to);
        if (tile != null && (tile.HasProperty(Property.eMask) || tile.HasProperty(Property.eLamber) || tile.CanDestroyByProp()))
            layer.playLogic?.DeleteBubbles(to, BallDeleteType.eByLightning, 0, BallType.eNull, new List<IntCoord>());
        action.attachment.options.Add(i + 1);
    }

    static GameBoardActionDataSet Fairy(IntCoord cell)
    {
        var fairy = GameBoardActionDataSet.Create(GameItemActionType.kItemFairyAttack, GameBoardActionDataSet.GameBoardMaxAction_time,
            cell);
        fairy.color = 1;
        return fairy;
    }

    /// <summary>A honeycomb sends one fairy to each of its live neighbours, a sixth of a second apart, each starting halfway.</summary>
    public static void RunGameItemHoneycombDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) layer.DieBubble(action.ItemPos1);
        if (action.actionStatus != GameActionStatus.kFinish || layer.playLogic == null || layer.levelModel == null) return;
        var n = 0;
        var origin = layer.ConvertToLocalPosition(action.ItemPos1);
        foreach (var target in action.attachment.locations)
        {
            var tile = layer.levelModel.Tile(target);
            if (!tile.IsUsed() || tile.isDropping) continue;
            var fairy = Fairy(action.ItemPos1);
            fairy.delay = n++ / 6f;
            fairy.addInt2 = 0.3f;
            fairy.ballType = BallType.eAlveolus;
            fairy.attachment.locations.Add(target);
            fairy.attachment.positions.Add((layer.ConvertToLocalPosition(target) - origin) / 2);
            layer.playLogic.Queue(fairy);
        }
    }

    /// <summary>A fairy bomb lets out three fairies that each pick their own target.</summary>
    public static void RunGameItemFairyBombDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) layer.DieBubble(action.ItemPos1);
        if (action.actionStatus != GameActionStatus.kFinish || layer.playLogic == null) return;
        for (var i = 0; i < 3; i++)
        {
            var fairy = Fairy(action.ItemPos1);
            fairy.relocatable = true;
            var angle = Engine.RandomSource.Range(0, 360) * MathF.PI / 180;
            fairy.attachment.positions.Add(new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.7f);
            layer.playLogic.Queue(fairy);
        }
    }
}
