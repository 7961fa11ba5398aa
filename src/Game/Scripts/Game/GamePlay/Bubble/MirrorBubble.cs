/*
 * Draws a mirror whose type number carries its colour and whose picture is a separate child bubble
 * held in bu. Init and Dye both go through ChangeBubble, which recolours that child or makes it.
 * Dyeing a coloured mirror sets the type at once, but the child changes only at the animation's
 * event. Die passes the death on to the child first, then dies itself.
 */
using Engine;
/// <summary>A mirror (48-54): empty, or showing a colour bubble inside that it switches at the "bianse" moment.</summary>
public class MirrorBubble : Bubble
{
    [NonSerialized] public Bubble? bu;

    public override bool Init()
    {
        config.sprite.name = "jingzi";
        config.sprite.zorder = 9;
        config.dyeSkeleton.name = "jingzi";
        config.dyeSkeleton.animation = "change_jingzi";
        config.dyeSkeleton.zorder = 11;
        config.shineSkeleton.name = "jingzi";
        config.shineSkeleton.animation = "stand_jingzi0";
        config.shineSkeleton.zorder = 10;
        config.dieSkeleton.name = "jingzi";
        config.dieSkeleton.animation = "dead_jingzi";
        if (!base.Init()) return false;
        if (GetBallColor() != 0) ChangeBubble((BallType)GetBallColor());
        return true;
    }

    public override int GetBallColor() => BallKinds.Of(_typeId) is { Family: KindFamily.Mirror } mirror ? mirror.Color : 0;

    public override void Dye(BallType color)
    {
        var c = (int)color;
        if (_typeId == BallType.eMirror)
        {
            // An empty mirror takes only colours 1 to 6, with no animation: colour 3 makes the
            // type eMirror + 3 and fills the child at once.
            if (c is < 1 or > 6) return;
            _typeId = BallType.eMirror + (byte)c;
            ChangeBubble(color);
            return;
        }
        var dye = config.dyeSkeleton;
        if (c is >= 1 and <= 6)
        {
            _typeId = BallType.eMirror + (byte)c;
            var spine = CreateSkeleton(dye);
            PlaySound("sounds/jingzi_bianse", SoundInterval);
            if (spine == null)
            {
                // Without the animation the colour still changes.
                ChangeBubble(color);
                return;
            }
            // The still mirror is hidden while the dye skeleton stands in for it, and the complete
            // listener brings it back.
            config.sprite.node?.SetVisible(false);
            var changed = false;
            spine.SetEventNameListener((_, e) =>
            {
                // The flag lets the colour change run once, however often the event fires.
                if (e.Name != "bianse" || changed) return;
                changed = true;
                ChangeBubble(color);
            });
            spine.SetCompleteListener(_ =>
            {
                // An animation that ends without the event still changes the colour here, so the
                // child can't lag behind the type.
                if (!changed) { changed = true; ChangeBubble(color); }
                spine.SetVisible(false);
                config.sprite.node?.SetVisible(true);
            });
            return;
        }
        if (c != 0) return;
        _typeId = BallType.eMirror;
        var clear = CreateSkeleton(dye);
        clear?.SetCompleteListener(_ => clear.SetVisible(false));
        bu?.SetVisible(false);
    }

    public void ChangeBubble(BallType color)
    {
        // A living child is recoloured in place, so repeated dyes don't stack bubbles inside the
        // mirror.
        if (bu.IsAlive())
        {
            bu!.SetTypeId(color);
            return;
        }
        bu = Create(color);
        if (bu != null) AddChild(bu, 5);
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        // The inner bubble shows its points like any colour bubble (colours and mirrors score alike by every
        // cause), but the mirror alone answers the caller.
        if (bu.IsAlive()) bu!.Die(new Argument().Set(argument.deleteType).Set(argument.layer).SetCombo(argument.combo).SetPoints(argument.points));
        PlaySound("sounds/jingzi_sui", SoundInterval);
        base.Die(argument);
    }
}
