using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>One flying point: its clip grows it in from nothing.</summary>
public sealed class TempleItemIcon : TempleIconDouble
{
    public Image? item_icon;

    protected override Tween Play() => Transform.TweenScale(1f, clipSeconds).SetEase(Ease.OutBack).SetLink(GameObject);
}
