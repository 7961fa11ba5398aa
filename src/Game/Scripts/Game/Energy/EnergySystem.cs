using ZoqCoreEx;

/// <summary>
/// The lives system in its least form: what the SDK receiver's life-cycle hooks and the level-flow windows call.
/// Until lives are kept the player holds a full set; the infinite-life buff is the record's time item.
/// </summary>
public sealed class EnergySystem : Singleton<EnergySystem>
{
    public const int MaxEnergy = 5;

    public enum EnergyShowSource { eDefault = 0, ePlus = 1, ePlay = 2, eRetry = 3 }

    public int offtime;
    public int curEnergy = MaxEnergy;
    /// <summary>Where the lives window was last opened from.</summary>
    public EnergyShowSource show;

    public bool IsCanPlay() => curEnergy > 0;

    /// <summary>The infinite-life buff has time left.</summary>
    public bool HasBuff()
    {
        var item = UserManager.GetInstance()?.GetTimeItem(ItemType.InfiniteLife);
        var now = TimeUtil.CurrentTimeSecond();
        return item != null && item.startTime <= now && now <= item.endTime;
    }

    /// <summary>Adds <paramref name="minutes"/> of infinite lives to the buff (from now when it has run out).</summary>
    public void AddBuffTime(int minutes, bool isRefresh)
        => UserManager.GetInstance()?.AddTimeItemCount(ItemType.InfiniteLife, minutes * 60, isRefresh);

    /// <summary>Takes one life, not below 0, unless the infinite-life buff runs.</summary>
    public void DecreaseEnergy()
    {
        if (!HasBuff()) curEnergy = Math.Max(0, curEnergy - 1);
    }

    public void SetShowSource(EnergyShowSource s) => show = s;

    public int GetRecoverCountDown() => 0;

    public void CheckEnergyReturnHome() { }

    public void SaveTimeStamp() { }
}
