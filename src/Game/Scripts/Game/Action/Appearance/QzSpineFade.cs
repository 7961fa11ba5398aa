using Engine;
using Engine.Animation;
using Engine.UI;

namespace QmxKit.Actions;

/// <summary>Fades a skeleton (or sprite, or world text) and everything under it in.</summary>
public class QzSpineFadeIn : QzFiniteTimeAction
{
    public QzSpineFadeIn(float duration) : base(duration) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzSpineFadeInState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzSpineFadeOut(Duration);
}

public class QzSpineFadeInState : QzFiniteTimeActionState
{
    public QzSpineFadeInState(QzSpineFadeIn action, GameObject target) : base(action, target) { }

    public override void Update(float time)
    {
        if (HasLiveTarget) SkeletonAlpha.Set(Target!, time);
    }
}

public class QzSpineFadeOut : QzFiniteTimeAction
{
    public QzSpineFadeOut(float duration) : base(duration) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzSpineFadeOutState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QzSpineFadeIn(Duration);
}

public class QzSpineFadeOutState : QzFiniteTimeActionState
{
    public QzSpineFadeOutState(QzSpineFadeOut action, GameObject target) : base(action, target) { }

    public override void Update(float time)
    {
        if (HasLiveTarget) SkeletonAlpha.Set(Target!, 1f - time);
    }
}

/// <summary>
/// Alpha of a subtree the way skeleton effects want it: skeleton tint, else sprite, else world text, on
/// every object; a canvas group only where no group above it was set by the same call.
/// </summary>
static class SkeletonAlpha
{
    public static void Set(GameObject go, float a) => Set(go, a, groupSetAbove: false);

    static void Set(GameObject go, float a, bool groupSetAbove)
    {
        var skeleton = go.GetComponent<SkeletonAnimation>();
        if (skeleton != null) skeleton.Alpha = a;
        else if (go.GetComponent<SpriteRenderer>() is { } sr) sr.Color = sr.Color.WithAlpha(a);
        else if (go.GetComponent<WorldText>() is { } text) text.Color = text.Color.WithAlpha(a);
        if (!groupSetAbove && go.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = a;
            groupSetAbove = true;
        }
        foreach (var child in go.Transform.Children) Set(child.GameObject, a, groupSetAbove);
    }
}
