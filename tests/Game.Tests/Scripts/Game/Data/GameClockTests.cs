/*
 * Runs the names in Readers through one theory that sets the scratch world's clock about forty
 * days ahead of the device's clock, then about forty days behind it. For each setting, Check picks
 * the case of that name, asks the game's own code for its time and holds the answer against the
 * world's clock. Many of the comparisons are exact to the second, so they rely on that clock
 * standing still between two reads. The world and the game's singleton systems live through both
 * passes, so state left by the first pass is still there in the second.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>
/// Every reader of "now" follows the game's one clock, even when it stands far from the device's: the season ends
/// and time items, the daily and monthly boundaries, the offers' date windows and the dates shown. The systems are
/// taken with their own clocks left as they come, so a reader still on the device's clock fails here.
/// </summary>
public sealed class GameClockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so a reader gets a fresh
    /// world that only its own two passes share.
    /// </summary>
    readonly RecordWorld _world = new();
    readonly UserManager _manager;

    public GameClockTests() => _manager = _world.Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Whole Unix seconds, with the fraction dropped. The offset of Now plays no part here, unlike
    /// in GameLocal, which is the wall time in that offset.
    /// </summary>
    long GameSeconds => _world.Now.ToUnixTimeSeconds();

    /// <summary>Local wall-clock time of the game's clock.</summary>
    DateTime GameLocal => _world.Now.DateTime;

    /// <summary>
    /// Each name must match a case label in Check; a name without one ends in the default branch
    /// and throws.
    /// </summary>
    public static TheoryData<string> Readers => new()
    {
        "time helper seconds", "time helper milliseconds", "event stamp seconds",
        "card season countdown", "darts doubling", "slot doubling", "fast race member stamps", "darts member stamps",
        "singing draw seed", "shop video cooldown", "monthly board tag",
        "daily tasks midnight countdown", "event gift date window", "main menu day number", "profile join month",
    };

    void Check(string reader)
    {
        switch (reader)
        {
            case "time helper seconds":
                Assert.Equal(GameSeconds, TimeUtil.CurrentTimeSecond());
                break;
            case "time helper milliseconds":
                Assert.Equal(_world.Now.ToUnixTimeMilliseconds(), TimeUtil.CurrentTimeMillisecond());
                break;
            case "event stamp seconds":
                Assert.Equal(GameSeconds, GameTools.Current());
                break;
            case "card season countdown":
            {
                var cards = CardSystem.GetInstance()!;
                // The end lies 3600 seconds after the game's now, so only a countdown on this
                // clock gives exactly 3600; on the device's it would be off by about forty days.
                cards.sRef = new SeasonCardRef { seasonId = 1, endTime = (int)(GameSeconds + 3600) };
                Assert.Equal(3600, cards.GetCountDown());
                break;
            }
            case "darts doubling":
            case "slot doubling":
            {
                // Both names run the same steps and differ only in which system is asked whether
                // the doubling runs.
                Func<bool> runs = reader == "darts doubling"
                    ? DartsSystem.GetInstance()!.IsBuffDoubleRunning
                    : SlotSystem.GetInstance()!.IsBuffDouble;
                _manager.AddTimeItemCount(ItemType.BuffDouble, 600, false);
                Assert.True(runs(), "not running inside its window");
                var start = _world.Now;
                // The item was added with 600, so 601 is the first whole second past its end.
                _world.Now = start.AddSeconds(601);
                Assert.False(runs(), "still running after its end");
                // The clock and the item are put back because the next pass uses the same manager.
                // The first pass stands ahead of the device, so an item left over from it would
                // still look unexpired in the second, which stands behind.
                _world.Now = start;
                _manager.ClearTimeItem(ItemType.BuffDouble, false);
                break;
            }
            case "fast race member stamps":
            {
                var race = UnicornSystem.GetInstance()!;
                race.names = new[] { "Ava", "Bruno", "Chloe", "Dmitri", "Elena" };
                race.Join();
                var members = race._unicornDataRef._memberVec;
                // Assert.All passes on an empty list, so the list must first be shown to have
                // members.
                Assert.NotEmpty(members);
                Assert.All(members, m => Assert.Equal(GameSeconds, m.lastTime));
                break;
            }
            case "darts member stamps":
            {
                var darts = DartsSystem.GetInstance()!;
                darts.actConfig = new DartsRemoteConfig
                {
                    status = 1,
                    data = new() { new DartsRemoteConfigInfo { id = 1, ttl = 3600, ai_config = new AiConfig { ai1 = 2, ai2 = 1 } } },
                };
                // The second pass meets the same darts system, so members stamped in the first are
                // removed before joining again.
                darts.Members.Clear();
                Assert.True(darts.Join());
                Assert.NotEmpty(darts.Members);
                Assert.All(darts.Members, m => Assert.Equal(GameSeconds, m.lastTime));
                Assert.Equal(GameSeconds, darts.Current());
                break;
            }
            case "singing draw seed":
                Assert.Equal(GameSeconds, SingingSystem.UnixNow());
                break;
            case "shop video cooldown":
                // The cooldown is measured from the grant stamp written on this clock.
                Assert.Equal(GameSeconds, ShopVideo.Now());
                break;
            case "monthly board tag":
                // The month is taken in UTC, not in the offset GameLocal uses, so near the end of
                // a month the two can name different months.
                Assert.Equal("{\"month\":\"" + _world.Now.UtcDateTime.ToString("yyyyMM", CultureInfo.InvariantCulture) + "\"}",
                    LeaderboardSystem.GetExData(LeaderboardSystem.LeaderBoradType.eMonth));
                break;
            case "daily tasks midnight countdown":
                // Seconds left of the local day: at 07:00:00 this is 86400 - 25200 = 61200. The
                // cast drops the fraction of a second, and exactly at midnight the result is the
                // full 86400.
                Assert.Equal(86400 - (int)GameLocal.TimeOfDay.TotalSeconds, DailyTaskSystem.GetCountDown());
                break;
            case "event gift date window":
            {
                // A window of two days around the game's today: open on the game's clock, closed on the device's.
                var day = GameLocal.Date;
                var offer = new PayInfo
                {
                    atitle = "Gift", cgid = 3001,
                    saedate = day.AddDays(-1).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture) + " - " + day.AddDays(1).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture),
                };
                offer.SetData();
                Assert.True(ExtraPaymentManager.GetInstance()!.CheckIsBetweenDate(offer), $"window {offer.saedate} closed");
                break;
            }
            case "main menu day number":
                // Days are counted from midnight to midnight, so the local date alone decides the
                // number.
                Assert.Equal((int)(GameLocal.Date - DateTime.UnixEpoch).TotalDays, new MainMenuQueueSources().Today);
                break;
            case "profile join month":
            {
                var profile = GameObject.CreateUI("Profile").AddComponent<UIFormProfile>();
                profile.join_in_time = GameObject.CreateUI("Joined").AddComponent<Text>();
                profile.OtherJoinTime("");
                // D2 pads the month to two digits, so March starts with "03/" and not "3/".
                Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:D2}/{1}", GameLocal.Month, GameLocal.Year), profile.join_in_time.Content);
                break;
            }
            default:
                // This is not an assertion failure, so the theory's catch lets it through
                // unchanged.
                throw new ArgumentOutOfRangeException(nameof(reader), reader, null);
        }
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void Each_reader_follows_the_games_clock_not_the_devices(string reader)
    {
        // Far enough either way to change the month as well as the day; the hours put the local time of day off too.
        foreach (var away in new[] { TimeSpan.FromDays(40) + TimeSpan.FromHours(7), -TimeSpan.FromDays(40) - TimeSpan.FromHours(5) })
        {
            // The device's clock is read again on each pass and converted to the world's own
            // offset, so the instant moves while GameLocal keeps its time zone.
            _world.Now = DateTimeOffset.Now.ToOffset(_world.Now.Offset) + away;
            try
            {
                Check(reader);
            }
            catch (Xunit.Sdk.XunitException e)
            {
                // Only failed assertions are wrapped, to tell which reader and which pass failed;
                // the passes show as 40.29 and -40.21 days.
                throw new Xunit.Sdk.XunitException($"{reader}, game clock {away.TotalDays:0.##} days from the device: {e.Message}");
            }
        }
    }
}
