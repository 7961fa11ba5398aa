using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// Sells three boosters of one kind for coins. Without the coins the pop-up coin shop opens over it; with them
/// the coins go, the boosters come and the window closes.
/// </summary>
public sealed class UIFormItemShop : UI_WindowClose
{
    public const string WindowName = nameof(UIFormItemShop);
    public const int Pieces = 3;

    public ItemType type;
    public Button? btn_close, btn_pay, btn_coin_board;
    public Text? title, tb_desc, tb, player_coin;
    public Image? props;
    public GameObject? reddot_video;
    /// <summary>The panel; its out animation ends the window.</summary>
    public UI_Base? panel;
    string? _descTemplate;

    /// <summary>Analytics names by booster kind: what spending is reported as, and the kind of shop shown.</summary>
    static readonly Dictionary<ItemType, (string spend, CollectData.ShowShopType shown)> Names = new()
    {
        [ItemType.VortexBall] = ("vortex_bubble", CollectData.ShowShopType.eProp1),
        [ItemType.AddThreeBall] = ("bubble_charger", CollectData.ShowShopType.eProp2),
        [ItemType.LightingBall] = ("laser_bubble", CollectData.ShowShopType.eProp3),
        [ItemType.ColourfulBall] = ("rainbow_bomb", CollectData.ShowShopType.eProp4),
    };

    static UserManager? User => UserManager.GetInstance();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        btn_close = btn_pay = btn_coin_board = null;
        title = tb_desc = tb = player_coin = null;
        props = null;
        reddot_video = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        if (player_coin != null)
        {
            player_coin.Content = FlowWindow.Whole(User?.GetItemCount(ItemType.Golds) ?? 0);
            UI_Manager.Available?.RegisterRefreshEvent(player_coin.GameObject,
                _ => player_coin.Content = FlowWindow.Whole(User?.GetItemCount(ItemType.Golds) ?? 0), UI_Base_EventName.RefreshGolds);
        }
        btn_coin_board?.OnClick.AddListener(() =>
        {
            TrackShowShop(true, 0);
            OpenShop();
        });
        SetVideoRedDot();
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => SetVideoRedDot(), UI_Base_EventName.RefreshShopVideoRedDot);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    public void InitWith(ItemType type)
    {
        this.type = type;
        var table = RunDataManager.GetInstance()?.GetRunDataAsset<RDLevelPropData>();
        if (table == null || !table.propDatas.TryGetValue(type, out var prop))
        {
            ShowLog($"no booster row for {type}; nothing to sell");
            return;
        }
        if (props != null)
        {
            props.Sprite = prop.item_icon_big;
            if (prop.item_icon_big is { } big) props.RectTransform.SizeDelta = new Vector2(big.Width, big.Height);
        }
        var name = Localization.HasTerm(prop.item_name) ? Localization.GetTranslation(prop.item_name) : prop.item_name;
        if (tb_desc != null)
        {
            _descTemplate ??= tb_desc.Content;
            tb_desc.Content = _descTemplate.Contains("{0}", StringComparison.Ordinal) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, _descTemplate, name) : name;
        }
        if (tb != null) tb.Content = FlowWindow.Whole(prop.tb_x3);
        if (title != null) title.Content = name;
        var price = prop.tb_x3;
        btn_pay?.OnClick.RemoveAllListeners();
        btn_pay?.OnClick.AddListener(() =>
        {
            if (isClose || !IsBuySuccess(price)) return;
            RemoteRunOutAction();
        });
    }

    /// <summary>
    /// Takes <paramref name="price"/> coins and adds the boosters in one save when the player has the coins;
    /// otherwise opens the coin shop and takes nothing.
    /// </summary>
    public bool IsBuySuccess(int price)
    {
        var user = User;
        if (user == null) return false;
        if (user.GetItemCount(ItemType.Golds) < price)
        {
            TrackShowShop(true, 0);
            OpenShop();
            return false;
        }
        // A quit between two saves would lose the coins.
        user.Decide(() =>
        {
            user.AddItemCount(ItemType.Golds, -price, false, true, true);
            user.AddItemCount(type, Pieces, true, true, true);
        });
        TrackShowShop(false, price);
        return true;
    }

    public void TrackShowShop(bool isShop, int price)
    {
        if (!Names.TryGetValue(type, out var names)) return;
        if (isShop) CollectData.TrackShowSHopData((int)names.shown);
        else CollectData.TrackCoins(names.spend, price);
    }

    /// <summary>The coin counter's dot: a free-coins video can be watched now.</summary>
    public void SetVideoRedDot()
    {
        if (!ShopListing.DecideVideo())
        {
            reddot_video?.SetActive(false);
            return;
        }
        reddot_video?.SetActive(ShopVideo.IsAvailable());
    }

    static void OpenShop()
    {
        if (UI_Manager.Available?.PopUpForm<UIFormShop>(UIFormShop.WindowName) == null)
            Log.Warning($"[ {WindowName}:] the coin shop could not open");
    }
}
