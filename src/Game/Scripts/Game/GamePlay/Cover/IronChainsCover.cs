/// <summary>One link of the iron chains (left, inner or right by level), freed by its iron lock; its look is its cover row.</summary>
public class IronChainsCover : LevelSpriteCover
{
}
