/*
 * Runs a point fly-in frame by frame in a small UI world and checks its numbers, timing, call-back
 * order and flight path. Fly builds the icon, lets one frame pass and notes the start time; a test
 * then calls SlotIncre or SetIncre and steps the host. Call makes call-backs that log their name
 * and time in _calls, while Shown samples the texts. The slot state is a static of ItemFlyIcon, so
 * tests that replace it rely on Dispose to put the old one back.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

namespace Game.Tests.Scripts.UI.MainMenu.PointFly;

/// <summary>The point fly-in: what the number shows step by step, when the points land and in which order the call-backs run.</summary>
public sealed class ItemFlyIconTests : IDisposable
{
    sealed class Slot : ISlotFlyState
    {
        public int CurStage { get; init; }
        public string ShowStageChange { get; init; } = "";
        /// <summary>
        /// Starts at -1, which none of the tested stages uses, so a test can tell that the fly-in
        /// wrote it.
        /// </summary>
        public int PrevStage { get; set; } = -1;
        public int ContinuousPasses { get; set; }
    }

    readonly UiWorld _w = new();
    readonly ISlotFlyState _oldSlot = ItemFlyIcon.SlotState;
    readonly List<(string what, double at)> _calls = new();
    double _start;

    public void Dispose()
    {
        ItemFlyIcon.SlotState = _oldSlot;
        _w.Dispose();
    }

    ItemFlyIcon Fly()
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var root = UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280));
        var icon = UIUtil.CreateChild("icon", root, new Vector2(128, 128), new Vector2(-280, 300));
        var fly = EventIconsTemplate.ItemFlyModule(icon, icon);
        _w.Host.Step();
        // Taken after the first frame, so logged times count from the moment the test starts the
        // points.
        _start = Time.ElapsedAsDouble;
        return fly;
    }

    /// <summary>
    /// The clock and _start are read when the call-back runs, so Fly must have set _start by then.
    /// </summary>
    Action Call(string what) => () => _calls.Add((what, Time.ElapsedAsDouble - _start));

    /// <summary>Steps until the fly-in is gone, noting every number and multiplier badge as it first shows.</summary>
    List<string> Shown(ItemFlyIcon fly)
    {
        var shown = new List<string>();
        string? num = null, badge = null;
        // The cap of 600 frames turns a fly-in that never ends into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 600 && fly.IsAlive(); i++)
        {
            // Both texts are read before the step, because the step may destroy the icon.
            var n = fly.num!.Content;
            var b = fly.slot_multiple!.GameObject.ActiveSelf ? fly.slot_num!.Content : null;
            if (n != num && n.Length > 0) shown.Add(n);
            if (b != badge && b != null) shown.Add(b);
            (num, badge) = (n, b);
            _w.Host.Step();
        }
        Assert.False(fly.IsAlive(), "the fly-in outlived its last point");
        return shown;
    }

    // The slot's stage and pending change, passes since the last fly-in, doubled, tokens → what the number shows.
    [Theory]
    [InlineData(2, "show_02", 1, true, 30, "3,x5,15,30")]
    [InlineData(2, "show_02", 1, false, 15, "3,x5,15")]
    [InlineData(2, "", 1, true, 60, "3,x10,30,60")]
    [InlineData(2, "", 3, true, 40, "20,40")]
    [InlineData(2, "", 2, false, 40, "40")]
    [InlineData(1, "", 1, false, 10, "10")]
    [InlineData(0, "", 1, true, 12, "6,12")]
    public void The_slot_number_goes_from_the_base_through_the_stage_multiplier_to_the_doubled_amount(
        int stage, string change, int passes, bool doubled, int incre, string expected)
    {
        var slot = new Slot { CurStage = stage, ShowStageChange = change, ContinuousPasses = passes };
        ItemFlyIcon.SlotState = slot;
        var fly = Fly();
        // For 60 doubled with a ten-fold stage, the half is 30 and the base 30 / 10 = 3, so the
        // texts run 3, x10, 30, 60. After three passes the multiplier part is skipped: 20, 40.
        fly.SlotIncre(incre, doubled, EventType.eSlot, null, null, null, Call("hidden"));
        Assert.Equal(expected, string.Join(",", Shown(fly)));
        Assert.Equal((stage, 0), (slot.PrevStage, slot.ContinuousPasses));
        // One more second gives a wrongly repeated call-back the time to show up in _calls.
        _w.Host.StepSeconds(1);
        Assert.Single(_calls);
    }

    [Fact]
    public void Seven_temple_points_leave_a_tenth_of_a_second_apart_and_land_a_second_after_leaving()
    {
        var fly = Fly();
        fly.SetIncre(7, false, EventType.eTemple, Call("callback"), Call("flyEnd"), Call("lastOne"));
        Assert.Equal("7", fly.num!.Content);
        _w.Host.StepSeconds(2.5);
        Assert.False(fly.IsAlive());

        // The tolerance is half the gap between two points, so a landing cannot pass for its
        // neighbour's.
        static void Near(double expected, double at) => Assert.InRange(at, expected - 0.05, expected + 0.05);
        // The seventh point leaves at 6 * 0.1 = 0.6 and lands a second later, at 1.6, together
        // with the finish.
        Near(0.6, _calls.Single(c => c.what == "lastOne").at);
        var landings = _calls.Where(c => c.what == "flyEnd").Select(c => c.at).ToList();
        Assert.Equal(7, landings.Count);
        for (var i = 0; i < 7; i++) Near(1.0 + 0.1 * i, landings[i]);
        Near(1.6, _calls.Single(c => c.what == "callback").at);
        // The last point: the finish before its landing report.
        Assert.Equal(new[] { "lastOne" }.Concat(Enumerable.Repeat("flyEnd", 6)).Concat(new[] { "callback", "flyEnd" }), _calls.Select(c => c.what));
    }

    [Fact]
    public void The_slot_finishes_its_last_landing_before_the_last_one_call_and_the_landing_report()
    {
        ItemFlyIcon.SlotState = new Slot { CurStage = 1 };
        var fly = Fly();
        fly.SlotIncre(3, false, EventType.eSlot, Call("callback"), Call("flyEnd"), Call("lastOne"), null);
        _w.Host.StepSeconds(2.5);
        // Unlike the temple points, the slot runs its last-one call at the last landing, not when
        // the last point leaves.
        Assert.Equal(new[] { "flyEnd", "flyEnd", "callback", "lastOne", "flyEnd" }, _calls.Select(c => c.what));
    }

    [Fact]
    public void Doubled_darts_points_show_half_then_the_whole_in_the_double_colour_and_only_ten_fly()
    {
        var fly = Fly();
        // 25 is odd, so the half is rounded down to 12 before the whole 25 appears.
        fly.SetIncre(25, true, EventType.eDarts, null, Call("flyEnd"), null);
        var points = new List<TempleItemIcon>();
        var shown = new List<string>();
        for (var i = 0; i < 300 && fly.IsAlive(); i++)
        {
            if (shown.LastOrDefault() != fly.num!.Content) shown.Add(fly.num.Content);
            if (shown.Last() == "25") Assert.Equal(fly.doubleColor.R, fly.num.Color.R, 3);
            // Gathered in each frame and skipping those already known, so points alive at
            // different times are counted once each.
            points.AddRange(fly.item_icon_location!.GameObject.GetComponentsInChildren<TempleItemIcon>().Where(p => !points.Contains(p)));
            _w.Host.Step();
        }
        Assert.Equal(new[] { "12", "25" }, shown);
        Assert.Equal(10, _calls.Count);
        Assert.Equal(10, points.Count);
        Assert.All(points, p => Assert.Equal(EventIconArt.DartsPoint, p.item_icon!.SpriteName));
    }

    [Fact]
    public void A_point_flies_a_curve_that_rises_over_its_start_and_ends_on_the_icon()
    {
        var start = new Vector3(0, 0, 0);
        var target = new Vector3(-300, 500, 0);
        var path = ItemFlyIcon.FlyPath(start, target);
        Assert.Equal(ItemFlyIcon.PathSamples, path.Count);
        // The start itself is not among the samples, while the last sample is exactly the target,
        // with no rounding left over.
        Assert.NotEqual(start, path[0]);
        Assert.Equal(target, path[^1]);
        // The curve starts upwards before it turns to the icon.
        Assert.True(MathF.Abs(path[0].X - start.X) < MathF.Abs(path[0].Y - start.Y));
    }
}
