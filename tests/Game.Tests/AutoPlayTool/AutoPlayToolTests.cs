using System.Diagnostics;

namespace Game.Tests.AutoPlayTool;

/// <summary>The automatic-player tool as CI runs it: exit codes, messages and what it leaves in the temp folder.</summary>
public class AutoPlayToolTests
{
    /// <summary>The tool's entry point inside a world of its own, so what it makes (the record's writer) goes with that world.</summary>
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.BootEmpty();
        return Support.ConsoleRun.Capture(() => AutoPlay.Program.Main(args));
    }

    [Theory]
    [InlineData("eNormal", "9999")]
    [InlineData("eBonusLevel", "999")]
    public void One_level_the_list_does_not_ship_fails_with_a_message(string list, string id)
    {
        var (code, output, err) = Run("--one", list, id);

        Assert.Equal(1, code);
        Assert.Contains($"AutoPlay: {list} {id} cannot be played: not in its level file (the list ships ", err);
        Assert.DoesNotContain("RESULT", output);
    }

    [Fact]
    public void A_scratch_folder_of_a_dead_run_is_removed_at_the_next_start_and_a_live_ones_is_kept()
    {
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        var temp = Path.GetTempPath();
        var dead = Directory.CreateDirectory(Path.Combine(temp, $"autoplay-{ended.Id}-test{Guid.NewGuid():N}"));
        File.WriteAllText(Path.Combine(dead.FullName, "record"), "left by a killed run");
        var live = Directory.CreateDirectory(Path.Combine(temp, $"autoplay-{Environment.ProcessId}-test{Guid.NewGuid():N}"));
        var unnamed = Directory.CreateDirectory(Path.Combine(temp, $"autoplay-test{Guid.NewGuid():N}"));
        try
        {
            Run("--one", "eNormal", "9999");

            Assert.False(Directory.Exists(dead.FullName));
            Assert.True(Directory.Exists(live.FullName));
            Assert.True(Directory.Exists(unnamed.FullName));
            // The run's own folder went with it.
            Assert.DoesNotContain(Directory.EnumerateDirectories(temp, $"autoplay-{Environment.ProcessId}-*"), d => d != live.FullName);
        }
        finally
        {
            foreach (var d in new[] { dead, live, unnamed })
                if (Directory.Exists(d.FullName)) d.Delete(true);
        }
    }
}
