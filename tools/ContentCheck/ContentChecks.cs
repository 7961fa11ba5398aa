/*
 * Loads the game's tables through the engine and the season schedule through the server's own
 * class, then gathers every mismatch as a ContentProblem. Run boots a headless host, fills
 * _loaded, walks each loaded asset for rewards and pictures, and then runs the wheel, card, shop
 * and schedule checks. Those checks fetch tables with Get, so loading has to come first. Findings
 * pass through Fault into _problems, and most checks carry on after one so that a single run shows
 * as much as possible.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleServer.Schedule;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Serialization;

namespace ContentCheck;

/// <summary>
/// Reads every designer configuration and table the way the game reads them, and the server's season schedule the
/// way the server reads it, then checks what the code takes from them: the counts it indexes, the ids it looks up,
/// the items its rewards name, the pictures it draws, and that every season of the schedule is a season of its own.
/// </summary>
public sealed class ContentChecks
{
    const string SceneName = "ContentCheck";
    /// <summary>How many seasons of each schedule cycle are walked: enough to come round every repeating table twice.</summary>
    const int SeasonsWalked = 12;

    readonly string _content;
    readonly string _schedule;
    /// <summary>
    /// Run appends to this list and does not clear it, so use a new instance for each run.
    /// </summary>
    readonly List<ContentProblem> _problems = new();
    /// <summary>
    /// Keyed by the asset's class, which shares its name with the file. A file that failed to load
    /// has no entry here.
    /// </summary>
    readonly Dictionary<Type, object> _loaded = new();

    public ContentChecks(string contentDir, string schedulePath)
    {
        // Made absolute at construction, so a later change of the current directory does not move
        // either path.
        _content = Path.GetFullPath(contentDir);
        _schedule = Path.GetFullPath(schedulePath);
    }

    public IReadOnlyList<ContentProblem> Problems => _problems;

    /// <summary>Runs every check; the pictures and skeletons the designer files name are those the game registers at start-up.</summary>
    public IReadOnlyList<ContentProblem> Run()
    {
        // The content root is shared by the whole process; the old value is put back in the
        // finally block even when a check throws.
        var oldRoot = Resources.ContentRoot;
        Resources.ContentRoot = _content;
        // The scene's setup is empty: it gives the host something to boot. Booting must precede
        // loading, because the pictures named in the tables are those registered at start-up.
        SceneManager.Register(SceneName, _ => { });
        using var host = new HeadlessHost();
        try
        {
            host.Boot(SceneName);
            LoadFolder("Config");
            LoadFolder("RunData");
            foreach (var (type, asset) in _loaded) Walk(FileOf(type), "", asset, 0);
            CheckWheel();
            CheckSeasonCards();
            CheckShop();
            CheckSchedule();
        }
        finally
        {
            Resources.ContentRoot = oldRoot;
        }
        return _problems;
    }

    void Fault(string file, string row, string what) => _problems.Add(new ContentProblem(file, row, what));

    /// <summary>
    /// Null when no file of that class was loaded; callers then skip their check or go on without
    /// the table.
    /// </summary>
    T? Get<T>() where T : class => _loaded.TryGetValue(typeof(T), out var a) ? (T)a : null;

    /// <summary>
    /// Rebuilds the path from the class alone, which works because LoadFolder accepts only files
    /// named after a class.
    /// </summary>
    static string FileOf(Type type) => (typeof(RunDataAsset).IsAssignableFrom(type) ? "content/RunData/" : "content/Config/") + type.Name + ".json";

    // ---- loading ------------------------------------------------------------------------------------------

    void LoadFolder(string folder)
    {
        var dir = Path.Combine(_content, folder);
        if (!Directory.Exists(dir))
        {
            Fault($"content/{folder}", "", "the folder is missing");
            return;
        }
        foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var rel = $"content/{folder}/{name}.json";
            // The lookup is case-sensitive, and a name without dots finds only a class in the
            // global namespace, so renaming a class means renaming its file.
            var type = typeof(GameManager).Assembly.GetType(name);
            if (type == null)
            {
                Fault(rel, "", "no class of the game reads this file");
                continue;
            }
            // Should both folders hold a file of the same name, the one from RunData takes the
            // entry, because Run loads that folder second.
            var asset = Resources.Load(folder + "/" + name, type);
            if (asset == null) Fault(rel, "", $"does not read as {type.Name}");
            else _loaded[type] = asset;
        }
    }

    // ---- what every file holds: items, counts, pictures ---------------------------------------------------

    /// <summary>Walks a loaded record's fields, checking every reward row, item pair and picture reference in it.</summary>
    void Walk(string file, string row, object? value, int depth)
    {
        // The depth limit ends the walk on records that refer back to themselves. Each field,
        // element or dictionary value costs one level, and depths 0 to 12 are visited.
        if (value == null || depth > 12) return;
        (ItemType type, int count)? reward = value switch
        {
            ItemMeta m => (m._type, m._count),
            ItemSpriteMeta m => (m._type, m._count),
            RewardData r => (r.goods_type, r.goods_num),
            ItemData r => (r.goods_type, r.goods_num),
            KeyValuePair<ItemType, int> p => (p.Key, p.Value),
            _ => null,
        };
        // The pattern matches only when the switch found a reward type. A reward ends the walk
        // here: its kind and count are checked and its other fields are not visited.
        if (reward is var (kind, n))
        {
            Item(file, row, kind, n);
            return;
        }
        // The order of cases matters. A string is also enumerable and would be walked letter by
        // letter, and a dictionary caught by the list case would be labelled by position instead
        // of by key.
        switch (value)
        {
            case string or Delegate:
                return;
            // The windows draw items by kind; a picture named in a table is drawn by that name.
            case AssetReference:
                return;
            // The comparison is by identity, since the placeholder is one shared sprite standing
            // for a picture that was not found.
            case Sprite s:
                if (ReferenceEquals(s, Sprites.Placeholder)) Fault(file, row, "names a picture the game does not have");
                return;
            case IDictionary dict:
                foreach (DictionaryEntry e in dict) Walk(file, $"{row}[{e.Key}]", e.Value, depth + 1);
                return;
            case IEnumerable list:
                var i = 0;
                foreach (var item in list) Walk(file, $"{row}[{i++}]", item, depth + 1);
                return;
        }
        // Values from System namespaces and from the engine's assembly end the walk, so only other
        // records are opened field by field.
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            || type.Assembly == typeof(Sprite).Assembly) return;
        // Only public instance fields are followed. The path grows on the way down:
        // _datas[0]._datas[1]._awards[2] takes three fields and three elements, so the reward is
        // reached at depth 6.
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Walk(file, row.Length == 0 ? f.Name : row + "." + f.Name, f.GetValue(value), depth + 1);
    }

    void Item(string file, string row, ItemType type, int count)
    {
        // A reward yields one fault at most: the count is judged only when the kind is defined.
        if (!Enum.IsDefined(type)) Fault(file, row, $"item kind {(int)type} is no item of the game");
        else if (count <= 0) Fault(file, row, $"{type} x{count}: a reward of nothing");
    }

    // ---- the lucky wheel ----------------------------------------------------------------------------------

    void CheckWheel()
    {
        const string file = "content/Config/LuckySpinConfig.json";
        if (Get<LuckySpinConfig>() is not { } wheel) return;
        // With 3 groups and a GroupCount of 5, the message would name groups 3 to 4 as the empty
        // ones.
        if (wheel._datas.Count < LuckySpinSystem.GroupCount)
            Fault(file, "_datas", $"{wheel._datas.Count} wheel groups; the wheel draws one of {LuckySpinSystem.GroupCount}, so groups {wheel._datas.Count} to {LuckySpinSystem.GroupCount - 1} open an empty wheel");
        for (var g = 0; g < wheel._datas.Count; g++)
        {
            var segments = wheel._datas[g]._datas;
            var row = $"_datas[{g}]";
            if (segments.Count != LuckySpinSystem.Segments)
                Fault(file, row, $"{segments.Count} segments; a wheel has {LuckySpinSystem.Segments}");
            if (segments.Any(s => s.weight < 0)) Fault(file, row, "a segment's weight is below 0");
            // Negative weights count as 0 here, so weights of -5 and 5 add up to 5 and can still
            // be drawn; the -5 is reported by the check before. A group without segments adds up
            // to 0 and is reported too.
            if (segments.Sum(s => Math.Max(0, s.weight)) <= 0) Fault(file, row, "no segment can be drawn: the weights add up to 0");
            for (var s = 0; s < segments.Count; s++)
                if (segments[s]._awards.Count == 0) Fault(file, $"{row}._datas[{s}]", "a segment that pays nothing");
            if (segments.Count(s => s._isSpecial) > 1) Fault(file, row, "more than one big-prize segment");
        }
    }

    // ---- card seasons, badges and avatar parts ------------------------------------------------------------

    void CheckSeasonCards()
    {
        const string file = "content/Config/SeasonCardConfig.json";
        if (Get<SeasonCardConfig>() is not { } seasons) return;
        var catalogue = Get<CardGroupConfig>();
        // Without an avatar table or a badge section the set is empty: every season's avatar id is
        // then reported, and the closing loop over badges has nothing to do.
        var badges = Get<AvatarConfig>()?.GetAvatarConfigData(AvatarType.aBadge)?._avatarMetas.Select(m => m._avatarId).ToHashSet() ?? new HashSet<int>();
        for (var i = 0; i < seasons.SeasonSettings.Count; i++)
        {
            var s = seasons.SeasonSettings[i];
            var row = $"SeasonSettings[{i}]";
            // Season n is found by its place and by its badge id alike.
            if (s.badgeID != i + 1) Fault(file, row, $"badge id {s.badgeID}; season {i + 1} is looked up by badge id {i + 1}");
            // Id 0 is refused even if the avatar table lists it as a badge part; the closing loop
            // leaves 0 out for the same reason.
            if (!badges.Contains(s.avatarID) || s.avatarID == 0) Fault(file, row, $"avatar id {s.avatarID} is no badge part of content/Config/AvatarConfig.json");
            // Stays null when the id text does not parse, which skips the group checks for this
            // season but not for the next ones.
            List<int>? groups = null;
            try { groups = seasons.GetCardIdBySeason(i + 1); }
            catch (FormatException) { Fault(file, row, $"card ids \"{s.cardId}\" are not whole numbers separated by \",\""); }
            if (groups == null) continue;
            if (groups.Distinct().Count() != groups.Count) Fault(file, row, "a card group is listed twice");
            // A card group's id is its index in the catalogue, so the valid range is 0 to Count -
            // 1. With no catalogue loaded, every id is reported.
            foreach (var id in groups.Where(id => catalogue == null || id < 0 || id >= catalogue._datas.Count))
                Fault(file, row, $"card group {id} is not in content/Config/CardGroupConfig.json");
        }
        foreach (var box in Enum.GetValues<BoxType>())
            if (seasons.GetBox(box) == null) Fault(file, "boxSettings", $"no {box}");
        // Only the first item is examined, and an empty item list fails as well because null is
        // not Badge. A missing box4 has already been reported by the loop above.
        if (seasons.GetBox(BoxType.box4) is { } last && last.items.FirstOrDefault()?._type != ItemType.Badge)
            Fault(file, "boxSettings[box4]", "the final box's first item is not the season badge (Badge x1): finishing the album unlocks no badge");
        // Steps through the enum's numbers with both ends included; a bag kind numbered outside
        // this span is not covered.
        for (var bag = ItemType.CardBagBrown; bag <= ItemType.CardBagRed; bag++)
            if (seasons.GetCardBag(bag) == null) Fault(file, "cardBagSettings", $"no row for {bag}");
        // The reverse of the avatar check above: there each season needs a badge part, here each
        // badge part needs a season that gives it.
        foreach (var id in badges.Where(id => id != 0 && seasons.GetBadgeByAvatarID(id) == null))
            Fault("content/Config/AvatarConfig.json", $"aBadge part {id}", "no season of content/Config/SeasonCardConfig.json gives this badge");
    }

    // ---- the shop ------------------------------------------------------------------------------------------

    void CheckShop()
    {
        const string file = "content/RunData/RDShopData.json";
        if (Get<RDShopData>() is not { } shop) return;
        // The three lists are joined before grouping, so an id shared between a gift pack and a
        // coin pack is caught like one repeated within a list.
        var ids = shop.giftDatas.Select(g => g.payid).Concat(shop.coinDatas.Select(c => c.payid)).Concat(shop.otherDatas.Select(o => o.payid));
        foreach (var id in ids.GroupBy(i => i).Where(g => g.Count() > 1))
            Fault(file, $"payid {id.Key}", "two packs share one billing id; a purchase pays only the first");
        // A pack that removes ads may have an empty item list, since the removal is itself what
        // the buyer gets.
        for (var i = 0; i < shop.giftDatas.Count; i++)
            if (!shop.giftDatas[i].isRemoveAds && shop.giftDatas[i].propvec.Count == 0)
                Fault(file, $"giftDatas[{i}]", "a pack that holds nothing");
    }

    // ---- the server's season schedule ----------------------------------------------------------------------

    void CheckSchedule()
    {
        var file = "src/Server/schedule.json";
        SeasonSchedule schedule;
        // A schedule that cannot be read is a single fault and ends this check, as everything
        // below depends on it.
        try { schedule = SeasonSchedule.Load(_schedule); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or JsonException)
        {
            Fault(file, "", e.Message);
            return;
        }
        foreach (var (key, kind) in schedule.Campaigns)
        {
            var row = $"campaigns.{key}";
            // A campaign with a Fixed record is checked for its goods only; the others go on to
            // have their seasons walked.
            Goods(file, row + ".record", kind.Fixed ?? kind.Record);
            if (kind.Fixed != null) continue;
            var ids = new HashSet<long>();
            // With a FirstId of 5 this visits seasons 5 to 16. Each reply is requested for start +
            // 1, just inside the season and off its boundary.
            for (var n = kind.FirstId; n < kind.FirstId + SeasonsWalked; n++)
            {
                var reply = kind.Reply(kind.Season(n)!.Value.start + 1);
                var id = (reply["data"] as JsonArray)?.FirstOrDefault()?["id"]?.GetValue<long>();
                // Add returns false for an id already seen, so a repeat is a fault; a reply
                // without any id is reported here as well.
                if (id == null || !ids.Add(id.Value)) Fault(file, row, $"season {n} has the id {id} of an earlier season");
            }
        }
        if (schedule.Campaigns.TryGetValue("getCampaignBattlePass", out var cards)) CheckCardSeasons(file, cards);
        else Fault(file, "campaigns", "no card season (getCampaignBattlePass)");
        if (schedule.Campaigns.TryGetValue("getCampaignMining", out var drill)) CheckDrillSeasons(file, drill);
        else Fault(file, "campaigns", "no drill season (getCampaignMining)");
        CheckOffers(file, schedule.Offers);
    }

    /// <summary>Every reward entry of a record names an item of the game and a count.</summary>
    void Goods(string file, string row, JsonNode? node)
    {
        // An object with a goods_type is a leaf and is judged as one reward; other objects and
        // arrays are searched further. Null and plain values match no case and are passed over.
        switch (node)
        {
            case JsonObject o when o.ContainsKey("goods_type"):
                var type = o["goods_type"] is JsonValue t && t.TryGetValue<int>(out var v) ? v : -1;
                // A count that is missing or not a whole number becomes 0, which Item does not
                // accept. A goods_num of "5" written as text therefore ends in a fault.
                var num = o["goods_num"] is JsonValue c && c.TryGetValue<int>(out var k) ? k : 0;
                Item(file, row, (ItemType)type, num);
                return;
            case JsonObject o:
                foreach (var (name, child) in o) Goods(file, $"{row}.{name}", child);
                return;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) Goods(file, $"{row}[{i}]", a[i]);
                return;
        }
    }

    /// <summary>
    /// The card seasons as the game takes them: a record saved in any season and brought a later one (a player
    /// away for a while) must start a new album, and each season must be one whose table the game has.
    /// </summary>
    void CheckCardSeasons(string file, CampaignKind kind)
    {
        var row = "campaigns.getCampaignBattlePass";
        var table = Get<SeasonCardConfig>();
        var seasons = new List<(long n, CardSystem.SeasonCardConfigInfo info)>();
        for (var n = kind.FirstId; n < kind.FirstId + SeasonsWalked; n++)
        {
            // The server's reply is turned into text and read back with the game's own classes, so
            // a field name or type on which the two sides differ shows up here.
            var text = kind.Reply(kind.Season(n)!.Value.start + 1).ToJsonString();
            if (Json.FromJson<CardSystem.SeasonCardConfig>(text, "card season reply")?.data is not { Count: > 0 } data)
            {
                Fault(file, row, $"season {n}: the game reads no season from the reply");
                // Stops altogether, because the comparison below needs the info of every season
                // walked.
                return;
            }
            seasons.Add((n, data[0]));
            if (table != null && table.GetBadgeByID(data[0].battle_pass_id) == null)
                Fault(file, row, $"season {n}: table id {data[0].battle_pass_id} has no row in content/Config/SeasonCardConfig.json");
        }
        // Compares every earlier season with every later one, 66 pairs for 12 seasons. Neighbours
        // alone would not do: if the table ids repeated after 4 seasons, only a pair such as 1 and
        // 5 would show it.
        foreach (var (first, earlier) in seasons)
            foreach (var (later, info) in seasons.Where(s => s.n > first))
            {
                // Each pair starts from a fresh record that first takes the earlier season. A
                // false result for the later one means the record treats it as the season it
                // already has.
                var saved = new SeasonCardRef();
                CardSystem.TakeSeason(saved, earlier);
                if (!CardSystem.TakeSeason(saved, info))
                {
                    Fault(file, row, $"season {later} is taken by the game for season {first} (both read as table id {info.battle_pass_id}): a player back after a break keeps the old album, its tokens and its final prize");
                    // One fault per earlier season is enough; later repeats would only say the
                    // same again.
                    break;
                }
            }
    }

    void CheckDrillSeasons(string file, CampaignKind kind)
    {
        var row = "campaigns.getCampaignMining.record";
        // Only the first season's reply is read for the drill campaign, unlike the card seasons.
        var text = kind.Reply(kind.Season(kind.FirstId)!.Value.start + 1).ToJsonString();
        if (Json.FromJson<DrillSystem.DrillConfig>(text, "drill season reply")?.data is not { Count: > 0 } data)
        {
            Fault(file, row, "the game reads no season from the reply");
            return;
        }
        var info = data[0];
        // A missing reward list gives null, which differs from the expected count, so it is
        // reported as 0 lists.
        if (info.rewards?.Count != DrillSystem.CollectedGroupOrder.Count)
            Fault(file, row + ".rewards", $"{info.rewards?.Count ?? 0} stage reward lists; the board pays one per collection group ({DrillSystem.CollectedGroupOrder.Count})");
        // Equal distances pass: 5 to 5 is accepted, 5 to 4 is not.
        if (info.init_floor_num <= 0 || info.final_floor_num < info.init_floor_num)
            Fault(file, row, "the chest distances must start above 0 and not end below their start");
    }

    /// <summary>The event-gift offers read as the game reads them: a pay id, goods, an open date window and a picture.</summary>
    void CheckOffers(string file, JsonObject offers)
    {
        if (offers.Count == 0) Fault(file, "offers", "no event-gift offers: the offer window and its icon never show");
        foreach (var (name, node) in offers)
        {
            var row = $"offers.{name}";
            // A null entry is parsed as the JSON literal null, so it reaches PayInfo.Read like any
            // other offer and does not fail here.
            using var doc = JsonDocument.Parse(node?.ToJsonString() ?? "null");
            if (PayInfo.Read(doc.RootElement) is not { } info)
            {
                Fault(file, row, "the game reads no offer from it (no \"cgid\")");
                continue;
            }
            // Has to stay ahead of the checks below, which look at the goods and dates after this
            // call.
            info.SetData();
            if (info.goods.Count == 0) Fault(file, row, "an offer that grants nothing");
            // DateTime.MinValue is taken as a begin date that could not be read. A window whose
            // end equals its begin is refused too.
            if (info.beginDateTime == DateTime.MinValue || info.endDateTime <= info.beginDateTime)
                Fault(file, row, $"date window \"{info.saedate}\" does not read as a begin and a later end");
            if (string.IsNullOrEmpty(info.atitle)) Fault(file, row, "no title: a bought offer could not be told apart");
            if (!OfferPictures.Exists(_schedule, info.imgurl))
                Fault(file, row, $"picture \"{info.imgurl}\" is not one the server serves");
        }
    }
}
