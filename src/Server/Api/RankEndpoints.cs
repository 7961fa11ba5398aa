using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleServer.Store;

namespace BubbleServer.Api;

/// <summary>The world and country rank boards: profile registration, score post, board pull.</summary>
public static class RankEndpoints
{
    public const int MaxRows = 100;

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/rank/setUserInfo", async (HttpRequest request, IGameStore store, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var (who, board) = Common(form, request);
            var profile = form.Profile();
            PlayerSecret.Check(await store.SaveRankProfileAsync(who, board, FormInput.CountryOf(profile), profile, CampaignEndpoints.Now(clock)));
            return Replies.Ok();
        });
        app.MapPost("/api/rank/setRaktype", async (HttpRequest request, IGameStore store, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var (who, board) = Common(form, request);
            var score = form.Int("score", 0, int.MaxValue);
            var profile = form.Profile();
            PlayerSecret.Check(await store.SaveRankScoreAsync(who, board, score, FormInput.CountryOf(profile), profile, CampaignEndpoints.Now(clock)));
            return Replies.Ok();
        });
        app.MapPost("/api/rank/getUserRakInfo", async (HttpRequest request, IGameStore store) =>
        {
            var form = await FormInput.ReadAsync(request);
            var (_, board) = Common(form, request);
            var start = form.Int("start", 0, 100_000);
            var end = form.Int("end", start, start + MaxRows - 1);
            var country = form.Optional("country", 8);
            if (country != null && !FormInput.IsCountry(country)) throw new BadInputException("\"country\" must be a country code");
            var rows = await store.ReadRankAsync(board, country?.ToUpperInvariant(), start, end - start + 1);
            var data = new JsonArray();
            foreach (var row in rows) data.Add(new JsonObject { ["u"] = row.Uid, ["r"] = row.Rank, ["s"] = row.Score, ["i"] = row.UserInfo });
            return Replies.Json(new JsonObject { ["status"] = 1, ["msg"] = "", ["data"] = data });
        });
    }

    static (Player who, RankBoard board) Common(FormInput form, HttpRequest request)
    {
        form.Text("appid");
        var uid = form.Uid();
        var tag = form.Text("tag", 64);
        return (PlayerSecret.Of(request, uid), new RankBoard(tag, PeriodOf(form.Text("type", 64))));
    }

    /// <summary>The board period of the "type" tag: {"month":"YYYYMM"} or {"allrak":"allrak"}.</summary>
    public static string PeriodOf(string tag)
    {
        try
        {
            if (JsonNode.Parse(tag) is JsonObject o && o.Count == 1)
            {
                if (o["month"] is JsonValue m && m.TryGetValue<string>(out var month) && month.Length == 6 && month.All(char.IsAsciiDigit)
                    && int.Parse(month[4..], System.Globalization.CultureInfo.InvariantCulture) is >= 1 and <= 12)
                    return "month:" + month;
                if (o["allrak"] is JsonValue a && a.TryGetValue<string>(out var all) && all == "allrak") return "allrak";
            }
        }
        catch (JsonException) { }
        throw new BadInputException("\"type\" must be {\"month\":\"YYYYMM\"} or {\"allrak\":\"allrak\"}");
    }
}
