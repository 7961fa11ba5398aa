using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The no-network tip: one of three texts, chosen by the opener. Its close button and the back key fade the tip
/// out and then remove the window, so nothing waiting for the pop-up layer to empty stalls behind it.
/// </summary>
public sealed class UIFormTips : UI_WindowClose, INoNetworkTips
{
    public const string WindowName = nameof(UIFormTips);
    public const float FadeSeconds = 0.2f;

    public enum TipsType { Nowifi = 0, PlayNowifi = 1, RewardNowifi = 2 }

    public CanvasGroup? tips_nowifi;
    public Text? tb_nowifi, tb_nowifi_play, tb_nowifi_reward;
    public Button? btn_close;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        tips_nowifi = null;
        tb_nowifi = tb_nowifi_play = tb_nowifi_reward = null;
        btn_close = null;
    }

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    /// <summary>Shows the text of <paramref name="tipsType"/> alone; any other value changes nothing.</summary>
    public void SetTipsType(TipsType tipsType)
    {
        if (tipsType is < TipsType.Nowifi or > TipsType.RewardNowifi) return;
        tb_nowifi?.GameObject.SetActive(tipsType == TipsType.Nowifi);
        tb_nowifi_play?.GameObject.SetActive(tipsType == TipsType.PlayNowifi);
        tb_nowifi_reward?.GameObject.SetActive(tipsType == TipsType.RewardNowifi);
    }

    void INoNetworkTips.ShowNoWifi() => SetTipsType(TipsType.Nowifi);

    /// <summary>The tip fades out, then the window goes.</summary>
    protected override void RunOutTransition()
    {
        if (tips_nowifi == null)
        {
            Close(true);
            return;
        }
        var fade = tips_nowifi.TweenFade(0f, FadeSeconds);
        fade.Link = GameObject;
        fade.CompleteCallback = () => Close(true);
    }
}
