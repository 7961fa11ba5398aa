using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The notification prompt the main menu's queue opens: later or close go on, settings opens the system's
/// notification settings and reads the permission back a moment later. Its call-back runs once, on the close.
/// </summary>
public sealed class UIFormNotice : UI_WindowClose, INoticePrompt
{
    public const string WindowName = nameof(UIFormNotice);
    /// <summary>The third prompt shows the gift text instead of the stay text.</summary>
    public const int GiftPrompt = 3;
    public const float SettingsReadDelay = 0.3f;

    public Action? callback;
    public GameObject? ui_board, bg, stay_desc, notice_desc, img_title_normal;
    public Button? btn_close, btn_later, btn_setting;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        ui_board = bg = stay_desc = notice_desc = img_title_normal = null;
        btn_close = btn_later = btn_setting = null;
        panel = null;
    }

    public void SetCallback(Action callback) => this.callback = callback;

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        if (UserManager.GetInstance()?.user.extendData?.showNotificationPopCount == GiftPrompt)
        {
            stay_desc?.SetActive(false);
            notice_desc?.SetActive(true);
        }
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_later?.OnClick.AddListener(RemoteRunOutAction);
        btn_setting?.OnClick.AddListener(() =>
        {
            foreach (var b in new[] { btn_close, btn_later, btn_setting }) if (b != null) b.Interactable = false;
            QuolSdk.Instance.OpenNotificationSettings();
            Tweens.DelayedCall(SettingsReadDelay, () =>
            {
                GameData.NotificationPermissionState = QuolSdk.Instance.GetNotificationPermissionState();
                ShowLog($"permission state {GameData.NotificationPermissionState}");
                RemoteRunOutAction();
            }).SetLink(GameObject);
        });
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => RemoteRunOutAction(), UI_Base_EventName.RefreshNoticeState);
    }

    public override void RemoteRunOutAction() => RemoteCloseAfter(ref callback);
}
