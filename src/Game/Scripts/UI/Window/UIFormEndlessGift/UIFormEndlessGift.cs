/*
 * Shows a stretch of six chain positions that starts at curStage. Init reads the stage and config
 * and fills the places with SetItem; the nodes' taps come back through HintClick, LockClick and
 * BtnClick. A free tap, the video's refresh event and a paid credit all lead to Claim, which
 * blocks input, plays the effects and then lets MoveNode drop the first node, shift the rest and
 * add one. Input opens again when the new node arrives, so curStage and endlessGiftNodes agree
 * whenever the player can tap.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The endless gift: six gifts of the chain, only the first open. Taking it (free, after a video, or bought)
/// grants it, and the others slide up one place: the next unlocks and a new locked gift comes in at the end.
/// </summary>
public sealed class UIFormEndlessGift : UI_WindowClose
{
    public const string WindowName = nameof(UIFormEndlessGift);
    public const int Shown = 6;

    /// <summary>
    /// Board positions by place, filled by the template. It needs Shown + 1 entries, because the
    /// last one is the spot below the column where a new gift starts.
    /// </summary>
    public List<Vector2> locations = new();
    public List<EndlessGiftConfigData> configData = new();
    public readonly List<EndlessGiftNode> endlessGiftNodes = new();
    EndlessGiftSystem? endlessGift;
    /// <summary>
    /// Chain position of the first gift. It is not an index into configData: with three entries the
    /// sixth place already asks for curStage + 5, so it goes through GetDataIndex first.
    /// </summary>
    public int curStage;
    public bool isCardOpen;
    GameObject? _bubble;
    /// <summary>The bubble's pointer stands this far above the chest's centre.</summary>
    const float BubbleRise = 40;

    public CanvasGroup? root;
    public UI_Base? all;
    public RectTransform? board;
    public GameObject? unlock_tips;
    public Button? btn_close;
    public Timer? text_countdown;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        root = null;
        all = null;
        board = null;
        unlock_tips = null;
        btn_close = null;
        text_countdown = null;
    }

    static UI_Manager? Manager => UI_Manager.Available;

    public override void Init()
    {
        base.Init();
        all?.SetOutActionEndCallBack(() => Close(true));
        CollectData.TrackEndless("show,1");
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        endlessGift = EndlessGiftSystem.GetInstance();
        // True only when the card system exists and answers false; without a card system the
        // comparison with null gives false.
        isCardOpen = CardSystem.GetInstance()?.IsChangeCardReward() == false;
        curStage = endlessGift?.CurStage ?? 0;
        configData = endlessGift?.GetConfig()?._datas ?? new();
        // Leaves before any node, event or banner call is set up. Past this point endlessGift
        // cannot be null, since a missing gift system yields an empty list, and the refresh
        // handler below relies on that.
        if (configData.Count < 3)
        {
            ShowLog("the chain needs at least three entries; closing");
            Close(true);
            return;
        }
        for (var i = 0; i < Shown; i++) SetItem(i, curStage + i, 1f);
        InitTime();
        // The claim of a video gift happens here, not in BtnClick, which only asks for the video
        // to be shown.
        Manager?.RegisterRefreshEvent(GameObject, _ => Claim(endlessGift!.Take(isCardOpen)), UI_Base_EventName.RefreshEndlessAd);
        // A static event outlives the window, so OnDestroy must take the handler off again or a
        // destroyed window would go on receiving credits.
        EndlessGiftSystem.PaidEntryCredited += OnPaid;
        ADsLogic.CloseBanner(false);
    }

    protected override void OnDestroy()
    {
        // Also runs after the early exit in Init, where the handler was never added; removing it
        // then does nothing.
        EndlessGiftSystem.PaidEntryCredited -= OnPaid;
        ADsLogic.ShowBanner(true, ADsLogic.BannerPlacement);
        base.OnDestroy();
    }

    public int GetDataIndex(int dataIndex) => EndlessGiftSystem.GetDataIndex(dataIndex, configData.Count);

    /// <summary>
    /// The number i is the place on the board and dataIndex the position in the chain. Only place 0
    /// starts unlocked, and nodes are appended, so calls must come in order from top to bottom.
    /// </summary>
    public void SetItem(int i, int dataIndex, float scale)
    {
        if (board == null) return;
        var node = UIFormEndlessGiftTemplate.Node(board);
        var rect = (RectTransform)node.Transform;
        rect.AnchoredPosition = locations[i];
        rect.LocalScale = new Vector3(scale, scale, 1);
        node.InitData(configData[GetDataIndex(dataIndex)], i == 0, isCardOpen, HintClick, LockClick, BtnClick);
        endlessGiftNodes.Add(node);
    }

    public void InitTime()
    {
        if (text_countdown == null || endlessGift == null) return;
        var r = endlessGift.GetTimeRemaining();
        if (r <= 0) return;
        // Clears earlier handlers so that another call does not make the end of the week reset the
        // record twice.
        text_countdown.OnTimeFinish.RemoveAllListeners();
        text_countdown.OnTimeFinish.AddListener(() =>
        {
            // The week is over: the record starts the new week, the gifts shown stay until the window reopens.
            endlessGift.ResetData();
            endlessGift.NextStageTask();
            // Saved last, so that the save covers both the reset and the next stage's task.
            endlessGift.SaveData();
        });
        text_countdown.SetTimeRemaining(r, true, false, true, true);
    }

    void RemoveBub()
    {
        if (_bubble != null) Destroy(_bubble);
        _bubble = null;
    }

    public void HintClick(Vector2 pos, List<ItemSpriteMeta> awards)
    {
        RemoveBub();
        if (board == null) return;
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        var bubble = BubTempleReward.Create(board);
        ((RectTransform)bubble.Transform).AnchoredPosition = pos + new Vector2(0, BubbleRise);
        bubble.InitWithItem(awards, pos.X > 0, isCardOpen);
        _bubble = bubble.GameObject;
    }

    public void LockClick(Vector2 pos)
    {
        RemoveBub();
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        if (unlock_tips == null) return;
        FlowParts.PopIn(unlock_tips);
        // The field is read again when the delay ends, because ClearUIComponents may have emptied
        // it by then.
        Tweens.DelayedCall(1.6f, () => unlock_tips?.SetActive(false)).Link = unlock_tips;
    }

    /// <summary>
    /// Only the free gift is claimed on the spot. The paid and video routes just start their flow
    /// and reach Claim later, through OnPaid and the refresh event.
    /// </summary>
    public void BtnClick(EndlessType type, List<ItemSpriteMeta> awards)
    {
        RemoveBub();
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        if (endlessGift == null) return;
        switch (type)
        {
            case EndlessType.aPay:
                // Only the store's answer for this entry pays it (the purchase flow credits it through the gift).
                var payId = endlessGift.BeginPay();
                // An id of 0 means there is no purchase to start, and the tap ends here.
                if (payId != 0) PaymentLogic.GetInstance()?.Pay(payId, true, false, false);
                break;
            case EndlessType.aVideo:
                CollectData.TrackRewardAd("endless", "click");
                CollectData.TrackRewardVideo(1, (int)ADsLogic.RewardVideoId.eEndless);
                ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eEndless, true);
                break;
            default:
                // The network is checked before Take, so an offline tap shows the tip and leaves
                // the chain where it is.
                if (IsNetWork()) Claim(endlessGift.Take(isCardOpen));
                break;
        }
    }

    /// <summary>
    /// Besides answering, it opens the no-network tip when the answer is no. Without a network
    /// logic the answer is yes, since null differs from eSoftNetworking.
    /// </summary>
    public bool IsNetWork()
    {
        if (NetworkLogic.GetInstance()?.IsNetwork() != NetworkType.eSoftNetworking) return true;
        Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
        return false;
    }

    void OnPaid(EndlessGiftSystem.Claim claim)
    {
        // A credit for another position is not played here: a window standing at 7 ignores one for
        // 6.
        if (claim.stage != curStage) return;
        Claim(claim);
    }

    /// <summary>Shows a granted entry: the first gift's claim effect, the rewards rising from it, then the chain slides on.</summary>
    void Claim(EndlessGiftSystem.Claim claim)
    {
        ShowLog($"took position {claim.stage}: {string.Join(", ", claim.items)}");
        // Advanced before the effects run, so a repeated credit for the same stage fails the test
        // in OnPaid, and MoveNode counts from the new first gift.
        curStage = claim.stage + 1;
        if (root != null) root.BlocksRaycasts = false;
        var first = endlessGiftNodes.Count > 0 ? endlessGiftNodes[0] : null;
        // Two things must end before the chain slides: the first node's exit effect and the last
        // rising reward. A missing node or an empty claim settles its share straight away.
        var pending = 2;
        void Done()
        {
            if (--pending == 0) MoveNode();
        }
        if (first == null) pending--;
        else first.GetRewardAction(Done);
        var at = first != null ? ((RectTransform)first.Transform).AnchoredPosition : Vector2.Zero;
        var n = claim.items.Count;
        for (var i = 0; i < n; i++)
        {
            var (type, count) = claim.items[i];
            var x = n == 1 ? 0 : (i % 2 == 0 ? -130 : 130);
            // Rewards go left and right in pairs. With more than two, the first pair rises from
            // 130 above the gift and the second from 90, as (65 - 20) * 2; one or two rewards
            // start at 90.
            var y = (n > 2 ? 65 - 20 * (i / 2) : 45) * 2f;
            var last = i == n - 1;
            // The rewards start 0.2 s apart and run equally long, so the last to start is the last
            // to end and it alone reports Done.
            Tweens.DelayedCall(i * 0.2f, () =>
            {
                if (board == null) return;
                UIFormEndlessGiftTemplate.RisingReward(board, type, count, at + new Vector2(x, y), last ? Done : null);
            }).Link = GameObject;
        }
        if (n == 0) Done();
    }

    public void MoveNode()
    {
        if (endlessGiftNodes.Count == 0) return;
        var first = endlessGiftNodes[0];
        // Taken off the list at once, so that index k below is already each node's new place; the
        // object itself lives until it has shrunk.
        endlessGiftNodes.RemoveAt(0);
        var gone = Tweens.Sequence();
        gone.Link = first.GameObject;
        gone.Append(FlowParts.ScaleTo(first.Transform, 0.01f, 0.5f));
        gone.AppendCallback(() => Destroy(first.GameObject));
        for (var k = 0; k < endlessGiftNodes.Count; k++)
        {
            var node = endlessGiftNodes[k];
            var to = locations[k];
            // Worked out now because the loop shares one k, which will have reached the list's
            // count by the time the delayed call runs.
            var isNext = k == 0;
            Tweens.DelayedCall((k + 1) * 0.2f, () =>
            {
                if (isNext) node.SwitchBoard();
                var rect = (RectTransform)node.Transform;
                var move = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, 0.5f);
                move.Ease = Ease.OutQuad;
                move.Link = node.GameObject;
                if (isNext) move.CompleteCallback = node.Unlock;
            }).Link = node.GameObject;
        }
        // Added after the loop so that it gets no slide from there. If position 0 was taken,
        // curStage is 1, places 0 to 4 hold 1 to 5, and the newcomer is 6, waiting below the
        // column.
        SetItem(Shown, curStage + Shown - 1, 0.01f);
        var incoming = endlessGiftNodes[^1];
        // The fifth node starts its slide at 1.0 s and lands at 1.5 s; the newcomer leaves at 1.2
        // s and lands at 1.7 s, so input opens only once the others are in place.
        Tweens.DelayedCall(1.2f, () =>
        {
            var rect = (RectTransform)incoming.Transform;
            var move = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, locations[Shown - 1], 0.5f);
            move.Link = incoming.GameObject;
            FlowParts.ScaleTo(incoming.Transform, 1f, 0.5f);
            move.CompleteCallback = () => { if (root != null) root.BlocksRaycasts = true; };
        }).Link = GameObject;
    }

    /// <summary>
    /// Blocked raycasts mark a running claim. A missing root counts as idle, so the window can
    /// still be closed.
    /// </summary>
    public override void RemoteRunOutAction()
    {
        // No closing while a claim runs.
        if (root?.BlocksRaycasts != false) base.RemoteRunOutAction();
    }
}
