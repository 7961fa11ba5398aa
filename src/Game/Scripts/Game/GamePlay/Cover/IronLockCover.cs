/// <summary>The padlock that holds a set of iron chains; its look is its cover row.</summary>
public class IronLockCover : LevelSpriteCover
{
}
