using ZoqCoreEx;

/// <summary>The task track in its least form: what the level set-up asks; the track is never open yet.</summary>
public sealed class NewTaskSystem : Singleton<NewTaskSystem>
{
    public int UnlockStage;
    public bool IsWeekend;
    public int CurrentTaskProgess, PreRoundTaskProgress;

    public bool IsOpen(int topLevel) => false;

    public IReadOnlyList<object> GetSatageDatas() => Array.Empty<object>();

    /// <summary>The progress the last level added to the track.</summary>
    public int TaskProgressDelta2;

    /// <summary>Adds progress to the track; a closed track takes none.</summary>
    public void AddTaskProgress(int amount) { }

    /// <summary>Moves the track's clock forward; a closed track has none.</summary>
    public void AddTime(int minutes) { }
}
