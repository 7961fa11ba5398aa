using System.Globalization;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The player's lives: at most five, one back every <see cref="recoverTime"/> seconds of waiting, one taken by each
/// lost or abandoned level, none while the infinite-life buff runs. The wait runs on one stamp kept in the record
/// (<c>exitTime</c>): the moment the running interval began, set when a life is lost from five and moved on by each
/// life that comes due. Every count is worked out from that stamp and the device clock, so focus changes, pauses,
/// quits and crashes neither add nor take time, and time at five lives never counts.
/// </summary>
public sealed class EnergySystem : Singleton<EnergySystem>
{
    public const int MaxEnergy = 5;
    public const int recoverTime = 1200;

    public enum EnergySource { eDefault = 0, eTime = 1, eVideo = 2, eCoin = 3, eLevel = 4 }

    public enum EnergyShowSource { eDefault = 0, ePlus = 1, ePlay = 2, eRetry = 3 }

    public int curEnergy = MaxEnergy;
    /// <summary>Seconds already spent of the running interval when the lives were last brought up to date.</summary>
    public float offtime;
    /// <summary>Why the lives last changed (analytics only).</summary>
    public EnergySource source;
    /// <summary>Where the lives window was last opened from (analytics only).</summary>
    public EnergyShowSource show;

    /// <summary>The device's clock in UTC: the record's clock, which the time items read as well.</summary>
    internal static Func<DateTime> UtcNow = () => UserManager.Clock().UtcDateTime;

    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static UserManager? User => UserManager.GetInstance();

    static double NowSeconds => (UtcNow() - Epoch).TotalSeconds;

    public int CurEnergy => curEnergy;

    // ---- the refill clock -------------------------------------------------------------------------------------

    /// <summary>Start-up: the stored lives plus what the time since the stamp earned.</summary>
    public void Load()
    {
        var stored = User?.user.userEnergy ?? curEnergy;
        curEnergy = Math.Clamp(stored, 0, MaxEnergy);
        var changed = curEnergy != stored;
        if (changed) Log.Warning($"[ {nameof(EnergySystem)}:] stored lives {stored} are out of range; {curEnergy} kept");
        if (BringUpToDate() || changed) Store();
    }

    /// <summary>A focus change: the lives that came due while away, announced to the main menu.</summary>
    public void CheckEnergyReturnHome()
    {
        var before = curEnergy;
        if (!BringUpToDate()) return;
        Store();
        if (curEnergy != before) UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuEnergy);
    }

    /// <summary>
    /// The application pauses or quits: the lives brought up to date, <see cref="offtime"/> the time spent of the
    /// running interval, and the stamp on disk.
    /// </summary>
    public void Suspend()
    {
        BringUpToDate();
        Store();
    }

    /// <summary>
    /// Credits the intervals that passed since the stamp and moves the stamp on by them. An unreadable stamp, or one
    /// ahead of the clock (the clock was set back), restarts the interval now and gives nothing. True when the count or the stamp changed (in memory; the caller saves).
    /// </summary>
    bool BringUpToDate()
    {
        var user = User;
        if (curEnergy >= MaxEnergy || user == null)
        {
            offtime = 0f;
            return false;
        }
        // A record never stamped is a new one, whose lives start full.
        if (string.IsNullOrEmpty(user.user.exitTime))
        {
            curEnergy = MaxEnergy;
            offtime = 0f;
            return true;
        }
        var now = NowSeconds;
        var stamp = ReadStamp(user.user.exitTime);
        if (stamp == null || stamp > now)
        {
            Log.Warning(stamp == null
                ? $"[ {nameof(EnergySystem)}:] lives stamp \"{user.user.exitTime}\" is not a time; the wait starts again now"
                : $"[ {nameof(EnergySystem)}:] the clock is behind the lives stamp; the wait starts again now");
            WriteStamp(now);
            offtime = 0f;
            return true;
        }
        var elapsed = now - stamp.Value;
        // Whole intervals, no more than the lives missing: a clock set far forward gives five at most.
        var whole = (int)Math.Min(MaxEnergy - curEnergy, Math.Floor(elapsed / recoverTime));
        if (whole < 1)
        {
            offtime = (float)elapsed;
            return false;
        }
        source = EnergySource.eTime;
        Report(whole);
        curEnergy += whole;
        if (curEnergy >= MaxEnergy)
        {
            WriteStamp(now);
            offtime = 0f;
        }
        else
        {
            WriteStamp(stamp.Value + (double)whole * recoverTime);
            offtime = (float)(elapsed - (double)whole * recoverTime);
        }
        return true;
    }

    /// <summary>The stamp as Unix seconds: its first ten characters (a stamp in milliseconds reads by its seconds); none when missing or not a number.</summary>
    internal static long? ReadStamp(string? stamp)
    {
        if (string.IsNullOrEmpty(stamp)) return null;
        var digits = stamp.Length > 10 ? stamp[..10] : stamp;
        return long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
            ? seconds : null;
    }

    static void WriteStamp(double seconds)
    {
        var user = User;
        if (user != null) user.user.exitTime = ((long)Math.Floor(seconds)).ToString(CultureInfo.InvariantCulture);
    }

    // ---- changes ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Adds <paramref name="value"/> lives, at most five (five whatever the sum with <paramref name="isCoin"/>), after
    /// the lives that came due. A life that came due (<paramref name="isTime"/>, from a countdown) is read from the
    /// stamp instead, so a countdown and a focus change never both count it. Below five the running interval goes on.
    /// </summary>
    public void IncreaseEnergy(int value, bool isCoin, bool isTime)
    {
        var changed = BringUpToDate();
        if (isTime)
        {
            if (changed) Store();
            return;
        }
        Report(value);
        var sum = curEnergy + Math.Max(0, value);
        curEnergy = sum > MaxEnergy || isCoin ? MaxEnergy : sum;
        if (curEnergy >= MaxEnergy)
        {
            WriteStamp(NowSeconds);
            offtime = 0f;
        }
        Store();
    }

    /// <summary>Takes one life, not below none, unless the buff runs. Taking one from five starts the interval now.</summary>
    public void DecreaseEnergy()
    {
        if (BuffRemainingTime() > 0) return;
        BringUpToDate();
        source = EnergySource.eLevel;
        Report(-1);
        if (curEnergy >= MaxEnergy)
        {
            WriteStamp(NowSeconds);
            offtime = 0f;
        }
        curEnergy = Math.Max(0, curEnergy - 1);
        Store();
    }

    /// <summary>The count and the stamp in one save.</summary>
    // Lives and their stamp are a grant or a cost: on disk before the game goes on, so a kill neither refunds a
    // lost life nor takes a given one.
    void Store()
    {
        var user = User;
        if (user == null) return;
        user.user.userEnergy = curEnergy;
        user.SaveNow();
    }

    void Report(int change) => CollectData.Tracklive(string.Format(CultureInfo.InvariantCulture,
        "change_num,{0},source,{1},current_num,{2},show,{3}", change, source, curEnergy, show));

    /// <summary>
    /// Brings the stamp up to date in the record without saving: at five lives it is now (nothing runs), below five
    /// the running interval's start after the lives that came due.
    /// </summary>
    public void SaveTimeStamp()
    {
        if (curEnergy >= MaxEnergy) WriteStamp(NowSeconds);
        else BringUpToDate();
    }

    /// <summary>Seconds to the next life: 0 at five lives or when one is due; a full interval when the stamp is unreadable or ahead of the clock.</summary>
    public float GetRecoverCountDown()
    {
        if (curEnergy > MaxEnergy - 1) return 0f;
        var stamp = ReadStamp(User?.user.exitTime);
        var now = NowSeconds;
        if (stamp == null || stamp > now) return recoverTime;
        return (float)Math.Clamp(recoverTime - (now - stamp.Value), 0, recoverTime);
    }

    public bool IsCanPlay() => curEnergy > 0;

    // ---- the infinite-life buff -------------------------------------------------------------------------------

    public bool HasBuff() => BuffRemainingTime() > 0;

    /// <summary>
    /// Seconds left of the buff; an expired one leaves the record. Never more than it was given for, so a clock set
    /// back does not lengthen it.
    /// </summary>
    public int BuffRemainingTime()
    {
        var user = User;
        if (user == null) return 0;
        var left = user.GetItemRemainingTime(ItemType.InfiniteLife);
        if (left <= 0 || user.GetTimeItem(ItemType.InfiniteLife) is not { } item) return left;
        return Math.Max(0, Math.Min(left, item.endTime - item.startTime));
    }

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
