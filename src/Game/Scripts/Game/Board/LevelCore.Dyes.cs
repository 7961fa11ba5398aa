/// <summary>
/// The destroy list's recolouring stages on the core. The boxes changed the board when they were queued and only
/// have their bubbles recoloured here; the inkpot and the dye cannon change the board as their splash or shot
/// reaches each cell, which the view's call-backs tell.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>What became of a box's dyed bubble by the box's end.</summary>
    public enum DyedTarget
    {
        /// <summary>No bubble, or one that died meanwhile.</summary>
        Gone,
        /// <summary>Off its cell, as a bubble in flight: it takes its colour at once.</summary>
        Loose,
        /// <summary>On its cell: it takes its colour through a dye action of its own.</summary>
        OnCell,
    }

    /// <summary>Plays the stage of a recolouring kind; false when the action is not one.</summary>
    static bool RunDyeStage(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var view = scene.levelView;
        var start = action.actionStatus == GameActionStatus.kStart;
        switch (action.actionType)
        {
            case GameItemActionType.kItemDyed:
                if (start) view.ShowDyed(action, (BallType)action.addInt);
                return true;
            case GameItemActionType.kItemCrystalDyed:
                if (start)
                {
                    var points = DeathPoints(view, action, BallDeleteType.eByMatching);
                    scene.core.Scored(view.Shatter(action, points), points);
                }
                return true;
            case GameItemActionType.kItemSingleColorBoxDelete:
            case GameItemActionType.kItemMultiColorBoxDelete:
                if (start)
                {
                    var points = DeathPoints(view, action, BallDeleteType.eNone);
                    scene.core.Scored(view.OpenBox(action, action.actionType == GameItemActionType.kItemSingleColorBoxDelete, points), points);
                }
                if (action.actionStatus == GameActionStatus.kFinish) DyeBoxTargets(scene, rules, action);
                return true;
            case GameItemActionType.kItemInkpotDelete:
                RunInkpot(scene, rules, action);
                return true;
            case GameItemActionType.kItemDyeCannonDelete:
                if (start) FireDyeCannon(scene, rules, action);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// At a box's end each dyed bubble takes the colour the rules gave its cell. A cell that something else has
    /// recoloured since the box was queued keeps the newer colour, which shows by its own dye.
    /// </summary>
    static void DyeBoxTargets(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var view = scene.levelView;
        var dyed = action.attachment;
        for (var i = 0; i < dyed.locations.Count && i < dyed.tiles.Count; i++)
        {
            var kind = dyed.tiles[i].TypeId();
            switch (view.DyedTargetOf(action, i))
            {
                case DyedTarget.Loose:
                    view.DyeTarget(action, i, kind);
                    break;
                case DyedTarget.OnCell:
                    if (scene.core.levelModel?.Tile(dyed.locations[i]).TypeId() != kind) break;
                    var dye = MakeDye(dyed.locations[i], (int)kind);
                    view.PassTarget(action, i, dye);
                    rules.Queue(dye);
                    break;
            }
        }
    }

    static GameBoardActionDataSet MakeDye(IntCoord cell, int kind)
    {
        var dye = GameBoardActionDataSet.Create(GameItemActionType.kItemDyed, GameBoardActionDataSet.GameBoardMinAction_time, cell);
        dye.addInt = kind;
        return dye;
    }

    /// <summary>The seconds from an inkpot's burst to its splash, the splash moment in the burst's art.</summary>
    public const float InkpotSplashTime = 0.25f;

    /// <summary>
    /// An inkpot bursts the frame after it starts; at the burst's splash moment every colour bubble it reaches
    /// takes its colour, and inkpots and dye cannons it reaches go off as if bombed. The moment is the view's
    /// splash, or the splash time counted down here when that comes first, so a view that shows nothing splashes
    /// when the scene's would. Without a bubble to burst the splash comes at once.
    /// </summary>
    static void RunInkpot(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning:
                if (!scene.levelView.CanBurst(action))
                {
                    action.actionStatus = GameActionStatus.kRunning1;
                    return;
                }
                action.actionStatus = GameActionStatus.kWaiting;
                action.stageLeft = InkpotSplashTime;
                var points = DeathPoints(scene.levelView, action, BallDeleteType.eNone);
                scene.core.Scored(scene.levelView.Burst(action, points, InkSplashed(action)), points);
                break;
            case GameActionStatus.kWaiting:
                // The time is up in the frame a shown splash would have called back before: it splashes now.
                if (action.stageLeft <= StageRounding) SplashAll(scene, rules, action);
                break;
            case GameActionStatus.kRunning1:
                SplashAll(scene, rules, action);
                break;
        }
    }

    static void SplashAll(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        foreach (var cell in action.attachment.locations) Splash(scene, rules, cell, action.color, false);
        action.actionStatus = GameActionStatus.kFinish;
    }

    static Action InkSplashed(GameBoardActionDataSet action) => () =>
    {
        if (action.actionStatus == GameActionStatus.kWaiting) action.actionStatus = GameActionStatus.kRunning1;
    };

    /// <summary>
    /// A dye cannon shoots its colour along its line within the visible rows; each cell changes as the shot
    /// reaches it, and the action ends with the last one. A cannon without a bubble paints its whole line at once.
    /// </summary>
    static void FireDyeCannon(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var core = scene.core;
        if (core.levelModel == null) return;
        var view = scene.levelView;
        var targets = action.locations;
        core.levelModel.FindDyeCannonRangeBubble(targets, action.ballType, action.ItemPos1, core.GetVisibleRows());
        if (targets.Count == 0)
        {
            PlayDeath(core, view, action, KindDeath.WithLayer, false);
            action.actionStatus = GameActionStatus.kFinish;
            return;
        }
        if (view.ColourOf(action) is { } colour) action.color = colour;
        else if (action.color == 0) action.color = ((int)action.ballType - (int)BallType.eDyeCannonBlueLeft) / 6 + 1;
        void Reached(int s)
        {
            if (s < 0 || s >= targets.Count) return;
            Splash(scene, rules, targets[s], action.color, true);
            if (s + 1 == targets.Count) action.actionStatus = GameActionStatus.kFinish;
        }
        // The cannon's label waits for its shot, but its points count as it fires.
        var points = DeathPoints(view, action, BallDeleteType.eNone);
        if (view.Shoot(action, points, Reached))
        {
            core.Scored(1, points);
            return;
        }
        for (var s = 0; s < targets.Count; s++) Reached(s);
    }

    /// <summary>
    /// One cell reached by a splash or a shot: a colour bubble takes the colour, an inkpot or a dye cannon goes off.
    /// The cannon's shot passes over a bubble its cloak hides or a lamber covers.
    /// </summary>
    static void Splash(ILevelScene scene, GamePlayLogic rules, IntCoord cell, int color, bool byCannon)
    {
        var model = scene.core.levelModel;
        if (model == null || !model.IsValidCoord(cell)) return;
        var tile = model.Tile(cell);
        if (!tile.IsUsed() || tile.isDropping) return;
        if (byCannon && (tile.IsCloakHide() || tile.HasProperty(Property.eLamber))) return;
        var kind = BallKinds.Of(tile.TypeId());
        if (kind.Has(KindFlags.MatchesByColor))
        {
            GamePlayLogic.Dye(tile, color);
            if (!scene.levelView.HasBubble(cell)) return;
            var dye = MakeDye(cell, color);
            scene.levelView.Attach(dye, cell);
            rules.Queue(dye);
        }
        else if (kind.Has(KindFlags.SplashSetsOff))
            rules.DeleteBubbles(cell, BallDeleteType.eByBomb, 0, BallType.eNull, new List<IntCoord>());
    }
}
