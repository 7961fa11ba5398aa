using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a tinted copy of the graphic on the same object (an image or a text) under it, moved by a distance
/// in the graphic's own units (x right, y up). The distance and colour may be tweened.
/// </summary>
public sealed class Shadow : Behaviour
{
    [SerializeField] Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] Vector2 _effectDistance = new(1f, -1f);
    [SerializeField] bool _useGraphicAlpha = true;

    public Color EffectColor { get => _effectColor; set { if (_effectColor == value) return; _effectColor = value; Changed(); } }

    public Vector2 EffectDistance { get => _effectDistance; set { if (_effectDistance == value) return; _effectDistance = value; Changed(); } }

    /// <summary>Multiplies the shadow's alpha by the graphic's own (so a fading label fades its shadow).</summary>
    public bool UseGraphicAlpha { get => _useGraphicAlpha; set { if (_useGraphicAlpha == value) return; _useGraphicAlpha = value; Changed(); } }

    protected override void OnEnable() => Changed();
    protected override void OnDisable() => Changed();

    void Changed()
    {
        if (!IsAttached) return;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
