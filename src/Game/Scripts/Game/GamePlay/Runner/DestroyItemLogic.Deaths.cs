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

    // Apart from the stage check above: the cover's call-back captures the layer, and a method whose lambda
    // captures a parameter makes its closure on every call, every frame of every queued pop.
    static void Pop(GameLayer layer, GameBoardActionDataSet action, Bubble view)
    {
        var position = view.GetPosition();
        var chameleon = view.RemoveCover(Property.eChameleon, cover =>
        {
            layer.bubbleLayer?.AddChild(cover, "EffectLayer");
            cover.SetPosition(position);
        });
        chameleon?.Die();
        view.Die(new TileNode.Argument().Set(action.deleteByType).SetCombo(action.combo + 1).Set(layer));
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
