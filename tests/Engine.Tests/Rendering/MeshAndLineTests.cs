/*
 * Tests of how meshes, lines and trails turn into triangles, and of how a mesh stores its index
 * lists. The drawing tests build a TweenWorld, have World add a camera and hang a recorder on the
 * world's host, then step the world so that a frame draws into the recorder. Each recorded call
 * holds a triangle count and one colour, which is enough to tell submeshes and materials apart.
 * The storage test needs no world and talks to the mesh alone.
 */
using System.Numerics;
using Engine.Tests.Tweening;

namespace Engine.Tests.Rendering;

public class MeshAndLineTests
{
    /// <summary>Records triangle calls; everything else is ignored.</summary>
    sealed class TriangleRecorder : IDrawContext
    {
        /// <summary>
        /// The colour is that of the vertex the first index points at, so one call carries one
        /// sample colour, or Color.Clear when no colours were passed.
        /// </summary>
        public readonly List<(int triangles, Color first)> Calls = new();
        public void DrawTriangles(Sprite? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
            => Calls.Add((indices.Length / 3, colors.Length > 0 ? colors[indices[0]] : Color.Clear));
        public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) { }
        public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float width, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float sizePx, Color color, float rotationDegrees = 0) { }
        public Vector2 MeasureText(string text, float sizePx) => Vector2.Zero;
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void Clear(Rect screenRect, Color color) { }
    }

    /// <summary>
    /// The recorder must be in place before the first w.Step(), because only calls made after that
    /// land in its list.
    /// </summary>
    static TriangleRecorder World(TweenWorld w)
    {
        new GameObject("cam").AddComponent<Camera>();
        var rec = new TriangleRecorder();
        w.Host.DrawContext = rec;
        return rec;
    }

    [Fact]
    public void Each_submesh_draws_with_its_material_and_the_last_material_covers_the_rest()
    {
        using var w = new TweenWorld();
        var rec = World(w);
        var go = new GameObject("mesh");
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One });
        // White vertex colours let the material's own colour come through unchanged in the
        // recorded call.
        mesh.SetColors(Enumerable.Repeat(new Color32(255, 255, 255, 255), 4).ToList());
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 1, 3, 2, 0, 1, 3 }, 1);
        mesh.SetTriangles(new[] { 0, 2, 3 }, 2);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        var shared = new Material { Color = Color.Red };
        // Two materials for three submeshes: submesh 2 has none of its own and falls back to the
        // last one, so blue is expected twice, first with 2 triangles and then with 1.
        mr.SharedMaterials = new[] { shared, new Material { Color = Color.Blue } };
        w.Step();
        Assert.Equal(new[] { (1, Color.Red), (2, Color.Blue), (1, Color.Blue) }, rec.Calls);

        // Own copies leave the shared material alone.
        mr.Materials[0].Color = Color.Green;
        Assert.Equal(Color.Red, shared.Color);
    }

    // Triangles are copied into buffers the mesh keeps: the caller's list is its own again at once, a
    // shorter set shows only itself, a submesh count that shrinks and grows back brings back empty
    // submeshes, and room reserved ahead keeps what is set.
    [Fact]
    public void Triangles_set_again_show_only_the_latest_and_keep_nothing_of_the_callers_list()
    {
        var mesh = new Mesh();
        var tris = new List<int> { 0, 1, 2, 1, 3, 2 };
        mesh.SetTriangles(tris, 0);
        // Writing to the list and then emptying it would show up in the mesh if it still held the
        // caller's list.
        tris[0] = 9;
        tris.Clear();
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, mesh.GetTriangles(0));

        mesh.SetTriangles(new[] { 3, 2, 1 }, 0);
        Assert.Equal(new[] { 3, 2, 1 }, mesh.Triangles(0).ToArray());
        // Setting submesh 2 while only submesh 0 exists raises the count to 3 and leaves submesh 1
        // in between empty.
        mesh.SetTriangles(new[] { 0, 1, 2 }, 2);
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Empty(mesh.GetTriangles(1));

        // Shrinking drops submesh 2: reading past the count gives an empty result rather than an
        // error, and growing back to 3 does not revive its old 0, 1, 2.
        mesh.SubMeshCount = 1;
        Assert.Empty(mesh.GetTriangles(2));
        mesh.SubMeshCount = 3;
        Assert.Empty(mesh.GetTriangles(2));

        // Reserving for 4 submeshes changes neither the count of 3 nor the stored indices; only
        // the SetTriangles call on submesh 3 makes it 4.
        mesh.ReserveTriangles(4, 12);
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal(new[] { 3, 2, 1 }, mesh.GetTriangles(0));
        var version = mesh.Version;
        mesh.SetTriangles(new[] { 0, 1, 2, 2, 1, 3, 3, 1, 0, 0, 2, 3 }, 3);
        Assert.Equal(4, mesh.SubMeshCount);
        Assert.Equal(12, mesh.Triangles(3).Length);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Line_draws_two_triangles_per_segment_and_trail_points_expire()
    {
        using var w = new TweenWorld();
        var rec = World(w);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        w.Step();
        // Three points make two segments of two triangles each, so 4, all in a single draw call.
        Assert.Equal(4, rec.Calls.Single().triangles);

        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.TrailTime = 0.25f;
        // Eight steps, each 0.2 further on, add one point each, and none is older than 0.25
        // seconds yet. Standing still for 0.5 seconds then expires all but one point.
        for (var i = 0; i < 8; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            w.Step();
        }
        Assert.Equal(8, trail.PositionCount);
        w.Seconds(0.5f);
        Assert.Equal(1, trail.PositionCount);
    }
}
