/*
 * Covers the temple event's smaller windows and the pieces its board is built from. The window
 * tests open a form in a shared temple world, press a button and step the host 60 times before
 * checking which windows are open and what the temple's state has become. The piece tests need no
 * window: they create a part under a fresh holder, or call a static size or position function, and
 * compare the result.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormTemple;

/// <summary>The temple's intro, help and lose windows, and the board's small pieces.</summary>
public sealed class TempleSmallWindowsTests : IDisposable
{
    /// <summary>
    /// The 12 hammers are the count the lose window shows and quitting takes away.
    /// </summary>
    readonly TempleWindowWorld _w = new(hammers: 12);

    public void Dispose() => _w.Dispose();

    TempleSystem Temple => _w.Temple;

    static RectTransform Holder() => (RectTransform)GameObject.CreateUI("holder").Transform;

    [Fact]
    public void The_intro_marks_itself_seen_even_when_closed_and_its_start_joins_the_season_and_opens_the_board()
    {
        Temple.IsStartOpen = false;
        var intro = _w.Open<UIFormTempleOpen>();
        // Opening alone marks the intro as seen; joining is a separate flag that closing leaves
        // false.
        Assert.True(Temple.IsFirstOpen);

        intro.btn_close!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(Temple.IsStartOpen);
        Assert.Contains(("gem_event", """{"start_show":"close"}"""), _w.Events);

        _w.Open<UIFormTempleOpen>().btn_start!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.True(Temple.IsStartOpen);
        Assert.True(TempleWindowWorld.IsOpen<global::UIFormTemple>());
        Assert.False(TempleWindowWorld.IsOpen<UIFormTempleOpen>());
    }

    [Fact]
    public void In_ended_mode_the_intro_says_so_and_its_button_only_closes()
    {
        Temple.IsStartOpen = false;
        // The ended mode is set while the window is being opened, so its pictures are already
        // right when it is first read.
        var intro = _w.Open<UIFormTempleOpen>(w => w.SetEnd());

        Assert.True(intro.img_over!.GameObject.ActiveSelf);
        Assert.False(intro.img_open!.GameObject.ActiveSelf);
        Assert.True(intro.text_awesome!.GameObject.ActiveSelf);
        intro.btn_start!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(Temple.IsStartOpen);
        Assert.False(TempleWindowWorld.IsOpen<global::UIFormTemple>());
        // The button here must not report a start or a close of the offer, unlike in normal mode.
        Assert.DoesNotContain(_w.Events, e => e.data.Contains("start_show"));
    }

    [Fact]
    public void A_tap_on_continue_during_the_explorers_entrance_finishes_it_and_a_second_closes_the_help()
    {
        // Two frames leave the entrance still under way, so the first tap has something to cut
        // short.
        var help = _w.Open<UIFormTempleHelp>(frames: 2);

        help.btn_continue!.OnClick.Invoke();
        Assert.True(help.isShowEnd);
        _w.Host.Step(60);
        Assert.True(TempleWindowWorld.IsOpen<UIFormTempleHelp>());
        help.btn_continue!.OnClick.Invoke();
        _w.Host.Step(60);
        Assert.False(TempleWindowWorld.IsOpen<UIFormTempleHelp>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lose_window_shows_the_pickaxes_given_up_and_only_quit_gives_them_up(bool quit)
    {
        var called = 0;
        var lose = _w.Open<UIFormTempleLose>(w => w.QuitCalBack(() => called++));
        Assert.Equal("12", lose.num_lose_pickaxes!.Content);

        (quit ? lose.btn_quit : lose.btn_stay)!.OnClick.Invoke();
        _w.Host.Step(60);

        Assert.False(TempleWindowWorld.IsOpen<UIFormTempleLose>());
        // Quitting empties the pickaxes, marks the exit and runs the callback once; staying leaves
        // 12 and runs nothing.
        Assert.Equal((quit ? 0 : 12, quit, quit ? 1 : 0), (Temple.HammerNum, Temple.IsExit, called));
    }

    [Fact]
    public void The_pieces_size_place_and_count_as_the_board_needs()
    {
        // Both sides fit 84 a cell plus 20: 5 x 84 + 20 = 440 and 4 x 84 + 20 = 356.
        Assert.Equal(new System.Numerics.Vector2(440, 356), TempleMap.SizeOf(5, 4));
        Assert.Equal((216f, 298f), (TemplePickaxesNum.PositionY(6, true), TemplePickaxesNum.PositionY(6, false)));
        var counter = UIFormTempleTemplate.PickaxesNum(Holder());
        // With the same other arguments, 10 shows the maximum text and 9 hides it again, so the
        // counter must also undo its earlier state.
        counter.SetNum(10, 7, 3);
        Assert.True(counter.max_text!.ActiveSelf);
        counter.SetNum(9, 7, 3);
        Assert.Equal((false, "9"), (counter.max_text!.ActiveSelf, counter.num_text!.Content));
    }

    [Theory]
    [InlineData(ItemType.BuffDouble, 30, "30min", false)]
    [InlineData(ItemType.Golds, 30, "30", true)]
    public void A_reward_view_shows_minutes_for_a_timed_item_and_the_count_for_others(ItemType type, int count, string shown, bool plus)
    {
        var view = UIFormTempleTemplate.Reward(Holder());
        view.SetData(new RewardData { goods_type = type, goods_id = type, goods_num = count });

        // A timed item writes to a different text than a counted one, so the check reads the one
        // that belongs to the type.
        Assert.Equal(shown, TempleReward.IsTimeItem(type) ? view.tb_time!.Content : view.num!.Content);
        Assert.Equal(plus, view.plus!.ActiveSelf);
    }

    [Fact]
    public void A_gem_made_not_clickable_ignores_taps()
    {
        var taps = 0;
        var gem = UIFormTempleTemplate.Gems(Holder());
        // The callback is set once and must survive both sprite changes; the first tap is ignored
        // and the second counted, giving 1.
        gem.SetClickCallback((_, _, _) => taps++);
        gem.SetSprite("treasure_1_2", false, 2, 3);
        gem.btn_block!.OnClick.Invoke();
        gem.SetSprite("ui_block", true, 2, 3);
        gem.btn_block!.OnClick.Invoke();
        Assert.Equal(1, taps);
        // The position matches the 2 and 3 passed with the last sprite.
        Assert.True(gem.IsBlock(new ColorPosition(2, 3)));
    }
}
