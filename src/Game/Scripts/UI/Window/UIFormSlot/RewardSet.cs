/*
 * Shows an item's icon and count, then RunOut lifts and fades the object and destroys it, so each
 * instance serves once.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>One granted item floating up from the track bar and fading out.</summary>
public sealed class RewardSet : Behaviour
{
    public Image? image;
    public Text? num;
    public float upTime = 1.1f, distance = 110f;

    public void Init(string sprite, int number)
    {
        if (image != null) image.SpriteName = sprite;
        if (num != null) num.Content = $"x{number}";
    }

    public void RunOut()
    {
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // Halfway through upTime the item has risen about three quarters of distance but lost only
        // a quarter of its alpha, so it stays readable.
        s.Append(Transform.TweenLocalPosition(Transform.LocalPosition + new Vector3(0, distance, 0), upTime).SetEase(Ease.OutQuad));
        s.Join(group.TweenFade(0f, upTime).SetEase(Ease.InQuad));
        s.OnComplete(() => Destroy(GameObject));
    }
}
