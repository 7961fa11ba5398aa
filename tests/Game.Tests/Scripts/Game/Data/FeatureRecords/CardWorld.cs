using Engine.Serialization;
using Zoq.Utils;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The card system over a scratch player record, on a clock the test sets, with a small catalogue of its own:
/// groups 0..15 of nine cards (cards 0-5 silver, 6-8 gold; a duplicate silver is worth 1 token, a gold 5) and four
/// seasons: 1 holds groups 0..14, 2 only group 15, 3 groups 0 and 1 with a badge part whose id is not the season's.
/// The weekly-mission counts it reports are kept in <see cref="Weekly"/>.
/// </summary>
public sealed class CardWorld : IDisposable
{
    public const long Now = 1_800_000_000;
    public const int SilverTokens = 1, GoldTokens = 5;

    readonly RecordWorld _records = new();

    public CardWorld(int topLevel = 40)
    {
        Run();
        User.SetTopLevelId(topLevel);
    }

    /// <summary>A later run of the game over the same record, <paramref name="later"/> on.</summary>
    public void NextRun(TimeSpan later)
    {
        _records.Now += later;
        Run();
    }

    void Run()
    {
        User = _records.Start();
        Cards = CardSystem.GetInstance()!;
        Cards.clock = () => Clock;
        Cards.catalogueOverride = Catalogue();
        Cards.seasonsOverride = Seasons();
        Cards.collect = (target, count) => Weekly.Add((target, count));
        Cards.Load();
    }

    public UserManager User { get; private set; } = null!;
    public CardSystem Cards { get; private set; } = null!;
    public long Clock { get; set; } = Now;
    public List<(CollectTarget target, int count)> Weekly { get; } = new();
    public List<(string category, string data)> Events => _records.Events;
    public Engine.Hosting.HeadlessHost Host => _records.Cache.Host;
    public CardRef Ref => Cards.cardRef!;
    public SeasonCardRef Season => Cards.sRef!;

    /// <summary>The season <paramref name="season"/> runs for another hour.</summary>
    public void Running(int season = 1)
    {
        Season.seasonId = season;
        Season.endTime = (int)(Now + 3600);
    }

    public void Own(params int[] keys)
    {
        foreach (var key in keys) Ref._cardArchive![key] = 1;
    }

    /// <summary>Every card of the group is owned.</summary>
    public void OwnGroup(int group) => Own(Enumerable.Range(0, 9).Select(i => CardSystem.CardKey(group, i)).ToArray());

    public static UserManager.UserRef? SavedRecord()
        => FileCacheUtil.ReadLocal(UserManager.fileName) is { } bytes ? RecordSerializer.Deserialize<UserManager.UserRef>(bytes) : null;

    /// <summary>A designer table as shipped in content/Config.</summary>
    public static T Shipped<T>() where T : class => Engine.Serialization.Json.FromJson<T>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", typeof(T).Name + ".json")), typeof(T).Name)!;

    public static bool IsGold(int cardIndex) => cardIndex >= 6;

    public static CardGroupConfig Catalogue() => new()
    {
        _goldCardValue = GoldTokens,
        _silverCardValue = SilverTokens,
        _datas = Enumerable.Range(0, 16).Select(g => new CardGroupData
        {
            _cardGroupId = g,
            _name = $"group {g}",
            _award = new ItemMeta(ItemType.Golds, 100),
            _cardList = Enumerable.Range(0, 9)
                .Select(i => new CardData { _cardId = i, _cardType = IsGold(i) ? CardType.eGold : CardType.eSilver }).ToList(),
        }).ToList(),
    };

    public static global::SeasonCardConfig Seasons() => new()
    {
        cardBagSettings =
        [
            Bag(ItemType.CardBagBrown, 2, 0, 0.05f, 0, 50),
            Bag(ItemType.CardBagGreen, 3, 0, 0.08f, 0, 80),
            Bag(ItemType.CardBagBlue, 4, 0, 0.12f, 1, 120),
            Bag(ItemType.CardBagPurple, 5, 1, 0.15f, 1, 200),
            Bag(ItemType.CardBagRed, 6, 2, 0.2f, 2, 300),
        ],
        SeasonSettings =
        [
            new() { cardId = string.Join(",", Enumerable.Range(0, 15)), badgeID = 1, avatarID = 9001 },
            new() { cardId = "15", badgeID = 2, avatarID = 9002 },
            new() { cardId = "0,1", badgeID = 3, avatarID = 9003 },
        ],
    };

    public static CardBagSetting Bag(ItemType type, int count, int goldMin, float goldRate, int newGold, int golds) => new()
    {
        bagType = type, cardCount = count, goldMin = goldMin, goldRate = goldRate, newGoldCount = newGold, goldCoinValue = golds,
    };

    /// <summary>A bag of the test's own shape, as the first setting of its type.</summary>
    public void SetBag(CardBagSetting bag) => Cards.seasonsOverride!.cardBagSettings.Insert(0, bag);

    public static string Reply(int battlePassId, long endTime, int status = 1)
        => $"{{\"status\":{status},\"data\":[{{\"id\":7,\"open_level\":40,\"start_time\":1,\"end_time\":{endTime},\"ttl\":5,\"notice\":0,\"battle_pass_id\":{battlePassId},\"saedate\":\"x\"}}],\"expire\":[],\"preview\":[]}}";

    public void Dispose() => _records.Dispose();
}
