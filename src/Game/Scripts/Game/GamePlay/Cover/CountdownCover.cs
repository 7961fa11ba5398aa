/// <summary>The turns left before its bubble acts, as a number badge; its look is its cover row.</summary>
public class CountdownCover : LevelSpriteCover
{
}
