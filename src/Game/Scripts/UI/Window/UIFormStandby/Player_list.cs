/*
 * Shows one member of the running fast race as a row. Create builds two complete looks in the same
 * place, own and other, and leaves both hidden. InitWith then reads the member at an index from
 * UnicornSystem, turns on the look that fits and fills its level, name and rank badge. It resets
 * what it shows on each call, so a row can be filled again when the standings change.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>One racer's row on the pre-level window's fast-race board: the player's own look or another racer's.</summary>
public sealed class Player_list : Behaviour
{
    public GameObject? own_board, other_board;
    public Text? own_level, own_name, own_text_0405, other_level, other_name, other_text_0405;
    /// <summary>
    /// Ranks 1 to 3 have a badge each; the 0405 badge serves rank 4 and everything below it, with
    /// the number written on it.
    /// </summary>
    public GameObject? own_img_rank_01, own_img_rank_02, own_img_rank_03, own_img_rank_0405;
    public GameObject? other_img_rank_01, other_img_rank_02, other_img_rank_03, other_img_rank_0405;

    /// <summary>A row in a slot: the player's own (warm) and another racer's (plain) look, each with rank badges.</summary>
    public static Player_list Create(RectTransform slot)
    {
        var row = UIUtil.CreateChild("player_list", slot, new Vector2(520, 44), Vector2.Zero);
        var p = row.GameObject.AddComponent<Player_list>();
        (p.own_board, p.own_level, p.own_name, p.own_img_rank_01, p.own_img_rank_02, p.own_img_rank_03, p.own_img_rank_0405, p.own_text_0405) = Look(row, "own_", UISprites.TitleBand);
        (p.other_board, p.other_level, p.other_name, p.other_img_rank_01, p.other_img_rank_02, p.other_img_rank_03, p.other_img_rank_0405, p.other_text_0405) = Look(row, "other_", UISprites.Row);
        return p;
    }

    /// <summary>
    /// Builds one look and returns its parts in the order Create unpacks them. Level comes before
    /// name although name is made first; both are Text, so a swapped order would still compile and
    /// fill the wrong label.
    /// </summary>
    static (GameObject, Text, Text, GameObject, GameObject, GameObject, GameObject, Text) Look(RectTransform row, string prefix, string sprite)
    {
        var board = WindowParts.Sliced(prefix + "board", row, sprite, new Vector2(520, 44), Vector2.Zero);
        var b = board.RectTransform;
        // The four badges share one spot at the row's left end and start hidden, which is why
        // InitWith sets each of them and lets at most one show.
        GameObject Rank(string n, Color tint)
        {
            var img = FlowParts.Icon(prefix + "img_rank_" + n, b, FlowArt.Medal, new Vector2(40, 40), new Vector2(-230, 0));
            img.Color = tint;
            img.GameObject.SetActive(false);
            return img.GameObject;
        }
        var r1 = Rank("01", new Color(1f, 0.85f, 0.3f));
        var r2 = Rank("02", new Color(0.85f, 0.88f, 0.95f));
        var r3 = Rank("03", new Color(0.9f, 0.6f, 0.35f));
        var r45 = Rank("0405", new Color(0.7f, 0.7f, 0.7f));
        // Parented to the badge, so the number appears and disappears with it.
        var t45 = FlowParts.Text(prefix + "text_0405", r45.Transform, "", 22, new Vector2(40, 40), Vector2.Zero, bold: true);
        // In the 520-wide row the name box spans -180 to 80, between the badge (-250 to -210) and
        // the level box (130 to 250).
        var name = FlowParts.Text(prefix + "name", b, "", 24, new Vector2(260, 40), new Vector2(-50, 0), bold: true);
        name.Alignment = TextAnchor.MiddleLeft;
        var level = FlowParts.Text(prefix + "level", b, "", 24, new Vector2(120, 40), new Vector2(190, 0), bold: true);
        board.GameObject.SetActive(false);
        return (board.GameObject, level, name, r1, r2, r3, r45, t45);
    }

    /// <summary>
    /// Fills the row with member i of the race, counted from 0.
    /// </summary>
    public void InitWith(int i)
    {
        var race = UnicornSystem.GetInstance();
        var members = race?.GetUniMemberVec(false, false);
        // Both looks go off before the checks, so a slot without a race or with an index past the
        // last member stays blank instead of keeping an old racer.
        own_board?.SetActive(false);
        other_board?.SetActive(false);
        if (race == null || members == null || i < 0 || i >= members.Count) return;
        var m = members[i];
        // The player's own entry is recognised by this exact name, so it must match what the
        // member list holds.
        var own = m.name == "You";
        (own ? own_board : other_board)?.SetActive(true);
        var level = own ? own_level : other_level;
        // A score of 3 with a goal of 10 reads "3/10".
        if (level != null) level.Content = $"{m.score}/{race.goalLevel}";
        var name = own ? own_name : other_name;
        if (name != null) name.Content = m.name;
        (own ? own_img_rank_01 : other_img_rank_01)?.SetActive(m.ranking == 1);
        (own ? own_img_rank_02 : other_img_rank_02)?.SetActive(m.ranking == 2);
        (own ? own_img_rank_03 : other_img_rank_03)?.SetActive(m.ranking == 3);
        (own ? own_img_rank_0405 : other_img_rank_0405)?.SetActive(m.ranking >= 4);
        var rankText = own ? own_text_0405 : other_text_0405;
        // Rank 5 writes "5"; for ranks 1 to 3 the text is left alone because its badge is hidden.
        if (rankText != null && m.ranking >= 4) rankText.Content = FlowWindow.Whole(m.ranking);
    }
}
