/// <summary>
/// The registry of level sets: loads each set's file once, maps a requested (id, set) onto the file and
/// record that really hold it, and hands out decoded records.
/// </summary>
public class LevelManager
{
    public static readonly int MAX_LEVEL_COUNT = 3600;

    public static readonly IReadOnlyDictionary<LevelType, string> FILE_NAMES = new Dictionary<LevelType, string>
    {
        [LevelType.eNormal] = "Stage/normal_stage",
        [LevelType.eNormalA] = "Stage/normal_stage_a",
        [LevelType.eNormalB] = "Stage/normal_stage_b",
        [LevelType.eHard] = "Stage/hard_stage",
        [LevelType.eChallenge] = "Stage/chanllenge_stage",
        [LevelType.eEvent] = "Stage/event_stage",
        [LevelType.eQuick] = "Stage/bonusl_stage",
        [LevelType.eBonusLevel] = "Stage/bonuslevel",
        [LevelType.ePrologue] = "Stage/prologue4_7",
    };

    internal static LevelManager? _instance;

    public bool isOpenPrologue;
    public Dictionary<LevelType, LevelLoad> levels = new();

    public static LevelManager GetInstance() => _instance ??= new LevelManager();

    /// <summary>The set's file, loaded on first call; none when it is missing (a later call tries again).</summary>
    public LevelLoad? Load(LevelType type)
    {
        if (levels.TryGetValue(type, out var loaded)) return loaded;
        if (!FILE_NAMES.TryGetValue(type, out var path))
        {
            Engine.Log.Warning($"LevelManager: level set {type} has no level file");
            return null;
        }
        if (type == LevelType.eNormal)
        {
            // Decided once per run: a remote change applies from the next start.
            if (GameData.remoteLvState == -1)
            {
                var adjusted = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("adjusted_level");
                GameData.remoteLvState = adjusted is { show: true } ? 1 : 0;
            }
            if (GameData.remoteLvState == 1)
            {
                if (LoadAdjusted() is { } adjusted) return levels[type] = adjusted;
                // The run plays the usual list instead, and its statistics say so.
                GameData.remoteLvState = 0;
            }
        }
        var load = new LevelLoad();
        if (!load.Load(path)) return null;
        levels[type] = load;
        return load;
    }

    /// <summary>The adjusted normal list, or none (logged) when it is missing or holds no level.</summary>
    static LevelLoad? LoadAdjusted()
    {
        var path = FILE_NAMES[LevelType.eNormalB];
        var load = new LevelLoad();
        if (load.Load(path) && load.GetLevelCount() > 0) return load;
        Engine.Log.Warning($"LevelManager: \"adjusted_level\" is on but \"{path}\" is missing or unreadable; the usual normal levels are played");
        return null;
    }

    public void SetOpenPrologue(bool flag) => isOpenPrologue = flag;

    /// <summary>Maps a request onto the set and id that hold it: challenge ids wrap, the prologue stands in for normal 4-7.</summary>
    public void Clamp(ref LevelType type, ref int levelId)
    {
        switch (type)
        {
            case LevelType.eChallenge:
            {
                var n = GetLevelCount(LevelType.eChallenge);
                levelId = n == 0 ? levelId + 1 : levelId % n + 1;
                break;
            }
            case LevelType.eNormal:
                if (isOpenPrologue && levelId is >= 4 and <= 7)
                {
                    type = LevelType.ePrologue;
                    levelId -= 3;
                }
                else if (RemoteConfig.UseStartLevel() && GetLevelCount(LevelType.eNormalA) >= levelId)
                {
                    type = LevelType.eNormalA;
                }
                break;
        }
    }

    public void Clamp(LevelType type)
    {
    }

    public LevelLoad? At(LevelType type) => levels.GetValueOrDefault(type);

    public LevelMeta? GetLevelMeta(int levelId, LevelType type)
    {
        Clamp(ref type, ref levelId);
        return At(type)?.GetLevelMeta(levelId);
    }

    public int GetLevelDifficulty(int levelId, LevelType type)
    {
        Clamp(ref type, ref levelId);
        return At(type)?.GetLevelDifficulty(levelId) ?? 0;
    }

    public int GetLevelDiffStars(int levelId, LevelType type)
    {
        Clamp(ref type, ref levelId);
        return At(type)?.GetLevelDiffStars(levelId) ?? 0;
    }

    public int GetLevelCount(LevelType type) => At(type)?.GetLevelCount() ?? 0;
}
