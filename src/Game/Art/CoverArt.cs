using Engine;
using Engine.Animation;
using Engine.Particles;

namespace Game.Art;

/// <summary>Puts the covers' art where the asset cache finds it: their atlas sprites, skeletons and effects.</summary>
public static class CoverArt
{
    /// <summary>The skeletons the cover views play.</summary>
    public static readonly string[] SkeletonNames =
    {
        "ball_chain", "lock", "chest_broken", "fossil", "cyclone", "zhizhuwang", "gateball", "cloak", "chameleon",
        "questionmark", "flyball", "bat", "goldwing", "ufo", "fairy_fly", "flower", "shiled_ball", "shiled",
    };

    /// <summary>The effects the cover views play.</summary>
    public static readonly string[] ParticleNames =
    {
        "dead_stone", "dead_chain1", "slime_bomb", "dead_ice", "dead_raincloud", "ball_halo", "powder", "flower_fly",
    };

    /// <summary>Registers what is not registered yet, so a second call after an emptied cache fills it the same way.</summary>
    [StartupHook(StartupPhase.BeforeFirstScene, Order = -79)]
    public static void RegisterAll()
    {
        CoverSprites.RegisterAll();
        foreach (var name in SkeletonNames)
        {
            if (Skeletons.Find(name) == null)
            {
                Log.Once(LogLevel.Warning, "cover-skeleton:" + name, $"cover skeleton \"{name}\" has no description; its covers fall back to their sprites");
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
            if (template == null)
            {
                Log.Once(LogLevel.Warning, "cover-effect:" + name, $"cover effect \"{name}\" has no description; it is left out");
                continue;
            }
            if (Templates.Exists("Prefabs/Particles/" + name)) continue;
            Templates.Register("Prefabs/Particles/" + name, () =>
            {
                var go = GameObject.CreateTemplate(template.Name);
                go.AddComponent<ParticleEmitter>().SetTemplate(template);
                go.AddComponent<CCParticle>().Reset();
                return go;
            });
        }
    }
}
