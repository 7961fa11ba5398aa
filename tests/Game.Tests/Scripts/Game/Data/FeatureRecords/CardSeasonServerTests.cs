/*
 * Runs the client's season request against a server started at a chosen time, and checks the
 * shipped tables for the shape the card code relies on. The request tests place the server and the
 * client clock one hour into a scheduled season, plant an older record, trigger the pull, and step
 * the host until actConfig shows that the reply has arrived. Assertions before that point would
 * still see the planted record. The table tests need neither server nor clock.
 */
using BubbleServer.Schedule;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The loader's card step against the game's own server, and the shipped card tables against what the cards read.</summary>
public sealed class CardSeasonServerTests : IDisposable
{
    readonly CardWorld _w = new();
    readonly ClockedServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _w.Dispose();
    }

    static string ShippedSchedule => ClockedServer.ShippedSchedule;

    /// <summary>
    /// Loads the schedule anew on each use, so tests that read it several times keep it in a local.
    /// </summary>
    static CampaignKind CardKind => SeasonSchedule.Load(ShippedSchedule).Campaigns["getCampaignBattlePass"];

    static T Shipped<T>() where T : class => CardWorld.Shipped<T>();

    /// <summary>
    /// The schedule repeats four table ids, so the id is seasonsIn % 4 + 1: the sixth season, 5
    /// seasons in, gives 5 % 4 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 2)]
    public async Task The_loaders_card_step_brings_the_servers_running_season_and_opens_the_cards(int seasonsIn, int battlePassId)
    {
        var (start, end) = CardKind.Season(CardKind.FirstId + seasonsIn)!.Value;
        var now = start + 3600;
        await _server.Start(now);
        // Client and server must share the same time, or the client could judge the announced
        // season as ended.
        _w.Clock = now;
        _w.Cards.seasonsOverride = Shipped<global::SeasonCardConfig>();
        // Two cards of the old season, so the count of zero below proves that the album was
        // emptied.
        _w.Own(4, 5);
        // Plants the id before the expected one, wrapping from 1 to 4, so the reply names another
        // season in all three cases.
        _w.Season.seasonId = battlePassId == 1 ? 4 : battlePassId - 1;

        LoadControl.LoadData(40);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Cards.actConfig != null), "no season reply");

        // The card system must work on the user's own record objects. Changes made to copies
        // wouldn't be saved with the user.
        Assert.Same(_w.User.user.cardRef, _w.Cards.cardRef);
        Assert.Same(_w.User.user.seasonCardRef, _w.Cards.sRef);
        Assert.Equal(battlePassId, _w.Cards.GetSeasonId());
        Assert.Equal(end, _w.Cards.EndTime);
        Assert.Equal(0, _w.Cards.GetCollectedCardCnt());
        Assert.True(_w.Cards.IsOpen());
        Assert.True(_w.Cards.HasThisSeason());
        Assert.False(_w.Cards.IsChangeCardReward());
        Assert.Equal(battlePassId, CardWorld.SavedRecord()!.seasonCardRef!.seasonId);
    }

    /// <summary>
    /// Seasons 0 and 4 both use table id 1, so only the server's season id can tell them apart. A
    /// record without that id is judged by its table id and kept.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, true)]  // back four seasons later: the same table, another season
    [InlineData(1, 9, 0, true)]
    [InlineData(2, 2, 0, false)] // the running season announced again
    [InlineData(3, 3, 1, false)] // a record saved before the season's own id was kept, in the same table's season
    public async Task A_record_from_an_earlier_season_starts_a_new_album_when_its_table_comes_round_again(int savedIn, int nowIn, int oldRecord, bool fresh)
    {
        var kind = CardKind;
        var (start, _) = kind.Season(kind.FirstId + nowIn)!.Value;
        await _server.Start(start + 3600);
        _w.Clock = start + 3600;
        _w.Cards.seasonsOverride = Shipped<global::SeasonCardConfig>();
        _w.Own(4, 5);
        // The same cycle as the server's: savedIn 1 gives table id 2, and so does nowIn 9, as 9 %
        // 4 is 1.
        _w.Season.seasonId = (int)(savedIn % kind.SeasonIdCount) + 1;
        // Zero stands for a record that never stored the server's season id.
        _w.Season.serverSeasonId = oldRecord == 1 ? 0 : (int)kind.FirstId + savedIn;
        _w.Season.isGetFinalReward = true;
        // A saved end in the past makes the pull ask the server. While a saved season still runs,
        // no request is sent.
        _w.Season.endTime = 0;

        _w.Cards.PullConfigData(false);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Cards.actConfig != null), "no season reply");

        Assert.Equal((int)(nowIn % kind.SeasonIdCount) + 1, _w.Cards.GetSeasonId());
        Assert.Equal(fresh ? 0 : 2, _w.Cards.GetCollectedCardCnt());
        Assert.Equal(!fresh, _w.Cards.IsGetFinal());
        var saved = CardWorld.SavedRecord()!.seasonCardRef!;
        // The server's id is stored even when the album is kept, so an older record gains it here.
        Assert.Equal((int)kind.FirstId + nowIn, saved.serverSeasonId);
    }

    [Fact]
    public void Every_season_the_server_names_is_one_the_season_table_knows()
    {
        var seasons = Shipped<global::SeasonCardConfig>();
        var kind = CardKind;
        Assert.Equal("battle_pass_id", kind.SeasonIdField);
        for (var id = 1; id <= kind.SeasonIdCount; id++)
        {
            // Season n stands at place n − 1 with badge n.
            Assert.Equal(id, seasons.SeasonSettings[id - 1].badgeID);
            Assert.NotNull(seasons.GetBadgeByID(id));
        }
    }

    [Fact]
    public void The_shipped_catalogue_keeps_each_group_and_card_at_its_own_place_and_every_season_holds_fifteen_full_groups()
    {
        var catalogue = Shipped<CardGroupConfig>();
        var seasons = Shipped<global::SeasonCardConfig>();
        // Position and id must agree for groups and cards alike, so reordering the shipped list or
        // leaving a gap fails here.
        for (var g = 0; g < catalogue._datas.Count; g++)
        {
            var group = catalogue._datas[g];
            Assert.Equal(g, group._cardGroupId);
            Assert.Equal(Enumerable.Range(0, 9), group._cardList.Select(c => c._cardId));
            Assert.Contains(group._cardList, c => c._cardType == CardType.eGold);
            Assert.NotNull(group._award);
        }
        // Season numbers start at 1, while places in the settings list start at 0.
        for (var s = 1; s <= seasons.SeasonSettings.Count; s++)
        {
            var groups = seasons.GetCardIdBySeason(s)!;
            Assert.Equal(15, groups.Distinct().Count());
            Assert.All(groups, id => Assert.InRange(id, 0, catalogue._datas.Count - 1));
        }
        // The one coin value: a bag row for the single cards agrees with what a single card converts to.
        Assert.Equal(CardSystem.SilverCardGolds, seasons.GetCardBag(ItemType.SilverCardBag)!.goldCoinValue);
        Assert.Equal(CardSystem.GoldCardGolds, seasons.GetCardBag(ItemType.GoldCardBag)!.goldCoinValue);
        // Walks the bag types by number, which needs the enum to keep the bags from brown to red
        // next to each other.
        for (var bag = ItemType.CardBagBrown; bag <= ItemType.CardBagRed; bag++)
        {
            var row = seasons.GetCardBag(bag)!;
            // The upper limit of 45 is a third of the 135 cards in a season.
            Assert.InRange(row.cardCount, 1, 15 * 3);
            Assert.True(row.goldCoinValue > 0);
        }
    }
}
