/*
 * Draws one standings row and animates it. SetData stores the row's data, draws it through InitUI
 * and binds the tap, while RefreshData only stores and leaves the drawing to a later InitUI. For a
 * slide-in, SetRunActionStartData parks the moving part and keeps the delay, and RefreshCellView
 * later starts RunEnterAction with it. RunDownAction moves the part one place down and redraws
 * halfway. Row objects are reused for other places, so listeners, icons and positions are reset
 * before they are set again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using Game.Art;

/// <summary>
/// One row of the darts standings (also the window's floating player board): place or medal, avatar, name, points
/// and the place's gift. Its moving part slides in from the right and steps down one place during a climb.
/// Names others posted are plain text, never markup.
/// </summary>
public sealed class DartsItemCellView : CellView
{
    public float moveTime = 0.5f;
    public Ease ancu = Ease.OutBack;
    public float intervalDistance = 20;
    public GameObject? contest_board_player, bg_mask;
    public Image? board, medal, gift_icon;
    public Text? no, name, lvNum;
    public Avatar? avatar;
    /// <summary>
    /// The slides and steps move this part and leave the row object itself where it is.
    /// </summary>
    public RectTransform? item;
    public Button? btn_pf_in, gift_icon_btn;

    public DartsData? data;
    public int index;
    public List<ItemData>? itemDatas;
    public Action<int, List<ItemData>?, Vector3>? boxCallback;
    public DartsRankingScrollerController? scrollerController;
    /// <summary>
    /// While false, a silver or gold card bag is drawn with the icon for gold.
    /// </summary>
    public bool isCardOpen;
    /// <summary>
    /// Slide-ins requested and delays run out. They differ while a newer slide-in is still waiting,
    /// which is how RunEnterAction spots an outdated one.
    /// </summary>
    public int setRunEnterActionNum, runEnterActionNum;
    public int intervalIndex;
    /// <summary>
    /// Negative means no slide-in: RunEnterAction then puts the row straight at rest.
    /// </summary>
    public float delay = -1;

    static readonly Color SelfInk = new(0.55f, 0.25f, 0.02f), OtherInk = new(0.2f, 0.3f, 0.25f);

    static string Uuid => DartsSystem.GetInstance()?.uuid ?? "";

    /// <summary>How much further right the k-th row of a slide-in starts: 0, 20, 50, 90, 140, … with the default distance.</summary>
    public static float Offset(int k, float intervalDistance) => k == 0 ? 0 : k * (k + 3) / 2f * intervalDistance / 2f;

    /// <summary>
    /// The fields are stored first because InitUI reads them. With isRefresh the height left by an
    /// earlier step down is cleared as well.
    /// </summary>
    public void SetData(DartsData data, int index, List<ItemData>? itemDatas, bool isCardOpen, bool isRefresh,
        DartsRankingScrollerController? scrollerController, Action<DartsData, Vector3>? callback, Action<int, List<ItemData>?, Vector3>? boxCallback)
    {
        this.data = data;
        this.index = index;
        this.itemDatas = itemDatas;
        this.isCardOpen = isCardOpen;
        this.scrollerController = scrollerController;
        this.boxCallback = boxCallback;
        if (isRefresh) RefreshView();
        InitUI(true, true);
        if (btn_pf_in == null) return;
        // A reused row still carries the tap of its former player, which would run beside the new
        // one.
        btn_pf_in.OnClick.RemoveAllListeners();
        btn_pf_in.OnClick.AddListener(() => callback?.Invoke(data, avatar?.Transform.Position ?? Transform.Position));
    }

    /// <summary>
    /// Null data keeps the present player and changes only the place and its gifts. Nothing is
    /// redrawn here.
    /// </summary>
    public void RefreshData(DartsData? data, int index, List<ItemData>? itemDatas)
    {
        if (data != null) this.data = data;
        this.index = index;
        this.itemDatas = itemDatas;
    }

    public void RefreshView()
    {
        if (item != null) item.LocalPosition = item.LocalPosition with { Y = 0 };
        SetActive(true);
    }

    /// <summary>
    /// Redraws from the stored fields and does nothing before data is set. A false isSetAvatar
    /// leaves the avatar as it is, as in the middle of a climb.
    /// </summary>
    public void InitUI(bool isSetAvatar, bool isCreate)
    {
        if (data == null) return;
        if (no != null) no.Content = index.ToString(CultureInfo.InvariantCulture);
        // Cleared for every place, so a row that held a top-three box does not keep opening it
        // further down.
        gift_icon_btn?.OnClick.RemoveAllListeners();
        medal?.GameObject.SetActive(false);
        gift_icon?.GameObject.SetActive(false);
        if (gift_icon != null) gift_icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        // Places 1 to 3 show a medal and a box that can be tapped. From 4 on, the number shows
        // with a smaller icon of the first gift, or none if the list is empty.
        if (index is >= 1 and <= 3)
        {
            if (medal != null)
            {
                medal.SpriteName = RankingArt.Medals[index - 1];
                medal.GameObject.SetActive(true);
            }
            no?.GameObject.SetActive(false);
            if (gift_icon != null)
            {
                gift_icon.SpriteName = DartsArt.Boxes[index - 1];
                gift_icon.GameObject.SetActive(true);
                // Zero-based and fixed at drawing time, so place 1 reports 0. The gift list, a
                // field, is read only at the tap.
                var place = index - 1;
                gift_icon_btn?.OnClick.AddListener(() => boxCallback?.Invoke(place, itemDatas, gift_icon.Transform.Position));
            }
        }
        else
        {
            no?.GameObject.SetActive(true);
            if (itemDatas is { Count: > 0 } && gift_icon != null)
            {
                gift_icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
                var type = itemDatas[0].goods_type;
                if (!isCardOpen && (type is ItemType.SilverCardBag or ItemType.GoldCardBag)) type = ItemType.Golds;
                gift_icon.SpriteName = RewardArt.IconOf(type, false);
                gift_icon.GameObject.SetActive(true);
            }
        }
        var me = IsOwnRow;
        if (me)
        {
            SetName(UserManager.GetInstance()?.GetNickName() ?? "You");
            if (isSetAvatar) avatar?.InitDartsVatar(scrollerController, data.uid, true, isCreate);
            RegisterRefreshEvent();
        }
        else
        {
            var generated = LeaderboardSystem.GetInstance()?.GetUserNameByUID(data.uid) ?? "Player";
            SetName(generated);
            data.userInfos ??= new UserInfo();
            // The name derived from the uid replaces the nick in the shared data object, so
            // whoever else holds that object sees the same name.
            data.userInfos.nick = generated;
            if (isSetAvatar) avatar?.InitDartsVatar(scrollerController, data.uid, false, isCreate);
        }
        if (board != null) board.SpriteName = me ? DartsArt.RowSelf : DartsArt.Row;
        foreach (var text in new[] { no, name, lvNum })
            if (text != null) text.Color = me ? SelfInk : OtherInk;
        if (lvNum != null) lvNum.Content = data.count.ToString(CultureInfo.InvariantCulture);
    }

    void SetName(string text)
    {
        if (name != null) name.Content = text;
    }

    /// <summary>
    /// An empty uid never counts as the player's own. Without this test it would match the "" that
    /// Uuid gives when there is no darts system.
    /// </summary>
    bool IsOwnRow => data != null && data.uid.Length > 0 && data.uid == Uuid;

    bool _listening;

    // The list hands this row object to other places later: it listens once and redraws only while it shows the player.
    void RegisterRefreshEvent()
    {
        if (_listening) return;
        var ui = UI_Manager.GetInstance();
        // Returns before _listening is set, so a later redraw tries again once the manager exists.
        if (ui == null) return;
        _listening = true;
        ui.RegisterRefreshEvent(GameObject, _ =>
        {
            if (IsOwnRow) avatar?.InitAvatar("", true);
        }, UI_Base_EventName.RefreshAvatar);
        ui.RegisterRefreshEvent(GameObject, _ =>
        {
            if (IsOwnRow) SetName(UserManager.GetInstance()?.GetNickName() ?? "You");
        }, UI_Base_EventName.RefreshSelfBoardName);
    }

    public void RunEnterAction(float delay, int intervalIndex)
    {
        if (item == null) return;
        if (delay < 0)
        {
            item.LocalPosition = Vector3.Zero;
            item.GameObject.SetActive(true);
            return;
        }
        item.GameObject.SetActive(false);
        var started = ++setRunEnterActionNum;
        // Row 0 starts at 220 and row 3 at 310, so later rows have further to travel.
        var x = 220 + Offset(intervalIndex, intervalDistance);
        item.LocalPosition = new Vector3(x, 0, 0);
        item.GameObject.SetActive(true);
        var wait = Tweens.DelayedCall(delay, () =>
        {
            runEnterActionNum++;
            item.LocalPosition = new Vector3(x, 0, 0);
            // Only the latest request may move the row. If a second call comes during the first
            // wait, the first callback finds 1 against 2 and stops, and the second finds 2 against
            // 2 and moves.
            if (runEnterActionNum != setRunEnterActionNum || started != setRunEnterActionNum) return;
            Move(item, Vector3.Zero, moveTime, ancu);
        });
        wait.Link = GameObject;
    }

    public void SetRunActionStart()
    {
        // Far to the right of the usual starting points, which begin at 220.
        if (item != null) item.LocalPosition = new Vector3(960, 0, 0);
    }

    /// <summary>
    /// Only parks the row at its starting point. The slide begins when RefreshCellView hands the
    /// two stored values to RunEnterAction.
    /// </summary>
    public void SetRunActionStartData(float delay, int intervalIndex)
    {
        this.delay = delay;
        this.intervalIndex = intervalIndex;
        if (item != null) item.LocalPosition = new Vector3(220 + Offset(intervalIndex, intervalDistance), 0, 0);
    }

    public override void RefreshCellView() => RunEnterAction(delay, intervalIndex);

    public void SetRunActionEnd()
    {
        if (item != null) item.LocalPosition = Vector3.Zero;
    }

    /// <summary>Steps one place down in <paramref name="duration"/>; halfway it shows its new place and tells the board it passed.</summary>
    public void RunDownAction(float duration, float distance, Action<int>? switchCallback)
    {
        if (item == null) return;
        // The target is counted from the present position, so steps add up: two steps of 100 end
        // 200 lower.
        Move(item, item.LocalPosition - new Vector3(0, distance, 0), duration, Ease.Linear);
        var half = Tweens.DelayedCall(duration / 2, () =>
        {
            // Gets the zero-based place, and runs before the redraw because index is not changed
            // here: a place set through RefreshData in the callback is what InitUI then draws.
            switchCallback?.Invoke(index - 1);
            InitUI(false, true);
        });
        half.Link = GameObject;
    }

    public void SetActive(bool value) => contest_board_player?.SetActive(value);

    public void SetBgMaskActive(bool value) => bg_mask?.SetActive(value);

    /// <summary>
    /// Hands back the tween so that a caller can attach more to it.
    /// </summary>
    internal static Tween Move(Transform t, Vector3 to, float duration, Ease ease)
    {
        var tween = Tweens.To(() => t.LocalPosition, p => t.LocalPosition = p, to, duration);
        tween.Ease = ease;
        tween.Link = t.GameObject;
        return tween;
    }
}
