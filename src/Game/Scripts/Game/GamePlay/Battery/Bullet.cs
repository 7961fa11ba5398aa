/*
 * Holds a bubble at the ring's radius along its own x axis, so that rotating the node carries the
 * bubble round the circle, while Update cancels the rotation on the bubble itself.
 */
using System.Numerics;
using Engine;

/// <summary>One slot of the magazine: the ring turns the bullet, the bubble it wraps stays upright.</summary>
public class Bullet : CCNode
{
    public const float SmallScale = 0.6f;

    [NonSerialized] public Bubble? bubble;

    public static Bullet Create(Bubble bu, float radius, bool isSmallBall)
    {
        var bullet = new GameObject("Bullet").AddComponent<Bullet>();
        bullet.InitWith(bu, new Vector2(radius, 0), isSmallBall);
        return bullet;
    }

    public void InitWith(Bubble bu, Vector2 localPos, bool isSmallBall)
    {
        if (isSmallBall) bu.SetScale(SmallScale);
        bubble = bu;
        AddChild(bu, DefaultSortingLayer);
        bu.SetPosition(localPos);
    }

    public Bubble? GetBubble() => bubble;

    public bool IsColorBubble() => bubble != null && PropertyUtil.IsColorBall(bubble.typeId);

    protected override void Update()
    {
        // At 90 degrees the bubble stands on top of the ring and gets -90, which adds up to 0.
        if (bubble.IsAlive()) bubble!.SetRotation(-GetRotation());
    }
}
