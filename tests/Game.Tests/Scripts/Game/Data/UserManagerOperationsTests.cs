/*
 * Tests the operations of a loaded UserManager: which changes write the record at once, how a
 * SaveHold puts saves off, and the rules for items, stars, level marks, timed items and music. The
 * constructor starts a first run, so each test begins with 500 golds and three of each starting
 * ball, and then registers a listener that collects raised refresh groups in _raised. A save is
 * recognised by RecordWorld.Saved becoming another object. Timed items are tested by moving
 * _world.Now, never by waiting.
 */
using Engine;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

namespace Game.Tests.Scripts.Game.Data;

public sealed class UserManagerOperationsTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly UserManager _manager;
    /// <summary>
    /// Group names in the order they were raised, repeats included, so comparing the whole list
    /// checks order and count. Only the four groups registered in the constructor show up here.
    /// </summary>
    readonly List<string> _raised = new();

    public UserManagerOperationsTests()
    {
        // The listener is registered after Start, so nothing raised by the load can get into
        // _raised.
        _manager = _world.Start();
        var listener = new GameObject("listener");
        foreach (var group in new[] { UI_Base_EventName.RefreshProp, UI_Base_EventName.RefreshGolds, UI_Base_EventName.RefreshMainMenuEnergy, UI_Base_EventName.RefreshMainMenuPlayBtnDouble })
            UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, _ => _raised.Add(group), group);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares references and not contents, so a save that writes equal bytes still counts. This
    /// works because a save puts a new object into RecordWorld.Saved.
    /// </summary>
    bool Saves(Action<UserManager> change)
    {
        var before = RecordWorld.Saved;
        change(_manager);
        return !ReferenceEquals(before, RecordWorld.Saved);
    }

    /// <summary>
    /// Saves is the expected outcome: whether Apply writes the record with no call to Save.
    /// </summary>
    public sealed record Change(string Name, Action<UserManager> Apply, bool Saves)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The three flags of AddItemCount are refresh, isSave and refreshGolds, in that order.
    /// IsFirstFail and NetworkLvGiftState save only when the value really changes, so each has a
    /// row for both cases. A card bag writes nothing even with isSave true. A new setter of
    /// UserManager needs a row here to pin whether it saves.
    /// </summary>
    public static TheoryData<Change> Changes => new()
    {
        new("IsRemoveAds", m => m.IsRemoveAds = true, false),
        new("IsRankTeach", m => m.IsRankTeach = true, false),
        new("IsRankRename", m => m.IsRankRename = true, false),
        new("PasslevelCount", m => m.PasslevelCount = 3, false),
        new("ShopVideoCount", m => m.ShopVideoCount = 3, false),
        new("FirstGetStepLvId", m => m.FirstGetStepLvId = 9, false),
        new("SetTopLevelId", m => m.SetTopLevelId(9), false),
        new("SetLevelStarCount", m => m.SetLevelStarCount(2, 3), false),
        new("SetLvGold", m => m.SetLvGold(2, 1), false),
        new("SetLvMovesMinusData", m => m.SetLvMovesMinusData(2, 5), false),
        new("SetNickName", m => m.SetNickName("Ada"), false),
        new("AddItemCount without save", m => m.AddItemCount(ItemType.Golds, 5, false, false, false), false),
        new("AddTimeItemCount", m => m.AddTimeItemCount(ItemType.BuffDouble, 60, false), false),
        new("a card bag, even with save", m => m.AddItemCount(ItemType.CardBagRed, 5, true, true, true), false),
        new("IsFirstFail to its current value", m => m.IsFirstFail = false, false),
        new("NetworkLvGiftState to its current value", m => m.NetworkLvGiftState = 0, false),
        new("IsFirstFail changed", m => m.IsFirstFail = true, true),
        new("NetworkLvGiftState changed", m => m.NetworkLvGiftState = 1, true),
        new("IsMusicCanPlay", m => m.IsMusicCanPlay = false, true),
        new("IsSoundCanPlay", m => m.IsSoundCanPlay = false, true),
        new("MusicVolume", m => m.MusicVolume = 0.5f, true),
        new("SoundVolume", m => m.SoundVolume = 0.5f, true),
        new("IsShake", m => m.IsShake = false, true),
        new("IsNotice", m => m.IsNotice = false, true),
        new("IsNewPlayer", m => m.IsNewPlayer = true, true),
        new("LastMaxLv", m => m.LastMaxLv = 100, true),
        new("IsRateUs", m => m.IsRateUs = true, true),
        new("FullCount", m => m.FullCount = 1, true),
        new("IsLoginGoogle", m => m.IsLoginGoogle = true, true),
        new("UserEnergy", m => m.UserEnergy = 5, true),
        new("ExitTime", m => m.ExitTime = "1700000000", true),
        new("FirstTryLevelId", m => m.FirstTryLevelId = 4, true),
        new("CurAbility", m => m.CurAbility = -1, true),
        new("RoadCardTime", m => m.RoadCardTime = 2, true),
        new("GoogleId the first time", m => m.GoogleId = "g-1", true),
        new("AddItemCount with save", m => m.AddItemCount(ItemType.Golds, 5, false, true, false), true),
        new("AddLvlRecord", m => m.AddLvlRecord(UserManager.LvlRecordType.eRetry, 3), true),
        new("SetFirstPopForm", m => m.SetFirstPopForm(FormType.fUserTips, true), true),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_changes_that_save_by_themselves_write_the_record(Change change)
        => Assert.Equal(change.Saves, Saves(change.Apply));

    /// <summary>
    /// Inside runs while the hold is open, and SavesAtEnd tells whether its end has to write the
    /// record.
    /// </summary>
    public sealed record Held(string Name, Action<UserManager> Inside, bool SavesAtEnd)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the second row the inner hold ends first, but its save has to wait for the outer one. The
    /// third row shows that a hold does not cause a save of its own when none was asked for.
    /// </summary>
    public static TheoryData<Held> HeldSaves => new()
    {
        new("two saves", m => { m.IsShake = false; m.AddLvlRecord(UserManager.LvlRecordType.eSuccess, 3); }, true),
        new("a save inside a nested hold", m => { using (new UserManager.SaveHold(m)) m.IsNotice = false; m.SetTopLevelId(9); }, true),
        new("changes that never save", m => m.SetTopLevelId(9), false),
    };

    // While held nothing is written, so nothing may read a half-made win; at the end one save holds every change.
    [Theory]
    [MemberData(nameof(HeldSaves))]
    public void Saves_asked_for_while_held_are_made_once_when_the_hold_ends(Held held)
    {
        var before = RecordWorld.Saved;
        // The hold is ended by hand and not with using, because the checks have to look at Saved
        // both before and after its end.
        var hold = new UserManager.SaveHold(_manager);
        held.Inside(_manager);
        Assert.Same(before, RecordWorld.Saved);
        hold.Dispose();

        Assert.Equal(held.SavesAtEnd, !ReferenceEquals(before, RecordWorld.Saved));
        // The written bytes equal the record as it stands now, so they also hold changes that ask
        // for no save, such as the SetTopLevelId call in the nested row.
        if (held.SavesAtEnd) Assert.Equal(Engine.Serialization.RecordSerializer.Serialize(_manager.user), RecordWorld.Saved);
        // Toggling IsShake is a real change whatever the row did to it, and it must be written at
        // once, which shows that no hold is left open.
        Assert.True(Saves(m => m.IsShake = !m.IsShake), "a save after the hold is written at once");
    }

    [Fact]
    public void A_second_Play_Games_id_keeps_the_first_and_saves_nothing()
    {
        _manager.GoogleId = "g-1";
        Assert.False(Saves(m => m.GoogleId = "g-2"));
        Assert.Equal("g-1", _manager.GoogleId);
    }

    [Fact]
    public void Spending_coins_saves_raises_the_coin_refresh_only_never_below_none_and_card_bags_change_nothing()
    {
        // 500 less 400 leaves 100. The coin refresh follows refreshGolds alone, so it is raised
        // although refresh is false.
        _manager.AddItemCount(ItemType.Golds, -400, refresh: false, isSave: true, refreshGolds: true);
        Assert.Equal(100, _manager.GetItemCount(ItemType.Golds));
        Assert.Equal(new[] { UI_Base_EventName.RefreshGolds }, _raised);
        // More than is held (a bad count from outside) changes nothing.
        _manager.AddItemCount(ItemType.Golds, -900, refresh: false, isSave: true, refreshGolds: true);
        Assert.Equal(100, _manager.GetItemCount(ItemType.Golds));
        Assert.Single(_raised);

        // Three starting balls and two more make 5. Here refresh raises RefreshProp, and
        // refreshGolds raises nothing because the item is not Golds.
        _manager.AddItemCount(ItemType.VortexBall, 2, refresh: true, isSave: false, refreshGolds: true);
        Assert.Equal(5, _manager.GetItemCount(ItemType.VortexBall));
        Assert.Equal(new[] { UI_Base_EventName.RefreshGolds, UI_Base_EventName.RefreshProp }, _raised);

        // All three flags are true, yet a card bag gets no entry among the items and raises no
        // refresh.
        _manager.AddItemCount(ItemType.CardBagRed, 5, true, true, true);
        Assert.False(_manager.GetItems().ContainsKey(ItemType.CardBagRed));
        Assert.Equal(2, _raised.Count);
    }

    [Fact]
    public void Stars_keep_the_best_count_per_level()
    {
        // Level 10 goes from 3 to 2 and keeps 3, while level 11 goes from 1 to 2 and takes 2, so
        // the total is 5.
        _manager.SetLevelStarCount(10, 3);
        _manager.SetLevelStarCount(10, 2);
        _manager.SetLevelStarCount(11, 1);
        _manager.SetLevelStarCount(11, 2);

        Assert.Equal(3, _manager.GetLevelStarCount(10));
        Assert.Equal(2, _manager.GetLevelStarCount(11));
        Assert.Equal(0, _manager.GetLevelStarCount(12));
        Assert.Equal(5, _manager.GetAllStarCount());
        Assert.Equal(0, _manager.GetLevelScore(10));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void Levels_below_the_top_count_as_won_only_when_no_level_has_a_mark(int top, int marked)
    {
        // With no marks stored, SetLvGold(top) marks the levels below top but not top itself: 5
        // gives 4, and 1 gives 0.
        _manager.user.lvGold = null;
        _manager.SetLvGold(top);
        Assert.Equal(marked, _manager.GetLvGoldCount());

        // A mark of 0 is stored but not counted as won. It matters in the row with top 1, where no
        // mark exists yet: without it, SetLvGold(9) would mark the eight levels below 9.
        _manager.SetLvGold(7, 0);
        _manager.SetLvGold(9);
        Assert.Equal(marked, _manager.GetLvGoldCount());
    }

    [Fact]
    public void Only_entering_a_level_counts_a_start()
    {
        // The loop passes eEnter once among the other types and the next line passes it again, so
        // a count of 2 proves that no other type adds to it.
        foreach (var type in Enum.GetValues<UserManager.LvlRecordType>()) _manager.AddLvlRecord(type, 3);
        _manager.AddLvlRecord(UserManager.LvlRecordType.eEnter, 3);
        Assert.Equal(2, _manager.user.lvlEnterTimes![3]);
    }

    [Fact]
    public void A_time_item_extends_while_running_and_starts_over_after_it_expired()
    {
        var start = _world.Now.ToUnixTimeSeconds();
        _manager.AddTimeItemCount(ItemType.InfiniteLife, 60, isRefresh: true);
        _world.Now = _world.Now.AddSeconds(30);
        // Half of the first 60 seconds have gone, so adding 60 moves the end to start + 120 and
        // leaves 90, while the start time stays. Only the first call asked for a refresh, hence
        // the single entry in _raised.
        _manager.AddTimeItemCount(ItemType.InfiniteLife, 60, isRefresh: false);

        var item = _manager.GetTimeItem(ItemType.InfiniteLife)!;
        Assert.Equal(start, item.startTime);
        Assert.Equal(start + 120, item.endTime);
        Assert.Equal(90, _manager.GetItemRemainingTime(ItemType.InfiniteLife));
        Assert.Equal(new[] { UI_Base_EventName.RefreshMainMenuEnergy }, _raised);

        // The clock now stands exactly on the end time: nothing remains, but the item is still
        // there. It is gone one second later.
        _world.Now = _world.Now.AddSeconds(90);
        Assert.Equal(0, _manager.GetItemRemainingTime(ItemType.InfiniteLife)); // the last second still counts
        Assert.NotNull(_manager.GetTimeItem(ItemType.InfiniteLife));
        _world.Now = _world.Now.AddSeconds(1);
        Assert.Equal(0, _manager.GetItemRemainingTime(ItemType.InfiniteLife));
        Assert.Null(_manager.GetTimeItem(ItemType.InfiniteLife));

        _manager.AddTimeItemCount(ItemType.BuffDouble, 60, false);
        _world.Now = _world.Now.AddSeconds(61);
        // The first 60 seconds ran out a second ago, so the new 30 count from now and are not
        // added to the old end.
        _manager.AddTimeItemCount(ItemType.BuffDouble, 30, false);
        var again = _manager.GetTimeItem(ItemType.BuffDouble)!;
        Assert.Equal(_world.Now.ToUnixTimeSeconds(), again.startTime);
        Assert.Equal(30, _manager.GetItemRemainingTime(ItemType.BuffDouble));
    }

    public static TheoryData<string> DoublingReaders => new() { "level result", "pre-level window" };

    /// <summary>
    /// Two separate pieces of game code answer this question, and both have to agree with the clock
    /// UserManager writes with. Any text but "level result" selects FlowWindow.
    /// </summary>
    static bool DoublingRuns(string reader) => reader == "level result" ? GameControl.IsBuffDouble() : FlowWindow.BuffDoubleRuns();

    [Theory]
    [MemberData(nameof(DoublingReaders))]
    public void The_doubling_item_runs_by_the_games_clock_not_the_devices(string reader)
    {
        // The game's clock a week away from the device's, either way: the item is read on the clock it was written on.
        foreach (var away in new[] { TimeSpan.FromDays(7), TimeSpan.FromDays(-7) })
        {
            // Now is set relative to the device's clock on purpose. With the game a week behind, a
            // reader comparing the end time with the device's clock would find the item over at
            // once; with it a week ahead, it would find the item still running after 601 seconds.
            _world.Now = DateTimeOffset.Now + away;
            _manager.AddTimeItemCount(ItemType.BuffDouble, 600, false);
            Assert.True(DoublingRuns(reader), $"{reader}, game clock {away.TotalDays} days from the device: not running");
            _world.Now = _world.Now.AddSeconds(601);
            Assert.False(DoublingRuns(reader), $"{reader}, game clock {away.TotalDays} days from the device: still running after its end");
            // Without this the second pass, whose clock is 14 days earlier, would find the old
            // item still running and extend it.
            _manager.ClearTimeItem(ItemType.BuffDouble, false);
        }
    }

    [Fact]
    public void Taking_off_more_time_than_remains_clears_the_item_and_refreshes_twice()
    {
        _manager.AddTimeItemCount(ItemType.BuffDouble, 100, false);
        _manager.RemoveTimeItemCount(ItemType.BuffDouble, 40, isRefresh: false);
        Assert.Equal(60, _manager.GetItemRemainingTime(ItemType.BuffDouble));
        Assert.Empty(_raised);

        // Taking off exactly the 60 seconds that remain is enough to clear the item. This one call
        // raises the group twice, and the check pins that number.
        _manager.RemoveTimeItemCount(ItemType.BuffDouble, 60, isRefresh: true);
        Assert.Null(_manager.GetTimeItem(ItemType.BuffDouble));
        Assert.Equal(new[] { UI_Base_EventName.RefreshMainMenuPlayBtnDouble, UI_Base_EventName.RefreshMainMenuPlayBtnDouble }, _raised);

        // With no item left the call does nothing and raises nothing, so the count stays at 2.
        _manager.RemoveTimeItemCount(ItemType.BuffDouble, 10, isRefresh: true);
        Assert.Equal(2, _raised.Count);
    }

    [Fact]
    public void Time_items_are_saved_with_the_record()
    {
        // AddTimeItemCount does not save by itself, so Save is needed before the next start. Time
        // between runs counts too: 600 less 100 leaves 500.
        _manager.AddTimeItemCount(ItemType.InfiniteLife, 600, false);
        _manager.Save();
        _world.Now = _world.Now.AddSeconds(100);

        Assert.Equal(500, _world.Start().GetItemRemainingTime(ItemType.InfiniteLife));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Switching_music_on_at_volume_zero_restores_full_volume(float volume, float expected)
    {
        var sound = SoundManager.GetInstance()!;
        // Setting the volume also sets the switch: 0 turns music off and mutes the sound manager,
        // while 0.4 leaves both on.
        _manager.MusicVolume = volume;
        Assert.Equal(volume > 0, _manager.IsMusicCanPlay);
        Assert.Equal(volume == 0, sound.IsMusicMute());

        // Switching on lifts a volume of 0 to 1, since music would otherwise be on but silent. A
        // volume of 0.4 is left as it is.
        _manager.IsMusicCanPlay = true;
        Assert.Equal(expected, _manager.MusicVolume);
        Assert.False(sound.IsMusicMute());
    }
}
