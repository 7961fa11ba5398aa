using System.Globalization;
using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// A dye cannon (160-196): colour 1-6 and one of six facings. Its death fires a paint shot along the cells it
/// is given; the caller hears each cell's index as the shot passes it and recolours that cell itself. A shot
/// with no cells reports 0 when it is over, as there is no cell index to confuse it with.
/// </summary>
public class DyeCannonBubble : Bubble
{
    /// <summary>The shot's speed along its line, units per second.</summary>
    public const float ShotSpeed = 20f;
    public const float ScoreDelay = 0.5f;
    /// <summary>Past the last cell the shot flies on for this many lengths of its last segment.</summary>
    public const float Overshoot = 5f;
    public const float NoTargetSeconds = 0.3f;
    public const float NoTargetDistance = 5f;

    // Truncating division and remainder: 160 reads as colour 1 facing 150°.
    int Index => ((int)_typeId - (int)BallType.eDyeCannonBlueLeft) % 6;

    public override int GetBallColor() => ((int)_typeId - (int)BallType.eDyeCannonBlueLeft) / 6 + 1;

    public override int GetBallRotation() => 90 - 60 * Index;

    public override bool Init()
    {
        config.skeleton.name = "paintcannon";
        config.skeleton.skin = GetBallColor().ToString(CultureInfo.InvariantCulture);
        config.skeleton.animation = "paintcannon_stand";
        config.dieSkeleton.animation = "paintcannon_dead_1";
        if (!base.Init()) return false;
        config.skeleton.node?.SetRotation(GetBallRotation());
        return true;
    }

    // The death's label waits for the shot; a dropped cannon's shows at once, as its view goes soon after.
    public override void ScoreEffect(int score, bool isRand)
    {
        if (!IsDied()) base.ScoreEffect(score, isRand);
        else RunAction(new QzSequence(new QzDelayTime(ScoreDelay), new QmxCallFunc(() => base.ScoreEffect(score, isRand))));
    }

    public override void Spin(Argument argument)
    {
        _typeId = argument.ballType;
        if (config.skeleton.node.IsAlive()) BubbleTurn.To(config.skeleton.node!, GetBallRotation());
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        var fired = false;
        base.Die(new Argument().SetPoints(argument.points).Set(_ =>
        {
            if (fired) return;
            fired = true;
            Fire(argument);
        }));
    }

    void Fire(Argument argument)
    {
        var layer = argument.layer ?? GameControl.instance?.layer;
        var parent = GetParent();
        var shot = config.skeleton.node.IsAlive() && parent != null ? CCSpine.Create("paintcannon") : null;
        if (shot == null || (argument.locations.Count > 0 && layer == null))
        {
            // Without the shot's art the cells are still reported, so the board's colours change as the rules say.
            shot?.RemoveFromParent();
            for (var i = 0; i < argument.locations.Count; i++) Paint(layer, argument, i, false);
            if (argument.locations.Count == 0) argument.CallBack(0);
        }
        else
        {
            var rotation = GetBallRotation();
            shot.SetRotation(rotation);
            shot.SetSkin(config.skeleton.skin);
            shot.SetAnimation(0, "paintcannon_dead_2", true);
            parent!.AddChild(shot, "EffectLayer");
            shot.SetPosition(localPosition);
            var trail = AssetManager.GetInstance().InstantiatePart<PaintcannonTrail>(PaintcannonTrail.PartName);
            if (trail != null)
            {
                trail.SetColor(GetBallColor());
                trail.SetLocalZOrder(-1);
                shot.AddSlotNode(trail, "ink_trail");
            }
            shot.RunAction(new QzSequence(Flight(layer, argument, rotation).Append(new QzRemoveSelf()).ToArray()));
        }
        PlaySound("sounds/paintcannon_dead2", SoundInterval);
    }

    /// <summary>The shot's moves: cell to cell at <see cref="ShotSpeed"/>, painting each, then on past the last.</summary>
    List<QzFiniteTimeAction> Flight(GameLayer? layer, Argument argument, float rotation)
    {
        var start = localPosition;
        var steps = new List<QzFiniteTimeAction>();
        if (argument.locations.Count == 0 || layer == null)
        {
            var r = (rotation + 90f) * MathF.PI / 180f;
            var end = start + NoTargetDistance * new Vector2(MathF.Cos(r), MathF.Sin(r));
            steps.Add(new QzMoveTo(NoTargetSeconds, new Vector3(end, 0f)));
            steps.Add(new QmxCallFunc(() => argument.CallBack(0)));
            return steps;
        }
        var previous = start;
        var previousTime = 0f;
        var lastStep = 0f;
        for (var i = 0; i < argument.locations.Count; i++)
        {
            var at = layer.ConvertToLocalPosition(argument.locations[i]);
            var time = Vector2.Distance(at, start) / ShotSpeed;
            lastStep = time - previousTime;
            steps.Add(new QzMoveTo(lastStep, new Vector3(at, 0f)));
            var cell = i;
            steps.Add(new QmxCallFunc(() => Paint(layer, argument, cell, true)));
            if (i == argument.locations.Count - 1)
                steps.Add(new QzMoveTo(Overshoot * lastStep, new Vector3(at + Overshoot * (at - previous), 0f)));
            previous = at;
            previousTime = time;
        }
        return steps;
    }

    void Paint(GameLayer? layer, Argument argument, int i, bool splash)
    {
        if (splash && layer?.bubbleLayer != null && CanPaint(layer.levelModel, argument.locations[i]))
        {
            var dye = CCSpine.Create("paintcannon");
            if (dye != null)
            {
                dye.SetSkin(config.skeleton.skin);
                layer.bubbleLayer.AddChild(dye, 0, 1, "EffectLayer");
                dye.SetPosition(layer.ConvertToLocalPosition(argument.locations[i]));
                dye.SetAnimation(0, "paintcannon_dye", false);
                dye.AutoRemove();
            }
        }
        argument.CallBack(i);
    }

    /// <summary>Only a plain colour bubble in sight takes the paint splash.</summary>
    public static bool CanPaint(LevelModel? model, IntCoord cell)
    {
        if (model == null || !model.IsValidCoord(cell)) return false;
        var tile = model.Tile(cell);
        return tile.IsUsed() && !tile.IsFlipClose() && !tile.IsCloakHide() && !tile.HasProperty(Property.eLamber)
            && PropertyUtil.IsColorBall(tile.TypeId());
    }
}
