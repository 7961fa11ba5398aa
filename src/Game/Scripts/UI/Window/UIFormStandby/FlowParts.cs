using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The level-flow windows' template pieces and their small animations, on top of the shared window parts.</summary>
public static class FlowParts
{
    public sealed record Frame(RectTransform Panel, UI_Base Animated, Image Board, GameObject Normal, GameObject Hard, GameObject Exhard, Text Title);

    /// <summary>
    /// A difficulty-styled board with three title bands (normal, hard, extra hard; the normal one shows as laid out)
    /// under one title text; the board pops in with the window and its out animation ends the window.
    /// </summary>
    public static Frame Board(GameObject root, string boardName, Vector2 size, string title, string titleName, float bandWidth = 420)
    {
        var board = WindowParts.Sliced(boardName, root.Transform, FlowArt.BoardSprites[0], size, Vector2.Zero);
        var animated = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var pt = board.RectTransform;
        // The bands and the title hang from the board's top edge, so they follow it when a style resizes the board.
        var top = new Vector2(0.5f, 1f);
        GameObject Band(string name, int d, bool active)
        {
            var b = WindowParts.Sliced(name, pt, FlowArt.BandSprites[d], new Vector2(bandWidth, 88), Vector2.Zero);
            b.RectTransform.AnchorMin = b.RectTransform.AnchorMax = top;
            b.GameObject.SetActive(active);
            return b.GameObject;
        }
        var normal = Band("img_title_normal", 0, true);
        var hard = Band("img_title_hard", 1, false);
        var exhard = Band("img_title_exhard", 2, false);
        var t = WindowParts.Label(titleName, pt, title, 42, Color.White, new Vector2(bandWidth, 84), Vector2.Zero);
        t.RectTransform.AnchorMin = t.RectTransform.AnchorMax = top;
        t.Bold = true;
        t.OutlineWidth = 2.5f;
        t.OutlineColor = FlowArt.TitleOutline[0];
        return new Frame(pt, animated, board, normal, hard, exhard, t);
    }

    /// <summary>The round close button, hanging from the board's top-right corner.</summary>
    public static Button CornerClose(RectTransform panel)
    {
        var b = WindowParts.CornerClose(panel);
        var rt = (RectTransform)b.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = new Vector2(-30, -30);
        return b;
    }

    public static Image Icon(string name, Transform parent, string sprite, Vector2 size, Vector2 pos)
    {
        var img = UIUtil.CreateChild(name, parent, size, pos).GameObject.AddComponent<Image>();
        img.SpriteName = sprite;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Text(string name, Transform parent, string text, float size, Vector2 box, Vector2 pos, bool bold = false, Color? color = null)
    {
        var t = WindowParts.Label(name, parent, text, size, color ?? FlowArt.TextInk[0], box, pos);
        t.Bold = bold;
        return t;
    }

    /// <summary>White outlined text for captions over coloured art.</summary>
    public static Text Caption(string name, Transform parent, string text, float size, Vector2 box, Vector2 pos)
    {
        var t = WindowParts.Label(name, parent, text, size, Color.White, box, pos);
        t.Bold = true;
        t.OutlineWidth = 2f;
        t.OutlineColor = new Color(0, 0, 0, 0.4f);
        return t;
    }

    public static Image TextBoard(string name, Transform parent, Vector2 size, Vector2 pos)
        => WindowParts.Sliced(name, parent, FlowArt.TextBoardSprites[0], size, pos);

    /// <summary>A golds counter: a board with a coin and the count.</summary>
    public static (Image board, Text count) CoinBoard(Transform parent, Vector2 pos, string boardName = "btn_coin_board")
    {
        var board = WindowParts.Sliced(boardName, parent, UISprites.Field, new Vector2(220, 64), pos);
        Icon("coin", board.RectTransform, FlowArt.Coin, new Vector2(56, 56), new Vector2(-82, 0));
        var count = Text("player_coin", board.RectTransform, "0", 32, new Vector2(150, 56), new Vector2(22, 0), bold: true);
        return (board, count);
    }

    /// <summary>
    /// The golds counter of a window over the level: just above the board's title band, moving with the board.
    /// At the screen's top it would cover the level title of the HUD behind the window.
    /// </summary>
    public static (Image board, Text count) CoinBoardAboveTitle(RectTransform panel)
    {
        var (board, count) = CoinBoard(panel, Vector2.Zero);
        board.RectTransform.AnchorMin = board.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        // Half the title band (88) and half the counter (64) above the top edge, with a little room.
        board.RectTransform.AnchoredPosition = new Vector2(0, 44 + 32 + 6);
        return (board, count);
    }

    /// <summary>An element with an animated entrance of its own (its enter action runs with the window's).</summary>
    public static UI_Base Entering(GameObject go) => WindowParts.Animated(go, WindowParts.PopUpEnter, WindowParts.PopUpOut);

    /// <summary>
    /// A lose tip: a round card with its picture and, when given, a count; the red "lose" tag marks what a loss
    /// takes away. It pops in with the row's entrance.
    /// </summary>
    public static GameObject TipCard(string name, Transform parent, string sprite, string? count, bool loseTag = true)
    {
        var card = WindowParts.Sliced(name, parent, UISprites.Row, new Vector2(88, 88), Vector2.Zero);
        Icon("icon", card.RectTransform, sprite, new Vector2(60, 60), new Vector2(0, count == null ? 0 : 8));
        if (count != null) Text("num", card.RectTransform, count, 20, new Vector2(88, 26), new Vector2(0, -30), bold: true);
        if (loseTag)
        {
            var tag = WindowParts.Sliced("lose", card.RectTransform, UISprites.ButtonRed, new Vector2(26, 26), new Vector2(36, 36));
            Caption("x", tag.RectTransform, "-", 20, new Vector2(26, 26), Vector2.Zero);
        }
        return card.GameObject;
    }

    /// <summary>A read-only progress bar (a slider the player cannot drag).</summary>
    public static Slider Bar(string name, Transform parent, Vector2 size, Vector2 pos)
    {
        var track = WindowParts.Sliced(name, parent, UISprites.SliderTrack, size, pos);
        var fillArea = UIUtil.CreateChild("FillArea", track.RectTransform, Vector2.Zero);
        UIUtil.Stretch(fillArea);
        var fill = WindowParts.Sliced("Fill", fillArea, UISprites.SliderFill, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        // The fill spans the track's height; the slider moves only its right edge.
        (fill.RectTransform.AnchorMin, fill.RectTransform.AnchorMax, fill.RectTransform.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>A settings row: a caption and a check box that toggles.</summary>
    public static Toggle ToggleRow(string name, Transform parent, string caption, Vector2 pos)
    {
        Text(name + "_label", parent, caption, 34, new Vector2(300, 60), pos + new Vector2(-70, 0), bold: true).Alignment = TextAnchor.MiddleLeft;
        var box = WindowParts.Sliced(name, parent, UISprites.CheckBox, new Vector2(64, 64), pos + new Vector2(150, 0));
        var mark = Icon("Checkmark", box.RectTransform, UISprites.CheckMark, new Vector2(54, 54), Vector2.Zero);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        return toggle;
    }

    // ---- small animations ----

    public static Tween ScaleTo(Transform t, float to, float duration, Ease ease = Ease.OutQuad)
    {
        var tw = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(to, to, 1), duration);
        tw.Ease = ease;
        tw.Link = t.GameObject;
        return tw;
    }

    public static Tween FadeTo(CanvasGroup g, float to, float duration, Ease ease = Ease.OutQuad)
    {
        var tw = Tweens.To(() => g.Alpha, v => g.Alpha = v, to, duration);
        tw.Ease = ease;
        tw.Link = g.GameObject;
        return tw;
    }

    /// <summary>The "coin_get" burst where a reward lands: a glow that swells and fades in 0.3 s, then goes.</summary>
    public static void Burst(Transform parent, Vector2 pos)
    {
        var glow = Icon("coin_get", parent, FlowArt.Glow, new Vector2(120, 120), pos);
        var group = glow.GameObject.AddComponent<CanvasGroup>();
        var s = Tweens.Sequence();
        s.Link = glow.GameObject;
        s.Append(ScaleTo(glow.Transform, 1.5f, 0.3f));
        s.Join(FadeTo(group, 0f, 0.3f));
        s.AppendCallback(() => EngineObject.Destroy(glow.GameObject));
    }

    /// <summary>Shows an object and pops it from nothing to full size.</summary>
    public static Tween PopIn(GameObject go, float duration = 0.35f)
    {
        go.SetActive(true);
        go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        return ScaleTo(go.Transform, 1f, duration, Ease.OutBack);
    }

    /// <summary>A gentle endless pulse, for a thing that is waiting to be noticed.</summary>
    public static Tween Pulse(GameObject go, float amount = 1.06f, float period = 0.9f)
    {
        var tw = ScaleTo(go.Transform, amount, period / 2, Ease.InOutSine);
        tw.Loops = -1;
        tw.LoopType = LoopType.Yoyo;
        return tw;
    }
}
