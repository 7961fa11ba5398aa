using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Serialization;
using Zoq.Utils;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// Sole owner of the player record: loads it once a run, completes and migrates it, runs the once-a-day rollover,
/// and offers the accessors the rest of the game reads and changes it through. A save writes the whole record to
/// the file cache, twice: as "UserConfig" and as a backup copy, so a damaged file never costs the progress.
/// </summary>
public sealed partial class UserManager : SingletonOdin<UserManager>
{
    public const string fileName = "UserConfig";
    /// <summary>The second copy of every save, read when "UserConfig" is missing or cannot be read.</summary>
    public const string backupFileName = "UserConfigBackup";

    /// <summary>
    /// The game's one clock: the device's local clock. Every Unix stamp, season end, day boundary and date the game
    /// judges reads it, so a test that sets it moves them all.
    /// </summary>
    internal static Func<DateTimeOffset> Clock = () => DateTimeOffset.Now;

    public DataFormat dataFormat = DataFormat.JSON;
    public UserRef user = new();
    public bool isLoad;
    public bool firstEnterGameToday;

    static readonly ItemType[] Boosters = { ItemType.VortexBall, ItemType.AddThreeBall, ItemType.LightingBall, ItemType.ColourfulBall };

    // ---- load and save ----

    public void Load()
    {
        if (isLoad) return;
        isLoad = true;

        var stored = ReadStored();
        if (stored != null)
        {
            user = stored;
            OnAfterDeserialize();
        }
        else
        {
            if (GetItemCount(ItemType.Golds) == 0) AddItemCount(ItemType.Golds, 500, false, false, false);
            foreach (var kind in Boosters)
                if (GetItemCount(kind) == 0) AddItemCount(kind, 3, false, false, true);
        }

        Complete(user);
        SavedRanges.Mend(user);
        if (user.version <= 0)
        {
            user.musicVolume = 1f;
            user.soundVolume = 1f;
            user.version++;
        }

        var sound = SoundManager.GetInstance();
        sound?.SetMusicMute(!user.isMusicCanPlay);
        sound?.SetSoundMute(!user.isSoundCanPlay);
        IsShake = user.isShake;
        // The board views read these without reaching for the record.
        PlayerViewSettings.colorBlindMode = user.colorBlindMode;
        PlayerViewSettings.use2723Sounds = user.use2723Sounds;

        var now = Clock();
        RollOverDay(now);
        if (user.lastMaxLv == 0) user.lastMaxLv = LevelManager.MAX_LEVEL_COUNT;
        if (string.IsNullOrEmpty(user.firstOpenTime))
            user.firstOpenTime = string.Format(CultureInfo.InvariantCulture, "{0:D2}/{1}", now.Month, now.Year);
        SetLvGold(user.topLevelId);

        user.gameRecordRef!.enterGameTimes++;
        CollectData.TrackEnterGameTimes(user.gameRecordRef.enterGameTimes);
        CollectData.TrackSettingData(user.isShake, user.isMusicCanPlay, user.isSoundCanPlay, user.isNotice);
        CollectData.TrackAppOpen();
        Save();
    }

    /// <summary>
    /// The saved record, else its backup copy, else null (a first start, or both copies lost). A copy the
    /// serializer cannot read, or one that holds no level, is never taken; one with unreadable fields only when
    /// no sound copy is left. Every copy that is not sound is kept aside as "*.bad" before anything overwrites it.
    /// </summary>
    UserRef? ReadStored()
    {
        var main = Decode(fileName);
        var backup = Decode(backupFileName);
        var chosen = new[] { main, backup }.FirstOrDefault(c => c.Record != null && c.Problem == null)
            ?? new[] { main, backup }.FirstOrDefault(c => c.Record != null);
        foreach (var copy in new[] { main, backup })
        {
            if (copy.Problem == null) continue;
            var use = copy == chosen ? "it is still the best copy there is, so it is used" : "it is not used";
            Log.Error($"UserManager: the saved \"{copy.Blob}\" ({copy.Size} bytes) is {copy.Problem}; {use}, and it is kept as \"{copy.Blob}{FileCacheUtil.FileSuffix}{FileCacheUtil.BadSuffix}\"");
            var path = FileCacheUtil.GETFilePath(copy.Blob);
            if (File.Exists(path)) FileCacheUtil.KeepAside(path);
        }
        // The cache drops a file it cannot decipher: a backup without its main copy means the main one was lost.
        if (chosen == backup)
            Log.Error($"UserManager: \"{fileName}\" is missing or damaged; the player record is restored from its backup copy");
        else if (chosen == null && (main.Size >= 0 || backup.Size >= 0))
            Log.Error($"UserManager: no saved copy of the player record can be read; starting from a fresh record (the damaged copies are kept as \"*{FileCacheUtil.BadSuffix}\")");
        return chosen?.Record;
    }

    /// <summary>One saved copy: its record (null when absent or not usable) and what is wrong with it; Size -1 when absent.</summary>
    sealed record StoredCopy(string Blob, int Size, UserRef? Record, string? Problem);

    static StoredCopy Decode(string blob)
    {
        var bytes = FileCacheUtil.ReadLocal(blob);
        if (bytes == null) return new StoredCopy(blob, -1, null, null);
        var record = RecordSerializer.Deserialize<UserRef>(bytes);
        if (record == null) return new StoredCopy(blob, bytes.Length, null, "not a player record");
        var problem = RecordProblem(bytes, out var unusable, record);
        return new StoredCopy(blob, bytes.Length, unusable ? null : record, problem);
    }

    /// <summary>
    /// What is wrong with a record text that parses: no level at all (unusable: "{}" or a foreign object), fields
    /// of the record whose stored value cannot be one of theirs, or (given the parsed <paramref name="record"/>)
    /// event values outside their tables. Null when it is sound.
    /// </summary>
    internal static string? RecordProblem(byte[] bytes, out bool unusable, UserRef? record = null)
    {
        unusable = false;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = 128 }); }
        catch (JsonException e)
        {
            unusable = true;
            return "not a player record: " + e.Message;
        }
        using var _ = doc;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(nameof(UserRef.topLevelId), out var top)
            || top.ValueKind != JsonValueKind.Number || !top.TryGetInt32(out var level) || level < 1)
        {
            unusable = true;
            return "a record without a level";
        }
        var unreadable = typeof(UserRef).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => root.TryGetProperty(f.Name, out var value) && !Fits(value.ValueKind, f.FieldType))
            .Select(f => f.Name)
            .ToList();
        var outside = record == null ? [] : SavedRanges.Problems(record);
        var problems = new List<string>();
        if (unreadable.Count > 0) problems.Add("a record with unreadable fields (" + string.Join(", ", unreadable) + ")");
        if (outside.Count > 0) problems.Add("a record with values outside their tables (" + string.Join(", ", outside) + ")");
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    static bool Fits(JsonValueKind kind, Type type)
    {
        var under = Nullable.GetUnderlyingType(type);
        if (kind == JsonValueKind.Null) return under != null || !type.IsValueType;
        type = under ?? type;
        if (type == typeof(string)) return kind == JsonValueKind.String;
        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False or JsonValueKind.Number;
        if (type.IsEnum) return kind is JsonValueKind.Number or JsonValueKind.String;
        // Floats that are not finite are stored as text.
        if (type == typeof(float) || type == typeof(double)) return kind is JsonValueKind.Number or JsonValueKind.String;
        if (type.IsPrimitive) return kind == JsonValueKind.Number;
        if (typeof(System.Collections.IDictionary).IsAssignableFrom(type)) return kind is JsonValueKind.Object or JsonValueKind.Array;
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return kind == JsonValueKind.Array;
        return kind == JsonValueKind.Object;
    }

    /// <summary>Re-creates the sub-records a record saved by an older version lacks.</summary>
    static void Complete(UserRef u)
    {
        u.dailyTaskRef ??= new DailyTaskRef();
        u.challengeRef ??= new ChallengeRef { isFirstPlay = true };
        u.gameRecordRef ??= new GameRecordRef();
        u.dailyDataRef ??= new DailyDataRef();
        u.remoteRef ??= new RemoteRef();
        u.drillRef ??= new DrillRef();
        u.cardRef ??= new CardRef();
        u.extraPaymentRef ??= new ExtraPaymentRef();
        u.avatarRef ??= new AvatarRef();
        u.newTaskRef ??= new NewTaskRef();
        u.extendData ??= new ExtendData();
        u.templeRef ??= new TempleRef();
        u.endlessGiftRef ??= new EndlessGiftRef();
        u.luckSpineRef ??= new LuckSpineRef();
        u.sevenSignRef ??= new SevenSignRef();
        u.crystalRef ??= new CrystalRef();
        u.dartsRef ??= new DartsRef();
        u.streakRef ??= new StreakRef();
        u.slotRef ??= new SlotRef();
        u.singRef ??= new SingRef();
        if (u.weekTaskRef == null) u.weekTaskRef = new WeekTaskRef();
        else u.weekTaskRef.CheckNull();
        u.seasonCardRef ??= new SeasonCardRef();
        u.pendingRewards ??= new();
        u.pendingRewards.RemoveAll(p => p == null || string.IsNullOrEmpty(p.key));
    }

    /// <summary>
    /// Writes a fresh, completed record and reads it back, keeping neither, so the run's first load and save find
    /// the serializer's field lists and code made: the first save took the cover's first frame 7-18 ms. Run on a
    /// worker while the game boots; it touches no player data.
    /// </summary>
    internal static void PrepareRecordAhead()
    {
        var u = new UserRef();
        Complete(u);
        _ = RecordSerializer.Deserialize<UserRef>(RecordSerializer.Serialize(u));
    }

    /// <summary>Whole days from 1970-01-01 to the given moment, both on its local clock.</summary>
    public static int LocalDay(DateTimeOffset now) => (now.DateTime.Date - new DateTime(1970, 1, 1)).Days;

    void RollOverDay(DateTimeOffset now)
    {
        var today = LocalDay(now);
        if (user.lastDay < today)
        {
            user.lastDay = today;
            user.openDayCount++;
            firstEnterGameToday = true;
            // Reported before the daily counters clear: it tells the previous play day's wins.
            CollectData.TrackFirstOpen();
            var extend = user.extendData!;
            if (extend.nextDay > 0 && today >= extend.nextDay)
            {
                extend.nextDay = 0;
                extend.isNextDayShowNotice = true;
            }
            user.dailyDataRef!.passlevelCount = 0;
            user.dailyDataRef.shopVideoCount = 0;
            user.remoteRef!.updateFormShowTimes = 0;
            user.cardRef!.RestData();
            user.slotRef!.isShowTodayRed = false;
        }
        else if (user.openDayCount == 0) user.openDayCount = 2;
    }

    int _savesHeld;
    bool _saveWaiting;
    // Items granted or spent since the last save: that save must reach the disk before the game goes on.
    bool _grantUnsaved;

    /// <summary>
    /// Holds the record's saves while a step changes it several times (the win saved it twice in its frame, each
    /// save a full copy of the record): saves asked for meanwhile become one, made as the last hold ends.
    /// </summary>
    public readonly struct SaveHold : IDisposable
    {
        readonly UserManager? _user;

        public SaveHold(UserManager? user)
        {
            _user = user;
            if (user != null) user._savesHeld++;
        }

        public void Dispose()
        {
            if (_user == null || --_user._savesHeld > 0) return;
            if (_user._saveWaiting)
            {
                _user._saveWaiting = false;
                _user.Save();
            }
            _user.RaiseHeldRefreshes();
        }
    }

    /// <summary>
    /// Saves the record: at once when it carries items granted or spent since the last save (see
    /// <see cref="SaveNow"/>), else through the file cache's queue.
    /// </summary>
    public void Save()
    {
        if (_savesHeld > 0)
        {
            _saveWaiting = true;
            return;
        }
        OnBeforeSerialize();
        var bytes = RecordSerializer.Serialize(user);
        if (_grantUnsaved)
        {
            WriteAtOnce(bytes);
            return;
        }
        FileCacheUtil.WriteLocal(fileName, bytes);
        FileCacheUtil.WriteLocal(backupFileName, bytes);
    }

    /// <summary>
    /// A save that carries a grant, a cost, a purchase or the mark that a reward was taken: both copies are on
    /// disk before it returns, so a kill in the next frame loses none of it. Held saves wait for their hold,
    /// which then saves at once.
    /// </summary>
    public void SaveNow()
    {
        _grantUnsaved = true;
        Save();
    }

    void WriteAtOnce(byte[] bytes)
    {
        _grantUnsaved = false;
        FileCacheUtil.WriteLocalNow(fileName, bytes);
        FileCacheUtil.WriteLocalNow(backupFileName, bytes);
    }

    // ---- items ----

    public int GetItemCount(ItemType type) => user.items?.GetValueOrDefault(type) ?? 0;

    public Dictionary<ItemType, int> GetItems() => user.items ??= new();

    public void SetItems(Dictionary<ItemType, int> items) => user.items = items;

    static bool IsCardBag(ItemType type)
        => type is ItemType.SilverCardBag or ItemType.GoldCardBag or (>= ItemType.CardBagBrown and <= ItemType.CardBagRed);

    /// <summary>Where gained coins are reported to the weekly missions; tests listen here.</summary>
    internal Action<CollectTarget, int> weekCollect = (target, count) => WeekTaskSystem.GetInstance()?.Collect(target, count);

    /// <summary>
    /// Adds (or, negative, spends): callers check a spend beforehand, so one that would take the count below none
    /// (a bad count from outside) changes nothing and is logged. Card bags never enter the counts.
    /// </summary>
    public void AddItemCount(ItemType type, int num, bool refresh, bool isSave, bool refreshGolds)
    {
        if (IsCardBag(type)) return;
        var items = GetItems();
        var sum = (long)items.GetValueOrDefault(type) + num;
        if (sum < 0)
        {
            Log.Error($"UserManager: {num} {type} would leave {sum}; the count stays {items.GetValueOrDefault(type)}");
            return;
        }
        items[type] = (int)Math.Min(int.MaxValue, sum);
        if (num != 0) _grantUnsaved = true;
        if (isSave) Save();
        if (refresh) Refresh(UI_Base_EventName.RefreshProp);
        if (type != ItemType.Golds) return;
        if (refreshGolds) Refresh(UI_Base_EventName.RefreshGolds);
        // Coins spent are not coins collected: a spend must never lower a coin-collecting mission.
        if (num > 0) weekCollect(CollectTarget.GoldCoin, num);
    }

    // What the windows show follows what is saved: a refresh asked for while saves are held waits for the held
    // save, raised once per group in the order first asked.
    void Refresh(string group)
    {
        if (_savesHeld > 0)
        {
            if (!_refreshesHeld.Contains(group)) _refreshesHeld.Add(group);
            return;
        }
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", group);
    }

    readonly List<string> _refreshesHeld = new();

    void RaiseHeldRefreshes()
    {
        if (_refreshesHeld.Count == 0) return;
        var groups = _refreshesHeld.ToArray();
        _refreshesHeld.Clear();
        foreach (var group in groups) UI_Manager.GetInstance()?.InvokeRefreshEvent("", group);
    }

    // ---- time-limited items ----

    /// <summary>The game's clock in Unix seconds: the time items' start and end are on it.</summary>
    internal static int NowSeconds() => (int)Clock().ToUnixTimeSeconds();

    Dictionary<ItemType, TimeItemsData> TimeItems() => user.timeItemDatas ??= new();

    public TimeItemsData? GetTimeItem(ItemType type) => user.timeItemDatas?.GetValueOrDefault(type);

    public void AddTimeItemCount(ItemType type, int seconds, bool isRefresh)
    {
        var now = NowSeconds();
        var entry = GetTimeItem(type);
        if (entry == null) TimeItems()[type] = new TimeItemsData { startTime = now, endTime = now + seconds };
        else if (entry.endTime < now)
        {
            entry.startTime = now;
            entry.endTime = now + seconds;
        }
        else entry.endTime += seconds;
        if (isRefresh) RefreshItemTimeDisplay(type);
    }

    /// <summary>Seconds left; an expired entry is removed and answers 0.</summary>
    public int GetItemRemainingTime(ItemType type)
    {
        var entry = GetTimeItem(type);
        if (entry == null) return 0;
        var now = NowSeconds();
        if (entry.endTime >= now) return entry.endTime - now;
        user.timeItemDatas!.Remove(type);
        return 0;
    }

    public void RemoveTimeItemCount(ItemType type, int seconds, bool isRefresh)
    {
        var entry = GetTimeItem(type);
        if (entry == null) return;
        if (seconds < GetItemRemainingTime(type)) entry.endTime -= seconds;
        else ClearTimeItem(type, isRefresh);
        if (isRefresh) RefreshItemTimeDisplay(type);
    }

    public void ClearTimeItem(ItemType type, bool isRefresh)
    {
        user.timeItemDatas?.Remove(type);
        if (isRefresh) RefreshItemTimeDisplay(type);
    }

    public void RefreshItemTimeDisplay(ItemType type)
    {
        switch (type)
        {
            case ItemType.InfiniteLife: Refresh(UI_Base_EventName.RefreshMainMenuEnergy); break;
            case ItemType.BuffDouble: Refresh(UI_Base_EventName.RefreshMainMenuPlayBtnDouble); break;
        }
    }

    // ---- levels ----

    public int GetTopLevelId() => user.topLevelId;

    public void SetTopLevelId(int id) => user.topLevelId = id;

    public int GetLevelStarCount(int level) => user.stars?.GetValueOrDefault(level) ?? 0;

    /// <summary>Keeps the best count ever reached on the level.</summary>
    public void SetLevelStarCount(int level, int count)
    {
        var stars = user.stars ??= new();
        stars[level] = Math.Max(stars.GetValueOrDefault(level), count);
    }

    public int GetAllStarCount() => user.stars?.Values.Sum() ?? 0;

    public Dictionary<int, int> GetLevelStars() => user.stars ??= new();

    public void SetLevelStars(Dictionary<int, int> stars) => user.stars = stars;

    public int GetLevelScore(int level) => user.scores?.GetValueOrDefault(level) ?? 0;

    public void AddLvlRecord(LvlRecordType type, int level)
    {
        if (type == LvlRecordType.eEnter)
        {
            var times = user.lvlEnterTimes ??= new();
            times[level] = times.GetValueOrDefault(level) + 1;
        }
        Save();
    }

    public int GetLvMovesMinusData(int level) => user.lvMovesMinusData?.GetValueOrDefault(level) ?? 0;

    public void SetLvMovesMinusData(int level, int step) => (user.lvMovesMinusData ??= new())[level] = step;

    public int GetLvGold(int level) => user.lvGold != null && user.lvGold.TryGetValue(level, out var mark) ? mark : -1;

    public void SetLvGold(int level, int state) => (user.lvGold ??= new())[level] = state;

    public int GetLvGoldCount() => user.lvGold?.Values.Count(v => v == 1) ?? 0;

    /// <summary>A record from before the level marks existed: every level below the top one counts as won.</summary>
    public void SetLvGold(int topLv)
    {
        if (topLv < 2 || user.lvGold is { Count: > 0 }) return;
        var marks = user.lvGold ??= new();
        for (var level = 1; level < topLv; level++) marks[level] = 1;
    }

    // ---- one-time flags ----

    public bool IsFirstPopForm(FormType formType) => user.firstPopForm?.GetValueOrDefault(formType) ?? false;

    public void SetFirstPopForm(FormType formType, bool enable)
    {
        (user.firstPopForm ??= new())[formType] = enable;
        Save();
    }

    // ---- other readers ----

    /// <summary>The display name; "You" (not saved) while the player has none.</summary>
    public string GetNickName() => user.nickName ??= "You";

    public void SetNickName(string text) => user.nickName = text;

    public int GetColorBlindMode() => user.colorBlindMode;

    public string GetFirstOpenTime() => user.firstOpenTime ?? "";

    public bool IsFirstEnterGameToday() => firstEnterGameToday;
}
