using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The main menu's left column: one icon per live event that is running or waiting for a connection, ordered by
/// how the event stands. Each event's icon template is added to <see cref="iconTemplates"/> by its event; an event
/// that passes its check without a template is listed but not drawn.
/// </summary>
public sealed class MainIconScrollerController : IconColumn<MainIconScrollerController.IconType>
{
    public enum IconType { FastRace = 0, Drill = 1, Temple = 2, Crystal = 3, Darts = 4, Slot = 5, Sing = 6, WeekTask = 7 }

    public enum IconUnlockType { eDisNetwork = 0, eLvUnlock = 1, eExpire = 2, ePreview = 3, eData = 4 }

    public sealed class IconData
    {
        public IconType _iconType;
        public IconUnlockType _iconUnlockType;
    }

    public const float CellSize = 128f;
    public const string RefreshListStep = "RefreshList";

    // What this column listed is its own: a copy of the menu page starts empty and checks the events itself,
    // instead of sharing the marks of the copy before it (which would answer "shown" for icons it never listed).
    [NonSerialized] public int cellNum;
    [NonSerialized] public Dictionary<IconType, IconStateType> iconStateTypes = new();
    [NonSerialized] public Dictionary<IconType, bool> iconShow = new();
    [NonSerialized] public List<IconData> _iconDatas = new();

    static IMainMenuIconSources Sources => MainMenuIconSources.Current;

    protected override void ListenRefreshes(UI_Manager manager)
    {
        manager.RegisterRefreshEvent(GameObject, OnRefresh, UI_Base_EventName.RefreshMainMenuLeftList);
        manager.RegisterRefreshEvent(GameObject, _ => RefreshToNetwork(), UI_Base_EventName.RefreshMainMenuLeftListToNetWork);
    }

    /// <summary>The icons listed in display order.</summary>
    public IEnumerable<IconType> Listed => _iconDatas.Select(d => d._iconType);

    void OnRefresh(string _)
    {
        var sources = Sources;
        if (sources.MenuQueueRunning) sources.AppendMenuStep(RefreshListStep);
        else InitData();
    }

    /// <summary>A weekly-mission period ended: every event is checked again.</summary>
    public void RefreshToNetwork()
    {
        iconShow.Clear();
        InitData();
    }

    public override void InitData()
    {
        myScroller?.ClearAll();
        var sources = Sources;
        switch (sources.NetworkMode)
        {
            case 0:
                FullPass();
                break;
            case 2:
                if (sources.DeviceConnected) FullPass();
                break;
            case 1:
                StrongNetworkingPass(sources);
                break;
        }
        // Stable, so icons of one unlock type keep their order of listing.
        var sorted = _iconDatas.OrderByDescending(d => d._iconUnlockType).ToList();
        _iconDatas.Clear();
        _iconDatas.AddRange(sorted);
        _drawn.Clear();
        foreach (var data in _iconDatas)
            if (iconTemplates.ContainsKey(data._iconType)) _drawn.Add(data._iconType);
        cellNum = _drawn.Count;
        myScroller?.ReloadData(0f);
        var listed = string.Join(",", _drawn);
        if (listed != _logged) Log.Info($"[ MainIconScroller:] event icons: {(listed == "" ? "none" : listed)}");
        _logged = listed;
    }

    string? _logged;

    void FullPass()
    {
        MarkState(IconType.FastRace, IsShowFastRace());
        MarkState(IconType.Darts, IsShowDarts());
        MarkState(IconType.Drill, IsShowDrill());
        MarkState(IconType.Temple, IsShowTemple());
        MarkState(IconType.Slot, IsShowSlot());
        MarkState(IconType.Sing, IsShowSing());
        MarkState(IconType.Crystal, IsShowCrystal());
        MarkState(IconType.WeekTask, IsShowWeekTask());
    }

    void StrongNetworkingPass(IMainMenuIconSources sources)
    {
        foreach (var type in new[] { IconType.FastRace, IconType.Darts, IconType.Drill, IconType.Crystal, IconType.Temple })
        {
            if (!sources.Event(type).configArrived)
            {
                iconStateTypes[type] = IconStateType.eStrongNetworking;
                AddIconData(type, IconUnlockType.eDisNetwork);
            }
            else MarkState(type, Check(type));
        }
    }

    void MarkState(IconType type, bool shown)
    {
        if (shown) iconStateTypes[type] = IconStateType.eActivityConfig;
    }

    bool Check(IconType type) => type switch
    {
        IconType.FastRace => IsShowFastRace(),
        IconType.Darts => IsShowDarts(),
        IconType.Drill => IsShowDrill(),
        IconType.Temple => IsShowTemple(),
        IconType.Crystal => IsShowCrystal(),
        IconType.Slot => IsShowSlot(),
        IconType.Sing => IsShowSing(),
        _ => IsShowWeekTask(),
    };

    bool Shown(IconType type) => iconShow.GetValueOrDefault(type);

    /// <summary>Lists the icon as shown from its data when <paramref name="pass"/> says so.</summary>
    bool Show(IconType type, bool pass)
    {
        if (!pass) return false;
        AddIconData(type, IconUnlockType.eData);
        iconShow[type] = true;
        return true;
    }

    /// <summary>Time is left, or the player joined and has not seen the end yet.</summary>
    static bool Running(EventIconFacts e) => e.timeLeft > 0 || (e.started && !e.endShown);

    static bool Live(EventIconFacts e) => e.dataType == DataType.aData && e.open() && e.hasData && Running(e);

    public bool IsShowFastRace() => Shown(IconType.FastRace) || Show(IconType.FastRace, Live(Sources.Event(IconType.FastRace)));

    public bool IsShowDarts() => Shown(IconType.Darts) || Show(IconType.Darts, Live(Sources.Event(IconType.Darts)));

    public bool IsShowDrill() => Shown(IconType.Drill) || Show(IconType.Drill, Live(Sources.Event(IconType.Drill)));

    public bool IsShowTemple()
    {
        if (Shown(IconType.Temple)) return true;
        var e = Sources.Event(IconType.Temple);
        var pass = e.dataType == DataType.aData && e.open() && e.hasData
            && (e.timeLeft > 0 ? !(e.curStage == 5 && e.rewardCount == 0) : e.started && !e.endShown);
        return Show(IconType.Temple, pass);
    }

    public bool IsShowSlot()
    {
        var e = Sources.Event(IconType.Slot);
        // A finished track is never listed again, but an icon already listed stays.
        if (e.finished || !e.hasData) return false;
        if (Shown(IconType.Slot)) return true;
        return Show(IconType.Slot, e.dataType == DataType.aData && e.open() && Running(e));
    }

    public bool IsShowSing()
    {
        if (Shown(IconType.Sing)) return true;
        var e = Sources.Event(IconType.Sing);
        return Show(IconType.Sing, e.open() || (e.showOpen && !e.endShown && e.duration > 0));
    }

    public bool IsShowCrystal() => Shown(IconType.Crystal) || Show(IconType.Crystal, Sources.Event(IconType.Crystal).open());

    public bool IsShowWeekTask()
    {
        if (Shown(IconType.WeekTask)) return true;
        if (Show(IconType.WeekTask, Sources.Event(IconType.WeekTask).open())) return true;
        _iconDatas.RemoveAll(d => d._iconType == IconType.WeekTask);
        iconShow.Remove(IconType.WeekTask);
        return false;
    }

    public void AddIconData(IconType iconType, IconUnlockType iconUnlockType)
    {
        var listed = _iconDatas.Find(d => d._iconType == iconType);
        if (listed != null) listed._iconUnlockType = iconUnlockType;
        else _iconDatas.Add(new IconData { _iconType = iconType, _iconUnlockType = iconUnlockType });
    }

    public override int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    protected override void Fill(IconType kind, MainIconCellView view)
    {
        view.SetNetworkType(iconStateTypes.GetValueOrDefault(kind));
        view.SetData(() => { });
    }
}
