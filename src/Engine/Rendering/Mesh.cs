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
    readonly List<int[]> _submeshes = new() { Array.Empty<int>() };

    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] UV { get; set; } = Array.Empty<Vector2>();
    public Color32[] Colors32 { get; set; } = Array.Empty<Color32>();
    /// <summary>Bumped by every change, so renderers can cache what they derive.</summary>
    public int Version { get; private set; }

    public int SubMeshCount
    {
        get => _submeshes.Count;
        set
        {
            var n = Math.Max(1, value);
            while (_submeshes.Count < n) _submeshes.Add(Array.Empty<int>());
            if (_submeshes.Count > n) _submeshes.RemoveRange(n, _submeshes.Count - n);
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
        if (submesh >= _submeshes.Count) SubMeshCount = submesh + 1;
        _submeshes[submesh] = triangles.ToArray();
        Version++;
    }

    public int[] GetTriangles(int submesh) => submesh >= 0 && submesh < _submeshes.Count ? _submeshes[submesh] : Array.Empty<int>();

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        UV = Array.Empty<Vector2>();
        Colors32 = Array.Empty<Color32>();
        _submeshes.Clear();
        _submeshes.Add(Array.Empty<int>());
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
