/// <summary>The super-rocket buff part of the player record; its system fills in the fields.</summary>
public class SuperRocketBuffRef
{
}
