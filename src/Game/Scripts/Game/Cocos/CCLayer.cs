/// <summary>A node that adds nothing; the level's board layer stands on it.</summary>
public class CCLayer : CCNode
{
}
