using System.Numerics;
using Engine;
using Engine.Animation;
using extensions;
using QmxKit.Actions;
using ZoqCoreEx.Sound;

/// <summary>
/// Anything drawn in a board cell. The turn engine never drives sprites or skeletons itself: it calls a hook
/// with an <see cref="Argument"/> and waits for the argument's call-back.
/// </summary>
public partial class TileNode : CCNode
{
    /// <summary>The sound interval every board view passes.</summary>
    public const float SoundInterval = 0.1f;

    [NonSerialized] public Config config = new();
    protected bool died;
    protected Vector2 prePosition;
    protected Vector2 preWorldPosition;

    public override void SetPosition(Vector2 pos)
    {
        base.SetPosition(pos);
        Record();
    }

    public override void SetPosition(float x, float y)
    {
        base.SetPosition(x, y);
        Record();
    }

    void Record()
    {
        prePosition = localPosition;
        preWorldPosition = worldPosition;
    }

    public Vector2 GetPrePosition() => prePosition;

    public Vector2 GetPreWorldPosition() => preWorldPosition;

    public Config GetConfig() => config;

    public virtual bool Init()
    {
        GameObject.Name = GetType().Name;
        SetLocalZOrder(config.zorder);
        return true;
    }

    // Every pop hides its view's parts: a plain walk, not an iterator, so a pop allocates nothing here.
    void SetPartsVisible(bool visible)
    {
        ShowPart(config.backgroundSprite.node, visible);
        ShowPart(config.sprite.node, visible);
        ShowPart(config.showSprite.node, visible);
        ShowPart(config.foregroundSprite.node, visible);
        ShowPart(config.backgroundSkeleton.node, visible);
        ShowPart(config.skeleton.node, visible);
        ShowPart(config.showSkeleton.node, visible);
        ShowPart(config.shineSkeleton.node, visible);
        ShowPart(config.dieSkeleton.node, visible);
        ShowPart(config.foregroundSkeleton.node, visible);
    }

    static void ShowPart(CCNode? part, bool visible)
    {
        if (part.IsAlive()) part!.SetVisible(visible);
    }

    public virtual void HideAll() => SetPartsVisible(false);

    public virtual void ShowAll() => SetPartsVisible(true);

    public virtual void UpdateSpin() { }

    public virtual bool UpdateSprite()
    {
        var sp = AssetManager.GetInstance().GetSprite(config.sprite.name);
        if (!config.sprite.node.IsAlive() || sp == null) return false;
        config.sprite.node!.SetSprite(sp);
        return true;
    }

    public virtual void OnShoot(Argument argument) { }

    public virtual void Show() => Show(new Argument());

    public virtual void Show(Argument argument) { }

    public virtual void Stand() { }

    public virtual void Active() => Active(new Argument());

    public virtual void Active(Argument argument) { }

    public virtual void Hit(Argument argument) { }

    public virtual void Negative() => Negative(new Argument());

    public virtual void Negative(Argument argument) { }

    public virtual void Trans() => Trans(new Argument());

    public virtual void Trans(Argument argument) { }

    public virtual void Spin() => Spin(new Argument());

    public virtual void Spin(Argument argument) { }

    public virtual void Shine()
    {
        var shine = config.shineSkeleton;
        if (shine.animation.Length == 0) return;
        CCSpine? spine;
        if (shine.node.IsAlive())
        {
            spine = shine.node!;
            spine.SetVisible(true);
            spine.SetAnimation(0, shine.animation, false);
        }
        else if (shine.name.Length == 0)
        {
            // The main skeleton plays the shine and goes back to its own loop.
            spine = shine.node = config.skeleton.node.IsAlive() ? config.skeleton.node : null;
            if (spine != null)
            {
                spine.SetAnimation(0, shine.animation, false);
                spine.AddAnimation(0, config.skeleton.animation, true);
            }
        }
        else
        {
            spine = CreateSkeleton(shine);
        }
        if (spine == null)
        {
            shine.callback?.Invoke();
            return;
        }
        var main = config.skeleton.node;
        spine.SetCompleteListener(_ =>
        {
            if (spine != main) spine.SetVisible(false);
            shine.callback?.Invoke();
        });
    }

    public virtual bool IsDied() => died;

    public virtual void Die() => Die(new Argument());

    /// <summary>Every death ends with exactly one call-back of state 0 and the removal of the node.</summary>
    public virtual void Die(Argument argument)
    {
        died = true;
        SetTag(-1);
        // Each way of ending keeps its call-backs to itself: a plain ending, every pop's, makes none of them.
        var entry = DeathSkeleton()?.GetCurrent(0);
        if (entry != null) EndWithSkeleton(entry, argument);
        else if (config.dieParticle.name.Length == 0 || !EndWithParticle(argument)) RunEnding(argument);
    }

    void EndWithSkeleton(TrackEntry entry, Argument argument)
    {
        var done = false;
        CCSpine.AddTrackCompleteListener(entry, _ =>
        {
            if (done) return;
            done = true;
            argument.CallBack(0);
            RemoveFromParent();
        });
        var eventName = config.dieSkeleton.eventName;
        if (eventName.Length > 0)
            CCSpine.AddTrackEventNameListener(entry, (_, e) =>
            {
                if (!done && e.Name == eventName) argument.CallBack(1);
            });
    }

    // False when the effect could not be made; its call-back is set all the same.
    bool EndWithParticle(Argument argument)
    {
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            argument.CallBack(0);
        }

        QzFiniteTimeAction Ending() => new QzSequence(new QmxCallFunc(Finish), Removal());
        // The ending and its run are made now, in the frame that makes the effect, and played when it stops.
        var end = Ending();
        var manager = CustomActionManager.GetInstance();
        var run = manager == null || GameBoardActionDataSet.NoReuse ? null : end.StartAction(GameObject);
        run?.PrepareParts();
        config.dieParticle.callback = () =>
        {
            if (run == null || manager != CustomActionManager.GetInstance()) RunAction(end);
            else if (this.IsAlive()) manager!.RunAgain(run, end, GameObject, !CustomActionExtension.IsRunning(GameObject));
        };
        return CreateParticle(config.dieParticle) != null;
    }

    // A plain bubble's view may be put aside for a later shot rather than destroyed.
    QzFiniteTimeAction Removal() => this is Bubble bubble ? new QmxCallFunc(bubble.RetireOrDestroy) : new QzRemoveSelf();

    // A view put aside dies again in later shots: it keeps its death's ending and the last run of it, and starts
    // that run over, so a pop makes no action parts. The ending reads whose death it reports from the view.
    QzSequence? ending;
    CustomActionState? endingRun;
    Argument? dying;

    void RunEnding(Argument argument)
    {
        var manager = CustomActionManager.GetInstance();
        if (manager == null) return;
        if (endingRun != null && manager.IsRunning(endingRun))
        {
            RunOwnEnding(argument);
            return;
        }
        dying = argument;
        ending ??= new QzSequence(new QmxCallFunc(ReportDeath), Removal());
        var kept = endingRun;
        endingRun = manager.RunAgain(endingRun, ending, GameObject, !CustomActionExtension.IsRunning(GameObject));
        // A new run makes its parts now, in the frame of the pop, rather than as it reaches them.
        if (endingRun != null && !ReferenceEquals(endingRun, kept)) (endingRun as QzFiniteTimeActionState)?.PrepareParts();
    }

    // The last death's ending has not run yet: this one gets its own, and the kept one stays that death's. Apart
    // from RunEnding, whose every call would otherwise make this lambda's closure.
    void RunOwnEnding(Argument argument) => RunAction(new QzSequence(new QmxCallFunc(() => argument.CallBack(0)), Removal()));

    /// <summary>
    /// The plain death's ending and a run of it with its parts, made as the level sets up for a view on the
    /// board: its pop, in a big pop's frames, starts that run over as a view's second death does.
    /// </summary>
    /// <summary>True once the view holds its plain death's ending and a run of it.</summary>
    internal bool HasEndingAhead => endingRun != null;

    public void MakeEndingAhead()
    {
        if (endingRun != null) return;
        ending ??= new QzSequence(new QmxCallFunc(ReportDeath), Removal());
        var run = ending.StartAction(GameObject);
        run.PrepareParts();
        endingRun = run;
    }

    void ReportDeath()
    {
        var argument = dying;
        dying = null;
        argument?.CallBack(0);
    }

    CCSpine? DeathSkeleton()
    {
        var die = config.dieSkeleton;
        if (die.animation.Length == 0) return null;
        if (die.node.IsAlive())
        {
            if (die.node!.FindAnimation(die.animation) == null) return null;
            die.node.SetVisible(true);
            die.node.SetAnimation(0, die.animation, false);
            return die.node;
        }
        if (die.name.Length > 0 && CreateSkeleton(die) is { } made) return made;
        CCSpine? chosen = null;
        if (config.skeleton.node.IsAlive() && config.skeleton.node!.FindAnimation(die.animation) != null) chosen = config.skeleton.node;
        else if (config.showSkeleton.node.IsAlive() && config.showSkeleton.node!.FindAnimation(die.animation) != null) chosen = config.showSkeleton.node;
        if (chosen == null) return null;
        chosen.SetVisible(true);
        chosen.SetAnimation(0, die.animation, false);
        chosen.SetLocalZOrder(die.zorder);
        return chosen;
    }

    public CCSpine? CreateSkeleton(Config.Skeleton cfg, CCNode? parent = null)
    {
        if (!cfg.node.IsAlive()) cfg.node = null;
        if (cfg.node == null && cfg.name.Length > 0)
        {
            var made = CCSpine.Create(cfg.name);
            if (made != null)
            {
                cfg.node = made;
                (parent ?? this).AddChild(made, cfg.zorder);
            }
        }
        var node = cfg.node;
        if (node == null) return null;
        node.SetVisible(true);
        if (cfg.skin.Length > 0) node.SetSkin(cfg.skin);
        if (cfg.animation.Length == 0) return node;
        if (node.FindAnimation(cfg.animation) != null)
        {
            node.SetAnimation(0, cfg.animation, cfg.loop);
            return node;
        }
        node.RemoveFromParent();
        cfg.node = null;
        return null;
    }

    public CCSprite? CreateSprite(Config.Sprite cfg)
    {
        if (cfg.name.Length > 0)
        {
            var sprite = CCSprite.Create(cfg.name);
            cfg.node = sprite;
            AddChild(sprite, cfg.zorder);
        }
        return cfg.node.IsAlive() ? cfg.node : null;
    }

    public CCParticle? CreateParticle(Config.Particle cfg)
    {
        var particle = cfg.name.Length > 0 ? CCParticle.Create(cfg.name) : null;
        if (particle == null) return null;
        cfg.node = particle;
        AddChild(particle, cfg.zorder);
        particle.SetReleaseCallBack(() => cfg.callback?.Invoke());
        return particle;
    }

    public CCParticle? PlayParticle(string name) => PlayParticle(name, this, 0, null);

    public CCParticle? PlayParticle(string name, int zorder) => PlayParticle(name, this, zorder, null);

    public CCParticle? PlayParticle(string name, int zorder, Action? callback) => PlayParticle(name, this, zorder, callback);

    public CCParticle? PlayParticle(string name, CCNode target, int zorder) => PlayParticle(name, target, zorder, null);

    public CCParticle? PlayParticle(string name, CCNode? target, int zorder, Action? callback)
    {
        var particle = name.Length > 0 ? CCParticle.Create(name) : null;
        if (particle == null) return null;
        target ??= this;
        target.AddChild(particle, zorder);
        if (target != this) particle.worldPosition = worldPosition;
        else particle.SetPosition(Vector2.Zero);
        particle.SetReleaseCallBack(callback);
        return particle;
    }

    public static bool HasSkeleton(string name) => CCSpine.Exist(name);

    public static bool HasSkeleton(string name, string animation) => CCSpine.Exist(name, animation);

    public static bool HasSkeletonSound(string name, string sound)
        => AssetManager.GetInstance().GetAudioClipAsset(sound) != null && CCSpine.ExistSound(name, sound);

    public static void PlaySound(string name, float interval) => SoundManager.GetInstance()?.PlaySound(name, interval);

    public static void PlayVibrate(HapticTypes types, float interval) => VibrateUtil.Haptic(types, interval);
}
