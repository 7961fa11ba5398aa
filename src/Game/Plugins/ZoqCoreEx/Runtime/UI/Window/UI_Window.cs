using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Takes its window into a layer when it starts (with a sorting order), keeps the window's back-key behaviour
/// on the back-key stack while it lives, and plays the whole window's enter and out animations.
/// </summary>
public sealed class UI_Window : Behaviour
{
    public enum UIWindowBackKeyEventType
    {
        eDoNoThing = 0,
        eCloseDirect = 1,
        eCloseWithOutAction = 2,
        eCreateOtherWindow = 3,
        eCallCustomFunction = 4,
    }

    public const string BackKeyCreateLayerName = "PopUp";

    public bool autoRegister_ = true;
    public string? registerLayerName_;
    public bool autoSortingOrder_ = true;
    public bool canvasRenderModeUseCamera_;
    /// <summary>When set, the whole window's enter (out) animation, played instead of its elements' own.</summary>
    public TimelineAsset? mEnterSceneTimelineAsset_;
    public TimelineAsset? mOutSceneTimelineAsset_;
    public bool mRegisterBackKeyEvent_;
    public UIWindowBackKeyEventType mUIWindowBackKeyEventType_ = UIWindowBackKeyEventType.eDoNoThing;
    public string? mUIWindowBackKeyEventCreateOtherWindowName_;
    // Read-only, so every copy of a template gets its own list.
    public readonly UIEvent<PointerEventData?> mCustomCallback = new();

    // The entry Start pushed: the window ends that one only, so closing out of order leaves the others working.
    BackKeyAction? mBackKeyPushed_;

    // A copy of a live window starts with nothing pushed.
    protected override void Awake() => mBackKeyPushed_ = null;

    protected override void Start()
    {
        if (mRegisterBackKeyEvent_)
        {
            mBackKeyPushed_ = GameBackKeyManager.GetInstance()?.PushBackKeyAction(GameObject, BackKeyActionFor(mUIWindowBackKeyEventType_));
        }
        RunEnterAction();
        if (!autoRegister_) return;
        if (string.IsNullOrEmpty(registerLayerName_))
        {
            Log.Error(string.Format("Window {0} names no UI layer to register in", GameObject.Name));
            return;
        }
        UI_Manager.Available?.AddWindowToLayer(GameObject, registerLayerName_, UI_Manager.UIAddType.eNone, autoSortingOrder_);
    }

    protected override void OnDestroy()
    {
        var pushed = mBackKeyPushed_;
        mBackKeyPushed_ = null;
        if (pushed == null || Application.IsQuitting) return;
        GameBackKeyManager.GetInstance()?.PopBackKeyAction(pushed);
    }

    Action BackKeyActionFor(UIWindowBackKeyEventType type) => type switch
    {
        UIWindowBackKeyEventType.eCloseDirect => () => GetComponent<UI_WindowBase>()?.Close(false),
        UIWindowBackKeyEventType.eCloseWithOutAction => RunOutAction,
        UIWindowBackKeyEventType.eCreateOtherWindow => () =>
        {
            if (!string.IsNullOrEmpty(mUIWindowBackKeyEventCreateOtherWindowName_))
                UI_Manager.Available?.CreateAndAddWindowByName<UI_WindowBase>(mUIWindowBackKeyEventCreateOtherWindowName_,
                    BackKeyCreateLayerName, UI_Manager.UIAddType.eSuperposition, null);
        },
        UIWindowBackKeyEventType.eCallCustomFunction => () => mCustomCallback.Invoke(null),
        // The key is swallowed while this window lives.
        _ => static () => { },
    };

    /// <summary>The window's enter timeline, or else every element (its own first, active ones only) plays its enter animation.</summary>
    public void RunEnterAction() => RunWindowAction(mEnterSceneTimelineAsset_, UI_Base.UIActionType.eEnter);

    public void RunOutAction() => RunWindowAction(mOutSceneTimelineAsset_, UI_Base.UIActionType.eOut);

    void RunWindowAction(TimelineAsset? timeline, UI_Base.UIActionType type)
    {
        if (timeline != null)
        {
            GameObject.GetOrAddComponent<PlayableDirector>().Play(timeline);
            return;
        }
        var enter = type == UI_Base.UIActionType.eEnter;
        foreach (var element in GameObject.GetComponentsInChildren<UI_Base>())
            element.RunAction(type, false,
                enter ? element.mEnterActionPreCallBack_ : element.mOutActionPreCallBack_,
                enter ? element.mEnterActionEndCallBack_ : element.mOutActionEndCallBack_);
    }

    /// <summary>Waits a frame at a time for as long as the object runs it.</summary>
    public IEnumerator WaitForClose()
    {
        while (true) yield return null;
    }

    public List<string> GetAllRegisterLayerName() => UI_Manager.Available?.GetRegisterLayerNames() ?? new List<string>();
}
