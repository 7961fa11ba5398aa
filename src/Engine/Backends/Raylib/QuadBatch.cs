using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// The frame's drawing, written straight into one vertex buffer as textured quads (text and lines too) and
/// handed to the renderer once, as the frame is presented: a run of one texture is one draw, and clips and
/// clears are steps between runs, so the drawing order stays as it was asked for. A software renderer waits
/// for what it has drawn before a buffer it reads can be written, so writing the buffer once a frame spares
/// it that wait as well as the native calls.
/// </summary>
internal sealed unsafe class QuadBatch : IRectangleSink, IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public float X, Y, Z, U, V;
        public uint Rgba;
    }

    enum StepKind : byte { Quads, Clip, NoClip, Clear }

    // One step of the frame: a run of quads of one texture, a clip rectangle set or lifted, or a clear.
    struct Step
    {
        public StepKind Kind;
        public uint Texture;
        public int First, Count;
        public int X, Y, Width, Height;
        public Raylib_cs.Color Color;
    }

    // 16-bit indices (what rlgl's element draw takes) reach 65 536 vertices.
    const int Capacity = 16384;
    // rlgl's first depth of a batch; with depth tests off it only has to lie between the planes.
    const float Depth = -1f;
    const float Deg2Rad = MathF.PI / 180f;

    Vertex* _vertices = (Vertex*)NativeMemory.Alloc(Capacity * 4, (nuint)sizeof(Vertex));
    readonly uint _vao, _vbo, _ebo;
    readonly int _mvpLoc, _colorLoc, _samplerLoc;
    readonly uint _shader;

    // Quads written since the buffer was last started over, and how many of them are already drawn.
    int _count, _drawn;
    // Quads written in the frame so far, whatever flushes it took (a full buffer starts the count above over).
    int _frameQuads, _frameRuns;

    /// <summary>The quads the last frame handed over (or would have, when it was a still frame).</summary>
    public int LastFrameQuads { get; private set; }
    /// <summary>The last frame's runs of quads from one texture: each is a draw of its own.</summary>
    public int LastFrameRuns { get; private set; }
    // The steps not yet handed over, in order.
    Step[] _steps = new Step[64];
    int _stepCount;
    // The last frame handed over whole, to tell a frame that would draw the same picture again. The two buffers
    // change places as a frame is handed over, so keeping it copies nothing.
    Vertex* _previous = (Vertex*)NativeMemory.Alloc(Capacity * 4, (nuint)sizeof(Vertex));
    int _previousCount = -1;
    Step[] _previousSteps = new Step[64];
    int _previousStepCount;
    // Part of this frame went to the renderer already (a full buffer, text the library draws, a read-back).
    bool _flushedMidFrame;
    // The clip in force as the steps are carried out (it outlives a flush), so a clear can put it back.
    bool _clipped;
    int _clipX, _clipY, _clipWidth, _clipHeight;
    // A frame drawn over the last one only where it differs: every step is cut to this window rectangle.
    bool _partial;
    int _dirtyX, _dirtyY, _dirtyWidth, _dirtyHeight;
    // The atlas's count of writes as the last frame was drawn.
    int _drawnWrites;
    // Each quad's texture, this frame's and the last drawn one's, for telling which quads changed.
    uint[] _textures = new uint[Capacity], _previousTextures = new uint[Capacity];

    /// <summary>
    /// The target keeps its picture from frame to frame (an off-screen canvas holding the last frame drawn), so a
    /// frame that differs from the last in a few quads may draw only the window rectangles they cover.
    /// </summary>
    public bool KeepsPicture { get; set; }

    /// <summary>The target bound holds its rows top first (the window's canvas), so cuts are not turned over.</summary>
    public bool UpsideDown { get; set; }

    /// <summary>
    /// Called as a frame drawn for a target that keeps its picture turns out to be drawn whole (nothing was handed
    /// over yet): the host may draw it straight into the window instead.
    /// </summary>
    public Action? BeforeWholeFrame { get; set; }

    /// <summary>
    /// The last frame drawn differed from the one before it in more than a few small rectangles. A frame drawn
    /// whole for another reason (a picture written into the atlas, a forced redraw, a read-back) says nothing either way.
    /// </summary>
    public bool LastFrameBusy { get; private set; }

    /// <summary>Frames drawn only where they differed from the last one.</summary>
    public int PartialFrames { get; private set; }

    /// <summary>Of the last frame drawn, the share of the window drawn again (1 for a whole frame).</summary>
    public double LastDrawnShare { get; private set; } = 1;

    public QuadBatch()
    {
        var indices = new ushort[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            // Two triangles per quad, corner order top-left, bottom-left, bottom-right, top-right.
            indices[i] = v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        _shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        _mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        _colorLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        _samplerLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, Rlgl.FLOAT, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, 20);
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>
    /// A picture rectangle placed as a DrawTexturePro call with no origin places it (the same arithmetic, so it
    /// lands on the same pixels): <paramref name="source"/> in texture pixels, turned about the destination's top-left.
    /// </summary>
    public void AddRectangle(uint texture, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, float degrees, Raylib_cs.Color tint)
    {
        float width = textureWidth, height = textureHeight;
        float x = dest.X, y = dest.Y;
        Vector2 tl, tr, bl, br;
        if (degrees == 0f)
        {
            tl = new Vector2(x, y);
            tr = new Vector2(x + dest.Width, y);
            bl = new Vector2(x, y + dest.Height);
            br = new Vector2(x + dest.Width, y + dest.Height);
        }
        else
        {
            var sin = MathF.Sin(degrees * Deg2Rad);
            var cos = MathF.Cos(degrees * Deg2Rad);
            tl = new Vector2(x, y);
            tr = new Vector2(x + dest.Width * cos, y + dest.Width * sin);
            bl = new Vector2(x - dest.Height * sin, y + dest.Height * cos);
            br = new Vector2(x + dest.Width * cos - dest.Height * sin, y + dest.Width * sin + dest.Height * cos);
        }
        var t0 = new Vector2(source.X / width, source.Y / height);
        var t1 = new Vector2((source.X + source.Width) / width, (source.Y + source.Height) / height);
        Add(texture, tl, bl, br, tr, t0, t1, tint);
    }

    /// <summary>One quad by its window corners; <paramref name="t0"/> is the top-left texture coordinate, <paramref name="t1"/> the bottom-right.</summary>
    public void Add(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 t0, Vector2 t1, Raylib_cs.Color tint)
    {
        var rgba = Rgba(tint);
        var v = Reserve(texture);
        v[0] = new Vertex { X = tl.X, Y = tl.Y, Z = Depth, U = t0.X, V = t0.Y, Rgba = rgba };
        v[1] = new Vertex { X = bl.X, Y = bl.Y, Z = Depth, U = t0.X, V = t1.Y, Rgba = rgba };
        v[2] = new Vertex { X = br.X, Y = br.Y, Z = Depth, U = t1.X, V = t1.Y, Rgba = rgba };
        v[3] = new Vertex { X = tr.X, Y = tr.Y, Z = Depth, U = t1.X, V = t0.Y, Rgba = rgba };
    }

    /// <summary>
    /// One quad with a texture coordinate and colour per corner, in the order top-left, bottom-left, bottom-right,
    /// top-right (drawn as the triangles 0-1-2 and 0-2-3, so a triangle is a quad with its last corner doubled).
    /// </summary>
    public void AddCorners(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Raylib_cs.Color> colors)
    {
        var v = Reserve(texture);
        for (var k = 0; k < 4; k++)
            v[k] = new Vertex { X = points[k].X, Y = points[k].Y, Z = Depth, U = uvs[k].X, V = uvs[k].Y, Rgba = Rgba(colors[k]) };
    }

    static uint Rgba(Raylib_cs.Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    // Room for one more quad of a texture: joins the open run when it has the same texture.
    Vertex* Reserve(uint texture)
    {
        if (_count == Capacity)
        {
            Flush();
            _count = _drawn = 0;
        }
        if (_stepCount > 0 && _steps[_stepCount - 1] is { Kind: StepKind.Quads } last && last.Texture == texture)
            _steps[_stepCount - 1].Count++;
        else
        {
            Push(new Step { Kind = StepKind.Quads, Texture = texture, First = _count, Count = 1 });
            _frameRuns++;
        }
        _frameQuads++;
        return _vertices + _count++ * 4;
    }

    void Push(Step step)
    {
        // What rlgl holds was asked for before these steps, so it goes first.
        if (_stepCount == 0) Rlgl.DrawRenderBatchActive();
        if (_stepCount == _steps.Length) Array.Resize(ref _steps, _steps.Length * 2);
        _steps[_stepCount++] = step;
    }

    /// <summary>Limits what is drawn after this to a window rectangle (top-left origin, in window pixels).</summary>
    public void Clip(int x, int y, int width, int height)
        => Push(new Step { Kind = StepKind.Clip, X = x, Y = y, Width = width, Height = height });

    /// <summary>Lifts the clip for what is drawn after this.</summary>
    public void NoClip() => Push(new Step { Kind = StepKind.NoClip });

    /// <summary>Clears a window rectangle to a colour, in its place among the quads; the clip in force is kept.</summary>
    public void Clear(int x, int y, int width, int height, Raylib_cs.Color color)
        => Push(new Step { Kind = StepKind.Clear, X = x, Y = y, Width = width, Height = height, Color = color });

    /// <summary>Hands the renderer everything asked for so far, in order: one buffer write, then the steps.</summary>
    public void Flush()
    {
        if (_stepCount == 0) return;
        _flushedMidFrame = true;
        var size = sizeof(Vertex) * 4;
        // A frame drawn only where it changed hands over the copies gathered for its rectangles too.
        var end = _partial ? _gathered : _count;
        if (end > _drawn) Rlgl.UpdateVertexBuffer(_vbo, _vertices + _drawn * 4, (end - _drawn) * size, _drawn * size);
        if (_partial)
        {
            // The steps once for each rectangle that changed, each cut to its rectangle.
            var clip = (_clipped, _clipX, _clipY, _clipWidth, _clipHeight);
            for (_rectangle = 0; _rectangle < _changed.Count; _rectangle++)
            {
                (_dirtyX, _dirtyY, _dirtyWidth, _dirtyHeight) = _changed.Items[_rectangle];
                (_clipped, _clipX, _clipY, _clipWidth, _clipHeight) = clip;
                ApplyClip();
                RunSteps();
            }
        }
        else RunSteps();
        _stepCount = 0;
        _drawn = _count;
    }

    void RunSteps()
    {
        var quadsOn = false;
        for (var i = 0; i < _stepCount; i++)
        {
            ref var step = ref _steps[i];
            if (step.Kind == StepKind.Quads)
            {
                var (first, count) = _partial
                    ? (_gatheredFirst[_rectangle * _stepCount + i], _gatheredCount[_rectangle * _stepCount + i])
                    : (step.First, step.Count);
                if (count == 0) continue;
                if (!quadsOn) BeginQuads();
                quadsOn = true;
                Rlgl.EnableTexture(step.Texture);
                Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
                continue;
            }
            if (quadsOn) EndQuads();
            quadsOn = false;
            switch (step.Kind)
            {
                case StepKind.Clip:
                    (_clipped, _clipX, _clipY, _clipWidth, _clipHeight) = (true, step.X, step.Y, step.Width, step.Height);
                    ApplyClip();
                    break;
                case StepKind.NoClip:
                    _clipped = false;
                    ApplyClip();
                    break;
                case StepKind.Clear:
                    Scissor(step.X, step.Y, step.Width, step.Height);
                    Raylib_cs.Raylib.ClearBackground(step.Color);
                    ApplyClip();
                    break;
            }
        }
        if (quadsOn) EndQuads();
    }

    // For a frame drawn only where it changed: of each run, the quads that reach into each rectangle, copied in
    // their order after the frame's own, so a run is one draw for each rectangle and the renderer's vertex work
    // for the quads the cut would throw away is never asked for. False when the buffer has no room for them.
    int _gathered, _rectangle;
    int[] _gatheredFirst = new int[64 * MostRectangles], _gatheredCount = new int[64 * MostRectangles];

    bool Gather()
    {
        var slots = _stepCount * _changed.Count;
        if (_gatheredFirst.Length < slots)
        {
            Array.Resize(ref _gatheredFirst, slots);
            Array.Resize(ref _gatheredCount, slots);
        }
        var next = _count;
        for (var k = 0; k < _changed.Count; k++)
        {
            var (x, y, width, height) = _changed.Items[k];
            float x0 = x, y0 = y, x1 = x + width, y1 = y + height;
            for (var i = 0; i < _stepCount; i++)
            {
                ref var step = ref _steps[i];
                var slot = k * _stepCount + i;
                _gatheredFirst[slot] = next;
                for (var q = step.First; step.Kind == StepKind.Quads && q < step.First + step.Count; q++)
                {
                    var v = _vertices + q * 4;
                    if (MathF.Max(MathF.Max(v[0].X, v[1].X), MathF.Max(v[2].X, v[3].X)) < x0
                        || MathF.Min(MathF.Min(v[0].X, v[1].X), MathF.Min(v[2].X, v[3].X)) > x1
                        || MathF.Max(MathF.Max(v[0].Y, v[1].Y), MathF.Max(v[2].Y, v[3].Y)) < y0
                        || MathF.Min(MathF.Min(v[0].Y, v[1].Y), MathF.Min(v[2].Y, v[3].Y)) > y1)
                        continue;
                    if (next == Capacity) return false;
                    new ReadOnlySpan<Vertex>(v, 4).CopyTo(new Span<Vertex>(_vertices + next++ * 4, 4));
                }
                _gatheredCount[slot] = next - _gatheredFirst[slot];
            }
        }
        _gathered = next;
        return true;
    }

    // The clip in force, cut to the rectangle drawn again when the frame is drawn only there.
    void ApplyClip()
    {
        if (_clipped) Scissor(_clipX, _clipY, _clipWidth, _clipHeight);
        else if (_partial || _cutToWindow) Scissor(_dirtyX, _dirtyY, _dirtyWidth, _dirtyHeight);
        else Raylib_cs.Raylib.EndScissorMode();
    }

    void Scissor(int x, int y, int width, int height)
    {
        if (_partial)
        {
            var (right, bottom) = (Math.Min(x + width, _dirtyX + _dirtyWidth), Math.Min(y + height, _dirtyY + _dirtyHeight));
            (x, y) = (Math.Max(x, _dirtyX), Math.Max(y, _dirtyY));
            (width, height) = (Math.Max(0, right - x), Math.Max(0, bottom - y));
        }
        if (!UpsideDown)
        {
            Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
            return;
        }
        // The target's rows run top first, as the cut's do.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    void BeginQuads()
    {
        Rlgl.EnableShader(_shader);
        Rlgl.SetUniformMatrix(_mvpLoc, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(_colorLoc, white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(_samplerLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
    }

    static void EndQuads()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Draws what is left and starts the buffer over for the next frame. Unless <paramref name="force"/>d, a frame
    /// that asks for exactly the quads, textures, clips and clears of the last one drawn is not drawn again, and
    /// false says the window still shows it.
    /// </summary>
    /// <param name="hold">Unless forced, the frame is not drawn whatever it holds (the window shows few frames now).</param>
    public bool EndFrame(bool force = true, bool hold = false)
    {
        (LastFrameQuads, LastFrameRuns) = (_frameQuads, _frameRuns);
        (_frameQuads, _frameRuns) = (0, 0);
        var whole = !_flushedMidFrame;
        _flushedMidFrame = false;
        if (whole) FillTextures(_steps, _stepCount, ref _textures);
        // Pictures written since the last frame drawn may lie under unchanged quads: drawn whole.
        if (_drawnWrites != SpriteAtlas.Writes) _previousCount = -1;
        _drawnWrites = SpriteAtlas.Writes;
        if (!force && whole && (hold || SameAsPrevious() || WithinHalfAPixel()))
        {
            _stepCount = 0;
            _count = _drawn = 0;
            return false;
        }
        LastDrawnShare = 1;
        var known = whole && _previousCount >= 0;
        var calm = known && FindChanged();
        LastFrameBusy = known && !calm;
        if (!force && KeepsPicture && calm && Gather())
        {
            _partial = true;
            PartialFrames++;
            var (screenWidth, screenHeight) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            LastDrawnShare = _changed.Area / Math.Max(1, screenWidth * screenHeight);
        }
        if (whole) KeepStepsAsPrevious();
        else _previousCount = -1;
        if (KeepsPicture && whole && !_partial) BeforeWholeFrame?.Invoke();
        Flush();
        if (whole) KeepVerticesAsPrevious();
        _flushedMidFrame = false;
        _count = _drawn = 0;
        // A clip left on would cut the next frame's clear.
        if (_clipped || _partial) Raylib_cs.Raylib.EndScissorMode();
        _clipped = false;
        _partial = false;
        return true;
    }

    bool SameAsPrevious()
    {
        if (_count != _previousCount || _stepCount != _previousStepCount) return false;
        for (var i = 0; i < _stepCount; i++)
            if (!Same(_steps[i], _previousSteps[i])) return false;
        var bytes = _count * 4 * sizeof(Vertex);
        return new ReadOnlySpan<byte>(_vertices, bytes).SequenceEqual(new ReadOnlySpan<byte>(_previous, bytes));
    }

    // Each quad's texture from the runs, into a list kept from frame to frame.
    static void FillTextures(Step[] steps, int stepCount, ref uint[] textures)
    {
        for (var i = 0; i < stepCount; i++)
        {
            ref var step = ref steps[i];
            if (step.Kind != StepKind.Quads) continue;
            if (textures.Length < step.First + step.Count) Array.Resize(ref textures, Math.Max(textures.Length * 2, step.First + step.Count));
            textures.AsSpan(step.First, step.Count).Fill(step.Texture);
        }
    }

    // The window rectangles a frame drawn only where it changed draws again; more than this and the frame's
    // steps, run once for each, would cost more than they spare.
    const int MostRectangles = 12;
    readonly ChangedRectangles _changed = new(MostRectangles);

    /// <summary>
    /// Finds the rectangles outside which this frame draws what the last one drew; false when it has to be drawn
    /// whole. Both frames have to have the same clips and clears in the same order; between each two of them the
    /// quads are matched in order (<see cref="ChangedQuads"/>), and the places of those left unmatched, the last
    /// frame's and this one's, are drawn again.
    /// </summary>
    bool FindChanged()
    {
        _changed.Clear();
        if (_previousCount < 0 || !SameClipsAndClears()) return false;
        var (screenWidth, screenHeight) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var pair = new FramePair(this, screenWidth, screenHeight);
        int i = 0, j = 0, at = 0, previousAt = 0;
        while (true)
        {
            // The quads up to the next clip or clear, in each frame: a quad is matched only under the same clip.
            var end = at;
            while (i < _stepCount && _steps[i].Kind == StepKind.Quads) end += _steps[i++].Count;
            var previousEnd = previousAt;
            while (j < _previousStepCount && _previousSteps[j].Kind == StepKind.Quads) previousEnd += _previousSteps[j++].Count;
            ChangedQuads.Match(ref pair, at, end, previousAt, previousEnd);
            if (!Worth(screenWidth, screenHeight, allowNone: true)) return false;
            if (i == _stepCount) break;
            (i, j, at, previousAt) = (i + 1, j + 1, end, previousEnd);
        }
        return Worth(screenWidth, screenHeight, allowNone: false);
    }

    readonly struct FramePair(QuadBatch batch, int screenWidth, int screenHeight) : IQuadPair
    {
        public bool Same(int current, int previous)
            => batch._textures[current] == batch._previousTextures[previous]
               && new ReadOnlySpan<byte>(batch._vertices + current * 4, 4 * sizeof(Vertex)).SequenceEqual(new ReadOnlySpan<byte>(batch._previous + previous * 4, 4 * sizeof(Vertex)));

        public void Changed(bool current, int quad)
        {
            float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
            Bounds(current ? batch._vertices : batch._previous, quad, quad + 1, ref left, ref top, ref right, ref bottom);
            if (Pixels(left, top, right, bottom, screenWidth, screenHeight) is { } rect) batch._changed.Add(rect);
        }

        public bool Enough => batch._changed.Area > MostDrawnAgain * screenWidth * screenHeight;
    }

    // The clips and clears of both frames, in order, are the same ones.
    bool SameClipsAndClears()
    {
        int i = 0, j = 0;
        while (true)
        {
            while (i < _stepCount && _steps[i].Kind == StepKind.Quads) i++;
            while (j < _previousStepCount && _previousSteps[j].Kind == StepKind.Quads) j++;
            if (i == _stepCount || j == _previousStepCount) return i == _stepCount && j == _previousStepCount;
            ref var a = ref _steps[i++];
            ref var b = ref _previousSteps[j++];
            if (a.Kind != b.Kind || a.X != b.X || a.Y != b.Y || a.Width != b.Width || a.Height != b.Height
                || a.Color.R != b.Color.R || a.Color.G != b.Color.G || a.Color.B != b.Color.B || a.Color.A != b.Color.A)
                return false;
        }
    }

    // A frame changed nearly everywhere is simply drawn whole. Nothing found that changed, yet the frame is not
    // the last one, is drawn whole too, whatever it was.
    bool Worth(int screenWidth, int screenHeight, bool allowNone)
        => (allowNone || _changed.Count > 0) && _changed.Area <= MostDrawnAgain * screenWidth * screenHeight;

    // The share of the window above which a frame is drawn whole rather than only where it changed.
    const double MostDrawnAgain = 0.6;

    // Whole pixels, a pixel either side for the edges' rounding, within the window; null when nothing is left.
    static (int x, int y, int width, int height)? Pixels(float left, float top, float right, float bottom, int screenWidth, int screenHeight)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(left) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        var x1 = Math.Min(screenWidth, (int)MathF.Ceiling(right) + 1);
        var y1 = Math.Min(screenHeight, (int)MathF.Ceiling(bottom) + 1);
        return x1 <= x0 || y1 <= y0 ? null : (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Whether this frame is the picture shown within half a pixel: the same runs, clips and clears, and every quad
    /// that differs only moved by less than half a pixel, on the same part of its picture, its colour off by at
    /// most one step. Slow ambient motion (a bubble drifting, a glow breathing) is then shown at the rate it moves
    /// a visible step instead of at every frame; a frame is held against the picture last shown, so the drift
    /// adds up until it shows.
    /// </summary>
    bool WithinHalfAPixel()
    {
        if (_previousCount != _count || !SameSteps()) return false;
        for (var v = 0; v < _count * 4; v++)
        {
            ref var a = ref _vertices[v];
            ref var b = ref _previous[v];
            if (a.U != b.U || a.V != b.V || MathF.Abs(a.X - b.X) >= 0.5f || MathF.Abs(a.Y - b.Y) >= 0.5f) return false;
            if (a.Rgba != b.Rgba && !Near(a.Rgba, b.Rgba)) return false;
        }
        for (var q = 0; q < _count; q++)
            if (_textures[q] != _previousTextures[q]) return false;
        return true;

        static bool Near(uint x, uint y)
        {
            for (var shift = 0; shift < 32; shift += 8)
                if (Math.Abs((int)(x >> shift & 0xFF) - (int)(y >> shift & 0xFF)) > 1) return false;
            return true;
        }
    }

    bool SameSteps()
    {
        if (_stepCount != _previousStepCount) return false;
        for (var i = 0; i < _stepCount; i++)
            if (!Same(_steps[i], _previousSteps[i])) return false;
        return true;
    }

    static void Bounds(Vertex* vertices, int from, int to, ref float left, ref float top, ref float right, ref float bottom)
    {
        for (var v = from * 4; v < to * 4; v++)
        {
            left = MathF.Min(left, vertices[v].X);
            right = MathF.Max(right, vertices[v].X);
            top = MathF.Min(top, vertices[v].Y);
            bottom = MathF.Max(bottom, vertices[v].Y);
        }
    }

    static bool Same(in Step a, in Step b)
        => a.Kind == b.Kind && a.Texture == b.Texture && a.First == b.First && a.Count == b.Count && a.X == b.X && a.Y == b.Y
           && a.Width == b.Width && a.Height == b.Height && a.Color.R == b.Color.R && a.Color.G == b.Color.G && a.Color.B == b.Color.B && a.Color.A == b.Color.A;

    // The steps are kept before the hand-over, which empties them; the vertices after it, which reads them.
    void KeepStepsAsPrevious()
    {
        if (_previousSteps.Length < _stepCount) Array.Resize(ref _previousSteps, _steps.Length);
        Array.Copy(_steps, _previousSteps, _stepCount);
        _previousStepCount = _stepCount;
        (_textures, _previousTextures) = (_previousTextures, _textures);
    }

    void KeepVerticesAsPrevious()
    {
        var drawn = _vertices;
        _vertices = _previous;
        _previous = drawn;
        _previousCount = _count;
    }

    /// <summary>
    /// Draws the last frame drawn whole again, as it was, into the target now bound (a canvas starting from it);
    /// false, drawing nothing, when the last frame was not kept whole.
    /// </summary>
    bool _cutToWindow;

    public bool DrawAgain()
    {
        if (_previousCount < 0 || _stepCount != 0) return false;
        if (_steps.Length < _previousStepCount) Array.Resize(ref _steps, _previousSteps.Length);
        Array.Copy(_previousSteps, _steps, _previousStepCount);
        _stepCount = _previousStepCount;
        (_clipped, _partial) = (false, false);
        // The buffer still holds that frame's quads, handed over as it was drawn. Cut to the whole window, as the
        // frames drawn only where they change are cut, so the renderer makes that drawing code now too.
        (_dirtyX, _dirtyY, _dirtyWidth, _dirtyHeight) = (0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        _cutToWindow = true;
        ApplyClip();
        RunSteps();
        _cutToWindow = false;
        _stepCount = 0;
        Raylib_cs.Raylib.EndScissorMode();
        _clipped = false;
        return true;
    }

    /// <summary>The next frame is drawn whatever it holds (the window was resized, uncovered or read back).</summary>
    public void Invalidate() => _previousCount = -1;

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        NativeMemory.Free(_vertices);
        NativeMemory.Free(_previous);
    }
}
