using Engine;

/// <summary>Destroy kinds that play one cell's death or change a level counter when their effect arrives.</summary>
public static partial class DestroyItemLogic
{
    /// <summary>A colour bubble pops with its combo; a chameleon cover leaves it first and dies on its own.</summary>
    public static void RunGameItemColorDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart) return;
        if (action.nodes.Count > 0 && action.nodes[0] is Bubble view) Pop(layer, action, view);
        layer.playLogic?.dyings.Remove(action.ItemPos1);
    }

    // A pop's death reads its argument only while it is told (what it reports later goes through the
    // call-back, which a pop leaves unset), so one argument serves every pop; a pop told inside another's death
    // gets its own. It is emptied afterwards so it holds no level.
    static readonly TileNode.Argument PopArgument = new();
    static bool popArgumentInUse;

    static void Pop(GameLayer layer, GameBoardActionDataSet action, Bubble view)
    {
        var chameleon = view.RemoveCover(Property.eChameleon);
        if (chameleon != null)
        {
            layer.bubbleLayer?.AddChild(chameleon, "EffectLayer");
            chameleon.SetPosition(view.GetPosition());
            chameleon.Die();
        }
        var shared = !popArgumentInUse;
        var argument = shared ? PopArgument.Reset() : new TileNode.Argument();
        popArgumentInUse = true;
        try
        {
            view.Die(argument.Set(action.deleteByType).SetCombo(action.combo + 1).Set(layer));
        }
        finally
        {
            if (shared)
            {
                PopArgument.Reset();
                popArgumentInUse = false;
            }
        }
    }

    /// <summary>The add-two-balls attachment grants its two shots when its action ends.</summary>
    public static void RunGameItemAdd2BallAddAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kFinish) layer.playLogic?.TryAddRemainingbubble(2);
    }

    /// <summary>
    /// A call-back may end an action while its start work still runs (art that is missing answers at once); the
    /// runner then removes the action without another visit, so its finishing work runs here.
    /// </summary>
    static void FinishedDuringStart(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kFinish) RunViewAction(layer, action);
    }

    /// <summary>
    /// An add-step bubble's death flies its sign to the shot counter. The shots of every add-step bubble popped
    /// together are added once, when the last of their deaths is over; without a view the action ends at once.
    /// </summary>
    public static void RunGameItemAddStepDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        var tally = layer.addStepBubbleFly;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                if (layer.GetBubble(action.ItemPos1) is not { } view || !view.IsAlive())
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    FinishedDuringStart(layer, action);
                    return;
                }
                var index = tally.count;
                tally.count++;
                tally.step += view.typeId == BallType.eAddStepAdd ? 1 : -1;
                var landed = false;
                view.Die(new TileNode.Argument().Set(layer).Set(index).Set(_ =>
                {
                    if (landed) return;
                    landed = true;
                    tally.count--;
                    action.actionStatus = GameActionStatus.kFinish;
                }));
                FinishedDuringStart(layer, action);
                break;
            case GameActionStatus.kFinish:
                if (tally.count != 0) return;
                layer.AddRemainingbubble(tally.step, false);
                tally.step = 0;
                break;
        }
    }

    public static void RunGameItemFireEnergyAddAction(GameLayer layer, GameBoardActionDataSet action)
        => CollectEnergy(layer, action, layer.CollectFireEnergy, rules => rules.TrySetFireEnergyFull());

    public static void RunGameItemBombEnergyAddAction(GameLayer layer, GameBoardActionDataSet action)
        => CollectEnergy(layer, action, layer.CollectBombEnergy, rules => rules.TrySetBombEnergyFull());

    /// <summary>The energy flies from the cell to its booster button; the button fills when it arrives.</summary>
    static void CollectEnergy(GameLayer layer, GameBoardActionDataSet action, Action<IntCoord, Action> collect, Action<GamePlayLogic> full)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                collect(action.ItemPos1, () => action.actionStatus = GameActionStatus.kFinish);
                FinishedDuringStart(layer, action);
                break;
            case GameActionStatus.kFinish:
                if (layer.playLogic != null) full(layer.playLogic);
                break;
        }
    }

    /// <summary>The flame reaches the cell when the action's run time is over; a cell emptied meanwhile is left.</summary>
    public static void RunGameItemDeleteByFireAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kFinish || layer.playLogic == null || layer.levelModel == null) return;
        var tile = layer.levelModel.Tile(action.ItemPos1);
        if (tile.IsUsed() && !tile.isDropping)
            layer.playLogic.DeleteBubbles(action.ItemPos1, action.deleteByType, 0, BallType.eNull, action.attachment.locations);
    }
}
