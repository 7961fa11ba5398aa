using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Plays the enter and out animations of a tutorial's hint object.</summary>
public sealed class UI_TutorShowObject : Behaviour
{
    public Tween? EnterTween_;
    public ActionSequence? EnterAction_;
    public ActionSequence? OutAction_;

    public void RunEnterAction()
    {
        if (EnterAction_ != null) EnterTween_ = EnterAction_.Run(GameObject, null, null, null);
    }

    public void RunOutAction()
    {
        EnterTween_?.Kill(false);
        OutAction_?.Run(GameObject, null, null, null);
    }

    protected override void OnDestroy() => Tweens.Kill(GameObject, false);

    /// <summary>Runs the enter (or out) animation of every active hint component in a shown object.</summary>
    internal static void RunAll(GameObject shown, bool enter)
    {
        foreach (var s in shown.GetComponentsInChildren<UI_TutorShowObject>())
        {
            if (!s.IsActiveAndEnabled) continue;
            if (enter) s.RunEnterAction();
            else s.RunOutAction();
        }
    }

    /// <summary>A hint's end: destroyed, or left to play its out animations and remove itself.</summary>
    internal static void EndShown(GameObject? shown, bool autoDestroy)
    {
        if (!shown.IsAlive()) return;
        if (autoDestroy) Destroy(shown);
        else RunAll(shown!, enter: false);
    }

    /// <summary>A hint made from a template as the layer's last child (drawn on top), its enter animations started.</summary>
    internal static GameObject Show(GameObject template, UI_TutorLayer l, System.Numerics.Vector3? worldPosition = null)
    {
        var shown = Instantiate(template, l.Transform, false);
        if (worldPosition is { } p) shown.Transform.Position = p;
        shown.Transform.SetAsLastSibling();
        RunAll(shown, enter: true);
        return shown;
    }
}
