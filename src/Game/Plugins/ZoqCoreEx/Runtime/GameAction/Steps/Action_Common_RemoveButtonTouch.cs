using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

namespace extensions;

/// <summary>Stops the target's button reacting to touches when the sequence reaches it.</summary>
public sealed class Action_Common_RemoveButtonTouch : ActionBase
{
    public Action_Common_RemoveButtonTouch() => ShowFields(parallel: false, ease: false, delay: false);
    public Action_Common_RemoveButtonTouch(bool showPP) : this() { }
    public Action_Common_RemoveButtonTouch(Action_Common_RemoveButtonTouch clone) : base(clone) { }

    public static new Action_Common_RemoveButtonTouch Create() => new();
    public static new string GetActionTypeName() => "UI相关/屏蔽当前按钮的触摸行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var button = obj.IsAlive() ? obj!.GetComponent<Button>() : null;
        if (button == null) return null;
        LinkCallback(parentSequence, () =>
        {
            if (button.IsAlive()) button.Enabled = false;
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_RemoveButtonTouch(this);
}
