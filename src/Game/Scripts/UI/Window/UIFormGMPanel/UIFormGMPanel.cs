using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The developers' second window: two pages of controls for live-event values (amounts, remaining times, set
/// and reset buttons per event, the super rocket's progress, an item grant). The controls are laid out but do
/// nothing yet; only the close button acts. It exists only while the developer tools are on.
/// </summary>
public sealed class UIFormGMPanel : UI_WindowBase
{
    public const string WindowName = nameof(UIFormGMPanel);

    /// <summary>The events with a row of controls, by the suffix of their control names; the first three on the first page.</summary>
    public static readonly string[] Events = { "crystal", "temple", "drill", "fastrace", "darts", "slot" };

    public RectTransform? page_1, page_2;
    public Button? btn_close, btn_prev_page, btn_next_page;
    public InputField? inputField_superRocket_progress, inputField_ItemCount;
    public Button? btn_setProgress_superRocket, btn_reset_superRocket, btn_getItem;
    public Dropdown? dropdown_ItemType;
    public Image? img_ItemIcon;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        page_1 = page_2 = null;
        btn_close = btn_prev_page = btn_next_page = null;
        inputField_superRocket_progress = inputField_ItemCount = null;
        btn_setProgress_superRocket = btn_reset_superRocket = btn_getItem = null;
        dropdown_ItemType = null;
        img_ItemIcon = null;
    }

    public override void Init()
    {
        if (!GameSettings.DeveloperTools)
        {
            ShowLog("the developer tools are off; the window closes");
            Close(true);
            return;
        }
        // Without this the window could not be left: it is the one control that acts.
        btn_close?.OnClick.AddListener(() => Close(true));
    }

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:]{content}");
}
