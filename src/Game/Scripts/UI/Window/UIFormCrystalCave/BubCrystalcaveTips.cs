using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The tip bubble a tap on the cave's start, a pedestal or the end crystal opens.</summary>
public sealed class BubCrystalcaveTips : Behaviour
{
    public UI_Base? start_tips, next_tips, next_tips_4, next_tips_78, end_tips, now_tips;
    public RectTransform? bub2, bub2_4, bub2_78;
    public Text? text_tips;
    /// <summary>The kind shown: 0 start, 1 a coming stage, 2 the end, 3 the current stage.</summary>
    public int shownKind = -1;
    public GameObject? shownPart;

    public void ShowTips(int stage, bool isMovePop, int index)
    {
        shownKind = stage;
        switch (stage)
        {
            case 0:
                Show(start_tips);
                break;
            case 1:
                var (part, pointer) = index is 7 or 8 ? (next_tips_78, bub2_78) : index == 4 ? (next_tips_4, bub2_4) : (next_tips, bub2);
                Show(part);
                if (isMovePop && pointer != null) pointer.AnchoredPosition -= new Vector2(60, 0);
                break;
            case 2:
                Show(end_tips);
                break;
            case 3:
                Show(now_tips);
                if (text_tips != null) text_tips.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, text_tips.Content, CrystalSystem.GetInstance()?.GetRemainderNum() ?? 0);
                break;
        }
    }

    void Show(UI_Base? part)
    {
        if (part == null) return;
        part.GameObject.SetActive(true);
        part.RunEnterAction(false);
        shownPart = part.GameObject;
    }
}
