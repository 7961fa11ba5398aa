/*
 * Fills a recycled list row for one track level and opens its reward tip on a tap.
 * SlotRewardScrollController calls InitData each time it hands out a cell, so everything shown is
 * set again from the index and the current level. Clicks go to ShowTip, which shares the list's
 * single CurTip with the other cells. RefreshCellView repeats the fill with the stored index and
 * controller.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>One track level in the reward list: its badge, connectors, rewards or the completed mark, and a tip.</summary>
public sealed class SlotRewardCellview : CellView
{
    public GameObject? lv_base_top, lv_base, lv_base_bottom, task_lv_light, lv, lv_got, tag_locked, completed, rewardFinish, tag_locked_finish;
    public Text? lv_num, lv_num_got;
    public Button? btn_bub, btn_bub_finish;
    public Image? reward;
    public RectTransform? rewardParent;
    public SlotRewardPopTip? tip;
    /// <summary>
    /// True only while this cell's tip is still opening; it blocks further taps and tells the
    /// scroll handler that there is a tip to remove.
    /// </summary>
    public bool isPopTip;
    public SlotRewardPopTip? curTip;
    /// <summary>
    /// The level number counted from 1; reward data is read at _index - 1.
    /// </summary>
    int _index;
    SlotRewardScrollController? _scroller;
    bool _wired;

    public void InitData(int index, SlotRewardScrollController myScroller)
    {
        _index = index;
        _scroller = myScroller;
        var slot = SlotSystem.GetInstance();
        var n = myScroller.cellNum;
        var curLevel = slot?.CurLvl ?? 0;
        // With CurLvl 4, levels 1 to 4 count as reached and level 5 gets the highlight below.
        var reached = curLevel >= index;
        lv?.SetActive(!reached);
        lv_got?.SetActive(reached);
        if (lv_num != null) lv_num.Content = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (lv_num_got != null) lv_num_got.Content = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lv_base_bottom?.SetActive(index != 0 && index != n);
        lv_base?.SetActive(index > 1 && index < n);
        lv_base_top?.SetActive(index == n);
        task_lv_light?.SetActive(curLevel + 1 == index);
        completed?.SetActive(reached);
        // The last level has its own lock inside rewardFinish, so this one stays off there.
        tag_locked?.SetActive(!reached && index < n);
        reward?.GameObject.SetActive(false);
        rewardFinish?.SetActive(false);
        // Clears the icon copies left by the row's previous use but keeps the hidden reward they
        // are cloned from. ToList takes a snapshot, so destroying children cannot disturb the
        // loop.
        if (rewardParent != null)
            foreach (var child in rewardParent.Children.ToList())
                if (child.GameObject != reward?.GameObject) Destroy(child.GameObject);
        // Icons appear only on levels not yet reached and below the last; reached rows show the
        // completed mark, and the last shows the trophy.
        if (index < n && !reached && reward != null && rewardParent != null && slot?.GetSlotRewardData(index - 1) is { } row)
        {
            var items = row._itemlist;
            for (var i = 0; i < items.Count; i++)
            {
                var copy = Instantiate(reward, rewardParent);
                copy.GameObject.SetActive(true);
                copy.SpriteName = Slot_progress.ItemIcon(items[i]._type);
                // Centres the icons 96 apart: two items sit at -48 and 48, three at -96, 0 and 96.
                copy.Transform.LocalPosition = new Vector3((i - (items.Count - 1) / 2f) * 96, 0, 0);
                if (copy.Transform.Find("num")?.GetComponent<Text>() is { } num) num.Content = "x" + items[i]._count;
            }
        }
        if (index >= n)
        {
            rewardFinish?.SetActive(true);
            tag_locked_finish?.SetActive(!reached);
        }
        // InitData runs again on each reuse, so the handlers are added only once; without this
        // flag one tap would call ShowTip several times. They read _index when clicked and so
        // follow the row's current level.
        if (_wired) return;
        _wired = true;
        btn_bub?.OnClick.AddListener(() => ShowTip(false));
        btn_bub_finish?.OnClick.AddListener(() => ShowTip(true));
        myScroller.OnScrollStart += () =>
        {
            if (isPopTip && curTip.IsAlive()) Destroy(curTip!.GameObject);
            (isPopTip, curTip) = (false, null);
        };
    }

    void ShowTip(bool last)
    {
        if (isPopTip || _scroller == null || tip == null) return;
        // Comes before the level check, so a tap on a reached level opens nothing but still
        // removes the tip that was open.
        _scroller.CheckCurTip();
        var slot = SlotSystem.GetInstance();
        if ((slot?.CurLvl ?? 0) >= _index) return;
        // The tip hangs above the cell in the tree, not in it, which is why the cell's world
        // position is copied below.
        var holder = Transform.Parent?.Parent ?? Transform.Parent;
        if (holder == null) return;
        var t = Instantiate(tip, holder);
        t.GameObject.SetActive(true);
        t.Transform.Position = Transform.Position;
        t.Transform.LocalScale = Vector3.One;
        t.Fill(slot?.GetSlotRewardData(_index - 1));
        curTip = t;
        _scroller.CurTip = t.GameObject;
        // Must be set before showUp or showDown: with no pop-up assigned they call done at once,
        // and setting the flag afterwards would leave the cell blocked.
        isPopTip = true;
        Action done = () => (curTip, isPopTip) = (null, false);
        // The last level is the top row, so its tip opens downward wherever the list stands.
        if (!last && _scroller.IsShowUp(Transform)) t.showUp(done);
        else t.showDown(done);
    }

    public override void RefreshCellView()
    {
        if (_scroller != null) InitData(_index, _scroller);
    }
}
