using ZoqCoreEx;

/// <summary>The task track in its least form: closed until its server data arrives.</summary>
public sealed class NewTaskSystem : Singleton<NewTaskSystem>
{
    public int UnlockStage, CurrentTaskProgess, PreRoundTaskProgress;
    public bool IsWeekend;

    public bool IsOpen(int topLevel) => false;

    /// <summary>The current period's stages, each with its target.</summary>
    public IReadOnlyList<int> GetSatageDatas() => Array.Empty<int>();
}
