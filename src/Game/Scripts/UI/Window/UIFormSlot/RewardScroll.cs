/*
 * Turns one reel by moving its cells down and swapping those that leave for new ones above.
 * InitPic draws the permutation and lays cells at 0 and distanceY, the resting layout a spin must
 * start from. ScrollOneTurn then repeats itself from its tween's completion, counting in curTimes,
 * until ScrollEnd or ScrollEndSlowDown brings the result to the middle and restores that layout.
 * The steps share curList and curTimes, so a spin must finish before the next begins.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// One reel: a strip of cells that scrolls down a cell per step and stops on its result, with a slowed final
/// move for a triple. Between spins it holds the result cell at height 0 and an ordinary cell above it.
/// </summary>
public sealed class RewardScroll : Behaviour
{
    public int times = 10;
    public float scrollInterval = 0.06f;
    public float endInterval = 0.55f;
    public IconInit? cellTemplate;
    public List<string> clearSprites = new(), blurrySprites = new();
    /// <summary>This reel's permutation: position 0..4 → symbol.</summary>
    public Dictionary<int, int> order = new();
    public List<Transform> curList = new();
    public float distanceY;
    public int curTimes;
    /// <summary>Whether the first-spin guide is still due, read when a cell is laid out.</summary>
    public Func<bool> teachDue = () => false;
    /// <summary>Draws in [min, max) for the permutation.</summary>
    public Func<int, int, int> range = RandomSource.Range;

    public void InitPic(IEnumerable<string> clear, IEnumerable<string> blurry)
    {
        clearSprites = clear.ToList();
        blurrySprites = blurry.ToList();
        distanceY = (cellTemplate?.Transform as RectTransform)?.SizeDelta.Y ?? 0f;
        RandomSort();
        createIconList(Vector3.Zero, false, 0);
        createIconList(new Vector3(0, distanceY, 0), false, 0);
    }

    public void RandomSort()
    {
        // The permutation is drawn once; later calls keep it.
        if (order.Count > 0) return;
        for (var position = 0; position < SlotSystem.SymbolCount; position++)
        {
            int symbol;
            // Redraws until the symbol is new, so range must be able to yield every symbol: a
            // source that always returned 2 would loop forever at position 1.
            do symbol = range(0, SlotSystem.SymbolCount);
            while (order.ContainsValue(symbol));
            order[position] = symbol;
        }
    }

    public Transform? createIconList(Vector3 offset, bool isEndOne, int rewardId, bool blurred = false)
    {
        if (cellTemplate == null) return null;
        var cell = Instantiate(cellTemplate, Transform);
        cell.GameObject.SetActive(true);
        cell.Transform.LocalScale = Vector3.One;
        cell.Transform.LocalPosition = offset;
        cell.InitIcon(blurred ? blurrySprites : clearSprites, order, isEndOne, rewardId, teachDue());
        curList.Add(cell.Transform);
        return cell.Transform;
    }

    /// <summary>The symbol in the middle of the cell at height 0: what the reel shows.</summary>
    public int Showing()
    {
        // Gives -1 when no live cell rests within 1 unit of height 0, or when its sprite is not in
        // clearSprites.
        var cell = curList.FirstOrDefault(c => c.IsAlive() && MathF.Abs(c.LocalPosition.Y) < 1f);
        var icon = cell?.GetComponent<IconInit>()?.icon_3?.SpriteName;
        return icon == null ? -1 : clearSprites.IndexOf(icon);
    }

    /// <summary>
    /// With the defaults this gives 1.1 s, or 1.65 s slowed, against tweens of 12 × 0.06 = 0.72 s,
    /// or 11 × 0.06 + 0.55 = 1.21 s. The added 0.5 covers the steps that times leaves out.
    /// </summary>
    public float GetTotalTime(bool slowDown) => scrollInterval * times + (slowDown ? endInterval : 0f) + 0.5f;

    Sequence Step(float seconds, float by, Ease ease)
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        foreach (var cell in curList.Where(c => c.IsAlive()))
            s.Join(cell.TweenLocalPositionY(cell.LocalPosition.Y - by, seconds).SetEase(ease));
        return s;
    }

    public void ScrollOneTurn(int rewardId, bool needSlowDown)
    {
        var s = Step(scrollInterval, distanceY, Ease.Linear);
        s.OnComplete(() =>
        {
            DropLowest(1);
            // With times at 10, turns 1 to 10 add blurred cells and turn 11 adds the clear result,
            // still one place above the middle.
            createIconList(new Vector3(0, distanceY, 0), curTimes >= times, rewardId, blurred: curTimes < times);
            if (curTimes < times)
            {
                curTimes++;
                ScrollOneTurn(rewardId, needSlowDown);
                return;
            }
            curTimes = 0;
            if (needSlowDown) ScrollEndSlowDown(rewardId);
            else ScrollEnd();
        });
    }

    public void ScrollEnd()
    {
        // Cells at 0, 1 and 2 heights move to -1, 0 and 1: the result lands in the middle under an
        // ordinary cell.
        createIconList(new Vector3(0, 2 * distanceY, 0), false, 0);
        var s = Step(scrollInterval, distanceY, Ease.OutQuad);
        s.OnComplete(() =>
        {
            SlotFx.Sound("slot_stop");
            DropLowest(1);
        });
    }

    public void ScrollEndSlowDown(int rewardId)
    {
        // This move covers two heights, so the result laid by the last turn passes the middle and
        // this second copy stops there.
        createIconList(new Vector3(0, 2 * distanceY, 0), true, rewardId);
        var s = Step(endInterval, 2 * distanceY, Ease.OutBack);
        s.OnComplete(() =>
        {
            SlotFx.Sound("slot_stop");
            DropLowest(2);
            createIconList(new Vector3(0, distanceY, 0), false, 0);
        });
    }

    void DropLowest(int count)
    {
        // Dead cells go first so that count applies to live ones; ToList lets the loop edit
        // curList.
        curList.RemoveAll(c => !c.IsAlive());
        foreach (var cell in curList.OrderBy(c => c.LocalPosition.Y).Take(count).ToList())
        {
            curList.Remove(cell);
            Destroy(cell.GameObject);
        }
    }
}
