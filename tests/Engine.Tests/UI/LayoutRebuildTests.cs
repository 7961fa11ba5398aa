/*
 * Checks when automatic layout runs and where it puts things. Most tests use Column, which builds
 * a vertical group and steps the host until it settles; a test then changes something, steps again
 * or forces a rebuild, and compares top edges. LayoutRebuilder.RunCount is static and keeps
 * growing, so tests compare it with a reading taken just before. Two small mesh modifiers count
 * the rebuild notices of a graphic.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutRebuildTests
{
    /// <summary>A column (padding top 10, spacing 5) of three rows 40, 60 and 30 high and a one-line label.</summary>
    public sealed class Column : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly VerticalLayoutGroup Group;
        public readonly RectTransform[] Rows;
        public readonly Text Label;

        public Column()
        {
            Host.BootEmpty();
            var canvas = UIFixture.Canvas("Canvas");
            var rt = UIUtil.CreateChild("Column", canvas.Transform, new Vector2(300, 600));
            Group = rt.GameObject.AddComponent<VerticalLayoutGroup>();
            Group.Padding = new RectOffset(0, 0, 10, 0);
            Group.Spacing = 5;
            // Otherwise the rows would share out the spare height of the 600 high column and the
            // tops could not be worked out from the preferred heights.
            Group.ChildForceExpandHeight = false;
            Rows = new[] { 40f, 60f, 30f }.Select((h, i) =>
            {
                // Created 10 high on purpose: the 40, 60 and 30 in the expected positions can then
                // come from nothing but the LayoutElement.
                var row = UIUtil.CreateChild("Row" + i, rt, new Vector2(100, 10));
                row.GameObject.AddComponent<LayoutElement>().PreferredHeight = h;
                return row;
            }).ToArray();
            Label = UIUtil.CreateChild("Label", rt, new Vector2(100, 10)).GameObject.AddComponent<Text>();
            Label.Content = "one line";
            Label.FontSize = 20;
            // Lets the first layout finish, so a test that reads RunCount afterwards starts from a
            // settled column.
            Host.Step(3);
        }

        /// <summary>The distance of a child's top edge below the column's top.</summary>
        public static float Top(RectTransform c) => -(c.AnchoredPosition.Y + c.Rect.Height * (1 - c.Pivot.Y));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_layout_that_does_not_change_is_not_rebuilt()
    {
        using var col = new Column();
        // Padding 10, then each height plus the spacing of 5: 10, 10 + 40 + 5 = 55, 55 + 60 + 5 =
        // 120, 120 + 30 + 5 = 155.
        Assert.Equal(new[] { 10f, 55f, 120f, 155f }, col.Rows.Select(Column.Top).Append(Column.Top(col.Label.RectTransform)));
        var runs = LayoutRebuilder.RunCount;
        col.Host.Step(5);
        Assert.Equal(runs, LayoutRebuilder.RunCount);
        // A colour change redraws the label but does not touch its size.
        col.Label.Color = Color.Black;
        // Nudging a row by hand does not mark the layout as changed either, so the row is not put
        // back and the count stays.
        col.Rows[0].AnchoredPosition += new Vector2(0, 0.5f);
        col.Host.Step();
        Assert.Equal(runs, LayoutRebuilder.RunCount);
    }

    /// <summary>
    /// Each case has a name, a change and the expected tops of rows 0, 1, 2 and the label, in array
    /// order whatever the sibling order. A hidden or ignored row keeps its old top of 55 while the
    /// next row moves up to 55. In "row moved last" the label starts at 110 and is 23 high, so row
    /// 0 lands at 110 + 23 + 5 = 138. The added row has no LayoutElement and counts with its own
    /// height of 20, pushing row 0 to 10 + 20 + 5 = 35.
    /// </summary>
    public static TheoryData<string, Action<Column>, float[]> Changes => new()
    {
        { "row height", c => c.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 50, new[] { 10f, 65f, 130f, 165f } },
        { "spacing", c => c.Group.Spacing = 0, new[] { 10f, 50f, 110f, 140f } },
        { "padding", c => c.Group.Padding = new RectOffset(0, 0, 0, 0), new[] { 0f, 45f, 110f, 145f } },
        { "row hidden", c => c.Rows[1].GameObject.SetActive(false), new[] { 10f, 55f, 55f, 90f } },
        { "row ignored", c => c.Rows[1].GetComponent<LayoutElement>()!.IgnoreLayout = true, new[] { 10f, 55f, 55f, 90f } },
        { "row moved last", c => c.Rows[0].SetAsLastSibling(), new[] { 138f, 10f, 75f, 110f } },
        { "row destroyed", c => GameObject.Destroy(c.Rows[2].GameObject), new[] { 10f, 55f, 120f, 120f } },
        { "row added", c => UIUtil.CreateChild("New", c.Group.Transform, new Vector2(100, 20)).SetAsFirstSibling(), new[] { 35f, 80f, 145f, 180f } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_rebuilds_the_layout_on_the_next_frame(string what, Action<Column> change, float[] tops)
    {
        using var col = new Column();
        var runs = LayoutRebuilder.RunCount;
        change(col);
        col.Host.Step(2);
        Assert.True(LayoutRebuilder.RunCount > runs, what);
        // A destroyed row can no longer be measured, so it is left out here and its number is left
        // out of the expected tops below.
        var shown = col.Rows.Where(r => !r.IsDestroyed).ToList();
        // Index 3 is the label, which has no entry in Rows; testing for it first keeps the lookup
        // within the array.
        var expected = tops.Where((_, i) => i == 3 || !col.Rows[i].IsDestroyed).ToArray();
        Assert.Equal(expected, shown.Select(Column.Top).Append(Column.Top(col.Label.RectTransform)).ToArray());
        // And then it settles.
        runs = LayoutRebuilder.RunCount;
        // A layout that marked itself changed while running would go on rebuilding; the count
        // standing still rules that out.
        col.Host.Step(3);
        Assert.Equal(runs, LayoutRebuilder.RunCount);
    }

    [Fact]
    public void Text_that_grows_pushes_the_rows_after_it_and_a_fitter_follows_its_content()
    {
        using var col = new Column();
        col.Group.GameObject.AddComponent<ContentSizeFitter>();
        col.Host.Step(2);
        // Taken before the extra row is added, so that row's 10 plus 5 of spacing are part of the
        // growth measured at the end. The margin of 20 is larger than those 15, so the text itself
        // must have added height.
        var height = col.Group.RectTransform.Rect.Height;
        var after = UIUtil.CreateChild("After", col.Group.Transform, new Vector2(100, 10));
        col.Host.Step(2);
        var before = Column.Top(after);
        col.Label.Content = "one line\nand another\nand a third";
        col.Host.Step(2);
        Assert.True(Column.Top(after) > before + 20, $"{Column.Top(after)} after {before}");
        Assert.True(col.Group.RectTransform.Rect.Height > height + 20);
    }

    [Fact]
    public void A_forced_rebuild_lays_out_at_once_and_raises_its_notice()
    {
        using var col = new Column();
        var notices = new List<RectTransform>();
        // The event is static, so the handler has to come off again in the finally block even when
        // an assertion fails. Removing notices.Add works because delegates with the same target
        // and method are equal.
        LayoutRebuilder.Rebuilt += notices.Add;
        try
        {
            col.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 100;
            // No step is run in between: row 1 must already be at 10 + 100 + 5 = 115 when the call
            // returns.
            LayoutRebuilder.ForceRebuildLayoutImmediate(col.Group.RectTransform);
            Assert.Equal(115f, Column.Top(col.Rows[1]));
            Assert.Equal(new[] { col.Group.RectTransform }, notices);
            // A forced rebuild of a layout that is already clean still runs it.
            var runs = LayoutRebuilder.RunCount;
            LayoutRebuilder.ForceRebuildLayoutImmediate(col.Group.RectTransform);
            Assert.True(LayoutRebuilder.RunCount > runs);
        }
        finally { LayoutRebuilder.Rebuilt -= notices.Add; }
    }

    /// <summary>
    /// Counts how often its graphic asks for its mesh to be modified, without changing anything
    /// itself.
    /// </summary>
    sealed class RebuildCounter : Behaviour, IMeshModifier
    {
        public int Count;
        public void ModifyMesh(Graphic graphic) => Count++;
    }

    [Fact]
    public void The_graphic_rebuild_notice_comes_once_per_change_and_not_on_idle_frames()
    {
        using var col = new Column();
        var counter = col.Label.GameObject.AddComponent<RebuildCounter>();
        col.Host.Step(3);
        // Adding the modifier to a settled label does not cause a rebuild by itself, so the count
        // starts from zero.
        Assert.Equal(0, counter.Count);
        col.Label.Content = "changed";
        // Two changes before the same frame are gathered into one notice, and the two idle frames
        // after it add none.
        col.Label.FontSize = 24;
        col.Host.Step(3);
        Assert.Equal(1, counter.Count);
    }

    /// <summary>Touches its graphic on every notice, which marks it changed again.</summary>
    sealed class Retinter : Behaviour, IMeshModifier
    {
        public int Count;
        public void ModifyMesh(Graphic graphic)
        {
            // Stops by itself so a broken pass fails the test instead of hanging it.
            if (++Count < 1000) graphic.Material = graphic.Material;
        }
    }

    /// <summary>
    /// The first pass answers the text change. During it the modifier marks its graphic again, and
    /// that mark must wait for the second call; handling it at once would run the count up to the
    /// modifier's own stop at 1000.
    /// </summary>
    [Fact]
    public void A_modifier_that_changes_its_graphic_hears_of_it_in_the_next_pass_not_in_a_loop()
    {
        using var col = new Column();
        var modifier = col.Label.GameObject.AddComponent<Retinter>();
        col.Label.Content = "changed";
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1, modifier.Count);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(2, modifier.Count);
    }

    [Fact]
    public void A_group_moved_under_another_is_laid_out_after_it()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var canvas = UIFixture.Canvas("Canvas");
        // The inner call runs first, so Outer ends up two levels below the canvas while Inner is
        // created with no parent at all. Its depth changes at SetParent, and the layout order has
        // to follow the new depth.
        var deep = UIUtil.CreateChild("A", UIUtil.CreateChild("B", canvas.Transform, new Vector2(700, 1200)), new Vector2(700, 1200));
        var outer = UIUtil.CreateChild("Outer", deep, new Vector2(400, 600));
        outer.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // Built loose (as code builders do) and parented afterwards.
        var inner = UIUtil.EnsureRect(GameObject.CreateUI("Inner"));
        inner.SizeDelta = new Vector2(100, 100);
        inner.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        inner.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var row = UIUtil.CreateChild("Row", inner, new Vector2(10, 10));
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 20;
        inner.SetParent(outer, false);

        // A single pass from the canvas down, with no later frame to correct it. If the inner
        // group ran before the outer one, it would size its row from its old width of 100 instead
        // of 400.
        LayoutRebuilder.ForceRebuildLayoutImmediate(UIUtil.EnsureRect(canvas.GameObject));
        // The outer column stretched the inner one to its width, and the inner one its row.
        Assert.Equal(400f, inner.Rect.Width, 2);
        Assert.Equal(400f, row.Rect.Width, 2);
    }
}
