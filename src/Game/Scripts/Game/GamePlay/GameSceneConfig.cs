using System.Numerics;
using Engine;
using Engine.Serialization;

/// <summary>
/// The level scene's designer values, read from "Config/GameSceneConfig": the drop tuning, the aim walls, the
/// board switches, the tutorial hand curves, the cannon's magazine ring and the board shakes. A missing or broken file is
/// logged and the shipped defaults below are used.
/// </summary>
public sealed class GameSceneConfig
{
    public const string ResourcePath = "Config/GameSceneConfig";

    /// <summary>One key of a curve: time, value and the two tangents.</summary>
    public sealed class CurveKey
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
    }

    /// <summary>A wall the aim path bounces off: its centre and size in world units.</summary>
    public sealed class Wall
    {
        public Vector2 center;
        public Vector2 size;
    }

    /// <summary>The cannon's magazine ring: distance of the bubbles from its centre, capacity and slot angles by count.</summary>
    public sealed class RouletteValues
    {
        public float radius = 1f;
        public int fullCount = 6;
        public Dictionary<int, List<int>> keyValuePairs = new()
        {
            [2] = new() { 90, 360 },
            [3] = new() { 450, 330, 210 },
            [4] = new() { 90, 360, 270, 180 },
            [5] = new() { 90, 378, 306, 234, 162 },
            [6] = new() { 90, 390, 330, 270, 210, 150 },
        };
    }

    /// <summary>One board shake: the hook that starts it, how long it lasts, how far it moves the board (x, y) and how often.</summary>
    public sealed class Shake
    {
        public TileNodeCall callTime = TileNodeCall.eDie;
        public float duration = 0.3f;
        public Vector2 strength;
        public int vibrato = 10;

        public ShakeData ToData() => new(callTime, duration, new Vector3(strength, 0), vibrato);
    }

    public DropData dropData = new();
    /// <summary>The fall eases for short, middle and long drops.</summary>
    public List<List<CurveKey>> dropCurves = new();
    public Dictionary<string, Wall> walls = new();
    public bool isOpenShake = true;
    public bool useTargetBubbleTip = true;
    public bool useLaser = true;
    public bool useAroundRandom;
    public bool useMustNeed;
    public bool useCannotNeed;
    public bool useWeight;
    public int weightValue = 2;
    public int produceAILevel;
    /// <summary>The tutorial hand's moves, by the layer field they fill.</summary>
    public Dictionary<string, List<CurveKey>> curves = new();
    public RouletteValues roulette = new();
    /// <summary>The board shakes per bubble kind and per cover kind.</summary>
    public Dictionary<BallType, Shake> bubbleShakes = new();
    public Dictionary<Property, Shake> coverShakes = new();

    /// <summary>The shipped values, or the defaults when the file is missing or broken.</summary>
    public static GameSceneConfig Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error($"GameSceneConfig: \"{ResourcePath}\" is missing; the level scene uses its defaults");
            return new GameSceneConfig();
        }
        var config = Json.FromJson<GameSceneConfig>(text, ResourcePath);
        if (config == null) Log.Error($"GameSceneConfig: \"{ResourcePath}\" cannot be read; the level scene uses its defaults");
        return config ?? new GameSceneConfig();
    }

    public static AnimationCurve? ToCurve(List<CurveKey>? keys)
        => keys is { Count: > 0 } ? new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value, k.inTangent, k.outTangent)).ToArray()) : null;

    /// <summary>The next colour's switches, on a level's core.</summary>
    public void Tune(LevelCore core)
    {
        core.useAroundRandom = useAroundRandom;
        core.useMustNeed = useMustNeed;
        core.useCannotNeed = useCannotNeed;
        core.useWeight = useWeight;
        core.weightValue = weightValue;
    }

    /// <summary>Gives the layer the scene's values.</summary>
    public void ApplyTo(GameLayer layer)
    {
        layer.dropData = dropData;
        dropData.curves = dropCurves.Select(ToCurve).OfType<AnimationCurve>().ToList();
        layer.isOpenShake = isOpenShake;
        layer.bubbleShakeDatas = bubbleShakes.ToDictionary(e => e.Key, e => e.Value.ToData());
        layer.coverShakeDatas = coverShakes.ToDictionary(e => e.Key, e => e.Value.ToData());
        layer.useTargetBubbleTip = useTargetBubbleTip;
        if (layer.battery != null) layer.battery.GetAimLine().useLaser = useLaser;
        Tune(layer.core);
        layer.produceAILevel = produceAILevel;
        layer.animationCurveToLeft = ToCurve(curves.GetValueOrDefault(nameof(GameLayer.animationCurveToLeft)));
        layer.animationCurveToRight = ToCurve(curves.GetValueOrDefault(nameof(GameLayer.animationCurveToRight)));
        layer.animationCurveToEnd = ToCurve(curves.GetValueOrDefault(nameof(GameLayer.animationCurveToEnd)));
        layer.animationCurveToMid = ToCurve(curves.GetValueOrDefault(nameof(GameLayer.animationCurveToMid)));
    }
}
