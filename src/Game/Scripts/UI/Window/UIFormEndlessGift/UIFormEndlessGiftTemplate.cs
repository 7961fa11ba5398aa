/*
 * Builds the window's object tree in code and hands the pieces to the public fields through which
 * the form and its nodes reach them. Register files Build under TemplateName; Build makes the
 * frame without any gift and fills the form's list of places. The form then calls Node for each
 * gift it sets in place and RisingReward for each item of a claim. Names, sizes and offsets here
 * are tied to the form's animation code, which moves nodes between the stored places.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;

/// <summary>
/// The endless gift's template: a ribbon title and the week's countdown over a column of six gift places (a
/// seventh below, where new gifts come in), the lock tip, and the pieces made while the window runs: a gift, a
/// chest's reward bubble and a reward rising from a taken gift.
/// </summary>
public static class UIFormEndlessGiftTemplate
{
    public const string TemplateName = "UI/UIFormEndlessGift";
    /// <summary>
    /// At 150 high, nodes standing 160 apart keep a gap of 10 between them.
    /// </summary>
    static readonly Vector2 NodeSize = new(520, 150);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Node and RisingReward use sprites from these sets later without registering them, so the
        // calls belong here, ahead of the first gift.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        OfferArt.RegisterAll();
        EndlessArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormEndlessGift>(UIFormEndlessGift.WindowName);
        // The form switches this group's raycasts off during a claim, which is what blocks taps
        // and closing; an existing group is reused.
        form.root = t.GetComponent<CanvasGroup>() ?? t.AddComponent<CanvasGroup>();
        var panel = WindowParts.Sliced("all", t.Transform, FlowArt.BoardSprites[1], new Vector2(640, 1180), new Vector2(0, -30));
        form.all = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        OfferParts.RibbonTitle(p, "Endless Gift");
        form.btn_close = FlowParts.CornerClose(p);
        var time = UIUtil.CreateChild("time", p, new Vector2(400, 44), new Vector2(0, 500));
        FlowParts.Text("time_label", time, "Ends in", 28, new Vector2(150, 40), new Vector2(-90, 0), bold: true);
        // The zeros are only a starting text, and they remain if InitTime finds no time left and
        // does not start the timer.
        var cd = FlowParts.Text("text_countdown", time, "00:00:00", 30, new Vector2(200, 40), new Vector2(40, 0), bold: true, color: new Color(0.75f, 0.15f, 0.35f));
        form.text_countdown = cd.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        var board = UIUtil.CreateChild("board", p, new Vector2(600, 1000), new Vector2(0, -40));
        form.board = board;
        // Runs one past the visible places: y goes 400, 240, 80, -80, -240, -400 and then -560,
        // which is below the board's lower edge at -500 and serves as the entry point for new
        // gifts.
        for (var i = 0; i <= UIFormEndlessGift.Shown; i++)
        {
            form.locations.Add(new Vector2(0, 400 - i * 160));
            // Five links for six places, each halfway between two of them: the first lies at 240 +
            // 80 = 320, between 400 and 240. They belong to the board and stay put while the gifts
            // slide past.
            if (i > 0 && i < UIFormEndlessGift.Shown)
                FlowParts.Icon("path_" + i, board, EndlessArt.Path, new Vector2(24, 60), new Vector2(0, 400 - i * 160 + 80));
        }
        var tips = WindowParts.Sliced("unlock_tips", p, UISprites.Row, new Vector2(440, 70), new Vector2(0, 200));
        FlowParts.Text("tb", tips.RectTransform, "Take the gift above to unlock this one!", 24, new Vector2(420, 60), Vector2.Zero, bold: true);
        form.unlock_tips = tips.GameObject;
        // Hidden until LockClick pops it in.
        tips.GameObject.SetActive(false);
        return t;
    }

    /// <summary>One gift of the chain, made in its place when the window opens or a gift comes in.</summary>
    public static EndlessGiftNode Node(RectTransform board)
    {
        // Made at the board's centre with all its badges and both boards showing; SetItem must
        // place it and InitData must choose what stays visible before it makes sense to the
        // player.
        var go = UIUtil.CreateChild("endless_gift_node", board, NodeSize, Vector2.Zero);
        var node = go.GameObject.AddComponent<EndlessGiftNode>();
        var locked = FlowParts.Icon("board1", go, EndlessArt.BoardLocked, NodeSize, Vector2.Zero);
        // SwitchBoard fades the two boards through these groups. Without them the open board would
        // appear at once and the locked one would not fade out.
        locked.GameObject.AddComponent<CanvasGroup>();
        var open = FlowParts.Icon("board2", go, EndlessArt.BoardOpen, NodeSize, Vector2.Zero);
        open.GameObject.AddComponent<CanvasGroup>();
        node.board1 = locked.GameObject;
        node.board2 = open.GameObject;
        // Shares its x of -70 with the reward row and the chest, so the claim glow swells around
        // whichever of the two the gift shows.
        var clear = FlowParts.Icon("clear", go, FlowArt.Glow, new Vector2(220, 220), new Vector2(-70, 0));
        clear.GameObject.SetActive(false);
        node.clear = clear.GameObject;
        node.reward_location = UIUtil.CreateChild("reward_location", go, new Vector2(320, 130), new Vector2(-70, 0));
        var hint = FlowParts.Icon("hint", go, EndlessArt.Chest, new Vector2(110, 100), new Vector2(-70, 4));
        node.hint = hint.GameObject.AddComponent<Button>();
        var pop = FlowParts.Icon("popular", go, EndlessArt.Popular, new Vector2(120, 44), new Vector2(-200, 56));
        FlowParts.Text("tb", pop.RectTransform, "Best!", 22, new Vector2(110, 36), new Vector2(0, 2), bold: true, color: Color.White);
        node.popular = pop.GameObject;
        node.btn_claim_free = WindowParts.Button("btn_claim_free", go, UISprites.ButtonGreen, new Vector2(170, 84), new Vector2(160, 0), "Free", 34);
        // Relies on the button helper naming its text child "Label"; under another name the lookup
        // finds nothing and building the node fails.
        node.tb = node.btn_claim_free.Transform.Find("Label")!.GetComponent<Text>();
        // Has the same size and place as the take button, because AdReadiness and CheckVideo swap
        // the two and show one at a time.
        node.btn_ad_loading = WindowParts.Button("btn_ad_loading", go, UISprites.Button, new Vector2(170, 84), new Vector2(160, 0), WindowParts.VideoWaiting("Loading..."), 26);
        node.btn_ad_loading.GameObject.SetActive(false);
        var video = FlowParts.Icon("video", go, EndlessArt.Video, new Vector2(48, 36), new Vector2(96, 30));
        node.video = video.GameObject;
        var lockn = FlowParts.Icon("lockn", go, EndlessArt.Lock, new Vector2(54, 60), new Vector2(78, 36));
        node.lockn = lockn.GameObject;
        return node;
    }

    /// <summary>A granted reward rising from the taken gift and fading; <paramref name="done"/> when it has gone.</summary>
    public static void RisingReward(RectTransform board, ItemType type, int count, Vector2 at, Action? done)
    {
        var view = UIUtil.CreateChild("temple_reward", board, new Vector2(140, 140), at);
        FlowParts.Icon("icon", view, RewardArt.IconOf(type, true), new Vector2(100, 100), new Vector2(0, 16));
        var num = FlowParts.Text("num", view, OfferParts.CountText(type, count), 32, new Vector2(180, 40), new Vector2(0, -48), bold: true, color: Color.White);
        num.OutlineWidth = 2.5f;
        num.OutlineColor = new Color(0.3f, 0.1f, 0.05f, 0.9f);
        var group = view.GameObject.AddComponent<CanvasGroup>();
        var s = Tweens.Sequence();
        s.Link = view.GameObject;
        // Pops in for 0.3 s, then rises 90 in 0.8 s, so the reward is gone after 1.1 s.
        s.Append(FlowParts.PopIn(view.GameObject, 0.3f));
        s.Append(Tweens.To(() => view.AnchoredPosition, v => view.AnchoredPosition = v, at + new Vector2(0, 90), 0.8f));
        // Joined to the rise, not appended, so both run together. The quadratic ease keeps the
        // reward readable at first: halfway through the time it has lost only a quarter of its
        // opacity.
        s.Join(FlowParts.FadeTo(group, 0f, 0.8f, Ease.InQuad));
        s.AppendCallback(() =>
        {
            // Destroyed before reporting, so the chain starts to slide with the last reward
            // already off the board.
            EngineObject.Destroy(view.GameObject);
            done?.Invoke();
        });
    }
}
