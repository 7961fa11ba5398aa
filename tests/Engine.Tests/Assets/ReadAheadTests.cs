/*
 * Runs the same two checks over skeletons and particle templates: reading ahead on a worker must
 * give what direct look-ups give, and a remembered miss must not survive a change of content
 * folder. Each theory passes a kind's name, which is both the content subfolder and the key to a
 * table of delegates and sample files. The caches and the content root are static, so each test
 * clears and restores them when it ends.
 */
using Engine.Animation;
using Engine.Particles;

namespace Engine.Tests.Assets;

/// <summary>Described skeletons and effects read ahead on a worker answer their look-ups as a direct read would.</summary>
public class ReadAheadTests
{
    public static TheoryData<string> Kinds => new() { "Skeletons", "Particles" };

    /// <summary>
    /// Theory data carries only the key; the delegates and JSON are looked up here. The bad texts
    /// are cut off in mid-object, so parsing them fails.
    /// </summary>
    static readonly Dictionary<string, (Action readAhead, Action clear, Func<string, object?> find, string good, string bad)> Kind = new()
    {
        ["Skeletons"] = (Skeletons.ReadAhead, Skeletons.Clear, n => Skeletons.Find(n),
            """{ "animations": { "idle": { "duration": 0.5, "loop": true } } }""", """{ "skins": """),
        ["Particles"] = (ParticleTemplates.ReadAhead, ParticleTemplates.Clear, n => ParticleTemplates.Get(n),
            """{ "duration": 0.5, "rate": 32, "lifetime": 0.25 }""", """{ "rate": """),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Look_ups_take_what_was_read_ahead_and_log_a_bad_file_once_when_looked_up(string folder)
    {
        var (readAhead, clear, find, good, bad) = Kind[folder];
        var dir = Directory.CreateTempSubdirectory();
        var old = Resources.ContentRoot;
        var errors = new List<string>();
        // The message may come from the worker or from the test's thread, so the list is locked
        // while it is added to.
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) lock (errors) errors.Add(m); }
        Log.Message += OnLog;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, folder));
            File.WriteAllText(Path.Combine(dir.FullName, folder, "good.json"), good);
            File.WriteAllText(Path.Combine(dir.FullName, folder, "bad.json"), bad);
            Resources.ContentRoot = dir.FullName;
            // Cleared after the root has changed, so nothing kept from an earlier folder can
            // answer the look-ups.
            clear();
            // Looked up while the worker may still be reading: each is read once, whoever gets there first.
            var worker = Task.Run(readAhead);
            var found = find("good");
            var broken = find("bad");
            // The worker must be finished before errors are counted; otherwise a late second
            // message would be missed.
            await worker;
            Assert.NotNull(found);
            Assert.Same(found, find("good"));
            Assert.Null(broken);
            // Both the worker and the look-up can reach the bad file, yet only one error may name
            // it.
            Assert.Single(errors, m => m.Contains("\"bad\""));
            // A file that came after the read-ahead is read by its look-up.
            File.WriteAllText(Path.Combine(dir.FullName, folder, "late.json"), good);
            Assert.NotNull(find("late"));
        }
        finally
        {
            Log.Message -= OnLog;
            Resources.ContentRoot = old;
            clear();
            dir.Delete(true);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_name_missing_from_one_content_folder_is_found_in_the_next(string folder)
    {
        var (_, clear, find, good, _) = Kind[folder];
        var empty = Directory.CreateTempSubdirectory();
        var full = Directory.CreateTempSubdirectory();
        var old = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(full.FullName, folder));
            File.WriteAllText(Path.Combine(full.FullName, folder, "later.json"), good);
            Resources.ContentRoot = empty.FullName;
            clear();
            Assert.Null(find("later"));
            // A test's own folder looked the name up and missed; the folder after it has the file.
            Resources.ContentRoot = full.FullName;
            // There is no clear between the two look-ups: changing the root alone has to drop the
            // earlier miss.
            Assert.NotNull(find("later"));
        }
        finally
        {
            // The root is restored before clearing, so that the caches are left empty for the
            // folder used next.
            Resources.ContentRoot = old;
            clear();
            empty.Delete(true);
            full.Delete(true);
        }
    }
}
