/*
 * Runs the darts ranking window over standings built in memory, and once over a local server with
 * a movable clock. The constructor points the DartsSystem singleton at the test user's record and
 * swallows outgoing messages; Standings then stores the rows and a season reply, and Open shows
 * the window. What the window does on opening depends on Darts.LastOpenRanking, a place counted
 * from 1, compared with the player's row, an index counted from 0: a better place replays a climb,
 * anything else slides the rows in. Standings and LastOpenRanking must therefore be set before
 * Open.
 */
using BubbleServer.Api;
using BubbleServer.Schedule;
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormDartsRanking;

/// <summary>
/// The darts ranking window over a running season 7 for player "me" (top level 40): the climb replayed from the
/// place shown last time, and the final place's claim once the season is over.
/// </summary>
public sealed class DartsRankingWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    public DartsRankingWindowTests()
    {
        _w.User.SetTopLevelId(40);
        // The record is created only when the user has none, and the system and the user then
        // share one object, so what the tests set through Darts is also in the user's record.
        Darts._dartsRef = _w.User.user.dartsRef ??= new DartsRef();
        Darts.uuid = "me";
        Darts.configOverride = DartsWorld.Config;
        Darts.isDownloadSucces = true;
        // Drops each outgoing request, so that replies come only from the tests' own calls to
        // OnReply.
        Darts.sendOverride = (_, _, _) => { };
    }

    /// <summary>
    /// The singletons outlive a test, so the config, send and clock overrides and the server host
    /// are put back here; otherwise the next test would run with this one's season clock or server.
    /// </summary>
    public void Dispose()
    {
        AvatarSystem.GetInstance()!.Config = null;
        Darts.sendOverride = null;
        Darts.configOverride = null;
        Darts.clock = TimeUtil.CurrentTimeSecond;
        GameSettings.GameServerHost = "";
        _w.Dispose();
    }

    static DartsSystem Darts => DartsSystem.GetInstance()!;

    /// <summary>Joined season 7, running or ended, with <paramref name="rows"/> rows of falling points; the player's row (uid <see cref="DartsSystem.uuid"/>) at <paramref name="self"/>.</summary>
    static void Standings(int rows, int self, bool ended = false)
    {
        // Row i holds 1000 - 10 * i points, so index and place follow from the count: with self at
        // 4 the player has 960 points and place 5. Other rows are named p0, p1 and so on.
        var list = Enumerable.Range(0, rows).Select(i => (uid: i == self ? Darts.uuid : "p" + i, count: 1000 - i * 10)).ToArray();
        Darts.Store(DartsWorld.Standings(list));
        (Darts._dartsRef.seasonID, Darts._dartsRef.isStartOpen, Darts._dartsRef.isStarted) = (7, true, true);
        // An ended season 7 arrives as the expired one with no time left, next to a running season
        // 8; a running one arrives alone as the current data.
        Darts.OnReply(ended ? DartsWorld.Reply(data: DartsWorld.Season(8), expire: DartsWorld.Season(7, ttl: 0)) : DartsWorld.Reply(data: DartsWorld.Season(7)), false, false);
        // Matches the player's own total to the points in their row, so the two sources agree on
        // the place.
        Darts._dartsRef.allProgress = 1000 - self * 10;
        Darts.InitAddInfo();
    }

    global::UIFormDartsRanking Open(int frames = 30) => _w.Open<global::UIFormDartsRanking>(frames: frames);

    /// <summary>
    /// Gives up quietly after the limit, 1200 frames by default, so the caller has to assert the
    /// awaited state afterwards.
    /// </summary>
    void StepUntil(Func<bool> done, int limit = 1200)
    {
        for (var i = 0; i < limit && !done(); i++) _w.Host.Step(1);
    }

    public static TheoryData<int, int, int> Climbs => new()
    {
        // rows, old index, new index
        { 20, 8, 4 },
        { 60, 40, 30 },
        { 60, 45, 44 },
        { 12, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void A_climb_passes_every_row_once_and_calls_back_once(int rows, int from, int to)
    {
        Standings(rows, to);
        var window = Open();
        var list = window.scrollview!;
        // The climb starts from rows that are on screen, so the list is first moved to the old
        // index without a tween and given a few frames to settle.
        list.JumpToDataIndex(from, Engine.UI.TweenType.Immediate, 0, null);
        _w.Host.Step(5);
        var passed = new List<int>();
        var ends = 0;

        list.GetPosition(window.darts_board!, from, to, () => ends++, passed.Add);
        StepUntil(() => ends > 0);
        // Extra frames after the first callback, in which a second one would show up.
        _w.Host.Step(120);

        Assert.Equal(1, ends);
        // From index 8 to 4 the rows passed are 8, 7, 6, 5, in that order; the target index itself
        // is not reported.
        Assert.Equal(Enumerable.Range(to + 1, from - to).Reverse(), passed);
        // The refreshed rows do include the target: 8 down to 4, five rows for a climb of four,
        // each once. They are sorted first, so their order of refreshing does not matter.
        Assert.Equal(Enumerable.Range(to, from - to + 1).Reverse(), list.refreshItems.OrderByDescending(i => i));
    }

    [Fact]
    public void Opening_at_place_5_after_place_9_replays_the_climb_and_ends_with_the_rows_in_order()
    {
        Standings(20, 4);
        // Place 9 is index 8, while the standings already have the player at index 4, so the
        // window has four rows to climb.
        Darts.LastOpenRanking = 9;

        var window = Open(5);
        Assert.True(window.isMove);
        Assert.Equal((8, 4), (window.oldSelfRank, window.selfRank));
        // While the climb plays, the player's entry sits at its old index in the window's rows,
        // although the standings have moved it.
        Assert.Equal("me", window.datas[8].uid);
        Assert.False(window.Blocking);
        StepUntil(() => !window.isMove);

        Assert.False(window.isMove);
        Assert.True(window.Blocking);
        Assert.Equal(5, window.darts_board!.index);
        // Falling counts without a gap show that the player's entry was moved back into its true
        // position and that no row was lost or doubled on the way.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 1000 - i * 10), window.datas.Select(r => r.count));
        // The new place is remembered, so the next opening at place 5 has nothing to replay.
        Assert.Equal(5, Darts.LastOpenRanking);
    }

    public static TheoryData<int, int, int> ReplayedClimbs => new()
    {
        // rows, place shown last time, place now
        { 10, 10, 6 },
        { 10, 10, 5 },
        { 40, 31, 21 },
        { 60, 41, 31 },
    };

    [Theory]
    [MemberData(nameof(ReplayedClimbs))]
    public void After_a_replayed_climb_every_visible_row_sits_in_its_slot_and_shows_its_place(int rows, int last, int now)
    {
        // The theory gives places from 1 and Standings takes an index from 0, hence the minus one.
        Standings(rows, now - 1);
        Darts.LastOpenRanking = last;
        var window = Open(5);
        Assert.True(window.isMove);
        StepUntil(() => !window.isMove);
        _w.Host.Step(30);

        var list = window.scrollview!.myScroller!;
        for (var i = list.StartDataIndex; i <= list.EndDataIndex; i++)
        {
            var view = (DartsItemCellView)list.GetCellViewAtDataIndex(i)!;
            // The climb moves the items inside their cells; a leftover offset would leave a row
            // drawn over its neighbour. A tenth of a unit allows for rounding in the tweens.
            Assert.True(Math.Abs(view.item!.LocalPosition.Y) < 0.1f, $"row {i} (of {list.StartDataIndex}..{list.EndDataIndex}) at y {view.item.LocalPosition.Y}");
            Assert.Equal((i + 1).ToString(), view.no!.Content);
        }
    }

    /// <summary>
    /// The first number is a place and the second an index: 0 means never opened, 5 with index 4 is
    /// the same place, and 3 with index 4 is a fall from place 3 to 5.
    /// </summary>
    public static TheoryData<int, int> NoClimbs => new() { { 0, 4 }, { 5, 4 }, { 3, 4 } };

    [Theory]
    [MemberData(nameof(NoClimbs))]
    public void A_first_opening_or_one_at_the_same_or_a_lower_place_slides_the_rows_in(int lastOpen, int self)
    {
        Standings(20, self);
        Darts.LastOpenRanking = lastOpen;

        var window = Open();

        Assert.False(window.isMove);
        Assert.Equal(self + 1, Darts.LastOpenRanking);
    }

    [Fact]
    public void The_final_place_is_claimed_once_with_its_reward_pending_until_taken()
    {
        Standings(20, 1, ended: true);
        Assert.Equal(DataType.aExpire, Darts.dataType);
        // Read before the claim, so that the checks below can tell a pending reward from a paid
        // one.
        var gold = _w.User.GetItemCount(ItemType.Golds);
        var window = Open();
        Assert.True(window.isEnd);
        Assert.True(window.tb_claim!.ActiveSelf);

        // The tap records the claim with the reward pending; a reward window closed without taking leaves it pending.
        window.btn_claim!.Press();
        Assert.True(Darts.IsClaim);
        Assert.Single(_w.User.PendingRewards);
        StepUntil(() => FindReward() is { isTouchEnable: true });
        // Closing without taking must change neither the pending entry nor the gold, so that the
        // claim button can offer the same reward again.
        FindReward()!.BtnCloseClick();
        StepUntil(() => FindReward() == null);
        Assert.Single(_w.User.PendingRewards);
        Assert.Equal(gold, _w.User.GetItemCount(ItemType.Golds));

        window.btn_claim.Press();
        // Two taps in a row may open one reward window only; two windows would offer the one
        // pending reward twice.
        window.btn_claim.Press();
        StepUntil(() => FindReward() is { isTouchEnable: true });
        Assert.Single(Engine.EngineObject.FindObjectsOfType<global::UIFormItemGet>());
        FindReward()!.BtnClaimClick();
        Assert.Empty(_w.User.PendingRewards);
        Assert.Equal(gold + 300, _w.User.GetItemCount(ItemType.Golds));
        StepUntil(() => FindReward() == null);

        // With the claim recorded and nothing pending, a further tap has no reward to show and no
        // gold to add.
        window.btn_claim.Press();
        _w.Host.Step(30);
        Assert.Null(FindReward());
        Assert.Equal(gold + 300, _w.User.GetItemCount(ItemType.Golds));
    }

    [Fact]
    public async Task A_player_back_two_seasons_after_the_one_they_played_is_offered_its_final_place_and_paid_once()
    {
        var kind = SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns[DartsEndpoints.CampaignKey];
        var id = (int)kind.FirstId + 2;
        // One hour into the season. Server and client both read this clock, so setting Now later
        // moves them together.
        var clock = new ClockedServer.MovingClock(kind.Season(id)!.Value.start + 3600);
        using var server = new ClockedServer();
        using var log = new LogCapture();
        GameSettings.GameServerHost = await server.Start(clock);
        // Puts the system into the state of a game start: overrides set, record loaded, then
        // stepping until the season and standings have come from the server. It is needed again
        // after each Restart, and send has no override here, so requests really go out.
        void TakeTheSeason(Func<bool> ready)
        {
            Darts.configOverride = DartsWorld.Config;
            Darts.isDownloadSucces = true;
            Darts.sendOverride = null;
            Darts.clock = () => clock.Now;
            Darts.playAllowed = () => true;
            Darts.Load();
            // The season's reply comes later; the standings it asks for go out under this player's id.
            (Darts.uuid, Darts.appid, Darts.version) = ("me", "app", "1.0");
            Assert.True(LocalServer.StepUntil(_w.Host, ready), "no season or standings from the server: " + string.Join(" | ", log.Errors));
        }

        TakeTheSeason(() => Darts.IsGetRankData());
        Assert.Equal((DataType.aData, id), (Darts.dataType, Darts._dartsRef.seasonID));
        (Darts._dartsRef.isStartOpen, Darts._dartsRef.isStarted) = (true, true);
        // The answer to the post brings a new standings object, so comparing references shows when
        // it has arrived.
        var pulled = Darts.dartsDatas;
        Darts.AddTaskProgress(25, false);
        Assert.True(LocalServer.StepUntil(_w.Host, () => Darts.dartsDatas != pulled), "no answer to the post");
        Assert.Equal(new[] { ("me", 25) }, Darts.dartsDatas!.data.Select(r => (r.uid, r.count)));
        // Restart goes on from the saved record; without this the joined season and its 25 points
        // would not be there to come back to.
        Darts.SaveData();

        // Two seasons later the game starts again on its saved record.
        clock.Now = kind.Season(id + 2)!.Value.start + 3600;
        _w.Restart();
        // Waits for the expired season in particular, since the server is by now two seasons
        // further and the player must still be given the one they played.
        TakeTheSeason(() => Darts.dataType == DataType.aExpire && Darts.IsGetRankData());
        Assert.Equal((id, id), (Darts.curSeasonID, Darts._dartsRef.seasonID));
        Assert.Equal(new[] { ("me", 25) }, Darts.dartsDatas!.data.Select(r => (r.uid, r.count)));

        var gold = _w.User.GetItemCount(ItemType.Golds);
        var window = Open();
        Assert.True(window.isEnd);
        window.btn_claim!.Press();
        StepUntil(() => FindReward() is { isTouchEnable: true });
        FindReward()!.BtnClaimClick();
        StepUntil(() => FindReward() == null);
        var paid = _w.User.GetItemCount(ItemType.Golds);
        // The amount comes from the configured rewards, so only a rise is asserted here; the exact
        // sum is then held fixed for the checks after the claim.
        Assert.True(paid > gold, "the final place paid nothing");
        Assert.Empty(_w.User.PendingRewards);

        // Claimed: neither another tap nor the next start pays it again.
        window.btn_claim.Press();
        _w.Host.Step(30);
        Assert.Null(FindReward());
        _w.Restart();
        // A fresh start loads the record again, which shows that the claim was saved and not just
        // kept in memory.
        TakeTheSeason(() => Darts.IsGetRankData());
        Assert.Equal(paid, _w.User.GetItemCount(ItemType.Golds));
        Assert.Empty(_w.User.PendingRewards);
    }

    // The list keeps one sprite per part image for all its rows: each row must still show its own member's
    // parts, whether a part comes from that cache or is loaded, on an opening and after a climb.
    public static TheoryData<int, int> AvatarOpenings => new()
    {
        // place shown last time (0: never opened), the player's index now
        { 0, 4 },
        { 9, 4 },
        { 12, 0 },
    };

    [Theory]
    [MemberData(nameof(AvatarOpenings))]
    public void Every_row_shows_the_avatar_its_member_has_with_each_part_on_its_own_sprite(int last, int self)
    {
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config = Resources.Load<AvatarConfig>("Config/AvatarConfig");
        Standings(12, self);
        Darts.LastOpenRanking = last;
        var window = Open(5);
        // Rows are compared only after the opening or climb has ended, as rows are handed to other
        // members while the list moves.
        StepUntil(() => window.Blocking && !window.isMove);
        _w.Host.Step(10);

        var list = window.scrollview!;
        var scroller = list.myScroller!;
        // At least two rows must be visible, or sharing sprites between rows would not be tested
        // at all.
        Assert.True(scroller.EndDataIndex > scroller.StartDataIndex);
        for (var i = scroller.StartDataIndex; i <= scroller.EndDataIndex; i++)
        {
            var view = (DartsItemCellView)scroller.GetCellViewAtDataIndex(i)!;
            var uid = window.datas[i].uid;
            Assert.Equal(uid, view.data!.uid);
            // The player's parts come from their saved avatar, the others' from their uid, so the
            // expected parts can be built again here independently of the row.
            var expected = uid == Darts.uuid ? avatars.GetUIPartDatas(false) : avatars.GetUIPartDatas(avatars.CreateAvatarByUID(uid));
            var parts = view.avatar!.board!.Transform.Children.Select(c => c.GameObject.GetComponent<PartImg>()!).ToList();
            Assert.NotEmpty(expected);
            Assert.Equal(expected.Select(e => e._iconRef!.SubObjectName), parts.Select(p => p.avatar_element_img!.Sprite?.Name));
            for (var k = 0; k < parts.Count; k++)
            {
                var material = parts[k].avatar_element_img!.Material;
                // A part without its own material must show none, and one with a material must
                // carry its colour; a tint left from a row's earlier member would fail here.
                if (expected[k]._iconMaterial == null) Assert.Null(material);
                else Assert.Equal(expected[k].color, material!.Tint);
                Assert.Equal(view.avatar.partScale, parts[k].Transform.LocalScale.X, 4);
            }
        }
        Assert.NotEmpty(list.avatarSprites);
        // The cache is keyed by sprite name, so an entry whose sprite has another name would draw
        // the wrong part in each row that uses it.
        Assert.All(list.avatarSprites, kv => Assert.Equal(kv.Key, kv.Value.Name));
    }

    // A row tapped by its avatar: the bubble first, then its tap opens that member's card (the player's own row, the
    // player's own card with its edit button).
    public static TheoryData<int, bool> RowTaps => new() { { 1, false }, { 4, true }, { 6, false } };

    [Theory]
    [MemberData(nameof(RowTaps))]
    public void A_tapped_row_opens_the_profile_bubble_whose_tap_opens_that_players_card(int row, bool own)
    {
        _w.User.SetNickName("Archer");
        // The player's own row carries the id the device signs in with.
        _w.Record.Bridge.Answers["getConfig"] = Darts.uuid = "me-42";
        Standings(12, 4);
        var window = Open();
        StepUntil(() => window.Blocking);
        var view = (DartsItemCellView)window.scrollview!.myScroller!.GetCellViewAtDataIndex(row)!;
        var shownName = view.name!.Content;

        view.btn_pf_in!.Press();
        var bubble = Engine.EngineObject.FindObjectOfType<RankingBtnProfile>();
        Assert.NotNull(bubble);
        Assert.Null(FindProfile());
        // The bubble has one shape above the row and one below, and exactly one is active; the
        // press that follows goes to whichever is showing.
        Assert.NotEqual(bubble.bub_pf_up!.GameObject.ActiveSelf, bubble.bub_pf_down!.GameObject.ActiveSelf);
        (bubble.bub_pf_up.GameObject.ActiveSelf ? bubble.btn_pf_up : bubble.btn_pf_down)!.Press();
        _w.Host.Step(5);

        var profile = FindProfile();
        Assert.NotNull(profile);
        Assert.Equal(shownName, profile.txt_name!.Content);
        if (own) Assert.Equal("Archer", shownName);
        // The edit button tells the two cards apart: it shows on the player's own and is hidden on
        // another member's.
        Assert.Equal(own, profile.btn_edit!.GameObject.ActiveSelf);
        Assert.False(bubble.IsAlive());
    }

    [Fact]
    public void A_tap_on_another_row_replaces_the_open_bubble()
    {
        Standings(12, 4);
        var window = Open();
        StepUntil(() => window.Blocking);
        var list = window.scrollview!.myScroller!;
        ((DartsItemCellView)list.GetCellViewAtDataIndex(1)!).btn_pf_in!.Press();
        // The second tap comes with no frame in between, while the first bubble is still open.
        var first = Engine.EngineObject.FindObjectOfType<RankingBtnProfile>()!;
        ((DartsItemCellView)list.GetCellViewAtDataIndex(2)!).btn_pf_in!.Press();
        _w.Host.Step(1);

        Assert.False(first.IsAlive());
        Assert.Single(Engine.EngineObject.FindObjectsOfType<RankingBtnProfile>());
        Assert.Null(FindProfile());
    }

    static global::UIFormProfile? FindProfile() => Engine.EngineObject.FindObjectOfType<global::UIFormProfile>();

    static global::UIFormItemGet? FindReward() => Engine.EngineObject.FindObjectOfType<global::UIFormItemGet>();

    /// <summary>
    /// The sprite names of a row's avatar parts in child order, with null for a part that has no
    /// sprite, so two drawings can be compared as lists.
    /// </summary>
    static List<string?> Drawn(DartsItemCellView row)
        => row.avatar!.board!.Transform.Children.Select(c => c.GameObject.GetComponent<PartImg>()!.avatar_element_img!.Sprite?.Name).ToList();

    /// <summary>
    /// Renaming the player and saving another avatar while the window is open: the player's row in the list and
    /// the floating board follow both; a row object the list has since handed another player does not.
    /// </summary>
    [Theory]
    [InlineData("list", false)]
    [InlineData("list", true)]
    [InlineData("board", false)]
    public void The_players_row_follows_a_new_name_and_avatar_and_a_row_handed_to_another_player_does_not(string where, bool handedOn)
    {
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config = Engine.Serialization.Json.FromJson<AvatarConfig>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", "AvatarConfig.json")));
        Standings(12, 4);
        var window = Open();
        _w.Host.Step(60);
        var row = where == "board"
            ? window.darts_board!
            : window.scrollview!.myScroller!.ActiveCellViews.OfType<DartsItemCellView>().First(r => r.data?.uid == "me");
        // The player has no nickname yet, so the row falls back to this word; the rename below
        // must replace it.
        Assert.Equal("You", row.name!.Content);
        // Gives the row object that showed the player to member p1, as the list does when it
        // reuses rows. The refreshes below must then pass it by.
        if (handedOn) row.SetData(new DartsData { uid = "p1", count = 990 }, 2, null, false, false, null, null, null);
        _w.Host.Step(2);
        var nameBefore = row.name.Content;
        var drawnBefore = Drawn(row);

        _w.User.SetNickName("Zed");
        UI_Manager.GetInstance()!.InvokeRefreshEvent("", UI_Base_EventName.RefreshSelfBoardName);
        // The edit set is changed in place: it is emptied, filled with the parts made for another
        // uid, and then saved as the player's avatar.
        var edit = avatars.GetTempAvatarDatas();
        edit.Clear();
        foreach (var (type, part) in avatars.CreateAvatarByUID("someone-else")) edit[type] = part;
        avatars.SaveAvatarData();
        _w.Host.Step(2);

        if (handedOn)
        {
            Assert.Equal(nameBefore, row.name.Content);
            Assert.Equal(drawnBefore, Drawn(row));
        }
        else
        {
            Assert.Equal("Zed", row.name.Content);
            var own = avatars.GetUIPartDatas(false).Select(e => (string?)e._iconRef!.SubObjectName).ToList();
            // Guards the next check: if the new avatar looked like the old one, a row that never
            // redrew would pass as well.
            Assert.NotEqual(drawnBefore, own);
            Assert.Equal(own, Drawn(row));
        }
    }
}
