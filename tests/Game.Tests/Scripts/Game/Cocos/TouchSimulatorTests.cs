/*
 * Feeds touches to a TouchSimulator and compares the exact order of its call-backs. Some tests go
 * through the host's mouse pointer and real frames; the others call TouchStep with hand-made
 * fingers, one call standing for one frame. Logged points are relative to the collider's object,
 * in units: pixel (420, 600) is (0.6, -0.4) from the centre at (360, 640). One finger is followed
 * at a time, and _lastTouchIndex holds its id, or -1 for none.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Scripts.Game.Cocos;

/// <summary>
/// A 2 × 2 unit collider at the centre of a 720 × 1280 screen (100 pixels per unit, so it spans the pixels
/// 260-460 across and 540-740 up); every call-back is written to one log.
/// </summary>
public sealed class TouchSimulatorTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TouchSimulator _touch;
    readonly List<string> _log = new();

    public TouchSimulatorTests()
    {
        _host.BootEmpty();
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        // Half the view height, so 12.8 units cover 1280 pixels.
        cam.AddComponent<Camera>().OrthographicSize = 6.4f;
        var board = new GameObject("Board");
        board.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        _touch = board.AddComponent<TouchSimulator>();
        _touch.RegisterEventHandler(
            p => { _log.Add($"began {Point(p)}"); return true; },
            p => _log.Add($"moved {Point(p)}"),
            p => _log.Add($"ended {Point(p)}"),
            p => _log.Add($"long {Point(p)}"));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Two decimals at most, so float noise does not break the text comparison.
    /// </summary>
    static string Point(Vector2 p) => $"{p.X:0.##},{p.Y:0.##}";

    static Touch Finger(int id, TouchPhase phase, float x, float y, float dt = 0.1f)
        => new() { FingerId = id, Phase = phase, Position = new Vector2(x, y), DeltaTime = dt };

    /// <summary>
    /// A long press fires once while the pointer rests, however long that lasts; moving arms it
    /// again, hence the second one at the new point.
    /// </summary>
    [Fact]
    public void Mouse_press_hold_move_hold_release_gives_one_long_press_per_still_period()
    {
        _host.PointerDown(360, 640);
        _host.Step(90);
        _host.PointerMove(410, 640);
        _host.Step();
        _host.Step(90);
        _host.PointerUp(410, 640);
        _host.Step();

        Assert.Equal(new[] { "began 0,0", "long 0,0", "moved 0.5,0", "long 0.5,0", "ended 0.5,0" }, _log);
    }

    [Fact]
    public void A_press_off_the_collider_is_ignored()
    {
        _host.Click(100, 100);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The first finger ends at 0,0, its last reported point, though it has moved to pixel 380 in
    /// the same frame. The end comes before the new began, so a listener does not see two touches
    /// overlap.
    /// </summary>
    [Fact]
    public void A_second_finger_on_the_collider_ends_the_first_which_is_then_ignored()
    {
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Began, 360, 640) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Moved, 380, 640), Finger(1, TouchPhase.Began, 420, 600) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Moved, 300, 640), Finger(1, TouchPhase.Moved, 440, 600) });

        Assert.Equal(new[] { "began 0,0", "ended 0,0", "began 0.6,-0.4", "moved 0.8,-0.4" }, _log);
        Assert.Equal(1, _touch._lastTouchIndex);
    }

    [Fact]
    public void A_finger_sliding_off_ends_with_its_last_point_on_the_collider()
    {
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Began, 360, 640) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Moved, 440, 640) });
        // Pixel 600 is 2.4 units from the centre, beyond the half width of 1, so the end carries
        // the earlier 0.8.
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Moved, 600, 640) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Moved, 620, 640) });

        Assert.Equal(new[] { "began 0,0", "moved 0.8,0", "ended 0.8,0" }, _log);
        Assert.Equal(-1, _touch._lastTouchIndex);
    }

    /// <summary>
    /// The object moves 0.25 right, so the resting finger is now at -0.25 relative to it. The hold
    /// time of the two 0.3 second frames adds up across that shift; the long press is reported
    /// first, then the move.
    /// </summary>
    [Fact]
    public void A_still_finger_over_a_moving_object_counts_as_moved_without_losing_its_long_press_time()
    {
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Began, 360, 640) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Stationary, 360, 640, 0.3f) });
        _touch.Transform.Position = new Vector3(0.25f, 0, 0);
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Stationary, 360, 640, 0.3f) });

        Assert.Equal(new[] { "began 0,0", "long -0.25,0", "moved -0.25,0" }, _log);
    }

    /// <summary>
    /// Returning false from the began handler does not cancel the touch: moves and the end are
    /// still delivered.
    /// </summary>
    [Fact]
    public void A_refused_began_still_follows_the_finger()
    {
        _touch._onTouchBegan = p => { _log.Add("refused"); return false; };
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Began, 360, 640) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Moved, 380, 640) });
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Ended, 380, 640) });
        Assert.Equal(new[] { "refused", "moved 0.2,0", "ended 0.2,0" }, _log);
    }

    [Fact]
    public void A_first_touch_over_the_interface_blocks_the_whole_frame()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // Centred 600 below the middle, at pixel (360, 40), where the first finger lands.
        var rt = UIUtil.CreateChild("Panel", canvas.Transform, new Vector2(100, 100), new Vector2(0, -600));
        rt.GameObject.AddComponent<Image>();
        _host.Step();

        _touch.TouchStep(new[] { Finger(0, TouchPhase.Began, 360, 40), Finger(1, TouchPhase.Began, 360, 640) });
        Assert.Empty(_log);

        // With the mask off, the first finger simply misses the collider and the second one
        // begins.
        _touch.SetMaskUIPointer(false);
        _touch.TouchStep(new[] { Finger(0, TouchPhase.Began, 360, 40), Finger(1, TouchPhase.Began, 360, 640) });
        Assert.Equal(new[] { "began 0,0" }, _log);
    }
}
