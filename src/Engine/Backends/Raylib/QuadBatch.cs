using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// The frame's textured quads, written straight into one vertex buffer and drawn with the renderer's default
/// shader in runs of one texture. A quad costs a few stores instead of a dozen native calls; anything drawn
/// another way flushes the quads first, so the drawing order stays as it was asked for.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public float X, Y, Z, U, V;
        public uint Rgba;
    }

    // 16-bit indices (what rlgl's element draw takes) reach 65 536 vertices.
    const int Capacity = 16384;
    // rlgl's first depth of a batch; with depth tests off it only has to lie between the planes.
    const float Depth = -1f;
    const float Deg2Rad = MathF.PI / 180f;

    readonly Vertex* _vertices = (Vertex*)NativeMemory.Alloc(Capacity * 4, (nuint)sizeof(Vertex));
    readonly uint _vao, _vbo, _ebo;
    readonly int _mvpLoc, _colorLoc, _samplerLoc;
    readonly uint _shader;

    // Quads written since the buffer was last started over, and how many of them are already drawn.
    int _count, _drawn;
    // Runs of one texture among the quads not yet drawn.
    readonly List<(uint texture, int first, int count)> _runs = new();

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
        if (_count == Capacity)
        {
            Flush();
            _count = _drawn = 0;
        }
        // What rlgl holds was asked for before these quads, so it goes first.
        if (_count == _drawn) Rlgl.DrawRenderBatchActive();
        var rgba = tint.R | (uint)tint.G << 8 | (uint)tint.B << 16 | (uint)tint.A << 24;
        var v = _vertices + _count * 4;
        v[0] = new Vertex { X = tl.X, Y = tl.Y, Z = Depth, U = t0.X, V = t0.Y, Rgba = rgba };
        v[1] = new Vertex { X = bl.X, Y = bl.Y, Z = Depth, U = t0.X, V = t1.Y, Rgba = rgba };
        v[2] = new Vertex { X = br.X, Y = br.Y, Z = Depth, U = t1.X, V = t1.Y, Rgba = rgba };
        v[3] = new Vertex { X = tr.X, Y = tr.Y, Z = Depth, U = t1.X, V = t0.Y, Rgba = rgba };
        var last = _runs.Count - 1;
        if (last >= 0 && _runs[last].texture == texture) _runs[last] = (texture, _runs[last].first, _runs[last].count + 1);
        else _runs.Add((texture, _count, 1));
        _count++;
    }

    /// <summary>Draws the quads written since the last flush.</summary>
    public void Flush()
    {
        if (_count == _drawn) return;
        var size = sizeof(Vertex) * 4;
        Rlgl.UpdateVertexBuffer(_vbo, _vertices + _drawn * 4, (_count - _drawn) * size, _drawn * size);
        Rlgl.EnableShader(_shader);
        Rlgl.SetUniformMatrix(_mvpLoc, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(_colorLoc, white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(_samplerLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        foreach (var (texture, first, count) in _runs)
        {
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _runs.Clear();
        _drawn = _count;
    }

    /// <summary>Draws what is left and starts the buffer over for the next frame.</summary>
    public void EndFrame()
    {
        Flush();
        _count = _drawn = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        NativeMemory.Free(_vertices);
    }
}
