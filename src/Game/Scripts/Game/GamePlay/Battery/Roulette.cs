using System.Numerics;
using Engine;
using Engine.Tweening;
using QmxKit.Actions;

/// <summary>
/// The magazine: a ring of up to six bullets, position 0 on top (the main ball), position 1 the second.
/// Slot angles above 360 are kept as they stand, so a tween towards them turns the way the table means.
/// </summary>
public class Roulette : CCNode
{
    public const float TurnTime = 0.1f;
    public const float GrowFrom = 0.3f;

    public float radius = 1f;
    public int fullCount = 6;
    [NonSerialized] public List<Bullet> magazine = new();
    [NonSerialized] public Dictionary<int, List<int>> keyValuePairs = DefaultAngles();
    public bool _isSmallBall;

    public static Dictionary<int, List<int>> DefaultAngles() => new()
    {
        [2] = new() { 90, 360 },
        [3] = new() { 450, 330, 210 },
        [4] = new() { 90, 360, 270, 180 },
        [5] = new() { 90, 378, 306, 234, 162 },
        [6] = new() { 90, 390, 330, 270, 210, 150 },
    };

    public bool IsNull() => magazine.Count == 0;

    public bool IsFull() => magazine.Count >= fullCount;

    public int Count() => magazine.Count;

    public Bullet At(int index) => magazine[index];

    public void RemoveAt(int index)
    {
        var bullet = magazine[index];
        magazine.RemoveAt(index);
        Destroy(bullet.GameObject);
    }

    public bool NeedLoadingBullets() => magazine.Count(b => b.IsColorBubble()) < 2;

    public void LoadingBullets(Bubble bu, bool isSmallBall)
    {
        _isSmallBall = isSmallBall;
        var bullet = Bullet.Create(bu, radius, isSmallBall);
        magazine.Add(bullet);
        UpdateBulletLocation();
        AddChild(bullet, DefaultSortingLayer);
    }

    /// <summary>Every bullet straight into its slot; fewer than three use the two-bullet slots.</summary>
    public void UpdateBulletLocation()
    {
        var angles = keyValuePairs[Math.Max(2, magazine.Count)];
        for (var i = 0; i < magazine.Count; i++) magazine[i].SetRotation(angles[i]);
    }

    /// <summary>A booster in front: it grows in on top while the others turn back one slot; the call-back comes with the second's turn.</summary>
    public void InsertBullets(Bubble bu, Action? callback)
    {
        var bullet = Bullet.Create(bu, radius, false);
        magazine.Insert(0, bullet);
        bu.SetScale(GrowFrom);
        bu.RunAction(new QzScaleTo(TurnTime, 1));
        bullet.SetRotation(90);
        AddChild(bullet, DefaultSortingLayer);
        var angles = keyValuePairs[magazine.Count];
        for (var i = 1; i < magazine.Count; i++)
        {
            var done = i == 1 ? callback : null;
            Turn(magazine[i], angles[i], RotateMode.Fast, 0).AppendCallback(() => done?.Invoke());
        }
    }

    /// <summary>The reload: a fresh bubble grows in at the last slot and every bullet turns to its slot for the new count.</summary>
    public void Chambering(Bubble? bu, Action? callback)
    {
        if (bu != null)
        {
            var bullet = Bullet.Create(bu, radius, _isSmallBall);
            magazine.Add(bullet);
            bu.SetScale(GrowFrom);
            bu.RunAction(new QzScaleTo(TurnTime, _isSmallBall ? Bullet.SmallScale : 1));
            bullet.SetRotation(keyValuePairs[magazine.Count][magazine.Count - 1]);
            AddChild(bullet, DefaultSortingLayer);
        }
        var angles = keyValuePairs[magazine.Count];
        for (var i = 0; i < magazine.Count; i++)
        {
            var done = i == 0 ? callback : null;
            magazine[i].RunAction(new QzSequence(new QzRotateTo(TurnTime, 0, 0, angles[i]), new QmxCallFunc(() => done?.Invoke())));
        }
    }

    /// <summary>The front bullet goes to the back at once, without turning any node.</summary>
    public void SwapImmediately()
    {
        if (magazine.Count == 0) return;
        var front = magazine[0];
        magazine.RemoveAt(0);
        magazine.Add(front);
    }

    /// <summary>
    /// Every bullet turns one slot forward (the front one round to the last slot) beyond 360 degrees, then
    /// rests 0.1 s; the old second ball's call-back ends the swap.
    /// </summary>
    public void Swap(Action? callback)
    {
        var n = magazine.Count;
        if (n == 0) return;
        var angles = keyValuePairs[Math.Max(2, n)];
        for (var i = 0; i < n; i++)
        {
            var target = i == 0 ? n - 1 : i - 1;
            var done = target == 0 ? callback : null;
            Turn(magazine[i], angles[target], RotateMode.FastBeyond360, TurnTime).AppendCallback(() => done?.Invoke());
        }
        SwapImmediately();
    }

    public void UpdateBullet(Action<Bullet> action)
    {
        foreach (var bullet in magazine.ToArray()) action(bullet);
    }

    public void Clear()
    {
        foreach (var bullet in magazine) Destroy(bullet.GameObject);
        magazine.Clear();
    }

    static Sequence Turn(Bullet bullet, float angle, RotateMode mode, float rest)
    {
        var turn = Tweens.Sequence();
        turn.Target = bullet.GameObject;
        turn.Append(bullet.Transform.TweenLocalRotation(new Vector3(0, 0, angle), TurnTime, mode));
        if (rest > 0) turn.AppendInterval(rest);
        return turn;
    }
}
