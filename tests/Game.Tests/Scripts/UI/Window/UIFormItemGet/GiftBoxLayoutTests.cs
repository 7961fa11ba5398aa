/*
 * Opens the reward window in a FlowWorld with a chosen number of lines and an origin, then
 * compares it with the skeleton of its gift box. Origin, ranking, card box and line count decide
 * which box and skin appear, and the layout decides how lines sit on the slots and how they go
 * away. Open is the shared entry: it normally waits until the window accepts touches, but can
 * return during the opening so a test can watch the movement. Later tests work on the window's
 * slot table and on the box's own, which both have to be emptied when lines are destroyed.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Art;
using Game.Tests.Scripts.UI.LevelFlow;
using Source = UIFormItemGet.CoinsSource;

namespace Game.Tests.Scripts.UI.Window.UIFormItemGet;

/// <summary>The reward window's four gift boxes: which box and skin each origin gets, the lines on the box's slots, the window's slot table, and where the lines go at claim and close.</summary>
public sealed class GiftBoxLayoutTests : IDisposable
{
    readonly FlowWorld _w = new();

    public GiftBoxLayoutTests() => _w.GiveGolds(1000);

    public void Dispose()
    {
        // These two are static, so they are set back by hand; disposing of the world comes after.
        Time.TimeScale = 1f;
        GameData.isFirstCloseReward = true;
        _w.Dispose();
    }

    /// <summary>
    /// Each line's count equals its position, so no two lines are alike: Rewards(3) gives
    /// ColourfulBall 1, VortexBall 2, ColourfulBall 3.
    /// </summary>
    static List<(ItemType, int)> Rewards(int n)
        => Enumerable.Range(1, n).Select(i => (i % 2 == 0 ? ItemType.VortexBall : ItemType.ColourfulBall, i)).ToList();

    /// <summary>
    /// A ranking of -1 means no ranking and a cardBox of 0 means no card box. With waitOpen false
    /// the window comes back after one frame, while its box is still opening.
    /// </summary>
    global::UIFormItemGet Open(int n, Source source, int ranking = -1, int cardBox = 0, bool waitOpen = true)
    {
        var window = _w.Open<global::UIFormItemGet>(w => w.InitWithItem(Rewards(n), source, false, ranking, null, null, false, false, cardBox), frames: 1);
        if (waitOpen) Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600), "the gift box never opened");
        return window;
    }

    /// <summary>
    /// For eRoundRobin and eDarts the skin number runs against the ranking: 3 gives rank1, 2 gives
    /// rank2 and 1 gives rank3. eDrill has its own rule, where 1 gives the drill skin and 2 the
    /// blue one.
    /// </summary>
    [Theory]
    [InlineData(Source.eDrill, 1, 4, "drill")]
    [InlineData(Source.eDrill, 2, 4, "blue")]
    [InlineData(Source.eDrill, -1, 1, "")]
    [InlineData(Source.eRoundRobin, 3, 4, "rank1")]
    [InlineData(Source.eRoundRobin, 2, 1, "rank2")]
    [InlineData(Source.eDarts, 1, 4, "rank3")]
    [InlineData(Source.eDarts, -1, 4, "blue")]
    [InlineData(Source.eDarts, -1, 1, "")]
    [InlineData(Source.eRoundRobin, -1, 4, "")]
    [InlineData(Source.eLv10Gift, -1, 1, "green")]
    [InlineData(Source.eDailyTask, -1, 3, "green")]
    [InlineData(Source.eLevelGift, -1, 3, "blue")]
    [InlineData(Source.eLevelGift, -1, 1, "")]
    public void The_default_box_takes_its_skin_by_origin_and_ranking(Source source, int ranking, int n, string skin)
        => Assert.Equal(skin, global::UIFormItemGet.BoxSkin(source, ranking, n));

    /// <summary>
    /// A card box number outranks the origin: eNewTask normally opens TaskReward, but with cardBox
    /// 3 it opens CardGet in skin box3.
    /// </summary>
    [Theory]
    [InlineData(Source.eDarts, 3, 0, 4, RewardSkeletons.GiftBox, "rank1")]
    [InlineData(Source.eLevelGift, -1, 0, 4, RewardSkeletons.GiftBox, "blue")]
    [InlineData(Source.eNewTask, -1, 0, 3, RewardSkeletons.TaskReward, "default")]
    [InlineData(Source.eWeekTask, -1, 0, 3, RewardSkeletons.WeekTask, "default")]
    [InlineData(Source.eSeasonCard, -1, 2, 3, RewardSkeletons.CardGet, "box2")]
    [InlineData(Source.eNewTask, -1, 3, 2, RewardSkeletons.CardGet, "box3")]
    public void Each_layout_opens_its_own_box_in_its_skin(Source source, int ranking, int cardBox, int n, string module, string skin)
    {
        var window = Open(n, source, ranking, cardBox);
        var skeleton = window.gift_box_spine!.GetSkeletonGraphic().Skeleton;
        Assert.Equal(module, skeleton.Data.Name);
        Assert.Equal(skin, skeleton.Skin);
        // Name and skin could both match on a placeholder, so the real skeleton is asked for
        // separately.
        Assert.False(skeleton.Data.IsPlaceholder);
    }

    [Fact]
    public void Every_box_has_its_opening_animations_and_a_slot_per_line()
    {
        // No window is opened in this test, so the skeletons have to be registered before they are
        // looked up.
        RewardSkeletons.RegisterAll();
        // In the animation names n is the number of lines shown, in the slot names it is a line's
        // position: three lines play open3 and use item_1 to item_3.
        for (var n = 1; n <= RewardSkeletons.MaxLines; n++)
        {
            Assert.True(Skeletons.Exists(RewardSkeletons.GiftBox, $"open{n}") && Skeletons.Exists(RewardSkeletons.GiftBox, $"stand{n}"));
            Assert.True(Skeletons.Exists(RewardSkeletons.TaskReward, $"show{n}") && Skeletons.Exists(RewardSkeletons.TaskReward, $"stand{n}"));
            Assert.True(Skeletons.Exists(RewardSkeletons.CardGet, $"open{n}") && Skeletons.Exists(RewardSkeletons.CardGet, $"stand{n}"));
            foreach (var name in new[] { RewardSkeletons.GiftBox, RewardSkeletons.TaskReward, RewardSkeletons.WeekTask })
                Assert.NotNull(Skeletons.Get(name).Slots.FirstOrDefault(s => s.Name == "item_" + n));
            Assert.NotNull(Skeletons.Get(RewardSkeletons.CardGet).Slots.FirstOrDefault(s => s.Name == "card" + n));
        }
        // The week task box is checked outside the loop because its animations do not vary with
        // the number of lines.
        Assert.True(Skeletons.Exists(RewardSkeletons.WeekTask, "show1") && Skeletons.Exists(RewardSkeletons.WeekTask, "open"));
    }

    /// <summary>
    /// Scales the bone's position from skeleton units to the window's local units, so it can be
    /// compared with a line's LocalPosition.
    /// </summary>
    static Vector3 BoneTimes100(Slot slot) => new(slot.Bone.WorldX * 100, slot.Bone.WorldY * 100, 0);

    /// <summary>The object that sits on line i's slot: the line itself, or its holder in the default box.</summary>
    static Transform OnSlot(global::UIFormItemGet window, int i)
        => window.Layout == global::UIFormItemGet.BoxLayout.Default ? window.slotNode[i - 1].Transform.Parent! : window.slotNode[i - 1].Transform;

    [Theory]
    [InlineData(Source.eLevelGift, 0, "item_")]
    [InlineData(Source.eNewTask, 0, "item_")]
    [InlineData(Source.eWeekTask, 0, "item_")]
    [InlineData(Source.eSeasonCard, 1, "card")]
    public void A_line_follows_its_slot_while_the_box_opens(Source source, int cardBox, string stem)
    {
        // Not waiting for the opening is essential here: once the box is open, the rise checked at
        // the end would already be over.
        var window = Open(4, source, -1, cardBox, waitOpen: false);
        var skeleton = window.gift_box_spine!.GetSkeletonGraphic().Skeleton;
        var slot = skeleton.FindSlot(stem + "1")!;
        var seen = new List<Vector3>();
        for (var frame = 0; frame < 150; frame++)
        {
            // The pose is read before the step as well as after it, because the line may match
            // either one within 0.1.
            var before = BoneTimes100(slot);
            _w.Host.Step(1);
            var at = OnSlot(window, 1).LocalPosition;
            // Placed at the end of the frame, from the pose the box had then.
            Assert.True(Vector3.Distance(at, before) < 0.1f || Vector3.Distance(at, BoneTimes100(slot)) < 0.1f, $"frame {frame}: {at} is not on the slot at {before} / {BoneTimes100(slot)}");
            seen.Add(at);
        }
        // It rose out of the box to its place above it.
        Assert.True(seen[^1].Y > seen[0].Y + 100, $"the line stayed at {seen[0]} .. {seen[^1]}");
    }

    [Fact]
    public void The_slot_table_registers_only_slots_the_box_has_and_removes_what_it_placed()
    {
        // Two lines occupy only the first slots, so item_5 and item_6 exist in the box but are
        // free for the test.
        var window = Open(2, Source.eNewTask);
        var stray = new GameObject("stray");
        stray.Transform.SetParent(window.center_location!, false);
        // For a slot the box lacks, the lookup gives null and both add methods do nothing: no
        // table entry appears and the object keeps its parent.
        Assert.Null(window.GetSlotObject("item_99"));
        window.AddSlotObject(stray, "item_99");
        window.AddSlotObjectNotSetParent(stray, "item_99");
        Assert.False(window.slotObjects.ContainsKey("item_99"));
        Assert.Same(window.center_location, stray.Transform.Parent);

        // This variant moves the object under the window and records it in the slot's views.
        window.AddSlotObject(stray, "item_5");
        Assert.Same(window.Transform, stray.Transform.Parent);
        Assert.Contains(stray, window.slotObjects["item_5"].views);

        var kept = new GameObject("kept");
        kept.Transform.SetParent(window.gift_box!, false);
        // This variant leaves the parent alone. The object was created without a CanvasGroup, so
        // the one read below was added by the window to carry the slot's alpha.
        window.AddSlotObjectNotSetParent(kept, "item_6");
        Assert.Same(window.gift_box, kept.Transform.Parent);
        // The shut slot is transparent in the box's skeleton; the view takes its alpha.
        Assert.Equal(window.gift_box_spine!.GetSkeletonGraphic().Skeleton.FindSlot("item_6")!.Alpha, kept.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);

        // Removal works per slot: the view on item_5 is destroyed and its entry stays with an
        // empty list, while the one on item_6 lives on. The destruction is checked a frame later.
        window.RemoveSlotObjects("item_5");
        _w.Host.Step(1);
        Assert.Empty(window.slotObjects["item_5"].views);
        Assert.True(stray.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }

    [Theory]
    [InlineData(Source.eLevelGift, 0, 4)]
    [InlineData(Source.eLevelGift, 0, 1)]
    [InlineData(Source.eNewTask, 0, 3)]
    [InlineData(Source.eWeekTask, 0, 3)]
    [InlineData(Source.eSeasonCard, 2, 3)]
    public void At_claim_the_lines_leave_the_screen_by_layout(Source source, int cardBox, int n)
    {
        var window = Open(n, source, -1, cardBox);
        // Copied because the claim empties slotNode, and the lines themselves still have to be
        // checked afterwards.
        var lines = window.slotNode.ToList();
        window.BtnClaimClick();
        _w.Host.StepSeconds(0.75);
        Assert.Empty(window.slotNode);
        Assert.False(window.isFollowingSlots);
        // These two layouts hide the whole box and keep its lines alive inside it. The others
        // destroy the lines, so both slot tables must let go of them.
        if (window.Layout is global::UIFormItemGet.BoxLayout.WeekTask or global::UIFormItemGet.BoxLayout.SeasonCard)
        {
            // The box is hidden with its lines in it.
            Assert.False(window.gift_box!.GameObject.ActiveSelf);
            Assert.All(lines, l => Assert.False(l.IsDestroyed));
        }
        else
        {
            Assert.All(lines, l => Assert.True(l.IsDestroyed));
            Assert.All(window.slotObjects.Values, r => Assert.Empty(r.views));
            Assert.All(window.gift_box_spine!.slotObjects.Values, r => Assert.Empty(r.childs));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void A_close_without_claim_empties_the_box_slots_and_destroys_the_lines(int n)
    {
        var window = Open(n, Source.eLevelGift);
        var lines = window.slotNode.ToList();
        // No claim comes first, so closing has to do the whole clean-up alone, for several lines
        // as well as for a single one.
        window.BtnCloseClick();
        _w.Host.Step(2);
        Assert.All(lines, l => Assert.True(l.IsDestroyed));
        Assert.All(window.gift_box_spine!.slotObjects.Values, r => Assert.Empty(r.childs));
    }
}
