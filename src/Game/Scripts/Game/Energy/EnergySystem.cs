using System.Globalization;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The player's lives: at most five, one back every <see cref="recoverTime"/> seconds of waiting, one taken by each
/// lost or abandoned level, none while the infinite-life buff runs. Time in the running game is measured from
/// <see cref="startTime"/> on the real-time clock; time away is read from the record's exit stamp when the system
/// loads and on every focus change. The main menu's and the lives window's countdowns add the life that comes due.
/// </summary>
public sealed class EnergySystem : Singleton<EnergySystem>
{
    public const int MaxEnergy = 5;
    public const int recoverTime = 1200;

    public enum EnergySource { eDefault = 0, eTime = 1, eVideo = 2, eCoin = 3, eLevel = 4 }

    public enum EnergyShowSource { eDefault = 0, ePlus = 1, ePlay = 2, eRetry = 3 }

    public int curEnergy = MaxEnergy;
    /// <summary>Real time since start-up from which the running game counts towards the next life.</summary>
    public float startTime;
    /// <summary>The part of the current interval already spent before <see cref="startTime"/>.</summary>
    public float offtime;
    /// <summary>Why the lives last changed (analytics only).</summary>
    public EnergySource source;
    /// <summary>Where the lives window was last opened from (analytics only).</summary>
    public EnergyShowSource show;

    /// <summary>Real time since start-up; tests set their own.</summary>
    internal static Func<double> Realtime = () => Time.RealtimeSinceStartupAsDouble;
    /// <summary>The device's clock in UTC: the record's clock, which the time items read as well.</summary>
    internal static Func<DateTime> UtcNow = () => UserManager.Clock().UtcDateTime;

    static UserManager? User => UserManager.GetInstance();

    float Now => (float)Realtime();

    public int CurEnergy => curEnergy;

    public float StartTime { get => startTime; set => startTime = value; }

    // ---- restore after an absence ---------------------------------------------------------------------------

    /// <summary>Start-up: the stored lives plus what the time since the exit stamp earned.</summary>
    public void Load()
    {
        curEnergy = User?.user.userEnergy ?? curEnergy;
        startTime = Now;
        var elapsed = ElapsedSinceStamp();
        var whole = WholeIntervals(elapsed);
        if (whole >= 1)
        {
            source = EnergySource.eTime;
            IncreaseEnergy(whole, false, false);
        }
        if (curEnergy <= MaxEnergy - 1) offtime = Remainder(elapsed);
    }

    /// <summary>Recovery on a focus change; nothing while less time has passed than the interval already counted.</summary>
    public void CheckEnergyReturnHome()
    {
        var elapsed = ElapsedSinceStamp();
        if (elapsed < offtime) return;
        var whole = WholeIntervals(elapsed);
        if (whole >= 1)
        {
            source = EnergySource.eTime;
            IncreaseEnergy(whole, false, false);
            UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuEnergy);
        }
        if (curEnergy <= MaxEnergy - 1) offtime = Remainder(elapsed);
    }

    /// <summary>Seconds from the exit stamp to now; negative when the device clock went back past it.</summary>
    double ElapsedSinceStamp() => (UtcNow() - ReadStamp(User?.user.exitTime)).TotalSeconds;

    /// <summary>
    /// The exit stamp as a date: its first ten characters as Unix seconds. No stamp reads as the earliest date, as a
    /// new record's does; so does one that is not a number (logged), which the next stamp written replaces.
    /// </summary>
    internal static DateTime ReadStamp(string? stamp)
    {
        if (string.IsNullOrEmpty(stamp)) return DateTime.MinValue;
        var digits = stamp.Length > 10 ? stamp[..10] : stamp;
        // Ten digits at most, so any number read is a date.
        if (long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
            return new DateTime(1970, 1, 1, 0, 0, 0).AddSeconds(seconds);
        Log.Warning($"[ {nameof(EnergySystem)}:] exit stamp \"{stamp}\" is not a time; counting from the earliest date");
        return DateTime.MinValue;
    }

    /// <summary>Whole intervals in <paramref name="elapsed"/>, truncated toward zero.</summary>
    internal static int WholeIntervals(double elapsed)
    {
        var q = elapsed / recoverTime;
        if (!double.IsFinite(q) || q <= int.MinValue || q >= int.MaxValue) return int.MinValue;
        return (int)q;
    }

    /// <summary>The spent part of the running interval; it keeps the sign of <paramref name="elapsed"/>.</summary>
    internal static float Remainder(double elapsed) => (float)elapsed % recoverTime;

    // ---- changes ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Adds <paramref name="value"/> lives, at most five (five whatever the sum with <paramref name="isCoin"/>). The
    /// in-game measurement restarts when the count was capped or reaches five, on a purchase and on a life that came
    /// due (<paramref name="isTime"/>); a smaller gift keeps it, with the spent part of the interval dropped.
    /// </summary>
    public void IncreaseEnergy(int value, bool isCoin, bool isTime)
    {
        Report(value);
        offtime = 0f;
        var sum = curEnergy + value;
        var capped = sum > MaxEnergy;
        curEnergy = capped || isCoin ? MaxEnergy : sum;
        if (capped || isCoin || sum == MaxEnergy || isTime) startTime = Now;
        SaveTimeStamp();
        Store();
    }

    /// <summary>Takes one life, not below none, unless the buff runs. Taking one from five starts the interval now.</summary>
    public void DecreaseEnergy()
    {
        if (BuffRemainingTime() > 0) return;
        source = EnergySource.eLevel;
        Report(-1);
        if (curEnergy == MaxEnergy)
        {
            startTime = Now;
            offtime = 0f;
        }
        curEnergy = Math.Max(0, curEnergy - 1);
        Store();
    }

    void Store()
    {
        var user = User;
        if (user != null) user.UserEnergy = curEnergy;
    }

    void Report(int change) => CollectData.Tracklive(string.Format(CultureInfo.InvariantCulture,
        "change_num,{0},source,{1},current_num,{2},show,{3}", change, source, curEnergy, show));

    /// <summary>Writes the exit stamp (Unix seconds, UTC) into the record without saving it.</summary>
    public void SaveTimeStamp()
    {
        var user = User;
        if (user != null) user.user.exitTime = TimeUtil.ConvertDateTimep(UtcNow()).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds to the next life: 0 at full lives; not clamped, so a clock set back shows more than an interval.</summary>
    public float GetRecoverCountDown()
        => curEnergy > MaxEnergy - 1 ? 0f : recoverTime - offtime - (Now - startTime);

    public bool IsCanPlay() => curEnergy > 0;

    // ---- the infinite-life buff -------------------------------------------------------------------------------

    public bool HasBuff() => BuffRemainingTime() > 0;

    /// <summary>Seconds left of the buff; an expired one leaves the record.</summary>
    public int BuffRemainingTime() => User?.GetItemRemainingTime(ItemType.InfiniteLife) ?? 0;

    /// <summary>Adds <paramref name="time"/> minutes of infinite lives (a negative amount shortens them); does not save.</summary>
    public void AddBuffTime(int time, bool isRefresh)
    {
        var user = User;
        if (user == null || time == 0) return;
        if (time > 0)
        {
            user.AddTimeItemCount(ItemType.InfiniteLife, time * 60, isRefresh);
            CollectData.Tracklive(string.Format(CultureInfo.InvariantCulture, "unlimited_live,{0}", time));
        }
        else user.RemoveTimeItemCount(ItemType.InfiniteLife, -time * 60, isRefresh);
    }

    public void LoseBuff(bool isRefresh) => User?.ClearTimeItem(ItemType.InfiniteLife, isRefresh);

    public void SetOffTime(float t) => offtime = t;

    public void SetSource(EnergySource s) => source = s;

    public void SetShowSource(EnergyShowSource s) => show = s;
}
