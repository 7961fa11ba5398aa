using ZoqCoreEx;

/// <summary>
/// The super-rocket buff: from top level 50 every first clear of the top level adds 1 to a progress of 0 to 10; at
/// 10 the rocket booster becomes the super rocket until the player quits or finally loses the top level. Never
/// saves itself: the callers' next save of the record stores it.
/// </summary>
public class SuperRocketBuffSystem : Singleton<SuperRocketBuffSystem>
{
    public const int MinProgress = 0, MaxProgress = 10, Step = 1, unlockLvl = 50;

    readonly SuperRocketBuffRef _noRecord = new();

    SuperRocketBuffRef Ref => UserManager.GetInstance()?.user is { } u ? u.superRocketBuffRef ??= new() : _noRecord;

    public void Load() => _ = Ref;

    public int Progress { get => Ref.progress; set => Ref.progress = Math.Clamp(value, MinProgress, MaxProgress); }

    public bool IsOpened { get => Ref.isOpened; set => Ref.isOpened = value; }

    public bool IsChanged { get => Ref.isChanged; set => Ref.isChanged = value; }

    public bool IsUnlocked() => (UserManager.GetInstance()?.GetTopLevelId() ?? 1) >= unlockLvl;

    public bool HasBuff() => IsUnlocked() && Ref.progress == MaxProgress;

    /// <summary>A first clear of the top level; nothing before level 50 or while the buff is ready.</summary>
    public void InreaseBuffProgress()
    {
        if (!IsUnlocked() || HasBuff()) return;
        Ref.isChanged = true;
        Progress = Ref.progress + Step;
    }

    /// <summary>Progress back to 0; does not save.</summary>
    public void ResetBuffProgress()
    {
        Ref.isChanged = Ref.progress > 0;
        Ref.progress = MinProgress;
    }

    /// <summary>The intro window is due.</summary>
    public bool IsShowOpen() => !Ref.isOpened && IsUnlocked();

    /// <summary>The ready window is due.</summary>
    public bool IsShowActivated() => HasBuff() && Ref.isChanged;
}
