using System.Numerics;
using Engine;

/// <summary>
/// The cannon's aim traced over the board model and plain geometry, with no scene objects: the path off the
/// side walls, the ceiling and springs to the bubble, ceiling or floor it ends on. It casts the same rays with
/// the same sums as a cast through the scene's colliders, so each point is the very float the scene's walk gives.
/// A fire ball goes straight through the bubbles to a wall, dotted on its way (<see cref="WalkFireBall"/>).
/// </summary>
public sealed class AimWalk
{
    /// <summary>Turns (and passes over a spring) one walk may take; past this the path ends at the spring met last.</summary>
    public const int MaxWalkSteps = 64;

    const float RayLength = 20f;
    const float RestartOffset = 0.2f;

    /// <summary>An unturned box in world terms: a wall as its collider stands.</summary>
    public struct Wall
    {
        public Vector2 centre;
        public Vector2 half;

        public Wall(Vector2 centre, Vector2 half)
        {
            this.centre = centre;
            this.half = half;
        }
    }

    /// <summary>What the walk reads of the scene, as plain values.</summary>
    public struct Geometry
    {
        public BoardSpace space;
        /// <summary>World radii of a bubble's collider and of the big gold coin's.</summary>
        public float ballRadius, bigCoinRadius;
        /// <summary>The walls where a normal aim places them.</summary>
        public Wall left, right, top, bottom;
        /// <summary>The side walls where a fire ball's aim places them, a little outside the screen.</summary>
        public Wall fireLeft, fireRight;
        /// <summary>Whether the board's top edge is on screen: only then can the ceiling hold a shot.</summary>
        public bool topLineInScreen;
    }

    /// <summary>One traced path: the points where it meets a wall, a spring or a bubble, the last being its end.</summary>
    public sealed class Path
    {
        public readonly List<Vector2> points = new();
        /// <summary>The last point where the path changed direction; (0, 0) when it never turned.</summary>
        public Vector2 turningPoint;
        /// <summary>The cell of the bubble the path ends on; NPOS at the ceiling and the floor.</summary>
        public IntCoord collisionCoord = IntCoord.NPOS;
        /// <summary>A fire ball: dots every 0.2 units up to the wall crossing, then the crossing.</summary>
        public readonly List<Vector2> dots = new();
        /// <summary>A fire ball: where its straight ray crosses a side or the top wall.</summary>
        public Vector2 fireBallBoundary;

        public void Reset()
        {
            points.Clear();
            dots.Clear();
            fireBallBoundary = Vector2.Zero;
            turningPoint = Vector2.Zero;
            collisionCoord = IntCoord.NPOS;
        }
    }

    enum Struck { None, Left, Right, Top, Bottom, Bubble }

    LevelModel? model;
    Geometry geometry;
    // The board's rows as the rays reach them, each taken from the board once per Prepare (a row's stamp says
    // which): its bubbles in board order with their world centres, world radii and cells. Most rays cross few
    // rows before they stop, so most rows are never looked at. While the geometry stays, a row taken before is
    // only checked against the board (which cells a ray meets, which hold the big gold coin): its centres stand.
    readonly int[] rowStamp = new int[LevelModel.MAX_ROW];
    readonly int[] rowChecked = new int[LevelModel.MAX_ROW];
    readonly int[] rowCount = new int[LevelModel.MAX_ROW];
    readonly ulong[] rowMeets = new ulong[LevelModel.MAX_ROW];
    readonly ulong[] rowCoins = new ulong[LevelModel.MAX_ROW];
    int check;
    Vector2[] centres = new Vector2[LevelModel.MAX_ROW * 12];
    double[] radii = new double[LevelModel.MAX_ROW * 12];
    int[] cellColumns = new int[LevelModel.MAX_ROW * 12];
    int columns = 12;
    int stamp;
    // Whether rows stand level and in order up the screen, so a ray can walk them from its start and stop at
    // the first row beyond its nearest hit; otherwise every row is looked at.
    bool banded;
    double reach;
    // A row's world height is the layer's y scale and offset on its local height.
    double rowScale, rowOffset;

    // A ray that climbs or falls less than this looks at every row, as the cast through the colliders does.
    const double SteepEnough = 0.05;
    const double BoundSlack = 1e-3;

    public readonly Path path = new();

    /// <summary>Takes the board and the geometry for the walks that follow. Call again after either changes.</summary>
    public void Prepare(LevelModel board, in Geometry g)
    {
        var width = Math.Max(board.ColumnCount(0), board.ColumnCount(1));
        var same = ReferenceEquals(board, model) && width <= columns && Same(g, geometry);
        model = board;
        geometry = g;
        if (++check == int.MaxValue || (!same && stamp + 1 == int.MaxValue))
        {
            Array.Clear(rowStamp);
            Array.Clear(rowChecked);
            check = 1;
            stamp = 0;
            same = false;
        }
        if (!same) stamp++;
        if (width > columns)
        {
            columns = width;
            centres = new Vector2[LevelModel.MAX_ROW * columns];
            radii = new double[LevelModel.MAX_ROW * columns];
            cellColumns = new int[LevelModel.MAX_ROW * columns];
        }
        var m = g.space.LayerToWorld;
        banded = m.M12 == 0 && m.M21 == 0 && m.M22 > 0 && float.IsFinite(m.M22) && float.IsFinite(m.M42);
        reach = Math.Max(g.ballRadius, g.bigCoinRadius) + BoundSlack;
        rowScale = m.M22;
        rowOffset = m.M42;
    }

    static bool Same(in Geometry a, in Geometry b)
        => a.space.LayerToWorld == b.space.LayerToWorld && a.space.freeSpace == b.space.freeSpace && a.space.mapLines == b.space.mapLines
            && a.ballRadius == b.ballRadius && a.bigCoinRadius == b.bigCoinRadius;

    /// <summary>Row r's bubbles as the board holds them at the first look since the last Prepare.</summary>
    int Row(int r)
    {
        if (rowChecked[r] == check) return rowCount[r];
        var board = model!;
        var n = board.ColumnCount(r);
        ulong meets = 0, coins = 0;
        // The marks hold 64 columns; a wider row is taken afresh every time.
        for (var c = 0; c < n && c < 64; c++)
        {
            var tile = board.Tile(r, c);
            if (!Meets(tile)) continue;
            meets |= 1UL << c;
            if (tile.IsBall(BallType.eBigGoldCoinCenter)) coins |= 1UL << c;
        }
        rowChecked[r] = check;
        if (n <= 64 && rowStamp[r] == stamp && rowMeets[r] == meets && rowCoins[r] == coins) return rowCount[r];
        ref readonly var g = ref geometry;
        var at = r * columns;
        var count = 0;
        for (var c = 0; c < n; c++)
        {
            var meet = c < 64 ? (meets & (1UL << c)) != 0 : Meets(board.Tile(r, c));
            if (!meet) continue;
            var coin = c < 64 ? (coins & (1UL << c)) != 0 : board.Tile(r, c).IsBall(BallType.eBigGoldCoinCenter);
            centres[at + count] = g.space.ChildCentre(g.space.Cell(r, c));
            radii[at + count] = coin ? g.bigCoinRadius : g.ballRadius;
            cellColumns[at + count] = c;
            count++;
        }
        rowStamp[r] = stamp;
        rowMeets[r] = meets;
        rowCoins[r] = coins;
        rowCount[r] = count;
        return count;
    }

    /// <summary>
    /// The world height of row r's centres on a level layer, near enough to choose rows by: it is within a
    /// hair of the centres' own heights, far inside the slack the rows are chosen with.
    /// </summary>
    double RowHeight(int r) => rowOffset + rowScale * (geometry.space.freeSpace + (double)BoardSpace.CellHeight * (geometry.space.mapLines - r));

    // What a ray meets: a bubble's view takes part unless it is see-through, a star or under a hidden cloak; the
    // big gold coin's parts have no view of their own (the centre's wide one covers them).
    static bool Meets(TileModel tile)
        => tile.IsUsed() && !tile.IsBall(BallType.eTransparent) && !tile.IsBall(BallType.eStar) && !tile.IsCloakHide()
            && BallKinds.Of(tile.TypeId()).Rule != KindRule.BigGoldCoinPart;

    /// <summary>The unit direction of an aim angle in degrees.</summary>
    public static Vector2 Direction(float angle)
    {
        var radians = angle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>Traces a normal shot from start at an angle for the front ball's kind; the record is <see cref="path"/>.</summary>
    public Path Walk(Vector2 start, float angle, BallType shot)
    {
        path.Reset();
        Walk(start, Direction(angle), shot);
        return path;
    }

    /// <summary>
    /// Traces a fire ball from start at an angle: it passes through the bubbles, so only the walls count; the
    /// record is <see cref="path"/>.
    /// </summary>
    public Path WalkFireBall(Vector2 start, float angle)
    {
        path.Reset();
        var dir = RayMath.Direction(Direction(angle));
        ref readonly var g = ref geometry;
        // The walls' hits nearest first by their reported distance, equal ones in the walls' order, as a cast
        // of every hit lists them.
        Span<float> distances = stackalloc float[4];
        Span<Vector2> points = stackalloc Vector2[4];
        Span<Struck> struck = stackalloc Struck[4];
        var n = 0;
        Hit(g.top, Struck.Top, ref n, distances, points, struck);
        Hit(g.bottom, Struck.Bottom, ref n, distances, points, struck);
        Hit(g.fireLeft, Struck.Left, ref n, distances, points, struck);
        Hit(g.fireRight, Struck.Right, ref n, distances, points, struck);
        for (var i = 0; i < n; i++)
        {
            if (struck[i] is Struck.Left or Struck.Right or Struck.Top)
            {
                path.fireBallBoundary = points[i];
                FireBallDots(start, points[i], path.points, path.dots);
                break;
            }
            if (i == 0) path.points.Add(points[i]);
        }
        return path;

        void Hit(in Wall w, Struck which, ref int count, Span<float> d, Span<Vector2> p, Span<Struck> s)
        {
            if (!RayMath.Box(start, dir, w.centre, w.half, 1, 0, RayLength, out var t, out _, out _, out _)) return;
            var distance = (float)t;
            var at = count;
            while (at > 0 && d[at - 1] > distance) at--;
            for (var k = count; k > at; k--)
            {
                d[k] = d[k - 1];
                p[k] = p[k - 1];
                s[k] = s[k - 1];
            }
            d[at] = distance;
            p[at] = RayMath.PointAt(start, dir, t);
            s[at] = which;
            count++;
        }
    }

    /// <summary>
    /// A fire ball's points from origin to the wall crossing b: the end of its flight (six steps past the crossing's
    /// height) when path is still empty, and dots every fifth of a unit, then b.
    /// </summary>
    public static void FireBallDots(Vector2 origin, Vector2 b, List<Vector2> path, List<Vector2> dots)
    {
        var u = b - origin;
        var length = u.Length();
        u = length > 0 ? u / length : Vector2.Zero;
        // The steps are bounded by the distance to the boundary, so a flat ray cannot step for ever.
        if (path.Count == 0)
        {
            var p = origin;
            for (var k = 0; p.Y < b.Y && k <= length + 1; k++) p += u;
            path.Add(p + 6 * u);
        }
        var dot = origin + 0.2f * u;
        for (var k = 0; dot.Y < b.Y && k <= length * 5 + 1; k++)
        {
            dots.Add(dot);
            dot += 0.2f * u;
        }
        dots.Add(b);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Walk(Vector2 start, Vector2 dir, BallType shot)
    {
        var data = path;
        var lastSpring = -1;
        var springMet = -1;
        var springPoint = -1;
        for (var step = 0; step < MaxWalkSteps; step++)
        {
            var struck = Cast(start, dir, out var h, out var index);
            if (struck == Struck.None) return;
            var (dx, dy) = (dir.X, dir.Y);
            switch (struck)
            {
                case Struck.Left:
                case Struck.Right:
                    data.points.Add(h);
                    data.turningPoint = h;
                    dir = new Vector2(-dx, dy);
                    start = h + RestartOffset * dir;
                    lastSpring = -1;
                    continue;
                case Struck.Top:
                    data.points.Add(h);
                    if (geometry.topLineInScreen && !IsTopRebound(shot))
                    {
                        data.points.Add(h);
                        return;
                    }
                    data.turningPoint = h;
                    dir = new Vector2(dx, -dy);
                    start = h + RestartOffset * dir;
                    lastSpring = -1;
                    continue;
                case Struck.Bottom:
                    data.points.Add(h);
                    return;
            }
            var cell = CellAt(index);
            var kind = model!.Tile(cell).TypeId();
            if (BallKinds.Of(kind).View == "SpringBubble")
            {
                if (index == lastSpring)
                {
                    // Just left this spring: pass over it.
                    start += RestartOffset * dir;
                    continue;
                }
                data.points.Add(h);
                springMet = index;
                springPoint = data.points.Count - 1;
                if (SpringDirection(cell, kind, h, dir) is not { } bounced)
                {
                    data.collisionCoord = cell;
                    return;
                }
                data.turningPoint = h;
                dir = bounced;
                start = h + RestartOffset * dir;
                lastSpring = index;
                continue;
            }
            data.points.Add(h);
            data.collisionCoord = cell;
            return;
        }
        // Out of steps: stop at the spring met last; a path that met none has no landing.
        if (springMet < 0)
        {
            data.points.Clear();
            return;
        }
        data.points.RemoveRange(springPoint + 1, data.points.Count - springPoint - 1);
        data.turningPoint = springPoint > 0 ? data.points[springPoint - 1] : Vector2.Zero;
        data.collisionCoord = CellAt(springMet);
    }

    IntCoord CellAt(int slot) => new(slot / columns, cellColumns[slot]);

    /// <summary>
    /// The nearest thing along the ray within the ray's length: the walls first, then the bubbles, a wall winning
    /// a tie and of equal bubbles the first in board order. index is the bubble's slot.
    /// </summary>
    Struck Cast(Vector2 origin, Vector2 direction, out Vector2 point, out int index)
    {
        var dir = RayMath.Direction(direction);
        var best = Struck.None;
        var bestT = double.PositiveInfinity;
        var bestSlot = -1;
        ref readonly var g = ref geometry;
        WallCast(g.top, Struck.Top);
        WallCast(g.bottom, Struck.Bottom);
        WallCast(g.left, Struck.Left);
        WallCast(g.right, Struck.Right);
        var dy = (double)dir.Y;
        if (!banded || !(Math.Abs(dy) >= SteepEnough) || !float.IsFinite(origin.Y))
        {
            for (var r = 0; r < LevelModel.MAX_ROW; r++) Consider(r);
        }
        else if (dy > 0)
        {
            // Up the screen, rows go from the bottom of the board to row 0: start at the lowest row a circle of
            // which can reach the ray's height, stop at the first whose circles all lie beyond the best hit.
            for (var r = FirstRowReaching(origin.Y - reach); r >= 0; r--)
            {
                if ((RowHeight(r) - reach - origin.Y) / dy > bestT + BoundSlack) break;
                Consider(r);
            }
        }
        else
        {
            for (var r = FirstRowReaching(origin.Y + reach) + 1; r < LevelModel.MAX_ROW; r++)
            {
                if ((origin.Y - RowHeight(r) - reach) / -dy > bestT + BoundSlack) break;
                Consider(r);
            }
        }
        index = bestSlot;
        point = best == Struck.None ? default : RayMath.PointAt(origin, dir, bestT);
        return best;

        void Consider(int r)
        {
            var n = Row(r);
            var at = r * columns;
            for (var k = at; k < at + n; k++)
            {
                var c = centres[k];
                var radius = radii[k];
                if (RayMath.CircleSurelyMissed(origin, dir, c, radius)) continue;
                if (!RayMath.Circle(origin, dir, c, radius, RayLength, out var t, out _)) continue;
                if (!(t < bestT) && !(t == bestT && best == Struck.Bubble && k < bestSlot)) continue;
                best = Struck.Bubble;
                bestT = t;
                bestSlot = k;
            }
        }

        void WallCast(in Wall w, Struck which)
        {
            if (!RayMath.Box(origin, dir, w.centre, w.half, 1, 0, RayLength, out var t, out _, out _, out _) || !(t < bestT)) return;
            best = which;
            bestT = t;
        }
    }

    /// <summary>The highest row index whose centres stand at or above height y (-1 when even row 0 is below it).</summary>
    int FirstRowReaching(double y)
    {
        // Heights fall as rows go down the board, so the rows at or above y are 0 up to some row.
        int lo = 0, hi = LevelModel.MAX_ROW;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (RowHeight(mid) >= y) lo = mid + 1;
            else hi = mid;
        }
        return lo - 1;
    }

    /// <summary>Where a spring sends the path on, or null where it stops the path.</summary>
    Vector2? SpringDirection(IntCoord cell, BallType kind, Vector2 h, Vector2 dir)
    {
        // The side is where the ball would sit beside the spring.
        var landing = BoardLanding.Cell(model!, geometry.space, cell, h, h);
        return BallKinds.Of(kind).Bounce?.Invoke(cell.Alignement(landing), dir, NeighbourKind(cell.Right_top()), NeighbourKind(cell.Right()));
    }

    BallType? NeighbourKind(IntCoord cell)
        => model!.IsValidCoord(cell) && model.Tile(cell).IsUsed() ? model.Tile(cell).TypeId() : null;

    /// <summary>
    /// Whether the path bounces off the ceiling: it sticks only beside a bubble of the top row (one cell either
    /// side, two for the free bomb), always for the lightning, and bounces where it finds no top-row cell.
    /// </summary>
    bool IsTopRebound(BallType shot)
    {
        var data = path;
        var board = model!;
        var l = BoardLanding.Cell(board, geometry.space, data.collisionCoord, data.turningPoint, data.points[^1]);
        if (!l.IsValid()) return true;
        if (shot == BallType.ePropLightning) return false;
        var n = shot == BallType.ePropFreeBomb ? 2 : 1;
        for (var k = 1; k <= n; k++)
        {
            if (board.IsValidCoord(l.row, l.col - k) && board.Tile(l.row, l.col - k).IsUsed()) return false;
            if (board.IsValidCoord(l.row, l.col + k) && board.Tile(l.row, l.col + k).IsUsed()) return false;
        }
        return true;
    }
}
