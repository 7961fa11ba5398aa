namespace Engine.Backends.Raylib;

/// <summary>Two frames' quads as <see cref="ChangedQuads.Match"/> compares them.</summary>
internal interface IQuadPair
{
    /// <summary>This frame's quad draws exactly what the last frame's quad drew (texture, corners, colours).</summary>
    bool Same(int current, int previous);

    /// <summary>A quad of this frame (<paramref name="current"/>) or of the last one that has no match in the other.</summary>
    void Changed(bool current, int quad);

    /// <summary>Enough has changed that the rest need not be looked at (the frame is drawn whole).</summary>
    bool Enough { get; }
}

/// <summary>
/// Pairs the quads two frames have in common, keeping their order: a pixel that only matched quads cover is
/// covered by the same quads in the same order in both frames, so it shows the same, and only where the quads
/// left unmatched lie has to be drawn again. A quad that moved, appeared or went away leaves the rest matched,
/// however many come after it.
/// </summary>
internal static class ChangedQuads
{
    // How far ahead a run of changed, new or gone quads is looked past for the next quads in common.
    const int Lookahead = 8;

    /// <summary>
    /// Matches this frame's quads <paramref name="from"/>..<paramref name="to"/> against the last frame's
    /// <paramref name="previousFrom"/>..<paramref name="previousTo"/> and reports each one left unmatched, until
    /// the frames say they have <see cref="IQuadPair.Enough"/>.
    /// </summary>
    public static void Match<T>(ref T frames, int from, int to, int previousFrom, int previousTo) where T : struct, IQuadPair
    {
        int i = from, j = previousFrom;
        while (i < to && j < previousTo)
        {
            if (frames.Same(i, j))
            {
                i++;
                j++;
                continue;
            }
            var (skipCurrent, skipPrevious) = (1, 1);
            for (var k = 1; k <= Lookahead; k++)
            {
                // Quads came (k of this frame's before the next in common), went (k of the last's), or k changed.
                if (i + k < to && frames.Same(i + k, j)) { (skipCurrent, skipPrevious) = (k, 0); break; }
                if (j + k < previousTo && frames.Same(i, j + k)) { (skipCurrent, skipPrevious) = (0, k); break; }
                if (i + k < to && j + k < previousTo && frames.Same(i + k, j + k)) { (skipCurrent, skipPrevious) = (k, k); break; }
            }
            for (var q = 0; q < skipCurrent; q++) frames.Changed(true, i++);
            for (var q = 0; q < skipPrevious; q++) frames.Changed(false, j++);
            if (frames.Enough) return;
        }
        while (i < to) frames.Changed(true, i++);
        while (j < previousTo) frames.Changed(false, j++);
    }
}
