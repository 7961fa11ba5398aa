/*
 * Shows the state of the task track and leads from it into play. Init fetches the theme first,
 * then SetData picks the current stage, or the last one when the ladder is done, draws its bar and
 * reward, and passes the points still missing to SetTheme for the look and description. The play
 * button opens the standby window for the player's top level unless isLock is set, and closes this
 * window either way. Widget fields may be null; each use skips a missing one.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The task track's intro: the period's theme, what earns points, the current stage's progress and reward, the
/// countdown and a play button. Opened by the unlock or ladder-complete play it only closes.
/// </summary>
public sealed class UIFormNewTaskOpen : UI_WindowClose
{
    public const string WindowName = nameof(UIFormNewTaskOpen);

    public UI_Base? panel;
    public NewTaskConfigData? newTaskConfigData;
    /// <summary>
    /// While true, the play button only closes. It is read at the press, so SetLock may be called
    /// after Init.
    /// </summary>
    public bool isLock;
    public GameObject? all;
    public Image? board, title_board, img_open, icon_task, icon_reward;
    public Text? text_title, text_des, text_finished, progress_num, reward_num, reward_num_timelimit, text_play, text_awesome;
    public Button? btn_close, btn_play;
    public Slider? task_bar;
    public Timer? text_countdown;

    public override string GetWindowName() => WindowName;

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void ShowLog(string content) => Log.Info("[ UIFormNewTaskOpen:]" + content);

    public void SetLock(bool isLock) => this.isLock = isLock;

    public override void ClearUIComponents()
    {
        all = null;
        board = title_board = img_open = icon_task = icon_reward = null;
        text_title = text_des = text_finished = progress_num = reward_num = reward_num_timelimit = text_play = text_awesome = null;
        btn_close = btn_play = null;
        task_bar = null;
        text_countdown = null;
    }

    public override void Init()
    {
        base.Init();
        var track = NewTaskSystem.GetInstance();
        track?.SetShowOpen();
        // Must be set before SetData, which reads the title for the finished text and the rest in
        // SetTheme; a null theme leaves the template's look in place.
        newTaskConfigData = track?.GetTheme();
        NewTaskViews.Countdown(text_countdown);
        SetData();
        btn_play?.OnClick.AddListener(PlayClick);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    void PlayClick()
    {
        if (!isLock)
        {
            // The top level is capped at the last existing one: 301 with 300 levels opens 300.
            // Without a user manager it falls back to level 1.
            var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
            UI_Manager.Available?.PopUpForm<UIFormStandby>()?.InitWith(Math.Min(top, LevelManager.MAX_LEVEL_COUNT), LevelType.eNormal, true);
        }
        RemoteRunOutAction();
    }

    public void SetData()
    {
        var track = NewTaskSystem.GetInstance();
        var stages = track?.GetSatageDatas().data;
        // With no track or no stages, nothing below runs, SetTheme included, so the widgets keep
        // what the template gave them.
        if (track == null || stages == null || stages.Count == 0) return;
        NewTaskStageData stage;
        int need;
        // UnlockStage counts the finished stages and so is also the index of the current one. With
        // 10 stages, 9 is the last still to play and 10 means the ladder is complete.
        if (track.UnlockStage < stages.Count)
        {
            stage = stages[track.UnlockStage];
            // The cast comes before the division, so 3 of 12 gives 0.25 and not an integer 0; the
            // floor of 1 keeps a zero target from dividing by zero.
            if (task_bar != null) task_bar.Value = (float)track.CurrentTaskProgess / Math.Max(1, stage.target);
            if (progress_num != null) progress_num.Content = NewTaskViews.Progress(track.CurrentTaskProgess, stage.target);
            text_finished?.GameObject.SetActive(false);
            text_awesome?.GameObject.SetActive(false);
            // With 3 of 12 points earned this is 9, the number put into the description.
            need = stage.target - track.CurrentTaskProgess;
        }
        else
        {
            // There is no current stage any more, so the last one stands in: its reward is drawn
            // and its count reads full, such as 12/12.
            stage = stages[^1];
            if (task_bar != null) task_bar.Value = 1f;
            if (text_finished != null)
            {
                text_finished.GameObject.SetActive(true);
                // The label's own text is the pattern. Once filled, its "{0}" is gone, so a later
                // pass with another title would not change it.
                text_finished.Content = Format(text_finished.Content, newTaskConfigData?.title ?? "");
            }
            text_des?.GameObject.SetActive(false);
            text_play?.GameObject.SetActive(false);
            text_awesome?.GameObject.SetActive(true);
            if (progress_num != null) progress_num.Content = NewTaskViews.Progress(stage.target, stage.target);
            need = 0;
        }
        NewTaskViews.Draw(stage.rewards.FirstOrDefault(), icon_reward, reward_num, reward_num_timelimit, large: false);
        SetTheme(need);
    }

    /// <summary>The period's look; the description says how many points the stage still needs.</summary>
    public void SetTheme(int needCount)
    {
        // The description's pattern comes from the theme and not from the label, so it can be
        // filled again with a new count on each call.
        if (newTaskConfigData is not { } theme) return;
        if (title_board != null) title_board.SpriteName = NewTaskViews.Sprite(theme.img_title_normal);
        if (img_open != null) img_open.SpriteName = NewTaskViews.Sprite(theme.img_open);
        if (board != null) board.SpriteName = NewTaskViews.Sprite(theme.openBoard);
        if (icon_task != null) icon_task.SpriteName = NewTaskViews.Sprite(theme.icon_task);
        if (text_title != null) text_title.Content = theme.title;
        if (text_des != null) text_des.Content = Format(theme.text_des, needCount);
    }

    static string Format(string format, object n)
    {
        // A malformed pattern, such as one with a stray brace or a "{1}", is shown raw instead of
        // throwing out of Init.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n); }
        catch (FormatException) { return format; }
    }
}
