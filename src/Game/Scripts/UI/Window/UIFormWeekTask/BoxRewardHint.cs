/*
 * Shows one of two bubbles of the missions window, depending on which entry point is called.
 * InitForm places the box bubble, picks its arrow and text by stage and lays out a cell for each
 * reward WeekTaskSystem lists. InitMissionHint hides that bubble and shows the text tip instead,
 * sized to the mission's wording. Both move the whole object through Place, which reads posOffset,
 * and FormOutImmediate destroys it without an out animation.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The tip bubble of the missions window: over a box, what the box holds (box 5 is the final chest); over a
/// mission row, the mission's tip for the stage's threshold, widened to its text.
/// </summary>
public sealed class BoxRewardHint : Behaviour
{
    public UI_Base? uibase;
    public GameObject? arrow1, arrow2, arrow3;
    /// <summary>The first reward cell, with children "icon_reward" and "plus"; further cells are copies of it.</summary>
    public RectTransform? reward;
    public RectTransform? layout;
    public Text? text1, text2;
    public GameObject? bg1;
    public Image? bubbleImage;
    /// <summary>Entries 0-4 for boxes 1-5, 5-8 for columns One to Four.</summary>
    public List<Vector2> posOffset = new();
    public float addWidth = 40f;
    public List<string> describeColor = new() { "yellow", "green", "blue", "red" };
    public UI_Base? tipBase;
    public Text? tipText;
    public float CellStep = 104f;
    /// <summary>
    /// The text as laid out, kept before its placeholder is filled, so that a later call formats
    /// the pattern and not the finished sentence.
    /// </summary>
    string? _format;

    public void InitForm(int stage)
    {
        // A stage outside 1 to 5 is treated as the nearest box.
        var n = Math.Clamp(stage, 1, 5);
        Place(n - 1);
        uibase?.RunEnterAction(false);
        // Arrows are only switched on here, so they must start hidden: the first serves boxes 1
        // and 2, the second 3 and 4, the third the chest.
        if (n <= 2) arrow1?.SetActive(true);
        else if (n <= 4) arrow2?.SetActive(true);
        // The chest is left out because describeColor has an entry for the first four boxes only.
        if (n <= 4 && text1 != null)
        {
            _format ??= text1.Content;
            text1.Content = string.Format(CultureInfo.InvariantCulture, _format, describeColor[n - 1]);
        }
        if (n == 5)
        {
            bg1?.SetActive(true);
            arrow3?.SetActive(true);
            if (bubbleImage != null) bubbleImage.Enabled = false;
            text1?.GameObject.SetActive(false);
            text2?.GameObject.SetActive(true);
        }
        var items = WeekTaskSystem.GetInstance()?.GetShownRewards(n) ?? new List<ItemMeta>();
        if (reward == null || items.Count == 0) return;
        RectTransform? last = null;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = i == 0 ? reward : (RectTransform)EngineObject.Instantiate(reward.GameObject, layout ?? reward.Parent).Transform;
            // Centres the row of cells on its parent: three items sit at -104, 0 and 104, two at
            // -52 and 52.
            cell.AnchoredPosition = new Vector2((i - (items.Count - 1) / 2f) * CellStep, 0);
            Fill(cell, items[i]);
            last = cell;
        }
        // A plus joins a cell to the next one, so the last cell, or a lone one, loses it.
        last?.FindDeep("plus")?.GameObject.SetActive(false);
    }

    static void Fill(RectTransform cell, ItemMeta item)
    {
        if (cell.FindDeep("icon_reward")?.GetComponent<Image>() is { } img) img.SpriteName = RewardArt.IconOf(item._type, true);
        if (cell.FindDeep("num")?.GetComponent<Text>() is { } num)
            num.Content = TempleReward.IsTimeItem(item._type)
                ? string.Format(CultureInfo.InvariantCulture, "{0}min", item._count)
                : item._count.ToString(CultureInfo.InvariantCulture);
    }

    public void InitMissionHint(int stage, MissionColumn column)
    {
        uibase?.GameObject.SetActive(false);
        tipBase?.GameObject.SetActive(true);
        tipBase?.RunEnterAction(false);
        // Skips the five box entries, which come first in posOffset.
        Place((int)column + 5);
        if (WeekTaskSystem.GetInstance()?.GetMission(column) is not { } mission || tipText == null) return;
        // Turns the stage into an index from 0 to 3, so stage 5 uses the fourth threshold and 0
        // the first. A mission with too few thresholds is described with 0.
        var k = Math.Max(0, Math.Min(stage, 4) - 1);
        tipText.Content = WeekTaskSystem.Describe(mission.missionTips, mission.collectionCount.Count > k ? mission.collectionCount[k] : 0);
        if (tipBase?.Transform is not RectTransform bubble) return;
        var width = tipText.PreferredWidth + addWidth;
        var change = width - bubble.SizeDelta.X;
        bubble.SizeDelta = new Vector2(width, bubble.SizeDelta.Y);
        // Widening spreads the bubble around its pivot; this shift holds the left edge still. With
        // a pivot of 0.5, growing from 200 to 300 moves it 50 to the right.
        bubble.AnchoredPosition += new Vector2(change * bubble.Pivot.X, 0);
        tipText.RectTransform.SizeDelta = new Vector2(width - addWidth, tipText.RectTransform.SizeDelta.Y);
    }

    /// <summary>
    /// An index without an entry leaves the bubble where it is.
    /// </summary>
    void Place(int index)
    {
        if (index >= 0 && index < posOffset.Count && Transform is RectTransform rt) rt.AnchoredPosition = posOffset[index];
    }

    public void FormOutImmediate() => EngineObject.Destroy(GameObject);
}
