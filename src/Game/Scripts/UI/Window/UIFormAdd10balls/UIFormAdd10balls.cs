using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>A developer window whose one button adds ten shots to the running level. It exists only with the developer tools on.</summary>
public sealed class UIFormAdd10balls : UI_WindowBase
{
    public const string WindowName = nameof(UIFormAdd10balls);
    public const int Shots = 10;

    public GameControl? controlor;
    public Image? option_di;
    public Button? btn_red_m;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        option_di = null;
        btn_red_m = null;
        panel = null;
    }

    public void InitWith(GameControl? controlor)
    {
        this.controlor = controlor;
        btn_red_m?.OnClick.AddListener(() =>
        {
            // A window left over from a developer session gives nothing once the tools are off.
            if (GameSettings.DeveloperTools) this.controlor?.layer?.AddRemainingbubble(Shots, false);
            else Log.Warning($"[ {WindowName}:] the developer tools are off; no shots are added");
            panel?.SetOutActionEndCallBack(() => Close(false));
            GetUIWindowComponent()?.RunOutAction();
        });
    }
}
