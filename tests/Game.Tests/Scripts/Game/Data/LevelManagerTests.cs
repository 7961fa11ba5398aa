/*
 * Checks how LevelManager picks, loads and addresses the level file of each LevelType. Each test
 * writes small files into a temporary Stage folder with Ship, loads sets through the singleton,
 * and tells records apart by their shot count. The manager, the remote config and
 * GameData.remoteLvState are static, so the constructor and Dispose reset them around every case.
 * A set must be loaded with Load before ids resolve; until then lookups give null or 0.
 */
using Game.Tests.Support;
using LevelFormat;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>Level sets over a scratch content folder; record i of each file has i shots, so ids are visible.</summary>
public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folders of different cases apart, as xUnit creates a new instance of the
    /// class for every case.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before it is
    /// redirected.
    /// </summary>
    readonly string oldRoot = Engine.Resources.ContentRoot;

    public LevelManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Stage"));
        Engine.Resources.ContentRoot = root;
        LevelManager._instance = null;
        RemoteConfig._instance = null;
        // -1 means that this run has not yet chosen between the usual and the b list; the first
        // load of normal levels sets 0 or 1.
        GameData.remoteLvState = -1;
    }

    public void Dispose()
    {
        // The root goes back before the folder is deleted, so later tests do not look for content
        // in a folder that is gone.
        Engine.Resources.ContentRoot = oldRoot;
        LevelManager._instance = null;
        RemoteConfig._instance = null;
        GameData.remoteLvState = -1;
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Record i gets i shots, difficulty i % 3 and i + difficultyOffset stars. The offset tells two
    /// files apart where ids overlap: with 100, record 2 has 102 stars. These are bytes, so counts
    /// must stay small.
    /// </summary>
    void Ship(string name, int count, byte difficultyOffset = 0)
    {
        var levels = Enumerable.Range(1, count).Select(i =>
        {
            var r = LevelFiles.Filled(8, 3, (byte)i);
            r.Difficulty = (byte)(i % 3);
            r.DifficultyStars = (byte)(i + difficultyOffset);
            return r;
        }).ToList();
        File.WriteAllBytes(Path.Combine(root, "Stage", name + ".bytes"), LevelFileWriter.Write(levels));
    }

    /// <summary>
    /// Null when the set is not loaded or has no such record, otherwise the shots, which equal the
    /// record's number.
    /// </summary>
    static uint? Shots(int id, LevelType type) => LevelManager.GetInstance().GetLevelMeta(id, type)?.remainingbubble;

    /// <summary>
    /// While the prologue is open, normal ids 4-7 read prologue records 1-4 (id - 3), and 3 and 8
    /// still come from the normal file. Loading the prologue alone changes nothing, as the check on
    /// level 5 before the switch shows.
    /// </summary>
    [Fact]
    public void The_open_prologue_stands_in_for_normal_levels_four_to_seven()
    {
        Ship("normal_stage", 10);
        Ship("prologue4_7", 4, difficultyOffset: 100);
        var manager = LevelManager.GetInstance();
        manager.Load(LevelType.eNormal);
        manager.Load(LevelType.ePrologue);

        Assert.Equal(5u, Shots(5, LevelType.eNormal));
        manager.SetOpenPrologue(true);
        Assert.Equal(new uint?[] { 3, 1, 2, 3, 4, 8 }, new[] { 3, 4, 5, 6, 7, 8 }.Select(id => Shots(id, LevelType.eNormal)));
        // The star lookup has to follow the same mapping: level 5 is prologue record 2, so 2 +
        // 100.
        Assert.Equal(102, manager.GetLevelDiffStars(5, LevelType.eNormal));
        Assert.Equal(3u, Shots(3, LevelType.ePrologue)); // asked directly, the prologue is not remapped
    }

    /// <summary>
    /// Challenge id n reads record n % count + 1. With 30 records, id 1 gives record 2, 29 gives
    /// 30, 30 wraps to 1 and 31 to 2. The difficulty lookup wraps in the same way.
    /// </summary>
    [Fact]
    public void Challenge_ids_wrap_around_the_file()
    {
        var manager = LevelManager.GetInstance();
        Assert.Null(Shots(1, LevelType.eChallenge)); // not loaded: nothing, no failure
        Ship("chanllenge_stage", 30);
        manager.Load(LevelType.eChallenge);
        Assert.Equal(new uint?[] { 2, 30, 1, 2 }, new[] { 1, 29, 30, 31 }.Select(id => Shots(id, LevelType.eChallenge)));
        Assert.Equal(1, manager.GetLevelDifficulty(30, LevelType.eChallenge)); // record 1
        Assert.Equal(2, manager.GetLevelDifficulty(1, LevelType.eChallenge)); // record 2
    }

    /// <summary>
    /// The two files differ in length, so a count of 7 proves that the b file was read.
    /// </summary>
    [Fact]
    public void Adjusted_level_picks_the_b_file_once_per_run()
    {
        Ship("normal_stage", 5);
        Ship("normal_stage_b", 7);
        RemoteConfig.GetInstance().remoteConfigOnline["adjusted_level"] = new FreeBomb { show = true };
        var manager = LevelManager.GetInstance();
        Assert.Equal(7, manager.Load(LevelType.eNormal)!.GetLevelCount());
        Assert.Equal(7, manager.GetLevelCount(LevelType.eNormal));
        Assert.Equal(1, GameData.remoteLvState);

        // Switching the remote value off later changes nothing in this run.
        RemoteConfig.GetInstance().remoteConfigOnline["adjusted_level"] = new FreeBomb { show = false };
        // Only the manager is dropped. The choice lives on in GameData.remoteLvState, so the new
        // manager reads the b file although the switch is now off.
        LevelManager._instance = null;
        Assert.Equal(7, LevelManager.GetInstance().Load(LevelType.eNormal)!.GetLevelCount());
    }

    /// <summary>
    /// The b file is either absent or three bytes long, too short even for the tag. Both must fall
    /// back to the usual five levels.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Adjusted_level_without_a_readable_b_file_plays_the_usual_list_and_says_so_once(bool damaged)
    {
        Ship("normal_stage", 5);
        if (damaged) File.WriteAllBytes(Path.Combine(root, "Stage", "normal_stage_b.bytes"), new byte[] { 1, 2, 3 });
        RemoteConfig.GetInstance().remoteConfigOnline["adjusted_level"] = new FreeBomb { show = true };
        using var log = new LogCapture();
        var manager = LevelManager.GetInstance();
        Assert.Equal(5, manager.Load(LevelType.eNormal)!.GetLevelCount());
        Assert.Equal(5u, Shots(5, LevelType.eNormal));
        // The statistics of this run report the usual list.
        Assert.Equal(0, GameData.remoteLvState);
        // A second manager in the same run falls back again but must not repeat the warning. The
        // prefix filter leaves out warnings from other code.
        LevelManager._instance = null;
        Assert.Equal(5, LevelManager.GetInstance().Load(LevelType.eNormal)!.GetLevelCount());
        Assert.Single(log.Warnings, w => w.StartsWith("LevelManager:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers the switch turned off in the local defaults and the switch missing altogether. Either
    /// way the choice is settled as 0, no longer -1.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(null, false)]
    public void Without_the_switch_the_usual_file_is_read(bool? show, bool fromDefaults)
    {
        Ship("normal_stage", 5);
        Ship("normal_stage_b", 7);
        var remote = RemoteConfig.GetInstance();
        if (show is { } on)
        {
            if (fromDefaults) remote.remoteConfigLocal = new() { ["adjusted_level"] = new FreeBomb { show = on } };
            else remote.remoteConfigOnline["adjusted_level"] = new FreeBomb { show = on };
        }
        Assert.Equal(5, LevelManager.GetInstance().Load(LevelType.eNormal)!.GetLevelCount());
        Assert.Equal(0, GameData.remoteLvState);
    }

    /// <summary>
    /// Counts, At and difficulty lookups never trigger a load; they answer 0 or null until Load has
    /// succeeded.
    /// </summary>
    [Fact]
    public void Sets_are_counted_only_once_loaded_and_missing_files_are_retried()
    {
        Ship("bonuslevel", 3);
        var manager = LevelManager.GetInstance();
        Assert.Equal(0, manager.GetLevelCount(LevelType.eBonusLevel));
        Assert.Null(manager.At(LevelType.eBonusLevel));
        Assert.Equal(0, manager.GetLevelDifficulty(1, LevelType.eBonusLevel));

        // A failed load is not remembered: once the event file exists, the same call finds its two
        // levels. eNone gives null as well.
        Assert.Null(manager.Load(LevelType.eEvent));
        Assert.Null(manager.Load(LevelType.eNone));
        Ship("event_stage", 2);
        Assert.Equal(2, manager.Load(LevelType.eEvent)!.GetLevelCount());

        var bonus = manager.Load(LevelType.eBonusLevel);
        // A successful load is kept, so asking again returns the same object.
        Assert.Same(bonus, manager.Load(LevelType.eBonusLevel));
        Assert.Same(bonus, manager.At(LevelType.eBonusLevel));
        Assert.Equal(3, manager.GetLevelCount(LevelType.eBonusLevel));
        Assert.Null(Shots(4, LevelType.eBonusLevel));
    }

    /// <summary>
    /// The file ends right after the tag and version 5. Unlike a missing file, which makes Load
    /// return null, a damaged one gives a set with no levels and an error in the log.
    /// </summary>
    [Fact]
    public void A_damaged_set_loads_with_no_levels()
    {
        File.WriteAllBytes(Path.Combine(root, "Stage", "hard_stage.bytes"), "ZOQVER\x05\0"u8.ToArray());
        using var log = new LogCapture();
        var manager = LevelManager.GetInstance();
        Assert.NotNull(manager.Load(LevelType.eHard));
        Assert.Equal(0, manager.GetLevelCount(LevelType.eHard));
        Assert.Null(Shots(1, LevelType.eHard));
        Assert.NotEmpty(log.Errors);
    }

    /// <summary>
    /// Only one row is declared, yet the rock placed in row 99 counts too: Count walks all of tiles
    /// and ignores mapline_count.
    /// </summary>
    [Fact]
    public void Count_covers_every_present_cell_of_every_row()
    {
        var meta = new LevelMeta { mapline_count = 1 };
        meta.resizeTiles(11);
        static byte[] Kind(BallType t)
        {
            var record = new byte[(int)Property.eCount];
            record[0] = (byte)t;
            return record;
        }
        meta.tiles[0][0] = Kind(BallType.eRock);
        meta.tiles[0][1] = Kind(BallType.eRed);
        meta.tiles[99][10] = Kind(BallType.eRock);
        Assert.Equal(2, meta.Count(BallType.eRock));
        // Results come back in the order of the kinds asked for, with 0 for a kind that is not on
        // the board.
        Assert.Equal(new[] { 2, 1, 0 }, meta.Count(new[] { BallType.eRock, BallType.eRed, BallType.eGreen }));
        Assert.Equal(0, meta.Count(BallType.eNull)); // absent cells are not counted
    }
}
