/// <summary>The lucky spin part of the player record; its system fills in the fields.</summary>
public class LuckSpineRef
{
}
