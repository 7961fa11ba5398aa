using ZoqCoreEx;

/// <summary>
/// The temple event: seasons from the campaign server, pickaxes from won levels, five tangram boards a season dug
/// cell by cell to uncover gems, and a reward per finished board. The season's progress is <see cref="TempleRef"/>
/// in the player record; the reply, the countdown and the loaded boards live for the run.
/// </summary>
public sealed partial class TempleSystem : SeasonEvent<TempleSystem, TempleSystem.TempleConfig, TempleSystem.TempleConfigInfo>
{
    /// <summary>The event opens above this top level.</summary>
    public const int OpenAfterLevel = 25;
    public const int StageCount = 5;
    public const string TrackHammerGet = "hammer_get,{0}";

    /// <summary>The campaign server's temple reply.</summary>
    public sealed class TempleConfig : SeasonReply<TempleConfigInfo>;

    /// <summary>One season and one reward list per stage.</summary>
    public sealed class TempleConfigInfo : SeasonInfo
    {
        public List<List<RewardData>>? rewards;
    }

    public TempleRef? templeRef;
    bool isDouble, isChangeReward, isDownloadSuccess, isLoadSprite;
    int increHammer;

    TempleRef Ref => templeRef ??= User?.user.templeRef ?? new TempleRef();

    public TempleSystem() : base(UrlType.eTemple, DownloadSystem.EventType.eTemple, "temple reply") { }

    protected override void BindRecord(UserManager user) => templeRef = user.user.templeRef ??= new TempleRef();

    public override void InitRemoteData(bool isRefresh)
    {
        switch (ReadSeason(out var season))
        {
            case SeasonStep.Running:
                var change = SeasonLife.Adopt(ref Ref.seasonID, season!.id);
                if (change == SeasonChange.New) ResetData(true);
                if (change != SeasonChange.Same) SaveData();
                break;
            case SeasonStep.Announced:
                ResetData(false);
                SaveData();
                break;
        }
    }

    public override void SetDataTime()
    {
        if (Announced is not { } p) return;
        Ref.seasonID = p.id;
        ResetData(true);
        SaveData();
        Life.StartAnnounced(p);
    }

    public override bool IsOpen(bool isCheckDownload, bool isCheckTime)
        => dataType != DataType.aExpire && Life.Opens(isDownloadSuccess, isCheckDownload, isCheckTime) && isDownloadSuccess
            && (User?.GetTopLevelId() ?? 0) > OpenAfterLevel;

    public int GetCountDown() => dataType == DataType.aExpire ? 0 : int.CreateSaturating(Life.CountDown);

    public override void DownLoadSuccess()
    {
        isDownloadSuccess = true;
        isLoadSprite = true;
    }

    public int StartTime { get => int.CreateSaturating(Life.StartTime); set => Life.StartTime = value; }
    public int DurationTime { get => int.CreateSaturating(Life.DurationTime); set => Life.DurationTime = value; }
    public bool IsDownloadSuccess => isDownloadSuccess;
    public bool IsLoadSprite => isLoadSprite;
    public int SeasonID => Ref.seasonID;

    public bool IsStartOpen { get => Ref.isStartOpen; set => Ref.isStartOpen = value; }
    protected override bool Joined => IsStartOpen;
    protected override int RecordedSeason => SeasonID;
    public override bool IsShowTimeEnd { get => Ref.isShowTimeEnd; set => Ref.isShowTimeEnd = value; }
    public bool IsFirstOpen { get => Ref.isFirstOpen; set => Ref.isFirstOpen = value; }
    public bool IsFirstTeach { get => Ref.isFirstTeach; set => Ref.isFirstTeach = value; }
    public bool IsShowMax { get => Ref.isShowMax; set => Ref.isShowMax = value; }
    public int ShowTipsCount { get => Ref.showTipsCount; set => Ref.showTipsCount = value; }
    public bool IsExit { get => Ref.isExit; set => Ref.isExit = value; }
    public bool IsOpenTemple { get => Ref.isOpenTemple; set => Ref.isOpenTemple = value; }
    public int CurStage { get => Ref.curStage; set => Ref.curStage = value; }
    /// <summary>The player's pickaxes.</summary>
    public int HammerNum { get => Ref.hammerNum; set => Ref.hammerNum = value; }
    public int LvId => Ref.lvId;
    public bool IsDouble { get => isDouble; set => isDouble = value; }

    public void SetIncreHammer(int num) => increHammer = num;
    public int GetIncreHammer() => increHammer;

    public override void SaveData() => Ref.SaveData();

    /// <summary>Clears the season record; a new season also moves to the next board file, whose boards are then read.</summary>
    public void ResetData(bool isRestLv)
    {
        var file = Ref.lvId;
        Ref.ResetData(isRestLv);
        if (Ref.lvId != file) qiQiaoBanDatas.Clear();
    }

    /// <summary>
    /// Pickaxes for the first clear of a top level, already multiplied by difficulty and the doubling buff: only
    /// while a running season is open, joined and online. Answers what was added.
    /// </summary>
    public int AddHammer(int count)
    {
        if (dataType != DataType.aData || !IsOpen(true, true) || !Ref.isStartOpen) return 0;
        if (NetworkLogic.GetInstance()?.IsNetwork() != NetworkType.eNetworking) return 0;
        HammerNum += count;
        increHammer += count;
        SaveData();
        CollectData.TrackGem(string.Format(TrackHammerGet, count));
        return count;
    }
}
