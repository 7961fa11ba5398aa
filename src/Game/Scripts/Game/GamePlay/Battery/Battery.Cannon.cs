using Engine;

/// <summary>The cannon as the level's rules load it: each change is made on the ring's bullets and shown as it turns.</summary>
public partial class Battery : ICannon
{
    public int Count => roulette.Count();

    public BallType KindAt(int slot) => roulette.At(slot).GetBubble()?.typeId ?? BallType.eNull;

    public bool IsPreset(int slot) => roulette.At(slot).GetBubble() is { } view && view.GameObject.Name == GameLayer.MAGAZINE_NAME;

    public void Replace(int slot, BallType kind, bool preset)
    {
        var bullet = roulette.At(slot);
        if (bullet.GetBubble() is not { } old || MakeBullet(kind, preset) is not { } fresh) return;
        bullet.InitWith(fresh, old.GetPosition(), layer?.isSmallBall ?? false);
        Destroy(old.GameObject);
    }

    public void Chamber(BallType? kind, bool preset, Action loaded)
        => Chambering(kind is { } k ? MakeBullet(k, preset) : null, loaded);

    /// <summary>A bullet's bubble of the kind; one from the level's preset magazine carries the magazine's name.</summary>
    public static Bubble? MakeBullet(BallType kind, bool preset)
    {
        var bu = Bubble.Create(kind);
        if (preset && bu != null) bu.GameObject.Name = GameLayer.MAGAZINE_NAME;
        return bu;
    }
}
