using Engine;
using Engine.Animation;
using Engine.Particles;

namespace Game.Art;

/// <summary>
/// Puts the board's art where the asset cache finds it: the atlas sprites, a skeleton template for every board
/// skeleton described in content, an effect template for every board effect, and the pooled score label.
/// </summary>
public static class BoardArt
{
    /// <summary>The skeletons the cell views play.</summary>
    public static readonly string[] SkeletonNames =
    {
        "basic_element", "basic_element_b", "change_color", "jingzi", "ball_effect", "ranseqiu", "paintcannon",
        "bubble_shot", "bomb_dead", "fireball", "lightningball", "free_item_use", "rainbowball", "color_del",
    };

    /// <summary>The effects the cell views play.</summary>
    public static readonly string[] ParticleNames = BuildParticleNames();

    /// <summary>Events whose callers wait: a placeholder animation still fires them.</summary>
    public static readonly string[] WaitedEvents = { "ranse", "bianse" };

    static string[] BuildParticleNames()
    {
        var names = new List<string>();
        string[] words = { "blue", "purple", "skyblue", "yellow", "green", "red" };
        for (var i = 1; i <= 6; i++) names.AddRange(new[] { $"dead_{i}", $"dead_{i}_b" });
        foreach (var w in words) names.AddRange(new[] { "dead_" + w, $"dyeing_{w}_boom" });
        names.AddRange(new[] { "shikuai_boom", "dead_fireball", "dead_lave", "ranseqiu_boom", "boom_dead", "show", "item_light", "free_item_gas" });
        return names.ToArray();
    }

    /// <summary>Registers what is not registered yet, so a second call after an emptied cache fills it the same way.</summary>
    [StartupHook(StartupPhase.BeforeFirstScene, Order = -80)]
    public static void RegisterAll()
    {
        BoardSprites.RegisterAll();
        foreach (var e in WaitedEvents) SkeletonData.PlaceholderEvents.Add(e);
        foreach (var name in SkeletonNames)
        {
            if (Skeletons.Find(name) == null)
            {
                Log.Once(LogLevel.Warning, "board-skeleton:" + name, $"board skeleton \"{name}\" has no description; its views fall back to their sprites");
                continue;
            }
            var n = name;
            if (Templates.Exists("Prefabs/Spine/" + n)) continue;
            Templates.Register("Prefabs/Spine/" + n, () =>
            {
                var go = GameObject.CreateTemplate(n);
                go.AddComponent<SkeletonAnimation>().Initialize(n);
                go.AddComponent<CCSpine>();
                return go;
            });
        }
        foreach (var name in ParticleNames)
        {
            var template = ParticleTemplates.Get(name);
            if (template == null || Templates.Exists("Prefabs/Particles/" + name)) continue;
            Templates.Register("Prefabs/Particles/" + name, () =>
            {
                var go = GameObject.CreateTemplate(template.Name);
                go.AddComponent<ParticleEmitter>().SetTemplate(template);
                go.AddComponent<CCParticle>().Reset();
                return go;
            });
        }
        Templates.Register("Prefabs/Part/" + ScoreLabel.PartName, BuildScoreLabel);
    }

    static GameObject BuildScoreLabel()
    {
        var go = GameObject.CreateTemplate(ScoreLabel.PartName);
        var text = go.AddComponent<WorldText>();
        text.Alignment = TextAlign.Center;
        text.FontSize = 34;
        text.OutlineWidth = 3;
        text.Color = new Color(1f, 0.96f, 0.7f);
        text.OutlineColor = new Color(0.35f, 0.12f, 0.05f);
        go.AddComponent<ScoreLabel>();
        return go;
    }
}
