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
        "bomb", "fairybomb", "horizontalbomb", "snowflake", "lightningchain", "barrier", "crystalball", "fairy_6",
        "goldcoin", "bigcoin", "cannon", "archery", "bigmouth", "rotate_sign", "pachinko", "thundercloud", "cyclone",
        "whirlpool", "lstar", "zhengfuqiu",
    };

    /// <summary>The effects the cell views play.</summary>
    public static readonly string[] ParticleNames = BuildParticleNames();

    /// <summary>Events whose callers wait: a placeholder animation still fires them.</summary>
    public static readonly string[] WaitedEvents = { "ranse", "bianse", "boom", "shoot", "chuandi" };

    static string[] BuildParticleNames()
    {
        var names = new List<string>();
        string[] words = { "blue", "purple", "skyblue", "yellow", "green", "red" };
        for (var i = 1; i <= 6; i++) names.AddRange(new[] { $"dead_{i}", $"dead_{i}_b" });
        foreach (var w in words) names.AddRange(new[] { "dead_" + w, $"dyeing_{w}_boom" });
        names.AddRange(new[] { "shikuai_boom", "dead_fireball", "dead_lave", "ranseqiu_boom", "boom_dead", "show", "item_light", "free_item_gas" });
        for (var i = 1; i <= 6; i++) names.Add($"blackhole_{i}");
        names.AddRange(new[] { "zhadanqiu_boom", "rocket_fire", "dead_cloud", "leaf_dead", "cannon_fly", "show_zheng_1", "show_fu_1", "rainbowball_fly", "rainbowball_dead", "claimed" });
        return names.ToArray();
    }

    /// <summary>Registers what is not registered yet, so a second call after an emptied cache fills it the same way.</summary>
    public static void RegisterAll()
    {
        BoardSprites.RegisterAll();
        KindSprites.RegisterAll();
        foreach (var e in WaitedEvents) SkeletonData.PlaceholderEvents.Add(e);
        RegisterSkeletons(SkeletonNames, "board");
        RegisterParticles(ParticleNames);
        Templates.Register("Prefabs/Part/" + ScoreLabel.PartName, BuildScoreLabel);
        KindArt.RegisterAll();
    }

    /// <summary>A template for every described skeleton not registered yet; a name without a description is logged once.</summary>
    internal static void RegisterSkeletons(IEnumerable<string> names, string owner)
    {
        foreach (var name in names)
        {
            if (Skeletons.Find(name) == null)
            {
                Log.Once(LogLevel.Warning, owner + "-skeleton:" + name, $"{owner} skeleton \"{name}\" has no description; its views fall back to their sprites");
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
    }

    /// <summary>A template for every described effect not registered yet.</summary>
    internal static void RegisterParticles(IEnumerable<string> names)
    {
        foreach (var name in names)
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
        // A big drop shows a hundred of these at once: each is one pre-drawn picture, not ten letter quads.
        text.PreDrawn = true;
        go.AddComponent<ScoreLabel>();
        return go;
    }
}
