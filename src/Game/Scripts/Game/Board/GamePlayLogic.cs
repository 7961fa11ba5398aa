using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// The deletion rules of a running level. A rule changes the board model at once and queues the actions that
/// show it, naming their cells; the view hands the cells' bubbles to the actions. Group deletions spread their
/// start delays ring by ring from the origin, covers first.
/// </summary>
public partial class GamePlayLogic
{
    /// <summary>Options of one group deletion; the setters chain.</summary>
    public class DeleteArgumentExt
    {
        public bool useBallDeadSpead;
        public float delay;
        public bool onlyBubble;
        public IntCoord origin = IntCoord.NPOS;
        public BallType typeId;
        public Vector2 pos;
        public IntCoord collision = IntCoord.NPOS;

        public DeleteArgumentExt(bool useBallDeadSpead, float delay, bool onlyBubble)
        {
            this.useBallDeadSpead = useBallDeadSpead;
            this.delay = delay;
            this.onlyBubble = onlyBubble;
        }

        /// <summary>Back to what a new argument for every kind of bubble has, for one kept and handed out again.</summary>
        public DeleteArgumentExt Reset(bool useBallDeadSpead, float delay)
        {
            this.useBallDeadSpead = useBallDeadSpead;
            this.delay = delay;
            onlyBubble = false;
            origin = IntCoord.NPOS;
            typeId = default;
            pos = default;
            collision = IntCoord.NPOS;
            return this;
        }

        public DeleteArgumentExt Set(IntCoord origin)
        {
            this.origin = origin;
            return this;
        }

        public DeleteArgumentExt Set(BallType typeId)
        {
            this.typeId = typeId;
            return this;
        }

        public DeleteArgumentExt Set(Vector2 pos)
        {
            this.pos = pos;
            return this;
        }

        public DeleteArgumentExt setCollision(IntCoord collision)
        {
            this.collision = collision;
            return this;
        }
    }

    /// <summary>The level the rules play: its core, the view they tell and what they tell the level.</summary>
    public ILevelScene scene;
    public LevelModel levelModel;
    public GameBoardActionArray actions = new();
    public GameStatistics statistics = new();
    public float ballDeadSpeed = 0.05f;
    public float bombDeadSpeed = 1f / GameBoardActionDataSet.GameBoardAction_Action_FPS;
    public HashSet<IntCoord> dyings = new();

    public int ClearCntPerShoot { get; set; }

    public GamePlayLogic(ILevelScene scene, LevelModel model)
    {
        this.scene = scene;
        levelModel = model;
    }

    LevelCore core => scene.core;

    ILevelView view => scene.levelView;

    public void InitRemote()
    {
        var pace = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("NewGamePace");
        if (pace is { show: true }) ballDeadSpeed = 0.03f;
    }

    public void ResetClearCnt() => ClearCntPerShoot = 0;

    /// <summary>The group a landing pops: boosters take their cell alone; with match set a group needs 3 cells.</summary>
    public void FindDeleteBubble(IntCoord beginCoord, BallType ctype, List<IntCoord> coords, bool match)
    {
        if (ctype is BallType.ePropBomb or BallType.ePropBigBomb or BallType.ePropFreeBomb or BallType.ePropBlackHole)
        {
            coords.Add(beginCoord);
            return;
        }
        core.ResetBubbleState();
        levelModel.FindContactBubble(beginCoord, (int)ctype, true, coords);
        if (match && coords.Count <= 2) coords.Clear();
    }

    public static void Sort(List<IntCoord> locations)
    {
        if (locations.Count > 1) Sort(locations, locations[0]);
    }

    /// <summary>Nearest first by centre distance; equal distances by row, then column.</summary>
    public static void Sort(List<IntCoord> locations, IntCoord center)
    {
        if (locations.Count <= 1) return;
        // Distance then cell is a total order, so an in-place sort gives the one order there is; the centre
        // itself (distance 0) stays first. The comparer is kept so a sort allocates nothing.
        var nearest = nearestFirst ??= new NearestFirst();
        nearest.center = center;
        CollectionsMarshal.AsSpan(locations).Sort(nearest.compare);
    }

    [ThreadStatic] static NearestFirst? nearestFirst;

    sealed class NearestFirst
    {
        public IntCoord center;
        public readonly Comparison<IntCoord> compare;

        public NearestFirst() => compare = Compare;

        int Compare(IntCoord a, IntCoord b)
        {
            var byDistance = center.Hexagonal_distance(a).CompareTo(center.Hexagonal_distance(b));
            return byDistance != 0 ? byDistance : a.CompareTo(b);
        }
    }

    /// <summary>Deletes a group: all its covers are queued before any of its bubbles. False only for no cells.</summary>
    public bool DeleteBubbles(List<IntCoord> locations, BallDeleteType type, DeleteArgumentExt? argument)
    {
        if (locations.Count == 0) return false;
        argument ??= new DeleteArgumentExt(true, 0, false);
        Sort(locations);

        var center = argument.origin.IsValid() ? argument.origin : locations[0];
        // Rented: a deletion can set off others before it ends, so no one scratch array would do.
        var count = locations.Count;
        var delays = ArrayPool<float>.Shared.Rent(count);
        var covered = ArrayPool<bool>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
                delays[i] = argument.useBallDeadSpead && ballDeadSpeed > 0
                    // Whole rings: a cell 1.73 away waits as long as one 2 away.
                    ? argument.delay + MathF.Ceiling(center.Hexagonal_distance(locations[i])) * ballDeadSpeed
                    : argument.delay + FlatDelay() + (PropertyUtil.IsBombBall(argument.typeId) ? bombDeadSpeed : 0);

            if (!argument.onlyBubble)
            {
                for (var i = 0; i < count; i++)
                    covered[i] = EffectAtByMatchAt(locations[i], type, delays[i], argument.typeId, locations);
                for (var i = 0; i < count; i++)
                    if (!covered[i])
                        DeleteBubbleByMatchAt(locations[i], type, delays[i], argument.collision, argument.typeId, argument.pos);
                return true;
            }

            for (var i = 0; i < count; i++)
                DeleteBubbleByMatchAt(locations[i], type, delays[i], argument.collision, argument.typeId, argument.pos);
            return true;
        }
        finally
        {
            ArrayPool<float>.Shared.Return(delays);
            ArrayPool<bool>.Shared.Return(covered);
        }
    }

    /// <summary>One cell of a chain reaction: its cover takes the hit if it has one, else the bubble goes.</summary>
    public void DeleteBubbles(IntCoord coord, BallDeleteType type, float delay, BallType color, List<IntCoord> bubbles)
    {
        if (!EffectAtByMatchAt(coord, type, delay, color, bubbles))
            DeleteBubbleByMatchAt(coord, type, delay, IntCoord.NPOS, color, Vector2.Zero);
    }

    /// <summary>Breaks the covers around a landing, a 60th of the ring step apart; false only for no cells.</summary>
    public bool DeleteCovers(List<IntCoord> bubbles, bool matched, bool useBallDeadSpead, float delay)
    {
        if (bubbles.Count == 0) return false;
        Sort(bubbles);
        var first = bubbles[0];
        var delays = bubbles.Select(c => useBallDeadSpead && ballDeadSpeed > 0
            ? delay + first.Hexagonal_distance(c) * ballDeadSpeed / GameBoardActionDataSet.GameBoardAction_Action_FPS
            : delay + FlatDelay()).ToArray();
        for (var i = 0; i < bubbles.Count; i++) EffectAt(bubbles[i], matched, delays[i]);
        return true;
    }

    static float FlatDelay() => (float)GameBoardActionDataSet.GameBoardMinAction_time / GameBoardActionDataSet.GameBoardAction_Action_FPS;

    /// <summary>Appends an action to the destroy list, where every rule but the UFO's queues.</summary>
    public void Queue(GameBoardActionDataSet action) => actions.DestroyActions().Add(action);

    public void TrySetFireEnergyFull() => scene.SetFireEnergyFull();

    public void TrySetBombEnergyFull() => scene.SetBombEnergyFull();

    // Granting the shots is the point of the add-two-balls attachment, so they are granted.
    public void TryAddRemainingbubble(int add) => scene.AddRemainingbubble(add, false);

    public void TryCollectRainbowCard() { }

    public void TryCollectDiceFrag(IntCoord coord) { }

    public void TryCollectBadges(IntCoord coord) { }
}
