using Game.Tests.Scripts.Game.Data.FeatureRecords;

namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>The table of flows the stop harness plays; add a flow here and it runs at each of its steps.</summary>
static class RewardFlows
{
    public static readonly IReadOnlyList<RewardFlow> All =
    [
        SevenDaySignIn(),
    ];

    /// <summary>The record's counts of every item, as ledger entries "item Golds", "item VortexBall", ...</summary>
    static Dictionary<string, long> Items(RewardWorld w, Dictionary<string, long>? more = null)
    {
        var read = w.User.GetItems().ToDictionary(p => "item " + p.Key, p => (long)p.Value);
        foreach (var (k, v) in more ?? new()) read[k] = v;
        return read;
    }

    static void Run(RewardWorld w, Func<bool> until, int frames, string what)
        => Assert.True(w.Host.RunUntil(until, frames), what);

    // ---- the seven-day sign-in ----

    static DailyBonusSystem Sign => DailyBonusSystem.GetInstance()!;

    static readonly DateTime SignNoon = new(2026, 12, 27, 12, 0, 0);

    static RewardFlow SevenDaySignIn()
    {
        static void Open(RewardWorld w)
        {
            var window = w.Flow.Open<UIFormDailybonus>();
            window.SetDayItem(false);
            w.Step();
        }
        return new RewardFlow("seven-day sign-in",
            Arrange: w => w.EachStart(x =>
            {
                EndlessGiftSystem.GetInstance()!.endlessGiftRef = x.User.user.endlessGiftRef;
                Sign.Load();
                Sign.tableOverride = ClockWorld.Shipped<RDDailyBonusData>("RunData");
                EndlessGiftSystem.GetInstance()!.OnTime(new DateTimeOffset(SignNoon, TimeSpan.FromHours(-5)).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), false);
                Assert.True(Sign.IsOpen(60));
            }),
            Steps:
            [
                new("after the day's collect tap", Open),
                new("while the day's stamp plays", w => w.Step(40)),
                new("as the reward window opens", w => Run(w, () => RewardWorld.RewardWindow != null, 900, "no reward window")),
                new("while the reward box opens", w => w.Step(20)),
                new("while the coins fly", w => { Run(w, () => RewardWorld.RewardWindow is { isGranted: true } or null, 1200, "the box never opened"); w.Step(20); }),
                new("after the claim", w => Run(w, () => RewardWorld.RewardWindow == null, 2400, "the reward window stayed")),
            ],
            NextVisit: w =>
            {
                w.ClaimPendingAtTheMenu();
                // The menu offers the sign-in again while today's day is not taken.
                if (!Sign.IsNormalGet)
                {
                    Open(w);
                    Run(w, () => RewardWorld.RewardWindow != null, 900, "no reward window at the next visit");
                    w.ClaimRewardWindow();
                }
            },
            Read: w => Items(w, new() { ["days taken"] = Sign.Round * 7 + Sign.ProIdx }),
            Moves: new Dictionary<string, long> { ["item Golds"] = 50, ["days taken"] = 1 });
    }
}
