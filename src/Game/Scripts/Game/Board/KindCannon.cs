/// <summary>
/// The cannon of a level with no scene: its ring's bullets as kinds with their preset flags, front first, and a
/// booster standing in front of the ring. Every change the scene's cannon turns its ring for is made at once, and
/// the front ball's changes are told to the core where the scene's cannon tells them, so the board's mirrors,
/// megacells and single-colour boxes follow it as they do in the scene.
/// </summary>
public sealed class KindCannon : ICannon
{
    readonly List<(BallType kind, bool preset)> bullets = new();
    readonly LevelCore? core;
    readonly ILevelView? view;

    /// <summary>A cannon telling the core's board of its front ball's changes, shown through the view; without both, telling nobody.</summary>
    public KindCannon(LevelCore? core = null, ILevelView? view = null, int capacity = 6)
    {
        this.core = core;
        this.view = view;
        this.capacity = capacity;
    }

    /// <summary>Bullets the ring holds at most: a booster is refused with it full.</summary>
    public readonly int capacity;

    /// <summary>The booster standing in front of the ring, shot instead of its front ball; null when none stands.</summary>
    public BallType? booster { get; private set; }

    public int Count => bullets.Count;

    public BallType KindAt(int slot) => bullets[slot].kind;

    public bool IsPreset(int slot) => bullets[slot].preset;

    public void Replace(int slot, BallType kind, bool preset) => bullets[slot] = (kind, preset);

    /// <summary>The ball the next shot fires: the booster standing in front, else the ring's front; null with neither.</summary>
    public BallType? Front => booster ?? (bullets.Count > 0 ? bullets[0].kind : null);

    /// <summary>The ball a swap brings forward: the booster standing in front, else the ring's second; null with neither.</summary>
    public BallType? Second => booster ?? (bullets.Count > 1 ? bullets[1].kind : null);

    /// <summary>A bullet joins at the back, as the level's set-up loads them; the first one to load is the front ball.</summary>
    public void Load(BallType kind, bool preset)
    {
        if (bullets.Count == 0) Changing(kind, kind);
        bullets.Add((kind, preset));
    }

    /// <summary>
    /// A bullet loaded as the level is set up: the scene's cannon is filled before it knows its level, so the
    /// board's followers keep the colours the level gave them until the first change.
    /// </summary>
    public void LoadUntold(BallType kind, bool preset) => bullets.Add((kind, preset));

    public void Chamber(BallType? kind, bool preset, Action loaded)
    {
        if (Front is not { } front)
        {
            if (kind is { } k) Load(k, preset);
            loaded();
            return;
        }
        Began(front);
        if (kind is { } fresh) bullets.Add((fresh, preset));
        Ended(front);
        loaded();
    }

    /// <summary>
    /// The front ball goes round to the back. The ring turns even under a booster standing in front, which stays
    /// in front; false when there is nothing to swap to.
    /// </summary>
    public bool Swap()
    {
        if (Second is not { } second) return false;
        Began(second);
        if (bullets.Count > 0)
        {
            var front = bullets[0];
            bullets.RemoveAt(0);
            bullets.Add(front);
        }
        if (Front is { } now) Ended(now);
        return true;
    }

    /// <summary>A bought booster pushed in at the ring's front; refused with the ring full.</summary>
    public bool Insert(BallType kind)
    {
        if (bullets.Count >= capacity) return false;
        bullets.Insert(0, (kind, false));
        return true;
    }

    /// <summary>A free item stands in front of the ring; one already standing stays.</summary>
    public void StandBooster(BallType kind)
    {
        if (booster != null) return;
        booster = kind;
        Changing(kind, kind);
    }

    /// <summary>The booster standing in front goes back unused; the ring's front ball is the front again.</summary>
    public void RecoverBooster()
    {
        booster = null;
        if (bullets.Count > 0) Changing(bullets[0].kind, bullets[0].kind);
    }

    /// <summary>The shot leaves: the booster standing in front, else the ring's front ball. The kind shot, or null with none.</summary>
    public BallType? Fire()
    {
        if (booster is { } b)
        {
            booster = null;
            return b;
        }
        if (bullets.Count == 0) return null;
        var kind = bullets[0].kind;
        bullets.RemoveAt(0);
        return kind;
    }

    public void Clear()
    {
        bullets.Clear();
        booster = null;
    }

    /// <summary>The bullets front first, a preset one marked "*", a booster in front in brackets.</summary>
    public override string ToString()
        => string.Join(' ', (booster is { } b ? new[] { $"[{b}]" } : []).Concat(bullets.Select(x => $"{x.kind}{(x.preset ? "*" : "")}")));

    void Changing(BallType began, BallType ended)
    {
        Began(began);
        Ended(ended);
    }

    void Began(BallType kind)
    {
        if (core != null && view != null) core.FrontBallChanging(view, kind);
    }

    void Ended(BallType kind)
    {
        if (core != null && view != null) core.FrontBallChanged(view, kind);
    }
}
