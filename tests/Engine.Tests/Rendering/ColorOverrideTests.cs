/*
 * Draws each kind of renderer twice, first plain and then with a "_Color" override, and compares
 * the colours that reach the draw context. Make builds the renderer, TintRecorder stands in as the
 * host's draw context and notes one colour per call, and the first frame's colours times the
 * override give what the second frame must show. The expectation thus comes from the renderer
 * itself, so no kind needs its own table of colours.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Tweening;

namespace Engine.Tests.Rendering;

/// <summary>A renderer's "_Color" override tints what it draws; without one it draws in its own colours.</summary>
public class ColorOverrideTests
{
    /// <summary>The colour of everything drawn, in drawing order (a triangle run by its first corner).</summary>
    sealed class TintRecorder : IgnoringDrawContext, IDrawContext
    {
        public readonly List<Color> Tints = new();
        public override void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) => Tints.Add(tint);
        public override void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) => Tints.Add(color);
        public override void FillCircle(Vector2 center, float radius, Color color) => Tints.Add(color);
        public override void DrawLine(Vector2 a, Vector2 b, float width, Color color) => Tints.Add(color);

        /// <summary>
        /// This is no override, so interface calls reach it only because the class names
        /// IDrawContext again beside its base. A run without vertex colours is noted as
        /// Color.Clear.
        /// </summary>
        public void DrawTriangles(Sprite? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
            => Tints.Add(colors.Length > 0 ? colors[indices[0]] : Color.Clear);
    }

    static Renderer Make(string kind)
    {
        var go = new GameObject(kind);
        switch (kind)
        {
            case "shape":
                var shape = go.AddComponent<ShapeRenderer>();
                shape.Color = new Color(0.2f, 0.6f, 1f, 1f);
                return shape;
            case "line":
                var line = go.AddComponent<LineRenderer>();
                line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0.5f, 0) });
                return line;
            case "mesh":
                var mesh = new Mesh();
                mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
                // One colour for each of the three vertices, so the first corner that the recorder
                // reads speaks for the whole triangle.
                mesh.SetColors(Enumerable.Repeat(new Color32(200, 100, 50, 255), 3).ToList());
                mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
                go.AddComponent<MeshFilter>().Mesh = mesh;
                return go.AddComponent<MeshRenderer>();
            default:
                // Any kind not named above ends up here, so a misspelt one would quietly test the
                // skeleton.
                Skeletons.Register(Skeletons.Parse("override_still", """
                { "bones": [ { "name": "root" } ], "slots": [ { "name": "face", "bone": "root", "sprite": "face" } ] }
                """));
                var skeleton = SkeletonAnimation.Create("override_still", go.Transform);
                skeleton.Color = new Color(1f, 0.8f, 0.6f, 1f);
                return skeleton;
        }
    }

    [Theory]
    [InlineData("shape")]
    [InlineData("line")]
    [InlineData("mesh")]
    [InlineData("skeleton")]
    public void The_override_multiplies_what_is_drawn_and_none_leaves_it_as_it_is(string kind)
    {
        using var w = new TweenWorld();
        new GameObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var rec = new TintRecorder();
        w.Host.DrawContext = rec;
        var renderer = Make(kind);
        w.Step();
        // Copied, because the recorder's list is cleared and filled again for the second frame.
        var plain = rec.Tints.ToList();
        // Without this a renderer that draws nothing would pass, as two empty lists are equal.
        Assert.NotEmpty(plain);

        // Red, green and blue differ, so swapped channels would show, and alpha is below 1 so that
        // it has to be multiplied too.
        var tint = new Color(0.5f, 1f, 0.25f, 0.5f);
        renderer.Properties.SetColor("_Color", tint);
        rec.Tints.Clear();
        w.Step();

        // Compares in drawing order and by count, so an override that added, dropped or reordered
        // draw calls would fail as well.
        Assert.Equal(plain.Select(c => c * tint), rec.Tints);
    }
}
