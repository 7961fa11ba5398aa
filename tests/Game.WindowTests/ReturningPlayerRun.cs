using Engine;
using Engine.Hosting;
using Engine.Storage;
using Zoq.Utils;

namespace Game.WindowTests;

/// <summary>
/// A data folder of its own for runs of the game with no options: a fresh player's, or a returning player's whose
/// record is written through the game's own code.
/// </summary>
public sealed class ReturningPlayerRun : IDisposable
{
    public string Data { get; } = Path.Combine(Path.GetTempPath(), $"bubble-returning-data-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(Data)) Directory.Delete(Data, true);
    }

    /// <summary>Writes the record of a player at <paramref name="top"/>, shaped further by <paramref name="shape"/>.</summary>
    public void Write(int top, Action<UserManager>? shape = null)
    {
        lock (InProcessEngine.Gate) WriteAlone(top, shape);
    }

    void WriteAlone(int top, Action<UserManager>? shape)
    {
        var previous = PersistentStorage.DataPath;
        PersistentStorage.DataPath = Path.Combine(Data, GameSetup.DataFolderName);
        try
        {
            using var host = new HeadlessHost();
            SceneManager.Register("record", _ => { });
            host.Boot("record");
            var user = UserManager.GetInstance()!;
            user.Load();
            user.SetTopLevelId(top);
            user.IsNewPlayer = true;
            shape?.Invoke(user);
            // On disk before the host goes: a queued write that a busy machine had not made yet was lost with it,
            // and the game then started a new player's record instead.
            user.SaveNow();
            for (var waited = 0; waited < 6000 && !OperatorDispatcher.I.IsAllSaved(); waited++)
            {
                host.Step(1);
                Thread.Sleep(10);
            }
            Assert.True(OperatorDispatcher.I.IsAllSaved(), "the record's writes did not end in a minute");
        }
        finally
        {
            PersistentStorage.DataPath = previous;
        }
    }

    /// <summary>The task track's intro of this period seen, so the menu's queue does not open it before what a test waits for.</summary>
    public static void SeenTaskTrackIntro(UserManager user, int top)
    {
        var track = user.user.newTaskRef ??= new NewTaskRef();
        (track.startDay, track.endDay, track.isWeekend) = NewTaskSystem.PeriodOf(DateTime.Now);
        (track.isShowOpen, track.unlockPro) = (true, top);
    }

    /// <summary>The game on a private display over this data folder.</summary>
    public DesktopRun.Result Run(params string[] args)
    {
        using var server = VirtualDisplay.Installed ? VirtualDisplay.Start() : null;
        var display = server?.Name ?? Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        Assert.True(display != "", "window tests need Xvfb (install xvfb) or a display");
        return DesktopRun.Run(args, 400, env =>
        {
            env["DISPLAY"] = display;
            if (server != null) env.Remove("XAUTHORITY");
            env["XDG_DATA_HOME"] = Data;
        });
    }
}
