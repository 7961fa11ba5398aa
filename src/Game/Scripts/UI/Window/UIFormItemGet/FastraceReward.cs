/*
 * Shows one small reward as an icon with a number, and switches the plus signs and the lost tag
 * around it. Build creates the child objects and stores them in the public fields; a caller then
 * fills the cell through SetItem, which derives icon and text from an item type, or SetSprite,
 * which takes a sprite name as given. Both end in ShowFlags, so a refill rewrites all three
 * markers. A part that is null is skipped, so a cell with only some of its parts still works.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>A compact reward cell: icon, count or duration, plus signs on either side and a "lost" tag.</summary>
public sealed class FastraceReward : Behaviour
{
    public RectTransform? fastrace_reward;
    public Image? icon_reward;
    public Text? num;
    public GameObject? plus, plus2, lose_tag;

    public void SetItem(ItemType type, int count, bool isSHowPlus, bool isShowLose, bool isSHowPlus2)
    {
        if (icon_reward != null) icon_reward.SpriteName = RewardArt.IconOf(type, false);
        if (num != null)
        {
            // The active flag is written on each fill, so a cell reused after an avatar, or after
            // Collect hid its number, shows it again.
            num.GameObject.SetActive(type != ItemType.Avatar);
            // Time-limited types read the count as minutes, so 90 shows as 1h30m, while a plain
            // count of 90 shows as 90.
            num.Content = ItemGet.IsTimeLimited(type) ? ItemGet.DurationText(count) : count.ToString(CultureInfo.InvariantCulture);
        }
        ShowFlags(isSHowPlus, isShowLose, isSHowPlus2);
    }

    public void SetSprite(int count, string sprite, bool isSHowPlus, bool isShowNum, bool isSetNative, bool isShowLose, bool isSHowPlus2)
    {
        if (icon_reward != null)
        {
            icon_reward.SpriteName = sprite;
            // Runs after the sprite is assigned, so the size is that of the new sprite and
            // replaces the 76 × 76 from Build.
            if (isSetNative) icon_reward.SetNativeSize();
        }
        if (num != null)
        {
            num.GameObject.SetActive(isShowNum);
            num.Content = count.ToString(CultureInfo.InvariantCulture);
        }
        ShowFlags(isSHowPlus, isShowLose, isSHowPlus2);
    }

    void ShowFlags(bool isSHowPlus, bool isShowLose, bool isSHowPlus2)
    {
        plus?.SetActive(isSHowPlus);
        lose_tag?.SetActive(isShowLose);
        plus2?.SetActive(isSHowPlus2);
    }

    /// <summary>Hides the count once the reward is taken.</summary>
    public void Collect() => num?.GameObject.SetActive(false);

    /// <summary>
    /// Read from SizeDelta, so a scale on the cell is not included; a cell from Build gives 90, a
    /// missing rect gives 0.
    /// </summary>
    public float GetWidth() => fastrace_reward?.SizeDelta.X ?? 0f;

    public float GetHeight() => fastrace_reward?.SizeDelta.Y ?? 0f;

    /// <summary>The "fastrace_reward" cell: 90 × 90 with its count below, a plus to its right and one to its left.</summary>
    public static FastraceReward Build(Transform parent)
    {
        RewardArt.RegisterAll();
        var rect = UIUtil.CreateChild("fastrace_reward", parent, new Vector2(90, 90), Vector2.Zero);
        var cell = rect.GameObject.AddComponent<FastraceReward>();
        cell.fastrace_reward = rect;
        cell.icon_reward = FlowParts.Icon("icon_reward", rect, FlowArt.Coin, new Vector2(76, 76), new Vector2(0, 6));
        cell.num = FlowParts.Caption("num", rect, "", 26, new Vector2(100, 34), new Vector2(0, -36));
        cell.plus = FlowParts.Caption("plus", rect, "+", 30, new Vector2(20, 34), new Vector2(55, 0)).GameObject;
        cell.plus2 = FlowParts.Caption("plus2", rect, "+", 30, new Vector2(20, 34), new Vector2(-55, 0)).GameObject;
        cell.lose_tag = FlowParts.Caption("lose_tag", rect, "lost", 22, new Vector2(80, 30), new Vector2(0, 0)).GameObject;
        return cell;
    }
}
