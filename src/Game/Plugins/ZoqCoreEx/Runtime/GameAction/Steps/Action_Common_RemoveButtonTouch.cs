/*
 * Gives ButtonTouchStep the value false, which its callback writes to the Enabled property of the
 * target's button.
 */
using ZoqCoreEx;

namespace extensions;

/// <summary>Stops the target's button reacting to touches when the sequence reaches it.</summary>
public sealed class Action_Common_RemoveButtonTouch : ButtonTouchStep
{
    public Action_Common_RemoveButtonTouch() : base(enable: false) { }
    public Action_Common_RemoveButtonTouch(bool showPP) : this() { }
    /// <summary>
    /// The base copy constructor takes the flag from the source step, so it is not passed again
    /// here.
    /// </summary>
    public Action_Common_RemoveButtonTouch(Action_Common_RemoveButtonTouch clone) : base(clone) { }

    public static new Action_Common_RemoveButtonTouch Create() => new();
    public static new string GetActionTypeName() => "UI相关/屏蔽当前按钮的触摸行为";

    public override ActionBase Clone() => new Action_Common_RemoveButtonTouch(this);
}
