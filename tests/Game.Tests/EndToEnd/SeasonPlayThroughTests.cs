using Xunit.Abstractions;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A new player's whole start and then sixty-eight levels from the map on the game's own server: the pop-ups answered,
/// levels won, lost and continued, the game stopped on its saved files and started again days later so the
/// live seasons end and new ones open. At the end the record holds exactly what the game reported granting.
/// </summary>
// The run seeds the levels' boards, and so the engine's generator, for minutes: no other test may open a level meanwhile.
[Collection(Game.Tests.Scripts.Game.GamePlay.Fsm.EngineRandomCollection.Name)]
public sealed class SeasonPlayThroughTests : IDisposable
{
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("season-play-");
    readonly ITestOutputHelper _output;
    readonly SeasonPlay _play;

    public SeasonPlayThroughTests(ITestOutputHelper output)
    {
        _output = output;
        // Ten in the morning, local time, on a Tuesday: the day's boards and the week's seasons a day into their run.
        // A fixed day, so every run meets the seasons at the same point of their week (a run on a Sunday evening
        // would start in the gap between two weeks and join other events).
        var start = new DateTimeOffset(new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Local)).ToUnixTimeSeconds();
        // The seed picks the levels' boards; the week seed the weekly missions' boards. With this one the second
        // week's board asks only for what a week of wins earns (darts points, not the drill's finds, about one
        // every five levels, which would open no box at all), so its boxes and final chest open.
        _play = new SeasonPlay(_scratch.FullName, start, seed: 3, weekSeed: 8, say: line => _trace.Add(line));
    }

    readonly List<string> _trace = new();

    public void Dispose()
    {
        _play.Dispose();
        _scratch.Delete(true);
    }

    // The tags of the coin movements that are spends: the analytics report some as positive prices.
    static readonly HashSet<string> Spends = ["level_revival", "challenge_revival", "inlevel_shots"];

    // The live events' analytics categories, for the run's account of what each event did.
    static readonly HashSet<string> EventCategories = ["fast_race", "drill", "gem_event", "card_collection", "rank", "turntable", "volcano", "darts_arena", "slot", "sing", "mission", "daily_task", "new_task_tools", "new_task_drop", "endless_pack", "bonuslevel", "sign"];

    static int Signed(SeasonPlay.CoinEntry e) => Spends.Contains(e.Tag) ? -Math.Abs(e.Coins) : e.Coins;

    // The levels each week's leg plays before its seasons end. The second week's leg plays enough first clears for
    // every weekly mission's last stage (seventy-five stars take about thirty-four), so its boxes and final chest open.
    static readonly int[] Legs = [20, 38, 10];

    [Fact]
    public void Three_weeks_of_seasons_leave_the_record_with_exactly_what_was_granted()
    {
        try
        {
            _play.Start();
            _play.ThroughThePrologue();
            for (var leg = 0; leg < 3; leg++)
            {
                _play.PlayLevels(Legs[leg]);
                _trace.Add($"leg {leg + 1} played: {SeasonPlay.WeekBoard()}");
                AssertTheLedgerHolds($"after leg {leg + 1}");
                // The week's seasons end while the game runs: the menu's next pull finds them over.
                var joined = SeasonPlay.JoinedEvents();
                _play.PastTheSeasonsEnd();
                _play.ClosingIntros = true;
                for (var level = 0; level < 2; level++)
                {
                    _play.PlayLevels(1);
                    _trace.Add("after a level past the end: " + SeasonPlay.EventStates());
                }
                _play.ClosingIntros = false;
                // Every season the player joined has shown its end.
                var ended = SeasonPlay.EndedEvents();
                _trace.Add($"leg {leg + 1} past the end: {SeasonPlay.WeekBoard()}");
                _trace.Add($"leg {leg + 1}: joined {string.Join(",", joined)}; ended {string.Join(",", ended)}");
                Assert.True(joined.All(ended.Contains), $"leg {leg + 1}: joined {string.Join(",", joined)}, the end shown for {string.Join(",", ended)}");
                AssertTheLedgerHolds($"after the seasons of leg {leg + 1} ended");
                // A week later: every season of this week has ended, the next ones run.
                _play.Restart(TimeSpan.FromDays(7) + TimeSpan.FromHours(3));
                _play.ToTheMainMenu();
                AssertTheLedgerHolds($"after the restart {leg + 1}");
            }
        }
        finally
        {
            foreach (var line in _trace) _output.WriteLine(line);
            _output.WriteLine($"{_play.Wins} wins, {_play.Losses} losses, {_play.Continues} continues, {_play.Restarts} restarts, {_play.ClockJumps} clock jumps, {_play.LateReplies} late replies");
            foreach (var (window, times) in _play.WindowsAnswered.OrderBy(p => p.Key)) _output.WriteLine($"answered {window}: {times}");
            foreach (var tag in _play.CoinLedger().GroupBy(e => e.Tag)) _output.WriteLine($"coins {tag.Key}: {tag.Count()} times, {tag.Sum(Signed)}");
            foreach (var claim in _play.Claims.Where(c => c.SeasonOver)) _output.WriteLine("season over: " + claim);
            foreach (var rank in _play.RankChecks) _output.WriteLine("rank: " + rank);
            foreach (var group in _play.GroupChecks) _output.WriteLine("weekly group: " + group);
            foreach (var claim in _play.Claims.Where(c => c.Source == UIFormItemGet.CoinsSource.eWeekTask)) _output.WriteLine("weekly missions: " + claim);
            _output.WriteLine($"weekly missions claimed: {_play.MissionTaps.Count} ({string.Join(" ", _play.MissionTaps.Select(t => $"{t.Week}:{t.Column}/{t.Stage}"))})");
            foreach (var race in _play.RaceEnds) _output.WriteLine("race over: " + race);
            foreach (var (board, moves) in _play.BoardMoves) _output.WriteLine($"board {board}: {moves}");
            foreach (var (period, seen) in _play.Periods) _output.WriteLine($"periods {period}: {string.Join(" ", seen)}");
            foreach (var group in _play.Reports().Where(r => EventCategories.Contains(r.Category)).GroupBy(r => r.Category + " " + (r.Fields.Count > 0 ? r.Fields[0].Key : "")).OrderBy(g => g.Key))
                _output.WriteLine($"event {group.Key}: {group.Count()} times ({string.Join(" ", group.Select(r => r.Fields.Count > 0 ? r.Fields[0].Value : "").Distinct().Take(12))})");
        }

        Assert.True(_play.Wins >= 30, $"only {_play.Wins} wins in {_play.LevelsPlayed} levels");
        Assert.True(_play.Losses > 0 && _play.Continues > 0, $"no losses ({_play.Losses}) or continues ({_play.Continues})");
        // A week's missions were played through: its boxes opened as their bottles filled, and its final chest was taken.
        var boards = string.Join("\n", _trace.Where(l => l.StartsWith("leg ", StringComparison.Ordinal) && l.Contains(" played: ", StringComparison.Ordinal)));
        Assert.True(_play.Claims.Any(c => c.Event.StartsWith("missions box ", StringComparison.Ordinal)), "no weekly missions box opened; the weeks' boards:\n" + boards);
        Assert.True(_play.Claims.Any(c => c.Event == "missions"), "no weekly final chest was taken; the weeks' boards:\n" + boards);
        Assert.Empty(_play.Errors);
    }

    void AssertTheLedgerHolds(string when)
    {
        var user = SeasonPlay.User;
        var ledger = _play.CoinLedger();
        // The slot's reward track pays its golds as each track level completes and reports none of them; its reward
        // window then lists them, already granted.
        var trackGolds = _play.Claims.Where(c => c.Source == UIFormItemGet.CoinsSource.eSlot && c.GrantedBefore).Sum(c => c.GoldsOffered);
        var expected = _play.OpeningGolds + ledger.Sum(Signed) + trackGolds;
        var golds = user.GetItemCount(ItemType.Golds);
        Assert.True(expected == golds,
            $"{when}: the record holds {golds} golds, the grants add up to {expected} ({trackGolds} of them the slot track's):\n" + string.Join("\n", ledger.GroupBy(e => e.Tag).Select(g => $"{g.Key}: {g.Count()} times, {g.Sum(Signed)}")));
        // Each level's stars in the record are the best the game reported for it.
        var stars = user.GetLevelStars().Where(p => p.Value > 0).ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(_play.StarsWon.OrderBy(p => p.Key).ToList(), stars.OrderBy(p => p.Key).ToList());
        Assert.Equal(_play.StarsWon.Keys.Max() + 1, user.GetTopLevelId());

        AssertTheClaims(when);
        // The weekly group's standing the game shows is the one our server holds.
        if (_play.CheckTheWeeklyGroup(when) is { } group)
            Assert.True(group.ShownPlace == group.ServerPlace && group.ShownWins == group.ServerWins && group.ShownOrder == group.ServerOrder,
                $"{when}: the weekly group shows place {group.ShownPlace} with {group.ShownWins} wins ({group.ShownOrder}); the server holds place {group.ServerPlace} with {group.ServerWins} ({group.ServerOrder})");

        var record = user.user;
        var failures = new List<string>();
        foreach (var (part, reported, held) in EventLedger(record))
            if (reported != held) failures.Add($"{part}: the reports add up to {reported}, the record holds {held}");
        Assert.True(failures.Count == 0, $"{when}:\n" + string.Join("\n", failures));
    }

    // The origins whose every coin comes through a reward window the player claims: their analytics lines are the claims'.
    static readonly HashSet<string> ClaimedTags = ["race_coins", "sing_coins", "mission_coins", "daily_task", "weekly_coins", "new_task"];

    /// <summary>
    /// Each claimed window granted what it offered, no more and no less, and reported it; a season's over reward is
    /// claimed once in the whole run, restarts included; the coins of the claimed origins are all the claims'.
    /// </summary>
    void AssertTheClaims(string when)
    {
        var failures = new List<string>();
        foreach (var claim in _play.Claims)
        {
            if (!claim.GrantedBefore && claim.GoldsGained != claim.GoldsOffered) failures.Add($"granted {claim.GoldsGained} golds: {claim}");
            if (claim.Tag != null && claim.LedgerGained != claim.GoldsOffered) failures.Add($"reported {claim.LedgerGained} golds: {claim}");
            foreach (var (booster, (offered, gained)) in claim.Boosters)
                if (!claim.GrantedBefore && offered != gained) failures.Add($"granted {gained} of {offered} {booster}: {claim}");
        }
        foreach (var twice in _play.Claims.Where(c => c.SeasonOver).GroupBy(c => c.Key).Where(g => g.Count() > 1))
            failures.Add($"{twice.Key} paid {twice.Count()} times:\n  " + string.Join("\n  ", twice));
        // A race finished in the first three places offers its reward; the player claims it.
        foreach (var race in _play.RaceEnds.Where(r => r.Score >= r.Goal && r.Place <= 3 && r.PlaceRewards > 0))
            if (!_play.Claims.Any(c => c.Event == "race" && c.Season == race.Season))
                failures.Add($"race {race.Season}: finished in place {race.Place}, its reward was never claimed");
        AssertTheWeeklyMissions(failures);
        var ledger = _play.CoinLedger();
        foreach (var tag in ClaimedTags)
        {
            var reported = ledger.Where(e => e.Tag == tag).Sum(e => e.Coins);
            var claimed = _play.Claims.Where(c => c.Tag == tag).Sum(c => c.LedgerGained);
            if (reported != claimed) failures.Add($"{tag}: {reported} golds reported, {claimed} through the claimed windows");
        }
        // The darts pay a single completed stage's golds from their icon, with no window: every darts window's
        // coins are reported, and the icon's come on top.
        var dartsReported = ledger.Where(e => e.Tag == "darts_coins").Sum(e => e.Coins);
        var dartsClaimed = _play.Claims.Where(c => c.Tag == "darts_coins").Sum(c => c.LedgerGained);
        if (dartsClaimed > dartsReported) failures.Add($"darts_coins: {dartsReported} golds reported, {dartsClaimed} through the claimed windows alone");
        foreach (var rank in _play.RankChecks)
            if (rank.ServerPoints != rank.ShownPoints || rank.ServerRank != rank.ServerPlaceAmongShown)
                failures.Add($"{rank.Event} {rank.Season}: shows place {rank.ShownPlace} with {rank.ShownPoints} points, {rank.ServerPlaceAmongShown} among the server's players; the server holds rank {rank.ServerRank?.ToString() ?? "none"} with {rank.ServerPoints?.ToString() ?? "no"} points");
        Assert.True(failures.Count == 0, $"{when}:\n" + string.Join("\n", failures));
    }

    /// <summary>
    /// Each weekly mission was claimed once, and the record holds exactly the ones the player claimed this week; each
    /// box the claims filled paid once, through its recorded claim, as did the week's final chest.
    /// </summary>
    void AssertTheWeeklyMissions(List<string> failures)
    {
        foreach (var twice in _play.MissionTaps.GroupBy(t => t).Where(g => g.Count() > 1))
            failures.Add($"mission {twice.Key.Column} of stage {twice.Key.Stage} in week {twice.Key.Week} claimed {twice.Count()} times");
        foreach (var twice in _play.Claims.Where(c => c.Event.StartsWith("missions", StringComparison.Ordinal)).GroupBy(c => c.Key).Where(g => g.Count() > 1))
            failures.Add($"{twice.Key} paid {twice.Count()} times:\n  " + string.Join("\n  ", twice));
        // The final chest's reward window offers what its bubble showed, and the claim of the window paid it.
        foreach (var chest in _play.Claims.Where(c => c.Event == "missions"))
        {
            var shown = _play.ChestsShown.Where(s => s.Week == chest.Season).Select(s => s.Offered).LastOrDefault();
            if (shown == null) failures.Add($"week {chest.Season}: a missions reward was claimed with no final chest shown: {chest}");
            else if (!Kinds(shown).SequenceEqual(Kinds(chest.Offered)))
                failures.Add($"week {chest.Season}: the final chest showed {string.Join(" ", shown)}, its reward window offered {string.Join(" ", chest.Offered)}");
        }
        if (SeasonPlay.User.user.weekTaskRef is not { id: > 0 } week) return;
        var tapped = _play.MissionTaps.Where(t => t.Week == week.id).Select(t => WeekTaskSystem.ColunmAndStageToInt(t.Column, t.Stage)).OrderBy(k => k).ToList();
        var held = (week.claim ?? new()).OrderBy(k => k).ToList();
        if (!tapped.SequenceEqual(held)) failures.Add($"week {week.id}: the record holds the missions {string.Join(",", held)}, the player claimed {string.Join(",", tapped)}");
        for (var stage = 1; stage <= 4; stage++)
            if (week.stageClaimCount?.GetValueOrDefault(stage) > 3 && !_play.Claims.Any(c => c.Event == $"missions box {stage}" && c.Season == week.id))
                failures.Add($"week {week.id}: the box of stage {stage} is open, no claim recorded what it paid");
        if (week.isClaimFinalReward && !_play.Claims.Any(c => c.Event == "missions" && c.Season == week.id))
            failures.Add($"week {week.id}: the final chest is taken, its reward was never claimed");
    }

    // A card bag's colour is not on its icon: a shown list and a granted one agree on bags by their number.
    static List<(ItemType type, int count)> Kinds(IEnumerable<(ItemType type, int count)> items)
        => items.Select(i => (CardSystem.IsCardBag(i.type) ? ItemType.CardBagBrown : i.type, i.count)).OrderBy(i => i.Item1).ThenBy(i => i.Item2).ToList();

    List<SeasonPlay.Report> Since(string period, params string[] categories)
        => _play.Reports().Skip(_play.PeriodFrom.GetValueOrDefault(period)).Where(r => categories.Contains(r.Category)).ToList();

    static int Sum(IEnumerable<SeasonPlay.Report> reports, string key) => reports.Where(r => r[key] != null).Sum(r => r.Number(key));

    /// <summary>Each part of the events' ledger: what the reports of the running period add up to, and what the record holds.</summary>
    IEnumerable<(string part, long reported, long held)> EventLedger(UserManager.UserRef record)
    {
        // Slot tokens: the joining grant, the won levels' and the track's tokens, less the spins' bets.
        var slot = Since("slot", "slot");
        yield return ("slot tokens", slot.Count(r => r["start_show"] == "start") * SlotSystem.JoinTokens + Sum(slot, "tokens_get") - Sum(slot, "tokens_use"), record.slotRef!.totalCoins);

        // The card album: every card drawn this season is in it, each new one once.
        var cards = Since("cards", "card_collection");
        var album = record.cardRef!._cardArchive ?? new();
        yield return ("new cards", cards.Count(r => r["repeat"] == "0"), album.Count);
        yield return ("cards drawn", cards.Count(r => r["repeat"] != null), album.Values.Sum());

        // The task track: each stage reached in this period was reported, in order.
        var stages = Since("task", NewTaskSystem.Category(false), NewTaskSystem.Category(true)).Where(r => r["finish_task"] != null).ToList();
        yield return ("task stages", stages.Count, record.newTaskRef!.unlockStage);
        yield return ("last task stage", stages.Count == 0 ? 0 : stages[^1].Number("stage"), record.newTaskRef.unlockStage);

        // The singing battle: its score is the points the won levels brought since it began.
        yield return ("singing score", Sum(Since("sing", "sing"), "tokens_get"), record.singRef!.score);
    }
}
