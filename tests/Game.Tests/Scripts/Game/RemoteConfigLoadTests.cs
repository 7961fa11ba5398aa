using Engine;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game;

public sealed class RemoteConfigLoadTests : IDisposable
{
    readonly RecordWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        RemoteConfig._instance = null;
    }

    RemoteConfig StartRun(out UserManager manager)
    {
        manager = _world.Start();
        var remote = RemoteConfig.GetInstance();
        remote.Load();
        return remote;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void The_on_device_tests_are_drawn_once_per_installation_and_answer_from_the_record_after(int seed)
    {
        RandomSource.InitState(seed);
        var remote = StartRun(out var manager);
        var skip = manager.user.isSkipReturnMainMenu;

        Assert.True(remote.GetRemoteConfig<FreeBomb>(RemoteConfig.SoundsAssignedKey)!.show);
        Assert.True(manager.user.use2723Sounds);
        Assert.Equal(skip, remote.GetRemoteConfig<FreeBomb>(RemoteConfig.SkipReturnMainMenuKey)!.show);
        Assert.Equal(("localtest", $"{{\"process_test\":\"{(skip ? 1 : 0)}\"}}"), Assert.Single(_world.Events, e => e.category == "localtest"));
        Assert.NotNull(remote.GetRemoteConfig<FreeBomb>("bomb_drop")); // the shipped defaults are in

        // Whatever the draws of the next run, the installation keeps its values, and no SDK value is asked for them.
        RandomSource.InitState(seed + 1000);
        var next = StartRun(out var again);
        Assert.NotSame(remote, next);
        _world.Bridge.Answers["getRemoteConfigString"] = "{\"show\":false}";
        Assert.True(next.GetRemoteConfig<FreeBomb>(RemoteConfig.SoundsAssignedKey)!.show);
        Assert.Equal(skip, next.GetRemoteConfig<FreeBomb>(RemoteConfig.SkipReturnMainMenuKey)!.show);
        Assert.Equal(skip, again.user.isSkipReturnMainMenu);
        Assert.DoesNotContain(_world.Events, e => e.category == "localtest");
        Assert.DoesNotContain(_world.Bridge.Calls, c => c.method == "getRemoteConfigString");
    }

    // The shipped asset stays cached for the process: a run that changed its own defaults used to change them
    // for every later run (a test removing "pack_show" left it missing for the tests after it).
    [Fact]
    public void A_run_that_changes_its_defaults_leaves_the_shipped_ones_for_the_next_run()
    {
        var first = StartRun(out _);
        first.remoteConfigLocal!.Remove("pack_show");
        first.remoteConfigLocal["window_close"] = new RemoteNum { num = 1 };

        var next = StartRun(out _);
        Assert.IsType<PackShow>(next.remoteConfigLocal!["pack_show"]);
        Assert.IsType<FreeBomb>(next.remoteConfigLocal["window_close"]);
    }

    [Fact]
    public void Both_draws_occur_across_installations()
    {
        var seen = new HashSet<bool>();
        for (var seed = 1; seed <= 20 && seen.Count < 2; seed++)
        {
            RandomSource.InitState(seed);
            _world.Start().user.checkReturnMainMenuLocal = false;
            RemoteConfig._instance = null;
            RemoteConfig.GetInstance().Load();
            seen.Add(UserManager.GetInstance()!.user.isSkipReturnMainMenu);
        }
        Assert.Equal(2, seen.Count);
    }
}
