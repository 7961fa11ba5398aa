using utils;
using ZoqCoreEx;

/// <summary>
/// The day's chain of small level goals: one task of every kind, fixed on the player's first chains and shuffled
/// afterwards with targets that grow with the top level. One task is active at a time; a won level feeds it.
/// Opens above top level 7; the chain renews on the first main-menu start of a local day or after a refresh video.
/// </summary>
public sealed class DailyTaskSystem : Singleton<DailyTaskSystem>
{
    public enum TaskTarget
    {
        eDefault = -1,
        eClearBubble = 0,
        eDeflecteWall = 1,
        eClearRedBubble = 2,
        eClearBlueBubble = 3,
        eCollectStar = 4,
        ePassLevel = 5,
        eDropBubble = 6,
    }

    public const int OpenLevel = 8;

    /// <summary>The chain every player gets until the first chain's gift box was paid: (kind, target).</summary>
    public static readonly IReadOnlyList<(int kind, int target)> FirstChain =
        [(3, 30), (1, 15), (0, 50), (4, 6), (6, 30), (2, 50), (5, 2)];

    /// <summary>Local time of the game's clock; tests move it.</summary>
    internal static Func<DateTime> LocalNow = () => UserManager.Clock().DateTime;

    /// <summary>The table the system reads; tests set it instead of the shipped one.</summary>
    public RDDailyTaskData? tableOverride;

    List<RDDailyTaskData.DailyTask>? tasks;
    bool hasShowGuideToday = true;
    bool isLoad;
    readonly UserManager.DailyTaskRef _noRecord = new();

    // Always the current record's part, so a record loaded or replaced later is the one changed.
    UserManager.DailyTaskRef Ref => UserManager.GetInstance()?.user is { } u ? u.dailyTaskRef ??= new() : _noRecord;

    public void Load()
    {
        if (isLoad) return;
        isLoad = true;
        _ = Ref;
        tasks = Table?.data;
    }

    RDDailyTaskData? Table => tableOverride ?? RunDataManager.GetInstance()?.GetRunDataAsset<RDDailyTaskData>();

    public List<RDDailyTaskData.DailyTask> GetDailyTasks() => tableOverride?.data ?? (tasks ??= Table?.data) ?? [];

    public bool IsOpen(int topLevel) => topLevel > 7;

    public int GetOpenLevel() => OpenLevel;

    /// <summary>Whole days from 1 January 1970 to the local date of <paramref name="now"/>.</summary>
    public static int LocalDayNumber(DateTime now) => (int)Math.Floor((now - new DateTime(1970, 1, 1)).TotalDays);

    /// <summary>Seconds to the next local midnight.</summary>
    public static int GetCountDown()
    {
        var now = LocalNow();
        return 86400 - (now.Hour * 3600 + now.Minute * 60 + now.Second);
    }

    /// <summary>The factor a shuffled chain's targets grow by: 0.2 more every 400 top levels.</summary>
    public static float Factor(int topLvl) => (float)((topLvl / 400) * 0.2f) + 1f;

    /// <summary>A shuffled task's target: the base times the factor in single precision, halves to the even neighbour.</summary>
    public static int Target(int ask, float factor)
    {
        var product = (float)(ask * factor);
        return (int)Math.Round((double)product, MidpointRounding.ToEven);
    }

    /// <summary>Renews the chain on a new local day, or at once after a refresh video.</summary>
    public void CheckDailyTaskRefresh(int topLvl, bool isRewardAdRefresh)
    {
        var d = LocalDayNumber(LocalNow());
        var r = Ref;
        if (r.localDays >= d && !isRewardAdRefresh) return;
        ResetProgressDelta(false);
        r.todayProgress = 0;
        r.currentTaskProgess = 0;
        r.localDays = d;
        UpdateTodayTasks(topLvl);
        if (!isRewardAdRefresh) hasShowGuideToday = false;
        SaveData();
    }

    /// <summary>Builds the chain; an empty table keeps the old one.</summary>
    public void UpdateTodayTasks(int topLvl)
    {
        var rows = GetDailyTasks();
        if (rows.Count == 0) return;
        var r = Ref;
        var chain = r.todayTasksVec ??= new();
        chain.Clear();
        if (!r.finishFirstTask)
        {
            foreach (var (kind, target) in FirstChain) chain.Add(new Pair<int, int>(kind, target));
        }
        else
        {
            var order = Enumerable.Range(0, rows.Count).ToList();
            Tools.Shuffle(order);
            r.factor = Factor(topLvl);
            for (var k = 0; k < order.Count; k++)
            {
                chain.Add(new Pair<int, int>(order[k], Target(rows[order[k]].task_ask[k], r.factor)));
            }
        }
        r.curTaskTopLv = topLvl;
    }

    /// <summary>A won level's gain for the active task; what passes the target is dropped, so one feed ends at most one task. Does not save.</summary>
    public void AddTaskProgress(int delta)
    {
        var r = Ref;
        var chain = r.todayTasksVec ?? [];
        var i = r.todayProgress;
        if (delta <= 0 || i < 0 || i >= chain.Count) return;
        var target = chain[i].Value;
        var pro = r.currentTaskProgess;
        if (pro + delta < target)
        {
            r.currentTaskProgess = pro + delta;
            r.roundProgressDelta = 0;
            r.taskProgressDelta = delta;
            return;
        }
        r.todayProgress = i + 1;
        r.currentTaskProgess = 0;
        r.roundProgressDelta = 1;
        r.taskProgressDelta = target - pro;
        r.preRoundTaskProgress = pro;
    }

    public int GetCurrentTaskTarget()
    {
        var chain = Ref.todayTasksVec ?? [];
        var i = Ref.todayProgress;
        return i >= 0 && i < chain.Count ? chain[i].Key : (int)TaskTarget.eDefault;
    }

    public void ResetProgressDelta(bool isSave)
    {
        var r = Ref;
        r.roundProgressDelta = r.taskProgressDelta = r.preRoundTaskProgress = 0;
        if (isSave) SaveData();
    }

    public int GetLocalDays() => Ref.localDays;
    public void SetLocalDays(int days) => Ref.localDays = days;
    public int GetRoundProgress() => Ref.todayProgress;
    public void SetRoundProgress(int p) => Ref.todayProgress = p;
    public int GetTaskProgess() => Ref.currentTaskProgess;
    public void SetTaskProgress(int p) => Ref.currentTaskProgess = p;
    public int GetRoundProgressDelta() => Ref.roundProgressDelta;
    public void SetRoundProgressDelta(int d) => Ref.roundProgressDelta = d;
    public int GetTaskProgressDelta() => Ref.taskProgressDelta;
    public void SetTaskProgressDelta(int d) => Ref.taskProgressDelta = d;
    public int GetPreRoundTaskProgress() => Ref.preRoundTaskProgress;

    public void SetPreRoundTaskProgress(int pro, bool isSave)
    {
        Ref.preRoundTaskProgress = pro;
        if (isSave) SaveData();
    }

    public bool GetHasFinishFirstTask() => Ref.finishFirstTask;
    public void SetHasFinishFirstTask(bool v) => Ref.finishFirstTask = v;
    public int GetUnlockPro() => Ref.unlockPro;

    public void SetUnlockPro(int pro)
    {
        Ref.unlockPro = pro;
        SaveData();
    }

    public void SetCurTaskTopLv(int top) => Ref.curTaskTopLv = top;
    public int GetCurTaskTopLv() => Ref.curTaskTopLv;
    public float GetFactor() => Ref.factor;
    public List<Pair<int, int>> GetTodayTasks() => Ref.todayTasksVec ??= new();
    public bool GetHasShowGuideToday() => hasShowGuideToday;
    public void SetHasShowGuideToday(bool v) => hasShowGuideToday = v;

    public void SaveData() => UserManager.GetInstance()?.Save();
}
