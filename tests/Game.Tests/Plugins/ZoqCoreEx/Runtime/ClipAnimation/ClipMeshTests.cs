/*
 * Checks the geometry, texture coordinates, submeshes and materials that a clip player builds for
 * the current frame. Tests describe a small clip with the ClipWorld helpers, create a player in a
 * headless world and read its mesh and materials. The first frame's mesh is there as soon as the
 * player is made; most later changes are read after a host step. Sprite positions are pixels with
 * y pointing down, and here one pixel is 0.01 units, so y comes out negative.
 */
using System.Numerics;
using ClipTool;
using Engine;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation.ClipWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation;

public class ClipMeshTests
{
    const float Tol = 1e-5f;

    static void Near(Vector2 expected, Vector3 actual)
    {
        // Depth is left out of the comparison; only x and y matter for placing a quad.
        Assert.True(MathF.Abs(expected.X - actual.X) < Tol && MathF.Abs(expected.Y - actual.Y) < Tol, $"expected {expected}, got {actual}");
    }

    static void Near(Vector2 expected, Vector2 actual) => Near(expected, new Vector3(actual, 0));

    [Fact]
    public void Worked_examples_place_the_corners_and_inset_the_uvs_by_half_a_pixel()
    {
        using var host = Boot();
        var source = Source(new[] { Module(0, 0, 0, 30, 40), Module(0, 0, 0, 32, 16) },
            new[] { Frame(At(0, 10, 20)), Frame(At(1, 0, 0)) },
            new[] { Action((0, 10)), Action((1, 10)) });
        var clip = Player(Asset(source));
        var v = MeshOf(clip).Vertices;
        // Corners run lower left, lower right, upper left, upper right. The module is 30 x 40
        // pixels at (10, 20), so x spans 10 to 10 + 30 and y spans -20 down to -(20 + 40), all
        // times 0.01.
        Near(new(0.10f, -0.60f), v[0]);
        Near(new(0.40f, -0.60f), v[1]);
        Near(new(0.10f, -0.20f), v[2]);
        Near(new(0.40f, -0.20f), v[3]);

        clip.SetFlipY(true);
        clip.PlayAction(0, false);
        host.Step();
        v = MeshOf(clip).Vertices;
        // Despite its name, SetFlipY negates x about the clip's origin and leaves y alone. Corner
        // order is kept, so vertex 0 moves from x 0.10 to -0.10 and is now on the right.
        Near(new(-0.10f, -0.60f), v[0]);
        Near(new(-0.40f, -0.20f), v[3]);

        clip.PlayAction(1, false);
        host.Step();
        var uv = MeshOf(clip).UV;
        // The module is 32 x 16 at the top left of a 256 x 128 texture. V counts from the bottom,
        // so its rows span 112 to 128; half a pixel off each side gives 112.5 to 127.5, and 0.5 to
        // 31.5 across.
        Near(new(0.5f / 256, 112.5f / 128), uv[0]);
        Near(new(31.5f / 256, 112.5f / 128), uv[1]);
        Near(new(0.5f / 256, 127.5f / 128), uv[2]);
        Near(new(31.5f / 256, 127.5f / 128), uv[3]);
    }

    // Module 30 x 40 placed at (10, 20): upright it spans x 0.10..0.40, y -0.60..-0.20; turned a quarter it
    // spans x 0.10..0.50, y -0.50..-0.20. P0 (the module's lower left) lands on the corner a clockwise turn
    // takes it to; codes 4-7 also mirror the texture.
    [Theory]
    [InlineData(0, false, 0.10f, 0.40f, -0.60f, -0.20f, "lower left", false)]
    [InlineData(1, false, 0.10f, 0.50f, -0.50f, -0.20f, "lower right", false)]
    [InlineData(2, false, 0.10f, 0.40f, -0.60f, -0.20f, "upper right", false)]
    [InlineData(3, false, 0.10f, 0.50f, -0.50f, -0.20f, "upper left", false)]
    [InlineData(4, false, 0.10f, 0.40f, -0.60f, -0.20f, "lower left", true)]
    [InlineData(5, false, 0.10f, 0.40f, -0.60f, -0.20f, "upper right", true)]
    [InlineData(6, false, 0.10f, 0.50f, -0.50f, -0.20f, "upper left", true)]
    [InlineData(7, false, 0.10f, 0.50f, -0.50f, -0.20f, "lower right", true)]
    [InlineData(0, true, -0.40f, -0.10f, -0.60f, -0.20f, "lower right", false)]
    public void Each_flip_code_turns_mirrors_and_anchors_the_quad(int code, bool mirror, float x0, float x1, float y0, float y1, string p0, bool textureMirrored)
    {
        using var host = Boot();
        var source = Source(new[] { Module(0, 0, 0, 30, 40) }, new[] { Frame(new ClipSprite { Module = 0, X = 10, Y = 20, Flip = code, Transform = -1 }) }, new[] { Action((0, 10)) });
        var clip = Player(Asset(source));
        clip.SetOverrideFlipY(mirror);
        host.Step();
        var v = MeshOf(clip).Vertices.Take(4).ToArray();

        // The extents prove the quad's size and place but not its orientation: a half turn covers
        // the same area. The position of vertex 0 tells the turns apart, and the direction of u
        // between vertices 0 and 1 shows the mirroring.
        Assert.Equal(x0, v.Min(p => p.X), 4);
        Assert.Equal(x1, v.Max(p => p.X), 4);
        Assert.Equal(y0, v.Min(p => p.Y), 4);
        Assert.Equal(y1, v.Max(p => p.Y), 4);
        var corner = p0 switch
        {
            "lower left" => new Vector2(x0, y0),
            "lower right" => new Vector2(x1, y0),
            "upper left" => new Vector2(x0, y1),
            _ => new Vector2(x1, y1),
        };
        Near(corner, v[0]);
        var uv = MeshOf(clip).UV;
        Assert.Equal(textureMirrored, uv[0].X > uv[1].X);
    }

    // Scale x always stretches what ends up horizontal, so a quarter-turned sprite swaps the axes it scales.
    [Theory]
    [InlineData(0, 0, 0.60f, 0.40f)]
    [InlineData(1, 0, 0.80f, 0.30f)]
    [InlineData(0, 90, 0.40f, 0.60f)]
    public void A_transform_turns_scales_and_tints_about_the_sprites_centre(int code, int rotation, float width, float height)
    {
        // The transform's scale comes before its rotation. Doubling x makes the 30 x 40 module
        // 0.60 x 0.40, and a 90 degree rotation then swaps that to 0.40 x 0.60; rotating first
        // would give 0.80 x 0.30. The sprite's own flip code does come before the scale, which is
        // why code 1 gives 0.80 x 0.30.
        using var host = Boot();
        var source = Source(new[] { Module(0, 0, 0, 30, 40) },
            new[] { Frame(new ClipSprite { Module = 0, X = 10, Y = 20, Flip = code, Transform = 0 }) },
            new[] { Action((0, 10)) },
            new[] { new ClipTransform { Rotation = rotation, ScaleX = 2, ScaleY = 1, Color = "80FF8000" } });
        var clip = Player(Asset(source));
        var mesh = MeshOf(clip);
        var v = mesh.Vertices.Take(4).ToArray();

        Assert.Equal(width, v.Max(p => p.X) - v.Min(p => p.X), 4);
        Assert.Equal(height, v.Max(p => p.Y) - v.Min(p => p.Y), 4);
        var centre = v.Aggregate(Vector3.Zero, (a, p) => a + p) / 4;
        // The centre is that of the untransformed quad: (0.10 + 0.40) / 2 and -(0.20 + 0.60) / 2
        // upright, or (0.10 + 0.50) / 2 and -(0.20 + 0.50) / 2 after a quarter turn. Scaling about
        // any other point would move it.
        var expectedCentre = code == 0 ? new Vector2(0.25f, -0.40f) : new Vector2(0.30f, -0.35f);
        Near(expectedCentre, centre);
        Assert.All(mesh.Colors32.Take(4), c => Assert.Equal(new Color32(255, 128, 0, 128), c));
    }

    [Fact]
    public void Texture_runs_become_submeshes_and_a_smaller_frame_empties_the_rest_keeping_the_materials()
    {
        using var host = Boot();
        var sheet = Material(Sheet);
        var fx = Material(Fx);
        var source = Source(new[] { Module(0, 0, 0, 8, 8), Module(1, 0, 0, 8, 8) },
            new[] { Frame(At(0, 0, 0), At(0, 8, 0), At(1, 16, 0), At(0, 24, 0)), Frame(At(1, 0, 0)) },
            new[] { Action((0, 1), (1, 100)) });
        var clip = Player(Asset(source, sheet, fx));
        var mesh = MeshOf(clip);

        Assert.Equal(3, mesh.SubMeshCount);
        // The textures run sheet, sheet, fx, sheet. Only neighbours share a submesh, so the last
        // sheet sprite gets its own even though its material is already in use; joining it to the
        // first run would change the drawing order.
        Assert.Equal(new[] { 12, 6, 6 }, Enumerable.Range(0, 3).Select(s => mesh.GetTriangles(s).Length));
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, mesh.GetTriangles(0).Take(6));
        // The fourth sprite owns vertices 12 to 15, so its indices are the quad pattern 0, 2, 1,
        // 2, 3, 1 shifted by 4 x 3.
        Assert.Equal(new[] { 12, 14, 13, 14, 15, 13 }, mesh.GetTriangles(2));
        Assert.Equal(new[] { sheet, fx, sheet }, MaterialsOf(clip));

        host.Step();
        Assert.Equal(3, mesh.SubMeshCount);
        // The smaller frame has one fx quad, which now fills submesh 0. Submeshes 1 and 2 stay but
        // have no triangles, and their old materials remain in the list.
        Assert.Equal(new[] { 6, 0, 0 }, Enumerable.Range(0, 3).Select(s => mesh.GetTriangles(s).Length));
        Assert.Equal(new[] { fx, fx, sheet }, MaterialsOf(clip));
    }

    [Fact]
    public void A_sprite_whose_texture_has_no_material_is_left_out_and_a_missing_frame_draws_nothing()
    {
        using var host = Boot();
        var source = Source(new[] { Module(0, 0, 0, 8, 8), Module(1, 0, 0, 8, 8) },
            new[] { Frame(At(1, 0, 0), At(0, 8, 0)) },
            new[] { Action((0, 10)) });
        var clip = Player(Asset(source, Material(Sheet), null));
        var mesh = MeshOf(clip);
        // The skipped sprite still takes up its four vertices, so the one that is drawn starts at
        // index 4, though it lands in the first submesh.
        Assert.Equal(new[] { 4, 6, 5, 6, 7, 5 }, mesh.GetTriangles(0));

        // Action 9 isn't in the clip, so there is no frame to build: the triangles are cleared
        // while the material list keeps its length.
        clip.PlayAction(9, false);
        host.Step();
        Assert.All(Enumerable.Range(0, mesh.SubMeshCount), s => Assert.Empty(mesh.GetTriangles(s)));
        Assert.Single(MaterialsOf(clip));
    }

    [Fact]
    public void Suits_replace_a_textures_material_until_put_back_and_unknown_suits_are_ignored()
    {
        using var host = Boot();
        var source = Steps(100);
        var sheet = Material(Sheet);
        var gold = new Material { Name = "gold", MainTexture = Sheet };
        var asset = Asset(source, sheet, Material(Fx));
        asset.SuitMaterialsDic_ = new() { [0] = new() { gold } };
        var clip = Player(asset);

        clip.SetSuit(0, 0);
        host.Step();
        Assert.Same(gold, MaterialsOf(clip)[0]);
        Assert.Equal(0, clip.GetSuit(0));

        // Texture 0 has a single suit and texture 1 has none, so both calls name something that
        // doesn't exist. An ignored call keeps the previous choice rather than falling back to the
        // base material.
        clip.SetSuit(0, 3);
        clip.SetSuit(1, 0);
        host.Step();
        Assert.Same(gold, MaterialsOf(clip)[0]);
        Assert.Equal(0, clip.GetSuit(0));
        Assert.Equal(-1, clip.GetSuit(1));

        clip.SetSuit(0, -1);
        host.Step();
        Assert.Same(sheet, MaterialsOf(clip)[0]);
        Assert.Equal(-1, clip.GetSuit(0));

        clip.SetSuit(0, 0);
        clip.ClearAllSuitInfo();
        host.Step();
        Assert.Same(sheet, MaterialsOf(clip)[0]);
    }

    // A clip's frames differ in size; none of them, the largest included, grows anything as play first
    // reaches it (its room is made with the player), and going round again allocates nothing.
    [Fact]
    public void Frames_of_every_size_play_without_allocating_from_the_first_pass_on()
    {
        using var host = Boot();
        var source = Source(new[] { Module(0, 0, 0, 8, 8), Module(1, 0, 0, 8, 8) },
            new[] { Frame(At(0, 0, 0)), Frame(At(1, 0, 0), At(0, 8, 0)), Frame(At(0, 0, 0), At(0, 8, 0), At(1, 16, 0), At(1, 24, 0), At(1, 32, 0)) },
            new[] { Action((0, 1), (1, 1), (2, 1)) });
        var clip = Player(Asset(source));
        var mesh = MeshOf(clip);
        host.Step();
        // Indices drawn at each step: one quad, two (in two texture runs), five (in two); the step before
        // the measured ones reaches the second frame, the largest comes after.
        var drawn = new int[9];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < drawn.Length; i++)
        {
            host.Step();
            // These reads fall inside the measured window, so Triangles must not allocate either.
            // Lengths are added over the submeshes, six indices to a quad.
            for (var s = 0; s < mesh.SubMeshCount; s++) drawn[i] += mesh.Triangles(s).Length;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The window may open anywhere in the three-step cycle, so the comparison starts at the
        // first largest frame, 5 x 6 = 30 indices. That is found within the first three steps, and
        // nine steps leave the six that are compared.
        var first = Array.IndexOf(drawn, 30);
        Assert.Equal(new[] { 30, 6, 12, 30, 6, 12 }, drawn.Skip(first).Take(6));
        Assert.Equal(2, mesh.SubMeshCount);
    }

    [Fact]
    public void Setting_another_asset_restarts_the_player_and_the_same_asset_changes_nothing()
    {
        using var host = Boot();
        var asset = Asset(Steps(1, 1, 50));
        var clip = Player(asset);
        clip.SetSuit(0, -1);
        host.Step(2);
        Assert.Equal(2, clip.GetCurrentSequenceID());

        clip.ClipAnimationDataAsset_ = asset;
        Assert.Equal(2, clip.GetCurrentSequenceID());
        Assert.Equal(-1, clip.GetSuit(0));

        // A different asset takes effect in the setter: the sequence, the action and the mesh are
        // checked without a host step in between. Sequence 0 draws at x = 0, whereas the old clip
        // had reached sequence 2, drawn further right.
        clip.ClipAnimationDataAsset_ = Asset(Steps(50));
        Assert.Equal(0, clip.GetCurrentSequenceID());
        Assert.Equal(0, clip.GetCurrentActionID());
        Assert.Equal(-1, clip.GetSuit(0));
        Assert.Equal(0f, MeshOf(clip).Vertices[0].X, 5);
    }
}
