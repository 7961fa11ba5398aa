using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The loading overlay: the plain loading animation until its opener closes it, or the advertisement-loading
/// animation for a fixed wait before an advertisement. A remote close request leaves it open; the back key plays
/// it out.
/// </summary>
public sealed class UIFormLoading : UI_WindowClose, IWaitingWindow
{
    public const string WindowName = nameof(UIFormLoading);
    public const float AdWaitSeconds = 1.5f;

    public GameObject? loading, ad_loading;
    /// <summary>The element whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        loading = ad_loading = null;
        panel = null;
    }

    // Not the base's set-up: the back key plays the overlay out rather than asking for a remote close.
    public override void Init()
    {
        GetUIWindowComponent()?.mCustomCallback.AddListener(_ => RunOutAction());
        panel?.SetOutActionEndCallBack(() => Close(true));
        // The dots of the loading animation pulse one after another.
        foreach (var state in new[] { loading, ad_loading })
        {
            if (state == null) continue;
            var dots = state.GetComponentsInChildren<Image>(true).Where(i => i.GameObject.Name.StartsWith("dot", StringComparison.Ordinal)).ToList();
            for (var i = 0; i < dots.Count; i++) FlowParts.Pulse(dots[i].GameObject, 1.35f, 0.9f).Delay = 0.3f * i;
        }
    }

    /// <summary>
    /// The advertisement use: shows the ad-loading animation and, after the fixed wait in game time, runs
    /// <paramref name="callback"/> and plays the overlay out. The wait is not the window's, so closing the overlay
    /// early does not cancel the call-back.
    /// </summary>
    public void SetEndCallBack(Action? callback)
    {
        loading?.SetActive(false);
        ad_loading?.SetActive(true);
        Tweens.DelayedCall(AdWaitSeconds, () =>
        {
            try { callback?.Invoke(); }
            finally { if (this.IsAlive()) RunOutAction(); }
        });
    }

    /// <summary>Plays the overlay out; it closes at the end.</summary>
    public void RunOutAction()
    {
        if (isClose) return;
        isClose = true;
        var window = GetUIWindowComponent();
        if (window == null || panel == null) Close(true);
        else window.RunOutAction();
    }

    /// <summary>A remote close request leaves the overlay open.</summary>
    public override void RemoteRunOutAction() { }
}
