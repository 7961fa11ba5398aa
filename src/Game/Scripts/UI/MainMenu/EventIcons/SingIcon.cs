using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The singing event's icon in the main menu's event column: the stage's badge, the countdown (the battle's during
/// a one-more battle), a red dot while no battle runs or a result waits, and the window the event stands at.
/// </summary>
public sealed class SingIcon : MainIconCellView
{
    public Button? btnSing;
    public GameObject? icon1, icon2, icon3;
    public Timer? textCD;
    public GameObject? redDot;
    public GameObject? textFinish, textUnlock;
    public IconStateType networkType;
    bool _listening;

    static SingingSystem? Sing => SingingSystem.GetInstance();

    public override void SetNetworkType(IconStateType networkType) => this.networkType = networkType;

    public override void SetData(Action? refresh)
    {
        ShowStage();
        if (btnSing != null)
        {
            btnSing.OnClick.RemoveAllListeners();
            btnSing.OnClick.AddListener(Click);
        }
        StartCountdown();
        RefreshRedDot();
        if (_listening) return;
        _listening = true;
        var manager = UI_Manager.Available;
        if (manager == null) return;
        if (redDot != null)
        {
            manager.RegisterRefreshEvent(redDot, _ => RefreshRedDot(), UI_Base_EventName.RefreshSingReddot);
            manager.RegisterRefreshEvent(redDot, _ => StartCountdown(), UI_Base_EventName.RefreshSingIconTime);
        }
        manager.RegisterRefreshEvent(GameObject, _ => ShowStage(), UI_Base_EventName.RefreshSingMainmenuIcon);
    }

    void ShowStage()
    {
        var stage = Sing?.Stage ?? 0;
        icon1?.SetActive(stage == 0);
        icon2?.SetActive(stage == 1);
        icon3?.SetActive(stage == 2);
    }

    void RefreshRedDot()
    {
        var sing = Sing;
        redDot?.SetActive(sing != null && (!sing.IsInBattle || sing.BattleOver));
    }

    void StartCountdown()
    {
        if (textCD == null || Sing is not { } sing) return;
        textCD.OnTimeFinish.RemoveAllListeners();
        textCD.OnTimeFinish.AddListener(CountdownEnded);
        textCD.SetTimeRemaining(sing.GetRemainingTime(), true, false, true, true);
    }

    /// <summary>The countdown ended: with no battle the event's end counts as shown; a one-more battle is over.</summary>
    void CountdownEnded()
    {
        foreach (var label in textCD?.defaultTimeTexts ?? new List<Text>()) label.Content = "Finished";
        if (Sing is not { } sing) return;
        if (!sing.IsInBattle) sing.IsShowTimeEnd = true;
        if (sing.PKOneMore) sing.BattleOver = true;
    }

    public void Click()
    {
        CollectData.TrackSing("click,1");
        var sing = Sing;
        var manager = UI_Manager.Available;
        if (sing == null || manager == null) return;
        if (sing.IsOpen(false) && !sing.IsInBattle && (!sing.IsShowOpen || !sing.IsOpenStart)) manager.PopUpForm<UIFormSingingOpen>();
        else if (sing.IsOpen(false) || sing.BattleOver) manager.PopUpForm<UIFormSingingStars>();
        else manager.PopUpForm<UIFormSingingOpen>()?.InitFinish();
    }
}
