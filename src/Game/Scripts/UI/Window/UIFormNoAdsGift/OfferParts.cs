using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The paid offers' template pieces: the turning sunburst, the ribbon title, the contents row and the price button.</summary>
public static class OfferParts
{
    public const int ContentSlots = 5;

    /// <summary>Turns its object slowly and for ever (the sunburst behind a pack).</summary>
    public sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 18f;

        protected override void Update() => Transform.Rotate(new Vector3(0, 0, degreesPerSecond * Time.UnscaledDeltaTime));
    }

    public static Image Sunburst(Transform parent, float size, Vector2 pos)
    {
        var rays = FlowParts.Icon("rays", parent, OfferArt.Rays, new Vector2(size, size), pos);
        rays.GameObject.AddComponent<Spin>();
        return rays;
    }

    /// <summary>A ribbon across the panel's top edge with the offer's name.</summary>
    public static Text RibbonTitle(RectTransform panel, string caption)
    {
        var ribbon = FlowParts.Icon("ribbon", panel, OfferArt.Ribbon, new Vector2(460, 94), Vector2.Zero);
        ribbon.RectTransform.AnchorMin = ribbon.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, 4);
        var title = FlowParts.Caption("tb_title", ribbon.RectTransform, caption, 38, new Vector2(330, 64), new Vector2(0, 8));
        title.OutlineColor = new Color(0.45f, 0.04f, 0.08f, 0.9f);
        return title;
    }

    /// <summary>A row of item slots (icon over count); <see cref="ShowContents"/> fills as many as a pack holds.</summary>
    public static RectTransform Contents(Transform parent, Vector2 pos, float width)
    {
        var row = WindowParts.Sliced("contents", parent, UISprites.Row, new Vector2(width, 124), pos);
        var step = width / ContentSlots;
        for (var i = 0; i < ContentSlots; i++)
        {
            var slot = UIUtil.CreateChild("item_" + i, row.RectTransform, new Vector2(step, 120), new Vector2(-width / 2 + step * (i + 0.5f), 0));
            FlowParts.Icon("icon", slot, FlowArt.Coin, new Vector2(72, 72), new Vector2(0, 14));
            FlowParts.Text("num", slot, "", 26, new Vector2(step, 32), new Vector2(0, -40), bold: true);
        }
        return row.RectTransform;
    }

    /// <summary>Shows a pack's pairs in the slots, centred; slots beyond the pack hide.</summary>
    public static void ShowContents(RectTransform? row, IReadOnlyList<(ItemType type, int count)> items)
    {
        if (row == null) return;
        var shown = Math.Min(items.Count, ContentSlots);
        var step = row.SizeDelta.X / ContentSlots;
        for (var i = 0; i < ContentSlots; i++)
        {
            var slot = row.Find("item_" + i) as RectTransform;
            if (slot == null) continue;
            slot.GameObject.SetActive(i < shown);
            if (i >= shown) continue;
            slot.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * step, 0);
            var (type, count) = items[i];
            if (slot.Find("icon")?.GetComponent<Image>() is { } icon) icon.SpriteName = RewardArt.IconOf(type, false);
            if (slot.Find("num")?.GetComponent<Text>() is { } num) num.Content = CountText(type, count);
        }
        row.GameObject.SetActive(shown > 0);
    }

    public static string CountText(ItemType type, int count)
        => ItemGet.IsTimeLimited(type) ? ItemGet.DurationText(count) : "x" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The green pay button with the price on it.</summary>
    public static (Button button, Text price) PayButton(Transform parent, Vector2 size, Vector2 pos, float fontSize = 42)
    {
        var button = WindowParts.Button("btn_pay", parent, UISprites.ButtonGreen, size, pos, "", fontSize);
        var price = button.Transform.Find("Label")!.GetComponent<Text>()!;
        price.GameObject.Name = "text_price";
        price.Content = "$0.99";
        return (button, price);
    }

    /// <summary>The pairs a gift row of the shop table holds, in display order.</summary>
    public static List<(ItemType type, int count)> Pairs(GiftData? row) => row?.propvec.Select(p => (p.Key, p.Value)).ToList() ?? new();

    public static RDShopData? Shop => RunDataManager.GetInstance()?.GetRunDataAsset<RDShopData>();

    public static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 0;

    /// <summary>The report of a tap on a pack's pay button: place, top level, and which pack.</summary>
    public static string TapText(string place, int payId)
        => string.Format(CultureInfo.InvariantCulture, payId == UIFormNoAdsGift.SuperPackId ? "{0},level,{1},pack,superpack" : "{0},level,{1},pack,ads", place, TopLevel);
}
