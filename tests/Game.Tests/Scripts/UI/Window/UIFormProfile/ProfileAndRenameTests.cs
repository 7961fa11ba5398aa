/*
 * Covers the rename window, the profile card and ProfileFacts, which makes up the numbers of
 * simulated opponents. Window tests run over PromptWorld's player, Bubbler at level 120, and step
 * the host between actions; the ProfileFacts tests call its static methods directly. The two
 * windows meet in the RefreshSelfBoardName event: confirming a new name raises it, and an open
 * profile card answers it by showing the current name.
 */
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormProfile;

public sealed class ProfileAndRenameTests : IDisposable
{
    readonly PromptWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// When this returns, the window has started and its field has the focus, so text typed through
    /// the host lands there.
    /// </summary>
    global::UIFormRename OpenRename() => _w.Open<global::UIFormRename>(global::UIFormRename.WindowName);

    /// <summary>
    /// Only unaccented letters and digits pass: the space, the accented letter, the emoji and the
    /// underscore are all dropped. The counter counts what was kept, so "top_1" becomes "top1" and
    /// shows 4/10.
    /// </summary>
    [Theory]
    [InlineData("a b", "ab")]
    [InlineData("Zo\u00e9", "Zo")]
    [InlineData("x\U0001F600y", "xy")]
    [InlineData("top_1", "top1")]
    public void Typing_keeps_letters_and_digits_and_a_refused_character_shows_the_note(string typed, string kept)
    {
        var rename = OpenRename();
        Assert.True(rename.isSelect);
        Assert.False(rename.desc_not_supported!.GameObject.ActiveSelf);

        // The field starts from the current name; clear it, then type.
        rename.inputfield!.Content = "";
        _w.Host.Type(typed);
        _w.Host.Step(2);

        Assert.Equal(kept, rename.inputfield.Content);
        Assert.Equal($"{kept.Length}/10", rename.char_num!.Content);
        Assert.True(rename.desc_not_supported.GameObject.ActiveSelf);
    }

    [Fact]
    public void Plain_letters_raise_no_note_and_confirm_stores_saves_and_announces_the_name()
    {
        var rename = OpenRename();
        var announced = 0;
        // Registered before the confirm press, so the count covers the announcement; more than one
        // would refresh the listeners needlessly.
        PromptWorld.Manager.RegisterRefreshEvent(rename.GameObject, _ => announced++, UI_Base_EventName.RefreshSelfBoardName);
        rename.inputfield!.Content = "";
        _w.Host.Type("Marble7");
        _w.Host.Step(2);
        Assert.False(rename.desc_not_supported!.GameObject.ActiveSelf);

        rename.btn_confirm!.Press();
        _w.Host.StepSeconds(1);
        Assert.Equal("Marble7", _w.User.GetNickName());
        Assert.Equal("Marble7", PromptWorld.SavedRecord().nickName);
        Assert.Equal(1, announced);
        Assert.False(PromptWorld.IsOpen(global::UIFormRename.WindowName));
    }

    [Fact]
    public void Confirm_with_an_empty_field_keeps_the_name_and_closes()
    {
        var rename = OpenRename();
        rename.inputfield!.Content = "";
        // Setting the content updates the counter at once, with no frame stepped.
        Assert.Equal("0/10", rename.char_num!.Content);
        rename.btn_confirm!.Press();
        _w.Host.StepSeconds(1);
        Assert.Equal("Bubbler", _w.User.GetNickName());
        Assert.False(PromptWorld.IsOpen(global::UIFormRename.WindowName));
    }

    [Fact]
    public void The_first_close_while_typing_only_leaves_the_field_and_the_second_closes()
    {
        var rename = OpenRename();
        Assert.True(rename.inputfield!.IsFocused);
        // The same call has two meanings: while the field is being typed in it only ends the
        // typing, and once isSelect is false it closes the window.
        rename.RemoteRunOutAction();
        _w.Host.StepSeconds(0.5);
        Assert.False(rename.isSelect);
        Assert.False(rename.inputfield.IsFocused);
        Assert.True(PromptWorld.IsOpen(global::UIFormRename.WindowName));

        rename.RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormRename.WindowName));
    }

    [Fact]
    public void Opening_the_rename_window_marks_the_player_as_asked_and_saves()
    {
        // Stores false in the saved record first, so the true read back at the end can only come
        // from opening the window.
        _w.User.IsRankRename = false;
        _w.User.Save();
        OpenRename();
        Assert.True(_w.User.IsRankRename);
        Assert.True(PromptWorld.SavedRecord().isRankRename);
    }

    /// <summary>
    /// The range runs 100 levels to each side of the player's top level, with a floor of 45 and a
    /// cap at the last level. For 120 the low end 20 is raised to 45; for 3550 the high end 3650 is
    /// cut to 3600.
    /// </summary>
    [Theory]
    [InlineData(120, 45, 220)]
    [InlineData(3550, 3450, 3600)]
    [InlineData(1, 45, 101)]
    [InlineData(200, 100, 300)]
    public void A_simulated_opponents_level_is_drawn_near_the_players_own(int ownTop, int low, int high)
    {
        Assert.Equal((low, high), ProfileFacts.LevelRange(ownTop, 3600));
        // A fixed seed makes the 300 draws the same in each run, so a failure can be repeated.
        RandomSource.InitState(7);
        for (var i = 0; i < 300; i++)
        {
            var info = new UserInfo();
            Assert.True(ProfileFacts.MakeUp(info, null, ownTop, 5, 3, 3600));
            // The high end is exclusive, so a range of 45 to 220 yields at most 219.
            Assert.InRange(info.toplv, low, high - 1);
            // Five cards of the player's own, give or take, never below one; at most one group of nine in that.
            Assert.InRange(info.cards, 1, 13);
            Assert.InRange(info.cardSet, 0, 1);
            // Gold levels run from half the top level to one below it: a top level of 101 allows
            // 50 to 100.
            Assert.InRange(info.goldLvCount, info.toplv / 2, info.toplv - 1);
        }
    }

    /// <summary>
    /// A count of 0 is replaced by top - 1, giving 9 for level 10 and 0 for level 1; any other
    /// count, like the 4 here, is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 9)]
    [InlineData(0, 1, 0)]
    [InlineData(4, 10, 4)]
    public void A_made_up_gold_count_of_0_past_level_1_shows_every_level_before_the_top(int gold, int top, int shown)
        => Assert.Equal(shown, ProfileFacts.ShownGoldLevels(gold, top));

    [Fact]
    public void A_row_with_a_level_keeps_it_and_a_rank_board_row_without_one_takes_its_board_level()
    {
        var real = new UserInfo { toplv = 77, cards = 40, goldLvCount = 3 };
        // A false result means the row was left alone: its own level 77 outranks the board level
        // 300 passed in.
        Assert.False(ProfileFacts.MakeUp(real, 300, 120, 5, 3, 3600));
        Assert.Equal((77, 40, 3), (real.toplv, real.cards, real.goldLvCount));

        var board = new UserInfo();
        Assert.True(ProfileFacts.MakeUp(board, 300, 120, 5, 3, 3600));
        // 300 lies outside the 45 to 220 drawn for a player at 120, so it can only be the board
        // level.
        Assert.Equal(300, board.toplv);
    }

    [Fact]
    public void A_simulated_opponents_card_shows_the_same_made_up_numbers_the_second_time()
    {
        // The row carries no level, so its numbers have to be made up when the card first shows
        // it.
        var row = new Data { uid = "opponent-1", userInfos = new UserInfo { nick = "Marble", countryCode = "" } };
        var first = _w.Open<global::UIFormProfile>(global::UIFormProfile.WindowName);
        first.SetOtherData(row);
        var shown = (first.txt_num!.Content, first.num_1!.Content, first.num_2!.Content);
        Assert.Equal("Marble", first.txt_name!.Content);
        Assert.False(first.btn_edit!.GameObject.ActiveSelf);
        Assert.Equal(PromptArt.WorldFlag, first.img_flag!.SpriteName);
        // The profile refuses to close just after opening, so the test waits before asking it to.
        _w.Host.StepSeconds(1);
        first.RemoteRunOutAction();
        _w.Host.StepSeconds(1);

        var second = _w.Open<global::UIFormProfile>(global::UIFormProfile.WindowName);
        // The first window is gone and the same row is passed again, so the made-up numbers must
        // outlive the window that showed them.
        second.SetOtherData(row);
        Assert.Equal(shown, (second.txt_num!.Content, second.num_1!.Content, second.num_2!.Content));
    }

    [Fact]
    public void The_profile_refuses_to_close_in_its_first_moments_then_a_tap_on_the_dark_closes_it()
    {
        var profile = _w.Open<global::UIFormProfile>(global::UIFormProfile.WindowName);
        profile.SetMeData();
        Assert.Equal("Bubbler", profile.txt_name!.Content);
        Assert.Equal("120", profile.txt_num!.Content);
        // Runs the click handler almost at once after opening; the window itself must turn the
        // close down, and isClose must stay false so that a later tap still works.
        profile.black!.OnClick.Invoke();
        _w.Host.StepSeconds(0.3);
        Assert.True(PromptWorld.IsOpen(global::UIFormProfile.WindowName));
        Assert.False(profile.isClose);

        _w.Host.StepSeconds(0.5);
        profile.black.Press();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormProfile.WindowName));
    }

    [Fact]
    public void The_players_own_row_shows_the_players_live_card_and_follows_a_rename()
    {
        // The bridge's answer matches the uid of the row below, which is how the card recognises
        // the player's own row.
        _w.Record.Bridge.Answers["getConfig"] = "me-42";
        var profile = _w.Open<global::UIFormProfile>(global::UIFormProfile.WindowName);
        // The row's name and level are out of date on purpose: for the player's own row, the card
        // must show the live name instead.
        profile.SetOtherData(new Data { uid = "me-42", userInfos = new UserInfo { nick = "Old", toplv = 5 } });
        Assert.Equal("Bubbler", profile.txt_name!.Content);
        Assert.True(profile.btn_edit!.GameObject.ActiveSelf);

        // The name is stored before the event is raised, because the card takes the current name
        // when the event arrives.
        _w.User.SetNickName("Newer");
        PromptWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshSelfBoardName);
        Assert.Equal("Newer", profile.txt_name.Content);
    }
}
