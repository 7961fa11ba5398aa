using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The new-version notice: update opens the store page; every close is counted, so the offer stops after a few.</summary>
public sealed class UIFormNewUpdate : UI_WindowClose
{
    public const string WindowName = nameof(UIFormNewUpdate);

    public GameObject? img_title;
    public Button? btn_close, btn_update;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        img_title = null;
        btn_close = btn_update = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        btn_update?.GameObject.SetActive(true);
        btn_update?.OnClick.AddListener(() =>
        {
            QuolSdk.Instance.Rate();
            RemoteRunOutAction();
        });
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        if (UserManager.GetInstance() is { } user)
        {
            (user.user.extendData ??= new()).closeTime++;
            user.Save();
        }
        RemoteClose();
    }
}
