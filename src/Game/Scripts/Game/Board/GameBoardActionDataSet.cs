using System.Numerics;

/// <summary>What a scene keeps on a record for itself, such as the views it animates; emptied with the record.</summary>
public interface IActionViews
{
    void Clear();
}

/// <summary>
/// One queued board action: the board model has already changed, and this record tells the runners which
/// cells to animate, after what delay and for how long; the views they animate are the scene's, kept in
/// <see cref="views"/>. Shared by reference between the queue, the runners'
/// per-frame copies and animation call-backs; once finished, it is cleared and reused from the next shot on.
/// </summary>
public class GameBoardActionDataSet
{
    public const int GameBoardAction_Action_FPS = 60;
    public const int GameBoardAction_FPS_Time_Scale = 1;
    public const int GameBoardMinAction_time = 0;
    public const int GameBoardMaxAction_time = 100000;

    /// <summary>Further lists of one action: targets, offsets, one-shot call-backs, and the scene's views of the targets.</summary>
    public class Attachment
    {
        public List<IntCoord> locations = new();
        public List<Vector2> positions = new();
        public List<Action> callbacks = new();
        public List<int> options = new();
        public List<TileModel> tiles = new();
        /// <summary>Per target, a clock a stage steps itself (a rainbow's sparks).</summary>
        public List<float> clocks = new();
        public IActionViews? views;

        /// <summary>Runs every call-back once, in order; call-backs added while running wait for the next call.</summary>
        public void Run()
        {
            var pending = callbacks.ToArray();
            callbacks.Clear();
            foreach (var callback in pending) callback();
        }
    }

    public GameItemActionType actionType;
    public GameActionStatus actionStatus = GameActionStatus.kStart;
    public float actionDuring;
    public float delay;
    public BallDeleteType deleteByType;
    public Attachment attachment = new();
    public IntCoord ItemPos1 = IntCoord.NPOS;
    public IntCoord ItemPos2 = IntCoord.NPOS;
    public int addInt;
    public float addInt2;
    /// <summary>Seconds left of a stage the core times itself (a fairy's appearance or flight); the destroy list counts it down.</summary>
    public float stageLeft;
    /// <summary>A carried bubble's flight as the board times it: from and to in bubble-layer space, its length, and the action's clock as it set out.</summary>
    public System.Numerics.Vector2 flightFrom, flightTo;
    public float flightSeconds, flightSetOut;
    public int color;
    public int tinct;
    public int combo;
    public bool relocatable;
    public bool isDie;
    public List<IntCoord> locations = new();
    public List<TileModel> tiles = new();
    public IActionViews? views;
    public BallType ballType;
    /// <summary>The kind the cell held as the rules queued the action, before they changed it; eNull for none.</summary>
    public BallType boardKind;
    public Property coverType;

    // Records finished in an earlier turn, cleared, for the next ones to reuse (see GameBoardActionArray.Recycle).
    // Per thread, like the falling search's scratch: only the thread that plays the board touches them.
    [ThreadStatic] static Stack<GameBoardActionDataSet>? spare;

    /// <summary>Set, every record (and the shot's record) is new and none is reused: what a run with reuse must match.</summary>
    [ThreadStatic] public static bool NoReuse;

    public static int SpareCount => spare?.Count ?? 0;

    public static GameBoardActionDataSet Create(GameItemActionType actionType) => Create(actionType, 0f);

    public static GameBoardActionDataSet Create(GameItemActionType actionType, float duration)
    {
        var action = !NoReuse && spare is { Count: > 0 } ? spare.Pop() : new GameBoardActionDataSet();
        action.actionType = actionType;
        action.actionDuring = duration;
        return action;
    }

    /// <summary>A record for one cell.</summary>
    public static GameBoardActionDataSet Create(GameItemActionType actionType, float duration, IntCoord cell)
    {
        var action = Create(actionType, duration);
        action.ItemPos1 = cell;
        return action;
    }

    public static GameBoardActionDataSet Create(GameItemActionType actionType, IReadOnlyList<IntCoord> list)
        => Create(actionType, 0f, list);

    public static GameBoardActionDataSet Create(GameItemActionType actionType, float duration, IReadOnlyList<IntCoord> list)
    {
        var action = Create(actionType, duration);
        if (list.Count > 0) action.ItemPos1 = list[0];
        if (list.Count > 1) action.ItemPos2 = list[1];
        return action;
    }

    public static GameBoardActionDataSet? Create(GameItemActionType actionType, IReadOnlyList<int> list)
        => Create(actionType, 0f, list);

    /// <summary>Cells given as row and column pairs: 2 numbers name one cell, 4 name two; any other length makes nothing.</summary>
    public static GameBoardActionDataSet? Create(GameItemActionType actionType, float duration, IReadOnlyList<int> list)
    {
        if (list.Count != 2 && list.Count != 4) return null;
        var action = Create(actionType, duration);
        action.ItemPos1 = new IntCoord(list[0], list[1]);
        if (list.Count == 4) action.ItemPos2 = new IntCoord(list[2], list[3]);
        return action;
    }

    // Only a record that no queue, frame or call-back can still reach comes back here.
    internal static void Reuse(GameBoardActionDataSet action)
    {
        if (NoReuse) return;
        action.Clear();
        var pool = spare ??= new Stack<GameBoardActionDataSet>();
        if (pool.Count < MaxSpare) pool.Push(action);
    }

    // A level's biggest turns queue a few hundred records; more than that are left to the collector.
    const int MaxSpare = 512;

    /// <summary>
    /// As the level sets up: spare records until count of them (at most the spares' room) wait, each with the
    /// scene's room for its view, so a big drop's first frame, which queues a record for each falling bubble, makes none.
    /// </summary>
    public static void MakeAhead(int count, Func<IActionViews>? views = null)
    {
        if (NoReuse) return;
        var pool = spare ??= new Stack<GameBoardActionDataSet>();
        count = Math.Min(count, MaxSpare);
        pool.EnsureCapacity(count);
        while (pool.Count < count)
        {
            pool.Push(new GameBoardActionDataSet { views = views?.Invoke() });
        }
    }

    void Clear()
    {
        actionType = default;
        actionStatus = GameActionStatus.kStart;
        actionDuring = 0;
        delay = 0;
        deleteByType = default;
        var a = attachment;
        a.locations.Clear();
        a.positions.Clear();
        a.callbacks.Clear();
        a.options.Clear();
        a.tiles.Clear();
        a.clocks.Clear();
        a.views?.Clear();
        ItemPos1 = IntCoord.NPOS;
        ItemPos2 = IntCoord.NPOS;
        addInt = 0;
        addInt2 = 0;
        stageLeft = 0;
        flightFrom = flightTo = default;
        flightSeconds = flightSetOut = 0;
        color = 0;
        tinct = 0;
        combo = 0;
        relocatable = false;
        isDie = false;
        locations.Clear();
        tiles.Clear();
        views?.Clear();
        ballType = default;
        boardKind = default;
        coverType = default;
    }
}
