using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// The view of the bubble in a board cell: its kind, its cell, the covers on it and the circle the aim ray
/// hits. Its death releases a cloak, shakes the board, pulses the haptics and shows the score.
/// </summary>
public partial class Bubble : TileNode
{
    public enum DieEffectLocalZOrder { k0 = 0, k1 = 1, k2 = 2, k3 = 3 }

    public sealed class Pair<T1, T2>
    {
        public T1 first;
        public T2 second;

        public Pair(T1 first, T2 second)
        {
            this.first = first;
            this.second = second;
        }
    }

    public const float ColliderRadius = 0.38f;
    public const float BigCoinColliderRadius = 1f;
    public const int MaskZOrder = 200;
    public const int HalfOpacity = 123;

    /// <summary>Per kind: could the first view of it build its main skeleton.</summary>
    public static readonly Dictionary<BallType, bool> SKELETON_ENABLE = new();

    [NonSerialized] public List<Cover> covers = new();
    [NonSerialized] public CCSprite? maskNode;
    [NonSerialized] public CCLabel? locationLabel;
    [NonSerialized] public CircleCollider2D? circleCollider2D;
    protected BallType _typeId;
    protected IntCoord coord = IntCoord.NPOS;
    protected bool statical;

    public BallType typeId { get => _typeId; set => _typeId = value; }

    public IntCoord location { get => coord; set => coord = value; }

    public bool IsStatical() => statical;

    public void SetLocation(IntCoord l)
    {
        coord = l;
        locationLabel?.SetText(string.Format("[{0},{1}]", l.row, l.col));
    }

    /// <summary>Changes whenever a view takes a cell's tag, so the board's table of views by tag knows to look again.</summary>
    public static int TagVersion => tagVersion;

    static int tagVersion;

    public override void SetTag(int tag)
    {
        // Giving a tag up cannot make another view the first of its tag: the table checks that itself.
        if (tag != -1 && tag != GetTag()) Interlocked.Increment(ref tagVersion);
        base.SetTag(tag);
        if (_typeId is BallType.eTransparent or BallType.eStar) return;
        if (tag == -1)
        {
            GameObject.Layer = LayerMask.NameToLayer("Ignore Raycast");
            if (circleCollider2D != null) circleCollider2D.Enabled = false;
            return;
        }
        if (circleCollider2D != null) circleCollider2D.Enabled = true;
        GameObject.Layer = LayerMask.NameToLayer("Bubble");
        var cloak = GetCover(Property.eCloak);
        if (cloak == null) return;
        if (cloak.GetBranch() == 2) GameObject.Layer = LayerMask.NameToLayer("Ignore Raycast");
    }

    public override void RemoveFromParent()
    {
        SetTag(-1);
        base.RemoveFromParent();
    }

    public override bool Init()
    {
        if (!base.Init()) return false;
        if (!statical)
        {
            if (!SKELETON_ENABLE.TryGetValue(_typeId, out var enable))
                SKELETON_ENABLE[_typeId] = CreateSkeleton(config.skeleton) != null;
            else if (enable) CreateSkeleton(config.skeleton);
        }
        if (!config.skeleton.node.IsAlive()) CreateSprite(config.sprite);
        if (CreateSkeleton(config.backgroundSkeleton) == null) CreateSprite(config.backgroundSprite);
        if (CreateSkeleton(config.foregroundSkeleton) == null) CreateSprite(config.foregroundSprite);
        maskNode = CCSprite.Create("guide");
        AddChild(maskNode, MaskZOrder);
        maskNode.SetVisible(false);
        if (GamePlayConfig.ballShowLocation && !GamePlayConfig.attack.enable)
        {
            locationLabel = CCLabel.Create(string.Format("[{0},{1}]", coord.row, coord.col), 2f);
            AddChild(locationLabel, 1000);
        }
        circleCollider2D = GameObject.AddComponent<CircleCollider2D>();
        circleCollider2D.Radius = _typeId == BallType.eBigGoldCoinCenter ? BigCoinColliderRadius : ColliderRadius;
        circleCollider2D.Enabled = false;
        return true;
    }

    public override void HideAll()
    {
        base.HideAll();
        foreach (var cover in covers)
            if (cover.IsAlive()) cover.SetVisible(false);
    }

    public override void OnShoot(Argument argument)
    {
        base.OnShoot(argument);
        argument.layer?.Shake(_typeId, TileNodeCall.eOnShoot);
    }

    public override void Active(Argument argument)
    {
        base.Active(argument);
        argument.layer?.Shake(_typeId, TileNodeCall.eActive);
    }

    public virtual void Dye(BallType color) { }

    public virtual int GetBallColor() => 0;

    public virtual int GetBallLevel() => 0;

    public virtual int GetBallRotation() => 0;

    public virtual void Fall() { }

    public virtual void SetTypeId(BallType type) => _typeId = type;

    public virtual int GetUniqueTypeId() => (int)_typeId;

    /// <summary>The main picture: the sprite, or the main skeleton when there is no sprite.</summary>
    protected CCNode? MainPart() => config.sprite.node.IsAlive() ? config.sprite.node : config.skeleton.node.IsAlive() ? config.skeleton.node : null;

    public void CascadeScale(float scale)
    {
        MainPart()?.SetScale(scale);
        foreach (var cover in covers)
            if (cover.IsAlive()) cover.SetScale(scale);
    }

    public void SetDied(bool died)
    {
        this.died = died;
        foreach (var cover in covers) cover.SetDied(died);
    }

    public void SetSprite(Sprite? frame)
    {
        if (!config.sprite.node.IsAlive())
        {
            config.sprite.node = CCSprite.Create();
            AddChild(config.sprite.node, config.sprite.zorder);
        }
        config.sprite.node!.SetSprite(frame);
    }

    /// <summary>A new view of the same kind at the same cell; covers are not copied.</summary>
    public Bubble? Clone() => Create(_typeId, coord, statical);

    public override void Die(Argument argument) => DieBase(argument);

    /// <summary>The bubble's own death, for kinds that hide their parts first.</summary>
    protected void DieHidden(Argument argument)
    {
        SetTag(-1);
        HideAll();
        DieBase(argument);
    }

    /// <summary>Plays one animation on the main skeleton, then loops another; nothing without the skeleton.</summary>
    protected void PlayThenLoop(string once, string loop)
    {
        var spine = config.skeleton.node;
        if (!spine.IsAlive()) return;
        spine!.SetAnimation(0, once, false);
        spine.AddAnimation(0, loop, true);
    }

    void DieBase(Argument argument)
    {
        var cloak = GetCover(Property.eCloak);
        if (cloak != null)
        {
            RemoveCover(Property.eCloak);
            argument.layer ??= GameControl.instance?.layer;
            var layer = argument.layer;
            if (layer != null)
            {
                var at = cloak.worldPosition;
                layer.AddChild(cloak, "EffectLayer", true);
                cloak.worldPosition = at;
            }
            if (_typeId == BallType.eCrystal && argument.deleteType == BallDeleteType.eByMatching) cloak.RemoveFromParent();
            else cloak.Die(argument);
        }
        SetDied(true);
        base.Die(argument);
        argument.layer?.Shake((BallType)GetUniqueTypeId(), TileNodeCall.eDie);
        PlayVibrate(HapticTypes.MediumImpact, SoundInterval);
        if (argument.points > 0) ScoreEffect(argument.points, false);
    }

    // A view is wobbled by landings round it shot after shot: it keeps the wobble and its last run and starts
    // that over with the new step, unless the last run is still going (then a wobble of its own is made, and
    // kept from then on), so a run never sees its step change.
    QzSequence? wobble;
    QzMoveBy? wobbleOut, wobbleBack;
    CustomActionState? wobbleRun;
    // Where the view stood as its wobbling began.
    Vector3 wobbleHome;
    ActionCallback? returnHome;

    QzSequence MakeWobble(Vector3 step)
    {
        wobbleOut = new QzMoveBy(0.1f, step);
        wobbleBack = new QzMoveBy(0.1f, -step);
        returnHome ??= ReturnHome;
        return new QzSequence(new QzSequence(wobbleOut, wobbleBack), new QmxCallFunc(returnHome));
    }

    // The way out and back, summed in floats, can leave the view a hair off where it stood, and its collider must
    // stand on the cell the board records. Only that hair is taken back: a view something else moved on stays.
    void ReturnHome()
    {
        var p = Transform.LocalPosition;
        if (p != wobbleHome && Vector3.DistanceSquared(p, wobbleHome) < 1e-8f) Transform.LocalPosition = wobbleHome;
    }

    /// <summary>
    /// Makes the wobble and a run of it, with its moves' states, ahead of the first landing beside the view: the
    /// first wobble then starts that run over as later ones do. Nothing is listed to run.
    /// </summary>
    public void PrepareWobble()
    {
        if (wobble != null || IsDestroyed || GameObject.IsDestroyed) return;
        wobble = MakeWobble(Vector3.Zero);
        var run = wobble.StartAction(GameObject);
        run.PrepareParts();
        wobbleRun = run;
    }

    /// <summary>Moves the view by <paramref name="step"/> and back, a tenth of a second each way.</summary>
    public void Wobble(Vector3 step)
    {
        var manager = CustomActionManager.GetInstance();
        if (manager == null) return;
        var running = wobbleRun != null && manager.IsRunning(wobbleRun);
        if (!running) wobbleHome = Transform.LocalPosition;
        if (wobble == null || running)
        {
            wobble = MakeWobble(step);
            wobbleRun = null;
        }
        else
        {
            wobbleOut!.PositionDelta = step;
            wobbleBack!.PositionDelta = -step;
        }
        var kept = wobbleRun;
        wobbleRun = manager.RunAgain(wobbleRun, wobble, GameObject, !CustomActionExtension.IsRunning(GameObject));
        // Both moves' states are made now, in the landing's frame, rather than the way back a few frames on.
        if (wobbleRun != null && !ReferenceEquals(wobbleRun, kept)) (wobbleRun as QzFiniteTimeActionState)?.PrepareParts();
    }

    /// <summary>Shows points the rules gave where the bubble is; the level counted them already.</summary>
    public virtual void ScoreEffect(int score, bool isRand)
    {
        var label = ScoreLabel.Create();
        if (label == null) return;
        var parent = GetParent();
        if (parent != null) parent.AddChild(label, "EffectLayer");
        else label.SetSortingLayerName("EffectLayer");
        label.SetString(score);
        label.RunEnterAction();
        var at = worldPosition;
        if (isRand) at.Y += RandomSource.Range(-0.2f, 0.2f);
        label.worldPosition = at;
        label.SetSortingOrder(100);
    }
}
