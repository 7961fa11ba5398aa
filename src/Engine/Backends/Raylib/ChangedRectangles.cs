namespace Engine.Backends.Raylib;

/// <summary>
/// The window rectangles a frame drawn only where it changed draws again: every rectangle added lies inside
/// them, none of them overlap or touch, and there are never more than a set number (each costs a run of the
/// frame's steps), the two whose union adds least being joined when one more would be too many.
/// </summary>
internal sealed class ChangedRectangles(int most)
{
    readonly List<(int x, int y, int width, int height)> _rectangles = new(most + 1);

    /// <summary>The rectangles, top-left origin, in whole pixels.</summary>
    public List<(int x, int y, int width, int height)> Items => _rectangles;

    public int Count => _rectangles.Count;

    /// <summary>The window's area they cover (they never overlap, so it is their areas' sum).</summary>
    public double Area { get; private set; }

    public void Clear()
    {
        _rectangles.Clear();
        Area = 0;
    }

    public void Add((int x, int y, int width, int height) rect)
    {
        Join(rect);
        while (_rectangles.Count > most)
        {
            var (best, bestOther, least) = (0, 1, double.MaxValue);
            for (var a = 0; a < _rectangles.Count; a++)
                for (var b = a + 1; b < _rectangles.Count; b++)
                {
                    var added = AreaOf(Union(_rectangles[a], _rectangles[b])) - AreaOf(_rectangles[a]) - AreaOf(_rectangles[b]);
                    if (added < least) (best, bestOther, least) = (a, b, added);
                }
            var union = Union(_rectangles[best], _rectangles[bestOther]);
            Remove(bestOther);
            Remove(best);
            Join(union);
        }
    }

    // A rectangle that overlaps or touches one already kept joins it, and the union joins again.
    void Join((int x, int y, int width, int height) rect)
    {
        for (var i = 0; i < _rectangles.Count; i++)
        {
            var other = _rectangles[i];
            if (rect.x > other.x + other.width || other.x > rect.x + rect.width || rect.y > other.y + other.height || other.y > rect.y + rect.height)
                continue;
            Remove(i);
            Join(Union(rect, other));
            return;
        }
        _rectangles.Add(rect);
        Area += AreaOf(rect);
    }

    void Remove(int i)
    {
        Area -= AreaOf(_rectangles[i]);
        _rectangles.RemoveAt(i);
    }

    static (int x, int y, int width, int height) Union((int x, int y, int width, int height) a, (int x, int y, int width, int height) b)
    {
        var (x, y) = (Math.Min(a.x, b.x), Math.Min(a.y, b.y));
        return (x, y, Math.Max(a.x + a.width, b.x + b.width) - x, Math.Max(a.y + a.height, b.y + b.height) - y);
    }

    static double AreaOf((int x, int y, int width, int height) r) => r.width * (double)r.height;
}
