/*
 * Checks a list that keeps views only for the rows near its viewport and reuses them while it
 * scrolls. Build makes the list, a row template and a Rows delegate that supplies counts, sizes
 * and filled views, then reloads the list between two host steps. The tests move ScrollPosition,
 * jump, reload or resize, and compare the active views with plain arithmetic: rows are 100 tall
 * with 10 spacing after a padding of 20, so row n starts at 20 + 110 × n.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class RecyclingScrollerTests
{
    sealed class Row : CellView
    {
        public Text? Label;
        /// <summary>
        /// Counts refresh calls on this one view, so a test can tell a refresh from a mere reuse.
        /// </summary>
        public int Refreshes;
        public override void RefreshCellView() => Refreshes++;
    }

    sealed class Rows : IRecyclingScrollerDelegate
    {
        public Row Template = null!;
        public int Count = 1000;
        public int ViewRequests;
        /// <summary>
        /// The strings are made up front so that binding a row while scrolling creates none, which
        /// the allocation test depends on. Count must not exceed these 1000 entries.
        /// </summary>
        public string[] Labels = Enumerable.Range(0, 1000).Select(i => $"Row {i}").ToArray();
        public int GetNumberOfCells(RecyclingScroller s) => Count;
        public float GetCellViewSize(RecyclingScroller s, int i) => 100f;
        public CellView GetCellView(RecyclingScroller s, int i, int cell)
        {
            ViewRequests++;
            // The scroller hands back a view for the template, possibly one that showed another
            // row before, so the label has to be written on every request.
            var v = (Row)s.GetCellView(Template);
            v.Label!.Content = Labels[i];
            return v;
        }
    }

    // A 500-tall list (5 rows visible) with 10 spacing, padding 20 at the top.
    static (RecyclingScroller list, Rows rows) Build(HeadlessHost host, float lookAhead = 0f)
    {
        var canvas = UIFixture.Canvas("Canvas");
        var view = UIFixture.Image("List", canvas.Transform, 600, 500);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Clamping holds the position between 0 and ScrollSize, which the end-of-list expectations
        // rely on.
        scroll.MovementType = MovementType.Clamped;
        var list = view.GameObject.AddComponent<RecyclingScroller>();
        list.Spacing = 10;
        list.PaddingTop = 20;
        list.LookAheadBefore = list.LookAheadAfter = lookAhead;

        var template = GameObject.CreateTemplate("RowTemplate", rect: true);
        var row = template.AddComponent<Row>();
        row.CellIdentifier = "row";
        template.AddComponent<Image>();
        var label = GameObject.CreateUI("Label", template.Transform).AddComponent<Text>();
        row.Label = label;
        var rows = new Rows { Template = row };
        list.Delegate = rows;
        host.Step();
        // The reload sits between two steps: the first gives the new hierarchy a frame, the second
        // lets the loaded list settle before a test reads it.
        list.ReloadData();
        host.Step();
        return (list, rows);
    }

    [Theory]
    [InlineData(0f, 5)]     // rows 0..4 reach into 20 + 5 × 110 = 570 > 500
    [InlineData(220f, 7)]   // two more rows of 110 below
    public void Only_visible_rows_and_the_look_ahead_have_views(float lookAhead, int expected)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, _) = Build(host, lookAhead);
        Assert.True(expected == list.ActiveCellViews.Count, $"{list.ActiveCellViews.Count} views at {list.ScrollPosition}: {string.Join(",", list.ActiveCellViews.Select(v => v.DataIndex))} size {list.ScrollRectSize}");
        Assert.Equal(Enumerable.Range(0, expected), list.ActiveCellViews.Select(v => v.DataIndex));
        Assert.Equal(0, list.StartDataIndex);
        // The start and end index describe the rows in the viewport alone; look-ahead views do not
        // widen them.
        Assert.Equal(4, list.EndDataIndex);
        // The scroll range is content minus viewport: 20 + 100000 + 9990 - 500 = 109510. The
        // spacing counts 999 times, once between neighbouring rows.
        Assert.Equal(20 + 1000 * 100 + 999 * 10 - 500, list.ScrollSize, 1);

        // In the middle the look-ahead counts on both sides: rows whose cells meet [pos − la, pos + 500 + la].
        list.ScrollPosition = 20 + 300 * 110;
        Assert.Equal(300, list.StartDataIndex);
        // A look-ahead of 220 gives 2 extra rows per side. At position 33020 the range becomes
        // 32800 to 33740, which takes in rows 298 to 306.
        var before = (int)(lookAhead / 110);
        Assert.Equal(300 - before, list.ActiveCellViews[0].DataIndex);
        Assert.Equal(304 + before, list.ActiveCellViews[^1].DataIndex);
        // Scrolling further only reuses views.
        var made = list.ActiveCellViews.Count + list.RecycledCount;
        list.ScrollPosition = 20 + 600 * 110;
        // Active plus recycled views stay constant, so a jump of 300 rows moved views through the
        // pool without making or losing one.
        Assert.Equal(made, list.ActiveCellViews.Count + list.RecycledCount);
        list.ScrollPosition = 20 + 300 * 110;
        Assert.Equal("Row 300", ((Row)list.GetCellViewAtDataIndex(300)!).Label!.Content);
        Assert.Null(list.GetCellViewAtDataIndex(0));
        list.RefreshActiveCellViews();
        // Exactly 1 also shows that the scrolling above did not call RefreshCellView on these
        // views.
        Assert.All(list.ActiveCellViews, v => Assert.Equal(1, ((Row)v).Refreshes));
    }

    [Fact]
    public void A_tweened_jump_lands_the_cell_where_asked_and_completes_once()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, _) = Build(host);
        var completions = 0;
        var tweening = new List<bool>();
        // The change events are logged to prove that one tween reports one start and one end.
        list.ScrollerTweeningChanged += (_, t) => tweening.Add(t);
        // Centre of row 500 at the centre of the viewport.
        list.JumpToDataIndex(500, 0.5f, 0.5f, useSpacing: false, TweenType.EaseInOutQuad, 0.5f, () => completions++);
        Assert.True(list.IsTweening);
        // The tween lasts 0.5 seconds, and after 30 steps it must still be running; the next 60
        // carry it past its end.
        host.Step(30);
        Assert.True(list.IsTweening);
        Assert.Equal(0, completions);
        host.Step(60);
        Assert.False(list.IsTweening);
        Assert.Equal(1, completions);
        host.Step(20);
        Assert.Equal(1, completions);
        Assert.Equal(new[] { true, false }, tweening);
        // Row top plus half the row minus half the viewport: 20 + 55000 + 50 - 250 = 54820.
        var expected = 20 + 500 * 110 + 50 - 250;
        Assert.Equal(expected, list.ScrollPosition, 2);
        var view = list.GetCellViewAtDataIndex(500)!;
        var c = new Vector3[4];
        UIUtil.EnsureRect(view.GameObject).GetWorldCorners(c);
        // Corners 0 and 1 are the bottom and top of the left edge, so their mean is the row's
        // centre, which must match the screen centre at 640.
        Assert.Equal(640f, (c[0].Y + c[1].Y) / 2f, 1);

        // A jump that replaces a running tween completes the first one at once.
        var first = 0;
        var second = 0;
        list.JumpToDataIndex(10, tweenType: TweenType.Linear, tweenTime: 1f, jumpComplete: () => first++);
        host.Step(5);
        list.JumpToDataIndex(20, jumpComplete: () => second++);
        // The second jump has no tween and completes inside the call, so both counters are read
        // without a step.
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(20 + 20 * 110 - 5, list.ScrollPosition, 2);
    }

    /// <summary>
    /// The target is row top - 5 + cellOffset × 110 - scrollerOffset × 500, then clamped. Row 3
    /// gives 350 - 5 + 110 = 455. Row 999 gives 109910 - 5 + 110 - 500 = 109515, which is 5 past
    /// the end and is cut to 109510.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 15f)]              // half the spacing above the first row
    [InlineData(999, 1f, 1f, 20 + 1000 * 100 + 999 * 10 - 500)] // clamped to the end
    [InlineData(3, 0f, 1f, 20 + 4 * 110 - 10 + 5)]               // cell end (with half spacing) at the top
    public void Jump_geometry(int index, float scrollerOffset, float cellOffset, float expected)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, _) = Build(host);
        list.JumpToDataIndex(index, scrollerOffset, cellOffset);
        Assert.Equal(expected, list.ScrollPosition, 2);
    }

    [Fact]
    public void Reload_at_a_fraction_and_clear()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, rows) = Build(host);
        rows.Count = 10;
        list.ReloadData(1f);
        // Ten rows make 20 + 1000 + 90 = 1110 of content, so a fraction of 1 means position 610,
        // with row 9 as the last view.
        Assert.Equal(list.ScrollSize, list.ScrollPosition, 2);
        Assert.Equal(9, list.ActiveCellViews[^1].DataIndex);
        list.ClearAll();
        host.Step();
        Assert.Empty(list.ActiveCellViews);
        // Clearing empties the pool too, whereas scrolling only moves views into it.
        Assert.Equal(0, list.RecycledCount);
    }

    [Fact]
    public void Steady_scrolling_does_not_allocate()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, _) = Build(host, lookAhead: 110);
        // Warm up every path (recycling in both directions, tween, layout) before measuring.
        for (var i = 0; i < 300; i++) { list.ScrollPosition += 37; host.Step(); }
        for (var i = 0; i < 300; i++) { list.ScrollPosition -= 37; host.Step(); }
        // Idle frames of the same scene are the baseline, so only the scrolling itself is counted.
        var idleStart = GC.GetAllocatedBytesForCurrentThread();
        // The idle run must have as many steps as the measured loop below, because its bytes are
        // subtracted from that loop's total. The counter covers the current thread only.
        host.Step(600);
        var idle = GC.GetAllocatedBytesForCurrentThread() - idleStart;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) { list.ScrollPosition += 41; host.Step(); }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - idle;
        // 600 moves of 41 end at 24600, near row 223. Without this check a list that never moved
        // would pass.
        Assert.True(list.StartDataIndex > 200, "the list really scrolled");
        // The difference can fall below zero when the idle frames happen to allocate more, hence
        // no test for equality.
        Assert.True(allocated <= 0, $"{allocated} bytes allocated while scrolling");
    }

    [Fact]
    public void A_taller_viewport_gets_views_for_the_rows_it_now_shows()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, _) = Build(host);
        Assert.Equal(5, list.ActiveCellViews.Count);
        // A taller window (or a layout pass) grows the viewport without moving the list.
        UIUtil.EnsureRect(list.GameObject).SizeDelta = new Vector2(600, 900);
        host.Step();
        // Row 7 starts at 20 + 7 × 110 = 790 < 900; row 8 at 900 is just out.
        Assert.Equal(Enumerable.Range(0, 8), list.ActiveCellViews.Select(v => v.DataIndex));
        UIUtil.EnsureRect(list.GameObject).SizeDelta = new Vector2(600, 300);
        host.Step();
        // Row 2 starts at 240 and still shows in a height of 300; row 3 starts at 350, so its view
        // must go.
        Assert.Equal(Enumerable.Range(0, 3), list.ActiveCellViews.Select(v => v.DataIndex));
    }

    [Fact]
    public void A_jump_started_by_a_replaced_jumps_completion_still_completes_once()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var (list, _) = Build(host);
        var log = new List<string>();
        list.JumpToDataIndex(10, tweenType: TweenType.Linear, tweenTime: 1f, jumpComplete: () =>
        {
            log.Add("first");
            // The first jump's handler chains a jump of its own, which the newer call then replaces.
            list.JumpToDataIndex(30, tweenType: TweenType.Linear, tweenTime: 1f, jumpComplete: () => log.Add("chained"));
        });
        host.Step(5);
        // This call first completes the running jump, whose handler starts the jump to row 30.
        // That one is replaced and completed in turn before the jump to row 20 takes hold.
        list.JumpToDataIndex(20, tweenType: TweenType.Linear, tweenTime: 0.5f, jumpComplete: () => log.Add("last"));
        // Enough frames for a leftover one-second tween to row 30 to finish too, which would then
        // show in the final position.
        host.Step(240);
        Assert.Equal(new[] { "first", "chained", "last" }, log);
        Assert.Equal(20 + 20 * 110 - 5, list.ScrollPosition, 2);
    }
}
