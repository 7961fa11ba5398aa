using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The main menu's right column: the gift and offer icons in the order they are appended (sign-in, road gift,
/// endless gift, event-gift offer, remove-ads pack, super pack). An icon without a template is listed but not drawn.
/// </summary>
public sealed class MainRightIconScrollerController : IconColumn<MainRightIconScrollerController.RightIconType>
{
    public enum RightIconType { RemoveAd = 0, Specialgift = 1, ExtraPayment = 2, Savelogin = 3, EndlessGift = 4, IOSTestShop = 5, SevenSign = 6, Road = 7 }

    /// <summary>Above this top level the road gift is listed; above <see cref="SuperPackAfter"/> the super pack.</summary>
    public const int RoadAfter = 16, SuperPackAfter = 11;

    /// <summary>The main-menu window, handed to the road-gift icon.</summary>
    public GameObject? uIFormMainMenu;
    public List<RightIconType> iconTypes = new();
    public int cellNum;

    bool _listensOffers, _listensRemoveAds;

    static IMainMenuIconSources Sources => MainMenuIconSources.Current;

    protected override void ListenRefreshes(UI_Manager manager)
    {
        manager.RegisterRefreshEvent(GameObject, _ => InitData(), UI_Base_EventName.RefreshFBLogout);
        manager.RegisterRefreshEvent(GameObject, _ => InitData(), UI_Base_EventName.RefreshMainMenuRightList);
    }

    /// <summary>The test-shop icon's switch: never on.</summary>
    public static bool IsShowTestShop() => false;

    public override void InitData()
    {
        iconTypes.Clear();
        myScroller?.ClearAll();
        var sources = Sources;
        var t = sources.TopLevel;
        if (sources.SevenSignOpen(t))
        {
            sources.SevenSignJudge();
            iconTypes.Add(RightIconType.SevenSign);
        }
        if (t > RoadAfter) iconTypes.Add(RightIconType.Road);
        if (sources.EndlessGiftOpen) iconTypes.Add(RightIconType.EndlessGift);
        if (sources.HasExtraPayment(t))
        {
            iconTypes.Add(RightIconType.ExtraPayment);
            Listen(ref _listensOffers, UI_Base_EventName.ExtraPayAbout);
        }
        var pack = sources.PackShown;
        if (!sources.AdsRemoved && sources.FullScreenAdsShown > 0 && pack == 0)
        {
            iconTypes.Add(RightIconType.RemoveAd);
            Listen(ref _listensRemoveAds, UI_Base_EventName.RefreshPayRemoveAd);
        }
        if ((t > SuperPackAfter || sources.FailedBefore) && pack == 1) iconTypes.Add(RightIconType.Specialgift);
        _drawn.Clear();
        _drawn.AddRange(iconTypes.Where(iconTemplates.ContainsKey));
        cellNum = _drawn.Count;
        myScroller?.ReloadData(0f);
    }

    void Listen(ref bool listening, string group)
    {
        if (listening) return;
        listening = true;
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => InitData(), group);
    }

    public override int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    protected override void Fill(RightIconType kind, MainIconCellView view)
    {
        // The road icon frees the menu's queue through this window: without it the road step would hold the queue for good.
        if (view is IMenuWindowIcon windowIcon) windowIcon.MenuWindow = uIFormMainMenu ??= GetComponentInParent<UIFormMainMenu>(true)?.GameObject;
        view.SetData(InitData);
    }
}

/// <summary>An icon that is handed the main-menu window (the road gift).</summary>
public interface IMenuWindowIcon
{
    GameObject? MenuWindow { get; set; }
}
