/*
 * Shows a level's points and rewards in one of two bubbles. The caller fills the text first, then
 * calls showUp or showDown, which hides the other bubble and plays the enter animation.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>A level's reward tip in the reward list, opening above or below its cell.</summary>
public sealed class SlotRewardPopTip : Behaviour
{
    public UI_Base? upPop, downPop;
    public Text? upText, downText;

    /// <summary>
    /// Writes both bubbles because the direction is chosen later. A row with two items gives, for
    /// example, "Level 5: 200 points", then "Coins x100, Tokens x2" on the next line; no row gives
    /// empty text.
    /// </summary>
    public void Fill(SlotRewardData? row)
    {
        var text = row == null ? "" : $"Level {row._level}: {row._score} points\n" + string.Join(", ", row._itemlist.Select(i => $"{ItemName(i._type)} x{i._count}"));
        if (upText != null) upText.Content = text;
        if (downText != null) downText.Content = text;
    }

    /// <summary>
    /// Named types come first, then card rewards share one name; the rest fall back to the enum
    /// name.
    /// </summary>
    static string ItemName(ItemType type) => type switch
    {
        ItemType.Golds => "Coins",
        ItemType.SlotCoin => "Tokens",
        ItemType.VortexBall => "Vortex",
        ItemType.LightingBall => "Lightning",
        ItemType.ColourfulBall => "Rainbow",
        ItemType.AddThreeBall => "+3 Bubbles",
        _ when CardSystem.IsCardReward(type) => "Card pack",
        _ => type.ToString(),
    };

    public void showUp(Action callback) => Open(upPop, downPop, callback);

    public void showDown(Action callback) => Open(downPop, upPop, callback);

    static void Open(UI_Base? shown, UI_Base? other, Action callback)
    {
        other?.GameObject.SetActive(false);
        // The callback still runs without a bubble, so a caller waiting for the end of the
        // animation is not left waiting.
        if (shown == null)
        {
            callback();
            return;
        }
        shown.GameObject.SetActive(true);
        shown.SetEnterActionEndCallBack(callback);
        shown.RunEnterAction(false);
    }
}
