using System.Numerics;

/// <summary>
/// The destroy list's blasts on the core: a bomb's range, a lightning chain link by link, the fairies a
/// honeycomb or a fairy bomb lets out, the bat that leaves its bubble, and the rainbows' sparks
/// (LevelCore.Rainbows.cs). The board changes here; the view is asked for the deaths, the links, the sparks and
/// the bat, and a link's strike waits for its call-back or its time-out.
/// </summary>
public sealed partial class LevelCore
{
    // A link waits this long for its strike event; art without the event must not hold the chain for ever.
    public const float LightningLinkWait = 1f;

    /// <summary>Plays the stage of a blast kind; false when the action is not one.</summary>
    static bool RunBlastStage(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        switch (action.actionType)
        {
            case GameItemActionType.KItemBombDelete:
                if (action.actionStatus == GameActionStatus.kStart) Blast(scene, rules, action);
                return true;
            case GameItemActionType.kItemLightningDelete:
                RunLightning(scene, rules, action);
                return true;
            case GameItemActionType.kItemAlveolusDelete:
                RunHoneycomb(scene, rules, action);
                return true;
            case GameItemActionType.kItemFairyBombDelete:
                RunFairyBomb(scene, rules, action);
                return true;
            case GameItemActionType.kItemRainbowDelete:
            case GameItemActionType.kItemPropRainbowDelete:
                RunRainbow(scene, rules, action, action.actionType == GameItemActionType.kItemPropRainbowDelete);
                return true;
            case GameItemActionType.kItemBatBreak:
                if (action.actionStatus == GameActionStatus.kStart) scene.levelView.LetBatGo(action.ItemPos1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A bomb bubble's blast: its range grows with its kind, none for the plain bomb.</summary>
    static void Blast(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (scene.core.levelModel is not { } model) return;
        var view = scene.levelView;
        PlayDeath(scene.core, view, action, KindDeath.Alone, false);
        action.attachment.Run();
        var kind = DeathKind(view, action);
        var cells = new List<IntCoord>();
        model.FindBombRangeBubble(action.ItemPos1, (int)kind - 119, cells, false, false);
        rules.DeleteBubbles(cells, BallDeleteType.eByBomb, null);
    }

    /// <summary>
    /// A lightning chain strikes its cells one after another. options holds the next link; while a link plays it
    /// is empty, addInt names the link and addInt2 counts down the wait for its strike. A target whose bubble is
    /// gone or hidden is passed by.
    /// </summary>
    static void RunLightning(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var options = action.attachment.options;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                Die(scene.core, scene.levelView, action);
                options.Add(0);
                break;
            case GameActionStatus.kRunning:
            {
                if (options.Count == 0)
                {
                    action.addInt2 -= 1f / GameBoardActionDataSet.GameBoardAction_Action_FPS;
                    if (action.addInt2 <= 0) StrikeLink(scene, rules, action, action.addInt);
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
                if (!scene.levelView.IsTargetShown(action, i))
                {
                    options.Add(i + 1);
                    return;
                }
                var from = i == 0 ? action.ItemPos1 : cells[i - 1];
                action.addInt = i;
                action.addInt2 = LightningLinkWait;
                scene.levelView.PlayLightningLink(from, cells[i], LinkStruck(scene, rules, action, i));
                break;
            }
        }
    }

    // Apart, so only a link that plays makes its call-back.
    static Action LinkStruck(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, int i)
        => () => StrikeLink(scene, rules, action, i);

    /// <summary>Strikes link i once, whether its event came or its wait ran out, and lets the next one start.</summary>
    static void StrikeLink(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, int i)
    {
        if (action.attachment.options.Count > 0 || action.addInt != i || action.addInt2 < -1) return;
        action.addInt2 = -2;
        var to = action.attachment.locations[i];
        var tile = scene.core.levelModel?.Tile(to);
        if (tile != null && (tile.HasProperty(Property.eMask) || tile.HasProperty(Property.eLamber) || tile.CanDestroyByProp()))
            rules.DeleteBubbles(to, BallDeleteType.eByLightning, 0, BallType.eNull, new List<IntCoord>());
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
    static void RunHoneycomb(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) DieAt(scene, action);
        if (action.actionStatus != GameActionStatus.kFinish || scene.core.levelModel is not { } model) return;
        var n = 0;
        var origin = scene.levelView.PointOf(action.ItemPos1);
        foreach (var target in action.attachment.locations)
        {
            var tile = model.Tile(target);
            if (!tile.IsUsed() || tile.isDropping) continue;
            var fairy = Fairy(action.ItemPos1);
            fairy.delay = n++ / 6f;
            fairy.addInt2 = 0.3f;
            fairy.ballType = BallType.eAlveolus;
            fairy.attachment.locations.Add(target);
            fairy.attachment.positions.Add((scene.levelView.PointOf(target) - origin) / 2);
            rules.Queue(fairy);
        }
    }

    /// <summary>A fairy bomb lets out three fairies that each pick their own target.</summary>
    static void RunFairyBomb(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kStart) DieAt(scene, action);
        if (action.actionStatus != GameActionStatus.kFinish) return;
        for (var i = 0; i < 3; i++)
        {
            var fairy = Fairy(action.ItemPos1);
            fairy.relocatable = true;
            var angle = rules.levelModel.RuleDraw(360) * MathF.PI / 180;
            fairy.attachment.positions.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.7f);
            rules.Queue(fairy);
        }
    }
}
