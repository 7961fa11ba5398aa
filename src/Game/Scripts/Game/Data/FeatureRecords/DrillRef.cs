/// <summary>The drill event part of the player record; its system fills in the fields.</summary>
public class DrillRef
{
}
