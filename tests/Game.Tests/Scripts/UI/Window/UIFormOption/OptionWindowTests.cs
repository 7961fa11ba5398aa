/*
 * Checks the options window in both directions: what is stored must show when it opens, and what
 * the player changes must reach the live user, the saved record and, for volumes, the
 * SoundManager. Store, Volume and Row choose between music and sound, so one theory covers both
 * channels; Store has to run before Open, because the window takes its starting state from the
 * user. Other tests follow the login tip, the rename window and the privacy and terms links. The
 * notification tests call static methods with a given time and need no window.
 */
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.UI.Window.UIFormProfile;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

namespace Game.Tests.Scripts.UI.Window.UIFormOption;

public sealed class OptionWindowTests : IDisposable
{
    readonly PromptWorld _w = new();

    /// <summary>
    /// GameData.Volume is static and outlives a test, so it is set for each case. The field
    /// initialiser has already built the world when this runs.
    /// </summary>
    public OptionWindowTests() => GameData.Volume = 1f;

    public void Dispose() => _w.Dispose();

    global::UIFormOption Open() => _w.Open<global::UIFormOption>(global::UIFormOption.WindowName);

    // Music and sound behave alike: each row names the record's switch and volume and the window's slider and icon.
    public static TheoryData<bool> Channels => new() { true, false };

    (Slider slider, Image icon) Row(global::UIFormOption w, bool music) => music ? (w.music_slider!, w.icon_music!) : (w.sound_slider!, w.icon_sound!);

    /// <summary>
    /// Takes the volume and the switch apart, so a test can store a volume that is not 0 together
    /// with a channel that is off.
    /// </summary>
    void Store(bool music, float volume, bool canPlay)
    {
        if (music) { _w.User.MusicVolume = volume; _w.User.IsMusicCanPlay = canPlay; }
        else { _w.User.SoundVolume = volume; _w.User.IsSoundCanPlay = canPlay; }
    }

    float Volume(bool music) => music ? _w.User.MusicVolume : _w.User.SoundVolume;

    [Theory]
    [MemberData(nameof(Channels))]
    public void The_slider_shows_the_stored_volume_halved_and_stores_twice_what_it_is_moved_to(bool music)
    {
        // The slider shows volume / 2 and stores position * 2: a stored 1 appears at 0.5, and
        // moving to 0.25 stores 0.5.
        Store(music, 1f, true);
        var (slider, icon) = Row(Open(), music);
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal(music ? PromptArt.MusicOn : PromptArt.SoundOn, icon.SpriteName);

        slider.Value = 0.25f;
        Assert.Equal(0.5f, Volume(music), 3);
        // No frame is stepped after the move, so the change must be saved within the slider's own
        // handler.
        var saved = PromptWorld.SavedRecord();
        Assert.Equal(0.5f, music ? saved.musicVolume : saved.soundVolume, 3);

        // Full volume is the slider's middle, and the whole track goes to twice that.
        slider.Value = 1f;
        Assert.Equal(2f, Volume(music), 3);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void Switched_off_shows_the_slider_at_0_with_the_off_icon_whatever_volume_is_stored(bool music)
    {
        // With the switch ignored, 0.8 would put the slider at 0.4; the 0 expected below shows
        // that the switch wins over the volume.
        Store(music, 0.8f, false);
        var (slider, icon) = Row(Open(), music);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(music ? PromptArt.MusicOff : PromptArt.SoundOff, icon.SpriteName);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void Moving_a_slider_takes_effect_at_once_and_mutes_at_0(bool music)
    {
        Store(music, 1f, true);
        var window = Open();
        var (slider, icon) = Row(window, music);
        var sound = SoundManager.GetInstance()!;

        // Position 0.3 must be heard as 0.6 straight away, so the doubled value goes to the
        // SoundManager as well as to the user.
        slider.Value = 0.3f;
        Assert.Equal(0.6f, music ? sound.GetMusicVolume() : sound.GetSoundVolume(), 3);
        Assert.False(music ? sound.IsMusicMute() : sound.IsSoundMute());

        // Reaching 0 does more than silence the channel: it also turns off the stored switch, the
        // icon and the window's own flag, and these have to change together.
        slider.Value = 0f;
        Assert.True(music ? sound.IsMusicMute() : sound.IsSoundMute());
        Assert.False(music ? _w.User.IsMusicCanPlay : _w.User.IsSoundCanPlay);
        Assert.Equal(music ? PromptArt.MusicOff : PromptArt.SoundOff, icon.SpriteName);
        Assert.False(music ? window.isMusicOn : window.isSoundOn);

        // Leaving 0 turns the channel on again with no other control touched.
        slider.Value = 0.2f;
        Assert.Equal(music ? PromptArt.MusicOn : PromptArt.SoundOn, icon.SpriteName);
        Assert.True(music ? _w.User.IsMusicCanPlay : _w.User.IsSoundCanPlay);
    }

    [Fact]
    public void Opening_and_closing_without_moving_leaves_the_volumes_as_stored()
    {
        // Two different values, one on each side of 1, so that swapped channels or a cap at 1
        // would show. Setting up the sliders must not write back to the user.
        Store(true, 0.7f, true);
        Store(false, 1.3f, true);
        Open().RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.Equal((0.7f, 1.3f), (_w.User.MusicVolume, _w.User.SoundVolume));
        Assert.False(PromptWorld.IsOpen(global::UIFormOption.WindowName));
    }

    [Fact]
    public void The_switches_store_vibration_and_notifications_and_vibration_swaps_its_check_mark()
    {
        // Both start on, so setting the toggles to false below is a real change.
        _w.User.IsShake = true;
        _w.User.IsNotice = true;
        var window = Open();
        // The check mark and the background are a pair: exactly one of them is active, and the
        // toggle swaps them.
        Assert.True(window.Checkmark!.GameObject.ActiveSelf);
        Assert.False(window.background!.GameObject.ActiveSelf);

        window.btn_shake!.IsOn = false;
        window.btn_notice!.IsOn = false;
        Assert.False(_w.User.IsShake);
        Assert.False(_w.User.IsNotice);
        Assert.False(window.Checkmark.GameObject.ActiveSelf);
        Assert.True(window.background.GameObject.ActiveSelf);
        var saved = PromptWorld.SavedRecord();
        Assert.Equal((false, false), (saved.isShake, saved.isNotice));
    }

    [Fact]
    public void A_pull_failure_shows_only_its_text_and_the_window_takes_no_input_until_the_tip_has_played()
    {
        var window = Open();
        PromptWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshFBLoginPullFail);
        Assert.True(window.tips_login!.GameObject.ActiveSelf);
        // The three texts share one tip object, so showing one means hiding the other two; the
        // order here is failed, succeeded, pull failed.
        Assert.Equal((false, false, true),
            (window.tb_failed!.GameObject.ActiveSelf, window.tb_succeed!.GameObject.ActiveSelf, window.tb_pull_failed!.GameObject.ActiveSelf));
        Assert.False(window.all!.Interactable);

        // Three seconds cover the whole tip. Input must come back when it ends, or the window
        // could no longer be used.
        _w.Host.StepSeconds(3);
        Assert.True(window.all.Interactable);
        Assert.False(window.tips_login.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_rename_button_opens_the_rename_window_and_the_new_name_shows_when_it_goes()
    {
        var window = Open();
        Assert.Equal("Bubbler", window.txt_name!.Content);
        window.btn_rename!.Press();
        // Gives the rename window time to open and start before its field is written to.
        _w.Host.Step(3);
        var rename = PromptWorld.Manager.GetTopPopUpForm<global::UIFormRename>()!;
        rename.inputfield!.Content = "Pebble";
        rename.btn_confirm!.Press();
        _w.Host.StepSeconds(1);
        // The options window was open all along, so its label has to be refreshed in place.
        Assert.Equal("Pebble", window.txt_name.Content);
    }

    [Theory]
    [InlineData(true, "https://example.org/privacy")]
    [InlineData(false, "https://example.org/terms")]
    public void The_privacy_and_terms_links_open_their_addresses_in_the_browser(bool privacy, string url)
    {
        var previous = Application.OpenUrlHandler;
        var opened = new List<string>();
        // Collects the addresses in a list instead of starting a browser.
        Application.OpenUrlHandler = opened.Add;
        GameSettings.PrivacyPolicyUrl = "https://example.org/privacy";
        GameSettings.TermsOfUseUrl = "https://example.org/terms";
        try
        {
            var window = Open();
            (privacy ? window.btn_privacy : window.btn_terms)!.Press();
            // Both addresses are set in both cases, so swapped links would fail here, and so would
            // opening an address twice.
            Assert.Equal([url], opened);
        }
        finally
        {
            // The handler and the addresses are static, so they are reset even when an assertion
            // throws; otherwise later tests would run with them.
            Application.OpenUrlHandler = previous;
            GameSettings.PrivacyPolicyUrl = GameSettings.TermsOfUseUrl = "";
        }
    }

    [Theory]
    [InlineData(true, "Privacy Policy", "analytics.log")]
    [InlineData(false, "Terms of Use", "Fair play")]
    public void Without_addresses_the_privacy_and_terms_links_show_the_texts_shipped_with_the_game(bool privacy, string title, string mentions)
    {
        var window = Open();
        (privacy ? window.btn_privacy : window.btn_terms)!.Press();
        _w.Host.Step(3);
        var page = PromptWorld.Manager.GetTopPopUpForm<UIFormTextPage>();
        Assert.NotNull(page);
        Assert.Equal(title, page!.title!.Content);
        Assert.Contains(mentions, page.body!.Content, StringComparison.Ordinal);
        // The shipped text must reach the label with plain line feeds, whatever line endings its
        // source has.
        Assert.DoesNotContain('\r', page.body.Content);
        page.btn_close!.Press();
        _w.Host.StepSeconds(1);
        Assert.False(PromptWorld.IsOpen(UIFormTextPage.WindowName));
        // Closing the page takes away only the page; the options window beneath it stays.
        Assert.True(PromptWorld.IsOpen(global::UIFormOption.WindowName));
    }

    /// <summary>
    /// Builds n numbered texts for one time of day. The minute is padded in this key (9.05), while
    /// the used lists are keyed without padding (9.5), so the two keys are not interchangeable.
    /// </summary>
    static Dictionary<string, List<NotificationData>> Texts(int n) => new()
    {
        ["9.05"] = Enumerable.Range(0, n).Select(i => new NotificationData { title = "t" + i, des = "d" + i }).ToList(),
    };

    [Fact]
    public void The_weekly_notification_uses_every_text_once_then_starts_a_new_round_instead_of_searching_for_ever()
    {
        var datas = Texts(3);
        var used = new Dictionary<string, List<int>>();
        var now = new DateTime(2026, 12, 28, 8, 0, 0);
        // The picks may come in any order, so they are compared sorted: three calls on three texts
        // must give 0, 1 and 2 without a repeat. The used list keeps the order in which they were
        // picked.
        var picks = Enumerable.Range(0, 3).Select(_ => UIFormOptionIos.PushNotification(datas, 1, 9, 5, used, now)).ToList();
        Assert.Equal([0, 1, 2], picks.Order());
        Assert.Equal(picks, used["9.5"]);

        // Every text has been used: the pick ends with one of them, and the round starts again.
        var next = UIFormOptionIos.PushNotification(datas, 1, 9, 5, used, now);
        Assert.InRange(next, 0, 2);
        // The new round holds only the latest pick, so the three old entries were dropped before
        // it was added.
        Assert.Equal([next], used["9.5"]);
        Assert.Equal(4, _w.Calls("pushLocalMessage"));
        // With no texts there is nothing to pick, and the method returns -1 instead of an index.
        Assert.Equal(-1, UIFormOptionIos.PushNotification(Texts(0), 1, 9, 5, used, now));
    }

    /// <summary>
    /// Weekdays count from Sunday as 0, like DayOfWeek. An hour that has passed today waits almost
    /// a week: 07:00 seen from 08:00 is 604800 - 3600 = 601200 seconds. Sunday 08:30 seen from
    /// Monday 08:00 is six days and 1800 seconds, 520200 in all.
    /// </summary>
    [Theory]
    // Monday 28 December 2026, 08:00.
    [InlineData(1, 9, 0, 3600)]
    [InlineData(1, 7, 0, 604800 - 3600)]
    [InlineData(2, 8, 0, 86400)]
    [InlineData(0, 8, 30, 6 * 86400 + 1800)]
    public void The_notification_waits_until_the_next_such_weekday_and_time(int weekday, int hour, int minute, long seconds)
        => Assert.Equal(seconds, UIFormOptionIos.SecondsUntil(new DateTime(2026, 12, 28, 8, 0, 0), weekday, hour, minute));
}
