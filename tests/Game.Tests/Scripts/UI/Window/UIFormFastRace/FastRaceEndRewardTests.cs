using System.Numerics;
using BubbleServer.Schedule;
using Engine;
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormFastRace;

/// <summary>
/// A podium finish whose season ends before the claim: the race window opened after the end and closed before
/// its claim slid in, against the game's own server on loopback. The reward must come back (from the icon in the
/// same run, or after a restart on the saved record), be paid once, and not come back after that.
/// </summary>
public sealed class FastRaceEndRewardTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly ClockedServer _server = new();
    readonly ClockedServer.MovingClock _serverClock;
    readonly CampaignKind _kind = SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns["getCampaignFiveManRace"];
    readonly long _seasonStart, _seasonEnd;
    long _realTime = 100;

    public FastRaceEndRewardTests()
    {
        (_seasonStart, _seasonEnd) = _kind.Season(_kind.FirstId + 2)!.Value;
        _serverClock = new ClockedServer.MovingClock(_seasonStart + 3600);
        _server.Start(_serverClock).Wait();
        MenuPopUpHold.SetRunning(false);
        RandomSource.InitState(3);
    }

    public void Dispose()
    {
        MenuPopUpHold.SetRunning(false);
        var race = UnicornSystem.GetInstance();
        if (race != null)
        {
            race.clock = TimeUtil.CurrentTimeSecond;
            race.realTime = () => (long)Time.RealtimeSinceStartupAsDouble;
            race.tableOverride = null;
            race.names = null;
        }
        _server.Dispose();
        _w.Dispose();
    }

    static UnicornSystem Race => UnicornSystem.GetInstance()!;

    static UserManager User => UserManager.GetInstance()!;

    /// <summary>The race of this run takes the server's reply, on the test's clocks and with its art present.</summary>
    void TakeTheSeason()
    {
        var race = Race;
        race.clock = () => _serverClock.Now;
        race.realTime = () => _realTime;
        race.playAllowed = () => true;
        race.tableOverride = RaceWorld.DefaultTable();
        race.names = ["Ava", "Bruno", "Chloe", "Dmitri", "Elena"];
        race.isDownloadSuccess = true;
        race.Load();
        Assert.True(LocalServer.StepUntil(_w.Host, () => race.isData), "no race reply");
    }

    /// <summary>A later run of the game over the saved record, the server standing at <paramref name="serverNow"/>.</summary>
    void Restart(long serverNow)
    {
        _serverClock.Now = serverNow;
        _w.Record.Cache.Settle();
        _w.Record.Start();
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = Json.FromJson<GameActions>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ZoqCoreExData", "GameActions.json")));
        actions.InitFindDic();
        RemoteConfig.GetInstance().Load();
        TakeTheSeason();
    }

    static FastRaceIcon Icon()
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var icon = FastRaceIconTemplate.Build(Engine.UI.UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280)));
        icon.SetNetworkType(IconStateType.eActivityConfig);
        icon.SetData(null);
        return icon;
    }

    /// <summary>Taps the icon: the race window when the race is still to be shown, else the start window (null).</summary>
    global::UIFormFastRace? TapTheIcon()
    {
        Icon().btn_fastrace!.OnClick.Invoke();
        _w.Host.Step(5);
        return EngineObject.FindObjectOfType<global::UIFormFastRace>();
    }

    static bool ClaimShown(global::UIFormFastRace window) => window.itemList.Any(r => r.btn_claim1!.GameObject.ActiveSelf);

    void Close(global::UIFormFastRace window)
    {
        window.RemoteRunOutAction();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormFastRace>(), 600), "the race window stayed");
    }

    public static TheoryData<bool, int> Returns() => new()
    {
        // restart before the reward comes back, and at it the seasons run since the race's (0 = the gap after it)
        { false, 1 },
        { true, 0 },
        { true, 1 },
        // away for more than a cycle: the server lists the race's season because the client names it
        { true, 2 },
        { true, 5 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void A_race_window_closed_before_the_claim_after_the_end_offers_the_podium_reward_again_and_pays_it_once(bool restart, int seasonsLater)
    {
        var later = seasonsLater == 0 ? _seasonEnd + 60 : _kind.Season(_kind.FirstId + 2 + seasonsLater)!.Value.start + 3600;
        User.SetTopLevelId(120);
        TakeTheSeason();
        Race.IsStartOpen = true;
        Race.Join();
        Race.SetUniOpenTime(1);
        // The others never step; the player reaches the goal first.
        foreach (var m in Race._unicornDataRef._memberVec) m.ai = RaceWorld.Team(0, 0, 1, 1, 0, 1, 1, 1);
        User.SetTopLevelId(130);
        Race.AddScore(130);
        Assert.Equal(10, Race.GetSelfScore());
        var golds = User.GetItemCount(ItemType.Golds);

        // The season ends; the window opens on the ended race and is closed before the claim slides in.
        _realTime += Race.GetUnicornTimeLong();
        _serverClock.Now = _seasonEnd + 1;
        var first = TapTheIcon();
        Assert.NotNull(first);
        Assert.True(first!.finished!.ActiveSelf);
        Close(first);
        Assert.False(Race.IsGetReward);

        if (restart)
        {
            Restart(later);
            // The main menu lists the ended race again, so the icon is there to tap.
            Assert.True(new GameObject("icons").AddComponent<MainIconScrollerController>().IsShowFastRace());
        }
        var again = TapTheIcon();
        Assert.NotNull(again);
        Assert.True(_w.Host.RunUntil(() => ClaimShown(again!), 600), "the podium claim never came back");
        again!.itemList.First(r => r.btn_claim1!.GameObject.ActiveSelf).btn_claim1!.OnClick.Invoke();
        _w.Host.Step(30);
        var prize = Race.GetUniRankRewardCnt(0)!.Where(r => r.type == ItemType.Golds).Sum(r => r.count);
        Assert.True(prize > 0);
        var rewardWindow = EngineObject.FindObjectOfType<global::UIFormItemGet>()!;
        Assert.True(_w.Host.RunUntil(() => rewardWindow.isTouchEnable, 600), "the reward window never opened its box");
        rewardWindow.BtnClaimClick();
        Assert.True(_w.Host.RunUntil(() => User.GetItemCount(ItemType.Golds) != golds, 600), "the podium reward was not paid");
        // The race has closed, so the claim releases the menu without a result window.
        Assert.True(_w.Host.RunUntil(() => !MenuPopUpHold.Held, 600), "the menu stayed held");
        Assert.Equal(golds + prize, User.GetItemCount(ItemType.Golds));
        Assert.True(Race.IsShowTimeEnd);

        // Claimed: neither the icon nor a later start brings the ended race back.
        Assert.Null(TapTheIcon());
        Assert.True(FlowWorld.IsOpen<global::UIFormFastRaceOpen>());
        Restart(later);
        Assert.Null(TapTheIcon());
        Assert.Empty(Race._unicornDataRef._memberVec);
        Assert.Equal(golds + prize, User.GetItemCount(ItemType.Golds));
    }
}
