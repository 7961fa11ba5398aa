/// <summary>A UFO carries its cut-loose bubble to a cell beside other bubbles and copies it onto the cells around.</summary>
public sealed partial class LevelCore
{
    /// <summary>
    /// Marks or unmarks the centre and the cells around it. The landing search refuses a tagged
    /// cell and one beside a tag, so a marked ring keeps other searches off this landing place.
    /// </summary>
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

    /// <summary>
    /// Asks whether any used cell lies two away from the cell; with skipRowZero, bubbles in row 0
    /// do not count.
    /// </summary>
    static bool HasBubblesTwoAway(LevelModel model, IntCoord cell, bool skipRowZero)
    {
        var ring = new List<IntCoord>();
        model.Circles(cell, 2, ring, c => model.Tile(c).IsUsed() && !(skipRowZero && c.row == 0), false);
        return ring.Count > 0;
    }

    void UfoReplan(ILevelScene scene, GameBoardActionDataSet action)
    {
        // The old ring must be unmarked while ItemPos2 still names it.
        TagRing(levelModel!, action.ItemPos2, false);
        // The abandoned target becomes the start of the next search, which leaves its start cell
        // out, so the same cell is not picked again at once.
        action.ItemPos1 = action.ItemPos2;
        action.ItemPos2 = IntCoord.NPOS;
        action.actionStatus = GameActionStatus.kRunning2;
        scene.levelView.Halt(action);
    }

    /// <summary>
    /// Runs one status per call. A status set here is acted on by a later call, and kWaiting holds
    /// until the view's callback or a replan moves it on.
    /// </summary>
    void RunUfo(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var model = levelModel!;
        var view = scene.levelView;
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
            {
                view.TakeOff(action);
                if (action.tiles.Count == 0)
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    break;
                }
                var cargo = action.tiles[0];
                // The cargo is the template for the copies, so its UFO marks and dropping state
                // are stripped before UfoDeploy hands it to Init.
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
                    // With mapRows 20, freeSpaceLine 11 and a start in row 5, rows 11 to 1 and
                    // then row 0 are tried first, then bands from row 19 up.
                    model.TryUFOFly(picks, action.ItemPos1, mapRows, freeSpaceLine);
                    // Nowhere to land yet: hover and ask again next frame.
                    if (picks.Count == 0) break;
                    action.ItemPos2 = picks[^1];
                    TagRing(model, action.ItemPos2, true);
                }
                action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning3:
                // Waiting is set before the call, so a status set during it is not overwritten;
                // when FlyTo returns false, the next step follows without a wait.
                action.actionStatus = GameActionStatus.kWaiting;
                if (!view.FlyTo(action, action.ItemPos2, StatusTo(action, GameActionStatus.kRunning4))) action.actionStatus = GameActionStatus.kRunning4;
                break;
            case GameActionStatus.kWaiting:
                // Only while heading for the landing cell: once deployed, the landing cell is marked dropping.
                if (action.ItemPos2.IsValid() && !model.Tile(action.ItemPos2).isDropping && action.ItemPos2.row >= 2
                    && !HasBubblesTwoAway(model, action.ItemPos2, false))
                    UfoReplan(scene, action);
                break;
            case GameActionStatus.kRunning4:
                // Arrival checks again, as the board may have changed in flight. A target in row 2
                // whose only bubbles two away are in row 0 passes the waiting check but is
                // replanned here, unless it is itself occupied.
                if (model.Tile(action.ItemPos2).IsUsed() || action.ItemPos2.row <= 1
                    || HasBubblesTwoAway(model, action.ItemPos2, true))
                    action.actionStatus = GameActionStatus.kRunning5;
                else UfoReplan(scene, action);
                break;
            case GameActionStatus.kRunning5:
                UfoDeploy(scene, rules, action);
                action.actionStatus = GameActionStatus.kRunning6;
                break;
            case GameActionStatus.kRunning6:
                action.actionStatus = GameActionStatus.kWaiting;
                if (!view.RevealCopies(action, StatusTo(action, GameActionStatus.kRunning7))) action.actionStatus = GameActionStatus.kRunning7;
                break;
            case GameActionStatus.kRunning7:
            {
                var landing = action.ItemPos2;
                view.Perch(action, landing);
                var tile = model.Tile(landing);
                // The reservation and the dropping mark last until the copies are revealed;
                // skipped ring cells lost their tag in UfoDeploy.
                tile.EraseTag(Property.eUFO);
                tile.isDropping = false;
                foreach (var cell in action.attachment.locations) model.Tile(cell).EraseTag(Property.eUFO);
                action.actionStatus = GameActionStatus.kFinish;
                break;
            }
        }
    }

    // The replaced bubbles give no score and are not counted: the copies simply take their cells.
    void UfoDeploy(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var model = levelModel!;
        var cargo = action.tiles[0];
        var ring = new List<IntCoord>();
        model.Circles(action.ItemPos2, 1, ring, null, false);
        foreach (var cell in ring)
        {
            var tile = model.Tile(cell);
            // Dropping, locked or chained cells keep their content and only give up the
            // reservation; other ring cells, empty or used, take a copy.
            if (tile.isDropping || tile.HasProperty(Property.eIronLock) || tile.HasProperty(Property.eIronChains))
            {
                tile.EraseTag(Property.eUFO);
                continue;
            }
            // The cobweb goes first, because its alignment is read from the tile that Init is
            // about to overwrite.
            if (tile.HasProperty(Property.eCobweb)) rules.DeleteCobweb(cell, tile.CobwebAlignment());
            tile.isDropping = false;
            tile.EraseTag(Property.eUFO);
            // Remembered so that the last step can untag the cells that took a copy.
            action.attachment.locations.Add(cell);
            tile.Init(cargo);
            tile.SetTag(Property.eUFO);
            scene.levelView.PlaceCopy(action, cell);
        }
        var landing = model.Tile(action.ItemPos2);
        landing.Init(cargo);
        landing.SetTag(Property.eUFO);
        // Marked dropping so that the wait for the reveal, which shares kWaiting with the flight,
        // cannot trigger a replan.
        landing.isDropping = true;
    }
}
