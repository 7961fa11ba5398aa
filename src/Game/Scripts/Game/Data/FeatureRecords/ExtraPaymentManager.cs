using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine.Web;
using ZoqCoreEx;

/// <summary>
/// The paid event-gift offers: asked once a run from the campaign server, kept for the run with their pictures,
/// and open for a player from top level 25 while their date window holds and their title was not bought. The
/// titles bought and the day the offer window last queued itself live in the player record.
/// </summary>
public sealed class ExtraPaymentManager : Singleton<ExtraPaymentManager>
{
    public const string Path = "/api/campaign/getCampaignInfo";
    public const int OpenLevel = 25;
    /// <summary>The "lid" form field the offers endpoint expects.</summary>
    public const int Lid = 4;

    /// <summary>Local time of the game's clock, which the offers' date windows are judged on; tests set their own.</summary>
    internal static Func<DateTime> Clock = () => UserManager.Clock().DateTime;

    readonly Dictionary<int, PayInfo> _payInfoDictionnry = new();
    /// <summary>The keys in the order they were first stored (a later offer with the same key replaces the value only).</summary>
    readonly List<int> _order = new();
    public ExtraPaymentRef? extraPaymentRef;
    public bool isFailLvl;
    bool _asked;

    /// <summary>The full address of the offers endpoint on the campaign server.</summary>
    public static string serverUrl => GameSettings.CampaignServerHost.TrimEnd('/') + Path;

    public bool IsFailLvl { get => isFailLvl; set => isFailLvl = value; }

    ExtraPaymentRef Ref => extraPaymentRef ??= Bind();

    static ExtraPaymentRef Bind()
    {
        var user = UserManager.GetInstance()?.user;
        if (user == null) return new ExtraPaymentRef();
        user.extraPaymentRef ??= new ExtraPaymentRef();
        user.extraPaymentRef._alreadyBuyList ??= new();
        return user.extraPaymentRef;
    }

    public int FirstPopDay
    {
        get => Ref.firstPopDay;
        set
        {
            Ref.firstPopDay = value;
            UserManager.GetInstance()?.Save();
        }
    }

    /// <summary>Binds the record's part and asks the server once.</summary>
    public void Load()
    {
        extraPaymentRef = Bind();
        if (_asked) return;
        _asked = true;
        StartCoroutine(LoadPaymentData());
    }

    public IEnumerator LoadPaymentData()
    {
        // The game's own server may still be starting; its address is set once it answers.
        yield return EmbeddedGameServer.WaitWhileStarting(GameSettings.CampaignRequestTimeout);
        if (string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost))
        {
            Log.Warning("ExtraPaymentManager: no campaign server; no event-gift offers this run");
            yield break;
        }
        var sdk = QuolSdk.Instance;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("appid", sdk.GetConfig(QuolSdk.CONFIG_KEY_APP_ID)),
            new("lid", Lid.ToString(CultureInfo.InvariantCulture)),
            new("version", sdk.GetConfig(QuolSdk.CONFIG_KEY_VERSION_NAME)),
        };
        var request = WebRequest.PostForm(serverUrl, fields, GameSettings.CampaignRequestTimeout);
        yield return request.Send();
        if (!request.Succeeded)
        {
            Log.Warning($"ExtraPaymentManager: offers request failed ({request.Error ?? request.Result.ToString()}); no event-gift offers this run");
            yield break;
        }
        ReadReply(request.Text ?? "");
    }

    /// <summary>
    /// Takes the offers of a reply: an object of exactly three members, read in their order; "data" counts only after
    /// a "status" of 1. Answers how many offers were stored.
    /// </summary>
    public int ReadReply(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Log.Warning($"ExtraPaymentManager: offers reply is not JSON ({e.Message})");
            return 0;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Count() != 3)
            {
                Log.Warning("ExtraPaymentManager: offers reply is not an object of three members; no offers");
                return 0;
            }
            var good = false;
            var stored = 0;
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals("status"))
                {
                    if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var status) || status != 1)
                    {
                        Log.Warning($"ExtraPaymentManager: offers reply status {member.Value.GetRawText()}; no offers");
                        return stored;
                    }
                    good = true;
                }
                else if (member.NameEquals("data"))
                {
                    if (!good)
                    {
                        Log.Warning("ExtraPaymentManager: offers reply has \"data\" before a good \"status\"; skipped");
                        continue;
                    }
                    if (member.Value.ValueKind != JsonValueKind.Object)
                    {
                        Log.Warning("ExtraPaymentManager: offers reply \"data\" is not an object; no offers");
                        continue;
                    }
                    stored += StoreOffers(member.Value);
                    UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuRightList);
                }
            }
            return stored;
        }
    }

    int StoreOffers(JsonElement data)
    {
        var stored = 0;
        foreach (var member in data.EnumerateObject())
        {
            // Each offer is read from its own text, as a reply of its own.
            using var one = JsonDocument.Parse(member.Value.GetRawText());
            var info = PayInfo.Read(one.RootElement);
            if (info == null)
            {
                Log.Warning($"ExtraPaymentManager: offer \"{member.Name}\" is not an offer; skipped");
                continue;
            }
            info.SetData();
            info.DownloadImg(null);
            if (!_payInfoDictionnry.ContainsKey(info.cgid)) _order.Add(info.cgid);
            _payInfoDictionnry[info.cgid] = info;
            stored++;
        }
        return stored;
    }

    public Dictionary<int, PayInfo> GetPayInfo() => _payInfoDictionnry;

    /// <summary>The stored offers in the order their keys were first stored.</summary>
    public IEnumerable<PayInfo> Offers() => _order.Select(id => _payInfoDictionnry[id]);

    public bool CheckHasNoBuyPay(int topLv) => topLv >= OpenLevel && Offers().Any(CheckIsCanBeBuy);

    public bool CheckIsCanBeBuy(PayInfo info) => CheckIsBetweenDate(info) && !Ref._alreadyBuyList.Contains(info.atitle);

    public bool CheckIsBetweenDate(PayInfo patInfo)
    {
        if (!patInfo.datesRead) return false;
        var now = Clock();
        return now >= patInfo.beginDateTime && now <= patInfo.endDateTime;
    }

    /// <summary>Marks the offer under <paramref name="payid"/> bought; the caller saves.</summary>
    public void GiftBuyOver(int payid)
    {
        if (!_payInfoDictionnry.TryGetValue(payid, out var info)) return;
        var bought = Ref._alreadyBuyList;
        if (!bought.Contains(info.atitle)) bought.Add(info.atitle);
    }
}
