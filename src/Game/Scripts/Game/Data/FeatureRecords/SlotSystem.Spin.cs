/// <summary>The reels' symbols, their points, the draw with its forced three-of-a-kind, and scoring a spin.</summary>
public sealed partial class SlotSystem
{
    public const int SymbolCount = 5;
    /// <summary>Symbols: 0 free spins, 1 three points, 2 golds, 3 one point, 4 five points.</summary>
    public const int FreeSymbol = 0, GoldSymbol = 2;
    /// <summary>Free spins a triple of symbol 0 gives, and golds per bet a triple of symbol 2 gives.</summary>
    public const int TripleFreeSpins = 3, TripleGoldsPerBet = 5;
    /// <summary>What the guide's first spin always shows, left to right.</summary>
    public static readonly int[] TeachSpin = { 3, 1, 4 };
    /// <summary>The bet cycle.</summary>
    public static readonly IReadOnlyDictionary<int, int> NextMultiple = new Dictionary<int, int> { [1] = 5, [5] = 10, [10] = 20, [20] = 50, [50] = 1 };

    static readonly int[] OneReel = { 0, 3, 0, 1, 5 };
    static readonly int[] Triple = { 0, 60, 0, 20, 100 };
    // A forced triple: symbol 0 one time in ten, 1 five, 2 one, 3 one, 4 two.
    static readonly int[] ForcedSymbols = { 0, 1, 1, 1, 1, 1, 2, 3, 4, 4 };

    /// <summary>The threshold of a forced triple: the draw forces one while a [0, 99) draw falls below it.</summary>
    public int BigSpinRates;

    /// <summary>Draws in [min, max); tests hand a scripted one.</summary>
    internal Func<int, int, int> range = RandomSource.Range;

    /// <summary>The points of one reel showing <paramref name="id"/>; 0 outside the symbols.</summary>
    public static int GetScorePerId(int id) => id is >= 0 and < SymbolCount ? OneReel[id] : 0;

    public static int GetTripleScore(int id) => id is >= 0 and < SymbolCount ? Triple[id] : 0;

    public static bool IsTriple(IReadOnlyList<int> ids) => ids.Count == 3 && ids[0] == ids[1] && ids[1] == ids[2];

    /// <summary>The points of a spin at <paramref name="multiple"/>, without scoring them.</summary>
    public static int SpinPoints(IReadOnlyList<int> ids, int multiple)
        => multiple * (IsTriple(ids) ? GetTripleScore(ids[0]) : ids.Sum(GetScorePerId));

    /// <summary>Scores a spin: its points join the track's and are saved.</summary>
    public int CalculateReward(IReadOnlyList<int> rewardId, int multiple)
    {
        var points = SpinPoints(rewardId, multiple);
        CurScores += points;
        return points;
    }

    /// <summary>
    /// The next spin's three symbols. The guide's spin is fixed; otherwise a spin is forced to a triple while a
    /// draw from [0, 99) falls below the threshold, which grows by 20 a spin and drops to 0 at every triple, so the
    /// sixth spin after five without one is always a triple.
    /// </summary>
    public List<int> RandomRewardId(bool teach)
    {
        if (teach) return TeachSpin.ToList();
        var result = new List<int>(3);
        var a = range(0, 99);
        if (a < BigSpinRates)
        {
            BigSpinRates = 0;
            var symbol = ForcedSymbols[range(0, 10)];
            result.AddRange(new[] { symbol, symbol, symbol });
        }
        else
        {
            BigSpinRates += 20;
            for (var i = 0; i < 3; i++) result.Add(range(0, SymbolCount));
        }
        if (IsTriple(result)) BigSpinRates = 0;
        Save();
        return result;
    }

    /// <summary>The reel whose points land last: the most one-reel points, a tie to the left.</summary>
    public static int GetEndIndex(IReadOnlyList<int> ids)
    {
        var best = 0;
        for (var i = 1; i < ids.Count; i++)
            if (GetScorePerId(ids[i]) > GetScorePerId(ids[best])) best = i;
        return best;
    }

    /// <summary>Points that fly for a symbol: its triple or one-reel points for 1, 3 and 4, else none.</summary>
    public static int GetFlyCount(int id, bool isBigReward) => id is 1 or 3 or 4 ? (isBigReward ? GetTripleScore(id) : GetScorePerId(id)) : 0;

    /// <summary>How many point pictures fly for <paramref name="count"/> points: a fifth above ten.</summary>
    public static int FlyPictures(int count) => count > 10 ? count / 5 : Math.Max(0, count);
}
