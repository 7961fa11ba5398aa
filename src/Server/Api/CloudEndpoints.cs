/*
 * Stores and returns a player's progress document and records level statistics. Each handler reads
 * its form first, so a malformed post is refused before the store is touched, then passes the
 * store the secret taken from the request for that uid. PlayerSecret.Check judges the store's
 * outcome before a success reply is built.
 */
using System.Text.Json.Nodes;
using BubbleServer.Store;

namespace BubbleServer.Api;

/// <summary>
/// The social-network player's cloud copy of their progress, read and written only with that player's secret,
/// and the level statistics, signed the same way and bounded per player and day.
/// </summary>
public static class CloudEndpoints
{
    public const int MaxLevelStatisticsPerDay = 2000;

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/cloud/setUserData", async (HttpRequest request, IGameStore store, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var appid = form.Text("appid");
            var uid = form.Uid();
            // Parsed and written out again, so the store gets compact JSON text of an object, not
            // the client's own spelling.
            var udata = form.JsonObject("udata", FormInput.MaxCloudDocument).ToJsonString();
            PlayerSecret.Check(await store.SaveCloudAsync(PlayerSecret.Of(request, uid), appid, udata, CampaignEndpoints.Now(clock)));
            return Replies.Ok();
        });
        app.MapPost("/api/cloud/getUserData", async (HttpRequest request, IGameStore store, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var appid = form.Text("appid");
            var uid = form.Uid();
            var (outcome, stored) = await store.ReadCloudAsync(PlayerSecret.Of(request, uid), appid, CampaignEndpoints.Now(clock));
            // Checked ahead of the null test, so the outcome is judged before "no copy" is
            // reported.
            PlayerSecret.Check(outcome);
            if (stored == null) return Replies.Json(new JsonObject { ["status"] = 0, ["msg"] = "no copy" });
            // Parsed so that data is a nested object in the reply rather than a quoted string.
            return Replies.Json(new JsonObject { ["status"] = 1, ["data"] = JsonNode.Parse(stored), ["msg"] = "" });
        });
        app.MapPost("/api/Dot/LevelCountUseLevelInfo", async (HttpRequest request, IGameStore store, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var row = new LevelStatistics(form.Text("appid"), form.Uid(), form.Text("version", 64), form.Optional("sub_version", 16) ?? "",
                form.Text("levelInfo", 4096), CampaignEndpoints.Now(clock));
            // The daily limit is handed to the store along with the row; nothing is counted here.
            PlayerSecret.Check(await store.AddLevelStatisticsAsync(PlayerSecret.Of(request, row.Uid), row, MaxLevelStatisticsPerDay));
            return Replies.Ok();
        });
    }
}
