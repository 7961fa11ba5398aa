/*
 * Checks where and how large particles are drawn under a canvas and after leaving it. A
 * DrawRecorder stands as the host's draw context and collects the quads of each stepped frame, and
 * the tests compare sprites, centres and half sizes. The world steps 64 frames a second, so 32
 * steps are half a second.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Tests.Tweening;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Particles;

public class CanvasParticleTests
{
    /// <summary>
    /// Three particles at time 0, straight up without spread, so all three share one predictable
    /// position.
    /// </summary>
    const string Rise = """{ "duration": 0.25, "bursts": [ { "time": 0, "count": 3 } ], "lifetime": 1, "speed": 1, "size": 0.2, "shape": { "kind": "cone", "angle": 0 } }""";

    [Fact]
    public void Canvas_effect_moves_in_canvas_points_draws_once_in_hierarchy_order_and_stops_once()
    {
        using var w = new TweenWorld();
        var rec = new DrawRecorder();
        w.Host.DrawContext = rec;
        new GameObject("cam").AddComponent<Camera>();
        ParticleTemplates.Register(ParticleTemplates.Parse("ui_rise", Rise));
        var canvas = UIFixture.Canvas("canvas");
        UIFixture.Image("back", canvas.Transform, 20, 20).Color = Color.Red;
        var holder = UIUtil.CreateChild("holder", canvas.Transform, new Vector2(10, 10), new Vector2(-200, 100));
        var fx = ParticleEmitter.Create("ui_rise", holder)!;
        UIFixture.Image("front", canvas.Transform, 20, 20).Color = Color.Blue;
        var stops = new List<int>();
        fx.Stopped += () => stops.Add(w.Frame);

        w.Step(31);
        // Drops the quads of the first 31 frames, so the order check sees one frame alone.
        rec.Quads.Clear();
        w.Step(); // half a second of rising at 1 unit/s
        Assert.Equal(new[] { "__white__", "__particle_soft__", "__particle_soft__", "__particle_soft__", "__white__" }, rec.Quads.Select(c => c.Sprite));
        foreach (var p in rec.Quads.Where(c => c.Sprite != "__white__"))
        {
            // The holder's offset (-200, 100) counts from canvas point (360, 640), giving (160,
            // 740). One unit is 100 points here: half a unit risen is 50, and half of size 0.2 is
            // 10.
            Assert.Equal(160f, p.Center.X, 2);
            Assert.Equal(740f + 50f, p.Center.Y, 2);
            Assert.Equal(10f, p.HalfSize, 2);
        }

        w.Seconds(2f);
        Assert.Single(stops);
        // The particles live one second, 64 frames, with a little room for rounding at either end.
        Assert.InRange(stops[0], 63, 66);
        fx.Stop();
        w.Step();
        Assert.Single(stops);
    }

    [Fact]
    public void Effect_taken_out_of_the_canvas_goes_back_to_world_units_and_the_camera_pass()
    {
        using var w = new TweenWorld();
        var rec = new DrawRecorder();
        w.Host.DrawContext = rec;
        var cam = new GameObject("cam").AddComponent<Camera>();
        ParticleTemplates.Register(ParticleTemplates.Parse("ui_rise", Rise));
        var canvas = UIFixture.Canvas("canvas");
        var fx = ParticleEmitter.Create("ui_rise", canvas.Transform)!;
        fx.Transform.SetParent(null, false);
        // Reparenting kept the local values, so the position is set to give the dots a known
        // start.
        fx.Transform.Position = Vector3.Zero;
        w.Step(32);
        // The recorder holds all 32 frames, and the last three dots belong to the newest.
        var dots = rec.Quads.Where(c => c.Sprite == "__particle_soft__").TakeLast(3).ToList();
        var origin = cam.WorldToScreenPoint(Vector3.Zero);
        var up = cam.WorldToScreenPoint(new Vector3(0, 0.5f, 0));
        Assert.All(dots, d => Assert.Equal(up.Y, d.Center.Y, 2));
        Assert.All(dots, d => Assert.Equal(0.1f / cam.UnitsPerPixel, d.HalfSize, 2));
        Assert.True(up.Y > origin.Y);
    }
}
