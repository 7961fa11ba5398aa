/// <summary>Base of every remote configuration record.</summary>
public class RemoteBase
{
}
