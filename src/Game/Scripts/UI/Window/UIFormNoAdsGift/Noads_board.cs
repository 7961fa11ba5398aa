using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The offer board of the win and replay windows. Each window holds two, one for the remove-ads pack and one for
/// the super pack; <see cref="SetShowType"/> shows at most the one "pack_show" selects, under its own rules, and
/// its pay button buys the pack from inside the level.
/// </summary>
public sealed class Noads_board : Behaviour
{
    public const string BoardName = nameof(Noads_board);
    /// <summary>The level from which a player who never failed is offered the super pack.</summary>
    public const int SuperPackLevel = 12;

    public Button? btn_pay;
    public Text? tb;
    public bool isWin;
    public int payId;

    public void ShowLog(string content) => Log.Info($"[ {BoardName}:] {content}");

    public void ClearUIComponents()
    {
        btn_pay = null;
        tb = null;
    }

    string Place => isWin ? "settle" : "replay";

    /// <summary>Whether the board for <paramref name="pack"/> (0 remove-ads, 1 super pack) shows; true when it does.</summary>
    public bool SetShowType(bool isWin, int pack, Action? callback)
    {
        this.isWin = isWin;
        var remote = UIFormNoAdsGift.PackShown();
        var user = UserManager.GetInstance();
        if (pack == 0 && remote == 0)
        {
            if (user == null || user.IsRemoveAds || user.FullCount <= 0) return false;
            CollectData.TrackNoAds($"show,{Place},pack,ads");
            payId = UIFormNoAdsGift.RemoveAdsId;
            if (btn_pay != null) UI_Manager.Available?.RegisterRefreshEvent(btn_pay.GameObject, _ => GameObject.SetActive(false), UI_Base_EventName.RefreshPayRemoveAd);
        }
        else if (pack == 1 && remote == 1)
        {
            if (user?.IsFirstFail != true && GameData.currentLevelId < SuperPackLevel) return false;
            CollectData.TrackNoAds($"show,{Place},pack,superpack");
            payId = UIFormNoAdsGift.SuperPackId;
        }
        else return false;

        GameObject.SetActive(true);
        var animated = GetComponent<UI_Base>();
        if (animated != null)
        {
            animated.SetEnterActionEndCallBack(callback);
            animated.RunEnterAction(false);
        }
        else callback?.Invoke();
        btn_pay?.OnClick.AddListener(() =>
        {
            CollectData.TrackNoAds(OfferParts.TapText("buy_type," + Place, payId));
            PaymentLogic.GetInstance()?.Pay(payId, false, false, true);
        });
        if (OfferParts.Shop?.GetRemoveData(payId) is { } row && tb != null) tb.Content = row.price;
        return true;
    }

    /// <summary>A board for one pack: its picture, a caption and the price button, hidden until it is told to show.</summary>
    public static Noads_board Build(string name, Transform parent, int pack, Vector2 pos)
    {
        OfferArt.RegisterAll();
        var board = WindowParts.Sliced(name, parent, UISprites.Row, new Vector2(540, 100), pos);
        var rt = board.RectTransform;
        var view = board.GameObject.AddComponent<Noads_board>();
        WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var superPack = pack == 1;
        FlowParts.Icon("rays", rt, OfferArt.Rays, new Vector2(120, 120), new Vector2(-205, 0));
        FlowParts.Icon("icon", rt, superPack ? "shop_gift_super" : "shop_gift_noads", new Vector2(96, 96), new Vector2(-205, 0));
        FlowParts.Text("tb_name", rt, superPack ? "Super Pack" : "Remove Ads", 30, new Vector2(230, 40), new Vector2(-30, 16), bold: true);
        FlowParts.Text("tb_info", rt, superPack ? "Coins, boosters, lives" : "Play with no breaks", 20, new Vector2(270, 30), new Vector2(-30, -20));
        var button = WindowParts.Button("btn_pay", rt, UISprites.ButtonGreen, new Vector2(150, 72), new Vector2(180, 0), "", 30);
        view.btn_pay = button;
        view.tb = button.Transform.Find("Label")!.GetComponent<Text>();
        view.tb!.GameObject.Name = "tb";
        view.tb.Content = superPack ? "$6.99" : "$2.99";
        board.GameObject.SetActive(false);
        return view;
    }
}
