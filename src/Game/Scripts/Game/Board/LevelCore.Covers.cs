/// <summary>
/// The destroy list's cover stages on the core: a cover showing the level the rules left it at, breaking off or
/// spreading, and what a break sets off once it is over (the links of an iron lock, the pieces of a web, a slime
/// bomb's spread). Each showing is asked of the view on the action's bubble.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>Plays the stage of a cover kind; false when the action is not one.</summary>
    static bool RunCoverStage(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var view = scene.levelView;
        var start = action.actionStatus == GameActionStatus.kStart;
        var finish = action.actionStatus == GameActionStatus.kFinish;
        switch (action.actionType)
        {
            case GameItemActionType.kItemLockBreak:
            case GameItemActionType.kItemBlockBreak:
            case GameItemActionType.kItemWaterBreak:
            case GameItemActionType.kItemIceBreak:
                if (start) view.BreakCover(action, action.coverType, action.addInt);
                return true;
            case GameItemActionType.kItemIronLockBreak:
                if (start) view.ShowCover(action.ItemPos1, Property.eIronLock, 0);
                if (finish)
                    foreach (var link in action.attachment.locations) rules.Queue(GameBoardActionDataSet.Create(GameItemActionType.kItemIronChainsBreak, 0f, link));
                return true;
            case GameItemActionType.kItemIronChainsBreak:
                if (start) view.ShowCover(action.ItemPos1, Property.eIronChains, 0);
                return true;
            case GameItemActionType.kItemCobwebBreak:
                // The hit piece breaks first; the pieces it freed break one step later, each with its bubble.
                if (start) view.BreakCover(action, Property.eCobweb, 0);
                if (finish)
                {
                    var pieces = action.attachment.locations;
                    for (var i = 0; i < pieces.Count; i++)
                    {
                        var next = GameBoardActionDataSet.Create(GameItemActionType.kItemCobwebBreak, 0f, pieces[i]);
                        view.PassTarget(action, i, next);
                        rules.Queue(next);
                    }
                }
                return true;
            case GameItemActionType.kItemWoolBreak:
                if (start) view.BreakCover(action, Property.eWool, 0);
                return true;
            case GameItemActionType.kItemMaskBreak:
                if (start) view.ShowCoverOn(action, Property.eMask, 0);
                return true;
            case GameItemActionType.kItemLamberBreak:
                // A lamber freed by a match just opens; one hit directly leaves with its bubble.
                if (start) view.OpenLamber(action, action.deleteByType == BallDeleteType.eByBomb);
                return true;
            case GameItemActionType.kItemIceSpread:
            case GameItemActionType.kItemSmileSpread:
                if (start) view.Reveal(action);
                return true;
            case GameItemActionType.kItemSmilebombDelete:
                // The bomb dies, then slimes the colour bubbles within its range; each new cover shows as its action starts.
                if (start) Die(scene.core, view, action);
                if (finish)
                {
                    var cells = new List<IntCoord>();
                    rules.TrySmileSpread(cells, action.ItemPos1, action.addInt);
                    foreach (var cell in cells)
                    {
                        var next = GameBoardActionDataSet.Create(GameItemActionType.kItemSmileSpread, 0f, cell);
                        view.AddCoverFor(next, cell, Property.eSlime);
                        rules.Queue(next);
                    }
                }
                return true;
            default:
                return false;
        }
    }
}
