using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Builds the tutorial overlay template: an overlay canvas above every window, a full-screen touch-catching
/// image with the ray filter, and under it the dimming that leaves the hole out.
/// </summary>
public static class UI_TutorLayerTemplate
{
    /// <summary>On the top sorting layer, above its toasts, whose orders count up from 0.</summary>
    public const string SortingLayer = "Top";
    public const int SortingOrder = 9000;
    /// <summary>Room round the hole, in screen pixels, so the control does not sit tight against the dimming.</summary>
    public const float HolePadding = 6f;
    static readonly Color DimColour = new(0.02f, 0.03f, 0.1f, 0f);

    public static void Register() => Templates.Register(UI_TutorManager.TutorLayerPath, Build);

    static GameObject Build()
    {
        var t = GameObject.CreateTemplate("TudorLayer", rect: true);
        var canvas = t.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = SortingLayer;
        canvas.SortingOrder = SortingOrder;
        t.AddComponent<CanvasScaler>();
        var layer = t.AddComponent<UI_TutorLayer>();

        var mask = UIUtil.CreateChild("MaskLayer", t.Transform, System.Numerics.Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(mask.RectTransform);
        // It only takes touches; the dimming below draws with its material's colour.
        mask.Color = Color.Clear;
        var material = new UIMaterial("UI/TutorMask");
        material.SetColor("_Color", DimColour);
        mask.Material = material;
        mask.GameObject.AddComponent<UI_RayIgnore>();

        var dim = UIUtil.CreateChild("Dim", mask.RectTransform, System.Numerics.Vector2.Zero).GameObject.AddComponent<StencilHole>();
        UIUtil.Stretch(dim.RectTransform);
        dim.Color = Color.White;
        dim.RaycastTarget = false;
        dim.HolePadding = HolePadding;

        layer.MaskLayer_ = mask;
        layer.mDimGraphic_ = dim;
        return t;
    }
}
