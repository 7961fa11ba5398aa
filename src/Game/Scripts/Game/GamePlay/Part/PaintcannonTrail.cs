using Engine;

/// <summary>
/// The ink trail behind a dye cannon's shot (the part "ink_trail"): the trail takes the cannon's colour from
/// its colour list. It leaves nothing on its first frame, while it is still being put on the shot.
/// </summary>
public class PaintcannonTrail : CCNode
{
    public const string PartName = "ink_trail";

    [NonSerialized] public TrailRenderer? trail;
    /// <summary>Colour 1 at position 0.</summary>
    public List<Laser.HDRColor> colorList = new();

    public int colorIndex;
    int _frames;

    protected override void Awake()
    {
        base.Awake();
        // Placed on the shot's slot after it is made: a first point where it was made would streak across.
        if (Trail() is { } t) t.Emitting = false;
    }

    protected override void Update()
    {
        if (_frames > 1) return;
        if (++_frames < 2 || Trail() is not { } t) return;
        t.Clear();
        t.Emitting = true;
    }

    TrailRenderer? Trail() => trail ??= GetComponent<TrailRenderer>();

    /// <summary>Colour 1 to the list's size; anything else changes nothing.</summary>
    public void SetColor(int index)
    {
        if (index < 1 || index > colorList.Count) return;
        colorIndex = index;
        if (Trail() is { } t) t.Material.Color = colorList[index - 1].Applied;
    }
}
