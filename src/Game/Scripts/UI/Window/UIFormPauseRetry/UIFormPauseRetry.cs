using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The restart confirmation: what restarting costs (a life, the task-track points of this level, the running
/// event streaks) and the try-again button that applies it behind an interstitial; closing resumes the level.
/// </summary>
public sealed class UIFormPauseRetry : UIFormPauseConfirm
{
    public const string WindowName = nameof(UIFormPauseRetry);
    /// <summary>A restart spends the lost attempt's life and needs one for the next.</summary>
    public const int LivesNeeded = 2;

    public Button? btn_try_again;

    public override string GetWindowName() => WindowName;

    protected override Text?[] StyledTexts => new[] { tb_willlose, lose_other };

    public override void ClearUIComponents()
    {
        base.ClearUIComponents();
        btn_try_again = null;
    }

    public void InitWith(GameControl? controlor, Action? callback)
    {
        BindCommon(controlor, callback);
        btn_try_again?.OnClick.AddListener(TryAgain);
        if (!BuildHeader()) return;
        AddLifeTip();
        if (NewTaskSystem.GetInstance()?.IsOpen(TopLevel) == true) SetRewardTask();
        AddEventTips();
        if (tipCount >= 2)
        {
            lose_other?.GameObject.SetActive(true);
            CentreRow(tipCount);
        }
        else if (lifeObj != null) lifeObj.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        if (TopLevel <= 7) desc_unlock?.SetActive(true);
    }

    void TryAgain()
    {
        if (isClose) return;
        if (Type == LevelType.eBonusLevel)
            ADsLogic.ShowFullAd(CollectData.InterVideoType.eBonuslevelRetry, () => controlor?.Replay(null), null);
        else
        {
            if (!LivesEnough(LivesNeeded)) return;
            DcUtil.GetInstance()?.SetRepeat(false);
            ADsLogic.ShowFullAd(CollectData.InterVideoType.eLevelRetry, RestartConsequences, null);
            Energy?.DecreaseEnergy();
            SetLvGold();
        }
        DcUtil.GetInstance()?.ExitLevel(3);
        isCallback = false;
        RemoteRunOutAction();
    }

    void RestartConsequences()
    {
        var save = false;
        var sing = SingingSystem.GetInstance();
        if (isShowSing) { sing?.LoseLvl(); save = true; }
        save |= LoseStreaks();
        if (!LoseCrystal(() => controlor?.Replay(null)))
        {
            if (save) User?.Save();
            CollectData.TrackEnterLevel(GameData.currentLevelId);
            controlor?.Replay(null);
        }
        if (isShowSing && sing != null) sing.StreakLevel = 0;
    }
}
