using Engine.UI;
using ZoqCoreEx;

/// <summary>A one-button window bound to the booster bar; its button does nothing.</summary>
public sealed class UIFormChangeUsed : UI_WindowBase
{
    public const string WindowName = nameof(UIFormChangeUsed);

    /// <summary>The booster bar it belongs to (the HUD's bar once it lands).</summary>
    public object? item_di;
    public Image? di;
    public Button? btn_green_s;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        di = null;
        btn_green_s = null;
    }

    public void InitWith(object? item_di)
    {
        this.item_di = item_di;
        btn_green_s?.OnClick.AddListener(() => { });
    }
}
