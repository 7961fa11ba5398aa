using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The hint over a locked avatar part: a bubble above or below it with the part's unlock text, gone when its animation ends.</summary>
public sealed class AvatarUnlockTips : Behaviour
{
    public const string TemplateName = "avatar_unlock_tips";

    public UI_Base? bub_tips_up, bub_tips_down;
    public Text? txt_tips_up, txt_tips_down;

    public void InitData(bool isUp, string unlockTips, Action? callback)
    {
        bub_tips_up?.GameObject.SetActive(isUp);
        bub_tips_down?.GameObject.SetActive(!isUp);
        var text = (unlockTips ?? "").Replace("\\n", "\n");
        var shown = isUp ? bub_tips_up : bub_tips_down;
        (isUp ? txt_tips_up : txt_tips_down)?.SetTextWrapEx(text);
        if (shown == null)
        {
            callback?.Invoke();
            return;
        }
        shown.SetEnterActionEndCallBack(callback);
        shown.RunEnterAction(false);
    }
}
