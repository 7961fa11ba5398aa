using Engine;

/// <summary>
/// An overlay in a board cell, owned by one bubble view. Its <see cref="branch"/> mirrors the level held in the
/// cell slot; level 0 means the cover is gone.
/// </summary>
public class Cover : TileNode
{
    public static int ZORDER = 100;

    /// <summary>Per kind: could the first cover of it build its main skeleton.</summary>
    public static readonly Dictionary<Property, bool> SKELETON_ENABLE = new();

    protected Bubble? bubble;
    protected Property property;
    protected int branch;

    // Every cover view class; the cover table names the one a slot takes.
    static readonly Type[] ViewTypes =
    [
        typeof(ColorCover), typeof(SlimeCover), typeof(BlockCover), typeof(WaterCover), typeof(FireCover), typeof(FlyCover),
        typeof(LockCover), typeof(CountdownCover), typeof(IceCover), typeof(LaserCover), typeof(FlipCover),
        typeof(GoldFlyCover), typeof(FairyCover), typeof(IronChainsCover), typeof(CobwebCover), typeof(ChameleonCover),
        typeof(MaskCover), typeof(WoolCover), typeof(CloakCover), typeof(PrismCover), typeof(IronLockCover),
        typeof(LamberCover), typeof(BatCover), typeof(UFOCover), typeof(BombEnergyCover), typeof(DandelionCover),
        typeof(PrismGroupCover),
    ];

    static readonly Type?[] ViewByProperty = ViewClasses.Resolve(CoverKinds.All.Select(k => k.View).ToArray(), ViewTypes);

    public static Type? ViewClass(Property property)
        => (uint)property < (uint)ViewByProperty.Length ? ViewByProperty[(int)property] : null;

    /// <summary>The cover of a kind at a level, not yet attached; none for kinds without a view.</summary>
    public static Cover? Create(Property property, int branch)
    {
        var view = ViewClass(property);
        if (view == null) return null;
        var go = new GameObject(view.Name);
        var cover = (Cover)go.AddComponent(view);
        cover.property = property;
        cover.branch = branch;
        cover.Init();
        cover.SetTag(0);
        return cover;
    }

    public override bool Init()
    {
        if (!base.Init()) return false;
        SetLocalZOrder(config.zorder + ZORDER);
        if (!SKELETON_ENABLE.TryGetValue(property, out var enable))
            SKELETON_ENABLE[property] = CreateSkeleton(config.skeleton) != null;
        else if (enable) CreateSkeleton(config.skeleton);
        if (!config.skeleton.node.IsAlive()) CreateSprite(config.sprite);
        return true;
    }

    public override void Show(Argument argument)
    {
        base.Show(argument);
        argument.layer?.Shake(property, TileNodeCall.eShow);
    }

    public override void Stand() { }

    public override void Negative() { }

    public override void Die(Argument argument)
    {
        base.Die(argument);
        argument.layer?.Shake(property, TileNodeCall.eDie);
    }

    public virtual void SetBranch(int branch) => this.branch = branch;

    public virtual void SetBranch(Argument argument) => SetBranch(argument.branch);

    /// <summary>Only the flip cover carries other nodes in its slot.</summary>
    public virtual bool PushToSlot(CCNode node) => false;

    public virtual bool PopFromSlot(CCNode node) => false;

    public Property GetProperty() => property;

    public void SetBubble(Bubble? bubble) => this.bubble = bubble;

    public Bubble? GetBubble() => bubble;

    public int GetBranch() => branch;

    public void SetDied(bool died) => this.died = died;

    public bool isDied() => died;
}
