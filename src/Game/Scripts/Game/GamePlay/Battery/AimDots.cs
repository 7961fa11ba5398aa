using System.Numerics;
using Engine;

/// <summary>
/// Draws the aim path as a dotted laser in the loaded ball's colour: dots run from the cannon's mouth along
/// every segment of the path and drift forward while the player aims. A fire ball shows its own dot path.
/// Dots are pooled, so redrawing every move makes nothing new once the pool has grown.
/// </summary>
public class AimDots : CCNode
{
    public const float Spacing = 0.34f;
    public const float Speed = 0.9f;
    public const int MaxDots = 400;

    readonly List<CCSprite> _pool = new();
    readonly List<Vector2> _line = new();
    [NonSerialized] public AimLine? aimLine;
    int _shown;
    float _phase;
    bool _visible;
    string _spriteName = "dot0";

    public int ShownCount => _shown;

    public static string DotSpriteName(BallType type) => PropertyUtil.IsColorBall(type) ? $"dot{(int)type}" : "dot0";

    /// <summary>Lays the dots along the record's path (the fire ball's dots when it has them); an empty record hides them.</summary>
    public void Show(AimLine.AimLineData data, BallType type)
    {
        _line.Clear();
        if (aimLine != null && !data.IsNull())
        {
            _line.Add(aimLine.worldPosition);
            _line.AddRange(data.dotPath.Count > 0 ? data.dotPath : data.path);
        }
        _spriteName = DotSpriteName(type);
        _visible = _line.Count > 1;
        Layout();
    }

    public void Hide()
    {
        _visible = false;
        _line.Clear();
        Layout();
    }

    protected override void Update()
    {
        if (!_visible) return;
        _phase = (_phase + Time.DeltaTime * Speed) % Spacing;
        Layout();
    }

    void Layout()
    {
        var used = 0;
        if (_visible)
        {
            var sprite = Sprites.Find(_spriteName);
            var carry = _phase;
            for (var i = 1; i < _line.Count && used < MaxDots; i++)
            {
                var a = _line[i - 1];
                var b = _line[i];
                var length = Vector2.Distance(a, b);
                if (length < 1e-6f) continue;
                var dir = (b - a) / length;
                var d = carry;
                for (; d < length && used < MaxDots; d += Spacing)
                {
                    var dot = Dot(used++);
                    dot.SetSprite(sprite);
                    dot.worldPosition = a + dir * d;
                    // The far end of the line fades a little, so the eye follows it to the target.
                    var fade = 1f - 0.5f * (i - 1) / Math.Max(1, _line.Count - 1);
                    dot.spriteRenderer.Color = new Color(1, 1, 1, fade);
                }
                carry = d - length;
            }
        }
        for (var i = used; i < _shown; i++) _pool[i].SetVisible(false);
        _shown = used;
    }

    CCSprite Dot(int index)
    {
        if (index < _pool.Count)
        {
            if (!_pool[index].IsVisible()) _pool[index].SetVisible(true);
            return _pool[index];
        }
        var dot = CCSprite.Create();
        AddChild(dot, GameSortingLayers.AimLineLayer);
        _pool.Add(dot);
        return dot;
    }
}
