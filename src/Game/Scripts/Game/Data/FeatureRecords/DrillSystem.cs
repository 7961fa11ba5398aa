using ZoqCoreEx;

/// <summary>
/// The drill event: seasons from the campaign server, fuel from won levels, and a seven-column brick board dug row
/// by row towards chests and collection items. The season's progress is <see cref="DrillRef"/> in the player record;
/// the reply, the countdown and the chest spacing live for the run.
/// </summary>
public sealed partial class DrillSystem : SeasonEvent<DrillSystem, DrillSystem.DrillConfig, DrillSystem.DrillConfigInfo>
{
    public const int BRICK_COL_MAX = 7;
    public const int BRICK_ROW_MAX = 6;
    public const int MaxCollectionCount = 5;
    public const int MaxFuelCount = 30;
    public const int HalfMaxCardPoint = 150;
    public const int MaxCardPoint = 300;
    public const int OpenLevel = 32;
    public const int CollectedProb = 40;
    public static readonly IReadOnlyList<int> CollectedGroupOrder = [1, 2, 3, 4, 5];

    /// <summary>The campaign server's drill reply.</summary>
    public sealed class DrillConfig : SeasonReply<DrillConfigInfo>
    {
        public string? msg;
    }

    /// <summary>One season: its chest spacing and a stage reward list per group.</summary>
    public sealed class DrillConfigInfo : SeasonInfo
    {
        public int start_level;
        public int init_floor_num;
        public int floor_num_change_interval;
        public int floor_num_change;
        public int final_floor_num;
        public List<List<RewardData>>? rewards;
    }

    /// <summary>What an ordinary chest may hold; one entry is drawn per chest.</summary>
    public static readonly IReadOnlyList<(ItemType type, int count)> ChestRewards =
    [
        (ItemType.Golds, 30), (ItemType.AddThreeBall, 1), (ItemType.ColourfulBall, 1), (ItemType.LightingBall, 1), (ItemType.VortexBall, 1),
    ];

    public DrillRef? drillData;
    /// <summary>The season's chest spacing: first distance, chests per step, change per step, largest distance; empty until season data is set.</summary>
    public List<int> giftInterval = new();
    bool isDownloadSuccess;
    int increFuelCount;
    List<List<(ItemType type, int count)>> rewards = [ChestRewards.ToList()];
    Dictionary<int, RDDrillData.GroupData>? editorData;

    DrillRef Ref => drillData ??= User?.user.drillRef ?? new DrillRef();

    public DrillSystem() : base(UrlType.eDrill, DownloadSystem.EventType.eDrill, "drill reply") { }

    protected override void BindRecord(UserManager user) => drillData = user.user.drillRef ??= new DrillRef();

    public override void InitRemoteData(bool isRefresh)
    {
        switch (ReadSeason(out var season))
        {
            case SeasonStep.Ended or SeasonStep.Running:
                SetData(season!);
                break;
            case SeasonStep.Announced:
                if (!Ref.isReset) ResetData();
                Ref.Save();
                break;
        }
    }

    public int SeasonID { get; private set; }

    /// <summary>Makes <paramref name="info"/> the current season: rewards, chest spacing, the record's season and its board.</summary>
    public void SetData(DrillConfigInfo info)
    {
        SeasonID = info.id;
        rewards = [ChestRewards.ToList()];
        foreach (var list in info.rewards ?? new())
            rewards.Add((list ?? new()).Where(x => x != null).Select(x => (x.goods_type, x.goods_num)).ToList());
        giftInterval = [info.init_floor_num, info.floor_num_change_interval, info.floor_num_change, info.final_floor_num];
        if (editorData == null || editorData.Count == 0) LoadEditorData();
        var r = Ref;
        if (SeasonLife.Adopt(ref r.id, SeasonID) == SeasonChange.New && !r.isReset) ResetData();
        if (r.nextChestRow == -1)
        {
            r.nextChestRow = CalculateNextChestRow(r.giftGetCount);
            r.giftGetCount += 1;
        }
        InitBrickLayoutData();
        r.Save();
    }

    void LoadEditorData()
    {
        editorData = new();
        if (RunDataManager.GetInstance()?.GetRunDataAsset<RDDrillData>() is not { } table) return;
        foreach (var g in CollectedGroupOrder)
            if (table.Getdata().TryGetValue(g, out var group)) editorData[g] = group;
    }

    public override void SetDataTime()
    {
        if (Announced is not { } info) return;
        Life.StartAnnounced(info);
        SetData(info);
    }

    public override bool IsOpen(bool isCheckDownload, bool isCheckTime)
        => Life.Opens(isDownloadSuccess, isCheckDownload, isCheckTime) && isDownloadSuccess && (User?.GetTopLevelId() ?? 0) >= OpenLevel;

    public bool IsTimeOpen => Life.Left > 0;
    public long GetCountDown() => Life.CountDown;

    public override void DownLoadSuccess() => isDownloadSuccess = true;

    /// <summary>A brick, ore or collection picture of the event's art; none until the art is in.</summary>
    public Engine.Sprite? GetBlockSprite(string name) => isDownloadSuccess ? Engine.Sprites.Find(name) : null;

    public long StartTime { get => Life.StartTime; set => Life.StartTime = value; }
    public long DurationTime { get => Life.DurationTime; set => Life.DurationTime = value; }
    public bool IsDownloadSuccess => isDownloadSuccess;
    public List<List<(ItemType type, int count)>> Rewards { get => rewards; set => rewards = value; }
    public Dictionary<int, RDDrillData.GroupData> GetEditorData() { if (editorData == null) LoadEditorData(); return editorData!; }

    // Joining and one-time flags.
    public bool IsStartOpen() => Ref.isStartOpen;
    protected override bool Joined => Ref.isStartOpen;
    protected override int RecordedSeason => Ref.id;

    /// <summary>Joining (or leaving) starts the tank at 4 fuel; the caller saves.</summary>
    public void SetStartOpen(bool enble)
    {
        Ref.isStartOpen = enble;
        Ref.fuelCount = 4;
    }

    public bool IsFirstOpen() => Ref.isFirstOpen;
    public void SetFirstOpen(bool isfrist) => Ref.isFirstOpen = isfrist;
    public bool IsFristFullFuel() => Ref.isFristFullFuel;
    public void SetFristFullFuel(bool value) => Ref.isFristFullFuel = value;
    public bool IsTeach() => Ref.isTeach;
    public void SetTeach(bool isteach) { Ref.isTeach = isteach; Ref.Save(); }
    public bool IsExit { get => Ref.isExit; set => Ref.isExit = value; }
    public override bool IsShowTimeEnd { get => Ref.isShowTimeEnd; set => Ref.isShowTimeEnd = value; }
    public int StageRewardId { get => Ref.stageRewardId; set => Ref.stageRewardId = value; }
    public bool IsGetAllReward { get => Ref.isGetAllReward; set => Ref.isGetAllReward = value; }
    public int GetIconOpenShowCount() => Ref.iconOpenShowCount;
    public void AddIconOpenShowCount() => Ref.iconOpenShowCount++;

    // Fuel.
    public int GetFuelCount() => Ref.fuelCount;

    /// <summary>Sets the tank (at most 30), remembers a gain for the icon's fly-in, saves and redraws the icon.</summary>
    public void SetFuelCount(int count)
    {
        var old = Ref.fuelCount;
        Ref.fuelCount = Math.Min(MaxFuelCount, count);
        if (Ref.fuelCount - old >= 0) increFuelCount = Ref.fuelCount - old;
        Ref.Save();
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshDrillIcon);
    }

    public int GetIncreFuelCount() => increFuelCount;
    public void SetIncreFuelCount(int count) { if (count >= 0) increFuelCount = count; }
    public int GetBrickRow2FuelRate() => 1;

    /// <summary>Fuel for the first clear of a top level: one unit a star, only while a joined running season is open and online.</summary>
    public void AddFuel(int stars)
    {
        if (dataType != DataType.aData || !IsOpen(true, true) || !Ref.isStartOpen || stars <= 0) return;
        if (NetworkLogic.GetInstance()?.IsNetwork() != NetworkType.eNetworking) return;
        SetFuelCount(GetFuelCount() + stars);
    }

    // Progress counters.
    public int GetCurrentRow() => Ref.currentRow;
    public void SetCurrentRow(int row) => Ref.currentRow = row;
    public int GetTotalDrillRow() => Ref.totalDrillRow;
    public void AddTotalDrillRow(int row) => Ref.totalDrillRow += row;
    public float GetScrollOffSetY() => Ref.scrollOffSetY;
    public void SetScrollOffSetY(float offset) => Ref.scrollOffSetY = offset;
    public int GetGiftGetCount() => Ref.giftGetCount;
    public void AddGiftGetCount() => Ref.giftGetCount++;
    public int GetGiftGetCount2() => Ref.giftGetCount2;
    public void AddGiftGetCount2() => Ref.giftGetCount2++;
    public int GetNextChestRow() => Ref.nextChestRow;
    public void SetNextChestRow(int nextRow) { Ref.nextChestRow = nextRow; Ref.giftGetCount++; }

    // Collections and rewards.
    public bool IsCollectedById(int id) => Ref.collection?.Contains(id) ?? false;
    public void SetCollection(int id) => (Ref.collection ??= new()).Add(id);
    public bool IsCollectedFull(int stage) => Enumerable.Range(0, MaxCollectionCount).All(i => IsCollectedById(stage * 10 + i));
    public bool IsGetStageReward(int stage) => Ref.collectionReward?.Contains(stage) ?? false;
    public void SetCollectionReward(int id) => (Ref.collectionReward ??= new()).Add(id);

    /// <summary>Group <paramref name="index"/>'s stage reward; index 0 draws one entry of the chest list afresh.</summary>
    public List<(ItemType type, int count)> GetReward(int index)
    {
        if (index == 0) return [rewards[0][RandomSource.Range(0, rewards[0].Count)]];
        return index > 0 && index < rewards.Count ? rewards[index] : new();
    }

    public bool GetSliverCard() => Ref.sliverCard;
    public bool GetGoldCard() => Ref.goldCard;
    /// <summary>
    /// The 150- or 300-row milestone taken: marked and kept pending in one save (its card bag, or its golds while
    /// cards pay in golds), then offered. Taken already, it answers what still waits for its claim, if anything.
    /// </summary>
    public PendingReward? TakeRowMilestone(bool gold, bool cardsPayGolds)
    {
        var user = UserManager.GetInstance();
        if (user == null) return null;
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"drill-row:{Ref.id}:{(gold ? MaxCardPoint : HalfMaxCardPoint)}");
        (ItemType, int) item = cardsPayGolds ? (ItemType.Golds, gold ? 200 : 50) : (gold ? ItemType.CardBagPurple : ItemType.CardBagBlue, 1);
        return SeasonLife.TakeOnce(user, key, gold ? Ref.goldCard : Ref.sliverCard, () =>
        {
            if (gold) Ref.goldCard = true;
            else Ref.sliverCard = true;
        }, () => user.KeepPending(key, PendingReward.DrillSource, [item]));
    }

    /// <summary>The record's key of a group's stage reward (10 for group 0) once its claim tap has kept it pending.</summary>
    public string StageRewardKey(int stageRewardId) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{StageRewardPrefix}{stageRewardId}");

    string StageRewardPrefix => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"drill-stage:{Ref.id}:");

    /// <summary>The stage reward waiting for its claim: due in the record, or kept pending by a claim tap; 0 for none.</summary>
    public int DueStageReward()
    {
        if (Ref.stageRewardId > 0) return Ref.stageRewardId;
        var prefix = StageRewardPrefix;
        foreach (var reward in UserManager.GetInstance()?.PendingRewards ?? [])
            if (reward.key.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(reward.key.AsSpan(prefix.Length), out var id)) return id;
        return 0;
    }

    public void SetSliverCard(bool isget) { Ref.sliverCard = isget; Ref.Save(); }
    public void SetGoldCard(bool isget) { Ref.goldCard = isget; Ref.Save(); }

    /// <summary>Rewards waiting on the board: a stage reward and the card bags of the depths reached.</summary>
    public int GetRewardCount()
    {
        var r = Ref;
        var count = DueStageReward() > 0 ? 1 : 0;
        if (r.currentRow < MaxCardPoint) return count + (r.currentRow >= HalfMaxCardPoint && !r.sliverCard ? 1 : 0);
        return count + (r.sliverCard ? 0 : 1) + (r.goldCard ? 0 : 1);
    }

    public IReadOnlyList<int> GetCollectGroupOrder() => CollectedGroupOrder;
    public int GetCollectedProb() => CollectedProb;
    public int GetBrickColMax() => BRICK_COL_MAX;
    public int GetBrickRowMax() => BRICK_ROW_MAX;

    public void ResetData()
    {
        Ref.ResetData();
        ResetLayoutData();
        Ref.Save();
    }

    public override void SaveData() => Ref.Save();
}
