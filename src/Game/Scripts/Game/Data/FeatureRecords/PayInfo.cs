using System.Globalization;
using System.Text.Json;

/// <summary>
/// One paid event-gift offer from the campaign server: its title, pay id, picture address, goods and date window.
/// The picture arrives later through the SDK's downloaded-file cache.
/// </summary>
public sealed class PayInfo
{
    public string atitle = "";
    public int cgid;
    public string imgurl = "";
    public List<ItemData> goods = new();
    public string saedate = "";
    public DateTime beginDateTime, endDateTime;
    /// <summary>Both bounds of <see cref="saedate"/> were read; an offer without them stays closed.</summary>
    public bool datesRead;
    public Sprite? texture;

    /// <summary>
    /// Reads the date window "begin - end". The bounds may be ISO dates (which hold "-" themselves), so the window
    /// is cut at the first "-" that leaves two readable dates, a spaced " - " first; a window that cannot be cut
    /// so keeps the offer closed.
    /// </summary>
    public void SetData()
    {
        datesRead = false;
        beginDateTime = endDateTime = DateTime.MinValue;
        var text = saedate ?? "";
        foreach (var cut in Cuts(text))
        {
            if (!TryDate(text[..cut], out var begin) || !TryDate(text[(cut + 1)..], out var end)) continue;
            beginDateTime = begin;
            endDateTime = end;
            datesRead = true;
            return;
        }
        Log.Warning($"PayInfo: offer {cgid} \"{atitle}\": date window \"{text}\" is not two dates; the offer stays closed");
    }

    static IEnumerable<int> Cuts(string text)
    {
        for (var i = text.IndexOf(" - ", StringComparison.Ordinal); i >= 0; i = text.IndexOf(" - ", i + 1, StringComparison.Ordinal)) yield return i + 1;
        for (var i = text.IndexOf('-'); i >= 0; i = text.IndexOf('-', i + 1)) yield return i;
    }

    static bool TryDate(string piece, out DateTime value)
    {
        piece = piece.Trim();
        value = default;
        if (piece.Length == 0) return false;
        if (!DateTime.TryParse(piece, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces, out value)) return false;
        if (value.Kind == DateTimeKind.Utc) value = value.ToLocalTime();
        return true;
    }

    /// <summary>Fetches the picture; <paramref name="resultEvent"/>, when given, hears whether it came.</summary>
    public void DownloadImg(Action<bool>? resultEvent)
    {
        QuolSdk.Instance.DownloadFile(imgurl, (_, response) =>
        {
            var picture = response?.Picture;
            if (picture != null) texture = picture;
            resultEvent?.Invoke(picture != null);
        });
    }

    /// <summary>An offer read from one member of the reply's "data"; null (logged) when the member is not an offer.</summary>
    public static PayInfo? Read(JsonElement offer)
    {
        if (offer.ValueKind != JsonValueKind.Object) return null;
        var info = new PayInfo
        {
            atitle = Text(offer, "atitle") ?? "",
            imgurl = Text(offer, "imgurl") ?? "",
            saedate = Text(offer, "saedate") ?? "",
        };
        if (Int(offer, "cgid") is not { } id) return null;
        info.cgid = id;
        if (offer.TryGetProperty("goods", out var goods) && goods.ValueKind == JsonValueKind.Array)
            foreach (var g in goods.EnumerateArray())
            {
                if (g.ValueKind != JsonValueKind.Object || Int(g, "goods_type") is not { } type || !Enum.IsDefined((ItemType)type) || Int(g, "goods_num") is not { } num || num <= 0)
                {
                    Log.Warning($"PayInfo: offer {id}: goods entry {g.GetRawText()} is not an item and a count; left out");
                    continue;
                }
                info.goods.Add(new ItemData { goods_type = (ItemType)type, goods_id = (ItemType)(Int(g, "goods_id") ?? 0), goods_num = num });
            }
        return info;
    }

    static string? Text(JsonElement o, string name)
        => o.TryGetProperty(name, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number => v.GetRawText(),
            _ => null,
        } : null;

    static int? Int(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n)) return n;
        return null;
    }
}
