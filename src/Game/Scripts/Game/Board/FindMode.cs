/// <summary>What a connected search follows: bubbles of a colour, or cells carrying a slot.</summary>
public enum FindMode
{
    eBall = 0,
    eProperty = 1,
}
