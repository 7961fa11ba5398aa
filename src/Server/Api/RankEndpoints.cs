using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleServer.Simulated;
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
        app.MapPost("/api/rank/getUserRakInfo", async (HttpRequest request, IGameStore store, RivalSetting rivals, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var (who, board) = Common(form, request);
            var start = form.Int("start", 0, 100_000);
            var end = form.Int("end", start, start + MaxRows - 1);
            var country = form.Optional("country", 8);
            if (country != null && !FormInput.IsCountry(country)) throw new BadInputException("\"country\" must be a country code");
            country = country?.ToUpperInvariant();
            var (own, rows) = await RowsAsync(store, rivals, board, country, who.Uid, start, end - start + 1, CampaignEndpoints.Now(clock));
            var data = new JsonArray { (JsonNode)Row(own ?? new RankRow(who.Uid, 0, 0, "")) };
            foreach (var row in rows) data.Add((JsonNode)Row(row));
            if (own != null && !rows.Any(r => r.Uid == own.Uid)) data.Add((JsonNode)Row(own));
            return Replies.Json(new JsonObject { ["status"] = 1, ["msg"] = "", ["data"] = data });
        });
    }

    static JsonObject Row(RankRow row) => new() { ["u"] = row.Uid, ["r"] = row.Rank, ["s"] = row.Score, ["i"] = row.UserInfo };

    /// <summary>
    /// The asker's own row and the rows of the page. A board of fewer than <see cref="MaxRows"/> real rows is
    /// filled with simulated players around the asker's level; the game lists a reply from its second row on,
    /// so the reply opens with the asker's own row (rank 0 when they have none) and the list shows the board
    /// from rank 1, the asker's row at the end when their place lies past the page.
    /// </summary>
    static async Task<(RankRow? own, IReadOnlyList<RankRow> rows)> RowsAsync(IGameStore store, RivalSetting rivals, RankBoard board,
        string? country, string uid, int offset, int count, long now)
    {
        var first = await store.ReadRankAsync(board, country, 0, MaxRows);
        if (first.Count < MaxRows && rivals.For(MaxRows - first.Count) > 0)
        {
            var anchor = (await store.ReadRankRowAsync(board, null, uid))?.Score ?? 0;
            var all = BoardRivals.Fill(board, country, anchor, first, rivals, MaxRows, now);
            return (all.FirstOrDefault(r => r.Uid == uid), all.Skip(offset).Take(count).ToList());
        }
        var rows = offset == 0 ? first.Take(count).ToList() : await store.ReadRankAsync(board, country, offset, count);
        return (rows.FirstOrDefault(r => r.Uid == uid) ?? await store.ReadRankRowAsync(board, country, uid), rows);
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
