/*
 * Plays one dust puff that swells and fades in 0.45 s, and one chip for each offset in Throws,
 * flying out and fading within 0.5 s. It all starts from Start and needs no call. Nothing here
 * destroys the object; that is left to its owner.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;

/// <summary>The break of a stone: a puff of dust and chips thrown out of the cell, gone within its 0.6 s.</summary>
public sealed class DrillChips : Behaviour
{
    static readonly Vector2[] Throws = [new(-46, 30), new(40, 40), new(-30, -36), new(44, -22), new(0, 52), new(-52, 0)];

    protected override void Start()
    {
        var puff = FlowParts.Icon("dust", Transform, FlowArt.Glow, new Vector2(90, 90), Vector2.Zero);
        puff.Color = new Color(0.75f, 0.62f, 0.48f, 0.8f);
        puff.RaycastTarget = false;
        var group = puff.GameObject.AddComponent<CanvasGroup>();
        Tweens.Play(FlowParts.ScaleTo(puff.Transform, 1.6f, 0.45f)).SetLink(puff.GameObject);
        Tweens.Play(FlowParts.FadeTo(group, 0f, 0.45f)).SetLink(puff.GameObject);
        for (var i = 0; i < Throws.Length; i++)
        {
            // The size varies with the index: chip 0 is 16 by 14, chip 1 is 20 by 18, chip 2 is 24
            // by 14.
            var chip = FlowParts.Icon("chip", Transform, DrillArt.Chip, new Vector2(16 + i % 3 * 4, 14 + i % 2 * 4), Vector2.Zero);
            chip.RaycastTarget = false;
            var rt = chip.RectTransform;
            Tweens.Play(rt.TweenAnchorPos(Throws[i], 0.45f).SetEase(Ease.OutQuad)).SetLink(chip.GameObject);
            Tweens.Play(chip.TweenFade(0f, 0.5f).SetEase(Ease.InQuad)).SetLink(chip.GameObject);
        }
    }
}
