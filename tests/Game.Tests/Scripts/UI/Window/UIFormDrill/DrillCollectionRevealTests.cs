/*
 * Drives the drill window through stepped host time and checks what its pager and its item reveals
 * show at chosen moments. An item id is its group times ten plus its slot, so 14 is slot 4 of
 * group 1. A reveal test opens the window, marks items as collected, queues ids in `collectIds`,
 * starts `GetCollect` or `GiftReward`, and then steps time to either side of the expected end
 * while a counter records the callback. Every test gets a `DrillWindowWorld` of its own, which
 * `Dispose` gives back.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormDrill;

/// <summary>
/// The drill window's collection pager and the reveals of a dig's items over a scratch record in a running season:
/// the 0.8 s page slide and its wrap-around, the row of chests above the board, the chest held on the board and
/// the gift-box page of a completed group.
/// </summary>
public sealed class DrillCollectionRevealTests : IDisposable
{
    readonly DrillWindowWorld _world = new();

    public DrillCollectionRevealTests()
    {
        // With both flags set before a window opens, opening neither joins the season nor puts the
        // guide on top of the board.
        Drill.SetStartOpen(true);
        Drill.SetTeach(true);
    }

    public void Dispose() => _world.Dispose();

    FlowWorld _flow => _world.Flow;
    static DrillSystem Drill => DrillWindowWorld.Drill;

    /// <summary>
    /// Takes the sprite name from the editor data when the group has one for this slot, and
    /// otherwise from `DrillArt`, so the expectation follows whichever art is present.
    /// </summary>
    static string Missing(int id) => Drill.GetEditorData().GetValueOrDefault(id / 10).collectionDatas?[id % 10].notCollectedAni?.Name ?? DrillArt.ItemName(id, false);
    static string Found(int id) => Drill.GetEditorData().GetValueOrDefault(id / 10).collectionDatas?[id % 10].collectionAni?.Name ?? DrillArt.ItemName(id, true);

    global::UIFormDrill Open() => _world.Open();

    [Theory]
    [InlineData("L", 5)]
    [InlineData("R", 2)]
    [InlineData("RRRRR", 1)]
    [InlineData("RL", 1)]
    public void The_arrows_slide_the_next_page_in_over_0_8_s_and_wrap_round_the_groups(string clicks, int group)
    {
        var window = Open();
        foreach (var click in clicks)
        {
            // The two boards swap roles on each click: the one held in reserve before the click
            // must be the current one after the slide.
            var reserve = window._reserveCollectBoard;
            (click == 'L' ? window.btn_left : window.btn_right)!.OnClick.Invoke();
            // Samples at 0.7 s and 0.85 s fall on either side of the 0.8 s slide, during which the
            // window takes no touches.
            _flow.Host.StepSeconds(0.7);
            Assert.False(window.root!.BlocksRaycasts);
            _flow.Host.StepSeconds(0.15);
            Assert.True(window.root.BlocksRaycasts);
            Assert.Same(reserve, window._collectBoard);
        }

        Assert.Equal(Missing(group * 10), window._collectBoard!.ItemImage(0)!.SpriteName);
        Assert.Equal(1f, window._collectBoard.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, window._reserveCollectBoard!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(window.collects_locate!.Position, window._collectBoard.Transform.Position);
    }

    List<Image> Treasures(global::UIFormDrill window) => Enumerable.Range(0, window.Transform.ChildCount)
        .Select(i => window.Transform.GetChild(i)).Where(t => t.Name == "treasure").Select(t => t.GetComponent<Image>()!).ToList();

    [Fact]
    public void Four_items_rise_from_a_row_of_chests_centred_on_the_fly_anchor_and_only_the_last_arrival_ends_the_reveal()
    {
        var window = Open();
        int[] ids = [10, 11, 12, 13];
        foreach (var id in ids) Drill.SetCollection(id);
        window.collectIds.AddRange(ids);
        var done = 0;

        window.GetCollect(() => done++);
        _flow.Host.StepSeconds(0.8);

        var xs = Treasures(window).Select(t => t.Transform.Position.X - window.fly_locate!.Position.X).ToList();
        // Four chests stand half a unit apart, so the outer ones lie 0.75 and the inner ones 0.25
        // of a unit from the anchor.
        var unit = 100f * window.Transform.LossyScale.Y;
        Assert.Equal([-0.75f * unit, -0.25f * unit, 0.25f * unit, 0.75f * unit], xs, new Near());
        _flow.Host.StepSeconds(2.5);
        Assert.Equal(0, done);
        _flow.Host.StepSeconds(1);
        Assert.Equal(1, done);
        Assert.Empty(Treasures(window));
        Assert.All(ids, id => Assert.Equal(Found(id), window._collectBoard!.ItemImage(id % 10)!.SpriteName));
        // Three more seconds would expose a second callback from one of the other arrivals.
        _flow.Host.StepSeconds(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_item_from_the_held_chest_arcs_through_the_fly_anchor_and_lands_after_its_2_5_s_flight()
    {
        var window = Open();
        Drill.SetCollection(10);
        window.collectIds.Add(10);
        var start = window.Transform.Position + new Vector3(100, -300, 0);
        var done = 0;

        window.GiftReward(start, () => done++);
        // The stops are at 1.52 s, near the anchor, at 3.62 s, still in flight, and at 4.12 s,
        // landed.
        _flow.Host.StepSeconds(1.52);
        var treasure = Assert.Single(Treasures(window));
        Assert.True(Vector3.Distance(window.fly_locate!.Position, treasure.Transform.Position) < 3, $"at {treasure.Transform.Position}, not the fly anchor");
        _flow.Host.StepSeconds(2.1);
        Assert.Equal(0, done);
        _flow.Host.StepSeconds(0.5);
        Assert.Equal(1, done);
        Assert.Equal(Found(10), window._collectBoard!.ItemImage(0)!.SpriteName);
    }

    [Fact]
    public void A_completed_group_makes_its_reward_due_and_slides_in_the_gift_box_page_before_the_reveal_ends()
    {
        var window = Open();
        // All five items of group 1 are collected but only 14 is queued, so a single reveal
        // completes the group.
        for (var id = 10; id < 15; id++) Drill.SetCollection(id);
        window.collectIds.Add(14);
        var done = 0;

        window.GetCollect(() => done++);
        _flow.Host.StepSeconds(5.5);
        Assert.Equal(0, done);
        // At 5.5 s the reward is not due yet; it becomes due by 7.2 s, together with the callback.
        Assert.Equal(0, Drill.StageRewardId);
        _flow.Host.StepSeconds(1.7);

        Assert.Equal(1, done);
        Assert.Equal(1, Drill.StageRewardId);
        Assert.True(Drill.IsGetStageReward(1));
        Assert.NotNull(window._collectBoard!.colletion_giftbox);
        Assert.False(window.btn_left!.GameObject.ActiveSelf);
        Assert.True(window.btn_skeleton_getit!.ActiveSelf);
    }

    sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 0.5f;
        /// <summary>
        /// A constant hash keeps the rule that equal values share a hash, which no finer hash could
        /// do under a tolerance.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
