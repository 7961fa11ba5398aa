/*
 * Shows a plain colour bubble and chooses how it pops. Sprite, skeleton and effect names come from
 * the type together with the player's colour-blind setting, so SetTypeId and Dye must refresh the
 * names whenever the type changes. Die marks the bubble dead, plays the sound for the cause, and
 * sends the death to the matching, flame or lava variant, or straight to the base. Each variant
 * hides the bubble, leaves its effect on the parent and ends in the base death. Effect names are
 * cached in static tables shared by the bubbles.
 */
using Engine;
using QmxKit.Actions;

/// <summary>A plain colour bubble (1-7): the cannon's shots and what pops in groups; grey is a stone look.</summary>
public class NormalBubble : Bubble
{
    // Shared by every view: a board makes and drops many of them.
    public static readonly Dictionary<BallType, string[]> NAMES = new()
    {
        [BallType.eDarkBlue] = new[] { "blue", "blue_s", "blue_b", "blue_sb" },
        [BallType.ePurple] = new[] { "purple", "purple_s", "purple_b", "purple_sb" },
        [BallType.eLightBlue] = new[] { "skyblue", "skyblue_s", "skyblue_b", "skyblue_sb" },
        [BallType.eYellw] = new[] { "yellow", "yellow_s", "yellow_b", "yellow_sb" },
        [BallType.eGreen] = new[] { "green", "green_s", "green_b", "green_sb" },
        [BallType.eRed] = new[] { "red", "red_s", "red_b", "red_sb" },
        [BallType.eGrey] = new[] { "gray", "gray", "gray_b", "gray_b" },
    };

    /// <summary>
    /// The fallback effects, used by DieByMatching only when no pop skeleton could be had. Grey has
    /// no entry and is handled before the lookup.
    /// </summary>
    public static readonly Dictionary<BallType, string> PARTICLE_OLD_NAMES = new()
    {
        [BallType.eDarkBlue] = "dead_blue",
        [BallType.eRed] = "dead_red",
        [BallType.eGreen] = "dead_green",
        [BallType.eYellw] = "dead_yellow",
        [BallType.ePurple] = "dead_purple",
        [BallType.eLightBlue] = "dead_skyblue",
    };

    /// <summary>
    /// Indexed by the colour-blind index, with %d replaced by the type's number: index 2 and type 3
    /// give "dead_3_b".
    /// </summary>
    public static readonly string[] PARTICLE_NEW_NAMES = { "dead_%d", "dead_%d", "dead_%d_b", "dead_%d_b" };

    bool IsGrey => _typeId == BallType.eGrey;

    // A pop plays one of two animations; their names are made once, not at each pop.
    static string PopAnimation(int n) => n switch { 1 => "dead1", 2 => "dead2", _ => "dead" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    /// <summary>
    /// Grey draws a random numbered look at each call, so two calls may differ. Other types take
    /// the name at the colour-blind index, and a type missing from the table gives an empty name.
    /// </summary>
    public string GetSpriteName()
    {
        if (IsGrey) return string.Format("gray_{0}", RandomSource.Range(1, 4));
        return NAMES.TryGetValue(_typeId, out var names) ? names[PlayerViewSettings.ColorBlindIndex] : "";
    }

    /// <summary>The pop effect of this colour under the player's colour-blind mode.</summary>
    public string PopParticleName() => PopParticleName(_typeId);

    // Built once for each look and colour: every pop asks for its name.
    static readonly string?[][] PopParticleNames = PARTICLE_NEW_NAMES.Select(_ => new string?[256]).ToArray();

    /// <summary>The pop effect of a bubble of that colour under the player's colour-blind mode.</summary>
    public static string PopParticleName(BallType type)
    {
        // Grey leaves before the cache, since its effect depends on neither number nor
        // colour-blind look.
        if (type == BallType.eGrey) return "shikuai_boom";
        var index = PlayerViewSettings.ColorBlindIndex;
        return PopParticleNames[index][(int)type] ??= PARTICLE_NEW_NAMES[index].Replace("%d", ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// One slot for each byte value, filled at the first pop of that type and reused afterwards.
    /// </summary>
    static readonly string?[] PopSkinNames = new string?[256];

    // The pop skeleton's skin is the colour's number; each is made once.
    static string PopSkin(BallType type)
        => PopSkinNames[(byte)type] ??= ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string DieSkeletonName => PlayerViewSettings.colorBlindMode > 1 ? "basic_element_b" : "basic_element";

    /// <summary>Made under the player's current colour-blind look (a view put aside may be older than a change).</summary>
    public bool LooksCurrent() => config.sprite.name == GetSpriteName() && config.dieSkeleton.name == DieSkeletonName;

    public override bool Init()
    {
        config.sprite.name = GetSpriteName();
        config.dieSkeleton.name = DieSkeletonName;
        config.showSkeleton.name = "change_color";
        config.showSkeleton.animation = "boom2";
        config.showSkeleton.skin = _typeId.ToString();
        config.showSkeleton.zorder = 2;
        return base.Init();
    }

    /// <summary>
    /// Swaps the colour at once, without animation. The show skeleton's skin is kept in step too,
    /// so that it matches the new type.
    /// </summary>
    public override void SetTypeId(BallType type)
    {
        base.SetTypeId(type);
        config.sprite.name = GetSpriteName();
        config.showSkeleton.SetSkin(_typeId.ToString());
        UpdateSprite();
    }

    public override void Dye(BallType color)
    {
        // The type changes before the animation starts, so game logic sees the new colour while
        // the old picture is still fading over.
        _typeId = color;
        config.sprite.name = GetSpriteName();
        config.showSkeleton.SetSkin(_typeId.ToString());
        var spine = CreateSkeleton(config.showSkeleton);
        if (spine != null)
        {
            // The new sprite fades in for exactly as long as the skeleton plays, so it is fully
            // opaque when the real sprite takes over.
            var d = spine.GetAnimationDuration(config.showSkeleton.animation);
            config.showSprite.name = config.sprite.name;
            var temp = CreateSprite(config.showSprite);
            if (temp != null)
            {
                temp.SetOpacity(0);
                // The config lets go of the temporary sprite before that sprite removes itself, so
                // no reference to a removed node stays behind.
                temp.RunAction(new QzSequence(new QzFadeIn(d), new QmxCallFunc(() => config.showSprite.node = null), new QzRemoveSelf()));
            }
            // The bubble's own sprite keeps the old colour until this moment; then it is updated
            // and the skeleton is forgotten and removed.
            spine.SetCompleteListener(_ =>
            {
                UpdateSprite();
                config.showSkeleton.node = null;
                spine.RemoveFromParent();
            });
            // Under a flip cover both temporary visuals go into the cover's slot instead of
            // staying directly on the bubble.
            var flip = GetCover(Property.eFlip);
            if (flip != null)
            {
                flip.PushToSlot(spine);
                if (temp != null) flip.PushToSlot(temp);
            }
        }
        else
        {
            UpdateSprite();
        }
        PlaySound("sounds/pop_colorchange", SoundInterval);
    }

    public override void OnShoot(Argument argument)
    {
        if (PlayerViewSettings.use2723Sounds) PlaySound("sounds/effect/ball_shot_2723", SoundInterval);
    }

    public override void Die(Argument argument)
    {
        // Tag and died state are set before any effect or callback runs, whatever the cause.
        SetTag(-1);
        SetDied(true);
        var cause = argument.deleteType;
        // Lightning shakes the layer in place of the pop sound, and archery has neither. The stone
        // sound for grey comes on top of whichever applies.
        if (cause == BallDeleteType.eByLightning) argument.layer?.Shake(BallType.eLightning, TileNodeCall.eDie);
        else if (cause != BallDeleteType.eByArchery)
            PlaySound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_dead_1_2723" : "sounds/ball_dead_1", SoundInterval);
        if (IsGrey) PlaySound("sounds/stone_dead", SoundInterval);
        switch (cause)
        {
            case BallDeleteType.eByMatching or BallDeleteType.eByLightning or BallDeleteType.eByBigBomb
                or BallDeleteType.eByPropLightning or BallDeleteType.eByFreeBomb or BallDeleteType.eByFreeFlame
                or BallDeleteType.eByHorizontalBomb or BallDeleteType.eByBigCoin or BallDeleteType.eByArchery
                or BallDeleteType.eByRest:
                DieByMatching(argument);
                break;
            // A bomb counts as a match-style pop only while propBombEffect is on; otherwise it
            // falls to the default and the plain base death.
            case BallDeleteType.eByBomb when GamePlayConfig.propBombEffect:
                DieByMatching(argument);
                break;
            case BallDeleteType.eByFlame:
                DieByFlame(argument);
                break;
            case BallDeleteType.eByLava:
                DieByLava(argument);
                break;
            default:
                base.Die(argument);
                break;
        }
    }

    /// <summary>
    /// Prefers a skeleton pop with its particle and falls back to the older particle alone. Both
    /// hang on the parent at the bubble's world position, so they don't depend on the bubble
    /// staying.
    /// </summary>
    public void DieByMatching(Argument argument)
    {
        HideAll();
        var parent = GetParent();
        string? effect;
        // On the board a pop plays a kept skeleton; one the view already holds, or one without a parent, is its own.
        var pooled = parent != null && !config.dieSkeleton.node.IsAlive() && config.dieSkeleton.name.Length > 0;
        // The kept skeleton needs a parent, a name and no living one in the config; if any of
        // these fails, the bubble creates its own.
        var pop = pooled ? PopSkeletons.Take(config.dieSkeleton.name, parent!, config.dieSkeleton.zorder) : CreateSkeleton(config.dieSkeleton, parent);
        if (pop != null)
        {
            // A kept skeleton may last have been used for another colour, so skin, position and
            // animation are set at each pop.
            pop.SetSkin(IsGrey ? "0" : PopSkin(_typeId));
            pop.worldPosition = worldPosition;
            pop.SetAnimation(0, PopAnimation(RandomSource.Range(1, 3)), false);
            pop.SetSortingLayerName("EffectLayer");
            // A pooled skeleton goes back to the store when it finishes, while one made for this
            // bubble is removed.
            if (pooled) pop.StoreWhenDone();
            else pop.AutoRemove();
            // The pop outlives the bubble; the bubble's own death must not replay it.
            config.dieSkeleton.node = null;
            effect = PopParticleName();
        }
        else
        {
            // Without a skeleton grey gets no particle, and neither does a type missing from the
            // old names.
            effect = IsGrey ? null : PARTICLE_OLD_NAMES.GetValueOrDefault(_typeId);
        }
        if (effect != null && parent != null)
        {
            // A kept effect is tried first and has to be moved to the bubble; only when there is
            // none is a new particle played.
            var played = PopEffects.Take(effect, parent, 0);
            if (played != null) played.worldPosition = worldPosition;
            else played = PlayParticle(effect, parent, 0);
            played?.SetSortingLayerName("EffectLayer");
        }
        base.Die(argument);
    }

    public void DieByFlame(Argument argument)
    {
        HideAll();
        // Without a parent there is nowhere to leave the fireball effect, so it is skipped and the
        // death still goes on.
        if (GetParent() is { } parent) PlayParticle("dead_fireball", parent, 0)?.SetSortingLayerName("EffectLayer");
        base.Die(argument);
    }

    public void DieByLava(Argument argument)
    {
        HideAll();
        var parent = GetParent();
        CCParticle? played = null;
        // Grey tries its stone burst first. If that gives nothing, it uses the lava effect that
        // the colours go to directly.
        if (IsGrey && parent != null) played = PlayParticle("shikuai_boom", parent, 0);
        played?.SetSortingLayerName("EffectLayer");
        if (played == null && parent != null) PlayParticle("dead_lave", parent, 0)?.SetSortingLayerName("EffectLayer");
        base.Die(argument);
    }
}
