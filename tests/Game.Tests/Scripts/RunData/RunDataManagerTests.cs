/*
 * Checks how `RunDataManager` loads the table files and finds them by type, and whether the
 * shipped tables meet the conditions their look-ups need. Each test gets a freshly booted headless
 * host from the constructor. `Load` must run before any look-up, and `Dispose` destroys the
 * manager before the host goes away.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Scripts.RunData;

public sealed class RunDataManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public RunDataManagerTests() => _host.BootEmpty();

    public void Dispose()
    {
        RunDataManager.GetInstance()?.Destory();
        _host.Dispose();
    }

    /// <summary>
    /// Fetched anew on each use, since the instance is destroyed after each test.
    /// </summary>
    static RunDataManager Manager => RunDataManager.GetInstance()!;

    [Fact]
    public void The_folder_loads_once_and_every_table_is_found_by_its_type()
    {
        using var log = new LogCapture();
        Manager.Load();
        // A second load must not add the tables again; the count below would then exceed 9.
        Manager.Load();

        Assert.Equal(9, Manager.runDataCache.Count);
        Assert.Empty(log.Errors);
        Assert.Equal(25, Manager.GetRunDataAsset<RDChallengeData>()!.openLevel);
        Assert.Equal(7, Manager.GetRunDataAsset<RDDailyBonusData>()!.dailyBonusDatas.Count);
        Assert.Equal(3, Manager.GetRunDataAsset<RDLeaderBoardData>()!.noSprites.Count);
        // The look-up accepts derived types and returns the first match, so asking for the base
        // type gives the first cached table.
        Assert.Same(Manager.runDataCache[0], Manager.GetRunDataAsset<RunDataAsset>());
    }

    [Fact]
    public void A_file_that_names_no_table_or_does_not_read_is_left_out()
    {
        using var content = new TempContentRoot();
        content.Write("RunData/RDTeachData.json", "{\"teachDatas\":[{\"level\":5}]}");
        // Cut off in mid-array, so it cannot be parsed; the table is left out and its look-up
        // gives null.
        content.Write("RunData/RDShopData.json", "{\"coinDatas\": [");
        content.Write("RunData/Notes.json", "{}");
        // Drops loaded assets before the load, so the files just written are the ones read.
        Resources.UnloadUnusedAssets();
        using var log = new LogCapture();
        Manager.Load();

        Assert.IsType<RDTeachData>(Assert.Single(Manager.runDataCache));
        Assert.Null(Manager.GetRunDataAsset<RDShopData>());
        Assert.Contains(log.Warnings, w => w.Contains("Notes"));
    }

    [Fact]
    public void The_shipped_tables_hold_what_their_readers_take_for_granted()
    {
        Manager.Load();
        var tasks = Manager.GetRunDataAsset<RDDailyTaskData>()!.data;
        // One row per task kind, each able to stand at every place of the chain.
        Assert.Equal(7, tasks.Count);
        Assert.All(tasks, t => Assert.True(t.task_ask.Count >= tasks.Count && t.task_reward.Count >= tasks.Count, t.task_describe));
        var race = Manager.GetRunDataAsset<RDUnicornData>()!;
        // `FindGroup` gives -1 for an uncovered level, and the race would then have no team.
        Assert.All(Enumerable.Range(1, 3600), level => Assert.True(race.FindGroup(level) >= 0, $"level {level}"));
        // A draw reads one weight column by index, so each team needs columns 0 to 2.
        Assert.All(race.aiGroups.SelectMany(g => g.aiList), t => Assert.True(t.weights.Count >= 3));
        var shop = Manager.GetRunDataAsset<RDShopData>()!;
        // `GetReward` stops at the first list holding an id, so a duplicate would hide the later
        // row.
        var ids = shop.giftDatas.Select(g => g.payid).Concat(shop.coinDatas.Select(c => c.payid)).Concat(shop.otherDatas.Select(o => o.payid)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var props = Manager.GetRunDataAsset<RDLevelPropData>()!.propDatas;
        Assert.All(props.Values, p => Assert.True(p.tb_x1 > 0 && p.tb_x3 > p.tb_x1));
        var teach = Manager.GetRunDataAsset<RDTeachData>()!.teachDatas;
        // Teaching rows are looked up by element id, so a repeated id would make the result
        // ambiguous.
        Assert.Equal(teach.Count, teach.Select(t => t.teach_elementId).Distinct().Count());
    }
}
