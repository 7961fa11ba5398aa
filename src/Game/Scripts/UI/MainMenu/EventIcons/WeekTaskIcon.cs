using Engine.Animation;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The weekly missions' icon in the event column: the current stage's bottle, the week's countdown, a red dot
/// while a mission can be claimed or the week's window was never opened, a green dot while a box can open.
/// </summary>
public sealed class WeekTaskIcon : MainIconCellView
{
    public Button? btn;
    public Timer? timer;
    public GameObject? reddot, greendot, open_, finish, complete, icon;
    public SkeletonGraphic? sg;
    public int stage;
    public bool isInit = true;

    static WeekTaskSystem? Week => WeekTaskSystem.GetInstance();

    public override void SetData(Action? refresh)
    {
        StateSet();
        if (!isInit) return;
        isInit = false;
        btn?.OnClick.AddListener(Click);
        timer?.OnTimeFinish.AddListener(() =>
        {
            finish?.SetActive(true);
            reddot?.SetActive(true);
        });
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => StateSet(), UI_Base_EventName.RefreshWeekTaskReddot);
    }

    void Click()
    {
        var week = Week;
        if (week == null) return;
        UI_Manager.Available?.PopUpFormAsync<UIFormWeekTask>(null);
        week.IsOpened = true;
        reddot?.SetActive(week.HaveCompletedTask() || !week.IsOpened);
        CollectData.TrackWeekTask("click,1");
    }

    public void StateSet()
    {
        if (Week is not { } week) return;
        SwitchStage(week.GetCurrentStage());
        reddot?.SetActive(week.HaveCompletedTask() || !week.IsOpened);
        var box = week.HaveOpenBox();
        open_?.SetActive(box);
        greendot?.SetActive(box);
        finish?.SetActive(false);
        timer?.SetTimeRemaining(week.GetRemainTime(), true, false, true, true);
        complete?.SetActive(week.IsCompleted());
    }

    public void SwitchStage(int stage)
    {
        if (stage is < 1 or > 4) return;
        this.stage = stage;
        sg?.SetSkin(WeekTaskArt.Skins[stage - 1]);
    }
}
