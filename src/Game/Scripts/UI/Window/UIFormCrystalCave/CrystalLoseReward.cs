using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The lose-warning line of the continue, quit and retry windows while a crystal-cave run is at stake: "n / 10".</summary>
public sealed class CrystalLoseReward : Behaviour
{
    public const string ModuleName = "event_lose_reward";

    public RectTransform? lose_reward;
    public Text? lose_num;

    public void SetNum(int num, float scale)
    {
        if (lose_num != null) lose_num.Content = string.Format(CultureInfo.InvariantCulture, "{0} / 10", num);
        if (lose_reward != null) lose_reward.LocalScale *= new Vector3(scale, scale, 1);
    }

    /// <summary>Finds the widgets on a lose tip card that shows the crystal icon.</summary>
    public CrystalLoseReward Bind()
    {
        lose_reward = Transform.Find("icon") as RectTransform;
        if (lose_reward != null) lose_reward.SizeDelta = new Vector2(86, 86);
        lose_num = Transform.Find("num")?.GetComponent<Text>();
        return this;
    }

    /// <summary>The module as a lose tip card under <paramref name="parent"/>, the crystal icon over the stage the level would clear.</summary>
    public static GameObject Create(Transform parent, int num)
    {
        CrystalArt.RegisterAll();
        var card = FlowParts.TipCard(ModuleName, parent, CrystalArt.Icon, "");
        card.AddComponent<CrystalLoseReward>().Bind().SetNum(num, 0.7f);
        return card;
    }
}
