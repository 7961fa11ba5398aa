using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Registers a back-key behaviour for an interface object while it is enabled.</summary>
public sealed class UI_BackKeyEventRegister : Behaviour
{
    public enum TriggerType { eNone = 0, eEnableAndDisable = 1 }

    public const string CreateLayerName = "UI_PopUp";

    public bool mRegisterBackKeyEvent_;
    public TriggerType mTriggerType_ = TriggerType.eNone;
    public UI_Window.UIWindowBackKeyEventType mUIWindowBackKeyEventType_ = UI_Window.UIWindowBackKeyEventType.eDoNoThing;
    public UI_Base? mRunOutActionNode_;
    public string? mUIWindowBackKeyEventCreateOtherWindowName_;
    // Read-only, so every copy of a template gets its own list.
    public readonly UIEvent<PointerEventData?> mCustomCallback = new();

    // The entry this component pushed, so that disabling it ends its own entry and no other.
    BackKeyAction? mPushed_;

    // A copy of a live component starts with nothing pushed.
    protected override void Awake() => mPushed_ = null;

    bool Registers => mRegisterBackKeyEvent_ && mTriggerType_ == TriggerType.eEnableAndDisable;

    protected override void OnEnable()
    {
        if (Registers) mPushed_ = GameBackKeyManager.GetInstance()?.PushBackKeyAction(GameObject, OnBackKey);
    }

    protected override void OnDisable()
    {
        var pushed = mPushed_;
        mPushed_ = null;
        if (pushed != null && !Application.IsQuitting) GameBackKeyManager.GetInstance()?.PopBackKeyAction(pushed);
    }

    void OnBackKey()
    {
        switch (mUIWindowBackKeyEventType_)
        {
            case UI_Window.UIWindowBackKeyEventType.eCloseDirect:
                GetComponent<UI_WindowBase>()?.Close(false);
                break;
            case UI_Window.UIWindowBackKeyEventType.eCloseWithOutAction:
                var node = mRunOutActionNode_.IsAlive() ? mRunOutActionNode_ : GetComponent<UI_Base>();
                node?.RunAction(UI_Base.UIActionType.eOut, false, node.mOutActionPreCallBack_, node.mOutActionEndCallBack_);
                break;
            case UI_Window.UIWindowBackKeyEventType.eCreateOtherWindow:
                if (!string.IsNullOrEmpty(mUIWindowBackKeyEventCreateOtherWindowName_))
                    UI_Manager.Available?.CreateAndAddWindowByName<UI_WindowBase>(mUIWindowBackKeyEventCreateOtherWindowName_,
                        CreateLayerName, UI_Manager.UIAddType.eSuperposition, null);
                break;
            case UI_Window.UIWindowBackKeyEventType.eCallCustomFunction:
                mCustomCallback.Invoke(null);
                break;
        }
    }
}
