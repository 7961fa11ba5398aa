/*
 * Drives three small card windows on the headless host. Each test opens its window through the
 * manager, steps the host so that animations and layout run, presses a button or sends a close
 * request, and then reads the window's fields, the card system or the saved record. xUnit builds
 * the class anew for each test, so the world made by the field initializer belongs to one test and
 * goes with Dispose.
 */
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Scripts.UI.Window.UIFormCardGet;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormCard;

/// <summary>The set window's enlarged card, the season preview's two buttons and the album help's intro.</summary>
public sealed class CardSmallWindowsTests : IDisposable
{
    readonly CardWindowWorld _world = new();
    readonly FlowWorld _w;
    readonly CardSystem _cards;

    public CardSmallWindowsTests()
    {
        _w = _world.W;
        _cards = _world.Cards;
    }

    public void Dispose() => _world.Dispose();

    static UI_Manager Manager => FlowWorld.Manager;

    void WaitGone(Behaviour window) => _world.WaitGone(window);

    [Fact]
    public void A_tapped_card_enlarges_a_close_request_brings_it_back_and_closing_clears_the_sets_new_marks()
    {
        _cards.cardRef!._cardArchive![CardSystem.CardKey(2, 4)] = 1;
        // One mark lies in the set about to be shown and one in set 3, which stays closed; the
        // second proves that closing clears only the shown set's marks.
        _cards.cardRef._newCardIDs!.AddRange(new[] { CardSystem.CardKey(2, 4), CardSystem.CardKey(3, 0) });
        var window = Manager.PopUpForm<global::UIFormCard>()!;
        window.SetIndex(2);
        _w.Host.Step(5);
        // Set 2 has nine cards and only card 4 was put in the archive, hence 1/9.
        Assert.Equal("1/9", window.token_bar!.card_num!.Content);

        window.ClickButton(2, 4, 0, 0);
        _w.Host.StepSeconds(0.3);
        Assert.NotNull(window.item);
        Assert.False(_cards.IsNewCard(CardSystem.CardKey(2, 4)));
        Assert.Equal(1.8f, window.item!.Transform.LocalScale.X, 2);

        // The back key while a card is enlarged returns it; the window stays.
        window.RemoteRunOutAction();
        // The return is animated as well, so item becomes null only after some host time.
        _w.Host.StepSeconds(0.4);
        Assert.Null(window.item);
        Assert.False(window.isClose);

        window.btn_close!.Press();
        WaitGone(window);
        Assert.True(_cards.IsNewCard(CardSystem.CardKey(3, 0)));
        Assert.DoesNotContain(CardSystem.CardKey(2, 4), CardWorld.SavedRecord()!.cardRef!._newCardIDs!);
    }

    [Fact]
    public void Get_more_cards_closes_the_set_window_and_sends_the_menu_to_its_play_page()
    {
        var heard = new List<string>();
        var listener = new GameObject("listener");
        // The listener must be registered before the button is pressed, since the test counts the
        // events it hears.
        Manager.RegisterRefreshEvent(listener, heard.Add, global::UIFormCard.ShowStandbyEvent);
        var window = Manager.PopUpForm<global::UIFormCard>()!;
        window.SetIndex(0);
        _w.Host.Step(5);
        window.ClickButton(0, 0, 0, 0);
        _w.Host.StepSeconds(0.3);
        window.btn_get_more!.Press();
        WaitGone(window);
        Assert.Single(heard);
    }

    /// <summary>
    /// Only the close button on a never entered album makes the tutorial due: play leaves it off,
    /// and so does close once the album was entered.
    /// </summary>
    [Theory]
    [InlineData("close", true, true)]
    [InlineData("play", true, false)]
    [InlineData("close", false, false)]
    public void Closing_the_season_preview_before_the_album_was_ever_entered_makes_the_card_tutorial_due(string button, bool neverEntered, bool teach)
    {
        _cards.sRef!.isFirstEnter = neverEntered;
        // Starts from false, so that a true read later can only come from closing the preview.
        _cards.SetTeach(false);
        var (played, closed) = (0, 0);
        var preview = Manager.PopUpForm<UIFormCardPreview>()!;
        preview.SetActions(() => played++, () => closed++);
        _w.Host.Step(3);
        (button == "play" ? preview.btn_play : preview.btn_close)!.Press();
        WaitGone(preview);

        Assert.False(_cards.IsPreview());
        Assert.Equal(teach, _cards.IsTeach(60));
        Assert.Equal(button == "play" ? (1, 0) : (0, 1), (played, closed));
    }

    [Fact]
    public void The_finished_preview_drops_the_hooks_set_before_it()
    {
        var ran = false;
        var preview = Manager.PopUpForm<UIFormCardPreview>()!;
        // The hook is added before InitFinish on purpose; one added afterwards would not show that
        // InitFinish drops it.
        preview.OnDestroyCallBack += () => ran = true;
        preview.InitFinish();
        _w.Host.Step(3);
        Assert.True(preview.finished!.ActiveSelf);
        preview.btn_close!.Press();
        WaitGone(preview);
        Assert.False(ran);
    }

    [Fact]
    public void On_the_album_help_a_first_close_request_during_the_intro_only_ends_it_and_the_next_closes()
    {
        var help = Manager.PopUpForm<UIFormCardSetHelp>()!;
        _w.Host.Step(3);
        // Guards the setup: were the intro already over, the request below would test the ordinary
        // close instead.
        Assert.False(help.isShowEnd);
        help.RemoteRunOutAction();
        Assert.True(help.isShowEnd);
        Assert.False(help.isClose);
        help.btn_close!.Press();
        WaitGone(help);
    }
}
