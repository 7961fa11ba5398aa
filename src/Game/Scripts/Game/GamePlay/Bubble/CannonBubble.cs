using Engine;

/// <summary>
/// A cannon (84-89) facing one of six directions. Its death fires along that direction: the caller hears 1
/// at the "shoot" moment and 0 when the cannon is gone, like every other view.
/// </summary>
public class CannonBubble : Bubble
{
    public const int SortingOffset = 300;

    /// <summary>Left, LeftTop, RightTop, Right, RightBottom, LeftBottom for 84-89.</summary>
    public int GetDirection() => (int)_typeId - (int)BallType.eCannonLeft;

    public new virtual int GetBallRotation() => ((int)BallType.eCannonLeft - (int)_typeId) * 60 + 90;

    public override int GetUniqueTypeId() => (int)BallType.eCannonLeft;

    public override void SetSortingOrder(int order) => base.SetSortingOrder(order + SortingOffset);

    public override bool Init()
    {
        config.sprite.name = "cannon";
        config.skeleton.name = "cannon";
        config.skeleton.animation = "cannon_stand";
        config.dieSkeleton.animation = "cannon_dead_1";
        if (!base.Init()) return false;
        MainPart()?.SetRotation(GetBallRotation());
        return true;
    }

    public override void Spin(Argument argument)
    {
        _typeId = argument.ballType;
        var picture = MainPart();
        if (picture != null) BubbleTurn.To(picture, GetBallRotation());
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        var fired = false;
        void Fire()
        {
            if (fired) return;
            fired = true;
            argument.CallBack(1);
        }

        // Without the art (or its "shoot" moment) the shot is still reported, at the latest when the cannon is gone.
        base.Die(new Argument().Set(argument.layer).SetPoints(argument.points).Set(state =>
        {
            if (state != 0) return;
            Fire();
            argument.CallBack(0);
        }));
        if (!config.skeleton.node.IsAlive()) return;
        var shot = CCSpine.Create("cannon");
        if (shot == null) return;
        shot.SetRotation(GetBallRotation());
        var entry = shot.SetAnimation(0, "cannon_dead_2", false);
        CCSpine.AddTrackEventNameListener(entry, (_, e) =>
        {
            if (e.Name == "shoot") Fire();
        });
        shot.SetCompleteListener(_ =>
        {
            Fire();
            shot.SetVisible(false);
        });
        AddChild(shot, 100);
        if (PlayParticle("cannon_fly") is { } fly) shot.AddSlotNode(fly, "cannon_fly");
    }
}
