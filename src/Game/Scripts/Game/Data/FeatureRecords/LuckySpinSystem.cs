using ZoqCoreEx;

/// <summary>
/// The lucky spin's rules: which road reward comes next (the wheel or the road gift), which of the wheel groups an
/// opening shows (drawn by adaptive weights), how many free and video spins the top level grants, and where the
/// wheel stops for a drawn segment.
/// </summary>
public sealed class LuckySpinSystem : Singleton<LuckySpinSystem>
{
    public const int GroupCount = 10, DefaultWeight = 50, MinWeight = 10, MaxWeight = 100;
    /// <summary>From the level after this one the road reward can be the wheel.</summary>
    public const int FirstSpinAfter = 64;
    /// <summary>Above this level the road reward is always the wheel.</summary>
    public const int AlwaysSpinAbove = 280;
    public const int Segments = 8;
    public const float SegmentAngle = 360f / Segments;

    public LuckSpineRef? luckSpineRef;
    LuckySpinConfig? _config;

    /// <summary>Not consulted by the wheel itself.</summary>
    public bool IsChangeRward { get; set; }

    /// <summary>The top level; tests set it.</summary>
    internal Func<int> topLevel = () => UserManager.GetInstance()?.GetTopLevelId() ?? 1;
    /// <summary>Integer draw in [min, max); tests set it.</summary>
    internal Func<int, int, int> range = RandomSource.Range;

    LuckSpineRef Ref => luckSpineRef ??= new LuckSpineRef();

    public void Load()
    {
        if (UserManager.GetInstance()?.user is { } user) luckSpineRef = user.luckSpineRef ??= new LuckSpineRef();
    }

    /// <summary>The working copy of the wheel configuration, made from the designer asset when none is held.</summary>
    public LuckySpinConfig Config
    {
        get
        {
            if (_config?._datas is not { Count: > 0 })
                _config = GameManager.GetInstance()?.LuckySpinConfig?.Clone() ?? _config ?? new LuckySpinConfig();
            return _config;
        }
        set => _config = value;
    }

    public bool IsGetReward { get => Ref.isGetReward; set => Ref.isGetReward = value; }

    public bool IsFirst { get => Ref.isFirst; set => Ref.isFirst = value; }

    public int GetWeight(int key) => Ref.rewardWeight != null && Ref.rewardWeight.TryGetValue(key, out var w) ? w : DefaultWeight;

    /// <summary>Draws the wheel group of one opening: a weighted draw over groups 0..9.</summary>
    public int GetRewardId()
    {
        var weights = new int[GroupCount];
        for (var k = 0; k < GroupCount; k++) weights[k] = GetWeight(k);
        return DrawIndex(weights);
    }

    /// <summary>Moves a group's weight, kept within 10..100. Does not save.</summary>
    public void AddRewardWeight(int key, int addWeight)
    {
        var w = Math.Max(Math.Min(GetWeight(key) + addWeight, MaxWeight), MinWeight);
        (Ref.rewardWeight ??= new())[key] = w;
    }

    public bool IsLuckSpine(int topLv) => topLv > FirstSpinAfter && (topLv <= AlwaysSpinAbove ? Ref.isLuckSpine : Ref.isFirst);

    /// <summary>The map's marker of the coming road reward.</summary>
    public bool NextIsLuckSpin(int topLv) => IsLuckSpine(topLv + 7);

    public bool GetNextIsLuckSpin(int topLv) => topLv > FirstSpinAfter && (topLv > AlwaysSpinAbove || !Ref.isLuckSpine);

    /// <summary>After a road reward: the wheel and the road gift take turns from level 65, the wheel only above 280. Does not save.</summary>
    public void SwitchLuckSpinAndRoad()
    {
        var t = topLevel();
        if (t <= FirstSpinAfter) Ref.isLuckSpine = false;
        else if (t <= AlwaysSpinAbove) Ref.isLuckSpine = !Ref.isLuckSpine;
        else Ref.isLuckSpine = true;
    }

    /// <summary>The free and video spins the wheel offers at the current top level.</summary>
    public (int free, int video) GetClickCount() => topLevel() switch
    {
        <= 64 => (0, 0),
        <= 104 => (1, 0),
        <= 160 => (2, 0),
        <= 280 => (1, 2),
        _ => (0, 3),
    };

    public void SaveData() => Ref.SaveData();

    /// <summary>The wheel handed out as the road reward and not yet closed; its spins not taken are still the player's.</summary>
    public bool IsWheelOpen => Ref.wheelOpen;

    /// <summary>The wheel is handed out with all its spins (not saved here: the road step saves it with its marks).</summary>
    public void OpenWheel() => (Ref.wheelOpen, Ref.wheelSpinsTaken) = (true, 0);

    /// <summary>The wheel is closed: its spins not taken are given up (not saved here).</summary>
    public void CloseWheel() => (Ref.wheelOpen, Ref.wheelSpinsTaken) = (false, 0);

    /// <summary>The free and video spins still left on the open wheel: its spins less those taken, the free ones first.</summary>
    public (int free, int video) GetSpinsLeft()
    {
        var (free, video) = GetClickCount();
        var taken = Ref.wheelSpinsTaken;
        var freeTaken = Math.Min(free, taken);
        return (free - freeTaken, Math.Max(0, video - (taken - freeTaken)));
    }

    /// <summary>One spin of the open wheel is taken (not saved here: the spin saves it with its prize).</summary>
    public void TakeWheelSpin() => Ref.wheelSpinsTaken++;

    /// <summary>A segment of <paramref name="group"/> drawn by the segments' weights.</summary>
    public int DrawSegment(LuckSpinGroup group) => DrawIndex(group._datas.Select(s => s.weight).ToList());

    /// <summary>The first index whose running weight sum exceeds a draw in [0, sum); 0 when none does. Negative weights count as 0.</summary>
    int DrawIndex(IReadOnlyList<int> weights)
    {
        var sum = 0;
        foreach (var w in weights) sum += Math.Max(0, w);
        if (sum <= 0) return 0;
        var r = range(0, sum);
        var running = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            running += Math.Max(0, weights[i]);
            if (running > r) return i;
        }
        return 0;
    }

    /// <summary>
    /// The wheel's angle at rest with <paramref name="segment"/> under the pointer. Segment i is drawn at i × 45
    /// degrees, so turning the wheel by −i × 45 brings it to the top; the drawn segment is the one that stops
    /// there and is paid.
    /// </summary>
    public static float RestAngle(int segment) => (Segments - segment % Segments) % Segments * SegmentAngle;

    /// <summary>The segment under the pointer when the wheel rests at <paramref name="angle"/> degrees.</summary>
    public static int SegmentAt(float angle)
    {
        var a = ((angle % 360f) + 360f) % 360f;
        var steps = (int)MathF.Round(a / SegmentAngle) % Segments;
        return (Segments - steps) % Segments;
    }

    /// <summary>The forward turn from <paramref name="current"/> degrees to rest on the segment after three full turns, and its seconds.</summary>
    public static (float degrees, float seconds) SpinTo(float current, int segment, float clickTime)
    {
        var a = ((current % 360f) + 360f) % 360f;
        var d = RestAngle(segment) - a;
        if (d < 0) d += 360f;
        return (d + 1080f, clickTime * 3f + clickTime * d / 360f);
    }
}
