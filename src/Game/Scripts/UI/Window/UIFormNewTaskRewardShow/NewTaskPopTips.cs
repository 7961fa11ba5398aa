using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The speech-bubble tip over a reward: a text (what earns points), a note on the double buff, or the list of
/// items a reward holds. Each kind has a bubble pointing down, one pointing up and one for the menu's bar.
/// </summary>
public sealed class NewTaskPopTips : Behaviour
{
    public const string ModuleName = "bub_task_lv_reward", CellWidthName = "fastrace_reward";
    public const float CellWidth = 90f, HoldSeconds = 2.5f;

    public UI_Base? bub_text_down, bub_text_up, bub_reward_down, bub_reward_up, bub_reward_down_main,
        bub_text_reward_down, bub_text_reward_up, bub_text_reward_down_main;
    public Text? text1, text1_up;
    public RectTransform? reward_location, reward_location_up, reward_location_main;
    /// <summary>The bubble this tip shows; the others stay hidden.</summary>
    public UI_Base? shown;

    public void InitWithItem(bool isUp, int state, string collectionName, List<(ItemType type, int count)> newList, Action? callback, bool isMain)
    {
        foreach (var b in new[] { bub_text_down, bub_text_up, bub_reward_down, bub_reward_up, bub_reward_down_main, bub_text_reward_down, bub_text_reward_up, bub_text_reward_down_main })
            b?.GameObject.SetActive(false);
        shown = state switch
        {
            0 => TextShow(isUp, collectionName),
            1 => isMain ? bub_text_reward_down_main : isUp ? bub_text_reward_up : bub_text_reward_down,
            2 => ShowReward(isUp, newList, isMain),
            _ => null,
        };
        if (shown == null) return;
        shown.GameObject.SetActive(true);
        // Long enough to read before the caller takes it away.
        shown.SetEnterActionEndCallBack(() => Engine.Tweening.Tweens.DelayedCall(HoldSeconds, () => callback?.Invoke()).Link = GameObject);
        shown.RunEnterAction(false);
    }

    UI_Base? TextShow(bool isUp, string collectionName)
    {
        var text = isUp ? text1_up : text1;
        if (text != null)
        {
            // The label's own text is the pattern; kept, so a second showing formats it again rather than the last result.
            ref var format = ref isUp ? ref _textUpFormat : ref _textFormat;
            format ??= text.Content;
            text.Content = format;
            text.SetTextMontageEx(collectionName);
        }
        return isUp ? bub_text_up : bub_text_down;
    }

    string? _textFormat, _textUpFormat;

    UI_Base? ShowReward(bool isUp, List<(ItemType type, int count)> newList, bool isMain)
    {
        var (bubble, container) = isMain ? (bub_reward_down_main, reward_location_main) : isUp ? (bub_reward_up, reward_location_up) : (bub_reward_down, reward_location);
        if (bubble != null && container != null) SetReward(newList, container, bubble);
        return bubble;
    }

    /// <summary>Fills the bubble with a cell per item, gifts opened, side by side and centred; the bubble fits them.</summary>
    public static void SetReward(List<(ItemType type, int count)> newList, RectTransform container, UI_Base bubble)
    {
        foreach (var child in container.Children.ToList()) Destroy(child.GameObject);
        var items = NewTaskSystem.TipList(newList, NewTaskSystem.CardsClosed());
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var cell = FastraceReward.Build(container);
            cell.SetItem(items[i].type, items[i].count, i < n - 1, false, false);
            cell.Transform.LocalScale = Vector3.One;
            cell.Transform.LocalPosition = new Vector3(CellWidth * (2 * i - n + 1) * 0.5f, 0, 0);
        }
        if (bubble.Transform is RectTransform rt) rt.SizeDelta = new Vector2(n * 110 - 20, rt.SizeDelta.Y);
    }
}
