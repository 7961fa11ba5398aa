/*
 * Runs ContentChecks over the shipped content, where it must find nothing, and over a temporary
 * copy with one fault put in, where it must report that fault. Each row of Faults gives the file
 * to spoil, the key Break switches on, the start of the reported row and a part of the message.
 * The key must match a case in Break to the letter: there is no default, so a misspelt one leaves
 * the copy unspoiled.
 */
using System.Text.Json.Nodes;
using ContentCheck;

namespace Game.Tests.Content;

/// <summary>
/// The content check over the shipped content, and over copies of it with one fault put in: each fault is named by
/// its file and row.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");
    static readonly string ShippedSchedule = Path.Combine(AppContext.BaseDirectory, "schedule.json");

    /// <summary>
    /// xUnit makes a new instance for each case, so each faulty copy has a folder of its own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), $"content-check-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The shipped-content test never creates the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_shipped_content_and_schedule_hold_what_the_code_needs()
    {
        var problems = new ContentChecks(ShippedContent, ShippedSchedule).Run();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "content/Config/LuckySpinConfig.json", "wheel of three groups", "_datas", "3 wheel groups" },
        { "content/Config/LuckySpinConfig.json", "group of no weight", "_datas[4]", "add up to 0" },
        { "content/Config/SeasonCardConfig.json", "final box without the badge", "boxSettings[box4]", "season badge" },
        { "content/Config/SeasonCardConfig.json", "season of an unknown card group", "SeasonSettings[1]", "card group 99" },
        { "content/RunData/RDShopData.json", "pack of nothing", "giftDatas[0].propvec[1]", "x0" },
        { "schedule.json", "season record that sets the id", "", "must not set \"id\"" },
        { "schedule.json", "offer with a picture the server lacks", "offers.winter", "not one the server serves" },
        { "schedule.json", "drill of four stage rewards", "campaigns.getCampaignMining.record.rewards", "4 stage reward lists" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_put_into_a_copy_is_named_by_its_file_and_row(string file, string fault, string row, string what)
    {
        foreach (var folder in new[] { "Config", "RunData" })
        {
            Directory.CreateDirectory(Path.Combine(_dir, "content", folder));
            foreach (var f in Directory.GetFiles(Path.Combine(ShippedContent, folder), "*.json"))
                File.Copy(f, Path.Combine(_dir, "content", folder, Path.GetFileName(f)));
        }
        // The copy keeps the layout of the base directory, with offers beside schedule.json.
        Directory.CreateDirectory(Path.Combine(_dir, "offers"));
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "offers")))
            File.Copy(f, Path.Combine(_dir, "offers", Path.GetFileName(f)));
        File.Copy(ShippedSchedule, Path.Combine(_dir, "schedule.json"));
        var path = Path.Combine(_dir, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        Break(fault, root);
        File.WriteAllText(path, root.ToJsonString());

        var problems = new ContentChecks(Path.Combine(_dir, "content"), Path.Combine(_dir, "schedule.json")).Run();

        // The schedule is expected under its source path, while content files are reported by the
        // same relative path the row gives.
        var reported = file == "schedule.json" ? "src/Server/schedule.json" : file;
        // One matching problem is enough, so others that follow from the same fault do no harm. An
        // empty row text matches any row, since every string starts with it.
        Assert.Contains(problems, p => p.File == reported && p.Row.StartsWith(row, StringComparison.Ordinal) && p.ToString().Contains(what, StringComparison.Ordinal));
    }

    static void Break(string fault, JsonNode root)
    {
        switch (fault)
        {
            // Taking out index 3 until three are left keeps groups 0 to 2 as they were.
            case "wheel of three groups":
                while (root["_datas"]!.AsArray().Count > 3) root["_datas"]!.AsArray().RemoveAt(3);
                break;
            case "group of no weight":
                foreach (var segment in root["_datas"]![4]!["_datas"]!.AsArray()) segment!["weight"] = 0;
                break;
            case "final box without the badge":
                foreach (var box in root["boxSettings"]!.AsArray())
                    if ((string?)box!["boxType"] == "box4") box["items"]!.AsArray().RemoveAt(0);
                break;
            // The last number, 99, is the card group the expected message names.
            case "season of an unknown card group":
                root["SeasonSettings"]![1]!["cardId"] = "0,1,99";
                break;
            case "pack of nothing":
                root["giftDatas"]![0]!["propvec"]![1]!["Value"] = 0;
                break;
            case "season record that sets the id":
                root["campaigns"]!["getCampaignBattlePass"]!["record"]!["id"] = 1;
                break;
            case "offer with a picture the server lacks":
                root["offers"]!["winter"]!["imgurl"] = "/offers/none.png";
                break;
            // Removing index 4 leaves the four lists the message counts only if the shipped record
            // holds five; with fewer than five, RemoveAt throws.
            case "drill of four stage rewards":
                root["campaigns"]!["getCampaignMining"]!["record"]!["rewards"]!.AsArray().RemoveAt(4);
                break;
        }
    }
}
