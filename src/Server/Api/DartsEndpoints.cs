/*
 * Serves the darts standings of one season. Both routes go through Common, which checks the form
 * and finds the season's end, and both answer with the board that Reply builds. A post saves the
 * points first and then reads the board.
 */
using System.Text.Json.Nodes;
using BubbleServer.Schedule;
using BubbleServer.Store;

namespace BubbleServer.Api;

/// <summary>The darts standings of a season: the pull and the player's points post.</summary>
public static class DartsEndpoints
{
    /// <summary>
    /// Must stay equal to the darts name in CampaignEndpoints.Paths, since the season is looked up
    /// in the same schedule.
    /// </summary>
    public const string CampaignKey = "getCampaignShooting";
    public const int MaxPoints = 10_000_000;

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/Shooting/getData", async (HttpRequest request, IGameStore store, SeasonSchedule schedule, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var (uid, season, end) = Common(form, schedule, clock);
            return Replies.Json(Reply(schedule.Darts, await store.ReadDartsAsync(season, uid, schedule.Darts.BoardSize), end, clock));
        });
        app.MapPost("/api/Shooting/SetData", async (HttpRequest request, IGameStore store, SeasonSchedule schedule, TimeProvider clock) =>
        {
            var form = await FormInput.ReadAsync(request);
            var (uid, season, end) = Common(form, schedule, clock);
            var points = form.Int("count", 0, MaxPoints);
            // An ended season's standings are final.
            if (CampaignEndpoints.Now(clock) >= end) throw new BadInputException($"darts season {season} has ended", StatusCodes.Status409Conflict);
            var profile = form.Profile();
            PlayerSecret.Check(await store.SaveDartsAsync(PlayerSecret.Of(request, uid), season, points, profile, CampaignEndpoints.Now(clock)));
            // Read after the save, so the reply is built from standings that follow this post.
            return Replies.Json(Reply(schedule.Darts, await store.ReadDartsAsync(season, uid, schedule.Darts.BoardSize), end, clock));
        });
    }

    /// <summary>The uid and a season that has started (an unknown or future season is refused).</summary>
    static (string uid, long season, long end) Common(FormInput form, SeasonSchedule schedule, TimeProvider clock)
    {
        form.Text("appid");
        var uid = form.Uid();
        var id = form.Int("id", 0, int.MaxValue);
        form.Optional("version");
        var now = CampaignEndpoints.Now(clock);
        // The season is only set once the lookup and the id have matched, so its start is tested
        // last. A season starting this very second counts as started.
        if (!schedule.Campaigns.TryGetValue(CampaignKey, out var kind) || kind.Season(id) is not { } season || season.start > now)
            throw new BadInputException($"there is no darts season {id}");
        return (uid, id, season.end);
    }

    static JsonObject Reply(DartsSettings settings, IReadOnlyList<MemberRow> rows, long end, TimeProvider clock)
    {
        var data = new JsonArray();
        // The cast picks the plain Add(JsonNode) over the generic Add.
        foreach (var row in rows)
            data.Add((JsonNode)new JsonObject { ["rank"] = row.Rank, ["uid"] = row.Uid, ["count"] = row.Count, ["userInfos"] = Replies.ProfileObject(row.UserInfo) });
        // The countdown stops at 0: with end 1000, a clock at 940 gives 60 and one at 1200 gives
        // 0. The rewards are cloned because a JSON node can have only one parent, and the shared
        // settings node would fail on its second reply.
        return new JsonObject
        {
            ["status"] = 1,
            ["countdown"] = Math.Max(0, end - CampaignEndpoints.Now(clock)),
            ["code"] = 0,
            ["data"] = data,
            ["rewards"] = settings.Rewards.DeepClone(),
        };
    }
}
