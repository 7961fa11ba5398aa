using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class ChangedQuadsTests
{
    // A quad as the matcher sees it: a rectangle of one colour; frames are painted in order onto a small grid,
    // each quad mixing its colour into what lies below (so order matters as blending does).
    public readonly record struct Quad(int X, int Y, int Width, int Height, int Colour);

    const int Size = 32;

    static Quad Q(int x, int y, int colour, int size = 4) => new(x, y, size, size, colour);

    static readonly Quad[] Board =
    [
        new(0, 0, Size, Size, 1), Q(2, 2, 2), Q(8, 2, 3), Q(14, 2, 4), Q(20, 2, 5), Q(2, 10, 6), Q(8, 10, 7),
        Q(14, 10, 8), Q(20, 10, 9), Q(6, 6, 10, 12), Q(24, 24, 11), Q(2, 24, 12),
    ];

    static Quad[] With(Func<List<Quad>, IEnumerable<Quad>> change) => change(Board.ToList()).ToArray();

    // (what changed, the last frame, this frame): quads moved, recoloured, come, gone, moved in the order, or
    // repeated; the grid outside the rectangles found is the same in both frames.
    public static TheoryData<string, Quad[], Quad[]> Frames => new()
    {
        { "one quad moved", Board, With(q => { q[3] = q[3] with { X = 15 }; return q; }) },
        { "one recoloured", Board, With(q => { q[6] = q[6] with { Colour = 40 }; return q; }) },
        { "one came, early in the order", Board, With(q => { q.Insert(2, Q(26, 4, 41)); return q; }) },
        { "several came", Board, With(q => { q.InsertRange(4, [Q(1, 28, 42), Q(5, 28, 43), Q(9, 28, 44)]); return q; }) },
        { "one went", Board, With(q => { q.RemoveAt(5); return q; }) },
        { "many went, more than looked ahead", Board, With(q => q.Take(2).Concat(q.Skip(11))) },
        { "two swapped in the order", Board, With(q => { (q[9], q[4]) = (q[4], q[9]); return q; }) },
        { "a run of moved quads and one gone", Board, With(q => q.Select((x, i) => i is > 0 and < 6 ? x with { Y = x.Y + 1 } : x).Where((_, i) => i != 8)) },
        { "a repeated quad doubled", Board, With(q => { q.Insert(3, q[2]); return q; }) },
        { "everything moved", Board, With(q => q.Select(x => x with { X = x.X + 1 })) },
        { "the frame emptied", Board, [] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Outside_the_rectangles_found_both_frames_show_the_same(string change, Quad[] previous, Quad[] current)
    {
        var rectangles = new ChangedRectangles(3);
        var pair = new Pair(current, previous, rectangles);
        ChangedQuads.Match(ref pair, 0, current.Length, 0, previous.Length);

        Assert.True(rectangles.Count <= 3, change);
        var (before, after) = (Paint(previous), Paint(current));
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                if (!rectangles.Items.Any(r => x >= r.x && x < r.x + r.width && y >= r.y && y < r.y + r.height))
                    Assert.True(before[x, y] == after[x, y], $"{change}: pixel {x},{y} differs outside the rectangles");
        // Nothing unchanged is drawn again: the board itself (the first quad, the whole grid) is matched.
        if (current.Length > 0 && previous.Length > 0 && current[0] == previous[0]) Assert.True(rectangles.Area < Size * Size, change);
    }

    [Fact]
    public void A_quad_that_moved_leaves_every_later_quad_matched()
    {
        // Only the moved quad's two places are drawn again, however many quads come after it.
        var current = With(q => { q[1] = q[1] with { X = 3 }; return q; });
        var rectangles = new ChangedRectangles(12);
        var pair = new Pair(current, Board, rectangles);
        ChangedQuads.Match(ref pair, 0, current.Length, 0, Board.Length);
        Assert.Equal([(2, 2, 5, 4)], rectangles.Items);
    }

    [Fact]
    public void Too_many_rectangles_join_the_two_that_add_least()
    {
        var rectangles = new ChangedRectangles(2);
        rectangles.Add((0, 0, 2, 2));
        rectangles.Add((100, 100, 2, 2));
        rectangles.Add((0, 4, 2, 2));
        // The two near the corner join; the far one stays apart; touching or overlapping ones always join.
        Assert.Equal([(100, 100, 2, 2), (0, 0, 2, 6)], rectangles.Items);
        rectangles.Add((2, 6, 1, 1));
        Assert.Equal([(100, 100, 2, 2), (0, 0, 3, 7)], rectangles.Items);
        Assert.Equal(4 + 21, rectangles.Area);
    }

    static int[,] Paint(Quad[] quads)
    {
        var grid = new int[Size, Size];
        foreach (var q in quads)
            for (var y = Math.Max(0, q.Y); y < Math.Min(Size, q.Y + q.Height); y++)
                for (var x = Math.Max(0, q.X); x < Math.Min(Size, q.X + q.Width); x++)
                    grid[x, y] = grid[x, y] * 31 + q.Colour;
        return grid;
    }

    readonly struct Pair(Quad[] current, Quad[] previous, ChangedRectangles rectangles) : IQuadPair
    {
        public bool Same(int now, int before) => current[now] == previous[before];

        public void Changed(bool now, int quad)
        {
            var q = now ? current[quad] : previous[quad];
            rectangles.Add((q.X, q.Y, q.Width, q.Height));
        }

        public bool Enough => false;
    }
}
