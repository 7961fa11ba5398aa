/*
 * Assembles the fast race icon's object tree and fills the fields that FastRaceIcon later switches
 * and writes to. Build starts from a cell with its component, hangs most parts on the button plate
 * and lets SeasonIconParts add those common to season icons. Parts for particular states are built
 * hidden, and FastRaceIcon turns them on as the race requires.
 */
using Engine.UI;
using Game.Art;

/// <summary>The fast race's icon for the left column: plate, plane picture, countdown band, place badge and the flying flag.</summary>
public static class FastRaceIconTemplate
{
    public static FastRaceIcon Build(RectTransform parent)
    {
        var (rt, icon) = EventIconParts.Cell<FastRaceIcon>(parent, "icon_FastRace", FastRaceArt.RegisterAll, RankingArt.RegisterAll);
        (var btnRt, icon.buttonImage, icon.btn_fastrace) = EventIconParts.Plate(rt, "btn_fastrace");
        icon.icon_fastrace = FlowParts.Icon("icon_fastrace", btnRt, FastRaceArt.Icon, new Vector2(100, 100), new Vector2(0, 6));

        // The countdown band, on its racing background (di_cd) or, when the reward waits, its golden one (di_open).
        var cd = UIUtil.CreateChild("cd_board", btnRt, new Vector2(116, 36), new Vector2(0, -46)).GameObject.AddComponent<Image>();
        // Only a container: the image is invisible itself, and the backgrounds and texts beneath
        // it are what is seen. Hiding this one object hides them together.
        cd.Color = new Color(1, 1, 1, 0);
        cd.RaycastTarget = false;
        icon.cd_board = cd;
        var racing = WindowParts.Sliced("di_cd", cd.RectTransform, EventIconArt.Caption, new Vector2(116, 36), Vector2.Zero);
        racing.RaycastTarget = false;
        icon.di_cd = racing.GameObject;
        var waiting = WindowParts.Sliced("di_open", cd.RectTransform, RankingArt.TabOn, new Vector2(116, 36), Vector2.Zero);
        waiting.RaycastTarget = false;
        waiting.GameObject.SetActive(false);
        icon.di_open = waiting.GameObject;
        var time = FlowParts.Caption("text_cd", cd.Transform, "00:00", 22, new Vector2(112, 32), Vector2.Zero);
        icon.text_cd = time.GameObject.AddComponent<Timer>();
        // The timer writes into the text on its own object, which it has to be given explicitly.
        icon.text_cd.defaultTimeTexts = new List<Text> { time };
        var finish = FlowParts.Caption("text_finish", cd.Transform, "Finished", 20, new Vector2(112, 32), Vector2.Zero);
        finish.GameObject.SetActive(false);
        icon.text_finish = finish.GameObject;

        // Same size and place as the countdown band, so the two must not show together;
        // SetBoardState alternates them.
        var open = WindowParts.Sliced("open_board", btnRt, RankingArt.TabOn, new Vector2(116, 36), new Vector2(0, -46));
        open.RaycastTarget = false;
        FlowParts.Caption("text", open.RectTransform, "Claim!", 22, new Vector2(112, 32), Vector2.Zero);
        open.GameObject.SetActive(false);
        icon.open_board = open.GameObject;

        SeasonIconParts.OpensIn(icon, btnRt, "In {0}", new Vector2(124, 36), 20);

        var rank = WindowParts.Sliced("rank_board", btnRt, RankingArt.Tab, new Vector2(60, 34), new Vector2(-36, 44));
        rank.RaycastTarget = false;
        icon.rank_board = rank;
        icon.rank_num = FlowParts.Caption("rank_num", rank.RectTransform, "#1", 20, new Vector2(56, 30), Vector2.Zero);
        // Stays hidden until SetFastRaceRankText receives a rank other than 0.
        rank.GameObject.SetActive(false);

        SeasonIconParts.RedDot(icon, btnRt);
        SeasonIconParts.Offline(icon, btnRt, "Offline", 20, new Vector2(112, 30), new Vector2(0, 10));
        SeasonIconParts.Locked(icon, btnRt, RankingArt.Lock, new Vector2(60, 60), new Vector2(0, 8), UnicornSystem.UnlockLevel, new Vector2(112, 30), new Vector2(0, -46));

        // Attached to the cell and not to the plate, as it stands well to the side of the button.
        var tips = WindowParts.Sliced("bub_3tips", rt, RankingArt.Bubble, new Vector2(180, 60), new Vector2(150, 20));
        FlowParts.Text("text", tips.RectTransform, "3 levels to go!", 22, new Vector2(170, 50), Vector2.Zero, bold: true, color: WindowParts.Ink);
        tips.GameObject.SetActive(false);
        icon.bub_3tips = tips.GameObject;

        // This position is also where the flight begins, since UniGiftFly reads the flag's place
        // as its start; moving the flag here moves the whole path.
        icon.img_level = FlowParts.Icon("img_level", rt, FastRaceArt.Flag, new Vector2(48, 56), new Vector2(160, -10));
        icon.img_level.GameObject.SetActive(false);
        return icon;
    }
}
