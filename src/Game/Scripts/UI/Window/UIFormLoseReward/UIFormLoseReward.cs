using Engine;
using Engine.UI;

/// <summary>The once-a-run notice that a reward closed while offline is lost; its close button closes it.</summary>
public sealed class UIFormLoseReward : FlowWindow
{
    public const string WindowName = nameof(UIFormLoseReward);

    public GameObject? all, board, img_open;
    public Text? text_title, text_des;
    public Button? btn_close;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        all = board = img_open = null;
        text_title = text_des = null;
        btn_close = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }
}
