/// <summary>One queued toast hint: its queue key and the hint window class to create. Hint kinds derive their own.</summary>
public class HintParam
{
    public string name = "";
    public Type? type;
}
