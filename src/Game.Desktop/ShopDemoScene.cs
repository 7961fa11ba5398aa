/*
 * Stages one purchase window in two phases. Build runs once: it switches to scratch storage, fixes
 * the store's answer, seeds the player record, subscribes the line printed per payment, and hands
 * the chosen window key to a Script component. Script then counts its updates, opens the window on
 * the OpenFrame-th, and from the next one on reports changes of the topmost popup. The "event"
 * window also needs an offer, which Build feeds in beforehand as a reply built locally.
 */
using Engine;
using Engine.Storage;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The purchase windows over the level map's sky, buying through the desktop test store: "--scene shop-demo
/// WINDOW[@ANSWER]" opens WINDOW (see <see cref="Windows"/>; default the test shop) and the store answers every
/// purchase with ANSWER (success, cancel or fail; default success). It prints each purchase's answer and the
/// player's coins, and whether ads are removed. The demo's record lives in a scratch folder.
/// </summary>
public static class ShopDemoScene
{
    public const string Name = "shop-demo";
    public const int OpenFrame = 3;
    public const int StartGolds = 1250, OfferId = 3001;

    /// <summary>
    /// The first entry is the fallback for empty or unknown text, so its place matters. A new key
    /// also needs an arm in Script's switch, or it opens the test shop.
    /// </summary>
    public static readonly string[] Windows = { "testshop", "noads", "super", "special", "event", "failed" };

    static readonly Dictionary<string, DesktopStoreAnswer> Answers = new(StringComparer.Ordinal)
    {
        ["success"] = DesktopStoreAnswer.Success, ["cancel"] = DesktopStoreAnswer.Cancel, ["fail"] = DesktopStoreAnswer.Failure,
    };

    public static void Build(Scene scene)
    {
        DemoScratch.Use("shop-demo");
        RewardArt.RegisterAll();
        OfferArt.RegisterAll();
        DemoStage.Build(new Color(0.3f, 0.55f, 0.92f), new Color(0.45f, 0.7f, 0.98f), new Color(0.35f, 0.68f, 0.45f));
        var argument = CommandLine.SceneArgument ?? "";
        var at = argument.IndexOf('@');
        var window = Pick(at >= 0 ? argument[..at] : argument);
        var answer = at >= 0 ? argument[(at + 1)..] : "success";
        if (!Answers.TryGetValue(answer, out var store))
        {
            Log.Warning($"shop-demo: \"{answer}\" is not one of {string.Join(", ", Answers.Keys)}; the store answers success");
            store = DesktopStoreAnswer.Success;
        }
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopTestStoreAnswer = store;

        QuolSdk.Instance.Init();
        RemoteConfig.GetInstance().Load();
        var user = UserManager.GetInstance()!;
        user.Load();
        // Set after Load, so the run starts from these coins whatever the record held.
        user.GetItems()[ItemType.Golds] = StartGolds;
        user.SetTopLevelId(30);
        // "noads" and "super" open the same form; this pack number is what sets them apart here.
        // It follows RemoteConfig's Load because the local config must not be null by now.
        RemoteConfig.GetInstance().remoteConfigLocal![UIFormNoAdsGift.PackShowKey] = new PackShow { pack = window is "super" or "special" ? 1 : 0 };
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        ZoqSdkListener.OnPaymentEvent += (result, id, _) =>
            Console.WriteLine($"shop-demo: store answered {result} for {id}; golds {user.GetItemCount(ItemType.Golds)}, ads removed {user.IsRemoveAds}");
        if (window == "event") ServeOffer(PersistentStorage.DataPath);
        new GameObject("ShopDemoScript").AddComponent<Script>().window = window;
    }

    static string Pick(string text)
    {
        if (text.Length == 0) return Windows[0];
        if (Windows.Contains(text)) return text;
        Log.Warning($"shop-demo: \"{text}\" is not one of {string.Join(", ", Windows)}; opening the test shop");
        return Windows[0];
    }

    /// <summary>An offer as the campaign server sends one, with the painted poster as its downloaded picture.</summary>
    static void ServeOffer(string folder)
    {
        var poster = new PixelImage(OfferArt.PosterWidth, OfferArt.PosterHeight);
        OfferArt.PaintPoster(poster);
        var path = Path.Combine(folder, "event_gift_poster.png");
        File.WriteAllBytes(path, PngFile.Encode(poster));
        // A file URI has forward slashes and escaped characters, so a Windows path can sit in the
        // JSON below without its backslashes being read as escapes.
        var url = new Uri(path).AbsoluteUri;
        // The range runs from yesterday to a week ahead, so today lies inside it: on the 10th, the
        // 9th to the 17th.
        var from = DateTime.Now.Date.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var to = DateTime.Now.Date.AddDays(7).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // Doubled braces are literal JSON braces; single ones insert values.
        var reply = $"{{\"status\":1,\"msg\":\"\",\"data\":{{\"winter\":{{\"atitle\":\"Winter gift\",\"cgid\":{OfferId},\"imgurl\":\"{url}\",\"saedate\":\"{from} - {to}\",\"goods\":[{{\"goods_type\":0,\"goods_id\":0,\"goods_num\":1500}},{{\"goods_type\":4,\"goods_id\":0,\"goods_num\":3}}]}}}}}}";
        ExtraPaymentManager.GetInstance()!.ReadReply(reply);
    }

    sealed class Script : Behaviour
    {
        public string window = Windows[0];
        int _frame;
        /// <summary>
        /// Last name printed; null at first, so the first check after OpenFrame prints even when
        /// the answer is "none".
        /// </summary>
        string? _top;

        protected override void Update()
        {
            _frame++;
            var manager = UI_Manager.GetInstance();
            if (_frame == OpenFrame)
            {
                UI_WindowBase? opened = window switch
                {
                    "noads" or "super" => manager?.PopUpForm<UIFormNoAdsGift>(),
                    "special" => manager?.PopUpForm<UIFormSpecialGift>(),
                    "event" => manager?.PopUpForm<UIFormEventGift>(),
                    "failed" => manager?.PopUpForm<UIFormPayFailed>(),
                    _ => manager?.PopUpForm<UIFormTestShop>(),
                };
                Console.WriteLine(opened == null ? $"shop-demo: {window} could not open" : $"shop-demo: opened {opened.GetWindowName()}");
            }
            var top = manager?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name ?? "none";
            if (_frame <= OpenFrame || top == _top) return;
            _top = top;
            Console.WriteLine($"shop-demo: on top at frame {_frame}: {top}");
        }
    }
}
