/*
 * Checks what a deletion does to a small board: the actions it queues, what the cells hold and
 * what is counted as destroyed. Tests build a `ViewBoardHost` from rows of tokens, call
 * `host.Rules` (often through `Delete`), then read `Queued`, `DestroyQueue` and `Cell`. Cells
 * already hold their new value when the rule call returns, while the queued actions are still
 * waiting, so `Drain` is called only where the queue must also run out. A token is a kind, then an
 * optional second colour and covers or attachments, as in "1/3" or "1:eIce=1", and "." is an empty
 * cell.
 */
using System.Numerics;
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public sealed class DeletionRuleTests : IDisposable
{
    readonly HeadlessHost _engine = new();

    /// <summary>
    /// xUnit builds the class anew for each test case, so a case starts with its own booted engine.
    /// `RemoteConfig._instance` is static and outlives the instance, hence the reset here and again
    /// in `Dispose`.
    /// </summary>
    public DeletionRuleTests()
    {
        _engine.BootEmpty();
        RemoteConfig._instance = null;
    }

    public void Dispose()
    {
        RemoteConfig._instance = null;
        _engine.Dispose();
    }

    /// <summary>
    /// Deletes one cell with the defaults most tests want: a bomb hit with no source colour. Tests
    /// whose result depends on a match, a collision or a colour pass their own.
    /// </summary>
    static void Delete(ViewBoardHost host, int row, int col, BallDeleteType type = BallDeleteType.eByBomb, BallType color = BallType.eNull)
        => host.Rules.DeleteBubbleByMatchAt(At(row, col), type, 0, IntCoord.NPOS, color, Vector2.Zero);

    // One kind alone in the middle of an otherwise empty board: what is queued, whether its view went with
    // the action, and what the cell holds afterwards.
    public static TheoryData<string, GameItemActionType[], bool, string> KindRows => new()
    {
        { "113", new[] { GameItemActionType.kItemSingleColorBoxDelete }, true, "1" },
        { "16", new[] { GameItemActionType.kItemMultiColorBoxDelete }, true, "." },
        { "28", new[] { GameItemActionType.kItemSmilebombDelete }, true, "." },
        { "14", new[] { GameItemActionType.kItemDelete }, true, "." },
        { "35", new[] { GameItemActionType.kItemInkpotDelete }, true, "." },
        { "39", new[] { GameItemActionType.kItemAddStepDelete }, false, "." },
        { "50", new[] { GameItemActionType.kItemMirrorDelete }, true, "." },
        { "43", new[] { GameItemActionType.kItemAlveolusDelete }, false, "." },
        { "96", new[] { GameItemActionType.kItemArcheryDelete }, true, "." },
        { "62", new[] { GameItemActionType.kItemLightningDelete }, true, "." },
        { "71", new[] { GameItemActionType.kItemFairyBombDelete }, false, "." },
        { "108", new[] { GameItemActionType.kItemTransparentDelete }, true, "." },
        { "74", new[] { GameItemActionType.kItemCaskDelete }, false, "73" },
        { "72", new[] { GameItemActionType.kItemCaskDelete }, false, "." },
        { "233", new[] { GameItemActionType.kItemWoodenCaskDelete }, false, "232" },
        { "57", new[] { GameItemActionType.kItemGoldCoinDelete }, true, "." },
        { "79", new[] { GameItemActionType.kItemHexagonalBombDelete }, true, "." },
        { "78", new[] { GameItemActionType.kItemHorizontalBombDelete }, true, "." },
        { "84", new[] { GameItemActionType.kItemDelete }, true, "." },
        { "13", new[] { GameItemActionType.kItemCloudDelete }, true, "." },
        { "55", new[] { GameItemActionType.kItemCrystalDelete }, true, "." },
        { "109", new[] { GameItemActionType.kItemDelete }, true, "." },
        { "121", new[] { GameItemActionType.KItemBombDelete }, true, "." },
        { "170", new[] { GameItemActionType.kItemDyeCannonDelete }, true, "." },
        { "130", new[] { GameItemActionType.kItemDelete }, true, "." },
        { "22", new[] { GameItemActionType.kItemRainbowDelete }, true, "." },
        { "81", new[] { GameItemActionType.kItemGearDelete }, true, "." },
        { "150", new[] { GameItemActionType.kItemPitcherDelete }, true, "." },
        { "3", new[] { GameItemActionType.kItemColorDelete }, true, "." },
        { "7", new[] { GameItemActionType.kItemDelete }, true, "." },
        { "1:eFire=1", new[] { GameItemActionType.kFireEnergyAdd, GameItemActionType.kItemColorDelete }, true, "." },
        { "9", Array.Empty<GameItemActionType>(), false, "9" },
        { "12", Array.Empty<GameItemActionType>(), false, "12" },
        { "110", Array.Empty<GameItemActionType>(), false, "110" },
        { "66", Array.Empty<GameItemActionType>(), false, "66" },
        { "201", Array.Empty<GameItemActionType>(), false, "201" },
    };

    /// <summary>
    /// Deletes the kind at the centre of a five by five board and compares with its row. For "74" a
    /// cask action is queued, the view stays out of it and the cell steps down to 73; for "9"
    /// nothing is queued and the cell is unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindRows))]
    public void Each_kind_queues_its_own_death_and_leaves_its_cell_as_its_row_says(string token, GameItemActionType[] queued,
        bool viewTaken, string after)
    {
        // The neighbours are empty, so whatever is queued comes from the centre cell itself.
        var host = ViewBoardHost.Create(". . . . .", ". . . . .", $". . {token} . .", ". . . . .", ". . . . .");
        // Fetched before the deletion, because afterwards the board may no longer hand out this
        // view.
        var view = host.GetBubble(At(2, 2));

        Delete(host, 2, 2);

        // Order counts: a bubble with fire queues `kFireEnergyAdd` ahead of its own
        // `kItemColorDelete`.
        Assert.Equal(queued, host.Queued);
        Assert.Equal(after, host.Cell(2, 2));
        // The count goes up even for kinds that queue nothing and stay, such as 9 or 110.
        Assert.Equal(1, host.Rules.ClearCntPerShoot);
        // A view has gone with an action when it is among that action's nodes.
        var taken = host.DestroyQueue.Any(a => a.nodes.Contains(view!));
        Assert.Equal(viewTaken, taken);
        // Only kinds with a row count as destroyed.
        Assert.Equal(queued.Length > 0, host.Rules.statistics.dies.Any(d => d.location == At(2, 2)));
        // Short actions run out by themselves; the long ones wait for their own ending.
        if (host.DestroyQueue.All(a => a.actionDuring == GameBoardActionDataSet.GameBoardMinAction_time))
            Assert.True(host.Drain(), "the queue never emptied");
    }

    /// <summary>
    /// Box 113 leaves a 1 and box 114 a 2, so by the same step 112 would leave 0. The rule has to
    /// choose a colour instead, and the cell and the action must agree on it.
    /// </summary>
    [Fact]
    public void A_colourless_single_colour_box_takes_a_colour_of_the_level_instead_of_an_empty_kind()
    {
        var host = ViewBoardHost.Create("2 2 2", ". 112 .");

        Delete(host, 1, 1);

        var action = Assert.Single(host.DestroyQueue);
        // Any colour from 1 to 6 passes; the test does not fix which one is drawn.
        Assert.InRange(action.color, 1, 6);
        Assert.Equal(action.color.ToString(), host.Cell(1, 1));
        Assert.Equal(2, action.nodes.Count);
    }

    [Fact]
    public void A_bubble_with_a_second_colour_counts_both_colours_as_destroyed()
    {
        var host = ViewBoardHost.Create("3/5");

        Delete(host, 0, 0, BallDeleteType.eByMatching);

        // One cell gives two entries, 3 and 5. They are sorted first, so the order in which they
        // were recorded does not matter.
        Assert.Equal(new[] { 3, 5 }, host.Rules.statistics.dies.Select(d => (int)d.type).Order());
    }

    // Covers checked in a fixed order: UFO first, wool then go on, then the first of lock .. lamber.
    public static TheoryData<string, bool, GameItemActionType[], string> CoverRows => new()
    {
        { "1:eUFO=1,eLock=1", true, new[] { GameItemActionType.kItemUFOFlying }, "." },
        { "1:eWool=1", false, new[] { GameItemActionType.kItemWoolBreak }, "1" },
        { "1:eWool=1,eLock=2", true, new[] { GameItemActionType.kItemWoolBreak, GameItemActionType.kItemLockBreak }, "1:eLock=1" },
        { "1:eLock=1,eWater=1", true, new[] { GameItemActionType.kItemLockBreak }, "1:eWater=1" },
        { "1:eWater=1,eIce=1", true, new[] { GameItemActionType.kItemWaterBreak }, "1:eIce=1" },
        { "1:eIronChains=2,eMask=1", false, Array.Empty<GameItemActionType>(), "1:eIronChains=2,eMask=1" },
        { "1:eMask=1", true, new[] { GameItemActionType.kItemMaskBreak }, "1" },
        { "1:eMask=2", false, new[] { GameItemActionType.kItemMaskBreak }, "1" },
        { "1:eBlock=2,eLamber=1", true, new[] { GameItemActionType.kItemBlockBreak }, "1:eBlock=1,eLamber=1" },
        { "1:eBlock=1", true, new[] { GameItemActionType.kItemBlockBreak }, "1" },
        { "1:eLamber=1", true, new[] { GameItemActionType.kItemLamberBreak }, "." },
        { "1", false, Array.Empty<GameItemActionType>(), "1" },
    };

    /// <summary>
    /// `absorbed` is the returned value: true means the hit ended at the cover. With wool and a
    /// lock of 2, the wool breaks, the pass goes on and the lock drops to 1, giving true. Wool
    /// alone gives false, and so does a mask of 2, though both queue a break. An inner chain link
    /// gives false, queues nothing and leaves the mask behind it untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoverRows))]
    public void The_first_cover_in_order_takes_the_hit(string token, bool absorbed, GameItemActionType[] queued, string after)
    {
        var host = ViewBoardHost.Create(token);

        // Only the cover pass runs here, so a false result still leaves the bubble in its cell;
        // deleting it is a separate step.
        Assert.Equal(absorbed, host.Rules.EffectAtByMatchAt(At(0, 0), BallDeleteType.eByMatching, 0.1f, BallType.eRed, new()));

        Assert.Equal(queued, host.Queued);
        Assert.Equal(after, host.Cell(0, 0));
    }

    /// <summary>
    /// Erasing the view leaves the model's lock in place. The pass then returns false and does not
    /// touch the lock, so model and view are not changed apart from each other.
    /// </summary>
    [Fact]
    public void A_cell_without_a_view_is_skipped_by_the_cover_pass()
    {
        var host = ViewBoardHost.Create("1:eLock=1");
        host.EraseBubble(At(0, 0));

        Assert.False(host.Rules.EffectAtByMatchAt(At(0, 0), BallDeleteType.eByMatching, 0, BallType.eRed, new()));
        Assert.Equal("1:eLock=1", host.Cell(0, 0));
    }

    [Fact]
    public void A_covered_group_cell_stays_and_a_plain_one_goes_through_the_group_deletion()
    {
        var host = ViewBoardHost.Create("1:eLock=1 1 1");

        // The lock at (0,0) takes the hit and comes off while its bubble stays; the uncovered
        // bubble at (0,1) is removed in the same call.
        host.Rules.DeleteBubbles(Cells((0, 0), (0, 1), (0, 2)).ToList(), BallDeleteType.eByMatching, null);

        Assert.Equal("1", host.Cell(0, 0));
        Assert.Equal(".", host.Cell(0, 1));
        Assert.True(host.Drain());
    }

    /// <summary>
    /// Name, row, then the freed cells in the order they are reported: from the lock outwards to
    /// the left, then outwards to the right. In the second row the left end at column 1 is freed
    /// and ends the walk, so the link at column 0 is not reported. In the third the gap at column 1
    /// shields column 0, and the right end at column 3 shields column 4.
    /// </summary>
    public static TheoryData<string, string, (int, int)[]> ChainRows => new()
    {
        { "1-2-2 on the left and 2-3 on the right all go", "1:eIronChains=1 1:eIronChains=2 1:eIronChains=2 1:eIronLock=1 1:eIronChains=2 1:eIronChains=3",
            new[] { (0, 2), (0, 1), (0, 0), (0, 4), (0, 5) } },
        { "a left end stops the walk", "1:eIronChains=2 1:eIronChains=1 1:eIronLock=1 .", new[] { (0, 1) } },
        { "an empty cell stops it", "1:eIronChains=1 . 1:eIronLock=1 1:eIronChains=3 1:eIronChains=3", new[] { (0, 3) } },
        { "a right end value on the left stops it", "1:eIronChains=3 1:eIronLock=1", Array.Empty<(int, int)>() },
    };

    [Theory]
    [MemberData(nameof(ChainRows))]
    public void An_iron_lock_frees_the_chain_links_on_both_sides(string name, string row, (int, int)[] freed)
    {
        var host = ViewBoardHost.Create(row);
        // The lock's column is found from the row's text, so a new row needs exactly one
        // `eIronLock` token, placed anywhere.
        var lockCol = row.Split(' ').ToList().FindIndex(t => t.Contains("eIronLock"));

        Assert.True(host.Rules.EffectAtByMatchAt(At(0, lockCol), BallDeleteType.eByMatching, 0, BallType.eRed, new()), name);

        // Lock and links share a single action, which is queued even when no link is freed, as in
        // the last row.
        var action = Assert.Single(host.DestroyQueue);
        Assert.Equal(GameItemActionType.kItemIronLockBreak, action.actionType);
        // Compared in order, so a walk that starts on the right or at the far end fails.
        Assert.Equal(Cells(freed), action.attachment.locations);
        Assert.All(action.attachment.locations, c => Assert.Equal("1", host.Cell(c.row, c.col)));
    }

    /// <summary>
    /// The first bubble carries fire and a fairy but releases only the fire; the second, with a
    /// fairy alone, releases that.
    /// </summary>
    [Fact]
    public void Only_the_first_attachment_is_released_and_a_fairy_picks_its_own_target()
    {
        var host = ViewBoardHost.Create("1:eFire=1,eFairy=1 1:eFairy=1");

        Delete(host, 0, 0);
        Delete(host, 0, 1);

        // The bubbles' own colour deletions are filtered out, leaving what the attachments
        // released, in queue order.
        var released = host.DestroyQueue.Where(a => a.actionType != GameItemActionType.kItemColorDelete).ToList();
        Assert.Equal(new[] { GameItemActionType.kFireEnergyAdd, GameItemActionType.kItemFairyAttack }, released.Select(a => a.actionType));
        Assert.True(released[1].relocatable);
        Assert.Equal(1, released[1].color);
    }

    /// <summary>
    /// Cells (0,1) and (0,2) both border the cask at (1,1), yet one match takes it only from 233 to
    /// 232 and queues one action. The limit is per match, so the three cells must go in one
    /// `DeleteBubbles` call.
    /// </summary>
    [Fact]
    public void A_match_touching_a_wooden_cask_twice_takes_off_one_hoop()
    {
        var host = ViewBoardHost.Create("1 1 1", ". 233 .");

        host.Rules.DeleteBubbles(Cells((0, 0), (0, 1), (0, 2)).ToList(), BallDeleteType.eByMatching, null);

        Assert.Equal("232", host.Cell(1, 1));
        Assert.Single(host.DestroyQueue, a => a.actionType == GameItemActionType.kItemWoodenCaskDelete);
    }

    /// <summary>
    /// Three deletions take the cask from 74 to 73, to 72 and then to an empty cell. The fire stays
    /// on the cell through the first two and is queued with the third.
    /// </summary>
    [Fact]
    public void A_cask_loses_a_hoop_per_deletion_and_releases_its_attachment_only_when_emptied()
    {
        var host = ViewBoardHost.Create("74:eFire=1");

        Delete(host, 0, 0);
        Delete(host, 0, 0);
        Assert.Equal("72:eFire=1", host.Cell(0, 0));
        Assert.DoesNotContain(GameItemActionType.kFireEnergyAdd, host.Queued);

        Delete(host, 0, 0);
        Assert.Equal(".", host.Cell(0, 0));
        Assert.Contains(GameItemActionType.kFireEnergyAdd, host.Queued);
        // `addInt` carries what is left after each hit, with 0 for the emptied cask. The queue is
        // not drained between hits, so all three actions are still there to read.
        Assert.Equal(new[] { 73, 72, 0 }, host.DestroyQueue.Where(a => a.actionType == GameItemActionType.kItemCaskDelete).Select(a => a.addInt));
    }

    [Fact]
    public void A_big_coin_part_deletes_the_whole_coin_through_its_centre()
    {
        // Centre at (2,2) with its six parts around it; a bomb hits the left part.
        var host = ViewBoardHost.Create(". . . . .", ". 226 227 . .", ". 225 224 228 .", ". 230 229 . .", ". . . . .");

        // The hit lands on part 225, not on the centre, so the rule must find the centre from the
        // part.
        Delete(host, 2, 1);

        foreach (var (r, c) in new[] { (1, 1), (1, 2), (2, 1), (2, 2), (2, 3), (3, 1), (3, 2) }) Assert.Equal(".", host.Cell(r, c));
        // One action for seven cells: the parts queue nothing of their own, and the action is
        // placed at the centre with the long duration.
        var action = Assert.Single(host.DestroyQueue);
        Assert.Equal((GameItemActionType.kItemDelete, At(2, 2), (float)GameBoardActionDataSet.GameBoardMaxAction_time),
            (action.actionType, action.ItemPos1, action.actionDuring));
    }

    /// <summary>
    /// The source colour passes straight into the action; `eNull` becomes 0, which stands for no
    /// colour.
    /// </summary>
    [Theory]
    [InlineData((BallType)4, 4)]
    [InlineData(BallType.eNull, 0)]
    public void A_rainbow_carries_the_colour_of_its_source_or_none(BallType source, int color)
    {
        var host = ViewBoardHost.Create("22");

        Delete(host, 0, 0, BallDeleteType.eByMatching, source);

        Assert.Equal(color, Assert.Single(host.DestroyQueue).color);
    }

    [Fact]
    public void A_bomb_blast_starts_every_target_together_and_covers_still_take_their_hit()
    {
        var host = ViewBoardHost.Create("1 1 1 1 1", "1 1:eLock=1 1 1", "1 1 121 1 1");

        // The blast is called directly, without deleting the bomb, so 121 is still in its cell
        // afterwards. At (1,1) the lock absorbs the hit and the bubble stays, while the plain
        // bubble at (2,1) goes.
        host.Rules.DeleteBubbleByBomb(At(2, 2), 0.2f, 1, BallDeleteType.eByBomb, false);

        Assert.Equal("1", host.Cell(1, 1));
        Assert.Equal("121", host.Cell(2, 2));
        Assert.Equal(".", host.Cell(2, 1));
        // No extra delay by distance or by cover: lock break and bubble deletions alike start at
        // the 0.2 passed in, compared to five decimals.
        Assert.All(host.DestroyQueue, a => Assert.Equal(0.2f, a.delay, 5));
    }

    /// <summary>
    /// Three crystals touch the popped 2. The bare one becomes 2, the locked one becomes 2 and
    /// keeps its lock, and the iced one stays 55, so two dye actions are queued.
    /// </summary>
    [Fact]
    public void A_popped_colour_dyes_a_crystal_beside_it_unless_ice_covers_the_crystal()
    {
        var host = ViewBoardHost.Create("55:eIce=1 2 55", "55:eLock=1 .");

        Delete(host, 0, 1, BallDeleteType.eByMatching);

        Assert.Equal("2", host.Cell(0, 2));
        Assert.Equal("55:eIce=1", host.Cell(0, 0));
        Assert.Equal("2:eLock=1", host.Cell(1, 0));
        Assert.Equal(2, host.DestroyQueue.Count(a => a.actionType == GameItemActionType.kItemCrystalDyed));
    }

    /// <summary>
    /// Box 114 gives colour 2. On row 0, columns 1 and 2 touch the box and column 0 is two steps
    /// away, so all three turn 2. The bubble at (4,0) lies three rows below the box and keeps its
    /// 1.
    /// </summary>
    [Fact]
    public void A_single_colour_box_dyes_colour_bubbles_up_to_two_rings_away()
    {
        var host = ViewBoardHost.Create("1 1 1", ". 114 .", ". . .", ". . .", "1 . .");

        Delete(host, 1, 1);

        Assert.Equal("2 2 2", string.Join(' ', Enumerable.Range(0, 3).Select(c => host.Cell(0, c))));
        Assert.Equal("2", host.Cell(1, 1));
        Assert.Equal("1", host.Cell(4, 0));
    }

    /// <summary>
    /// Each call gets its own empty list, so what keeps the second fairy off (0,1) is held by the
    /// host. The colour bubble goes first, then the 7; the 9 is not a target, so the third call
    /// returns false and adds nothing.
    /// </summary>
    [Fact]
    public void Fairies_of_one_turn_pick_different_targets_and_fall_back_to_second_choices()
    {
        var host = ViewBoardHost.Create("7 1 9");
        var first = new List<IntCoord>();
        var second = new List<IntCoord>();
        var none = new List<IntCoord>();

        Assert.True(host.Rules.TryFiaryAttack(first, 1));
        Assert.True(host.Rules.TryFiaryAttack(second, 1));
        Assert.False(host.Rules.TryFiaryAttack(none, 1));

        Assert.Equal(new[] { At(0, 1) }, first);
        Assert.Equal(new[] { At(0, 0) }, second);
        Assert.Empty(none);
    }

    [Fact]
    public void The_colour_census_counts_second_colours_and_breaks_ties_by_first_met()
    {
        var host = ViewBoardHost.Create("6 6 1 1/3 6:eLamber=1", "50 50 50");

        // The pair is a span of rows, not a list: {0, 2} takes in row 1 with its three 50s.
        var counts = host.Rules.ColorCounts(new[] { 0, 2 });

        // The 6 under `eLamber` is left out, so 6 counts two and not three. "1/3" adds one to 1
        // and one to 3. The pairs come in the order the kinds were first met.
        Assert.Equal(new[] { (6, 2), (1, 2), (3, 1), (50, 3) }, counts.Select(p => ((int)p.Key, p.Value)));
        // In row 0 both 6 and 1 count two, and 6 wins because it was met first. The span {3, 5}
        // lies below the board and gives `eNull`.
        Assert.Equal((BallType)6, host.Rules.ColorMostCount(new[] { 0, 1 }));
        Assert.Equal(BallType.eNull, host.Rules.ColorMostCount(new[] { 3, 5 }));
    }

    /// <summary>
    /// Both kinds add one 60th per cell, but the first pop comes at 1/60 for 78 and at 5/60 for
    /// 202, so the start differs and the pace does not.
    /// </summary>
    [Theory]
    [InlineData(78, 1f, 2f)]
    [InlineData(202, 5f, 6f)]
    public void Row_strikes_travel_a_60th_of_a_second_per_cell(int kind, float first, float second)
    {
        var host = ViewBoardHost.Create($"{kind} 1 1");

        Delete(host, 0, 0);

        // Multiplying by 60 turns the delays into whole steps that can be read against the row.
        // The rounding this brings is why the comparison needs `FloatTolerance`.
        var pops = host.DestroyQueue.Where(a => a.actionType == GameItemActionType.kItemColorDelete).Select(a => a.delay * 60).ToArray();
        Assert.Equal(new[] { first, second }, pops, new FloatTolerance());
        Assert.Equal(". . .", string.Join(' ', Enumerable.Range(0, 3).Select(c => host.Cell(0, c))));
    }

    [Fact]
    public void A_lightning_chain_passes_by_the_cells_the_shot_touched()
    {
        // Left of the lightning the iced bubble weighs more and would be the chain's step; the shot touched it.
        var host = ViewBoardHost.Create("1:eIce=1 62 2");
        // Must be filled before the deletion, since the chain's targets are already chosen when
        // `Delete` returns. The lightning's own cell is listed along with the iced one.
        host.collisionBubbleVec.AddRange(new[] { At(0, 1), At(0, 0) });

        Delete(host, 0, 1, BallDeleteType.eByCollision);

        var chain = host.DestroyQueue.Single(a => a.actionType == GameItemActionType.kItemLightningDelete);
        // With (0,0) passed over, the chain holds only the 2 on the right.
        Assert.Equal(new[] { At(0, 2) }, chain.attachment.locations);
    }

    /// <summary>
    /// Treats values less than a thousandth apart as equal. The hash is constant because two values
    /// that count as equal must never have different hashes.
    /// </summary>
    sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public int GetHashCode(float f) => 0;
    }
}
