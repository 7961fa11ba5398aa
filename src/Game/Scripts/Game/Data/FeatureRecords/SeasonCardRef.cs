/// <summary>The card collection season part of the player record; its system fills in the fields.</summary>
public class SeasonCardRef
{
}
