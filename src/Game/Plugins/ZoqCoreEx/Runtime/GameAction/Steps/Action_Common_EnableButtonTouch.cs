using ZoqCoreEx;

namespace extensions;

/// <summary>Lets the target's button react to touches again when the sequence reaches it.</summary>
public sealed class Action_Common_EnableButtonTouch : ButtonTouchStep
{
    public Action_Common_EnableButtonTouch() : base(enable: true) { }
    public Action_Common_EnableButtonTouch(bool showPP) : this() { }
    public Action_Common_EnableButtonTouch(Action_Common_EnableButtonTouch clone) : base(clone) { }

    public static new Action_Common_EnableButtonTouch Create() => new();
    public static new string GetActionTypeName() => "UI相关/开启当前按钮的触摸行为";

    public override ActionBase Clone() => new Action_Common_EnableButtonTouch(this);
}
