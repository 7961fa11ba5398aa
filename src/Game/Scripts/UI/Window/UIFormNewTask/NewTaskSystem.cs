using ZoqCoreEx;

/// <summary>The task track in its least form: what the level set-up asks; the track is never open yet.</summary>
public sealed class NewTaskSystem : Singleton<NewTaskSystem>
{
    public int UnlockStage;
    public bool IsWeekend;
    public int CurrentTaskProgess, PreRoundTaskProgress;

    public bool IsOpen(int topLevel) => false;

    public IReadOnlyList<object> GetSatageDatas() => Array.Empty<object>();
}
