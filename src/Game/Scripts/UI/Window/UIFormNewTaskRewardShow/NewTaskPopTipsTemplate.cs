/*
 * Builds one hidden tip object with all eight bubbles of NewTaskPopTips already in place, to be
 * copied where a tip is needed. The local function Bubble makes each of them inactive and returns
 * its animation together with the body that takes the content. Text bubbles get a pattern label,
 * reward bubbles an empty container, and the double-note bubbles a fixed text. InitWithItem later
 * hides all of them and activates the one that fits the state and direction.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The reward tip: text, double-note and reward-list bubbles, each pointing down, up or hanging under the menu's bar.</summary>
public static class NewTaskPopTipsTemplate
{
    static readonly Color Ink = new(0.32f, 0.2f, 0.12f);
    /// <summary>The text bubbles' pattern: the period's point tip fills it.</summary>
    public const string TextPattern = "{0}";

    /// <summary>A hidden tip to copy, under <paramref name="stash"/>.</summary>
    public static NewTaskPopTips Build(Transform stash)
    {
        NewTaskArt.RegisterAll();
        // A small root that serves as the anchor point: bubbles are offset from it, 100 or more up
        // for those pointing down and the same distance below for the others.
        var rt = UIUtil.CreateChild(NewTaskPopTips.ModuleName, stash, new Vector2(10, 10), Vector2.Zero);
        var tip = rt.GameObject.AddComponent<NewTaskPopTips>();
        (UI_Base bubble, RectTransform body) Bubble(string name, Vector2 size, float y)
        {
            var img = WindowParts.Sliced(name, rt, NewTaskArt.Tip, size, new Vector2(0, y));
            // Presses go through the bubble's image to whatever lies beneath it.
            img.RaycastTarget = false;
            var animated = WindowParts.Animated(img.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
            img.GameObject.SetActive(false);
            return (animated, img.RectTransform);
        }
        (tip.bub_text_down, var down) = Bubble("bub_text_down", new Vector2(380, 120), 100);
        // TextShow keeps this text as its format on the first showing, so the label must hold the
        // pattern and not a sample.
        tip.text1 = FlowParts.Text("text1", down, TextPattern, 24, new Vector2(340, 96), new Vector2(0, 4), bold: true, color: Ink);
        (tip.bub_text_up, var up) = Bubble("bub_text_up", new Vector2(380, 120), -100);
        tip.text1_up = FlowParts.Text("text1_up", up, TextPattern, 24, new Vector2(340, 96), new Vector2(0, 4), bold: true, color: Ink);
        // An empty container for the item cells. SetReward destroys every child in it before
        // filling, so nothing permanent may be placed here. It also resizes the bubble to n * 110
        // - 20, so the 200 given below is the width for two items.
        RectTransform Location(string name, RectTransform parent) => UIUtil.CreateChild(name, parent, new Vector2(10, 10), new Vector2(0, 8));
        (tip.bub_reward_down, var rd) = Bubble("bub_reward_down", new Vector2(200, 130), 110);
        tip.reward_location = Location("reward_location", rd);
        (tip.bub_reward_up, var ru) = Bubble("bub_reward_up", new Vector2(200, 130), -110);
        tip.reward_location_up = Location("reward_location_up", ru);
        (tip.bub_reward_down_main, var rm) = Bubble("bub_reward_down_main", new Vector2(200, 130), -120);
        tip.reward_location_main = Location("reward_location_main", rm);
        const string doubleNote = "Double points: every point you earn counts twice while it runs!";
        // These three need no text field on the tip, since their note does not change; only the
        // bubble itself is stored.
        foreach (var (name, y) in new[] { ("bub_text_reward_down", 100f), ("bub_text_reward_up", -100f), ("bub_text_reward_down_main", -120f) })
        {
            var (bubble, body) = Bubble(name, new Vector2(380, 120), y);
            FlowParts.Text("text", body, doubleNote, 23, new Vector2(340, 96), new Vector2(0, 4), bold: true, color: Ink);
            // The name's ending picks the field. A name with neither ending lands in
            // bub_text_reward_down, so a further entry needs its own branch or it overwrites that
            // one.
            if (name.EndsWith("_main", StringComparison.Ordinal)) tip.bub_text_reward_down_main = bubble;
            else if (name.EndsWith("_up", StringComparison.Ordinal)) tip.bub_text_reward_up = bubble;
            else tip.bub_text_reward_down = bubble;
        }
        // InitWithItem activates a bubble but not this root, so whoever copies the tip has to
        // activate the copy.
        rt.GameObject.SetActive(false);
        return tip;
    }
}
