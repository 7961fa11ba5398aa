namespace ZoqCoreEx;

/// <summary>
/// One step of a tutorial. The runner begins it on the tutorial layer and ends it before the next one; the atom
/// itself decides when the tutorial goes on, by calling the runner's <see cref="UI_TutorManager.GoNextTutor"/>.
/// </summary>
public class UI_TutorAtomBaseData
{
    public UI_TutorAtomBaseData() { }

    public UI_TutorAtomBaseData(UI_TutorAtomBaseData src) { }

    public static UI_TutorAtomBaseData Create() => new();
    public static string GetShowInMenuName() => "UI_TutorAtomBaseData";

    public virtual void OnBeginTutor(UI_TutorLayer l) { }
    public virtual void OnEndTutor(UI_TutorLayer l) { }
    public virtual UI_TutorAtomBaseData Clone() => new();

    /// <summary>Goes on to the next atom, when the runner is there to ask.</summary>
    protected static void GoNext() => UI_TutorManager.GetInstance()?.GoNextTutor();
}
