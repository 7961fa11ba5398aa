using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Destroys a given object (not the target) a delay after the sequence reaches it.</summary>
public sealed class Action_GameObject_Destory : ActionBase
{
    // A scene object: set by code on templates, never read from content.
    [JsonIgnore] public GameObject? WillDestoryGameObject_;

    public Action_GameObject_Destory() => ShowFields(parallel: false, ease: false, delay: true);
    public Action_GameObject_Destory(bool showPP) : this() { }
    public Action_GameObject_Destory(Action_GameObject_Destory clone) : base(clone) => WillDestoryGameObject_ = clone.WillDestoryGameObject_;

    public static new Action_GameObject_Destory Create() => new();
    public static new string GetActionTypeName() => "GameObject/销毁";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var victim = WillDestoryGameObject_;
        if (victim == null) return null;
        var delay = delayTime_;
        LinkCallback(parentSequence, () =>
        {
            if (victim.IsAlive()) EngineObject.Destroy(victim, delay);
        }, honoursParallel: false);
        return null;
    }

    public override ActionBase Clone() => new Action_GameObject_Destory(this);
}
