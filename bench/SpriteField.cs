using System.Numerics;
using Engine;
using Game.Art;

namespace Bench;

/// <summary>
/// The sprite layout every scene benchmark draws: the same bubble at seeded places inside the default
/// camera's view, so the engine and the plain loop put the same pixels on the same spots.
/// </summary>
public static class SpriteField
{
    public const string SpriteName = "blue";
    const float HalfWidth = Screen.DesignWidth / Screen.PixelsPerUnit / 2f;
    const float HalfHeight = Screen.DesignHeight / Screen.PixelsPerUnit / 2f;

    /// <summary>World centres of <paramref name="count"/> sprites.</summary>
    public static Vector2[] Places(int count)
    {
        var random = new Random(count);
        var places = new Vector2[count];
        for (var i = 0; i < count; i++)
            places[i] = new Vector2((random.NextSingle() * 2f - 1f) * HalfWidth, (random.NextSingle() * 2f - 1f) * HalfHeight);
        return places;
    }

    /// <summary>A camera at the usual place and one object with a sprite per place, at the given scale.</summary>
    public static void Build(int count, float scale)
    {
        GameSprites.RegisterAll();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var places = Places(count);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("sprite");
            go.Transform.Position = new Vector3(places[i], 0);
            go.Transform.LocalScale = new Vector3(scale, scale, 1);
            go.AddComponent<SpriteRenderer>().SpriteName = SpriteName;
        }
    }
}
