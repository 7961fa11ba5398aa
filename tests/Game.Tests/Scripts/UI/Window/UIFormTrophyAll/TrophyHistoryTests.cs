/*
 * Checks the trophy history in two ways: the static row and month lists as pure functions of a
 * date, and the cells of the opened window against a record of finished days. ChallengeSystem.Now
 * is static and is swapped for the fixed _today in the constructor, before anything is loaded, and
 * put back in Dispose.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormTrophyAll;

/// <summary>The trophy history: which rows a day lists, and each month's best trophy.</summary>
public sealed class TrophyHistoryTests : IDisposable
{
    readonly FlowWorld _w = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock as it was before
    /// the swap.
    /// </summary>
    readonly Func<DateTime> _previousNow = ChallengeSystem.Now;
    DateTime _today = new(2026, 5, 10, 9, 0, 0);

    public TrophyHistoryTests()
    {
        ChallengeSystem.Now = () => _today;
        RunDataManager.GetInstance()!.Load();
    }

    public void Dispose()
    {
        ChallengeSystem.Now = _previousNow;
        _w.Dispose();
    }

    /// <summary>
    /// Flattens the rows into one string: a title row becomes its year, and any other row its
    /// months as LineMonths gives them, so a quarter still running is cut short.
    /// </summary>
    static string Describe(DateTime today) => string.Join(" | ", global::UIFormTrophyAll.Rows(today).Select(r => r.title
        ? r.date.Year.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : string.Join(",", global::UIFormTrophyAll.LineMonths(r.date, today).Select(m => m.ToString("yyyy-MM", System.Globalization.CultureInfo.InvariantCulture)))));

    /// <summary>
    /// January 1 adds no row for its own year: the list is empty on 2026-01-01, and 2027 first
    /// appears on January 2.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, "")]
    [InlineData(2026, 5, 10, "2026 | 2026-01,2026-02,2026-03 | 2026-04,2026-05")]
    [InlineData(2027, 1, 1, "2026 | 2026-01,2026-02,2026-03 | 2026-04,2026-05,2026-06 | 2026-07,2026-08,2026-09 | 2026-10,2026-11,2026-12")]
    [InlineData(2027, 1, 2, "2026 | 2026-01,2026-02,2026-03 | 2026-04,2026-05,2026-06 | 2026-07,2026-08,2026-09 | 2026-10,2026-11,2026-12 | 2027 | 2027-01")]
    public void The_list_has_a_title_per_year_and_a_line_per_quarter_up_to_today(int y, int m, int d, string rows)
        => Assert.Equal(rows, Describe(new DateTime(y, m, d)));

    [Fact]
    public void Each_month_shows_exactly_its_best_trophy()
    {
        // The finished days are written straight into the record, so the challenge system has to
        // load again before the window opens.
        var record = _w.User.user.challengeRef!;
        // April: 14 of 30 days; March: all 31; February: 6.
        record.finishLevelId = new SortedSet<int>(
            Enumerable.Range(1, 14).Select(d => ChallengeSystem.GetLevelId(new DateTime(2026, 4, d)))
                .Concat(Enumerable.Range(1, 31).Select(d => ChallengeSystem.GetLevelId(new DateTime(2026, 3, d))))
                .Concat(Enumerable.Range(1, 6).Select(d => ChallengeSystem.GetLevelId(new DateTime(2026, 2, d)))));
        ChallengeSystem.GetInstance()!.Load();
        _w.Open<global::UIFormTrophyAll>();
        var cells = EngineObject.FindObjectsOfType<List_trophy_single>().Where(c => c.GameObject.ActiveInHierarchy)
            .ToDictionary(c => c.text_title_month!.Content, c => c.Shown);
        // All 31 days of March give trophy 3, 14 of April's 30 give 2, and 6 of February's 28 give
        // none. Months after May have no active cell.
        Assert.Equal(new Dictionary<string, int> { ["January"] = 0, ["February"] = 0, ["March"] = 3, ["April"] = 2, ["May"] = 0 }, cells);
        // A cell shows either one trophy or the locked picture, never both and never neither.
        foreach (var cell in EngineObject.FindObjectsOfType<List_trophy_single>().Where(c => c.GameObject.ActiveInHierarchy))
            Assert.Equal(1, cell.img_trophy.Count(t => t!.ActiveSelf) + (cell.img_trophy_unlock!.ActiveSelf ? 1 : 0));
    }
}
