using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The like-or-dislike prompt: a like opens the store's rating page, a dislike the apology. Either answer marks the
/// player as asked; closing without an answer is reported as such.
/// </summary>
public sealed class UIFormRateus : UI_WindowClose, IRateUsPrompt
{
    public const string WindowName = nameof(UIFormRateus);
    public const string SorryWindow = "UIFormSorry";

    public bool isStting = true;
    public int topLv = -1;
    public bool isCloseClick = true;
    public Button? btn_close, btn_yes, btn_no;
    public Image? star1, star2, star3, star4, star5;
    public GameObject? tips_sorry;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        btn_close = btn_yes = btn_no = null;
        star1 = star2 = star3 = star4 = star5 = null;
        tips_sorry = null;
        panel = null;
    }

    /// <summary>The queue opens it after a level (false, the level); the settings leave it as a settings prompt.</summary>
    public void SetIsSeting(bool isStting, int topLv)
    {
        this.isStting = isStting;
        this.topLv = topLv;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_yes?.OnClick.AddListener(() =>
        {
            Answer("like");
            QuolSdk.Instance.RateWithThanks();
            RemoteRunOutAction();
        });
        btn_no?.OnClick.AddListener(() =>
        {
            Answer("dislike");
            if (SystemWindows.PopUp<UI_WindowBase>(UI_Manager.Available, SorryWindow) == null) ShowLog($"{SorryWindow} could not be opened");
            RemoteRunOutAction();
        });
        btn_close?.OnClick.AddListener(() =>
        {
            isCloseClick = true;
            RemoteRunOutAction();
        });
    }

    void Answer(string button)
    {
        if (isClose) return;
        RateUsPrompts.MarkAsked();
        CollectData.TrackRateUs(isStting, button, topLv);
        isCloseClick = false;
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        if (isCloseClick) CollectData.TrackRateUs(isStting, "close", topLv);
        RemoteClose();
    }
}

/// <summary>What the rate-us prompts share.</summary>
public static class RateUsPrompts
{
    public const string StarSound = "sounds/gameplay/rateus_star";

    /// <summary>An answer marks the player as asked, once (saved), so the queue offers the prompt no more.</summary>
    public static void MarkAsked()
    {
        if (UserManager.GetInstance() is { IsRateUs: false } user) user.IsRateUs = true;
    }
}
