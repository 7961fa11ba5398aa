using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;

namespace Game.Tests.Scripts.UI.Window.UIFormRanking;

/// <summary>The ranking page headless over a stored group of 30: podium, list, the week's end and the rows' names.</summary>
public sealed class RankingPageTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly LeaderboardSystem _rank;
    readonly global::UIFormRanking _page;

    public RankingPageTests()
    {
        var record = _world.Start();
        record.SetTopLevelId(60);
        record.IsRankTeach = record.IsRankRename = true;
        _rank = LeaderboardSystem.GetInstance()!;
        _rank.uuid = "me";
        _rank.InitNames("Ava;Bruno;Chloe;Dmitri;Elena");
        var members = Enumerable.Range(0, 30).Select(i => $"{{\"uid\":\"{(i == 5 ? "me" : "m" + i)}\",\"count\":{30 - i},\"award\":[],\"userInfos\":[]}}");
        Assert.True(_rank.Store("{\"status\":1,\"countdown\":3600,\"data\":[" + string.Join(",", members) + "]}"));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var stash = UIUtil.CreateChild("stash", canvas.Transform, new System.Numerics.Vector2(720, 1280));
        _page = (global::UIFormRanking)UIFormRankingTemplate.Page(1, stash);
        _page.Init(1, null!);
    }

    public void Dispose() => _world.Dispose();

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Cache.Host.Step();
    }

    [Fact]
    public void The_group_stands_on_the_podium_and_in_a_list_of_the_other_27()
    {
        _page.EnterForm();
        Frames(3);

        Assert.True(_page.board!.ActiveSelf);
        Assert.Equal(27, _page.weeklyScrollerController!.cellNum);
        Assert.Equal(_rank.GetUserNameByUID("m0"), _page.no1!.name!.Content);
        Assert.Equal("30", _page.no1.lvNum!.Content);
        Assert.Equal(5, _rank.GetSelfRank());
        Assert.False(_page.end_claim!.ActiveSelf);
    }

    [Fact]
    public void The_weeks_end_is_handled_once_however_often_the_group_was_shown()
    {
        _rank.roundRobinData!.countdown = 0;
        _page.EnterForm();
        _page.SetRoundRobinData(null);
        _page.SetRoundRobinData(null);
        Frames(5);

        Assert.Equal(1, _page.finishSteps);
        Assert.True(_page.isShowClaim);
        Assert.True(_page.end_claim!.ActiveSelf);
        Assert.True(_page.tb_continue!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, "<color=#ff0000>Bob</color>", true)]
    [InlineData(4, "<b>Eve</b>", false)]
    public void A_board_row_shows_a_posted_nickname_as_plain_text_and_a_medal_for_the_first_three(int rank, string nick, bool medal)
    {
        var row = _page.scrollview_world!.templates[0];
        row.SetData(new UserData { u = "other", r = rank, s = (300 << 16) + 9, uInfo = new UserInfo { nick = nick } }, 0, null);

        Assert.Equal(nick, row.name!.Content);
        Assert.False(row.name.SupportRichText);
        Assert.Equal(medal, row.no1_3!.GameObject.ActiveSelf);
        Assert.Equal(!medal, row.no!.GameObject.ActiveSelf);
        if (medal) Assert.Equal(RankingArt.Medals[rank - 1], row.no1_3.SpriteName);
        else Assert.Equal(rank.ToString(), row.no.Content);
    }

    [Fact]
    public void A_board_row_posted_with_the_default_nickname_shows_the_name_its_uid_gives()
    {
        var row = _page.scrollview_world!.templates[0];
        var data = new UserData { u = "u-77", r = 9, uInfo = new UserInfo { nick = "You" } };
        row.SetData(data, 0, null);
        Assert.Equal(_rank.GetUserNameByUID("u-77"), row.name!.Content);
        Assert.Equal(row.name.Content, data.uInfo.nick);
    }
}
