/// <summary>The update prompt: on, lowest top level, newest version, prompts a day, closes before it stops.</summary>
public class NewVersion : RemoteBase
{
    public bool show;
    public int level;
    public string version = "1.0.0";
    public int times;
    public int close;
}
