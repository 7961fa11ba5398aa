using Engine;
using Engine.Animation;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The cloud cover: the enter animation of <see cref="root"/> closes the clouds over the screen, its out
/// animation opens them. The operations only set what runs when those animations end; the window starts
/// them itself on the frame after it opens.
/// </summary>
public sealed class UIFormCloud : UI_WindowBase, ILevelFlowWindow, ISceneCover
{
    public const string WindowName = "UIFormCloud";
    public const string CloseAction = "CloudCoverClose", OpenAction = "CloudCoverOpen", HoldAction = "CloudCoverHold";

    public UI_Base? root;
    /// <summary>Cloud art that plays by itself; none is needed for the cover.</summary>
    public SkeletonGraphic? cloud;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        root = null;
        cloud = null;
    }

    /// <summary>
    /// One half of a covered scene change: closing (<paramref name="isClose"/>) runs the call-back once the
    /// clouds cover the screen and leaves the window to go with its scene; opening uncovers the new scene,
    /// closes the window and then runs the call-back.
    /// </summary>
    public void InitWith(bool isClose, Action? callback)
    {
        if (root == null) return;
        if (isClose)
        {
            root.SetEnterActionEndCallBack(() => callback?.Invoke());
            return;
        }
        // The old scene's window left the screen covered, so this one starts covered and only holds briefly.
        StartCovered();
        root.SetEnterActionEndCallBack(() => root.RunOutAction(false));
        root.SetOutActionEndCallBack(() =>
        {
            Close(true);
            callback?.Invoke();
        });
    }

    /// <summary>Opened by a level's restart: the replay cover around its rebuild.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request) => InitWithReplay(request.done);

    /// <summary>Covers, then rebuilds (the call-back) while the clouds open again.</summary>
    public void InitWithReplay(Action? callback)
    {
        if (root == null) return;
        root.SetEnterActionEndCallBack(() =>
        {
            root.RunOutAction(false);
            callback?.Invoke();
        });
        root.SetOutActionEndCallBack(() => Close(true));
    }

    /// <summary>
    /// Runs <paramref name="openCallback"/> at once, then covers and uncovers; <paramref name="closeCallback"/> runs
    /// once the clouds cover the screen, so what it hides is gone when they part.
    /// </summary>
    public void InitWithPrologue(Action? closeCallback, Action? openCallback)
    {
        openCallback?.Invoke();
        if (root == null)
        {
            closeCallback?.Invoke();
            return;
        }
        root.SetEnterActionEndCallBack(() =>
        {
            closeCallback?.Invoke();
            root.RunOutAction(false);
        });
        root.SetOutActionEndCallBack(() => Close(true));
    }

    void StartCovered()
    {
        root!.enterActionDescription_ = HoldAction;
        var group = root.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
    }
}
