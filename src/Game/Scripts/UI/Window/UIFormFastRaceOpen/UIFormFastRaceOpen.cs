using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The fast race's announcement window, in four uses: a new race with its goal and the start; a started race
/// with play; a final place (<see cref="Finish"/>), which for fourth and fifth sets up the next race at once;
/// and the race window's help page (<see cref="ClickHelp"/>). While it lives the menu's pop-up scheduler waits.
/// </summary>
public sealed class UIFormFastRaceOpen : UI_WindowClose, IFastRaceOpenWindow
{
    public const string WindowName = nameof(UIFormFastRaceOpen);
    static readonly string[] PlaceTerms = { "first", "second", "third", "fourth", "fifth" };

    public Action? callback;
    public int ranking;
    public bool isCloseClick = true;
    public Text? text_des, text_open, text_win, text_over, text_finished, text_timeover;
    public Timer? text_countdown;
    public Button? btn_close, btn_start, btn_play, btn_awesome;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? all;

    /// <summary>The texts' own formats, read once, so a text shown again is formatted afresh.</summary>
    readonly Dictionary<Text, string> _formats = new();
    bool _wired;

    static UnicornSystem? Race => UnicornSystem.GetInstance();

    public override string GetWindowName() => WindowName;

    long SecondsLeft => Race?.GetUnicornTimeLong() ?? 0;

    public override void Init()
    {
        base.Init();
        MenuPopUpHold.SetRunning(true);
        OnDestroyCallBack += () => MenuPopUpHold.SetRunning(false);
        InitUI();
    }

    public void InitUI()
    {
        var race = Race;
        if (race == null) return;
        race.IsFirstOpen = true;
        race.SaveData(true);
        var left = SecondsLeft;
        if (text_countdown != null)
        {
            text_countdown.GameObject.SetActive(left > 0);
            text_timeover?.GameObject.SetActive(left <= 0);
            text_countdown.SetTimeRemaining(left, true, false, true, true);
            text_countdown.OnTimeFinish.AddListener(() =>
            {
                text_countdown.GameObject.SetActive(false);
                text_timeover?.GameObject.SetActive(true);
            });
        }
        var announce = left > 0 && ranking == 0;
        Show(text_des, announce && !race.IsFirstShowOpen, FlowWindow.Whole(race.goalLevel));
        Show(text_open, announce && race.IsFirstShowOpen, FlowWindow.Whole(race.goalLevel));
        text_finished?.GameObject.SetActive(left <= 0);
        btn_start?.GameObject.SetActive(left > 0 && !race.IsStartOpen);
        btn_play?.GameObject.SetActive(left > 0 && race.IsStartOpen);
        btn_awesome?.GameObject.SetActive(left <= 0);
        if (_wired) return;
        _wired = true;
        btn_start?.OnClick.AddListener(Start_);
        btn_play?.OnClick.AddListener(Play);
        btn_close?.OnClick.AddListener(CloseClick);
        btn_awesome?.OnClick.AddListener(Awesome);
    }

    void Show(Text? text, bool shown, string value)
    {
        if (text == null) return;
        text.GameObject.SetActive(shown);
        if (!shown) return;
        if (!_formats.TryGetValue(text, out var format)) _formats[text] = format = text.Content;
        text.Content = format.Replace("{0}", value);
    }

    public void Start_()
    {
        var race = Race;
        if (race == null) return;
        if (!race.IsFirstShowOpen)
        {
            CollectData.TrackFastrace("start_show,start");
            race.IsFirstShowOpen = true;
            race.SaveData(true);
        }
        CollectData.TrackFastrace("interface_shown,1");
        if (ranking > 0) CollectData.TrackFastrace(ranking > 3 ? "next_guide,goto_fail" : "next_guide,goto_win");
        if (!race.IsStartOpen)
        {
            race.IsStartOpen = true;
            race.SaveData(true);
        }
        UI_Manager.GetInstance()?.PopUpForm<UI_WindowBase>(UIFormFastRace.WindowName);
        isCloseClick = false;
        RemoteRunOutAction();
    }

    public void Play()
    {
        callback?.Invoke();
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        UI_Manager.GetInstance()?.PopUpForm<UIFormStandby>(nameof(UIFormStandby))?.InitWith(Math.Min(top, LevelManager.MAX_LEVEL_COUNT), LevelType.eNormal, true);
        isCloseClick = false;
        RemoteRunOutAction();
    }

    public void CloseClick()
    {
        isCloseClick = true;
        if (Race is { IsFirstShowOpen: false }) CollectData.TrackFastrace("start_show,close");
        RemoteRunOutAction();
    }

    public void Awesome()
    {
        isCloseClick = true;
        RemoteRunOutAction();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(all, true);

    public override void RemoteRunOutAction()
    {
        if (isCloseClick && !isClose && ranking > 0) CollectData.TrackFastrace(ranking < 4 ? "next_guide,close_win" : "next_guide,close_fail");
        base.RemoteRunOutAction();
    }

    /// <summary>Help mode: only play (which also closes the race window through <paramref name="callback"/>) or, after the race, awesome.</summary>
    public void ClickHelp(Action callback)
    {
        btn_start?.GameObject.SetActive(false);
        if (SecondsLeft > 0)
        {
            this.callback = callback;
            btn_awesome?.GameObject.SetActive(false);
            btn_play?.GameObject.SetActive(true);
        }
        else
        {
            btn_play?.GameObject.SetActive(false);
            btn_awesome?.GameObject.SetActive(true);
        }
    }

    /// <summary>A final place while time is left: the podium's text for 1 to 3; for 4 and 5 the next race is set up at once.</summary>
    public void Finish(int ranking)
    {
        if (SecondsLeft <= 0) return;
        this.ranking = ranking;
        if (ranking == 0) return;
        text_des?.GameObject.SetActive(false);
        text_open?.GameObject.SetActive(false);
        switch (ranking)
        {
            case >= 1 and <= 3:
                Show(text_win, true, Term(ranking));
                break;
            case 4 or 5:
                SetNextUnicorn();
                Show(text_over, true, Term(ranking));
                break;
        }
    }

    /// <summary>The place's term in the player's language; a term without a translation stands as it is.</summary>
    static string Term(int place)
    {
        var term = PlaceTerms[place - 1];
        return Engine.Localization.Localization.HasTerm(term) ? Engine.Localization.Localization.GetTranslation(term) : term;
    }

    public void SetNextUnicorn() => Race?.SetNextUnicorn();

    public void ShowLog(string content) => Log.Info("[ UIFormFastRaceOpen:]" + content);
}
