using Engine;
/// <summary>The second colour of a two-coloured bubble, drawn in the player's colour-blind form.</summary>
public class ColorCover : Cover
{
    public readonly List<string> EXTENSIONS = new() { "", "_s", "_b", "_sb" };

    public string GetSpriteName() => $"00{branch}{EXTENSIONS[PlayerViewSettings.ColorBlindIndex]}";

    public override bool Init()
    {
        config.sprite.name = GetSpriteName();
        config.zorder = 0;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        config.sprite.name = GetSpriteName();
        UpdateSprite();
    }
}
