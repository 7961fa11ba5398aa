using Engine;

/// <summary>The fast race's simulated teams, grouped by the player level a race starts at.</summary>
public sealed class RDUnicornData : RunDataAsset
{
    public List<UnicornAIGroup> aiGroups = new();

    /// <summary>
    /// The index of the first group covering the level, or -1 when none does: a gap in the designer's ranges
    /// must not throw into the race, which then has no simulated team to take.
    /// </summary>
    public int FindGroup(int level)
    {
        var index = aiGroups.FindIndex(g => g.levelRange.x <= level && level <= g.levelRange.y);
        if (index < 0) Log.Warning($"RDUnicornData: no team group covers level {level}");
        return index;
    }

    /// <summary>
    /// A weighted draw among the group's teams for the stage (a copy); an all-zero team when no group covers
    /// the level or the group is empty. A group whose weights leave nothing to draw (one team, or a total of one
    /// or less) gives one of its own teams, logged, never an index past its end.
    /// </summary>
    public UnicornAI getTeamAIByWeight(int stage, int level)
    {
        var group = FindGroup(level);
        if (group < 0) return default;
        var teams = aiGroups[group].aiList;
        if (teams == null || teams.Count == 0)
        {
            Log.Warning($"RDUnicornData: the team group for level {level} is empty");
            return default;
        }
        var total = teams.Sum(t => WeightOf(t, stage));
        var r = total > 1 ? RandomSource.Range(1, total) : 0;
        if (total <= 1) Log.Warning($"RDUnicornData: the weights of stage {stage} for level {level} add up to {total}; a team is taken at random");
        var fallback = teams.Count > 1 ? RandomSource.Range(1, teams.Count) : 0;
        return ChooseByWeight(teams, stage, r, fallback);
    }

    /// <summary>The first team whose running weight sum exceeds <paramref name="r"/>, else the one at <paramref name="fallback"/>.</summary>
    internal static UnicornAI ChooseByWeight(List<UnicornAI> teams, int stage, int r, int fallback)
    {
        var sum = 0;
        foreach (var team in teams)
        {
            sum += WeightOf(team, stage);
            if (r < sum) return team.Copy();
        }
        if (teams.Count == 0) return default;
        if (fallback < 0 || fallback >= teams.Count)
        {
            Log.Warning($"RDUnicornData: fallback team {fallback} is outside a group of {teams.Count}; the first team is taken");
            fallback = 0;
        }
        return teams[fallback].Copy();
    }

    /// <summary>The team at the index in the level's group; an all-zero team outside the group or without one.</summary>
    public UnicornAI getTeamAIByIndex(int idx, int level)
    {
        var group = FindGroup(level);
        if (group < 0) return default;
        var teams = aiGroups[group].aiList;
        return teams != null && idx >= 0 && idx < teams.Count ? teams[idx].Copy() : default;
    }

    // A stage past the designer's list weighs nothing rather than reading past its end.
    static int WeightOf(UnicornAI team, int stage) => team.weights != null && stage >= 0 && stage < team.weights.Count ? team.weights[stage] : 0;
}

[Serializable]
public struct UnicornAIGroup
{
    /// <summary>Start levels x to y, both included.</summary>
    public IntPair levelRange;
    public List<UnicornAI> aiList;
}

[Serializable]
public struct UnicornAI
{
    /// <summary>Element s: relative chance in stage s.</summary>
    public List<int> weights;
    public int dailyPR;
    /// <summary>Levels advanced per scoring update, x to y, both included.</summary>
    public IntPair scoreRange;
    /// <summary>Seconds between update chances.</summary>
    public int updatetime;
    public int aiLevel;

    /// <summary>A copy whose weight list is its own.</summary>
    public readonly UnicornAI Copy() => this with { weights = weights == null ? null! : new List<int>(weights) };
}

/// <summary>Two integers, x and y.</summary>
[Serializable]
public struct IntPair
{
    public int x;
    public int y;

    public IntPair(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
