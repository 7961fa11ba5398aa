/*
 * Checks the real MainMenuIconSources and MainMenuEvents against the systems they read, where the
 * other menu tests use fakes. Each test loads the systems it needs, changes their state and
 * compares the answer given to the menu. Two tests also go the other way: a value set through the
 * icon source must reach its system and the saved record, and retiring a tip must clear the flag
 * in CardSystem.
 */
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.MainMenu;

using Icon = MainIconScrollerController.IconType;

/// <summary>What the main menu's icons, tabs and tips read of the live systems behind them.</summary>
public sealed class MenuSourcesTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly MainMenuIconSources _icons = new();
    readonly MainMenuEvents _events = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_sign_in_icon_s_red_dot_goes_once_both_of_today_s_rewards_are_taken(bool normal, bool video, bool allTaken)
    {
        var signIn = DailyBonusSystem.GetInstance()!;
        // Loaded before the flags are set, so that loading cannot overwrite them.
        signIn.Load();
        (signIn.IsNormalGet, signIn.IsVideoGet) = (normal, video);
        Assert.Equal(allTaken, _icons.SevenSignAllTaken);
    }

    [Fact]
    public void The_endless_gift_icon_reads_its_system_and_a_click_is_saved_in_the_record()
    {
        var gift = EndlessGiftSystem.GetInstance()!;
        gift.Load();
        // Compared with the system's own answer instead of a fixed value, so the test holds
        // whatever state the gift has after loading.
        Assert.Equal(gift.IsOpen(), _icons.EndlessGiftOpen);
        Assert.Equal(gift.GetTimeRemaining(), _icons.EndlessGiftTimeRemaining);
        Assert.False(_icons.EndlessGiftRedSeen);

        // The setter has to do two things: change the flag in the system and store the record.
        _icons.EndlessGiftRedSeen = true;

        Assert.True(gift.IsShowRed);
        // Reads the stored text back, since the flag in memory would be true even without a save.
        var stored = RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved!);
        Assert.True(stored!.endlessGiftRef!.isShowRed);
    }

    [Theory]
    // Before any season reply: the events checked under strong networking have no configuration yet.
    [InlineData(Icon.FastRace, false)]
    [InlineData(Icon.Darts, false)]
    [InlineData(Icon.Drill, false)]
    [InlineData(Icon.Temple, false)]
    [InlineData(Icon.Crystal, false)]
    // The others are not asked.
    [InlineData(Icon.Slot, true)]
    [InlineData(Icon.Sing, true)]
    [InlineData(Icon.WeekTask, true)]
    public void An_event_s_configuration_counts_as_arrived_only_once_its_system_has_it(Icon type, bool arrived)
    {
        // All five systems are loaded, so a false below comes from the missing configuration and
        // not from a system that was never started.
        UnicornSystem.GetInstance()!.Load();
        DartsSystem.GetInstance()!.Load();
        DrillSystem.GetInstance()!.Load();
        TempleSystem.GetInstance()!.Load();
        CrystalSystem.GetInstance()!.Load();
        Assert.Equal(arrived, _icons.Event(type).configArrived);
    }

    [Fact]
    public void The_card_album_s_tip_is_its_system_s_and_retiring_it_clears_the_card_flag()
    {
        var cards = CardSystem.GetInstance()!;
        cards.Load();
        // The tip needs both this flag and a high enough level: 40 passes and 39 does not.
        cards.SetTeach(true);
        Assert.True(_events.CardTeach(40));
        Assert.False(_events.CardTeach(39));
        Assert.Equal(cards.IsShowRed(), _events.CardShowRed());

        _events.RetireCardTeach();

        // Asked at 40, a level that passed before, so only the cleared flag can make the answer
        // false.
        Assert.False(cards.IsTeach(40));
        Assert.False(_events.CardTeach(40));
    }
}
