using Engine;

/// <summary>
/// A pitcher (146-159): colour 0 for the plain one, 1-6 for the coloured ones; even kinds closed, odd open.
/// It throws a bubble of its colour: the caller hears 1 at the throw and 0 when the throw is over.
/// </summary>
public class PitcherBubble : Bubble
{
    public const string FireSlot = "q_fire";

    [NonSerialized] public CCNode? image;

    public override int GetBallColor() => ((int)_typeId - (int)BallType.ePitcherClose) / 2;

    public override bool Init()
    {
        config.skeleton.name = "pachinko";
        config.skeleton.animation = "pachinko_stand";
        config.showSkeleton.animation = "pachinko_stand_1";
        config.activeSkeleton.animation = "pachinko_show";
        config.dieSkeleton.animation = "pachinko_dead";
        return base.Init();
    }

    public override void Show()
    {
        base.Show();
        config.skeleton.node?.SetAnimation(0, config.showSkeleton.animation, true);
    }

    public override void Active(Argument argument)
    {
        var spine = config.skeleton.node.IsAlive() ? config.skeleton.node : null;
        var thrown = false;
        void Throw()
        {
            if (thrown) return;
            thrown = true;
            // A pitcher made as a cannon's shot is named otherwise and throws nothing.
            if (GameObject.Name != nameof(PitcherBubble)) return;
            if (argument.ballType != 0)
            {
                _typeId = argument.ballType;
                spine?.RemoveSlotNodes(FireSlot);
            }
            spine?.SetEventNameListener(null);
            argument.CallBack(1);
        }

        if (spine != null)
        {
            if (Create((BallType)GetBallColor()) is { } ball) spine.AddSlotNode(ball, FireSlot);
            var entry = spine.SetAnimation(0, config.activeSkeleton.animation, false);
            spine.AddAnimation(0, config.skeleton.animation, true);
            spine.SetEventNameListener((_, _) => Throw());
            // An animation without its moment still throws, just before it ends.
            CCSpine.AddTrackCompleteListener(entry, _ =>
            {
                Throw();
                argument.CallBack(0);
            });
        }
        else
        {
            // Without the art the throw and its end come at once: the turn waits for both.
            Throw();
            argument.CallBack(0);
        }
        PlaySound("sounds/pachinko_show", SoundInterval);
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/pachinko_dead", SoundInterval);
        if (image.IsAlive()) image!.SetVisible(false);
        base.Die(argument);
    }
}
