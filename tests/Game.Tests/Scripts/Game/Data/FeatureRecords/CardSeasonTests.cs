/*
 * Checks how the card season's record changes and what the queries answer from it. Season replies
 * are fed in as text through OnSeasonReply or fetched from a local test server through
 * PullConfigData, and the results are read from the live record and often from the saved one too.
 * Other tests set record fields directly and ask for the open state, the red dot, the badge or the
 * card counts. Times are given relative to CardWorld.Now, so the cases don't depend on the real
 * date.
 */
using Game.Tests.Support;
using Game.Tests.Scripts.Zoq;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The card season: what a season reply does to the record, when cards are open, the red dot, the badge queries.</summary>
public sealed class CardSeasonTests : IDisposable
{
    readonly CardWorld _w = new();

    public void Dispose()
    {
        // The host setting is static, so an address set by one test would otherwise stay in force
        // for later ones.
        GameSettings.CampaignServerHost = "";
        _w.Dispose();
    }

    /// <summary>A season in full swing: cards, tokens, new marks, a collected award and every season mark set.</summary>
    void MidSeason(int seasonId, int endTime)
    {
        // Each value differs from that of a fresh record, so a reset that misses a field shows up
        // in the assertions.
        _w.Season.seasonId = seasonId;
        _w.Season.endTime = endTime;
        _w.Own(3, 12);
        // Key 12 is one of the two owned cards: group 1, card 3, as 1 × 9 + 3 = 12.
        _w.Ref._newCardIDs!.Add(12);
        _w.Ref._groupRewardGet![4] = true;
        _w.Ref._fragmentCount = 42;
        _w.Ref._firstGetCard = _w.Ref.isTeach = _w.Ref.isGetFreeCard = true;
        _w.Season.isPreviewed = _w.Season.isGetFinalReward = _w.Season.isShowFinish = true;
        // False means that the album has already been entered. A season reset must leave it so.
        _w.Season.isFirstEnter = false;
    }

    public static TheoryData<int, int, int, bool, int> ResetCases() => new()
    {
        // saved id, saved end, reply's id → the record starts over, the id kept after
        { 0, 0, 3, true, 3 },                            // the first season of a new player
        { 3, (int)CardWorld.Now - 10, 3, false, 3 },     // the running season announced again: only the end moves
        { 3, (int)CardWorld.Now - 10, 4, true, 4 },      // a new season
        { 4, (int)CardWorld.Now - 10, 2, true, 2 },      // a lower id is a new season too
        { 3, (int)CardWorld.Now - 10, 0, true, 0 },      // a reply without a season id differs from the saved one
    };

    /// <summary>
    /// Only a differing id starts the record over, whether higher, lower or zero. With the same id
    /// the collection stays and the end time moves.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResetCases))]
    public void A_season_reply_starts_a_new_record_only_for_another_season_id(int savedId, int savedEnd, int replyId, bool reset, int idAfter)
    {
        MidSeason(savedId, savedEnd);
        var end = (int)CardWorld.Now + 86400;

        _w.Cards.OnSeasonReply(CardWorld.Reply(replyId, end));

        var saved = CardWorld.SavedRecord()!;
        // Checks the live and the saved pair with the same assertions, so a change that isn't
        // written out fails too.
        foreach (var (card, season) in new[] { (_w.Ref, _w.Season), (saved.cardRef!, saved.seasonCardRef!) })
        {
            Assert.Equal(idAfter, season.seasonId);
            Assert.Equal(end, season.endTime);
            // Zero after a reset, otherwise the amounts MidSeason planted: two cards, one new
            // mark, one collected award and 42 tokens.
            Assert.Equal(reset ? 0 : 2, card._cardArchive!.Count);
            Assert.Equal(reset ? 0 : 1, card._newCardIDs!.Count);
            Assert.Equal(reset ? 0 : 1, card._groupRewardGet!.Count);
            Assert.Equal(reset ? 0 : 42, card._fragmentCount);
            Assert.Equal(!reset, card._firstGetCard);
            Assert.Equal(!reset, card.isTeach);
            Assert.Equal(!reset, card.isGetFreeCard);
            Assert.Equal(!reset, season.isPreviewed);
            Assert.Equal(!reset, season.isGetFinalReward);
            Assert.Equal(!reset, season.isShowFinish);
            // The album mark is the player's, not the season's.
            Assert.False(season.isFirstEnter);
        }
    }

    [Fact]
    public void A_new_players_first_season_opens_the_cards_with_the_album_still_to_enter()
    {
        // Before the first reply there is no season, so the cards are closed although the album
        // entry is already due.
        Assert.True(_w.Cards.IsFirstEnter());
        Assert.False(_w.Cards.IsOpen());

        _w.Cards.OnSeasonReply(CardWorld.Reply(1, CardWorld.Now + 600));

        Assert.True(_w.Cards.IsOpen());
        Assert.True(_w.Cards.IsFirstEnter());
        Assert.True(_w.Cards.HasThisSeason());
        Assert.False(_w.Cards.IsChangeCardReward());
        // The countdown is the end time less the test clock: Now + 600 − Now = 600 seconds.
        Assert.Equal(600, _w.Cards.GetCountDown());
    }

    public static TheoryData<string, string> NoChangeReplies() => new()
    {
        { "an error status", CardWorld.Reply(5, CardWorld.Now + 600, status: 0) },
        { "no season entries", "{\"status\":1,\"data\":[],\"expire\":[],\"preview\":[]}" },
        { "no data member", "{\"status\":1}" },
        { "not JSON", "{\"status\":1,\"data\":[" },
        { "empty text", "" },
    };

    [Theory]
    [MemberData(nameof(NoChangeReplies))]
    public void A_reply_without_a_valid_season_changes_nothing_saved(string what, string text)
    {
        // The planted season ended ten seconds ago, so the cards can only be open afterwards if a
        // bad reply wrongly moved the end time.
        MidSeason(3, (int)CardWorld.Now - 10);
        using var log = new LogCapture();

        _w.Cards.OnSeasonReply(text);

        Assert.Equal(3, _w.Season.seasonId);
        Assert.Equal((int)CardWorld.Now - 10, _w.Season.endTime);
        Assert.Equal(42, _w.Ref._fragmentCount);
        Assert.False(_w.Cards.IsOpen(), what);
        // Only a readable reply is kept for this run.
        var readable = what is "an error status" or "no season entries" or "no data member";
        // The first three rows parse as JSON and are kept in actConfig although they carry no
        // usable season. Broken or empty text leaves it null. The row names decide this, so a
        // renamed row must be renamed here too.
        Assert.Equal(readable, _w.Cards.actConfig != null);
    }

    /// <summary>
    /// An end time equal to the present already counts as run out.
    /// </summary>
    [Theory]
    [InlineData(3600, 0)]   // the saved season runs: nothing is asked
    [InlineData(0, 1)]      // it ends this second
    [InlineData(-60, 1)]    // it has ended
    public void The_season_is_asked_for_only_once_the_saved_one_has_run_out(int secondsLeft, int requests)
    {
        // Answers with season 2 while season 1 is saved, so the saved id shows whether a reply was
        // applied.
        using var server = new TestWebServer { Reply = _ => (200, CardWorld.Reply(2, CardWorld.Now + 7200), 0) };
        GameSettings.CampaignServerHost = server.Address;
        _w.Season.seasonId = 1;
        _w.Season.endTime = (int)CardWorld.Now + secondsLeft;

        _w.Cards.PullConfigData(false);
        // Waits until no season request is pending. A missing entry reads as false, so the case
        // that sends no request passes without waiting for a reply.
        Assert.True(LocalServer.StepUntil(_w.Host, () => !ActivityConfig.GetInstance()!.urlIsPull.GetValueOrDefault(UrlType.eSeasonCard)));

        Assert.Equal(requests, server.Requests.Count(r => r.path == "/api/campaign/getCampaignBattlePass"));
        Assert.Equal(requests == 1 ? 2 : 1, _w.Season.seasonId);
        Assert.Equal(requests == 1, _w.Cards.actConfig != null);
    }

    public static TheoryData<string, int, int, Action<CardWorld>?, bool, bool> RedDotCases() => new()
    {
        // what, top level, seconds left, arrange → IsOpen, IsShowRed (the album entered unless arranged)
        { "level 39", 39, 3600, w => w.Ref._fragmentCount = 500, false, false },
        { "level 40, nothing to see", 40, 3600, null, true, false },
        { "the last second", 40, 1, w => w.Ref._fragmentCount = 500, true, true },
        { "the end", 40, 0, w => w.Ref._fragmentCount = 500, false, false },
        { "after the end", 40, -1, w => w.Season.isFirstEnter = true, false, false },
        { "99 tokens", 40, 3600, w => w.Ref._fragmentCount = 99, true, false },
        { "100 tokens", 40, 3600, w => w.Ref._fragmentCount = 100, true, true },
        { "a new card", 40, 3600, w => w.Ref._newCardIDs!.Add(5), true, true },
        { "the album not entered", 40, 3600, w => w.Season.isFirstEnter = true, true, true },
        { "the final reward taken", 40, 3600, w => { w.Ref._fragmentCount = 500; w.Season.isGetFinalReward = true; }, true, false },
        { "a full group, award due", 40, 3600, w => w.OwnGroup(7), true, true },
        { "a full group, award taken", 40, 3600, w => { w.OwnGroup(7); w.Ref._groupRewardGet![7] = true; }, true, false },
        { "eight of a group", 40, 3600, w => w.Own(63, 64, 65, 66, 67, 68, 69, 70), true, false },
        // Any group of the catalogue counts, even one the season does not hold.
        { "a full group of another season", 40, 3600, w => w.OwnGroup(15), true, true },
    };

    /// <summary>
    /// Tokens light the dot from 100 on: 99 leaves it dark. Group 7 has keys 63 to 71, so the row
    /// with 63 to 70 lacks one card and no award is due. Taking the final reward silences even 500
    /// tokens.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedDotCases))]
    public void Cards_open_from_level_40_while_the_season_runs_and_the_red_dot_shows_what_is_due(
        string what, int top, int secondsLeft, Action<CardWorld>? arrange, bool open, bool red)
    {
        _w.User.SetTopLevelId(top);
        _w.Running();
        _w.Season.endTime = (int)CardWorld.Now + secondsLeft;
        // An album not yet entered lights the dot by itself, which would hide the cause a row is
        // about.
        _w.Season.isFirstEnter = false;
        // Runs last so that a row can override the defaults set above, including the album mark.
        arrange?.Invoke(_w);

        Assert.True(open == _w.Cards.IsOpen(), what);
        Assert.True(red == _w.Cards.IsShowRed(), what);
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_card_feature_opens_at_level_40(int level, bool open)
    {
        // Judges the level passed in, not the player's own.
        Assert.Equal(open, _w.Cards.IsCardOpen(level));
        // The flag alone isn't enough: with isTeach set, the answer still follows the level.
        _w.Ref.isTeach = true;
        Assert.Equal(open, _w.Cards.IsTeach(level));
    }

    /// <summary>
    /// In the test table, the badge of season n has part id 9000 + n. Asking for 9003 during season
    /// 1 is false because that badge belongs to season 3.
    /// </summary>
    [Theory]
    // saved season, badge part asked → the running season's badge
    [InlineData(3, 9003, true)]
    [InlineData(3, 3, false)]      // the season id is no part id
    [InlineData(1, 9001, true)]
    [InlineData(1, 9003, false)]
    [InlineData(9, 9003, false)]   // a season the table lacks
    [InlineData(0, 9001, false)]   // no season yet
    public void The_running_seasons_badge_is_found_by_the_seasons_badge_id_and_a_missing_row_is_no_badge(int season, int part, bool current)
    {
        _w.Season.seasonId = season;

        Assert.Equal(current, _w.Cards.IsBadgeCurrentSeason(part));
        // Seasons 1 to 3 carry the badge id of the same number. A season without a row gives 0 and
        // must not throw.
        Assert.Equal(season is >= 1 and <= 3 ? season : 0, _w.Cards.GetThisBadgeId());
    }

    [Fact]
    public void Season_marks_that_save_reach_the_saved_record()
    {
        _w.Cards.SetPreview();
        // IsPreview asks whether the preview is still due, so it turns false as isPreviewed turns
        // true.
        Assert.False(_w.Cards.IsPreview());
        Assert.True(CardWorld.SavedRecord()!.seasonCardRef!.isPreviewed);

        _w.Cards.SetFirstEnter();
        Assert.False(CardWorld.SavedRecord()!.seasonCardRef!.isFirstEnter);

        _w.Cards.SetGetFinalReward();
        Assert.True(CardWorld.SavedRecord()!.seasonCardRef!.isGetFinalReward);
        _w.Cards.ResetGetFinalReward();
        Assert.False(_w.Cards.IsGetFinal());

        // A plain assignment, but the setter writes the record out, as the next line shows.
        _w.Cards.IsShowFinish = true;
        Assert.True(CardWorld.SavedRecord()!.seasonCardRef!.isShowFinish);
    }

    [Fact]
    public void The_daily_free_card_comes_back_on_the_first_launch_of_a_new_day()
    {
        // True records the card as taken, and IsGetFreeCard then answers false because there is
        // none left to get.
        _w.Cards.SetGetFreeCard(true);
        _w.User.Save();
        Assert.False(_w.Cards.IsGetFreeCard());

        // Two hours later is still the same day, so a restart alone must not bring the card back.
        _w.NextRun(TimeSpan.FromHours(2));
        Assert.False(_w.Cards.IsGetFreeCard());

        _w.NextRun(TimeSpan.FromDays(1));
        Assert.True(_w.Cards.IsGetFreeCard());
    }

    [Fact]
    public void A_record_saved_before_the_season_fields_existed_keeps_the_album_entry_due()
    {
        // Such a record reads the season part as an empty object: every field zero.
        _w.User.user.seasonCardRef = Engine.Serialization.RecordSerializer.Deserialize<SeasonCardRef>("{}");
        // The card record has only one field in its text, with no archive and no list of new
        // cards.
        _w.User.user.cardRef = Engine.Serialization.RecordSerializer.Deserialize<CardRef>("{\"isGetFreeCard\":true}");

        // Load must turn the bare records into usable ones: the queries below answer with zero and
        // false, and the album entry becomes due although the field was read as false.
        _w.Cards.Load();

        Assert.True(_w.Cards.IsFirstEnter());
        Assert.Equal(0, _w.Cards.GetCollectedCardCnt());
        Assert.False(_w.Cards.IsNewCards(0));
    }

    [Fact]
    public void Collection_queries_count_cards_by_their_key()
    {
        _w.OwnGroup(2);
        _w.Own(CardSystem.CardKey(3, 8));
        // Marks one new card in each of two groups, so clearing group 3 can be told apart from
        // clearing the whole list.
        _w.Ref._newCardIDs!.AddRange(new[] { CardSystem.CardKey(3, 8), CardSystem.CardKey(2, 0) });

        Assert.Equal(9, _w.Cards.GetGroupCardCntByID(2));
        Assert.Equal(1, _w.Cards.GetGroupCardCntByID(3));
        Assert.Equal(10, _w.Cards.GetCollectedCardCnt());
        // Counts full groups only: group 2 has nine cards, group 3 just one.
        Assert.Equal(1, _w.Cards.GetCollectedCardGroupCnt(CardWorld.Catalogue()._datas));
        // The season's 15 groups with 9 cards each, whatever is owned.
        Assert.Equal(135, _w.Cards.GetTotalCardCount());
        Assert.True(_w.Cards.IsNewCards(3));
        // Clears the marks of group 3 only and saves. The mark of group 2 must survive in the live
        // record and in the saved one.
        _w.Cards.SetNewCards(3);
        Assert.False(_w.Cards.IsNewCards(3));
        Assert.True(_w.Cards.IsNewCard(CardSystem.CardKey(2, 0)));
        Assert.Equal(new[] { CardSystem.CardKey(2, 0) }, CardWorld.SavedRecord()!.cardRef!._newCardIDs);
    }
}
