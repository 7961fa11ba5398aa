using System.Text.Json.Nodes;
using BubbleServer.Schedule;
using BubbleServer.Simulated;
using BubbleServer.Store;

namespace BubbleServer.Api;

/// <summary>
/// The weekly groups. Every reply is the player's group: an ended week's group stays theirs until they claim
/// it (the next request), and pushes only ever count into the running week, so a late push reply can never
/// bring back a week already claimed. Replies name their week; a push for a closed week is refused. Places a
/// group's real members leave free are held by simulated rivals.
/// </summary>
public static class RoundRobinEndpoints
{
    public const int MaxCount = 1_000_000;

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/Roundrobin/pullRoundRobinData", (HttpRequest r, IGameStore s, SeasonSchedule sc, RivalSetting rv, TimeProvider c) => Handle(r, s, sc, rv, c,
            (form, who, week, now) => s.PullRoundRobinAsync(who, week, sc.RoundRobin.GroupSize, now)));
        app.MapPost("/api/Roundrobin/pushRoundRobinData", (HttpRequest r, IGameStore s, SeasonSchedule sc, RivalSetting rv, TimeProvider c) => Handle(r, s, sc, rv, c,
            (form, who, week, now) =>
            {
                var count = form.Int("count", 0, MaxCount);
                PushedWeekIsOpen(form, week);
                return s.PushRoundRobinAsync(who, week, sc.RoundRobin.GroupSize, count, form.Profile(), now);
            }));
        app.MapPost("/api/Roundrobin/nextRoundRobin", (HttpRequest r, IGameStore s, SeasonSchedule sc, RivalSetting rv, TimeProvider c) => Handle(r, s, sc, rv, c,
            (form, who, week, now) => s.NextRoundRobinAsync(who, week, sc.RoundRobin.GroupSize, now)));
    }

    /// <summary>
    /// A push names the week of the group it counts for; a week that has closed takes no more wins (409), so a
    /// count sent late is never filed under the next week. A push without a week counts into the running one.
    /// </summary>
    static void PushedWeekIsOpen(FormInput form, long running)
    {
        if (form.Optional("week") is null) return;
        var week = form.Int("week", 0, int.MaxValue);
        if (week < running) throw new BadInputException($"week {week} is closed", StatusCodes.Status409Conflict);
        if (week > running) throw new BadInputException($"week {week} has not started");
    }

    static async Task<IResult> Handle(HttpRequest request, IGameStore store, SeasonSchedule schedule, RivalSetting rivals, TimeProvider clock,
        Func<FormInput, Player, long, long, Task<(WriteOutcome, GroupRef)>> write)
    {
        var form = await FormInput.ReadAsync(request);
        form.Text("appid");
        var uid = form.Uid();
        form.Optional("version");
        var now = CampaignEndpoints.Now(clock);
        var (outcome, group) = await write(form, PlayerSecret.Of(request, uid), schedule.RoundRobin.WeekOf(now), now);
        PlayerSecret.Check(outcome);
        var members = GroupRivals.Fill(schedule.RoundRobin, rivals, group, await store.ReadGroupAsync(group), now);
        return Replies.Json(Reply(schedule.RoundRobin, group, members, now));
    }

    public static JsonObject Reply(RoundRobinSettings settings, GroupRef group, IReadOnlyList<MemberRow> members, long now)
    {
        var data = new JsonArray();
        var place = 0;
        foreach (var m in members)
            data.Add((JsonNode)new JsonObject
            {
                ["uid"] = m.Uid, ["count"] = m.Count, ["award"] = settings.AwardOf(++place), ["userInfos"] = Replies.ProfileObject(m.UserInfo),
            });
        return new JsonObject
        {
            ["status"] = 1,
            ["week"] = group.Week,
            ["countdown"] = Math.Max(0, settings.WeekEnd(group.Week) - now),
            ["level"] = 0,
            ["type"] = 0,
            ["rise_setting"] = settings.RiseSetting.DeepClone(),
            ["rewards"] = settings.Rewards.DeepClone(),
            ["data"] = data,
        };
    }
}
