using ZoqCoreEx;

/// <summary>
/// The daily challenge's calendar: one level a local day from 1 January 2026 to today, its id counted in days
/// from that first day; finished days, days opened by a video, the page being shown with its selected day, the
/// monthly progress with its trophies and gift boxes, and the hand-off flags of a challenge result. Its lasting
/// state is the record's challenge sub-record.
/// </summary>
public sealed class ChallengeSystem : Singleton<ChallengeSystem>
{
    public static readonly DateTime FirstDay = new(2026, 1, 1);

    /// <summary>The box contents by box 0-3, paid when a month's progress reaches 1, 7, 14 and all its days.</summary>
    public static readonly (ItemType type, int count)[][] GiftBoxes =
    {
        new[] { (ItemType.VortexBall, 1) },
        new[] { (ItemType.AddThreeBall, 1), (ItemType.Golds, 100) },
        new[] { (ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.Golds, 300) },
        new[] { (ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.LightingBall, 1), (ItemType.ColourfulBall, 1), (ItemType.Golds, 1000) },
    };

    /// <summary>The device's local date and time; the record's clock, which tests set.</summary>
    internal static Func<DateTime> Now = () => UserManager.Clock().DateTime;

    /// <summary>A challenge level was won or given up; the challenge page clears these once shown.</summary>
    public bool IsWinLevel, IsFailLevel;
    /// <summary>The tab bar's red point for this run; the challenge page's first opening clears it.</summary>
    public bool IsShowRedPoint = true;
    public bool IsTeach, IsFirstPlay = true;
    public int OpenFormShowDays;
    public SortedSet<int> finishLevelId = new();
    public List<int> videoOverId = new();

    /// <summary>The calendar page: a date in the month shown or played.</summary>
    public DateTime CurPage { get; set; } = Today;

    /// <summary>The selected day of <see cref="CurPage"/>'s month, 1-31; 0 when none is selectable.</summary>
    public int CurIndex { get; set; }

    public DateTime OpenDate => FirstDay;

    /// <summary>The challenge table: the open level and the month titles.</summary>
    public RDChallengeData? CData => RunDataManager.GetInstance()?.GetRunDataAsset<RDChallengeData>();

    /// <summary>The month's title: the table's term translated, or the month's English name where no text has it.</summary>
    public string MonthName(int month)
    {
        var term = CData?.data.GetValueOrDefault(month);
        return term != null && Engine.Localization.Localization.HasTerm(term)
            ? Engine.Localization.Localization.GetTranslation(term)
            : System.Globalization.CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(Math.Clamp(month, 1, 12));
    }

    static UserManager? User => UserManager.GetInstance();

    UserManager.ChallengeRef? Ref => User?.user.challengeRef;

    public static DateTime Today => Now().Date;

    /// <summary>Whole days from 1 January 1970 to now, local time.</summary>
    public static int LocalDayNumber => (int)(Now() - new DateTime(1970, 1, 1)).TotalDays;

    public void Load()
    {
        var record = User?.user;
        if (record != null)
        {
            var r = record.challengeRef ??= new UserManager.ChallengeRef();
            finishLevelId = r.finishLevelId ??= new SortedSet<int>();
            videoOverId = r.videoOverId ??= new List<int>();
            OpenFormShowDays = r.formShowDays;
            IsTeach = r.isTeach;
            IsFirstPlay = r.isFirstPlay;
        }
        CurPage = Today;
        CurIndex = Today.Day;
        UpdateIndex();
    }

    public void SaveData()
    {
        var user = User;
        var r = Ref;
        if (user == null || r == null) return;
        r.isTeach = IsTeach;
        r.isFirstPlay = IsFirstPlay;
        r.finishLevelId = finishLevelId;
        r.formShowDays = OpenFormShowDays;
        r.videoOverId = videoOverId;
        user.Save();
    }

    public int RewardYear
    {
        get => Ref?.year ?? 0;
        set { if (Ref is { } r) r.year = value; }
    }

    public int RewardMonth
    {
        get => Ref?.month ?? 0;
        set { if (Ref is { } r) r.month = value; }
    }

    public bool IsOpen() => (User?.GetTopLevelId() ?? 0) >= (CData?.openLevel ?? int.MaxValue);

    public bool IsShowTeach() => !IsTeach && IsOpen();

    public bool GetIsShowRedPoint() => IsOpen() && !finishLevelId.Contains(GetLevelId(Today)) && IsShowRedPoint;

    public bool IsInDate(DateTime date) => OpenDate <= date && date <= Today;

    public bool IsUnlock(DateTime date) => date <= Today;

    public bool IsShowOpenFormToday() => LocalDayNumber == OpenFormShowDays;

    /// <summary>The main menu found the challenge open for the first time: its intro waits for the next day.</summary>
    public void NoteOpenDay()
    {
        if (!IsOpen() || OpenFormShowDays != 0) return;
        OpenFormShowDays = LocalDayNumber;
        SaveData();
    }

    // ---- level ids and progress -------------------------------------------------------------------------------

    static int DaysToMonth(int year, int month) => (int)(new DateTime(year, month, 1) - FirstDay).TotalDays;

    public static int GetLevelId(int year, int month, int day) => DaysToMonth(year, month) + day;

    public static int GetLevelId(DateTime date) => GetLevelId(date.Year, date.Month, date.Day);

    public int GetCurLevelId() => GetLevelId(CurPage.Year, CurPage.Month, CurIndex);

    public bool IsLevelCompleted(DateTime page, int day) => finishLevelId.Contains(GetLevelId(page.Year, page.Month, day));

    public int GetCurMonthPro(DateTime date) => GetCurMonthPro(date.Year, date.Month);

    public int GetCurMonthPro(int year, int month)
    {
        var first = DaysToMonth(year, month) + 1;
        return finishLevelId.GetViewBetween(first, first + DateTime.DaysInMonth(year, month) - 1).Count;
    }

    public void AddFinishId(int levelId) => finishLevelId.Add(levelId);

    public void AddVideoOverId(int levelId) => videoOverId.Add(levelId);

    public bool IsVideoOver(int levelId) => videoOverId.Contains(levelId);

    /// <summary>The box a month's progress <paramref name="p"/> of <paramref name="n"/> days pays on reaching it exactly; -1 for none.</summary>
    public static int GiftBoxAt(int p, int n) => p == n ? 3 : p switch { 1 => 0, 7 => 1, 14 => 2, _ => -1 };

    /// <summary>Trophies 1-3 earned by progress <paramref name="p"/> of <paramref name="n"/> days.</summary>
    public static int TrophiesAt(int p, int n) => p == n ? 3 : p >= 14 ? 2 : p >= 7 ? 1 : 0;

    // ---- the page's selection ---------------------------------------------------------------------------------

    /// <summary>The latest day of <see cref="CurPage"/>'s month that is open and not finished; 0 when none is.</summary>
    public int UpdateIndex()
    {
        var page = CurPage;
        for (var day = DateTime.DaysInMonth(page.Year, page.Month); day >= 1; day--)
        {
            var date = new DateTime(page.Year, page.Month, day);
            if (finishLevelId.Contains(GetLevelId(date)) || !IsInDate(date)) continue;
            CurIndex = day;
            return day;
        }
        CurIndex = 0;
        return 0;
    }

    /// <summary>
    /// Moves the page to the nearest month with a selectable day: forward up to today's month, then back to the first
    /// month; with none anywhere the page is the first month with nothing selected.
    /// </summary>
    public bool UpDatePage()
    {
        var start = CurPage;
        var today = Today;
        var lastOfThisMonth = new DateTime(today.Year, today.Month, DateTime.DaysInMonth(today.Year, today.Month));
        while (true)
        {
            CurPage = CurPage.AddMonths(1);
            if (CurPage > lastOfThisMonth || CurPage < OpenDate) break;
            if (UpdateIndex() > 0) return true;
        }
        CurPage = start;
        while (true)
        {
            CurPage = CurPage.AddMonths(-1);
            if (CurPage < OpenDate) break;
            if (UpdateIndex() > 0) return true;
        }
        CurPage = OpenDate;
        CurIndex = 0;
        return false;
    }

    // ---- a challenge's result ---------------------------------------------------------------------------------

    /// <summary>A won challenge level: its day is finished, the page shows it and the month's gift waits for the page.</summary>
    public void FinishPlayedLevel(int levelId)
    {
        AddFinishId(levelId);
        IsWinLevel = true;
        RewardYear = CurPage.Year;
        RewardMonth = CurPage.Month;
        SaveData();
    }
}
