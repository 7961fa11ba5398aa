/*
 * Answers the clients' questions about time, live event seasons, paid offers and offer pictures.
 * One loop maps a POST route for each name in Paths; its handler checks the form, finds the event
 * in SeasonSchedule and lets that event build the reply for the current second. Now is the shared
 * clock reading, which the cloud and darts endpoints use too.
 */
using BubbleServer.Schedule;

namespace BubbleServer.Api;

/// <summary>The server clock and the live events' season configuration.</summary>
public static class CampaignEndpoints
{
    /// <summary>
    /// Each name is both the end of a route and the input to SeasonSchedule.KeyOf, so a name
    /// without a schedule entry is answered with a refusal.
    /// </summary>
    public static readonly string[] Paths =
    [
        "getCampaignFiveManRace", "getCampaignMining", "getDailyTask", "getTapGem", "getCampaignShooting",
        "getCampaignSlot", "getCampaignCommon", "getCampaignBattlePass",
    ];

    public static void Map(WebApplication app)
    {
        app.MapGet("/api/index/getTime", (TimeProvider clock) => Results.Text(Now(clock).ToString(System.Globalization.CultureInfo.InvariantCulture), "text/plain"));
        foreach (var path in Paths)
            app.MapPost("/api/campaign/" + path, async (HttpRequest request, SeasonSchedule schedule, TimeProvider clock) =>
            {
                var form = await FormInput.ReadAsync(request);
                // The values are not used; the calls refuse a missing appid and an overlong or
                // repeated field.
                form.Text("appid");
                form.Optional("version");
                var name = path == "getCampaignCommon" ? form.Text("name", 64) : null;
                // getCampaignCommon serves several events, so its key also needs the posted name;
                // the other paths pass null.
                if (!schedule.Campaigns.TryGetValue(SeasonSchedule.KeyOf(path, name), out var kind))
                    throw new BadInputException(name == null ? $"no schedule for {path}" : $"no event named \"{name}\"");
                // The season the client's record holds, for an ended season it has still to close.
                var joined = form.Optional("season") is null ? (int?)null : form.Int("season", 0, int.MaxValue);
                return Replies.Json(kind.Reply(Now(clock), joined));
            });
        // The paid event offers: exactly status, msg and data, the status first.
        app.MapPost("/api/campaign/getCampaignInfo", async (HttpRequest request, SeasonSchedule schedule) =>
        {
            var form = await FormInput.ReadAsync(request);
            form.Text("appid");
            form.Optional("lid");
            form.Optional("version");
            // Picture addresses are built on the scheme and host this request came in on.
            var origin = $"{request.Scheme}://{request.Host}";
            return Replies.Json(new System.Text.Json.Nodes.JsonObject { ["status"] = 1, ["msg"] = "", ["data"] = OfferPictures.WithAddresses(schedule.Offers, origin) });
        });
        // The offers' pictures, by plain file name only.
        app.MapGet(OfferPictures.UrlPrefix + "{name}", (string name, SeasonSchedule schedule) =>
            OfferPictures.FileOf(schedule.PictureFolder, OfferPictures.UrlPrefix + name) is { } file
                ? Results.File(file, "image/png")
                : Results.NotFound());
    }

    public static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeSeconds();
}
