/*
 * Checks how bubbles and covers are made, how covers attach to a bubble, and which score labels a
 * death raises, all in a headless engine world. The test runner builds a new instance per test, so
 * a test gets its own BoardViews world, and Dispose resets the static view settings with it.
 * Record builds the byte record that Bubble.Create turns into a bubble with covers. Tests then
 * change covers through AddCover and SetCover, and step the world's host where an effect needs
 * frames to show. The label tests at the end work on the shared ScoreLabel pool and count objects
 * and allocated bytes.
 */
using Engine;

namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>The factories, how covers attach to a bubble, and what a death scores.</summary>
public sealed class BubbleCoverTests : IDisposable
{
    /// <summary>A flip-like cover that takes every node into its slot and remembers them.</summary>
    sealed class SlotCover : Cover
    {
        /// <summary>
        /// Keeps arrival order, so a test can check both which nodes were handed over and which
        /// came last.
        /// </summary>
        public readonly List<CCNode> slot = new();

        public static SlotCover Make(Property property)
        {
            // Attached by hand because Cover.Create picks the class from the property and would
            // not give a SlotCover.
            var cover = new GameObject("slot").AddComponent<SlotCover>();
            cover.property = property;
            cover.Init();
            return cover;
        }

        /// <summary>
        /// Returning true reports the node as taken. The node is only listed here and not given a
        /// parent, which is why an ice cover pushed in ends up somewhere other than under its
        /// bubble.
        /// </summary>
        public override bool PushToSlot(CCNode node)
        {
            slot.Add(node);
            return true;
        }
    }

    readonly BoardViews _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A cell record has one byte per property: index 0 holds the ball kind, and every other index
    /// holds the level of that cover, zero meaning none. Record(eRed, (eLock, 1)) is therefore all
    /// zeros except the kind at 0 and a 1 at the lock's index. If a property is given twice, the
    /// later level wins.
    /// </summary>
    static byte[] Record(BallType kind, params (Property p, byte level)[] slots)
    {
        var record = new byte[(int)Property.eCount];
        record[0] = (byte)kind;
        foreach (var (p, level) in slots) record[(int)p] = level;
        return record;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(21)]
    [InlineData(31)]
    [InlineData(42)]
    [InlineData(64)]
    [InlineData(203)]
    [InlineData(204)]
    [InlineData(225)]
    [InlineData(250)]
    public void Kinds_without_a_view_give_none_and_leave_nothing_behind(int kind)
    {
        // Counting every transform in the world exposes a half-built object that a refused
        // creation would leave behind, even though the call itself returned null.
        var before = EngineObject.FindObjectsOfType<Transform>().Count;
        Assert.Null(Bubble.Create((BallType)kind));
        // The record also asks for a lock, so this covers the path where a cover is wanted but
        // there is no bubble to carry it.
        Assert.Null(Bubble.Create(Record((BallType)kind, (Property.eLock, 1))));
        Assert.Equal(before, EngineObject.FindObjectsOfType<Transform>().Count);
    }

    [Fact]
    public void The_factory_makes_forty_one_view_classes_and_twenty_seven_cover_classes()
    {
        // Classes are counted, not kinds: several colours share NormalBubble, so Distinct is what
        // brings the 256 scanned values down to view classes.
        var bubbles = BoardViews.ViewKinds().Select(Bubble.ViewClass).Distinct().ToList();
        // Properties without a view class yield null, and OfType drops those before counting.
        var covers = Enumerable.Range(0, 64).Select(p => Cover.ViewClass((Property)p)).OfType<Type>().Distinct().ToList();
        Assert.Equal(41, bubbles.Count);
        Assert.Equal(27, covers.Count);
        foreach (var kind in new[] { BallType.eRed, BallType.eMirrorRed, BallType.ePropFreeFlame, BallType.eSpringMiddle })
        {
            var view = Bubble.Create(kind, 4, 5)!;
            Assert.Equal(Bubble.ViewClass(kind), view.GetType());
            Assert.Equal((kind, new IntCoord(4, 5)), (view.typeId, view.location));
            Assert.Equal(view.GetType().Name, view.GameObject.Name);
        }
    }

    [Theory]
    [InlineData(Property.eUFOSite)]
    [InlineData(Property.eIronLockOld)]
    [InlineData(Property.eBall)]
    [InlineData(Property.eRainBowCard)]
    [InlineData(Property.eDiceFrag)]
    public void Cover_kinds_without_a_view_give_none(Property property) => Assert.Null(Cover.Create(property, 1));

    [Fact]
    public void A_new_cover_keeps_its_level_and_sits_above_the_bubble()
    {
        var cover = Cover.Create(Property.eColor, 2)!;
        Assert.IsType<ColorCover>(cover);
        Assert.Equal((2, 0, Cover.ZORDER), (cover.GetBranch(), cover.GetTag(), cover.GetLocalZOrder()));
    }

    [Fact]
    public void A_cell_record_attaches_covers_in_slot_order_and_a_mask_shrinks_picture_and_covers()
    {
        // The mask is named first here, yet the lock comes first in covers, because attachment
        // follows the slot index and not the order of the arguments. The UFO site has no view
        // class and adds nothing.
        var bubble = Bubble.Create(Record(BallType.eGreen, (Property.eMask, 1), (Property.eLock, 1), (Property.eUFOSite, 1)), 2, 2)!;
        Assert.Equal(new[] { Property.eLock, Property.eMask }, bubble.covers.Select(c => c.GetProperty()));
        Assert.Equal(0.8f, bubble.config.sprite.node!.GetScale(), 3);
        // Index 0 is the lock, attached before the mask, so the mask has to shrink covers that
        // were already there.
        Assert.Equal(0.8f, bubble.covers[0].GetScale(), 3);
        // A cover added while the mask is on must pick up the 0.8 scale as it attaches.
        var late = bubble.AddCover(Property.eIce, 1)!;
        Assert.Equal(0.8f, late.GetScale(), 3);
        // Level zero takes the mask off, which has to bring the picture back to full size.
        bubble.SetCover(Property.eMask, 0);
        Assert.Equal(1f, bubble.config.sprite.node.GetScale(), 3);
    }

    [Fact]
    public void A_flip_takes_the_picture_and_the_covers_and_later_covers_go_into_its_slot()
    {
        var bubble = Bubble.Create(Record(BallType.eRed, (Property.eLock, 1)))!;
        var flip = SlotCover.Make(Property.eFlip);
        bubble.AddCover(flip, Property.eFlip, 1);
        // The picture is handed over first and then the covers already present; the flip does not
        // push itself.
        Assert.Equal(new CCNode[] { bubble.config.sprite.node!, bubble.covers[0] }, flip.slot);
        var ice = Cover.Create(Property.eIce, 1)!;
        bubble.AddCover(ice, Property.eIce, 1);
        Assert.Same(ice, flip.slot[^1]);
        // The slot decides only where the node hangs. The bubble still owns the cover, so
        // GetBubble and the covers list must answer as for any other cover.
        Assert.NotEqual(bubble.Transform, ice.Transform.Parent);
        Assert.Same(bubble, ice.GetBubble());
        Assert.Contains(ice, bubble.covers);
    }

    [Fact]
    public void A_hidden_cloak_fades_the_bubble_on_the_next_frame_and_keeps_it_out_of_aim()
    {
        var bubble = Bubble.Create(BallType.eYellw, 0, 0)!;
        _world.Board.AddChild(bubble);
        // Level 2 is the hidden state. The opacity is still 255 right after this call because the
        // fade is applied by a frame update, hence the steps before the next check.
        bubble.AddCover(Property.eCloak, 2);
        Assert.Equal(255, bubble.opacity);
        _world.Host.Step(2);
        Assert.Equal(Bubble.HalfOpacity, bubble.opacity);
        // The layer is chosen when the tag is set, so the tag is set again after each cloak
        // change: tag 7 gives the raycast-ignoring layer while hidden and the bubble layer once
        // shown.
        bubble.SetTag(7);
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(bubble.GameObject.Layer));
        // Unlike the fade, the return to full opacity needs no frame.
        bubble.SetCover(Property.eCloak, 1);
        Assert.Equal(255, bubble.opacity);
        bubble.SetTag(7);
        Assert.Equal("Bubble", LayerMask.LayerToName(bubble.GameObject.Layer));
        Assert.True(bubble.circleCollider2D!.Enabled);
        // A negative tag means the bubble no longer sits in a cell, so its collider must stop
        // taking hits.
        bubble.SetTag(-1);
        Assert.False(bubble.circleCollider2D.Enabled);
    }

    [Fact]
    public void A_cover_set_to_level_zero_leaves_its_bubble_at_once()
    {
        var bubble = Bubble.Create(Record(BallType.eRed, (Property.eLock, 1)))!;
        var lockCover = bubble.covers[0];
        // The cover is already dying when its level drops to zero; the bubble must still let go of
        // it, and without a frame passing.
        lockCover.Die();
        bubble.SetCover(Property.eLock, 0);
        Assert.Empty(bubble.covers);
        Assert.Null(lockCover.GetBubble());
    }

    [Theory]
    [InlineData(BallType.eRed, BallDeleteType.eByMatching, 10)]
    [InlineData(BallType.eMirror, BallDeleteType.eByMatching, 10)]
    [InlineData(BallType.eRed, BallDeleteType.eByBomb, 20)]
    [InlineData(BallType.eGrey, BallDeleteType.eByMatching, 20)]
    [InlineData(BallType.eCrystal, BallDeleteType.eByMatching, null)]
    [InlineData(BallType.eCrystal, BallDeleteType.eByBomb, 20)]
    [InlineData(BallType.eRed, BallDeleteType.eByRest, 300)]
    [InlineData(BallType.eCrystal, BallDeleteType.eByRest, 300)]
    [InlineData(BallType.ePropBomb, BallDeleteType.eNone, 20)]
    public void A_death_scores_by_kind_and_cause_and_shows_its_label(BallType kind, BallDeleteType cause, int? score)
    {
        var control = new GameObject("control").AddComponent<GameControl>();
        control.layer = new GameObject("layer").AddComponent<GameLayer>();
        var bubble = Bubble.Create(kind, 1, 1)!;
        // The bubble must hang under the layer, since the label is looked for among the layer's
        // children.
        control.layer.AddChild(bubble);
        // The level's rules give the points; the view shows what it is handed.
        bubble.Die(new TileNode.Argument().Set(cause).SetPoints(control.layer.core.ScoreDeath(kind, cause)));
        Assert.Equal(score ?? 0, control.layer.score);
        var labels = control.layer.Transform.Children.Select(t => t.GetComponent<ScoreLabel>()).OfType<ScoreLabel>().ToList();
        // Null marks a death that scores nothing: a matched crystal leaves the total at 0 and
        // shows no label, while the same crystal hit by a bomb gives 20 and one label.
        Assert.Equal(score == null ? 0 : 1, labels.Count);
        if (score != null)
        {
            Assert.Equal(score.ToString(), labels[0].label!.Text);
            Assert.Equal(("EffectLayer", 100), (labels[0].GetSortingLayerName(), labels[0].GetSortingOrder()));
        }
    }

    [Fact]
    public void Score_labels_go_back_to_their_pool_after_their_rise()
    {
        var layer = new GameObject("layer").AddComponent<GameLayer>();
        var bubble = Bubble.Create(BallType.eRed, 1, 1)!;
        layer.AddChild(bubble);
        bubble.ScoreEffect(10, true);
        var label = layer.Transform.Children.Select(t => t.GetComponent<ScoreLabel>()).OfType<ScoreLabel>().Single();
        // Long enough for the rise to end. A pooled label is then inactive but not destroyed, and
        // the next Create must hand out that very object.
        _world.Host.StepSeconds(1.5);
        Assert.False(label.IsDestroyed);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Same(label, ScoreLabel.Create());
    }

    [Fact]
    public void A_crowd_of_labels_made_ahead_pops_up_rises_and_returns_without_allocating()
    {
        // As in a big drop: more labels out at once than ever before, all starting within a frame.
        const int crowd = 40;
        // Sorting layers are static state shared with other tests, so the current ones are copied
        // and put back even if an assertion throws.
        var layers = SortingLayers.All.ToArray();
        SortingLayers.Define(GameSetup.SortingLayerNames);
        try { ShowCrowd(crowd); }
        finally { SortingLayers.Define(layers); }
    }

    void ShowCrowd(int crowd)
    {
        ScoreLabel.MakeAhead(crowd);
        // As in play, the board and the drawing have held as many pictures before, and one label has shown
        // its score and gone back.
        var parent = _world.Board;
        // With an empty board and a crowd of 40 this makes 41 seats, so any storage that grows
        // with the number of children grows here and not in the measured stretch.
        var seats = Enumerable.Range(0, parent.Transform.ChildCount + crowd + 1)
            .Select(_ => new GameObject("seat").AddComponent<SpriteRenderer>().GameObject).ToList();
        // Separate passes keep all the seats under the parent at the same moment; adding and
        // removing one by one would never reach the full count.
        foreach (var seat in seats) seat.Transform.SetParent(parent.Transform, false);
        foreach (var seat in seats) seat.Transform.SetParent(null, false);
        foreach (var seat in seats) seat.SetActive(false);
        Show(ScoreLabel.Create()!);
        _world.Host.StepSeconds(1.5);
        var made = GameObject.CreatedCount;
        var others = parent.Transform.ChildCount;
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd; i++)
            Show(ScoreLabel.Create()!);
        // Read before the assertion below, which may allocate; the baseline is taken afresh after
        // it for the same reason.
        var handedOut = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(others + crowd, parent.Transform.ChildCount);

        before = GC.GetAllocatedBytesForCurrentThread();
        _world.Host.StepSeconds(1.5);
        var returned = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(others, parent.Transform.ChildCount);
        // An unchanged object count proves that the whole crowd came out of the pool.
        Assert.Equal(made, GameObject.CreatedCount);
        Assert.Equal((0L, 0L), (handedOut, returned));

        // Called directly and never turned into a delegate, so capturing the parent costs no heap
        // allocation that would spoil the count.
        void Show(ScoreLabel label)
        {
            parent.AddChild(label, "EffectLayer");
            label.SetString(BubbleScore.DropBall);
            label.RunEnterAction();
        }
    }

    [Fact]
    public void Score_labels_made_ahead_wait_idle_in_their_pool_and_are_handed_out_before_new_ones_are_made()
    {
        ScoreLabel.MakeAhead(3);
        // Taken after the first batch, so neither the top-up nor the next three labels may raise
        // it.
        var made = GameObject.CreatedCount;
        var pool = ZoqCoreEx.Pool.PoolManager.GetInstance()!;
        Assert.Equal(3, pool.Transform.Children.Count(t => t.GetComponent<ScoreLabel>() != null && !t.GameObject.ActiveSelf));

        // Topping up to as many again makes none.
        ScoreLabel.MakeAhead(3);
        var labels = Enumerable.Range(0, 3).Select(_ => ScoreLabel.Create()!).ToList();
        Assert.Equal(made, GameObject.CreatedCount);
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveSelf));
        Assert.Equal(3, labels.Distinct().Count());

        // The pool is empty by now, so a fourth label has to be built and the object count rises.
        Assert.NotNull(ScoreLabel.Create());
        Assert.True(GameObject.CreatedCount > made);
    }
}
