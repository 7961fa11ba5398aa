using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The lost-multiplier badge of the level-flow windows ("slot_lose_grow"): the slot machine with the multiplier
/// that giving up the level would cost, x5 at stage 1 and x10 at stage 2, on its label.
/// </summary>
public sealed class SlotLoseGrow : Behaviour
{
    public const string ModuleName = "slot_lose_grow";
    public const string Sprite = SlotArt.Icon;
    public Image? icon;
    public Text? rate;

    /// <summary>The badge on a lose-tip card made with <see cref="Sprite"/>; it shows the rate at once.</summary>
    public static SlotLoseGrow Attach(GameObject card)
    {
        SlotArt.RegisterAll();
        var badge = card.GetComponent<SlotLoseGrow>() ?? card.AddComponent<SlotLoseGrow>();
        badge.icon = card.Transform.Find("icon")?.GetComponent<Image>();
        badge.rate = card.Transform.Find("num")?.GetComponent<Text>();
        badge.SetRate();
        return badge;
    }

    public static string RateText(int stage) => "x" + stage * 5;

    public void SetRate()
    {
        if (rate != null) rate.Content = RateText(SlotSystem.GetInstance()?.CurStage ?? 0);
    }
}
