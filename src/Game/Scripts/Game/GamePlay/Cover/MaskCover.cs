/// <summary>The chest mask over a shrunken bubble; its look is its cover row.</summary>
public class MaskCover : LevelSpriteCover
{
}
