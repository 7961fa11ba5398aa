/// <summary>
/// The next colour's switches and its draw: which way the candidates are narrowed (set from the level scene's
/// config), the colours given out so far, and the pick among the candidates from the board's own generator.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>Candidates are the colours a shot can reach, when it can reach any.</summary>
    public bool useAroundRandom;
    /// <summary>Candidates are the colours that can complete a group, when any can.</summary>
    public bool useMustNeed;
    /// <summary>Candidates are the colours that cannot complete a group, when any cannot.</summary>
    public bool useCannotNeed;
    /// <summary>After <see cref="weightValue"/> loads that matched nothing, candidates are the matching colours.</summary>
    public bool useWeight;
    public int weightValue = 2;
    /// <summary>The pick is even; otherwise it favours the colours given out less so far.</summary>
    public bool useAI = true;
    /// <summary>The colours given out so far, each of the six from 0.</summary>
    public Dictionary<BallType, int> shootBall = NewShootBall();

    // The board's generator as a draw, made again only when the board changes.
    LevelModel? drawsFrom;
    Func<int>? draw;

    public static Dictionary<BallType, int> NewShootBall()
    {
        var map = new Dictionary<BallType, int>();
        for (var c = 1; c <= 6; c++) map[(BallType)c] = 0;
        return map;
    }

    /// <summary>
    /// The end of a turn's candidates for the reload and the colours in view: whether the board is won, and
    /// whether loaded colours gone from view are swapped. The user ability's choice, when asked, replaces the
    /// switches' candidates (the win stays the switches' answer).
    /// </summary>
    public (bool won, bool swapStale) ChooseReload(NextColourChoice? choice, bool byAbility, List<BallType> inView, List<BallType> candidates)
    {
        if (choice == null)
        {
            // Without a chooser the cannon loads the colours in view, and keeps what it holds when none are left.
            inView.AddRange(FindBubbleTypeVecInView().colors);
            candidates.AddRange(inView);
            return (false, inView.Count > 0);
        }
        var won = choice.UpdateMatchBubble(inView, candidates);
        if (byAbility)
        {
            inView.Clear();
            candidates.Clear();
            choice.UpdateBubblrList(inView, candidates);
        }
        return (won, true);
    }

    /// <summary>The next colour of the candidates from the board's generator; dark blue with no candidate or board.</summary>
    public BallType DrawNextColour(List<BallType> candidates)
    {
        var model = levelModel;
        if (candidates.Count == 0 || model == null) return BallType.eDarkBlue;
        if (!ReferenceEquals(drawsFrom, model))
        {
            drawsFrom = model;
            draw = model.rand.Random;
        }
        return candidates[ChooseColorIndex(candidates, useAI, shootBall, draw!)];
    }

    /// <summary>The index of the next colour; the weighted choice draws twice whenever anything has been given out.</summary>
    public static int ChooseColorIndex(List<BallType> colorVec, bool even, Dictionary<BallType, int> given, Func<int> draw)
    {
        var n = colorVec.Count;
        if (even) return draw() % n;
        var total = 0;
        foreach (var c in colorVec) total += given.GetValueOrDefault(c);
        // The candidates are distinct colours, so a few; a long list still gets its own array.
        Span<int> cum = n <= 64 ? stackalloc int[n] : new int[n];
        var sum = 0;
        for (var i = 0; i < n; i++)
        {
            sum += total - given.GetValueOrDefault(colorVec[i]);
            cum[i] = sum;
        }
        var index = draw() % n;
        if (sum > 0)
        {
            var b = draw() % sum;
            for (var i = 0; i < n; i++)
                if (b < cum[i])
                {
                    index = i;
                    break;
                }
        }
        given[colorVec[index]] = given.GetValueOrDefault(colorVec[index]) + 1;
        return index;
    }
}
