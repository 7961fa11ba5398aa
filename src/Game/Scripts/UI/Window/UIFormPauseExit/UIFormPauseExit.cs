/*
 * Runs the confirmation shown before a level is left or retried. InitWith binds the buttons and
 * builds the header; on a normal level it then works out what is at stake and lists it as tips,
 * which ShowTips pages through. The exit and retry clicks pass their consequences to an
 * interstitial as its call-back, so penalties and the scene load or replay happen there, while the
 * level bookkeeping follows directly in the click handler. The flags set on opening decide both
 * which tips appear and which streaks are reset.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The exit confirmation: leaving or retrying costs a life and the running event streaks on a normal level;
/// on bonus and challenge levels both go straight behind an interstitial. Closing resumes the level.
/// </summary>
public sealed class UIFormPauseExit : UIFormPauseConfirm
{
    public const string WindowName = nameof(UIFormPauseExit);

    /// <summary>
    /// Set once on opening and read again by ResetSuperRocket, so the tip shown and the progress
    /// lost agree.
    /// </summary>
    public bool isShowSuperRocket;
    /// <summary>Tips per page.</summary>
    public int showCnt = 3;
    /// <summary>First tip of the next page.</summary>
    public int showIdx;

    public Button? btn_retry, btn_exit, btn_more;
    public GameObject? infiniteLife_tips, icon_life, icon_loseLife;
    public Text? text_exit;

    public override string GetWindowName() => WindowName;

    /// <summary>
    /// ChooseBoard passes these to ChooseStyle along with the title and boards, so they are styled
    /// for the level's difficulty.
    /// </summary>
    protected override Text?[] StyledTexts => new[] { tb_willlose, lose_other, text_exit };

    public override void ClearUIComponents()
    {
        base.ClearUIComponents();
        btn_retry = btn_exit = btn_more = null;
        infiniteLife_tips = icon_life = icon_loseLife = null;
        text_exit = null;
    }

    /// <summary>
    /// Uses the running level and no resume action, so closing invokes nothing.
    /// </summary>
    protected override void InitUnbound() => InitWith(GameControl.instance, null);

    public void InitWith(GameControl? controlor, Action? callback)
    {
        isBound = true;
        // Must come before BuildHeader, since the level type and the top-level check both read the
        // controlor stored here.
        BindCommon(controlor, callback);
        btn_exit?.OnClick.AddListener(ExitClick);
        btn_retry?.OnClick.AddListener(RetryClick);
        btn_more?.OnClick.AddListener(ShowTips);
        btn_more?.GameObject.SetActive(false);
        // False on bonus and challenge levels: the header is already complete there, no lose tips
        // are built, and the more button stays hidden.
        if (!BuildHeader()) return;
        isShowSuperRocket = IsTopLevel && SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;
        var buff = Energy?.HasBuff() == true;
        icon_loseLife?.SetActive(!buff);
        icon_life?.SetActive(buff);
        // The window lists what leaving costs as it opens, life included.
        ShowLoseTip(true);
    }

    /// <summary>Builds the lose tips and shows their first page, or the note that nothing is at stake.</summary>
    public void ShowLoseTip(bool isShowLife)
    {
        infiniteLife_tips?.SetActive(false);
        tb_willlose?.GameObject.SetActive(true);
        if (isShowLife) AddLifeTip(showCnt);
        // 0 means the task track is not open, 1 that it has nothing to lose, 2 that its tip was
        // added.
        var t = 0;
        if (NewTaskSystem.GetInstance()?.IsOpen(TopLevel) == true) t = SetRewardTask(showCnt);
        if (isShowSuperRocket) AddTip("superRocket_lose_tips", Game.Art.FlowArt.Rocket, null, 0.67f, showCnt);
        AddEventTips(showCnt);
        // The life tip alone already makes this 1, so the zero case below needs a caller that
        // passes false. A single life tip is enlarged instead of being paged.
        var n = tipCount;
        if (n >= 2)
        {
            lose_other?.GameObject.SetActive(true);
            ShowTips();
        }
        else if (n == 1 && lifeObj != null) lifeObj.Transform.LocalScale = new Vector3(2, 2, 1);
        else if (n == 0)
        {
            if (t == 1) { desc_nocollect?.SetActive(true); return; }
            if (TopLevel > 7 && t == 0) { desc_nointernet?.SetActive(true); return; }
        }
        if (TopLevel < 8) desc_unlock?.SetActive(true);
    }

    /// <summary>Shows the next page of tips, centred; a call after the last page hides every tip.</summary>
    public void ShowTips()
    {
        // k is the number of tips on this page. With 5 tips the first page has 3 and shifts the
        // row to -130; the second has 2 and shifts it to -65. Slots are 130 apart and restart on
        // each page, so half a slot per extra tip centres the row.
        var k = showCnt;
        if (loseTips.Count - showIdx < showCnt) k = (loseTips.Count - showIdx) % showCnt;
        if (reward_location != null) reward_location.AnchoredPosition = new Vector2((k - 1) * -65f, reward_location.AnchoredPosition.Y);
        for (var i = 0; i < loseTips.Count; i++) loseTips[i].SetActive(i >= showIdx && i < showIdx + showCnt);
        // Advanced before the button test, so the button shows only while a further page exists:
        // with 5 tips, 3 < 5 shows it and 6 < 5 hides it.
        showIdx += showCnt;
        btn_more?.GameObject.SetActive(showIdx < loseTips.Count);
        reward_location?.GameObject.GetComponent<UI_Base>()?.RunEnterAction(false);
    }

    void ExitClick()
    {
        switch (Type)
        {
            case LevelType.eBonusLevel:
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eBonuslevelExit, () => LoadScene("mainScene"), null);
                break;
            case LevelType.eChallenge:
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eChallengeExit, () => LoadScene("mainScene"), null);
                break;
            default:
                // Recorded before the ad is requested, so the exit is noted whatever the ad does.
                User?.AddLvlRecord(UserManager.LvlRecordType.eExit, controlor?.levelId ?? GameData.currentLevelId);
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eLevelExit, ExitConsequences, null);
                break;
        }
        DcUtil.GetInstance()?.SetRepeat(false);
        SetLvGold();
        controlor?.Exit();
        GameData.levelType = LevelType.eNormal;
        DcUtil.GetInstance()?.ExitLevel(4);
    }

    void ExitConsequences()
    {
        var payment = ExtraPaymentManager.GetInstance();
        if (payment != null) payment.isFailLvl = true;
        Energy?.DecreaseEnergy();
        var save = ResetSuperRocket();
        if (isShowSing) { SingingSystem.GetInstance()?.LoseLvl(); save = true; }
        // The compound assignment always calls LoseStreaks; a short-circuiting || would skip the
        // resets once save is true.
        save |= LoseStreaks();
        // Home follows the same rule whichever way the player leaves.
        if (LoseCrystal(() => LoadScene(HomeScene(), isKill: false))) return;
        if (save) User?.Save();
        LoadScene(HomeScene());
    }

    void RetryClick()
    {
        if (isClose) return;
        switch (Type)
        {
            case LevelType.eChallenge:
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eChallengeRetry, () => controlor?.Replay(null), null);
                break;
            case LevelType.eBonusLevel:
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eBonuslevelRetry, () => controlor?.Replay(null), null);
                break;
            default:
                // Returns before any bookkeeping, leaving this window open beneath the lives
                // window.
                if (!LivesEnough(1)) return;
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eLevelRetry, RetryConsequences, null);
                break;
        }
        DcUtil.GetInstance()?.SetRepeat(false);
        SetLvGold();
        DcUtil.GetInstance()?.ExitLevel(4);
        // Cleared so that closing does not run the resume action for an attempt that is being
        // replaced.
        isCallback = false;
        RemoteRunOutAction();
    }

    void RetryConsequences()
    {
        Energy?.DecreaseEnergy();
        var save = ResetSuperRocket();
        var sing = SingingSystem.GetInstance();
        // A retry sets the singing streak to 0 directly, where an exit reports the loss through
        // LoseLvl.
        if (isShowSing && sing != null) { sing.StreakLevel = 0; save = true; }
        save |= LoseStreaks();
        if (LoseCrystal(() => controlor?.Replay(null))) return;
        if (save) User?.Save();
        controlor?.Replay(null);
    }

    /// <summary>
    /// The result tells the caller that a save is wanted. It follows the flag from opening, not the
    /// buff's present state.
    /// </summary>
    bool ResetSuperRocket()
    {
        if (!isShowSuperRocket) return false;
        SuperRocketBuffSystem.GetInstance()?.ResetBuffProgress();
        return true;
    }
}
