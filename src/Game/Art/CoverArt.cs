using Engine;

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
    public static void RegisterAll()
    {
        CoverSprites.RegisterAll();
        BoardArt.RegisterSkeletons(SkeletonNames, "cover");
        BoardArt.RegisterParticles(ParticleNames);
    }
}
