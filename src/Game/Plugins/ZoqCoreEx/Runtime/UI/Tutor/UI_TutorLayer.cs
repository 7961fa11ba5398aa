using Engine;
using Engine.Tweening;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// The tutorial overlay: a full-screen image that takes every touch except inside its ray filter's open zone,
/// and a dimming drawn over the whole screen but for one hole. The dimming's strength is the alpha of the mask
/// image's material colour, which the start and end atoms fade.
/// </summary>
public sealed class UI_TutorLayer : Behaviour
{
    public const string StencilWriteMaterialPath = "__UI__/__StencilWrite__";
    const string ColorProperty = "_Color";

    /// <summary>The full-screen image that catches touches; its material carries the dimming colour.</summary>
    public Image? MaskLayer_;
    /// <summary>Draws the dimming with the material of <see cref="MaskLayer_"/>, leaving the hole undimmed.</summary>
    public StencilHole? mDimGraphic_;
    UI_RayIgnore? _rayIgnore;

    public UI_RayIgnore? UI_RayIgnore_ => _rayIgnore.IsAlive() ? _rayIgnore : _rayIgnore = MaskLayer_?.GetComponent<UI_RayIgnore>();

    protected override void Awake()
    {
        _rayIgnore = MaskLayer_?.GetComponent<UI_RayIgnore>();
        if (MaskLayer_ == null) return;
        // The instance fades its own copy: a template's material must not carry one run's dimming into the next.
        MaskLayer_.Material = MaskLayer_.Material?.Clone() ?? new UIMaterial("UI/TutorMask");
        if (mDimGraphic_ != null) mDimGraphic_.Material = MaskLayer_.Material;
    }

    /// <summary>The material shapes that cut the hole ("writes the stencil"); a plain one when the resource is missing.</summary>
    public static UIMaterial LoadStencilWriteMaterial()
        => Resources.Load<UIMaterial>(StencilWriteMaterialPath) ?? new UIMaterial("UI/StencilWrite");

    /// <summary>
    /// Cuts the hole at this element's rect, following it while it moves; none leaves the whole screen dim. A hole
    /// whose picture is drawn whole takes that picture's shape (the round knob over a round button); a sliced
    /// one stays the rect.
    /// </summary>
    public void SetHole(RectTransform? hole)
    {
        if (mDimGraphic_ == null) return;
        mDimGraphic_.Target = hole;
        mDimGraphic_.HoleScreenRect = default;
        mDimGraphic_.HoleShape = hole?.GameObject.GetComponent<Image>() is { Type: ImageType.Simple, Sprite: { IsPlaceholder: false } shape } ? shape : null;
    }

    public RectTransform? GetHole() => mDimGraphic_?.Target.IsAlive() == true ? mDimGraphic_.Target : null;

    public Color GetMaskColor() => MaskLayer_?.Material?.GetColor(ColorProperty) ?? Color.Clear;

    public void SetMaskAlpha(float alpha)
    {
        var material = MaskLayer_?.Material;
        if (material == null) return;
        var c = material.GetColor(ColorProperty);
        material.SetColor(ColorProperty, new Color(c.R, c.G, c.B, alpha));
        MaskLayer_!.SetVerticesDirty();
    }

    /// <summary>Fades the dimming's alpha on the scaled clock; the tween carries this layer as its id.</summary>
    public Tween FadeMaskAlpha(float alpha, float duration)
    {
        var fade = Tweens.To(() => GetMaskColor().A, SetMaskAlpha, alpha, duration);
        fade.SetId(this);
        return fade;
    }
}
