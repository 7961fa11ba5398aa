using System.Numerics;
using Engine;

/// <summary>
/// Lays out a new cannon: its painted base, the magazine ring centred on the cannon, the aim node on the
/// ring's top slot and the swap button on the ring's centre with its touch circle.
/// </summary>
public static class BatteryView
{
    public const float SwapRadius = 0.45f;

    /// <summary>Height of the cannon's centre above the bottom of the screen when no HUD places it.</summary>
    public const float BottomMargin = 1.6f;

    public static void Build(Battery battery)
    {
        var body = CCSprite.Create("battery_base");
        body.SetSprite(Sprites.Find("battery_base"));
        battery.AddChild(body, -1, 0, CCNode.DefaultSortingLayer);

        var roulette = battery.roulette = new GameObject("Roulette").AddComponent<Roulette>();
        battery.AddChild(roulette, CCNode.DefaultSortingLayer);

        var aim = battery.aimLine = new GameObject("AimLine").AddComponent<AimLine>();
        battery.AddChild(aim, CCNode.DefaultSortingLayer);
        aim.layer = battery.layer;
        aim.SetPosition(new Vector2(0, roulette.radius));

        var swap = CCSpine.Create(Battery.SwapSkeleton);
        if (swap == null)
        {
            // Without the skeleton the button is its picture, and its intro still calls back.
            swap = new GameObject(Battery.SwapSkeleton).AddComponent<CCSpine>();
            var picture = CCSprite.Create("battery_swap");
            picture.SetSprite(Sprites.Find("battery_swap"));
            swap.AddChild(picture, CCNode.DefaultSortingLayer);
        }
        battery.swapAni = swap;
        battery.AddChild(swap, 1, 0, CCNode.DefaultSortingLayer);
        swap.GameObject.AddComponent<CircleCollider2D>().Radius = SwapRadius;
        swap.SetAnimation(0, "stand", true);
    }
}
