/// <summary>The task track part of the player record; its system fills in the fields.</summary>
public class NewTaskRef
{
}
