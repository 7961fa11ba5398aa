/*
 * Builds the promotion window in code and hands the form the parts it drives later. Build makes
 * every badge and caption but leaves them inactive; UIFormSingingUp.Init then turns on the caption
 * for the stage reached and starts the badge clip. A part not assigned to the form here stays out
 * of its reach.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The promotion: the new stage's badge pops in over a burst of light, its caption, and the claim button.</summary>
public static class UIFormSingingUpTemplate
{
    public const string TemplateName = "UI/UIFormSingingUp";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p, panel) = UIFormSingingStarsTemplate.Board<UIFormSingingUp>(UIFormSingingUp.WindowName, new Vector2(600, 720), "Rank up!", 380);
        form.panel = panel;
        var glow = FlowParts.Icon("title", p, FlowArt.Glow, new Vector2(420, 420), new Vector2(0, 110));
        glow.RaycastTarget = false;
        FlowParts.Pulse(glow.GameObject, 1.1f, 1.6f);
        var rank = UIUtil.CreateChild("pk_rank", p, new Vector2(240, 240), new Vector2(0, 110));
        form.pk_rank = rank.GameObject.AddComponent<SingClip>();
        // The three badges share one position, so each starts inactive; otherwise they would lie
        // on top of each other until the clip plays.
        for (var s = 0; s < 3; s++)
        {
            var face = FlowParts.Icon("rank" + s, rank, SingArt.Badges[s], new Vector2(240, 240), Vector2.Zero);
            face.GameObject.SetActive(false);
            form.pk_rank.faces.Add(face.GameObject);
        }
        // Silver and gold captions occupy the same spot, and Init shows silver for stage 1 and
        // gold for stage 2, never both.
        var silver = FlowParts.Text("text_silver", p, "You reached the Silver Stage!", 34, new Vector2(540, 50), new Vector2(0, -90), bold: true, color: SingArt.StageColours[1].rim);
        silver.GameObject.SetActive(false);
        form.text_silver = silver.GameObject;
        var gold = FlowParts.Text("text_gold", p, "You reached the Gold Stage!", 34, new Vector2(540, 50), new Vector2(0, -90), bold: true, color: SingArt.StageColours[2].rim);
        gold.GameObject.SetActive(false);
        form.text_gold = gold.GameObject;
        FlowParts.Text("text_action", p, "Claim the reward of the stage you won.", 26, new Vector2(540, 40), new Vector2(0, -150));
        form.btn_close = WindowParts.Button("btn_close", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -250), "Claim", 44);
        FlowParts.Pulse(form.btn_close.GameObject, 1.04f, 1.2f);
        return t;
    }
}
