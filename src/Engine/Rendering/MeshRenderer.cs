using System.Numerics;

namespace Engine;

/// <summary>
/// Draws its object's mesh, submesh i with material i (the last material for any beyond), textured by the
/// material's main texture and tinted by its "_Color", the vertex colours and this renderer's "_Color".
/// </summary>
public sealed class MeshRenderer : Renderer
{
    Material[] _shared = Array.Empty<Material>();
    bool _ownCopies;
    Vector2[] _points = Array.Empty<Vector2>();
    Vector2[] _uvs = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();

    /// <summary>The materials as given, shared with whoever else uses them.</summary>
    public Material[] SharedMaterials
    {
        get => _shared;
        set { _shared = value ?? Array.Empty<Material>(); _ownCopies = false; }
    }

    public Material? SharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set => SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own copies, made on first use, so writes leave other users alone.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownCopies)
            {
                _shared = _shared.Select(m => new Material(m)).ToArray();
                _ownCopies = true;
            }
            return _shared;
        }
        set => SharedMaterials = value;
    }

    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return;
        var n = mesh.Vertices.Length;
        if (_points.Length < n) { _points = new Vector2[n]; _uvs = new Vector2[n]; _colors = new Color[n]; }
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < n; i++)
        {
            _points[i] = ToScreen(camera, Vector3.Transform(mesh.Vertices[i], m));
            var uv = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
            _uvs[i] = new Vector2(uv.X, 1f - uv.Y);
        }
        var tint = OverrideColor("_Color", Color.White);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.Triangles(s);
            if (tris.Length < 3) continue;
            var mat = _shared.Length == 0 ? null : _shared[Math.Min(s, _shared.Length - 1)];
            var c = tint * (mat?.Color ?? Color.White);
            for (var i = 0; i < n; i++)
                _colors[i] = i < mesh.Colors32.Length ? mesh.Colors32[i].ToColor() * c : c;
            ctx.DrawTriangles(mat?.MainTexture, _points.AsSpan(0, n), _uvs.AsSpan(0, n), _colors.AsSpan(0, n), tris);
        }
    }
}
