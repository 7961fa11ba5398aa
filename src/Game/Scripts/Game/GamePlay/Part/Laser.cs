using System.Numerics;
using Engine;

/// <summary>
/// One segment of the aim laser: its lines from begin to end, and three glows - at the start, at a turn
/// (middle) and at the end. The aim line pools them per ball kind and shows as many as the path has segments.
/// </summary>
public class Laser : CCNode
{
    /// <summary>Which glows a segment shows; 2 means nothing.</summary>
    [Flags]
    public enum LaserStage
    {
        eNull = 0,
        eStart = 1,
        eMiddle = 4,
        eEnd = 8,
    }

    /// <summary>A colour with an intensity that scales r, g, b and a alike.</summary>
    [Serializable]
    public struct HDRColor
    {
        public float intensity;
        public Color color;

        public HDRColor(Color color, float intensity = 1f)
        {
            this.color = color;
            this.intensity = intensity;
        }

        public readonly Color Applied => new(color.R * intensity, color.G * intensity, color.B * intensity, color.A * intensity);
    }

    public bool isColorBubble = true;
    /// <summary>Line colour by colour index: 1-6 the colours, 0 any other kind.</summary>
    public List<HDRColor> lineColorList = new();
    public List<HDRColor> vfxColorList = new();
    public HDRColor propColor = new(Color.White);
    [NonSerialized] public LineRenderer[] lines = Array.Empty<LineRenderer>();
    public GameObject? startVFX;
    public GameObject? middleVFX;
    public GameObject? endVFX;
    /// <summary>Pulse of the end glow, in cycles a second; 0 keeps it still.</summary>
    public float pulse = 1.6f;

    Color _vfxColor = Color.White;
    List<SpriteRenderer>? _vfxRenderers;
    float _clock;

    public void SetLinePosition(Vector2 begin, Vector2 end)
    {
        if (lines.Length == 0) lines = GetComponentsInChildren<LineRenderer>(true);
        foreach (var line in lines)
        {
            line.UseWorldSpace = false;
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(begin, 0));
            line.SetPosition(1, new Vector3(end, 0));
        }
        var angle = MathF.Atan2(end.Y - begin.Y, end.X - begin.X) * 180f / MathF.PI;
        Place(startVFX, begin, angle);
        Place(endVFX, end, angle + 180);
        Place(middleVFX, end, end.X > begin.X ? 180 : 0);
    }

    static void Place(GameObject? vfx, Vector2 at, float rotation)
    {
        if (vfx == null) return;
        var z = vfx.Transform.LocalPosition.Z;
        vfx.Transform.LocalPosition = new Vector3(at, z);
        vfx.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
    }

    public void SetStage(LaserStage stage)
    {
        SetShown(startVFX, (stage & LaserStage.eStart) != 0);
        SetShown(middleVFX, (stage & LaserStage.eMiddle) != 0);
        SetShown(endVFX, (stage & LaserStage.eEnd) != 0);
    }

    static void SetShown(GameObject? vfx, bool shown)
    {
        if (vfx != null && vfx.ActiveSelf != shown) vfx.SetActive(shown);
    }

    public void SetBallType(BallType type)
    {
        if (lines.Length == 0) lines = GetComponentsInChildren<LineRenderer>(true);
        if (!isColorBubble)
        {
            ApplyVfxColor(propColor.Applied);
            return;
        }
        var index = PropertyUtil.IsColorBall(type) ? (int)type : 0;
        if (index < lineColorList.Count)
        {
            var c = lineColorList[index].Applied;
            foreach (var line in lines) line.Material.Color = c;
        }
        if (index < vfxColorList.Count) ApplyVfxColor(vfxColorList[index].Applied);
    }

    void ApplyVfxColor(Color c)
    {
        _vfxColor = c;
        if (_vfxRenderers == null)
        {
            _vfxRenderers = new List<SpriteRenderer>();
            foreach (var vfx in new[] { startVFX, middleVFX, endVFX })
                if (vfx != null) _vfxRenderers.AddRange(vfx.GetComponentsInChildren<SpriteRenderer>(true));
        }
        foreach (var r in _vfxRenderers) r.Color = c;
    }

    public override void SetSortingLayerName(string sortingLayerName)
    {
        base.SetSortingLayerName(sortingLayerName);
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.SortingLayerName = sortingLayerName;
    }

    public override void SetSortingOrder(int order)
    {
        base.SetSortingOrder(order);
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.SortingOrder = order;
    }

    /// <summary>The glow where the shot will meet the board breathes a little, so the eye finds it.</summary>
    protected override void Update()
    {
        if (pulse <= 0f || endVFX == null || !endVFX.ActiveSelf) return;
        _clock += Time.DeltaTime;
        var s = 1f + 0.12f * MathF.Sin(_clock * MathF.Tau * pulse);
        endVFX.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>The colour the glows show now.</summary>
    public Color GetVfxColor() => _vfxColor;
}
