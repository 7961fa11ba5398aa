/*
 * Drives the lives window inside a `FlowWorld`: a test sets the lives and the age of the running
 * interval, opens the window, presses a button and steps the host until the effect shows. Results
 * are read from the energy system, the user record and the windows then open. The record's clock
 * and the host's frames advance separately, so a test that waits for a life must move both. The
 * energy system is reached through a static, so its `offtime` is cleared before and after each
 * test.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormEnergyShop;

/// <summary>The lives window over a loaded record: the refill for golds, the video life, the countdown and its openers.</summary>
public sealed class EnergyShopWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so every case starts with an
    /// interval that has only just begun and no life due from elapsed time.
    /// </summary>
    public EnergyShopWindowTests()
    {
        LossAgo(0);
        FlowWorld.Energy.offtime = 0;
    }

    public void Dispose()
    {
        FlowWorld.Energy.offtime = 0;
        _w.Dispose();
    }

    /// <summary>The running interval began <paramref name="seconds"/> ago on the record's clock.</summary>
    void LossAgo(int seconds) => _w.User.user.exitTime = (_w.Record.Now.ToUnixTimeSeconds() - seconds).ToString(System.Globalization.CultureInfo.InvariantCulture);

    static EnergySystem Energy => FlowWorld.Energy;

    /// <summary>
    /// The lives are set before the window opens, so its first drawing already shows them.
    /// `global::` is needed because this namespace ends in the window's own name.
    /// </summary>
    global::UIFormEnergyShop Open(int lives)
    {
        Energy.curEnergy = lives;
        return _w.Open<global::UIFormEnergyShop>();
    }

    static global::UIFormItemGet? Reward => EngineObject.FindObjectOfType<global::UIFormItemGet>();

    /// <summary>
    /// 900 and 899 sit on either side of the price. The last row has golds enough but full lives,
    /// and it too ends at the coin shop with nothing taken.
    /// </summary>
    public static TheoryData<int, int, bool> Refills => new()
    {
        // golds, lives -> refilled (otherwise the coin shop opens and nothing is taken)
        { 900, 4, true },
        { 2000, 0, true },
        { 899, 2, false },
        { 5000, 5, false },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void A_refill_takes_900_golds_for_five_lives_before_the_reward_window_shows_them_and_is_refused_short_of_golds(int golds, int lives, bool refilled)
    {
        _w.GiveGolds(golds);
        var window = Open(lives);
        window.btn_refil!.Press();
        _w.Host.Step(5);
        if (!refilled)
        {
            Assert.True(FlowWorld.IsOpen<global::UIFormShop>());
            Assert.Equal(golds, _w.User.GetItemCount(ItemType.Golds));
            Assert.Equal(lives, Energy.curEnergy);
            Assert.True(FlowWorld.IsOpen<global::UIFormEnergyShop>());
            Assert.Null(Reward);
            return;
        }
        // Paid and granted in one save before the reward window shows the lives.
        Assert.Equal(golds - 900, _w.User.GetItemCount(ItemType.Golds));
        // The lives are granted by the press, not by the claim, in the energy system and in the
        // user record alike. The checks repeated after the claim show that it neither adds lives
        // nor charges again: 2000 golds stay at 1100.
        Assert.Equal((5, 5), (Energy.curEnergy, _w.User.user.userEnergy));
        Assert.NotNull(Reward);
        Reward!.BtnClaimClick();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormEnergyShop>(), 600), "the lives window stayed after the claim");
        Assert.Equal(5, Energy.curEnergy);
        Assert.Equal(5, _w.User.user.userEnergy);
        Assert.Equal(golds - 900, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(0f, Energy.GetRecoverCountDown());
        Assert.Contains(_w.Events, e => e.category == "coins" && e.data.Contains("-900"));
    }

    [Fact]
    public void A_watched_video_gives_one_life_even_when_the_reward_window_is_closed()
    {
        // The desktop bridge with simulated ads on makes a video available, and a length of 0
        // seconds lets it end without a wait.
        QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
        GameSettings.DesktopSimulatedAds = true;
        GameSettings.SimulatedAdSeconds = 0f;
        var window = Open(2);
        Assert.True(window.btn_free!.GameObject.ActiveSelf);
        Assert.False(window.btn_ad_loading!.ActiveSelf);
        window.btn_free.Press();
        Assert.True(_w.Host.RunUntil(() => Reward != null, 400), "no reward window after the video");
        // Closing instead of claiming shows that the life does not hang on the claim: 2 lives
        // still become 3.
        Reward!.BtnCloseClick();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormEnergyShop>(), 600), "the lives window stayed");
        Assert.Equal(3, Energy.curEnergy);
    }

    [Fact]
    public void Without_a_video_the_loading_plate_shows_and_at_full_lives_the_free_button_does_nothing()
    {
        QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
        GameSettings.DesktopSimulatedAds = false;
        var window = Open(3);
        Assert.False(window.btn_free!.GameObject.ActiveSelf);
        Assert.True(window.btn_ad_loading!.ActiveSelf);
        window.Close(true);
        _w.Host.Step(3);

        GameSettings.DesktopSimulatedAds = true;
        GameSettings.SimulatedAdSeconds = 0f;
        // A video is available again here, so only the full lives can be what keeps the press from
        // leading to a reward.
        var full = Open(5);
        Assert.Equal("FULL", full.cd_time!.defaultTimeTexts![0].Content);
        full.btn_free!.Press();
        _w.Host.Step(60);
        Assert.Null(Reward);
        Assert.Equal(5, Energy.curEnergy);
    }

    [Fact]
    public void The_countdown_adds_the_life_that_came_due_and_shows_full_at_five()
    {
        // An interval lasts 1200 seconds, so 1190 gone leaves the 00:10 expected below.
        LossAgo(1190);
        var window = Open(4);
        Assert.Equal("4", window.num_life!.Content);
        Assert.Equal("00:10", window.cd_time!.defaultTimeTexts![0].Content);
        // Eleven seconds on the record's clock pass the ten that were left, and the host then runs
        // for slightly longer so that the window's countdown reaches its end as well.
        _w.Record.Now += TimeSpan.FromSeconds(11);
        _w.Host.StepSeconds(11.2);
        Assert.Equal(5, Energy.curEnergy);
        Assert.Equal("5", window.num_life.Content);
        Assert.Equal("FULL", window.cd_time.defaultTimeTexts[0].Content);
    }

    [Fact]
    public void A_level_cannot_start_without_lives_and_the_lives_window_opens_instead()
    {
        _w.PlayTopLevel(12);
        Energy.curEnergy = 0;
        var standby = _w.Open<UIFormStandby>(s => s.InitWith(12, LevelType.eNormal, false));
        standby.btn_play!.Press();
        _w.Host.Step(10);
        Assert.True(FlowWorld.IsOpen<global::UIFormEnergyShop>());
        Assert.False(GameData.IsChangeScene);
        // The energy system notes that the window was opened by the play button.
        Assert.Equal(EnergySystem.EnergyShowSource.ePlay, Energy.show);
    }
}
