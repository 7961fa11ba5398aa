/// <summary>The win streak part of the player record; its system fills in the fields.</summary>
public class StreakRef
{
}
