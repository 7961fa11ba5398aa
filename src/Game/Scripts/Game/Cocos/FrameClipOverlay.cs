using Engine;
using ZoqCoreEx;

/// <summary>
/// A frame clip played once over a node on a child of its own: its first action runs, then the child fades
/// out quickly, so the node's own look takes over without a jump, and is taken away. Its ticks follow the
/// clock at 60 a second, so it ends with the legacy clip that asked for it at any frame rate.
/// </summary>
public sealed class FrameClipOverlay : Behaviour
{
    public const float FadeSeconds = 0.12f;
    public const float TicksPerSecond = 60f;
    public const string SortingLayer = "EffectLayer";

    MeshRenderer? _renderer;
    float _fade = -1f;

    public ClipAnimation? Clip { get; private set; }
    public bool Fading => _fade >= 0f;

    /// <summary>The overlay now playing under <paramref name="host"/>, or none when the frame clip does not ship.</summary>
    public static FrameClipOverlay? Play(GameObject host, string name)
    {
        if (AssetManager.GetInstance().GetFrameClip(name) is not { } asset) return null;
        var go = new GameObject("FrameClip " + name);
        go.Transform.SetParent(host.Transform, false);
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SortingLayerName = SortingLayer;
        // Set now, as the fade starts it: the fade's frames only change it.
        renderer.Properties.SetColor("_Color", Color.White);
        var clip = go.AddComponent<ClipAnimation>();
        clip.ClipAnimationDataAsset_ = asset;
        var overlay = go.AddComponent<FrameClipOverlay>();
        overlay._renderer = renderer;
        overlay.Clip = clip;
        clip.TimeScale = Time.DeltaTime * TicksPerSecond;
        clip.OnPlayOverWhenNotCircle += () => overlay._fade = FadeSeconds;
        clip.PlayAction(0, ClipAnimation.PlayType.eNotCircle, false);
        return overlay;
    }

    protected override void Update()
    {
        if (Clip != null) Clip.TimeScale = Time.DeltaTime * TicksPerSecond;
        if (_fade < 0f) return;
        _fade -= Time.DeltaTime;
        _renderer?.Properties.SetColor("_Color", Color.White.WithAlpha(Math.Max(0f, _fade / FadeSeconds)));
        if (_fade <= 0f) Destroy(GameObject);
    }
}
