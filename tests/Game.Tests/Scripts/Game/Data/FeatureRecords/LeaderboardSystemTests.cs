/*
 * Tests the rank client's own decisions against a web server whose replies each test scripts, so
 * refusals and failures can be produced at will. The constructor starts a record at level 60,
 * points the game server host at that server, listens for the HideLoading event and creates a
 * client with the uid "me". Tests of the request chain step the host and count requests by path.
 * The others call the static rules or feed a group straight into Store, changing the uid first
 * when the player should be a member.
 */
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The rank client's own rules: refused writes, names, profiles, the group's own place and card conversion.</summary>
public sealed class LeaderboardSystemTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly UserManager _record;
    readonly TestWebServer _server = new();
    readonly List<string> _raised = new();
    readonly LeaderboardSystem _rank;

    public LeaderboardSystemTests()
    {
        _record = _world.Start();
        _record.SetTopLevelId(60);
        GameSettings.GameServerHost = _server.Address;
        var listener = new GameObject("listener");
        UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, p => _raised.Add(p), LeaderboardSystem.HideLoading);
        _rank = new GameObject("rank").AddComponent<LeaderboardSystem>();
        _rank.uuid = "me";
    }

    /// <summary>
    /// The host and the avatar config are global, so they are cleared here to keep them from
    /// reaching the next test.
    /// </summary>
    public void Dispose()
    {
        GameSettings.GameServerHost = "";
        AvatarSystem.GetInstance()!.Config = null;
        _server.Dispose();
        _world.Dispose();
    }

    int Sent(string path) => _server.Requests.Count(r => r.path == "/api" + path);

    /// <summary>
    /// The region is the two-letter part after the language, with any script, encoding or modifier
    /// skipped: zh-Hans-CN gives CN, and sr_RS@latin gives RS. A numeric area such as 419 or a
    /// locale without a region gives null, and the UTF-8 suffix must not be taken for one.
    /// </summary>
    [Theory]
    [InlineData("en_GB.UTF-8", "GB")]
    [InlineData("de_AT", "AT")]
    [InlineData("fr-FR", "FR")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("zh-Hans-CN", "CN")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("es-419", null)]
    [InlineData("", null)]
    public void Without_a_geo_ip_service_the_country_is_the_machines_region(string locale, string? country)
        => Assert.Equal(country, LeaderboardSystem.CountryOfLocale(locale));

    /// <summary>
    /// The chain registers the profile, posts the score and then pulls the board, and it stops at
    /// the first refusal. HTTP 200 is not success by itself: the status in the body decides, and a
    /// body that is not JSON counts as a failure.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":0,\"msg\":\"refused\"}", "{\"status\":1}", "/rank/setUserInfo")]
    [InlineData("{\"status\":1}", "{\"status\":0,\"msg\":\"refused\"}", "/rank/setRaktype")]
    [InlineData("not json", "{\"status\":1}", "/rank/setUserInfo")]
    public void A_write_the_server_refuses_is_a_failure_and_is_sent_again_by_the_next_chain(string register, string post, string refused)
    {
        _server.Reply = path => (200, path.EndsWith("setUserInfo") ? register : path.EndsWith("setRaktype") ? post : "{\"status\":1,\"data\":[]}", 0);

        _rank.UpdateUserInfo();
        Assert.True(LocalServer.StepUntil(_world.Cache.Host, () => _raised.Count == 1), "the failure was not announced");
        Assert.Equal("world", _raised[0]);
        // The score is not remembered as posted, which is what makes the next chain send it again.
        Assert.Equal(0, _rank._oldScore);
        Assert.Equal(0, Sent("/rank/getUserRakInfo"));

        _rank.UpdateUserInfo();
        Assert.True(LocalServer.StepUntil(_world.Cache.Host, () => Sent(refused) == 2), "the refused write was not sent again");
    }

    /// <summary>
    /// A name is drawn from the list with a seed made from the uid, so it needs no storage. The
    /// empty uid and one-character uids all seed with 0, which lets the test repeat the draw itself
    /// and compare.
    /// </summary>
    [Fact]
    public void The_same_uid_always_gets_the_same_name_and_one_character_uids_share_the_seed_0_name()
    {
        _rank.InitNames("Ava;Bruno;Chloe;Dmitri;Elena;Farah;Gus");
        var first = _rank.GetUserNameByUID("u-12345");
        Assert.Equal(first, _rank.GetUserNameByUID("u-12345"));
        Assert.Equal(_rank.GetUserNameByUID(""), _rank.GetUserNameByUID("x"));
        RandomSource.InitState(0);
        Assert.Equal(new[] { "Ava", "Bruno", "Chloe", "Dmitri", "Elena", "Farah", "Gus" }[RandomSource.Range(0, 7)], _rank.GetUserNameByUID("q"));
    }

    [Fact]
    public void A_sign_in_part_is_swapped_for_a_free_one_and_a_type_with_no_free_part_is_left_out_instead_of_drawing_for_ever()
    {
        var config = AvatarFixture.NewConfig();
        // Marks each avatar frame as a sign-in part, leaving no free one to swap in. Redrawing
        // until a free part turned up would not end here, so the type has to be missing from the
        // result.
        foreach (var part in config.GetAvatarConfigData(AvatarType.aAvatarFrame)!._avatarMetas) part._unlockType = UnlockType.rSevenSign2;
        AvatarSystem.GetInstance()!.Config = config;
        _record.user.avatarRef = new AvatarRef
        {
            avatarDatas = AvatarFixture.Map((AvatarType.aFace, 2, 1), (AvatarType.aAvatarFrame, 1, -1), (AvatarType.aEye, 2, -1)),
        };

        var info = new UserInfo();
        info.InitData("DE");

        Assert.Equal("DE", info.countryCode);
        Assert.Equal(60, info.toplv);
        Assert.False(info.avatarDatas.ContainsKey(AvatarType.aAvatarFrame));
        // Face 2 is swapped for 0 or 1 and keeps its colour 1, while eye 2 stays as it is. The
        // JSON must use the type's name as its key and give the same types back when parsed.
        Assert.Contains(info.avatarDatas[AvatarType.aFace]._avatarId, new[] { 0, 1 });
        Assert.Equal(1, info.avatarDatas[AvatarType.aFace]._colorId);
        Assert.Equal(2, info.avatarDatas[AvatarType.aEye]._avatarId);
        var back = UserInfo.Parse(info.ToJson())!;
        Assert.Contains("\"aFace\":{\"_colorId\":1", info.ToJson());
        Assert.Equal(info.avatarDatas.Keys, back.avatarDatas.Keys);
    }

    static List<ItemData> Items(params (ItemType type, int num)[] items) => items.Select(i => new ItemData { goods_type = i.type, goods_num = i.num }).ToList();

    public static TheoryData<int, bool, ItemType[], ItemType[]> Conversions => new()
    {
        // Cards closed: each card bag goes, the one moved up by a removal included.
        { 1, true, [ItemType.Golds, ItemType.SilverCardBag, ItemType.GoldCardBag], [ItemType.Golds] },
        { 0, true, [ItemType.GoldCardBag, ItemType.CardBagRed, ItemType.Golds, ItemType.SilverCardBag], [ItemType.Golds, ItemType.SilverCardBag] },
        // Cards open: the bags become the season's, silver by place.
        { 0, false, [ItemType.SilverCardBag, ItemType.GoldCardBag], [ItemType.SilverCardBag, ItemType.CardBagPurple] },
        { 1, false, [ItemType.SilverCardBag, ItemType.CardBagBrown], [ItemType.CardBagBlue, ItemType.CardBagPurple] },
        { 2, false, [ItemType.Golds, ItemType.SilverCardBag], [ItemType.Golds, ItemType.CardBagGreen] },
    };

    /// <summary>
    /// With remove set, the silver bag's fate depends on the place: it goes at place 1 and stays at
    /// place 0. Otherwise silver stays silver at place 0 and becomes blue at 1 and green at 2,
    /// while gold and brown bags become purple. Two bags in a row matter because removing one moves
    /// the next into its position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void Season_card_conversion_examines_every_position(int place, bool remove, ItemType[] award, ItemType[] expected)
    {
        // Each item starts at 3, so the last check shows that a bag kept or converted is cut to 1.
        var items = Items(award.Select(a => (a, 3)).ToArray());
        LeaderboardSystem.ConvertAward(items, place, remove);
        Assert.Equal(expected, items.Select(i => i.goods_type));
        Assert.All(items.Where(i => CardSystem.IsCardBag(i.goods_type)), i => Assert.Equal(1, i.goods_num));
    }

    /// <summary>
    /// Member a has an empty array where b has a profile object. Both forms must parse, the array
    /// into a profile that is not null.
    /// </summary>
    const string Group = "{\"status\":1,\"countdown\":500,\"data\":["
        + "{\"uid\":\"a\",\"count\":9,\"award\":[{\"goods_type\":0,\"goods_id\":0,\"goods_num\":500}],\"userInfos\":[]},"
        + "{\"uid\":\"b\",\"count\":4,\"award\":[],\"userInfos\":{\"nick\":\"Bee\"}}]}";

    /// <summary>
    /// The client's uid "me" matches neither member, so Store accepts the group but must not fall
    /// back to the first row. The score stays at the 2 set beforehand, and a's 500 golds are not
    /// offered.
    /// </summary>
    [Fact]
    public void A_player_missing_from_the_members_takes_no_members_row_count_or_award()
    {
        _rank._score = 2;
        Assert.True(_rank.Store(Group));

        Assert.False(_rank._selfInGroup);
        Assert.Equal(2, _rank._score);
        Assert.Empty(_rank.GetAward());
        Assert.NotNull(_rank.GetRoundRobinData()!.data[0].userInfos);
        Assert.Equal("Bee", _rank.GetRoundRobinData()!.data[1].userInfos!.nick);

        // A failed push counts only on the player's own row: with none, the group stays as it was.
        _server.Reply = _ => (500, "", 0);
        _rank.AddRankScore(1);
        _rank.PushRoundRobinData();
        LocalServer.StepUntil(_world.Cache.Host, () => Sent(LeaderboardSystem.PushPath) == 1);
        // The server logs the request before the client has handled the failure, so further frames
        // are needed before unchanged counts prove anything.
        RankServerWorld.Settle(_world.Cache.Host);
        Assert.Equal([9, 4], _rank.GetRoundRobinData()!.data.Select(m => m.count));
    }

    /// <summary>
    /// With both counts at 4, b stands second, at place 1. The failed push still adds the win to
    /// b's own row, and 5 against 4 moves it to place 0, a climb of 1.
    /// </summary>
    [Fact]
    public void A_failed_push_counts_the_won_level_locally_and_re_sorts()
    {
        _rank.uuid = "b";
        Assert.True(_rank.Store(Group.Replace("\"count\":9", "\"count\":4")));
        Assert.Equal((1, 4), (_rank.GetSelfRank(), _rank._score));
        _server.Reply = _ => (500, "", 0);
        _rank.AddRankScore(1);
        _rank.PushRoundRobinData();
        Assert.True(LocalServer.StepUntil(_world.Cache.Host, () => _rank.GetSelfRank() == 0));
        Assert.Equal(5, _rank._score);
        Assert.Equal(1, _rank.GetRankUp());
    }
}
