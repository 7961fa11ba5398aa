/// <summary>What the main menu's pop-up scheduler offers an event flow that must hold it while its windows run.</summary>
public interface IMenuPopUpScheduler
{
    /// <summary>True holds the scheduler: it opens no queued pop-up until released with false.</summary>
    void SetRunning(bool running);
    bool GetRunning();
    /// <summary>Appends a step to the queue unless it is queued already.</summary>
    void AddToPopUpList(string formName);
}

/// <summary>
/// The hold an event flow puts on the main menu's pop-up scheduler. The main menu sets <see cref="Scheduler"/>
/// while it lives; the hold is kept here as well, so a flow that ends with no menu around still lets go.
/// </summary>
public static class MenuPopUpHold
{
    public static IMenuPopUpScheduler? Scheduler { get; set; }

    public static bool Held { get; private set; }

    public static void SetRunning(bool running)
    {
        Held = running;
        Scheduler?.SetRunning(running);
    }
}
