/*
 * Drives single steps of the main menu's pop-up queue and checks the gifts each one shows and the
 * state it leaves behind. QueueWorld supplies a bare menu page, a player's record and fake event
 * sources, here at top level 41. Most tests go through Take, which queues a step, lets the menu
 * run it, reads the reward window and then claims it. The balloon and notification tests work on
 * the menu directly, because they check when the queue is held and when it is released.
 */
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>The gifts the menu's queue grants itself: the road gift's card bag, the level-10 gift, the month gift and the notification coins.</summary>
public sealed class MainMenuRewardStepsTests : IDisposable
{
    readonly QueueWorld _w = new(top: 41);

    public void Dispose() => _w.Dispose();

    global::UIFormMainMenu Menu => _w.Menu;

    static global::UIFormItemGet? Reward => FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>();

    /// <summary>The season cards run, so card rewards are not turned into golds.</summary>
    void CardsOpen()
    {
        // The clock, catalogue and seasons have to be in place before Load runs. The season is
        // then set by hand to end an hour after the fake clock's time, and the closing assertion
        // stops a test early if card rewards would still become golds.
        var cards = CardSystem.GetInstance()!;
        cards.clock = () => CardWorld.Now;
        cards.catalogueOverride = CardWorld.Catalogue();
        cards.seasonsOverride = CardWorld.Seasons();
        cards.Load();
        cards.sRef!.seasonId = 1;
        cards.sRef.endTime = (int)(CardWorld.Now + 3600);
        Assert.False(cards.IsChangeCardReward());
    }

    /// <summary>Takes one step, then closes the reward window it opened (if any) and lets the queue go on.</summary>
    List<(ItemType type, int count)>? Take(string step)
    {
        // The queue is played from the back, so the step added here is the one UpdatePopupForm
        // takes.
        Menu.mainMenuPopupFormList.Add(step);
        Menu.UpdatePopupForm();
        var window = Reward;
        // The items are copied before the claim and the removal, so the result doesn't depend on
        // what closing does to the window. A step that opens no reward window returns null.
        var items = window?.list.ToList();
        if (window != null)
        {
            window.claimCallback?.Invoke(true);
            FlowWorld.Manager.RemovePopUpForm<global::UIFormItemGet>();
        }
        _w.Host.Step();
        return items;
    }

    [Fact]
    public void Road_gifts_bring_a_card_bag_every_third_time_as_RoadCardTime_cycles_0_2_1_0()
    {
        // Each gift moves the count before it is recorded: 0 gives a bag and becomes 2, then 2
        // becomes 1 and 1 becomes 0 without one. The fourth pass starts from 0 again and proves
        // that the cycle wraps.
        CardsOpen();
        _w.User.RoadCardTime = 0;
        var seen = new List<(int time, bool bag)>();
        for (var i = 0; i < 4; i++)
        {
            // The step clears this flag, as the assertion below shows, so every pass has to set it
            // again.
            LuckySpinSystem.GetInstance()!.IsGetReward = true;
            var items = Take("getRoad")!;
            Assert.Equal((ItemType.Golds, 40), items[0]);
            Assert.Equal((ItemType.VortexBall, 1), items[1]);
            seen.Add((_w.User.RoadCardTime, items.Contains((ItemType.CardBagBrown, 1))));
            Assert.False(LuckySpinSystem.GetInstance()!.IsGetReward);
            Assert.False(Menu.GetRunning());
        }
        Assert.Equal(new[] { (2, true), (1, false), (0, false), (2, true) }, seen);
    }

    [Fact]
    public void With_card_rewards_turned_into_golds_the_road_gift_has_no_bag_and_leaves_the_count()
    {
        _w.User.RoadCardTime = 0;
        Assert.True(CardSystem.GetInstance()!.IsChangeCardReward());
        var items = Take("getRoad")!;
        Assert.DoesNotContain((ItemType.CardBagBrown, 1), items);
        Assert.Equal(0, _w.User.RoadCardTime);
    }

    [Theory]
    [InlineData(1, new[] { ItemType.VortexBall })]
    [InlineData(2, new[] { ItemType.AddThreeBall, ItemType.Golds })]
    [InlineData(3, new[] { ItemType.VortexBall, ItemType.AddThreeBall, ItemType.Golds })]
    [InlineData(4, new[] { ItemType.VortexBall, ItemType.AddThreeBall, ItemType.LightingBall, ItemType.ColourfulBall, ItemType.Golds })]
    public void The_month_gift_grants_its_items_and_forgets_the_month(byte gift, ItemType[] types)
    {
        // Clearing the month in the fake sources raises MonthCleared, which is how the last
        // assertion sees that the step forgot it.
        _w.Sources.RewardMonth = (2026, 11);
        Menu.challengeGiftIndex = gift;
        var items = Take("challengeReward")!;
        Assert.Equal(types, items.Select(i => i.type));
        Assert.Equal(global::UIFormMainMenu.ChallengeGifts[gift], items);
        Assert.True(_w.Sources.MonthCleared);
    }

    [Fact]
    public void The_level_10_gift_closed_unclaimed_puts_the_balloon_on_the_menu_and_frees_the_queue()
    {
        Menu.mainMenuPopupFormList.Add("lv10Gift");
        Menu.UpdatePopupForm();
        var window = Reward!;
        Assert.Equal(Lv10Gift.Rewards, window.list);
        Assert.True(Menu.GetRunning());
        // False stands for closing without claiming. The queue stays held for the balloon's move:
        // still running after 0.5 s, free by 0.8 s.
        window.claimCallback!(false);
        _w.Host.StepSeconds(0.5);
        Assert.True(Menu.GetRunning());
        _w.Host.StepSeconds(0.3);
        Assert.False(Menu.GetRunning());

        Menu.mainMenuPopupFormList.Add("lv10Gift");
        // The first window is still open and an open pop-up stops the queue, so it must go before
        // the second gift can be taken. Claiming with true then frees the queue at once, with no
        // frames stepped.
        FlowWorld.Manager.RemovePopUpForm<global::UIFormItemGet>();
        Menu.UpdatePopupForm();
        Reward!.claimCallback!(true);
        Assert.Equal(2, _w.User.NetworkLvGiftState);
        Assert.False(Menu.GetRunning());
    }

    [Theory]
    [InlineData(3, 1, true, 0)]
    [InlineData(3, 0, false, 0)]
    [InlineData(1, 1, false, 1)]
    [InlineData(2, 1, false, 5)]
    public void After_the_notification_prompt_the_third_pays_50_golds_with_permission_and_the_first_two_set_the_next_day(
        int count, int permission, bool paid, int daysAhead)
    {
        var extend = _w.User.user.extendData!;
        extend.showNotificationPopCount = count;
        extend.nextDay = 0;
        GameData.NotificationPermissionState = permission;
        // NoticeAnswered is called without its queue step, so the hold that step would have set is
        // made here. Only the paid case keeps it, because its reward window is now open. With
        // count 2, nextDay becomes today plus 5; with count 3 it stays 0.
        Menu.SetRunning(true);
        Menu.NoticeAnswered(_w.User, extend);
        Assert.Equal(paid, Reward?.list.SequenceEqual(global::UIFormMainMenu.NoticeGift) == true);
        Assert.Equal(daysAhead == 0 ? 0 : _w.Sources.Today + daysAhead, extend.nextDay);
        Assert.Equal(paid, Menu.GetRunning());
    }

    [Fact]
    public void The_notification_step_counts_and_saves_the_prompt_before_it_opens_and_holds_the_queue_until_it_is_answered()
    {
        var extend = _w.User.user.extendData!;
        extend.isNextDayShowNotice = true;
        extend.nextDayPlayLvs = 12;
        GameData.NotificationPermissionState = 2;
        // Take finds no reward window here, since this step opens the notice prompt, so the prompt
        // is left open for the checks below.
        Take("UIFormNotice");
        Assert.Equal((1, false, 0, true), (extend.showNotificationPopCount, extend.isNextDayShowNotice, extend.nextDayPlayLvs, extend.isSHowNotificationPermission));
        var prompt = FlowWorld.Manager.GetTopPopUpForm<global::UIFormNotice>();
        Assert.NotNull(prompt);
        Assert.True(Menu.GetRunning());

        _w.Host.Step(3);
        prompt!.btn_later!.Press();
        Assert.False(Menu.GetRunning());
    }
}
