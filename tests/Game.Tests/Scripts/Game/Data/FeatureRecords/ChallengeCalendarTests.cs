/*
 * Runs ChallengeSystem against a scratch player record and checks its level ids, selected day,
 * page walking, gift boxes and saved progress. LoadOn sets the date, writes finished days into the
 * record as level ids and reloads, after which tests read the result from the system. Time comes
 * from the static ChallengeSystem.Now, which is pointed at _today, so assigning that field moves
 * the clock. Tests of persistence start the world again and call Load before reading.
 */
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The daily challenge's calendar over a loaded record, on a local clock the test sets.</summary>
public sealed class ChallengeCalendarTests : IDisposable
{
    readonly RecordWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body replaces the static delegate, so this
    /// holds the clock that Dispose must restore.
    /// </summary>
    readonly Func<DateTime> _previousNow = ChallengeSystem.Now;
    readonly UserManager _user;
    DateTime _today = new(2026, 3, 31, 10, 0, 0);

    public ChallengeCalendarTests()
    {
        _user = _world.Start();
        ChallengeSystem.Now = () => _today;
    }

    public void Dispose()
    {
        ChallengeSystem.Now = _previousNow;
        var c = Challenge;
        c.IsWinLevel = c.IsFailLevel = false;
        _world.Dispose();
    }

    static ChallengeSystem Challenge => ChallengeSystem.GetInstance()!;

    /// <summary>
    /// Date and finished days must both be in place before Load, which derives CurIndex from them.
    /// The set replaces earlier finished days rather than adding to them.
    /// </summary>
    ChallengeSystem LoadOn(DateTime today, params DateTime[] finished)
    {
        _today = today;
        var r = _user.user.challengeRef!;
        r.finishLevelId = new SortedSet<int>(finished.Select(ChallengeSystem.GetLevelId));
        Challenge.Load();
        return Challenge;
    }

    static DateTime D(int y, int m, int d) => new(y, m, d);

    /// <summary>
    /// Ids are 1-based from 1 January 2026. For 1 March 2026 that is 31 + 28 + 1 = 60; for 1 March
    /// 2028 it is 365 + 365 + 31 + 29 + 1 = 791, which includes the leap day.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, 1)]
    [InlineData(2026, 1, 31, 31)]
    [InlineData(2026, 2, 1, 32)]
    [InlineData(2026, 3, 1, 60)]
    [InlineData(2026, 12, 31, 365)]
    [InlineData(2027, 1, 1, 366)]
    [InlineData(2028, 3, 1, 791)]
    public void A_day_s_level_id_counts_days_from_the_first_day_across_months_and_years(int y, int m, int d, int id)
        => Assert.Equal(id, ChallengeSystem.GetLevelId(new DateTime(y, m, d)));

    /// <summary>
    /// A selected day of 0 means that nothing is selectable: on 3 February with days 1 to 3 done,
    /// the later days are still in the future and do not count as open.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime[], int> Selections => new()
    {
        // case, today, finished days -> selected day of today's month
        { "today unfinished", D(2026, 3, 31), [], 31 },
        { "today done: the latest earlier open day", D(2026, 3, 31), [D(2026, 3, 31), D(2026, 3, 30)], 29 },
        { "the first day of the calendar", D(2026, 1, 1), [], 1 },
        { "every open day of the month done", D(2026, 2, 3), [D(2026, 2, 1), D(2026, 2, 2), D(2026, 2, 3)], 0 },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_default_day_is_the_latest_open_unfinished_one(string _, DateTime today, DateTime[] finished, int day)
        => Assert.Equal(day, LoadOn(today, finished).CurIndex);

    [Fact]
    public void With_this_month_done_the_page_walks_back_month_by_month_and_across_the_year_end()
    {
        // 2 January 2027 finished up to today; December 2026 complete; November 2026 has day 30 open.
        var done = new List<DateTime> { D(2027, 1, 1), D(2027, 1, 2) };
        for (var d = 1; d <= 31; d++) done.Add(D(2026, 12, d));
        var c = LoadOn(D(2027, 1, 2), done.ToArray());
        // Load stays on January, where days 1 and 2 are done and the rest lie ahead. Moving to
        // another month takes the UpDatePage call below.
        Assert.Equal(0, c.CurIndex);
        Assert.True(c.UpDatePage());
        Assert.Equal((2026, 11, 30), (c.CurPage.Year, c.CurPage.Month, c.CurIndex));

        // A page behind today walks forward first: from October the next month with an open day is November.
        c.CurPage = D(2026, 10, 2);
        // October has to be completed too, or the walk could stop there instead of moving on to
        // November.
        c.finishLevelId.UnionWith(Enumerable.Range(1, 31).Select(d => ChallengeSystem.GetLevelId(D(2026, 10, d))));
        Assert.True(c.UpDatePage());
        Assert.Equal((2026, 11), (c.CurPage.Year, c.CurPage.Month));
    }

    [Fact]
    public void With_every_day_done_the_page_falls_back_to_the_first_month_with_nothing_selected()
    {
        // 45 days from 1 January are the 31 of January plus 14 of February, so they end exactly on
        // the test's today.
        var all = Enumerable.Range(0, 45).Select(i => D(2026, 1, 1).AddDays(i)).ToArray();
        var c = LoadOn(D(2026, 2, 14), all);
        Assert.False(c.UpDatePage());
        Assert.Equal(ChallengeSystem.FirstDay, c.CurPage);
        Assert.Equal(0, c.CurIndex);
    }

    [Theory]
    [InlineData(2026, 28)]
    [InlineData(2028, 29)]
    public void A_month_back_from_the_31st_of_March_keeps_the_day_within_February(int year, int day)
        => Assert.Equal(new DateTime(year, 2, day), new DateTime(year, 3, 31).AddMonths(-1));

    /// <summary>
    /// The last box and third trophy depend on the month's length: 28 of 28 pays box 3, while day
    /// 30 of 31 pays nothing. Box 0 on day 1 brings no trophy.
    /// </summary>
    public static TheoryData<int, int, int, int> Gifts => new()
    {
        // progress, month length -> box paid on reaching it (-1 none), trophies held
        { 0, 31, -1, 0 }, { 1, 31, 0, 0 }, { 2, 31, -1, 0 }, { 6, 31, -1, 0 }, { 7, 31, 1, 1 }, { 8, 31, -1, 1 },
        { 13, 31, -1, 1 }, { 14, 31, 2, 2 }, { 15, 31, -1, 2 }, { 30, 31, -1, 2 }, { 31, 31, 3, 3 }, { 28, 28, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void Boxes_pay_only_at_exactly_1_7_14_and_all_days_and_trophies_hold_from_7_14_and_all(int p, int n, int box, int trophies)
    {
        Assert.Equal(box, ChallengeSystem.GiftBoxAt(p, n));
        Assert.Equal(trophies, ChallengeSystem.TrophiesAt(p, n));
    }

    [Fact]
    public void A_month_s_progress_counts_only_its_own_finished_days_and_a_win_is_handed_off_saved()
    {
        // The days on either side of March must not leak into its count, which is therefore 2 of
        // the 4 finished days.
        var c = LoadOn(D(2026, 3, 31), D(2026, 2, 28), D(2026, 3, 1), D(2026, 3, 5), D(2026, 4, 1));
        Assert.Equal(2, c.GetCurMonthPro(2026, 3));
        Assert.Equal(1, c.GetCurMonthPro(2026, 2));

        c.CurPage = D(2026, 3, 31);
        c.FinishPlayedLevel(ChallengeSystem.GetLevelId(D(2026, 3, 31)));
        Assert.True(c.IsWinLevel);
        Assert.Equal((2026, 3), (c.RewardYear, c.RewardMonth));
        Assert.Equal(3, c.GetCurMonthPro(D(2026, 3, 1)));

        // A new run reads the day back as finished.
        _world.Start();
        Challenge.Load();
        Assert.True(Challenge.IsLevelCompleted(D(2026, 3, 1), 31));
        // The 31st is now finished, so the default selection drops to the 30th, the latest open
        // day left.
        Assert.Equal(30, Challenge.CurIndex);
    }

    [Fact]
    public void A_record_without_its_lists_gets_empty_ones_and_a_video_day_stays_open_after_a_restart()
    {
        var r = _user.user.challengeRef!;
        r.finishLevelId = null;
        r.videoOverId = null;
        _today = D(2026, 3, 31);
        Challenge.Load();
        Assert.Equal(0, Challenge.GetCurMonthPro(2026, 3));
        // Id 80 is 21 March 2026, since 1 March is 60.
        Challenge.AddVideoOverId(80);
        Challenge.SaveData();
        _world.Start();
        Challenge.Load();
        Assert.True(Challenge.IsVideoOver(80));
    }
}
