using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// An interface element with its own enter and out animations (designer game actions found by description)
/// and call-backs before and after each. An element whose action is missing or empty calls both at once.
/// A window's own pattern: set the descriptions on its template's elements ("PopUpEnter", "PopUpOut", ...)
/// and close the window from the out end call-back of the element that animates last.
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
            foreach (var element in GameObject.GetComponentsInChildren<UI_Base>())
            {
                var steps = element.UsableAction(type);
                if (steps == null) { preCallBack?.Invoke(); endCallBack?.Invoke(); continue; }
                element.ResetToInitPosition();
                steps.Run(element.GameObject, null, preCallBack, endCallBack);
            }
            return;
        }
        var enter = type == UIActionType.eEnter;
        var overridable = enter ? mIsEnterActionOverridable_ : mIsOutActionOverridable_;
        if (!overridable && IsRunning(enter ? enterAction_ : outAction_)) return;

        var description = enter ? enterActionDescription_ : outActionDescription_;
        var sequence = type is UIActionType.eEnter or UIActionType.eOut
            ? GameActionManager.GetInstance().GetActionByDescription(description)?.m_Action
            : null;
        if (sequence == null || sequence.getActionCount() == 0)
        {
            preCallBack?.Invoke();
            endCallBack?.Invoke();
            return;
        }
        // The run being cut short ends properly: its end call-back fires and its field clears.
        if (enter) { StopRunEnterAction(); StopRunOutAction(true); }
        else { StopRunOutAction(true); StopRunEnterAction(); }
        ResetToInitPosition();
        var tween = sequence.Run(GameObject, null, preCallBack, null);
        if (tween == null)
        {
            endCallBack?.Invoke();
            return;
        }
        if (enter) enterAction_ = tween;
        else outAction_ = tween;
        tween.OnComplete(() =>
        {
            endCallBack?.Invoke();
            // An end call-back that started a new run of the same kind keeps it.
            if (enter) { if (ReferenceEquals(enterAction_, tween)) enterAction_ = null; }
            else if (ReferenceEquals(outAction_, tween)) outAction_ = null;
        });
    }

    /// <summary>
    /// Builds the element's action once for a throw-away object and drops it unplayed: the first build of an
    /// action readies the code of its steps and tweens, which cost the HUD's entrance 0.4-0.5 ms in the frame it
    /// starts. Nothing of the element moves and no call-back of the action runs.
    /// </summary>
    public void WarmUpAction(UIActionType type)
    {
        if (UsableAction(type) is not { } steps) return;
        var stand = new GameObject("(action warm-up)");
        try
        {
            steps.Run(stand, null, null, null)?.Kill(complete: false);
        }
        finally
        {
            EngineObject.DestroyImmediate(stand);
        }
    }

    /// <summary>The element's action for the type when it exists and has steps.</summary>
    ActionSequence? UsableAction(UIActionType type)
    {
        var description = type switch
        {
            UIActionType.eEnter => enterActionDescription_,
            UIActionType.eOut => outActionDescription_,
            _ => null,
        };
        if (description == null) return null;
        var sequence = GameActionManager.GetInstance().GetActionByDescription(description)?.m_Action;
        return sequence is { } s && s.getActionCount() > 0 ? s : null;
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

    /// <summary>A description is set but no game action has it.</summary>
    public bool isEnterActionInvaild() => IsDangling(enterActionDescription_);
    public bool isOutActionVaild() => IsDangling(outActionDescription_);
    public static List<string> GetActionsDescription() => GameActionManager.GetInstance().GetAllActionsDescription();

    static bool IsDangling(string? description)
        => !string.IsNullOrEmpty(description) && GameActionManager.GetInstance().IsActionDescriptionNotRegisted(description);
}
