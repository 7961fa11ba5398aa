using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The reward track's thirty levels in a list, last at the top, opened at the level in progress.</summary>
public sealed class UIFormSlotReward : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSlotReward);

    public SlotRewardScrollController? ScrollView;
    public Button? btn_close;
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string text) => Log.Info("[ UIFormSlotReward:] " + text);

    public override void Init()
    {
        base.Init();
        CollectData.TrackSlot("reward_show,1");
        btn_close?.OnClick.AddListener(RemoteClose);
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void ClearUIComponents() => (ScrollView, btn_close, panel) = (null, null, null);
}
