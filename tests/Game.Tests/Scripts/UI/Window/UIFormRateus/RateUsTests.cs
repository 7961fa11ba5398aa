/*
 * Checks the like/dislike prompt and the star prompt by pressing their controls in a scratch
 * PromptWorld, built anew for each case and disposed after it. Each test opens a prompt, answers
 * it, steps the host clock so windows can close and open, then reads recorded events, SDK calls,
 * the player's asked flag and the open windows. The star prompt puts its stars out after opening,
 * so tests that touch stars first wait that out.
 */
using ZoqCoreEx;
using Game.Tests.Scripts.UI.Window.UIFormProfile;

namespace Game.Tests.Scripts.UI.Window.UIFormRateus;

public sealed class RateUsTests : IDisposable
{
    readonly PromptWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Keeps record order, so comparing the whole list catches a repeated report as well as a wrong
    /// one.
    /// </summary>
    List<string> RateEvents() => _w.Record.Events.Where(e => e.category == "rate_us").Select(e => e.data).ToList();

    global::UIFormRateus OpenPrompt(bool fromQueue)
    {
        var prompt = _w.Open<global::UIFormRateus>(global::UIFormRateus.WindowName);
        // Turns the report from type "setting", which carries no level, into "self_level" with
        // level 41.
        if (fromQueue) prompt.SetIsSeting(false, 41);
        return prompt;
    }

    [Theory]
    [InlineData("yes", true, "{\"type\":\"self_level\",\"level\":\"41\",\"button\":\"like\"}", 1, "UIFormTextPage")]
    [InlineData("no", true, "{\"type\":\"self_level\",\"level\":\"41\",\"button\":\"dislike\"}", 0, "UIFormSorry")]
    [InlineData("close", false, "{\"type\":\"setting\",\"button\":\"close\"}", 0, null)]
    public void Each_answer_is_reported_once_and_only_an_answer_marks_the_player_as_asked(string button, bool fromQueue, string reported, int rates, string? follows)
    {
        var prompt = OpenPrompt(fromQueue);
        (button switch { "yes" => prompt.btn_yes, "no" => prompt.btn_no, _ => prompt.btn_close })!.Press();
        // A back-key close on the way out sends nothing more.
        prompt.RemoteRunOutAction();
        _w.Host.StepSeconds(1);

        Assert.Equal([reported], RateEvents());
        Assert.Equal(rates, _w.Calls("rate"));
        Assert.Equal(button != "close", _w.User.IsRateUs);
        Assert.False(PromptWorld.IsOpen(global::UIFormRateus.WindowName));
        if (follows != null) Assert.True(PromptWorld.IsOpen(follows));
        // Checked in every case, so a dislike or a close that also thanked the player would fail.
        Assert.Equal(follows == UIFormTextPage.WindowName, PromptWorld.IsOpen(UIFormTextPage.WindowName));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_like_thanks_the_player_in_the_game_only_where_no_store_page_opens(bool storePage, bool thanked)
    {
        // Must be set before the press, because the prompt reads this answer to choose between
        // store page and thanks.
        _w.Record.Bridge.Answers["rate"] = storePage;
        OpenPrompt(true).btn_yes!.Press();
        _w.Host.StepSeconds(1);
        Assert.Equal(thanked, PromptWorld.IsOpen(UIFormTextPage.WindowName));
        if (!thanked) return;
        var thanks = PromptWorld.Manager.GetTopPopUpForm<UIFormTextPage>()!;
        Assert.Equal(QuolSdk.RateThanksTitle, thanks.title!.Content);
        thanks.btn!.Press();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(UIFormTextPage.WindowName));
    }

    global::UIFormRateus_b OpenStars() => _w.Open<global::UIFormRateus_b>(global::UIFormRateus_b.WindowName);

    [Fact]
    public void The_star_prompt_turns_its_stars_off_fifth_to_first_and_refuses_to_close_until_then()
    {
        var prompt = OpenStars();
        Assert.Equal(5, prompt.LitStars());
        // The back key here and the close button below both come while stars are still lit, and
        // neither may close the window.
        prompt.RemoteRunOutAction();
        _w.Host.StepSeconds(0.6);
        Assert.Equal(4, prompt.LitStars());
        // Shows which star went out; a count of four alone would not prove the order.
        Assert.True(prompt.stars[3].IsOn && !prompt.stars[4].IsOn);
        prompt.btn_close!.Press();
        _w.Host.StepSeconds(0.6);
        Assert.Equal(1, prompt.LitStars());
        Assert.True(PromptWorld.IsOpen(global::UIFormRateus_b.WindowName));

        _w.Host.StepSeconds(0.3);
        Assert.Equal(0, prompt.LitStars());
        // With no star lit the index is 0, not -1, so index = lit - 1 holds only once a star is
        // lit.
        Assert.Equal(0, prompt.curStarIndex);
        Assert.False(prompt.btn_send!.GameObject.ActiveSelf);
        prompt.RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(global::UIFormRateus_b.WindowName));
        Assert.False(_w.User.IsRateUs);
    }

    /// <summary>
    /// Touches are zero-based: { 4, 1 } lights five stars, then cuts them back to two; { 2, 2 }
    /// switches star 2 off, yet three stay lit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 3)]
    [InlineData(new[] { 2, 2 }, 3)]
    [InlineData(new[] { 4, 1 }, 2)]
    [InlineData(new[] { 0, 4 }, 5)]
    public void Touching_a_star_lights_the_stars_up_to_it_and_a_lit_star_touched_again_stays_lit(int[] touches, int lit)
    {
        var prompt = OpenStars();
        // Outlasts the putting out of the stars, which ends within 1.5 seconds of opening.
        _w.Host.StepSeconds(1.5);
        foreach (var k in touches) prompt.stars[k].IsOn = !prompt.stars[k].IsOn;
        Assert.Equal(lit, prompt.LitStars());
        Assert.Equal(lit - 1, prompt.curStarIndex);
        Assert.True(prompt.btn_send!.GameObject.ActiveSelf);
        Assert.False(prompt.btn_send_grey!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Star 4 is the fifth star; star 2 gives a rating of three.
    /// </summary>
    [Theory]
    [InlineData(4, 1, false)]
    [InlineData(2, 0, true)]
    public void Five_stars_open_the_store_page_and_fewer_the_suggestion_box(int star, int rates, bool suggestion)
    {
        var prompt = OpenStars();
        _w.Host.StepSeconds(1.5);
        prompt.stars[star].IsOn = true;
        prompt.btn_send!.Press();
        _w.Host.StepSeconds(1);
        Assert.Equal(rates, _w.Calls("rate"));
        // The recording SDK opens no store page, so five stars are thanked in the game.
        Assert.Equal(rates == 1, PromptWorld.IsOpen(UIFormTextPage.WindowName));
        Assert.Equal(suggestion, PromptWorld.IsOpen(global::UIFormEnterSuggestion.WindowName));
        Assert.True(_w.User.IsRateUs);
        Assert.Empty(RateEvents());
    }
}
