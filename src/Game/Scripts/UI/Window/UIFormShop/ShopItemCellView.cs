using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>A cell of a shop list; <see cref="shopItem"/> is the inner part that plays the cell's entrance.</summary>
public abstract class ShopItemCellView : CellView
{
    public const float EnterSeconds = 0.3f;

    public GameObject? shopItem;
    /// <summary>The cell's height as laid out in its template.</summary>
    public float height = 150;
    Tween? _enter;

    /// <summary>Waits <paramref name="delayTime"/>, then fades and pops the inner part in.</summary>
    public void RunEnterAction(float delayTime)
    {
        if (shopItem == null) return;
        _enter?.Kill();
        var group = shopItem.GetComponent<CanvasGroup>() ?? shopItem.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        shopItem.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var s = Tweens.Sequence();
        s.Link = shopItem;
        s.AppendInterval(delayTime);
        s.Append(FlowParts.FadeTo(group, 1f, EnterSeconds));
        s.Join(FlowParts.ScaleTo(shopItem.Transform, 1f, EnterSeconds, Ease.OutBack));
        _enter = s;
    }

    /// <summary>Shows the inner part as it stands, at full opacity.</summary>
    public void NotRunEnterAction()
    {
        if (shopItem == null) return;
        _enter?.Kill();
        _enter = null;
        if (shopItem.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        shopItem.Transform.LocalScale = Vector3.One;
    }

    public abstract void SetData(ShopData data);

    /// <summary>Binds a pay button anew: a recycled cell must not keep the last row's call-back.</summary>
    protected static void Bind(Button? button, Action onClick)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
    }
}
