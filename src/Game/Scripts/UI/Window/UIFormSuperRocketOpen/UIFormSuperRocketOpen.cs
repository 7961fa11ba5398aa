/*
 * Presents the super rocket and empties its charge. Init resets the progress in
 * SuperRocketBuffSystem before reading it back for the bar and its label, so every opening of this
 * window loses the charge collected so far. The close and next buttons share one exit, while help
 * opens UIFormSuperRocketHelp and does not ask this window to leave.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The super rocket's intro: shown once when it unlocks; the bar always starts from 0 here.</summary>
public sealed class UIFormSuperRocketOpen : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSuperRocketOpen);

    public UI_Base? panel;
    public GameObject? window_Background;
    public Text? text_title, while_Slider_Text;
    public Button? btn_exit, btn_help, btn_next;
    public Slider? Slider;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        window_Background = null;
        text_title = while_Slider_Text = null;
        btn_exit = btn_help = btn_next = null;
        Slider = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        var rocket = SuperRocketBuffSystem.GetInstance();
        if (rocket != null)
        {
            rocket.IsOpened = true;
            rocket.ResetBuffProgress();
        }
        btn_exit?.OnClick.AddListener(RemoteRunOutAction);
        btn_next?.OnClick.AddListener(RemoteRunOutAction);
        btn_help?.OnClick.AddListener(() => UI_Manager.Available?.PopUpFormAsync<UIFormSuperRocketHelp>(null));
        // Read after the reset, so it is 0 with a rocket system as well as without one.
        var progress = rocket?.Progress ?? 0;
        if (Slider != null)
        {
            // The bar only displays the charge; the player must not be able to drag it.
            Slider.Interactable = false;
            Slider.MaxValue = SuperRocketBuffSystem.MaxProgress;
            Slider.Value = progress;
        }
        if (while_Slider_Text != null) while_Slider_Text.Content = $"{progress}/{SuperRocketBuffSystem.MaxProgress}";
    }
}
