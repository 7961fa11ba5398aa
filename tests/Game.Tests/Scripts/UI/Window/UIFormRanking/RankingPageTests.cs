/*
 * Runs the ranking page without a screen against a group reply stored in LeaderboardSystem. The
 * constructor prepares the player record, stores the group and then builds the page, so the tests
 * start with EnterForm or by filling a row directly. Time passes through the host of the record
 * world, by Frames or StepSeconds, and results are read from rows, rectangles and window lookups.
 * Places in the data count from 0, and the group list begins after the podium, so data place p is
 * list index p - 3. Several tests overwrite private-looking fields such as _selfRank to reach a
 * state quickly.
 */
using Engine;
using Engine.Serialization;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormRanking;

/// <summary>
/// The ranking page headless over a stored group of 30: podium, list, the week's end, the rows' names, the rename
/// prompt, the claim area's place, the next group's entrance and the climb of the player's row.
/// </summary>
public sealed class RankingPageTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly LeaderboardSystem _rank;
    readonly global::UIFormRanking _page;

    public RankingPageTests()
    {
        var record = _world.Start();
        record.SetTopLevelId(60);
        // Marks the player as already taught and already asked for a name, so the rename prompt
        // stays out of the tests that do not want it.
        record.IsRankTeach = record.IsRankRename = true;
        _rank = LeaderboardSystem.GetInstance()!;
        _rank.uuid = "me";
        _rank.InitNames("Ava;Bruno;Chloe;Dmitri;Elena");
        // Counts fall from 30 to 1, so the array order is already the ranking. The player "me" is
        // entry 5 with a count of 25.
        var members = Enumerable.Range(0, 30).Select(i => $"{{\"uid\":\"{(i == 5 ? "me" : "m" + i)}\",\"count\":{30 - i},\"award\":[],\"userInfos\":[]}}");
        // Must succeed before NewPage, since the tests expect the page to find this group on
        // entering.
        Assert.True(_rank.Store("{\"status\":1,\"countdown\":3600,\"data\":[" + string.Join(",", members) + "]}"));
        _page = NewPage();
    }

    public void Dispose()
    {
        // The banner test writes this key into the shared configuration. The local table may never
        // have been loaded, hence the null check.
        RemoteConfig.GetInstance().remoteConfigLocal?.Remove(ADsLogic.HomeBannerKey);
        _world.Dispose();
    }

    /// <summary>A page on a canvas of its own, made as the main menu makes it, with the menu's page scroller.</summary>
    static global::UIFormRanking NewPage(MainScrollerController? scroller = null)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var stash = UIUtil.CreateChild("stash", canvas.Transform, new System.Numerics.Vector2(720, 1280));
        var page = (global::UIFormRanking)UIFormRankingTemplate.Page(1, stash);
        // Sized as the page scroller sizes its cells.
        UIUtil.Stretch((RectTransform)page.Transform);
        // The scroller may be null, as it is for the page built in the constructor; the rename
        // test passes a real one because it watches the touch being held.
        page.Init(1, scroller!);
        return page;
    }

    static MainScrollerController PageScroller()
    {
        var go = new GameObject("MainScroller");
        var scroller = go.AddComponent<MainScrollerController>();
        scroller.canvasGroup = go.AddComponent<CanvasGroup>();
        return scroller;
    }

    static UI_Manager Ui => UI_Manager.GetInstance()!;

    /// <summary>
    /// Brings rectangles from different parents into the same screen space so they can be compared.
    /// Y grows upwards: YMax is the top edge.
    /// </summary>
    static Rect ScreenRect(Component c) => UIUtil.ScreenRect((RectTransform)c.Transform, null);

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Cache.Host.Step();
    }

    [Fact]
    public void The_group_stands_on_the_podium_and_in_a_list_of_the_other_27()
    {
        _page.EnterForm();
        Frames(3);

        Assert.True(_page.board!.ActiveSelf);
        // 30 members less the three podium places.
        Assert.Equal(27, _page.weeklyScrollerController!.cellNum);
        Assert.Equal(_rank.GetUserNameByUID("m0"), _page.no1!.name!.Content);
        Assert.Equal("30", _page.no1.lvNum!.Content);
        // Counted from 0, so 5 is the sixth place.
        Assert.Equal(5, _rank.GetSelfRank());
        Assert.False(_page.end_claim!.ActiveSelf);
    }

    [Fact]
    public void The_weeks_end_is_handled_once_however_often_the_group_was_shown()
    {
        // Both time fields are cleared before EnterForm, so the week is already over at the first
        // showing.
        _rank.roundRobinData!.countdown = 0;
        _rank.roundRobinData.endsAt = 0;
        _page.EnterForm();
        _page.SetRoundRobinData(null);
        _page.SetRoundRobinData(null);
        Frames(5);

        // EnterForm and the two repeated calls show the group again, yet the end of the week must
        // run its steps a single time, or the claim would be set up more than once.
        Assert.Equal(1, _page.finishSteps);
        Assert.True(_page.isShowClaim);
        Assert.True(_page.end_claim!.ActiveSelf);
        Assert.True(_page.tb_continue!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, "<color=#ff0000>Bob</color>", true)]
    [InlineData(4, "<b>Eve</b>", false)]
    public void A_board_row_shows_a_posted_nickname_as_plain_text_and_a_medal_for_the_first_three(int rank, string nick, bool medal)
    {
        var row = _page.scrollview_world!.templates[0];
        row.SetData(new UserData { u = "other", r = rank, s = (300 << 16) + 9, uInfo = new UserInfo { nick = nick } }, 0, null);

        Assert.Equal(nick, row.name!.Content);
        // Nicknames come from other players, so rich text is off and the tags appear as typed
        // instead of colouring the row.
        Assert.False(row.name.SupportRichText);
        Assert.Equal(medal, row.no1_3!.GameObject.ActiveSelf);
        // Medal and number exclude each other: ranks 1 to 3 show the medal at index rank - 1, and
        // rank 4 shows "4".
        Assert.Equal(!medal, row.no!.GameObject.ActiveSelf);
        if (medal) Assert.Equal(RankingArt.Medals[rank - 1], row.no1_3.SpriteName);
        else Assert.Equal(rank.ToString(), row.no.Content);
    }

    [Fact]
    public void A_board_row_posted_with_the_default_nickname_shows_the_name_its_uid_gives()
    {
        var row = _page.scrollview_world!.templates[0];
        var data = new UserData { u = "u-77", r = 9, uInfo = new UserInfo { nick = "You" } };
        row.SetData(data, 0, null);
        Assert.Equal(_rank.GetUserNameByUID("u-77"), row.name!.Content);
        // The row also writes the replacement name back into the data, so code that later reads
        // the same entry gets the name shown in the row.
        Assert.Equal(row.name.Content, data.uInfo.nick);
    }

    [Fact]
    public void A_player_never_asked_for_a_name_gets_the_pages_held_for_a_second_then_the_prompt_once_and_a_scroll_to_their_row()
    {
        var user = UserManager.GetInstance()!;
        // Undoes the constructor's setting, so that entering the page leads to the prompt.
        user.IsRankRename = false;
        // Place 20 counted from 0 is place 21 for the player and list index 20 - 3 = 17, far
        // enough down that the list has to scroll.
        _rank._selfRank = 20;
        var scroller = PageScroller();
        var page = NewPage(scroller);
        var teach = 0;
        // Counts the event sent to the page scroller when the hold ends; it is registered before
        // EnterForm so that none is missed.
        Ui.RegisterRefreshEvent(scroller.GameObject, _ => teach++, global::UIFormRanking.WeekScrollViewTeach);
        Frames(1);

        page.EnterForm();
        // A second showing during the hold must not start a second prompt, which the single event
        // below confirms.
        page.SetRoundRobinData(null);
        Frames(60);
        Assert.False(scroller.IsTouchEnable());
        Assert.Equal(0, teach);

        // The hold lasts past the 60 steps above and ends within this further 0.6 seconds.
        _world.Cache.Host.StepSeconds(0.6);
        Assert.True(scroller.IsTouchEnable());
        Assert.Equal(1, teach);
        // The rename window opens and marks the player as asked, saved.
        Assert.NotNull(Ui.GetTopPopUpForm<UIFormRename>());
        Assert.True(user.IsRankRename);
        Assert.True(RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved!)!.isRankRename);

        // The list has scrolled to the player's own row (place 21, list index 17), in the middle of its view.
        _world.Cache.Host.StepSeconds(page.scrollToSelfTime + 0.1);
        var list = page.weeklyScrollerController!.myScroller!;
        var own = list.GetCellViewAtDataIndex(17);
        Assert.NotNull(own);
        // Precision 0 rounds to whole units, which allows for a small remainder of the scroll
        // animation.
        Assert.Equal(ScreenRect(list).Center.Y, ScreenRect(own!).Center.Y, 0);

        // IsRankRename is now true, so a later showing neither holds the pages nor prompts again,
        // even after waiting longer than the first hold took.
        page.SetRoundRobinData(null);
        _world.Cache.Host.StepSeconds(1.2);
        Assert.Equal(1, teach);
        Assert.True(scroller.IsTouchEnable());
    }

    [Fact]
    public void A_drag_from_between_two_rows_scrolls_the_group_list()
    {
        Frames(1);
        _page.EnterForm();
        Frames(3);
        var list = _page.weeklyScrollerController!.myScroller!;
        var (a, b) = (ScreenRect(list.GetCellViewAtDataIndex(0)!), ScreenRect(list.GetCellViewAtDataIndex(1)!));
        // Halfway between the bottom of row 0 and the top of row 1, so the press lands on the gap
        // and not on a row.
        var from = new System.Numerics.Vector2(a.Center.X, (a.YMin + b.YMax) / 2f);
        var host = _world.Cache.Host;

        host.PointerDown(from.X, from.Y);
        host.Step();
        // Ten moves of 30 carry the pointer 300 upwards, one host step apart, so the list sees a
        // drag rather than a jump.
        for (var i = 1; i <= 10; i++) { host.PointerMove(from.X, from.Y + 30 * i); host.Step(); }
        host.PointerUp();
        host.StepSeconds(0.8);

        // The bound of 200 stays below the 300 of pointer travel, leaving room for a drag
        // threshold or settling.
        Assert.True(list.ScrollPosition > 200, $"the list stayed at {list.ScrollPosition}");
    }

    [Theory]
    [InlineData(true, true, 113f)]
    [InlineData(false, false, 113f)]
    [InlineData(false, true, 0f)]
    public void The_claim_area_drops_113_units_when_ads_are_removed_or_no_home_banner_may_show(bool adsRemoved, bool homeBanner, float drop)
    {
        UserManager.GetInstance()!.IsRemoveAds = adsRemoved;
        if (RemoteConfig.GetInstance().remoteConfigLocal == null) RemoteConfig.GetInstance().Load();
        // Written before NewPage, because the page places its claim area while it is being set up.
        RemoteConfig.GetInstance().remoteConfigLocal![ADsLogic.HomeBannerKey] = new BannerShown { show = homeBanner, firstopen = true, level = 0 };
        // This page never gets Init, so its claim area still has the height from the template and
        // serves as the reference.
        var template = ((RectTransform)UIFormRankingTemplate.Page(1, UIUtil.CreateChild("plain", new GameObject("c").Transform, System.Numerics.Vector2.Zero))
            .GetComponent<global::UIFormRanking>()!.end_claim!.Transform).AnchoredPosition.Y;
        var page = NewPage();
        var claim = (RectTransform)page.end_claim!.Transform;
        Assert.Equal(template - drop, claim.AnchoredPosition.Y, 2);

        // Buying the remove-ads pack while the banner had room moves the area down then.
        Ui.InvokeRefreshEvent("", UI_Base_EventName.RefreshPayRemoveAd);
        // The event alone moves the area, since the record is not changed here. In the two cases
        // that had already dropped, it must stay at 113 and not fall by another 113.
        Assert.Equal(template - 113f, claim.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_short_board_on_the_players_tab_starts_at_the_top_of_its_view()
    {
        var world = _page.scrollview_world!;
        _page.players_leaderboard!.SetActive(true);
        Frames(1);
        var rows = Enumerable.Range(1, 3).Select(r => $"{{\"u\":\"u{r}\",\"r\":{r},\"s\":0}}");
        world.GameObject.SetActive(true);
        // The tab and the board are made active before the data is set, so the list is laid out in
        // a live hierarchy.
        world.SetData(Json.FromJson<LeaderBoardData>("{\"status\":1,\"data\":[" + string.Join(",", rows) + "]}")!);
        Frames(120);

        var list = world.myScroller!;
        var first = list.GetCellViewAtDataIndex(0)!;
        // With three rows there is nothing to scroll, so the first row's top lies exactly the
        // list's top padding below the edge of the view.
        Assert.Equal(ScreenRect(list).YMax - list.PaddingTop, ScreenRect(first).YMax, 1);
    }

    [Fact]
    public void A_long_board_opens_on_the_players_row_wherever_it_stands()
    {
        var world = _page.scrollview_world!;
        _page.players_leaderboard!.SetActive(true);
        Frames(1);
        // The server's reply: the player's own row first, then the board from rank 1, the player at 61.
        var rows = new[] { "{\"u\":\"me\",\"r\":61,\"s\":0}" }
            .Concat(Enumerable.Range(1, 100).Select(r => $"{{\"u\":\"{(r == 61 ? "me" : "u" + r)}\",\"r\":{r},\"s\":0}}"));
        world.GameObject.SetActive(true);
        world.SetData(Json.FromJson<LeaderBoardData>("{\"status\":1,\"data\":[" + string.Join(",", rows) + "]}")!);
        Frames(120);

        var list = world.myScroller!;
        // The reply has 101 entries; the leading copy of the player's row is left out of the list,
        // and the board's rank 61 is therefore at index 60.
        Assert.Equal(100, list.NumberOfCells);
        var own = list.GetCellViewAtDataIndex(60);
        // A row has a view just while the list keeps it alive, so a null here would mean that the
        // board opened somewhere else.
        Assert.NotNull(own);
        var view = ScreenRect(list);
        var at = ScreenRect(own);
        Assert.True(at.YMin >= view.YMin && at.YMax <= view.YMax, $"the player's row at {at} lies outside the list's view {view}");
    }

    [Fact]
    public void The_next_group_comes_in_behind_a_pulse_of_the_board_with_the_menu_untouchable_until_its_celebration_is_over()
    {
        Frames(1);
        _page.EnterForm();
        Frames(3);
        // The block is placed on the canvas above the page, so the menu around the page is covered
        // too.
        var canvas = _page.GetComponentInParent<Canvas>()!;

        _page.NextRoundRobinAction();
        Frames(2);
        var group = canvas.GetComponent<CanvasGroup>()!;
        // Input is cut off as soon as the change of group starts and is given back after the
        // celebration, not when the rows arrive.
        Assert.False(group.BlocksRaycasts);
        Assert.True(_page.weeklyScrollerController!.RunAction);

        // Steps just past the delay between the old rows leaving and the new ones entering, to
        // catch the pulse while the board is still enlarged.
        _world.Cache.Host.StepSeconds(_page.exitToEnterDelaytime + 0.2);
        Assert.False(group.BlocksRaycasts);
        // The board pulses above full size before the new rows come in.
        Assert.True(_page.board!.Transform.LocalScale.X > 1f, $"board at {_page.board.Transform.LocalScale.X}");
        _world.Cache.Host.StepSeconds(0.3);
        Assert.False(_page.weeklyScrollerController.RunAction);
        Assert.Equal(27, _page.weeklyScrollerController.myScroller!.NumberOfCells);
        // A list without a CanvasGroup counts as usable; if one is there, it must have been made
        // interactable again.
        Assert.True(_page.weeklyScrollerController.GetComponent<CanvasGroup>()?.Interactable ?? true);

        // Both delays together cover the particles and the wait after them, at the end of which
        // the canvas takes input again.
        _world.Cache.Host.StepSeconds(_page.particleShowDelay + global::UIFormRanking.NextGroupInputDelay);
        Assert.True(group.BlocksRaycasts);
        Assert.True(group.Interactable);
        Assert.Equal(1f, _page.board.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// The first value is the number of places gained. Just a gain of one plays the climb; gains of
    /// 0 and 2 leave rows and data untouched.
    /// </summary>
    public static TheoryData<int, bool> Climbs => new() { { 1, true }, { 2, false }, { 0, false } };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void The_climb_moves_the_row_below_over_the_players_row_and_swaps_them_only_for_one_place(int up, bool climbs)
    {
        Frames(1);
        _page.EnterForm();
        Frames(3);
        _rank._selfRank = 10;
        _rank._rankUp = up;
        var list = _page.weeklyScrollerController!.myScroller!;
        // The rows must be alive to be moved: jumping to index 6 brings 7 and 8 into view. Index 7
        // is the player's place 10, and index 8 is the row below it.
        list.JumpToDataIndex(6);
        Frames(3);
        var target = (WeeklyItemCellView)list.GetCellViewAtDataIndex(7)!;
        var mover = (WeeklyItemCellView)list.GetCellViewAtDataIndex(8)!;
        var (targetY, moverY) = (target.Transform.Position.Y, mover.Transform.Position.Y);
        var members = _page.roundRobinData!.data;
        // Taken before the climb, because RankUpAction swaps the two entries inside this same
        // list.
        var (at10, at11) = (members[10], members[11]);

        _page.RankUpAction();
        _world.Cache.Host.StepSeconds(1.2);

        if (!climbs)
        {
            Assert.Equal((targetY, moverY), (target.Transform.Position.Y, mover.Transform.Position.Y));
            Assert.Same(at10, members[10]);
            return;
        }
        // The rows trade heights, and the mover's scale must be back at 1 after passing over the
        // other.
        Assert.Equal(targetY, mover.Transform.Position.Y, 1);
        Assert.Equal(moverY, target.Transform.Position.Y, 1);
        Assert.Equal(1f, mover.Transform.LocalScale.X, 2);
        Assert.Equal((at11, at10), (members[10], members[11]));
        // The numbers follow the new order: place 10 counted from 0 is shown as 11, and the row
        // that gave way shows 12.
        Assert.Equal(("11", "12"), (mover.no!.Content, target.no!.Content));
        Assert.Same(members[10], mover._data);
    }

    // A tapped avatar opens the profile bubble by the row; the bubble's tap opens that member's card.
    public static TheoryData<string> TappedRows => new() { "podium", "group", "world" };

    [Theory]
    [MemberData(nameof(TappedRows))]
    public void A_tapped_row_opens_the_profile_bubble_whose_tap_opens_that_members_card(string where)
    {
        Frames(1);
        if (where != "world") _page.EnterForm();
        Frames(3);
        WeeklyItemCellView row;
        // The podium's first place is m0 and list index 1 is m4, so neither is the player, whose
        // row is at list index 2.
        if (where == "podium") row = _page.no1!;
        else if (where == "group") row = (WeeklyItemCellView)_page.weeklyScrollerController!.myScroller!.GetCellViewAtDataIndex(1)!;
        else
        {
            var world = _page.scrollview_world!;
            _page.players_leaderboard!.SetActive(true);
            Frames(1);
            world.GameObject.SetActive(true);
            var rows = Enumerable.Range(1, 6).Select(r => $"{{\"u\":\"u{r}\",\"r\":{r},\"s\":0}}");
            world.SetData(Json.FromJson<LeaderBoardData>("{\"status\":1,\"data\":[" + string.Join(",", rows) + "]}")!);
            Frames(120);
            row = (WeeklyItemCellView)world.myScroller!.GetCellViewAtDataIndex(0)!;
        }
        var shownName = row.name!.Content;
        Assert.NotEqual("", shownName);

        row.btn_pf_in!.Press();
        var bubble = EngineObject.FindObjectOfType<RankingBtnProfile>();
        Assert.NotNull(bubble);
        // The page keeps the open bubble in this field and must clear it when the bubble goes, as
        // the end of the test checks.
        Assert.Same(bubble, _page.rankingBtnProfile);
        Assert.Null(Ui.GetTopPopUpForm<global::UIFormProfile>());
        (bubble.bub_pf_up!.GameObject.ActiveSelf ? bubble.btn_pf_up : bubble.btn_pf_down)!.Press();
        Frames(3);

        var profile = Ui.GetTopPopUpForm<global::UIFormProfile>();
        Assert.NotNull(profile);
        Assert.Equal(shownName, profile.txt_name!.Content);
        // The card belongs to another member, so it must not offer editing.
        Assert.False(profile.btn_edit!.GameObject.ActiveSelf);
        Assert.False(bubble.IsAlive());
        Assert.Null(_page.rankingBtnProfile);
    }

    // Where the player's row stands: the group list's own row, a podium place, a board row of the players tab.
    public static TheoryData<string, bool> OwnRows => new()
    {
        { "group", false },
        { "podium", false },
        { "podium", true },
        { "board", false },
        { "board", true },
    };

    /// <summary>
    /// The names of the drawn part sprites in stacking order, which is enough to tell two avatars
    /// apart.
    /// </summary>
    static List<string?> Drawn(WeeklyItemCellView row)
        => row.avatar!.board!.Transform.Children.Select(c => c.GameObject.GetComponent<PartImg>()!.avatar_element_img!.Sprite?.Name).ToList();

    /// <summary>
    /// Renaming the player and saving another avatar while the page is open: the player's own row follows both;
    /// a row object that has since been handed another member keeps that member's name and avatar.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnRows))]
    public void The_players_row_follows_a_new_name_and_avatar_and_a_row_handed_to_another_member_does_not(string where, bool handedOn)
    {
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config = Json.FromJson<AvatarConfig>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", "AvatarConfig.json")));
        try
        {
            Frames(1);
            _page.EnterForm();
            Frames(3);
            WeeklyItemCellView row;
            // Looks among the live rows alone. The player is at list index 2, visible without
            // scrolling, and Single fails if the row is missing or doubled.
            if (where == "group") row = _page.weeklyScrollerController!.myScroller!.ActiveCellViews.OfType<WeeklyItemCellView>().Single(r => r._data?.uid == "me");
            else if (where == "podium")
            {
                row = _page.no2!;
                row.SetData(new Data { uid = "me", count = 29 }, 2, null);
            }
            else
            {
                row = _page.scrollview_world!.templates[1];
                row.SetData(new UserData { u = "me", r = 7 }, 0, null);
            }
            Assert.Equal("You", row.name!.Content);
            if (handedOn)
            {
                // The same row object gets a second member, as when a list reuses its rows, so
                // whatever it set up for the player must no longer act on it.
                if (where == "podium") row.SetData(new Data { uid = "m1", count = 29 }, 2, null);
                else row.SetData(new UserData { u = "u-9", r = 7, uInfo = new UserInfo { nick = "Olga" } }, 0, null);
            }
            Frames(2);
            var nameBefore = row.name.Content;
            var drawnBefore = Drawn(row);

            // Changing the nickname comes before the event, since the row reads the current name
            // when the event reaches it.
            UserManager.GetInstance()!.SetNickName("Zed");
            Ui.InvokeRefreshEvent("", UI_Base_EventName.RefreshSelfBoardName);
            // The avatar is changed through the edit copy: it is emptied, filled with the parts of
            // another id, and takes effect with SaveAvatarData. The row has to follow without a
            // further event from the test.
            var edit = avatars.GetTempAvatarDatas();
            edit.Clear();
            foreach (var (type, part) in avatars.CreateAvatarByUID("someone-else")) edit[type] = part;
            avatars.SaveAvatarData();
            Frames(2);

            if (handedOn)
            {
                Assert.Equal(nameBefore, row.name.Content);
                Assert.Equal(drawnBefore, Drawn(row));
            }
            else
            {
                Assert.Equal("Zed", row.name.Content);
                var own = avatars.GetUIPartDatas(false).Select(e => (string?)e._iconRef!.SubObjectName).ToList();
                // The saved avatar must differ from the one drawn before, otherwise the next check
                // would pass even if the row had not been redrawn.
                Assert.NotEqual(drawnBefore, own);
                Assert.Equal(own, Drawn(row));
            }
        }
        finally
        {
            // The avatar system is shared, so its configuration is cleared even when a check above
            // fails.
            avatars.Config = null;
        }
    }

    /// <summary>
    /// A rename button on the player's row: shown, placed 25 after the measured name, moved again when the name
    /// changes, and its tap opens the rename window and tells the page.
    /// </summary>
    [Fact]
    public void A_rename_button_on_the_players_row_follows_the_name_and_opens_the_rename_window()
    {
        Frames(1);
        _page.EnterForm();
        Frames(3);
        var row = _page.no2!;
        var button = UIUtil.CreateChild("btnRename", (RectTransform)row.Transform, new System.Numerics.Vector2(40, 40), new System.Numerics.Vector2(0, -30)).GameObject.AddComponent<Button>();
        // Hidden at first, so finding it active later proves that SetData showed it for the
        // player's row.
        button.GameObject.SetActive(false);
        row.btnRename = button;
        row.isNotShowNo = false;
        // Has to follow the assignment of btnRename, because it connects the row's buttons and the
        // press below depends on that.
        row.InitBtnFunc();
        row.SetData(new Data { uid = "me", count = 29 }, 2, null);
        var name = row.name!;
        // Works from the name's current width at each call. A name measuring 100 at x -40 puts the
        // button at 100 - 40 + 25 = 85.
        float Beside() => name.PreferredWidth + name.Transform.LocalPosition.X + 25;

        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(Beside(), button.Transform.LocalPosition.X, 3);
        // Only x follows the name; y keeps the -30 the button was created with.
        Assert.Equal(-30, button.Transform.LocalPosition.Y, 3);
        var first = button.Transform.LocalPosition.X;

        UserManager.GetInstance()!.SetNickName("Someone with a longer name");
        Ui.InvokeRefreshEvent("", UI_Base_EventName.RefreshSelfBoardName);
        // A longer name must push the button to the right, which rules out a position computed
        // once and kept.
        Assert.True(button.Transform.LocalPosition.X > first);
        Assert.Equal(Beside(), button.Transform.LocalPosition.X, 3);

        var told = 0;
        // Stands in for the page's listener and counts the notice that the tap sends beside
        // opening the window.
        Ui.RegisterRefreshEvent(new GameObject("listener"), _ => told++, global::UIFormRanking.RefreshRankReNameClick);
        button.Press();
        Frames(3);
        Assert.Equal(1, told);
        Assert.NotNull(Ui.GetTopPopUpForm<UIFormRename>());
    }
}
