/*
 * Checks 2D ray and point queries against circle and box colliders. The constructor builds one
 * fixed scene of four walls and five bubbles for each test, and tests then move, disable or add
 * colliders and query again without stepping a frame. Simple scenes have distances worked out by
 * hand. Crowded ones are compared with a loop that casts at each collider directly, keeping the
 * nearest and, among equals, the one enabled first; that loop is the rule the query must match.
 */
using Tests.Allocation;
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled at the end of the constructor, because the mask is looked up by layer names that must
    /// be defined first.
    /// </summary>
    readonly int _bubbleAndWall;

    // Side walls with inner faces at x = ±3.5, ceiling face at y = 6.4, floor face at y = -6.4.
    // Bubbles (radius 0.38): a row at y = 3 with x = -1.5, -0.5, 0.5, 1.5 and one at (0, 4).
    public RaycastTests()
    {
        _host.BootEmpty();
        // The game's layers, as it names them at start-up.
        LayerMask.Define(8, "Bubble");
        // Both names must exist before the first Box or Circle call, as those helpers turn a layer
        // name into its number.
        LayerMask.Define(9, "Wall");
        // Half the thickness of 0.2 comes off the centre: 3.6 - 0.1 puts the inner face at 3.5,
        // and 6.5 - 0.1 puts the ceiling at 6.4.
        Box("Left", new Vector2(-3.6f, 0), new Vector2(0.2f, 20));
        Box("Right", new Vector2(3.6f, 0), new Vector2(0.2f, 20));
        Box("Top", new Vector2(0, 6.5f), new Vector2(8, 0.2f));
        Box("Bottom", new Vector2(0, -6.5f), new Vector2(8, 0.2f));
        foreach (var x in new[] { -1.5f, -0.5f, 0.5f, 1.5f }) Circle($"b{x}", new Vector2(x, 3), 0.38f);
        Circle("b-top", new Vector2(0, 4), 0.38f);
        _bubbleAndWall = LayerMask.GetMask("Bubble", "Wall");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the object, not the collider, as callers mostly turn or move it. The position is the
    /// box's centre and the size its full width and height.
    /// </summary>
    static GameObject Box(string name, Vector2 at, Vector2 size, string layer = "Wall")
    {
        var go = new GameObject(name) { Layer = LayerMask.NameToLayer(layer) };
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    /// <summary>
    /// With a parent, the position is local to it, and the parent's scale applies to both the place
    /// and the radius. Without one, local and world are the same.
    /// </summary>
    static CircleCollider2D Circle(string name, Vector2 at, float r, string layer = "Bubble", Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = LayerMask.NameToLayer(layer) };
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = r;
        return c;
    }

    /// <summary>
    /// Distances are plain subtraction: the bubble at y = 3 starts at 2.62, which is 7.62 from y =
    /// -5, so a length of 7.5 misses it. A ray that starts inside a collider hits at distance 0, at
    /// its own origin, with the normal facing against the ray; a zero direction gives a zero
    /// normal. The diagonal runs 3.5 times the root of 2, about 4.95.
    /// </summary>
    public static IEnumerable<object?[]> Cases => new[]
    {
        // name, origin, direction, length, expected collider, point, normal, distance
        new object?[] { "gap between bubbles reaches the upper one", 0, -5, 0, 1, 20, "b-top", 0, 3.62f, 0, -1, 8.62f },
        new object?[] { "sideways to the right wall", 0, -5, 1, 0, 20, "Right", 3.5f, -5, -1, 0, 3.5f },
        new object?[] { "sideways to the left wall", 0, -5, -1, 0, 20, "Left", -3.5f, -5, 1, 0, 3.5f },
        new object?[] { "straight into a bubble", 0.5f, -5, 0, 1, 20, "b0.5", 0.5f, 2.62f, 0, -1, 7.62f },
        new object?[] { "too short to reach", 0.5f, -5, 0, 1, 7.5f, null, 0, 0, 0, 0, 0 },
        new object?[] { "unnormalised direction", 0.5f, -5, 0, 7, 20, "b0.5", 0.5f, 2.62f, 0, -1, 7.62f },
        new object?[] { "start inside a bubble hits it at 0", 0.5f, 3.1f, 0, 1, 20, "b0.5", 0.5f, 3.1f, 0, -1, 0 },
        new object?[] { "start inside a wall hits it at 0", 3.55f, 0, -1, 0, 20, "Right", 3.55f, 0, 1, 0, 0 },
        new object?[] { "diagonal meets a side wall", 0, 0, 1, 1, 20, "Right", 3.5f, 3.5f, -1, 0, 4.9497476f },
        new object?[] { "downwards to the floor", 2.5f, 0, 0, -1, 20, "Bottom", 2.5f, -6.4f, 0, 1, 6.4f },
        new object?[] { "zero direction inside a bubble", -1.5f, 3.2f, 0, 0, 20, "b-1.5", -1.5f, 3.2f, 0, 0, 0 },
        new object?[] { "zero direction in empty space", 0, 0, 0, 0, 20, null, 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void First_hit_is_the_nearest_with_exact_point(string name, float ox, float oy, float dx, float dy, float length,
        string? expected, float px, float py, float nx, float ny, float distance)
    {
        // The direction goes in as given. The case with (0, 7) expects the same distance as (0,
        // 1), so length and distance are in world units and not multiples of the direction.
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), length, _bubbleAndWall);
        // The hit converts to a bool, true when something was hit. The case name is the failure
        // message, since the numbers alone say little.
        Assert.True(expected == null ? !hit : hit, name);
        // A miss has no collider or meaningful point to compare.
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(px, hit.Point.X, 5);
        Assert.Equal(py, hit.Point.Y, 5);
        Assert.Equal(nx, hit.Normal.X, 5);
        Assert.Equal(ny, hit.Normal.Y, 5);
        Assert.Equal(distance, hit.Distance, 5);
    }

    [Fact]
    public void Ray_cast_all_is_sorted_nearest_first_and_non_alloc_keeps_the_nearest()
    {
        var hits = Physics2D.RaycastAll(new Vector2(0.5f, -5), Vector2.UnitY, 20, _bubbleAndWall);
        // At x = 0.5 the ray passes beside the upper bubble, which ends at x = 0.38, so only the
        // row's bubble and the ceiling are met: 2.62 + 5 and 6.4 + 5.
        Assert.Equal(new[] { "b0.5", "Top" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 7.62f, 11.4f }, hits.Select(h => MathF.Round(h.Distance, 4)));

        var walls = Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX, 20, LayerMask.GetMask("Wall"));
        Assert.Equal(new[] { "Left", "Right" }, walls.Select(h => h.Collider!.Name));
        // The ray starts outside the walls, so it enters the left one by its outer face at -3.7,
        // 1.3 away, and the right one by its inner face at 3.5.
        Assert.Equal(new[] { 1.3f, 8.5f }, walls.Select(h => MathF.Round(h.Distance, 4)));

        // With room for a single hit, the query must keep the nearest one and not merely the first
        // it comes across.
        var one = new RaycastHit2D[1];
        Assert.Equal(1, Physics2D.RaycastNonAlloc(new Vector2(-5, 0), Vector2.UnitX, one, 20, LayerMask.GetMask("Wall")));
        Assert.Equal("Left", one[0].Collider!.Name);

        // The bubble row at y = 3 along its centre line: all four, left to right, then the right wall.
        var row = Physics2D.RaycastAll(new Vector2(-3, 3), Vector2.UnitX, 20, _bubbleAndWall);
        Assert.Equal(new[] { "b-1.5", "b-0.5", "b0.5", "b1.5", "Right" }, row.Select(h => h.Collider!.Name));
        // The first bubble's left edge is at -1.5 - 0.38 = -1.88, which is 1.12 from the start at
        // -3.
        Assert.Equal(1.12f, row[0].Distance, 5);
    }

    [Fact]
    public void Ignore_raycast_layer_is_outside_the_default_mask_and_disabled_colliders_are_skipped()
    {
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(0, Physics2D.DefaultRaycastLayers & LayerMask.GetMask("Ignore Raycast"));
        var b = GameObject.Find("b0.5")!;
        b.Layer = LayerMask.NameToLayer("Ignore Raycast");
        // No mask is passed here, so the default one applies. With the bubble left out, nothing
        // else stands at x = 0.5 below the ceiling.
        Assert.Equal("Top", Physics2D.Raycast(new Vector2(0.5f, -5), Vector2.UnitY, 20).Collider!.Name);
        b.Layer = LayerMask.NameToLayer("Bubble");
        // The layer was restored first, so from here on only the disabled collider can explain the
        // miss.
        b.GetComponent<CircleCollider2D>()!.Enabled = false;
        Assert.Equal("Top", Physics2D.Raycast(new Vector2(0.5f, -5), Vector2.UnitY, 20, _bubbleAndWall).Collider!.Name);
        b.GetComponent<CircleCollider2D>()!.Enabled = true;
        b.SetActive(false);
        Assert.Equal("Top", Physics2D.Raycast(new Vector2(0.5f, -5), Vector2.UnitY, 20, _bubbleAndWall).Collider!.Name);
        b.SetActive(true);
        // With everything restored the bubble is hit again, which shows the misses came from the
        // switches and not from a lasting change.
        Assert.Equal("b0.5", Physics2D.Raycast(new Vector2(0.5f, -5), Vector2.UnitY, 20, _bubbleAndWall).Collider!.Name);
    }

    [Fact]
    public void Colliders_follow_moves_and_scale_within_the_same_frame()
    {
        var right = GameObject.Find("Right")!;
        // Half of the width 0.2 off the new centre gives a face at 2.5. No frame is stepped
        // between the move and the cast.
        right.Transform.Position = new Vector3(2.6f, 0, 0);
        Assert.Equal(2.5f, Physics2D.Raycast(new Vector2(0, -5), Vector2.UnitX, 20, _bubbleAndWall).Point.X, 5);

        // A scaled layer shrinks its bubbles' world radius and moves their centres.
        var layer = new GameObject("layer");
        layer.Transform.Position = new Vector3(0, -3, 0);
        layer.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Circle("scaled", new Vector2(2, 0), 0.38f, parent: layer.Transform);
        // Halving the layer puts local (2, 0) at world (1, -3) and makes the radius 0.19, so the
        // lower edge is at -3.19.
        var hit = Physics2D.Raycast(new Vector2(1, -5), Vector2.UnitY, 20, _bubbleAndWall);
        Assert.Equal("scaled", hit.Collider!.Name);
        Assert.Equal(-3.19f, hit.Point.Y, 5);
    }

    // Changes made between two queries of one frame, the first query having read every collider's shape: the
    // second must see each of them. Every case casts straight up from (x, -5).
    public static IEnumerable<object?[]> ChangesBetweenQueries => new[]
    {
        // name, x of the ray, expected collider (null: nothing), y of the hit
        new object?[] { "bubble moved", 0.5f, "b0.5", 0.62f },
        new object?[] { "bubble put back where it stands", 0.5f, "b0.5", 2.62f },
        new object?[] { "radius grown", 0.5f, "b0.5", 2.5f },
        new object?[] { "offset moved", 0.5f, "b0.5", 1.62f },
        new object?[] { "collider disabled", 0.5f, "Top", 6.4f },
        new object?[] { "collider disabled and enabled again", 0.5f, "b0.5", 2.62f },
        new object?[] { "object deactivated", 0.5f, "Top", 6.4f },
        new object?[] { "layer taken out of the mask", 0.5f, "Top", 6.4f },
        new object?[] { "reparented keeping its world place", 0.5f, "b0.5", 2.62f },
        new object?[] { "reparented without keeping its world place", 0.5f, "b0.5", 0.62f },
        new object?[] { "parent moved", 0.5f, "b0.5", 0.62f },
        new object?[] { "parent scaled", 0.25f, "b0.5", 1.31f },
        new object?[] { "wall moved", 2.5f, "Top", 4.9f },
        new object?[] { "wall resized", 2.5f, "Top", 5.5f },
        new object?[] { "wall turned", 2.5f, null, 0f },
    };

    /// <summary>
    /// The expected heights follow from the new shape's lower edge. A bubble moved to y = 1 starts
    /// at 0.62. Under a parent at half scale its centre is (0.25, 1.5) and its radius 0.19, hence
    /// 1.31 at x = 0.25. A ceiling 2 high starts at 6.5 - 1 = 5.5. Turned upright it spans only x =
    /// -0.1 to 0.1, so a ray at 2.5 meets nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesBetweenQueries))]
    public void A_change_between_two_queries_of_a_frame_is_seen(string change, float x, string? expected, float y)
    {
        var origin = new Vector2(x, -5);
        var bubble = GameObject.Find("b0.5")!;
        var circle = bubble.GetComponent<CircleCollider2D>()!;
        var top = GameObject.Find("Top")!;
        var holder = new GameObject("holder");
        // Two units down, so that reparenting without keeping the world place takes the bubble
        // from y = 3 to y = 1.
        holder.Transform.Position = new Vector3(0, -2, 0);
        var buffer = new RaycastHit2D[8];
        // The results are thrown away on purpose. These calls make the queries read the shapes as
        // they are now, so that a stale copy would show after the change.
        Physics2D.Raycast(origin, Vector2.UnitY, 20, _bubbleAndWall);
        Physics2D.RaycastNonAlloc(origin, Vector2.UnitY, buffer, 20, _bubbleAndWall);
        Physics2D.OverlapPoint(origin);

        switch (change)
        {
            case "bubble moved": bubble.Transform.Position = new Vector3(0.5f, 1, 0); break;
            case "bubble put back where it stands": bubble.Transform.Position = bubble.Transform.Position; break;
            case "radius grown": circle.Radius = 0.5f; break;
            case "offset moved": circle.Offset = new Vector2(0, -1); break;
            case "collider disabled": circle.Enabled = false; break;
            case "collider disabled and enabled again":
                circle.Enabled = false;
                // Queried while disabled, so the collider has really been seen as gone and
                // enabling it must bring it back.
                Physics2D.Raycast(origin, Vector2.UnitY, 20, _bubbleAndWall);
                circle.Enabled = true;
                break;
            case "object deactivated": bubble.SetActive(false); break;
            // "Default" is not in the mask used below, so the bubble stays enabled but no longer
            // takes part.
            case "layer taken out of the mask": bubble.Layer = LayerMask.NameToLayer("Default"); break;
            case "reparented keeping its world place": bubble.Transform.SetParent(holder.Transform, true); break;
            case "reparented without keeping its world place": bubble.Transform.SetParent(holder.Transform, false); break;
            case "parent moved":
                // Moved to the origin before parenting, so the bubble's place does not change yet.
                // After the query in between, only the parent moves, and the change must reach the
                // collider through it.
                holder.Transform.Position = Vector3.Zero;
                bubble.Transform.SetParent(holder.Transform, true);
                Physics2D.Raycast(origin, Vector2.UnitY, 20, _bubbleAndWall);
                holder.Transform.Position = new Vector3(0, -2, 0);
                break;
            case "parent scaled":
                holder.Transform.Position = Vector3.Zero;
                bubble.Transform.SetParent(holder.Transform, true);
                Physics2D.Raycast(origin, Vector2.UnitY, 20, _bubbleAndWall);
                // Scaling about the origin moves the bubble's centre as well as shrinking it,
                // which is why this case casts at x = 0.25.
                holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
                break;
            case "wall moved": top.Transform.Position = new Vector3(0, 5, 0); break;
            case "wall resized": top.GetComponent<BoxCollider2D>()!.Size = new Vector2(8, 2); break;
            case "wall turned": top.Transform.LocalEulerAngles = new Vector3(0, 0, 90); break;
            // A misspelt case would otherwise change nothing and could pass where the old shape is
            // expected.
            default: throw new ArgumentException(change);
        }

        var hit = Physics2D.Raycast(origin, Vector2.UnitY, 20, _bubbleAndWall);
        // Asked as well as the single cast, because both kinds of query must notice the change and
        // agree on the first hit.
        var count = Physics2D.RaycastNonAlloc(origin, Vector2.UnitY, buffer, 20, _bubbleAndWall);
        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected, count > 0 ? buffer[0].Collider!.Name : null);
        if (expected == null) return;
        Assert.Equal(y, hit.Point.Y, 4);
        // Compared exactly, without a tolerance: both queries have to compute the same point.
        Assert.Equal(hit.Point, buffer[0].Point);
        // A point just inside the hit face is inside the collider for the point queries too.
        var inside = new Vector2(x, y + 0.001f);
        Assert.Equal(expected, Physics2D.OverlapPoint(inside, _bubbleAndWall)?.Name);
    }

    [Fact]
    public void Kept_shapes_give_the_same_hits_as_shapes_made_afresh()
    {
        // A scaled, moved layer of bubbles and a turned box: every ray through them, against each collider cast
        // on its own from its transform as it stands.
        var layer = new GameObject("layer");
        layer.Transform.Position = new Vector3(0.137f, -1.91f, 0);
        layer.Transform.LocalScale = new Vector3(0.83f, 0.83f, 1);
        var colliders = new List<Collider2D>();
        // The remainder gives eight columns and the whole-number division three rows, in the
        // layer's own units. The odd offsets and the scale of 0.83 avoid round numbers, so a shape
        // computed differently would show in the last bits.
        for (var i = 0; i < 24; i++) colliders.Add(Circle($"s{i}", new Vector2(-3 + i % 8 * 0.77f, i / 8 * 0.66f), 0.38f, parent: layer.Transform));
        var diamond = Box("diamond", new Vector2(1.3f, -4), new Vector2(0.7f, 0.4f), "Bubble");
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 33);
        colliders.Add(diamond.GetComponent<BoxCollider2D>()!);
        // The fixed scene's colliders join the list too, as the query sees them and they may be
        // the nearest.
        foreach (var name in new[] { "Left", "Right", "Top", "Bottom", "b-1.5", "b-0.5", "b0.5", "b1.5", "b-top" })
            colliders.Add(GameObject.Find(name)!.GetComponent<Collider2D>()!);

        for (var round = 0; round < 2; round++)
        {
            // From 20 to 160 degrees the rays go upwards from near the floor. The walls enclose
            // the start, so each ray hits something and the distance can be compared without
            // handling a miss.
            for (var angle = 20; angle <= 160; angle++)
            {
                var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
                var origin = new Vector2(0.05f, -5.5f);
                var hit = Physics2D.Raycast(origin, dir, 20, _bubbleAndWall);
                // The query casts along the unit direction.
                dir /= dir.Length();
                Collider2D? best = null;
                var bestT = double.PositiveInfinity;
                var bestNormal = Vector2.Zero;
                // Sorting by enabling order together with the strict comparison lets the earliest
                // enabled win a tie. The cast's own distance is a double and is narrowed to float
                // only for the comparison.
                foreach (var c in colliders.OrderBy(c => c.EnableSerial))
                    if (c.Cast(origin, dir, 20, out var t, out var n) && t < bestT) { best = c; bestT = t; bestNormal = n; }
                Assert.Same(best, hit.Collider);
                Assert.Equal((float)bestT, hit.Distance);
                Assert.Equal(bestNormal, hit.Normal);
            }
            // The second round after the layer and the box moved, the way a board scrolls between shots.
            layer.Transform.Position += new Vector3(0.21f, 0.43f, 0);
            // The box is given a new turn as well, so the second round fails if either a moved
            // parent or a rotation goes unnoticed.
            diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 71);
        }
    }

    [Theory]
    [InlineData("a board of rows seen from below")]
    [InlineData("from among the bubbles, some starts inside one")]
    [InlineData("two bubbles at one place, the first enabled again later")]
    [InlineData("small and large bubbles, the large far up")]
    [InlineData("bubbles disabled, inactive and on another layer")]
    [InlineData("a scaled layer moved between rounds")]
    [InlineData("bubbles of two sizes scattered at random")]
    public void Every_ray_gets_the_hit_a_look_at_every_collider_in_enabling_order_gives(string board)
    {
        // The query looks at circles by height and stops early; the winner must still be the nearest eligible
        // collider, the earliest enabled of equals, with its distance and normal to the bit.
        var layer = new GameObject("layer");
        var mask = _bubbleAndWall;
        switch (board)
        {
            case "a board of rows seen from below":
            case "from among the bubbles, some starts inside one":
                // Rows alternate between nine and eight bubbles, odd ones shifted by half a
                // bubble's width of 0.76. Neighbours in a row just touch, so many rays graze an
                // edge or pass close to two bubbles.
                for (var r = 0; r < 9; r++)
                    for (var c = 0; c < 9 - r % 2; c++)
                        Circle($"h{r}.{c}", new Vector2(-3.04f + 0.76f * c + (r % 2) * 0.38f, 5.9f - 0.66f * r), 0.38f);
                break;
            case "two bubbles at one place, the first enabled again later":
                var first = Circle("first", new Vector2(0.2f, 1), 0.38f);
                Circle("second", new Vector2(0.2f, 1), 0.38f);
                Circle("third", new Vector2(-0.2f, 1), 0.38f);
                // Disabling and enabling puts it behind "second" in the order. The two circles are
                // identical, so each ray that meets them ties and must now report "second".
                first.Enabled = false;
                first.Enabled = true;
                break;
            case "small and large bubbles, the large far up":
                for (var i = 0; i < 12; i++) Circle($"s{i}", new Vector2(-3 + i * 0.55f, 1.5f + (i % 3) * 0.4f), 0.1f);
                // Its centre at 5.2 is above the upper bubble's at 4, yet it reaches down to 2.8.
                // A ray going straight up at x = 0.05 meets it at about 2.81, before the upper
                // bubble, so stopping by centre height alone would give the wrong hit.
                Circle("large", new Vector2(0.3f, 5.2f), 2.4f);
                break;
            case "bubbles disabled, inactive and on another layer":
                // Numbers 0, 3 and 6 are disabled here, the next row is outside the mask, and the
                // odd ones of the last row are inactive: three separate reasons to be passed over.
                for (var i = 0; i < 8; i++) Circle($"d{i}", new Vector2(-2.8f + i * 0.8f, 0.5f), 0.38f).Enabled = i % 3 != 0;
                for (var i = 0; i < 8; i++) Circle($"o{i}", new Vector2(-2.6f + i * 0.8f, 1.5f), 0.38f, "Default");
                for (var i = 0; i < 8; i++) Circle($"i{i}", new Vector2(-2.4f + i * 0.8f, -1f), 0.38f).GameObject.SetActive(i % 2 == 0);
                break;
            case "bubbles of two sizes scattered at random":
                // A fixed seed gives the same board on each run, so a failing ray can be repeated.
                var random = new Random(7);
                for (var i = 0; i < 90; i++)
                    Circle($"r{i}", new Vector2(random.NextSingle() * 6.6f - 3.3f, random.NextSingle() * 11f - 5f), i % 4 == 0 ? 0.38f : 0.12f);
                break;
            case "a scaled layer moved between rounds":
                layer.Transform.Position = new Vector3(0.137f, -1.91f, 0);
                layer.Transform.LocalScale = new Vector3(0.83f, 0.83f, 1);
                for (var i = 0; i < 30; i++) Circle($"l{i}", new Vector2(-3 + i % 8 * 0.77f, i / 8 * 0.66f), 0.38f, parent: layer.Transform);
                break;
        }
        // Sorted once for both rounds, since moving the layer does not change the enabling order.
        var all = GameObject.FindObjectsOfType<Collider2D>().OrderBy(c => c.EnableSerial).ToList();
        // The first two starts are the centres of bubbles h5.4 and h0.0. The third lies inside two
        // overlapping bubbles, so both are hit at distance 0 and the order decides. The last is in
        // a narrow gap.
        var origins = board == "from among the bubbles, some starts inside one"
            ? new[] { new Vector2(0.38f, 2.6f), new Vector2(-3.04f, 5.9f), new Vector2(0.1f, 3.95f), new Vector2(1.9f, 4.5f) }
            : new[] { new Vector2(0.05f, -5.5f), new Vector2(-3.2f, -2f), new Vector2(2.9f, 6.2f), new Vector2(0.2f, 1f) };
        for (var round = 0; round < 2; round++)
        {
            foreach (var origin in origins)
                for (var degrees = 0f; degrees < 360; degrees += 1.5f)
                {
                    var dir = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
                    var hit = Physics2D.Raycast(origin, dir, 20, mask);
                    // The query normalises its direction, while a collider's own cast takes it as
                    // given. Dividing here gives both the same input, which an exact comparison
                    // needs.
                    dir /= dir.Length();
                    Collider2D? best = null;
                    var bestT = double.PositiveInfinity;
                    var bestNormal = Vector2.Zero;
                    // A direct cast is made per collider, so the checks for active state and layer
                    // are spelled out here. The strict comparison keeps the earlier enabled of two
                    // equal hits.
                    foreach (var c in all)
                        if (c.IsActiveAndEnabled && (mask & (1 << c.GameObject.Layer)) != 0
                            && c.Cast(origin, dir, 20, out var t, out var n) && t < bestT) { best = c; bestT = t; bestNormal = n; }
                    // Names the board, round, start and angle, as there are 4 starts times 240
                    // angles per round and a bare failure could not be traced.
                    var at = $"{board}, round {round}, from {origin} at {degrees}°";
                    Assert.True(ReferenceEquals(best, hit.Collider), $"{at}: {best?.Name} expected, {hit.Collider?.Name} hit");
                    // Without a hit the best distance is still infinity, which the query's result
                    // need not match, so the distance counts only when something was hit.
                    Assert.True((float)bestT == hit.Distance || best == null, at);
                    Assert.True(bestNormal == hit.Normal, at);
                }
            // The shift between rounds makes shapes remembered from the first round wrong for the
            // scaled board.
            layer.Transform.Position += new Vector3(0.21f, 0.43f, 0);
        }
    }

    [Fact]
    public void Rotated_box_is_hit_on_its_turned_face()
    {
        // On "Default" and queried with that layer alone, so the walls and bubbles of the fixed
        // scene cannot be hit instead.
        var box = Box("diamond", new Vector2(0, -3), new Vector2(1, 1), "Default");
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var hit = Physics2D.Raycast(new Vector2(0, -6), Vector2.UnitY, 20, LayerMask.GetMask("Default"));
        Assert.Equal("diamond", hit.Collider!.Name);
        // A unit square turned by 45 degrees reaches half its diagonal below the centre, the root
        // of 0.5 or about 0.707, so the hit is near y = -3.707.
        Assert.Equal(-3 - MathF.Sqrt(0.5f), hit.Point.Y, 4);
        // The ray meets the lowest corner, where two faces join. Both normals have the same Y, so
        // that part is checked and X is left open.
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.Y, 4);
    }

    [Fact]
    public void Overlap_point_answers_in_enabling_order()
    {
        var a = Circle("first", new Vector2(-2.5f, -2), 0.5f, "Default");
        var b = Circle("second", new Vector2(-2.3f, -2), 0.5f, "Default");
        var mask = LayerMask.GetMask("Default");
        // The point is 0.1 from both centres and thus inside both circles; only the enabling order
        // decides the answer.
        Assert.Same(a, Physics2D.OverlapPoint(new Vector2(-2.4f, -2), mask));
        var buffer = new Collider2D[4];
        // The buffer has room for four, and the returned count tells how many entries were filled.
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(new Vector2(-2.4f, -2), buffer, mask));
        Assert.Same(b, buffer[1]);
        a.Enabled = false;
        a.Enabled = true; // re-enabled: now the latest
        Assert.Same(b, Physics2D.OverlapPoint(new Vector2(-2.4f, -2), mask));
        // Both circles are on "Default", so a mask for bubbles finds nothing and the answer is
        // null.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-2.4f, -2), LayerMask.GetMask("Bubble")));
    }

    [Fact]
    public void Aim_queries_allocate_nothing()
    {
        var buffer = new RaycastHit2D[8];
        // Each query runs once before the measurement, so work done only on a first call is not
        // counted.
        Physics2D.Raycast(new Vector2(0, -5), Vector2.UnitY, 20, _bubbleAndWall);
        Physics2D.RaycastNonAlloc(new Vector2(0, -5), Vector2.UnitY, buffer, 20, _bubbleAndWall);
        // The buffer is made outside the measured code and reused, which leaves only what the
        // queries allocate themselves.
        Assert.Equal(0, AllocationCount.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The cosine changes the direction on each pass, within 45 degrees of straight up,
                // so the rays meet different bubbles and walls and not one repeated case.
                Physics2D.Raycast(new Vector2(0, -5), new Vector2(MathF.Cos(i), 1), 20, _bubbleAndWall);
                Physics2D.RaycastNonAlloc(new Vector2(0, -5), new Vector2(MathF.Sin(i), 1), buffer, 20, _bubbleAndWall);
            }
        }));
    }
}
