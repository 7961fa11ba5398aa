namespace ClipTool;

/// <summary>
/// The readable source of one clip file. Frames list their sprites and actions their sequences; the writer
/// flattens them into the file's tables. Pixel values are whole numbers, y measured downwards.
/// </summary>
public sealed class ClipSource
{
    public List<ClipTexture> Textures { get; set; } = new();
    public List<ClipModule> Modules { get; set; } = new();
    public List<ClipTransform> Transforms { get; set; } = new();
    public List<ClipBox> CollisionBoxes { get; set; } = new();
    public List<ClipBox> AttackBoxes { get; set; } = new();
    public List<ClipFrame> Frames { get; set; } = new();
    public List<ClipAction> Actions { get; set; } = new();
}

/// <summary>A texture by sprite name, with the names of its alternative looks (suits).</summary>
public sealed class ClipTexture
{
    public string Name { get; set; } = "";
    public List<string> Suits { get; set; } = new();
}

/// <summary>A rectangle cut from one texture.</summary>
public sealed class ClipModule
{
    public int Texture { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
}

/// <summary>Rotation in whole degrees (clockwise), scales, and a tint as "AARRGGBB".</summary>
public sealed class ClipTransform
{
    public int Rotation { get; set; }
    public double ScaleX { get; set; } = 1;
    public double ScaleY { get; set; } = 1;
    public string Color { get; set; } = "FFFFFFFF";
}

public sealed class ClipBox
{
    public int Left { get; set; }
    public int Top { get; set; }
    public int Right { get; set; }
    public int Bottom { get; set; }
}

public sealed class ClipFrame
{
    public int CollisionBox { get; set; }
    public int AttackBox { get; set; }
    public List<ClipSprite> Sprites { get; set; } = new();
}

/// <summary>A module placed with its upper left corner at (x, y); flip 0-7; transform -1 for none.</summary>
public sealed class ClipSprite
{
    public int Module { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public int Flip { get; set; }
    public int Transform { get; set; } = -1;
}

/// <summary>An action (played by number); its name is for the reader of the source only.</summary>
public sealed class ClipAction
{
    public string Name { get; set; } = "";
    public List<ClipSequence> Sequences { get; set; } = new();
}

/// <summary>Shows one frame for a number of ticks (0-255).</summary>
public sealed class ClipSequence
{
    public int Frame { get; set; }
    public int Duration { get; set; }
}
