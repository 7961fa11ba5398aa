using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The trophy history: every month from the calendar's first to today's, three to a line by quarter under a title
/// for each year, each with the best trophy its finished days earned.
/// </summary>
public sealed class UIFormTrophyAll : FlowWindow
{
    public const string WindowName = nameof(UIFormTrophyAll);
    public const float TitleHeight = 70, LineHeight = 190;

    public GameObject? all, board;
    public RectTransform? content;
    public ScrollRect? ScrollView;
    public Text? text_title;
    public Button? btn_close;
    public Func<Transform, List_title>? list_title;
    public Func<Transform, List_trophy_line>? list_trophy_line;
    public Func<Transform, List_trophy_single>? list_trophy_single;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        all = board = null;
        content = null;
        ScrollView = null;
        text_title = null;
        btn_close = null;
        panel = null;
    }

    /// <summary>The list's rows for <paramref name="today"/>: a year title (true) before each year's first quarter, then a line (false) per quarter.</summary>
    public static List<(bool title, DateTime date)> Rows(DateTime today)
    {
        var rows = new List<(bool, DateTime)>();
        for (var date = ChallengeSystem.FirstDay; date < today; date = date.AddMonths(3))
        {
            if (date.Month <= 2) rows.Add((true, date));
            rows.Add((false, date));
        }
        return rows;
    }

    /// <summary>The months of the quarter line that starts at <paramref name="date"/>: at most three, none after December or after today.</summary>
    public static List<DateTime> LineMonths(DateTime date, DateTime today)
    {
        var months = new List<DateTime>();
        for (var i = 0; i < 3; i++)
        {
            months.Add(date);
            if (date.Month == 12) break;
            date = date.AddMonths(1);
            if (new DateTime(date.Year, date.Month, 1) > today) break;
        }
        return months;
    }

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        if (content == null || list_title == null || list_trophy_line == null || list_trophy_single == null) return;
        var today = ChallengeSystem.Today;
        var y = 0f;
        foreach (var (title, date) in Rows(today))
        {
            var height = title ? TitleHeight : LineHeight;
            Transform row;
            if (title)
            {
                var t = list_title(content);
                t.InitWith(date);
                row = t.Transform;
            }
            else
            {
                var line = list_trophy_line(content);
                line.InitWith(date, today, list_trophy_single);
                row = line.Transform;
            }
            ((RectTransform)row).AnchoredPosition = new Vector2(0, -y - height / 2);
            y += height;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        ShowLog($"{Rows(today).Count} rows");
    }
}

/// <summary>A year's title row.</summary>
public sealed class List_title : Behaviour
{
    public Text? text_title_years;

    public void InitWith(DateTime date)
    {
        GameObject.SetActive(true);
        if (text_title_years != null) text_title_years.Content = date.Year.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>A quarter's line of up to three month cells.</summary>
public sealed class List_trophy_line : Behaviour
{
    public RectTransform?[] locations = new RectTransform?[3];
    public readonly List<List_trophy_single> cells = new();

    public void InitWith(DateTime date, DateTime today, Func<Transform, List_trophy_single> single)
    {
        GameObject.SetActive(true);
        var months = UIFormTrophyAll.LineMonths(date, today);
        for (var i = 0; i < months.Count; i++)
        {
            if (locations[i] is not { } slot) continue;
            var cell = single(slot);
            cell.InitWith(months[i]);
            cells.Add(cell);
        }
    }
}

/// <summary>A month with its best trophy: none below 7 days, then trophy 1, 2 or 3 (all days).</summary>
public sealed class List_trophy_single : Behaviour
{
    public Text? text_title_month;
    public GameObject? img_trophy_unlock, img_trophy_shadow;
    public GameObject?[] img_trophy = new GameObject?[3];

    public int Shown { get; private set; }

    public void InitWith(DateTime date)
    {
        GameObject.SetActive(true);
        var c = ChallengeSystem.GetInstance();
        if (text_title_month != null) text_title_month.Content = c?.MonthName(date.Month) ?? "";
        var p = c?.GetCurMonthPro(date) ?? 0;
        Shown = ChallengeSystem.TrophiesAt(p, DateTime.DaysInMonth(date.Year, date.Month));
        img_trophy_unlock?.SetActive(Shown == 0);
        img_trophy_shadow?.SetActive(p > 6);
        for (var i = 0; i < 3; i++) img_trophy[i]?.SetActive(Shown == i + 1);
    }
}
