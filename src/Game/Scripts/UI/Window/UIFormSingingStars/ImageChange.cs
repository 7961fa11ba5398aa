using Engine;
using Engine.UI;

/// <summary>An image that switches between per-stage sprites; callers pass the singing stage (0 to 2).</summary>
public sealed class ImageChange : Behaviour
{
    public enum SpriteType { eSprite = 0, eAtlas = 1 }

    public SpriteType type = SpriteType.eSprite;
    public List<string> Atlas = new();
    public List<string> Sprites = new();
    /// <summary>A sliced backdrop keeps the size the template gave it.</summary>
    public bool keepSize;

    /// <summary>Loads entry <paramref name="id"/> of the chosen list at its native size; an index beyond the list leaves the image.</summary>
    public void ChangeImage(int id)
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        var list = type == SpriteType.eAtlas ? Atlas : Sprites;
        if (id < 0 || id >= list.Count) return;
        image.SpriteName = list[id];
        if (!keepSize) image.SetNativeSize();
    }
}
