namespace Game.WindowTests;

/// <summary>The settings as a returning player uses them: opened from the main menu, music off, and still off after a restart.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    readonly ReturningPlayerRun _player = new();

    public void Dispose() => _player.Dispose();

    DesktopRun.Result Run(params string[] args) => _player.Run(args);

    // Design pixels: the pre-level window's close, the top bar's cog, the music slider's knob at full volume (mid-track)
    // and a point left of the track. The clicks count from the menu's step that opens the pre-level window, which
    // comes once the cover's loading is done however long that takes; its close answers 40 frames later.
    static readonly string[] ToTheSettings =
        { "--when", "step UIFormStandby", "--click", "629,195@120", "--click", "663,80@420", "--when", "[ UIFormOption:] opened" };
    const string MusicOff = "400,486:120,486@30+20";

    [Fact]
    public void Music_switched_off_in_the_settings_stays_off_after_a_restart()
    {
        // A player at level 10 who has seen the privacy notice and this period's task-track intro.
        _player.Write(10, user =>
        {
            user.SetFirstPopForm(FormType.fUserTips, true);
            ReturningPlayerRun.SeenTaskTrackIntro(user, 10);
        });
        var first = Run([.. ToTheSettings, "--drag", MusicOff, "--frames", "90"]);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Errors}");
        Assert.Contains("[ UIFormOption:] opened: music on, sound on", first.Output);
        Assert.Contains("[ UIFormOption:] music off", first.Output);

        // The game again, on the record the first run saved.
        var png = DesktopRun.TempPng("settings-restart");
        var second = Run([.. ToTheSettings, "--frames", "120", "--screenshot", png]);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Output}\n{second.Errors}");
        Assert.Contains("[ UIFormOption:] opened: music off, sound on", second.Output);

        // The music icon is the grey one with the red stroke across; the sound icon below it stays blue.
        var img = PngPixels.Load(png);
        var music = img[90, 372];
        Assert.True(music.b < music.r + 40, $"music icon still blue at (90, 372): {music}");
        var sound = img[90, 447];
        Assert.True(sound.b > sound.r + 60, $"sound icon not blue at (90, 447): {sound}");
    }
}
