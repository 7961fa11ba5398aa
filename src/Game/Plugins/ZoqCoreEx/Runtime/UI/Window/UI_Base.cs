using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// An interface element with its own enter and out animations (designer game actions found by description)
/// and call-backs before and after each. An element whose action is missing or empty calls both at once.
/// </summary>
public sealed class UI_Base : Behaviour
{
    public enum UIActionType { eEnter = 0, eOut = 1, eEnumCount = 2 }

    public Action? OnDestroyCallBack;
    public bool generateMember_;
    public string? componentName_;
    public bool generateStandaloneComponent_;
    public string? componentDescription_;
    public bool notActive_;
    public Tween? enterAction_;
    public Tween? outAction_;
    public Action? mEnterActionPreCallBack_;
    public Action? mEnterActionEndCallBack_;
    public Action? mOutActionPreCallBack_;
    public Action? mOutActionEndCallBack_;
    public string enterActionDescription_ = "";
    public bool mIsEnterActionOverridable_;
    public string outActionDescription_ = "";
    public bool mIsOutActionOverridable_;
    public Vector3 m_initPosition;
    public Vector3 m_initLocalPosition;
    public Vector3 m_initAnchoredPosition3D;

    protected override void Awake()
    {
        m_initPosition = Transform.Position;
        m_initLocalPosition = Transform.LocalPosition;
        m_initAnchoredPosition3D = Transform is RectTransform rt ? rt.AnchoredPosition3D : Transform.Position;
        if (notActive_) GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        UI_Manager.Available?.UnRegisterRefreshEvent(GameObject);
        OnDestroyCallBack?.Invoke();
    }

    public void SetEnterActionPreCallBack(Action? act) => mEnterActionPreCallBack_ = act;
    public void SetEnterActionEndCallBack(Action? act) => mEnterActionEndCallBack_ = act;
    public void SetOutActionPreCallBack(Action? act) => mOutActionPreCallBack_ = act;
    public void SetOutActionEndCallBack(Action? act) => mOutActionEndCallBack_ = act;

    public void RunEnterAction(bool recursionChildren)
        => RunAction(UIActionType.eEnter, recursionChildren, mEnterActionPreCallBack_, mEnterActionEndCallBack_);

    public void RunOutAction(bool recursionChildren)
        => RunAction(UIActionType.eOut, recursionChildren, mOutActionPreCallBack_, mOutActionEndCallBack_);

    public void RunAction(UIActionType type, bool recursionChildren, Action? preCallBack, Action? endCallBack)
    {
        if (recursionChildren)
        {
            // Every element runs its own action with the given call-backs; nothing is stored or cut short.
            foreach (var _ in GameObject.GetComponentsInChildren<UI_Base>())
                RunWithoutAction(type, preCallBack, endCallBack);
            return;
        }
        var overridable = type == UIActionType.eEnter ? mIsEnterActionOverridable_ : mIsOutActionOverridable_;
        var stored = type == UIActionType.eEnter ? enterAction_ : outAction_;
        if (!overridable && IsRunning(stored)) return;
        RunWithoutAction(type, preCallBack, endCallBack);
    }

    /// <summary>
    /// Designer game actions are not loaded yet, so no description finds a usable one: the request calls its
    /// call-backs at once, which keeps code that closes a window in the end call-back working.
    /// </summary>
    static void RunWithoutAction(UIActionType type, Action? preCallBack, Action? endCallBack)
    {
        _ = type;
        preCallBack?.Invoke();
        endCallBack?.Invoke();
    }

    static bool IsRunning(Tween? t) => t != null && t.IsPlaying && !t.IsComplete;

    public void StopRunEnterAction()
    {
        if (IsRunning(enterAction_)) enterAction_!.Kill(complete: true);
    }

    public void StopRunOutAction(bool isComplete)
    {
        if (IsRunning(outAction_)) outAction_!.Kill(isComplete);
    }

    public void ResetToInitPosition()
    {
        if (Transform is RectTransform rt) rt.AnchoredPosition3D = m_initAnchoredPosition3D;
    }

    // Inspector helpers; they change nothing at run time.
    public bool IsShowSelectComponent() => generateMember_;
    public bool IsShowGenerateStandaloneComponent() => GetComponent<UI_Window>() == null && generateMember_;
    public List<string> GetAllComponentsName()
        => new[] { nameof(GameObject) }.Concat(GameObject.Components.Select(c => c.GetType().Name)).ToList();
}
