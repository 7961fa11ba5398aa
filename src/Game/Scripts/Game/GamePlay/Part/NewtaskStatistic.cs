using Engine;

/// <summary>The task-track tip a shot shows: the task's icon and the progress it earned.</summary>
public class NewtaskStatistic : CCNode
{
    [NonSerialized] public Sprite? icon;
    public int value;

    public void InitData(Sprite? sprite, int count)
    {
        icon = sprite;
        value = count;
    }
}
