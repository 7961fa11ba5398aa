using System.Numerics;

namespace Engine;

/// <summary>An 8-bit RGBA colour, as meshes store them.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
    public static Color32 From(Color c) { var (r, g, b, a) = c.ToBytes(); return new Color32(r, g, b, a); }
}

/// <summary>
/// A mesh built at run time: vertex positions, one uv set (0..1 from the bottom-left), 8-bit colours and
/// one triangle index list per submesh.
/// </summary>
public sealed class Mesh
{
    // Each submesh's indices live in a buffer that only grows, with its count beside it: an animated mesh
    // that sets its triangles every frame copies them into what it already has. Buffers outlive a smaller
    // submesh count (and may be reserved ahead of it), so a count that grows back takes them up again.
    readonly List<int[]> _buffers = new() { Array.Empty<int>() };
    readonly List<int> _counts = new() { 0 };

    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] UV { get; set; } = Array.Empty<Vector2>();
    public Color32[] Colors32 { get; set; } = Array.Empty<Color32>();
    /// <summary>Bumped by every change, so renderers can cache what they derive.</summary>
    public int Version { get; private set; }

    public int SubMeshCount
    {
        get => _counts.Count;
        set
        {
            var n = Math.Max(1, value);
            while (_counts.Count < n) _counts.Add(0);
            if (_counts.Count > n) _counts.RemoveRange(n, _counts.Count - n);
            while (_buffers.Count < n) _buffers.Add(Array.Empty<int>());
            Version++;
        }
    }

    public void SetVertices(IReadOnlyList<Vector3> v, int count = -1) { Vertices = Take(v, count); Version++; }
    public void SetUVs(IReadOnlyList<Vector2> uv, int count = -1) { UV = Take(uv, count); Version++; }
    public void SetColors(IReadOnlyList<Color32> c, int count = -1) { Colors32 = Take(c, count); Version++; }

    /// <summary>Sets a submesh's triangles (three indices each), growing the submesh count as needed.</summary>
    public void SetTriangles(IReadOnlyList<int> triangles, int submesh)
    {
        if (submesh < 0) return;
        if (submesh >= _counts.Count) SubMeshCount = submesh + 1;
        var n = triangles.Count;
        var buffer = _buffers[submesh];
        if (buffer.Length < n) _buffers[submesh] = buffer = new int[n];
        if (triangles is List<int> list) list.CopyTo(buffer);
        else if (triangles is int[] array) array.CopyTo(buffer, 0);
        else for (var i = 0; i < n; i++) buffer[i] = triangles[i];
        _counts[submesh] = n;
        Version++;
    }

    /// <summary>
    /// Room for up to <paramref name="indices"/> indices in each of the first <paramref name="submeshes"/>
    /// submeshes, so setting their triangles later allocates nothing; the submesh count and triangles stay.
    /// </summary>
    public void ReserveTriangles(int submeshes, int indices)
    {
        while (_buffers.Count < submeshes) _buffers.Add(Array.Empty<int>());
        _counts.EnsureCapacity(submeshes);
        for (var s = 0; s < submeshes; s++)
        {
            if (_buffers[s].Length >= indices) continue;
            var grown = new int[indices];
            if (s < _counts.Count) Array.Copy(_buffers[s], grown, _counts[s]);
            _buffers[s] = grown;
        }
    }

    /// <summary>A copy of a submesh's triangles.</summary>
    public int[] GetTriangles(int submesh) => Triangles(submesh).ToArray();

    /// <summary>A submesh's triangles as they stand (valid until they are next set).</summary>
    public ReadOnlySpan<int> Triangles(int submesh)
        => submesh >= 0 && submesh < _counts.Count ? _buffers[submesh].AsSpan(0, _counts[submesh]) : default;

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        UV = Array.Empty<Vector2>();
        Colors32 = Array.Empty<Color32>();
        _counts.Clear();
        _counts.Add(0);
        Version++;
    }

    static T[] Take<T>(IReadOnlyList<T> list, int count)
    {
        var n = count < 0 ? list.Count : Math.Min(count, list.Count);
        var a = new T[n];
        for (var i = 0; i < n; i++) a[i] = list[i];
        return a;
    }
}
