using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>One win-streak booster icon ("streak_booster"): placed by its index among the boosters shown, and popped in when newly earned.</summary>
public sealed class StreakBooter : Behaviour
{
    public const string GetSound = "sounds/ui/streak_item_get";

    public Image? icon;

    /// <summary>The icon's x for booster <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static float IconX(int index, int count, int movex) => count switch
    {
        3 => index == 3 ? movex + 57.6f : index == 2 ? movex + 14.4f : -57.6f - movex,
        2 => index == 2 ? movex + 36f : -movex - 36f,
        _ => 0f,
    };

    public void SetPropName(string propName, int index, int count, int movex, float scale)
    {
        if (icon == null) return;
        icon.SpriteName = propName;
        var rt = (RectTransform)icon.Transform;
        if (count >= 2) rt.AnchoredPosition = new Vector2(IconX(index, count, movex), rt.AnchoredPosition.Y);
        // Of three, the one at index 2 is drawn last, over its neighbours.
        if (count == 3 && index == 2) Transform.SetAsLastSibling();
        icon.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The pre-level bar's booster: its icon from the sprite at full size, placed among <paramref name="count"/>.</summary>
    public void SetPropStadby(string iconRef, int index, int count, int movex)
    {
        if (icon == null) return;
        icon.SpriteName = iconRef;
        var rt = (RectTransform)icon.Transform;
        if (count >= 2) rt.AnchoredPosition = new Vector2(IconX(index, count, movex), rt.AnchoredPosition.Y);
        if (count == 3 && index == 2) Transform.SetAsLastSibling();
        icon.Transform.LocalScale = Vector3.One;
    }

    public void SetIconActive(bool active) => icon?.GameObject.SetActive(active);

    public void ShowItem(Action? callback)
    {
        if (icon == null)
        {
            callback?.Invoke();
            return;
        }
        var t = icon.Transform;
        icon.GameObject.SetActive(true);
        t.LocalScale = new Vector3(0, 0, 1);
        var seq = Tweens.Sequence();
        seq.Link = icon.GameObject;
        seq.Append(Scale(t, new Vector2(0.77f), 0.2f, Ease.OutSine));
        seq.Append(Scale(t, new Vector2(0.644f), 0.2f, Ease.InSine));
        seq.Append(Scale(t, new Vector2(0.728f, 0.721f), 0.1f, Ease.OutQuad));
        seq.Append(Scale(t, new Vector2(0.7f), 0.05f, Ease.OutQuad));
        seq.InsertCallback(0.35f, () => SoundManager.GetInstance()?.PlaySound(GetSound));
        seq.AppendCallback(() => callback?.Invoke());
    }

    static Tween Scale(Transform t, Vector2 to, float seconds, Ease ease)
        => Tweens.To(() => new Vector2(t.LocalScale.X, t.LocalScale.Y), v => t.LocalScale = new Vector3(v.X, v.Y, 1), to, seconds).SetEase(ease);
}
