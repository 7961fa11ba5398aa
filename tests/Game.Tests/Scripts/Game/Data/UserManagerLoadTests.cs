/*
 * Tests how the player record is loaded, completed, repaired and written back over several
 * simulated runs of the game. The tests work through a RecordWorld: Start gives the UserManager of
 * a new run, Now sets the game's clock and Cache leads to the stored files. The usual path is to
 * start, change and save, then move the clock or damage a file, and start again to read the new
 * manager. _world.Cache.Start() ends the running game so that its saves reach the files, and has
 * to come before a test overwrites, cuts or deciphers them. LogCapture is opened just before the
 * run whose errors are examined.
 */
using System.Text;
using Engine;
using Engine.Serialization;
using Game.Tests.Support;
using Zoq.Utils;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Data;

public sealed class UserManagerLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no record or event passes
    /// from one case to the next through this field.
    /// </summary>
    readonly RecordWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_first_run_gets_the_starting_record_and_the_next_run_reads_it_back()
    {
        var manager = _world.Start();
        var user = manager.user;

        Assert.Equal(500, manager.GetItemCount(ItemType.Golds));
        Assert.All(new[] { ItemType.VortexBall, ItemType.AddThreeBall, ItemType.LightingBall, ItemType.ColourfulBall },
            kind => Assert.Equal(3, manager.GetItemCount(kind)));
        Assert.Equal(1, user.openDayCount);
        Assert.Equal(1, user.gameRecordRef!.enterGameTimes);
        Assert.Equal(3600, user.lastMaxLv);
        Assert.Equal(1, user.version);
        Assert.Equal("12/2026", manager.GetFirstOpenTime());
        Assert.True(manager.IsFirstEnterGameToday());
        Assert.Equal(UserManager.LocalDay(_world.Now), user.lastDay);
        Assert.NotNull(RecordWorld.Saved);
        Assert.Contains(_world.Events, e => e.category == "first_open_event");

        manager.SetTopLevelId(12);
        manager.SetLevelStarCount(11, 2);
        // 500 starting golds less 120 give the 380 the next run reads. This call is also what
        // writes the level and the stars set above, because those two setters do not save by
        // themselves.
        manager.AddItemCount(ItemType.Golds, -120, refresh: false, isSave: true, refreshGolds: false);

        // Three hours later is still the same local day, so the second start raises enterGameTimes
        // to 2 but leaves openDayCount at 1.
        _world.Now = _world.Now.AddHours(3);
        var next = _world.Start();
        Assert.NotSame(manager, next);
        Assert.Equal(380, next.GetItemCount(ItemType.Golds));
        Assert.Equal(3, next.GetItemCount(ItemType.ColourfulBall));
        Assert.Equal(12, next.GetTopLevelId());
        Assert.Equal(2, next.GetLevelStarCount(11));
        Assert.Equal(1, next.user.openDayCount);
        Assert.Equal(2, next.user.gameRecordRef!.enterGameTimes);
        Assert.Equal(3600, next.user.lastMaxLv);
        Assert.False(next.IsFirstEnterGameToday());
        // The first run did send this event, so the check also relies on Events covering the
        // latest run only.
        Assert.DoesNotContain(_world.Events, e => e.category == "first_open_event");
        // Levels below the top one count as won for a record without level marks.
        Assert.Equal(11, next.GetLvGoldCount());
    }

    [Fact]
    public void Getting_the_record_serializer_ready_ahead_saves_nothing_and_sends_no_event()
    {
        // Begin, unlike Start, leaves the loading to the test, so nothing but PrepareRecordAhead
        // runs before the two checks. Were it to create and save a record, the later load would
        // not be a first run and would give no 500 golds.
        _world.Begin();
        UserManager.PrepareRecordAhead();
        Assert.Null(RecordWorld.Saved);
        Assert.Empty(_world.Events);
        // The run's own load still finds no record: a first run.
        var manager = UserManager.GetInstance()!;
        manager.Load();
        Assert.Equal(500, manager.GetItemCount(ItemType.Golds));
        Assert.Equal(1, manager.user.gameRecordRef!.enterGameTimes);
    }

    [Fact]
    public void The_board_views_see_the_stored_colour_blind_mode_and_sound_set_after_a_load()
    {
        var manager = _world.Start();
        manager.user.colorBlindMode = 2;
        manager.user.use2723Sounds = true;
        // The two values are written to user directly, which saves nothing, so the record has to
        // be saved by hand. The static settings are then put back to their defaults, so that only
        // the second load can bring 2 and true back.
        manager.Save();
        (PlayerViewSettings.colorBlindMode, PlayerViewSettings.use2723Sounds) = (0, false);
        // PlayerViewSettings is static and outlives the test, so the finally block restores it
        // even when the assertion fails; otherwise later tests would see mode 2.
        try
        {
            _world.Start();
            Assert.Equal((2, true), (PlayerViewSettings.colorBlindMode, PlayerViewSettings.use2723Sounds));
        }
        finally
        {
            (PlayerViewSettings.colorBlindMode, PlayerViewSettings.use2723Sounds) = (0, false);
        }
    }

    [Fact]
    public void The_starting_grant_raises_no_coin_refresh()
    {
        // With Begin the listener can be registered before Load makes the starting grant of 500
        // golds. After Start it would be too late to hear a refresh raised by the grant.
        _world.Begin();
        var raised = new List<string>();
        var listener = new GameObject("listener");
        UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, _ => raised.Add("golds"), UI_Base_EventName.RefreshGolds);
        UserManager.GetInstance()!.Load();

        Assert.Empty(raised);
    }

    /// <summary>
    /// Each row has a label, the clock of the first and second run, and whether the second run
    /// falls on a new local day. In the last row 12:00 and 01:00 at nine hours ahead are 03:00 and
    /// 16:00 of the same day in UTC, yet the local day has changed, so the counters roll.
    /// </summary>
    public static TheoryData<string, DateTimeOffset, DateTimeOffset, bool> Days => new()
    {
        { "a second before and at local midnight", At(27, 23, 59, 59, -5), At(28, 0, 0, 0, -5), true },
        { "midnight to the last second of the day", At(28, 0, 0, 0, -5), At(28, 23, 59, 59, -5), false },
        // 23:30 behind UTC is already the next day in UTC: the local calendar decides.
        { "the UTC date changes, the local one does not", At(27, 18, 0, 0, -5), At(27, 23, 30, 0, -5), false },
        { "the local date changes before the UTC one", At(27, 12, 0, 0, 9), At(28, 1, 0, 0, 9), true },
    };

    /// <summary>
    /// Zone is the offset from UTC in whole hours and may be negative. Month and year are fixed, so
    /// rows differ only in day, time and offset.
    /// </summary>
    static DateTimeOffset At(int day, int h, int m, int s, int zone) => new(2026, 12, day, h, m, s, TimeSpan.FromHours(zone));

    [Theory]
    [MemberData(nameof(Days))]
    public void A_new_local_day_counts_once_and_clears_the_daily_counters(string why, DateTimeOffset first, DateTimeOffset second, bool rolls)
    {
        // The clock has to be set before Start, because the load itself compares the local day
        // with the one in the record.
        _world.Now = first;
        var manager = _world.Start();
        manager.PasslevelCount = 4;
        manager.ShopVideoCount = 2;
        manager.user.remoteRef!.updateFormShowTimes = 1;
        manager.user.cardRef!.isGetFreeCard = true;
        manager.user.slotRef!.isShowTodayRed = true;
        manager.Save();

        _world.Now = second;
        var next = _world.Start();
        // Assert.True is used here for its message: why names the failing row.
        Assert.True(rolls == next.IsFirstEnterGameToday(), why);
        // The first run already counted day one, so a new day gives 2. Counters fall back to 0 and
        // the two flags to false on a new day, and keep their saved values otherwise, hence the
        // !rolls below.
        Assert.Equal(rolls ? 2 : 1, next.user.openDayCount);
        Assert.Equal(rolls ? 0 : 4, next.PasslevelCount);
        Assert.Equal(rolls ? 0 : 2, next.ShopVideoCount);
        Assert.Equal(rolls ? 0 : 1, next.user.remoteRef!.updateFormShowTimes);
        Assert.Equal(!rolls, next.user.cardRef!.isGetFreeCard);
        Assert.Equal(!rolls, next.user.slotRef!.isShowTodayRed);
        // The day's first event still tells the wins of the previous play day.
        var firstOpen = _world.Events.Where(e => e.category == "first_open_event").ToList();
        // PasslevelCount already reads 0 at this point, so the 4 in the event shows that it
        // carries the count from before the clearing.
        if (rolls) Assert.Contains("\"level_daily\":\"4\"", Assert.Single(firstOpen).data);
        else Assert.Empty(firstOpen);
    }

    /// <summary>
    /// The columns are the days until the notice is due, the day of the next start, the offset
    /// nextDay should hold afterwards (0 for a cleared field) and whether the notice shows. Due on
    /// day 10, a start on day 12 or 10 shows it and sets nextDay to 0, while a start on day 9
    /// leaves it at today + 10.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 0, true)]
    [InlineData(10, 10, 0, true)]
    [InlineData(10, 9, 10, false)]
    public void The_notification_day_arrives_with_the_first_start_on_or_after_it(int offsetDays, int startDay, int nextDayAfter, bool shows)
    {
        var manager = _world.Start();
        var today = UserManager.LocalDay(_world.Now);
        manager.user.extendData!.nextDay = today + offsetDays;
        manager.Save();

        _world.Now = _world.Now.AddDays(startDay);
        var next = _world.Start();
        Assert.Equal(shows, next.user.extendData!.isNextDayShowNotice);
        Assert.Equal(nextDayAfter == 0 ? 0 : today + nextDayAfter, next.user.extendData.nextDay);
    }

    [Fact]
    public void A_record_written_before_later_fields_existed_loads_completed_and_migrated()
    {
        // What an early version wrote: no sub-records, no version, no volumes, no level marks.
        var old = "{\"topLevelId\":42,\"isMusicCanPlay\":true,\"isSoundCanPlay\":true,\"isShake\":true,\"items\":{\"0\":77,\"2\":1},\"stars\":{\"5\":3}}";
        // The cache is started first so that the old text can be put in place before any run of
        // the game. Only the main copy is written, so the load has to complete this record and
        // cannot turn to a backup.
        _world.Cache.Start();
        FileCacheUtil.WriteLocal(UserManager.fileName, Encoding.UTF8.GetBytes(old));

        var manager = _world.Start();
        var user = manager.user;

        Assert.Equal(42, manager.GetTopLevelId());
        // Item keys in the stored text are numeric ItemType values: "0" is read as Golds with 77
        // and "2" as AddThreeBall with 1.
        Assert.Equal(77, manager.GetItemCount(ItemType.Golds));
        Assert.Equal(1, manager.GetItemCount(ItemType.AddThreeBall));
        Assert.Equal(0, manager.GetItemCount(ItemType.VortexBall)); // a stored record gets no starting grant
        Assert.Equal(1, user.version);
        Assert.Equal(1f, user.musicVolume);
        Assert.Equal(1f, user.soundVolume);
        Assert.Equal(3600, user.lastMaxLv);
        Assert.Equal("12/2026", user.firstOpenTime);
        // Without level marks the 41 levels below top level 42 count as won. Level 42 itself gets
        // no mark, which GetLvGold tells as -1.
        Assert.Equal(41, manager.GetLvGoldCount());
        Assert.Equal(-1, manager.GetLvGold(42));
        Assert.True(user.challengeRef!.isFirstPlay);
        // The old text holds none of these, so a null here means the load left a sub-record
        // uncreated. A sub-record added to the user record later belongs in this list too.
        Assert.All(new object?[]
        {
            user.dailyTaskRef, user.gameRecordRef, user.dailyDataRef, user.remoteRef, user.drillRef, user.cardRef,
            user.extraPaymentRef, user.avatarRef, user.newTaskRef, user.extendData, user.templeRef, user.endlessGiftRef,
            user.luckSpineRef, user.sevenSignRef, user.crystalRef, user.dartsRef, user.streakRef, user.slotRef, user.singRef,
            user.weekTaskRef, user.seasonCardRef, user.pendingRewards,
        }, Assert.NotNull);
        Assert.Empty(manager.PendingRewards);
        Assert.Equal(1, user.gameRecordRef!.enterGameTimes);
        // Missing collections read as empty, missing texts as their empty defaults.
        Assert.Equal(0, manager.GetLvMovesMinusData(42));
        Assert.Null(manager.GetTimeItem(ItemType.InfiniteLife));
        Assert.False(manager.IsFirstPopForm(FormType.fUserTips));
        Assert.Equal("You", manager.GetNickName());
        Assert.Equal(3, manager.GetAllStarCount());
        manager.GoogleId = "g-1";
        Assert.Equal("g-1", manager.GoogleId);
    }

    /// <summary>
    /// Truncated cuts the enciphered file itself, while Garbage deciphers well but holds an
    /// unfinished object, so the two fail at different stages of the load. The enum is public
    /// because a public test method takes it as a parameter.
    /// </summary>
    public enum Damage { Truncated, Garbage }

    /// <summary>Ends the running game (its saves reach the files) and damages the saved record between two runs.</summary>
    static void Inflict(Damage damage, RecordWorld world)
    {
        world.Cache.Start();
        // PathOf needs the whole file name, so the suffix is added here; WriteLocal and ReadLocal
        // take the bare record name.
        var path = world.Cache.PathOf(UserManager.fileName + FileCacheUtil.FileSuffix);
        if (damage == Damage.Truncated)
        {
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }
        else
        {
            // Enciphered properly, so only the record reader can tell.
            FileCacheUtil.WriteLocal(UserManager.fileName, Encoding.UTF8.GetBytes("{\"topLevelId\":\"\u0001\u0002 not a record"));
        }
    }

    [Theory]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Garbage, true)]
    [InlineData(Damage.Truncated, false)]
    [InlineData(Damage.Garbage, false)]
    public void A_damaged_save_is_restored_from_its_backup_copy_or_else_starts_fresh_keeping_the_bad_bytes(Damage damage, bool backup)
    {
        var manager = _world.Start();
        manager.SetTopLevelId(42);
        manager.AddItemCount(ItemType.Golds, 1000, false, isSave: true, false);
        Inflict(damage, _world);
        // Inflict damages only the main copy. With the backup deleted as well nothing readable is
        // left, and the load has to make a first-run record.
        if (!backup) File.Delete(_world.Cache.PathOf(UserManager.backupFileName + FileCacheUtil.FileSuffix));

        using var log = new LogCapture();
        var next = _world.Start();
        // The backup carries level 42 and 500 + 1000 golds, and its entry count goes on from 1 to
        // 2. A fresh record has level 1, the 500 golds of the starting grant and one entry.
        Assert.Equal(backup ? 42 : 1, next.GetTopLevelId());
        Assert.Equal(backup ? 1500 : 500, next.GetItemCount(ItemType.Golds));
        Assert.Equal(backup ? 2 : 1, next.user.gameRecordRef!.enterGameTimes);
        Assert.Contains(log.Errors, e => e.Contains(backup ? "restored from its backup copy" : "UserConfig"));
        // The damaged main file is kept under this name in both cases, even when the backup made
        // up for it.
        Assert.True(File.Exists(_world.Cache.PathOf("UserConfig.fbs.bad")));

        // The record goes on being saved and read as usual.
        next.SetTopLevelId(next.GetTopLevelId() + 1);
        // SetTopLevelId does not save by itself. Reading 43 or 2 in a third run shows that the new
        // record has taken the place of the damaged one.
        next.Save();
        Assert.Equal(backup ? 43 : 2, _world.Start().GetTopLevelId());
    }

    [Fact]
    public void A_save_writes_the_record_and_its_backup_as_the_same_bytes()
    {
        var manager = _world.Start();
        manager.SetTopLevelId(7);
        manager.Save();

        // ReadLocal gives back deciphered bytes, so they can go straight into Deserialize. The
        // equality matters because the load may use either copy for the other.
        var main = FileCacheUtil.ReadLocal(UserManager.fileName);
        Assert.Equal(main, FileCacheUtil.ReadLocal(UserManager.backupFileName));
        Assert.Equal(7, RecordSerializer.Deserialize<UserManager.UserRef>(main)!.topLevelId);
    }

    /// <summary>
    /// The last column tells whether topLevelId can still be used. It is missing, not a number or 0
    /// in the first four rows, so even their 900 golds do not make them worth keeping. The last row
    /// has level 30 and counts, although items, stars and isShake have the wrong types.
    /// </summary>
    public static TheoryData<string, string, bool> NonsenseRecords => new()
    {
        // text, and whether it still holds a level worth keeping when nothing better is left
        { "an empty object", "{}", false },
        { "a level that is not a number", "{\"topLevelId\":\"forty\",\"items\":{\"0\":900}}", false },
        { "level 0", "{\"topLevelId\":0,\"items\":{\"0\":900}}", false },
        { "a foreign object", "{\"name\":\"another game\",\"score\":12}", false },
        { "unreadable fields", "{\"topLevelId\":30,\"items\":\"lots\",\"stars\":5,\"isShake\":\"yes\"}", true },
    };

    [Theory]
    [MemberData(nameof(NonsenseRecords))]
    public void A_save_that_parses_but_holds_nonsense_is_kept_aside_and_the_other_copy_loads(string what, string text, bool hasLevel)
    {
        var manager = _world.Start();
        manager.SetTopLevelId(42);
        manager.AddItemCount(ItemType.Golds, 1000, false, isSave: true, false);
        _world.Cache.Start();
        // Only the main copy is replaced; the backup still holds level 42 and 1500 golds from the
        // save above.
        FileCacheUtil.WriteLocal(UserManager.fileName, Encoding.UTF8.GetBytes(text));

        using var log = new LogCapture();
        var next = _world.Start();

        Assert.True(next.GetTopLevelId() == 42, what);
        Assert.Equal(1500, next.GetItemCount(ItemType.Golds));
        Assert.Contains(log.Errors, e => e.Contains("\"UserConfig\"") && e.Contains("not used"));
        Assert.Contains(log.Errors, e => e.Contains("restored from its backup copy"));
        // The refused text is set aside byte for byte. DecipheredFile also ends this run, so the
        // restored record has reached the files before the next check reads the main copy.
        Assert.Equal(Encoding.UTF8.GetBytes(text), DecipheredFile("UserConfig.fbs.bad"));
        // Both copies hold the good record again.
        Assert.Equal(42, RecordSerializer.Deserialize<UserManager.UserRef>(FileCacheUtil.ReadLocal(UserManager.fileName))!.topLevelId);
        _ = hasLevel; // the backup is sound: whether the first copy still holds a level does not matter
    }

    [Theory]
    [MemberData(nameof(NonsenseRecords))]
    public void With_both_copies_nonsense_a_level_is_kept_when_one_is_left_and_both_copies_are_kept_aside(string what, string text, bool hasLevel)
    {
        // No run comes before this, so neither copy has ever held a sound record and the load can
        // only choose between the nonsense and a fresh start.
        _world.Cache.Start();
        FileCacheUtil.WriteLocal(UserManager.fileName, Encoding.UTF8.GetBytes(text));
        FileCacheUtil.WriteLocal(UserManager.backupFileName, Encoding.UTF8.GetBytes(text));

        using var log = new LogCapture();
        var next = _world.Start();

        // Only the row with level 30 keeps its record. Its items were the text "lots", which reads
        // as no items, so golds are 0 there and not the 500 of a fresh record.
        Assert.True(next.GetTopLevelId() == (hasLevel ? 30 : 1), what);
        // A fresh record gets the starting grant; a kept one does not.
        Assert.Equal(hasLevel ? 0 : 500, next.GetItemCount(ItemType.Golds));
        Assert.Equal(Encoding.UTF8.GetBytes(text), DecipheredFile("UserConfig.fbs.bad"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), DecipheredFile("UserConfigBackup.fbs.bad"));
        // One message for each copy: both are set aside, even when the level of one is kept.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("it is kept as")));
    }

    /// <summary>The saved event values that pick from a table, by the name the damage report gives them.</summary>
    static readonly Dictionary<string, (Func<UserManager.UserRef, int> get, Action<UserManager.UserRef, int> set)> RangedFields = new()
    {
        ["slotRef.curMulti"] = (u => u.slotRef!.curMulti, (u, v) => u.slotRef!.curMulti = v),
        ["slotRef.curStage"] = (u => u.slotRef!.curStage, (u, v) => u.slotRef!.curStage = v),
        ["slotRef.prevStage"] = (u => u.slotRef!.prevStage, (u, v) => u.slotRef!.prevStage = v),
        ["slotRef.curLevel"] = (u => u.slotRef!.curLevel, (u, v) => u.slotRef!.curLevel = v),
        ["templeRef.lvId"] = (u => u.templeRef!.lvId, (u, v) => u.templeRef!.lvId = v),
        ["templeRef.curStage"] = (u => u.templeRef!.curStage, (u, v) => u.templeRef!.curStage = v),
        ["streakRef.stage"] = (u => u.streakRef!.stage, (u, v) => u.streakRef!.stage = v),
        ["sevenSignRef.proIdx"] = (u => u.sevenSignRef!.proIdx, (u, v) => u.sevenSignRef!.proIdx = v),
        ["dartsRef.winStreak"] = (u => u.dartsRef!.winStreak, (u, v) => u.dartsRef!.winStreak = v),
        ["dartsRef._memberVec[1].aiLevel"] = (u => u.dartsRef!._memberVec![1].aiLevel, (u, v) => u.dartsRef!._memberVec![1].aiLevel = v),
    };

    /// <summary>
    /// Rows where both numbers agree are sound values and mark the limits: curLevel keeps 30 but
    /// turns 31 into 0, and templeRef.lvId keeps 9 but not 10. The default is not 0 for every
    /// field: curMulti falls back to 1, and being positive is not enough for it, as 7 is refused
    /// and 50 kept. Each field name must be a key of RangedFields.
    /// </summary>
    public static TheoryData<string, int, int> SavedEventValues => new()
    {
        // field, the value saved, what the game reads after the reload
        { "slotRef.curMulti", 7, 1 },
        { "slotRef.curMulti", -5, 1 },
        { "slotRef.curMulti", 0, 1 },
        { "slotRef.curMulti", 50, 50 },
        { "slotRef.curStage", 3, 0 },
        { "slotRef.curStage", -1, 0 },
        { "slotRef.curStage", 2, 2 },
        { "slotRef.prevStage", 9, 0 },
        { "slotRef.curLevel", 31, 0 },
        { "slotRef.curLevel", 30, 30 },
        { "templeRef.lvId", 10, 0 },
        { "templeRef.lvId", 9, 9 },
        { "templeRef.curStage", 6, 0 },
        { "templeRef.curStage", 5, 5 },
        { "streakRef.stage", 4, 0 },
        { "streakRef.stage", int.MinValue, 0 },
        { "sevenSignRef.proIdx", 9, 0 },
        { "sevenSignRef.proIdx", 8, 8 },
        { "dartsRef.winStreak", 5, 0 },
        { "dartsRef._memberVec[1].aiLevel", 4, 0 },
        { "dartsRef._memberVec[1].aiLevel", 3, 3 },
    };

    [Theory]
    [MemberData(nameof(SavedEventValues))]
    public void A_saved_event_value_outside_its_table_is_reported_and_reads_as_its_default_after_a_reload(string field, int saved, int read)
    {
        var manager = _world.Start();
        manager.SetTopLevelId(42);
        // Two members are needed because the aiLevel rows use _memberVec[1], which would be out of
        // range in a shorter list. Their levels 2 and 1 are valid, so only the value under test
        // can be reported.
        manager.user.dartsRef!._memberVec = [new DartsMember { aiLevel = 2 }, new DartsMember { aiLevel = 1 }];
        var (get, set) = RangedFields[field];
        set(manager.user, saved);
        // The setter writes the bad value without any check, and Save puts it into the main copy
        // and the backup alike, which is why two reports are expected below.
        manager.Save();
        _world.Cache.Start();

        using var log = new LogCapture();
        var next = _world.Start();

        Assert.Equal(read, get(next.user));
        // One bad event value must not cost the rest of the record, so the level still loads.
        Assert.Equal(42, next.GetTopLevelId());
        var report = log.Errors.Where(e => e.Contains("values outside their tables")).ToList();
        // A sound value is read back as it was saved, so no report may appear and nothing is left
        // to repair.
        if (read == saved)
        {
            Assert.Empty(report);
            return;
        }
        // Both copies hold the value: each is reported, and the main one is still used, its value defaulted.
        Assert.Equal(2, report.Count);
        // The report gives the RangedFields key and the refused value, as in "slotRef.curMulti =
        // 7", so a key has to be spelled as the report spells it.
        Assert.All(report, e => Assert.Contains($"{field} = {saved}", e));
        Assert.Contains(report, e => e.Contains("\"UserConfig\"") && e.Contains("it is still the best copy there is"));
        // The next save writes the default, and the run after reads a sound record.
        next.Save();
        // A second capture keeps the errors of this third run apart from the two reports already
        // collected in log.
        using var after = new LogCapture();
        Assert.Equal(read, get(_world.Start().user));
        Assert.DoesNotContain(after.Errors, e => e.Contains("values outside their tables"));
    }

    /// <summary>
    /// Takes the whole file name, unlike ReadLocal, so it can open the copies set aside as .bad.
    /// Those are still enciphered and have to be decrypted before they can be compared with plain
    /// text.
    /// </summary>
    byte[] DecipheredFile(string file)
    {
        _world.Cache.Start(); // the run ends, its saves reach the files
        return QmxKit.Utils.Crypter.Decrypt(File.ReadAllBytes(_world.Cache.PathOf(file)), GameSettings.CipherKey)!;
    }
}
