/// <summary>The new-player task track, in the least form the level HUD reads until the track is built: never its weekend.</summary>
public sealed class NewTaskSystem
{
    static NewTaskSystem? _instance;

    public static NewTaskSystem GetInstance() => _instance ??= new NewTaskSystem();

    public bool IsWeekend => false;
}
