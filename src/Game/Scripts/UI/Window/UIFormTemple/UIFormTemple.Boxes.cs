/*
 * Plays the change from one temple stage to the next and pays out the five reward boxes.
 * SwitchHead starts when a board's last gem has landed, with the stage number already raised, and
 * builds one long sequence that opens the gate, calls BoxMove for the box's flight and ends by
 * unlocking input or starting OpenAllBox. A tap on a box and OpenAllBox both claim through
 * GetReward, which marks the box, pays through Grant, saves, and only then shows the icons. Box
 * ids run from 1 to 5, while reward data is indexed from 0. The digging code fills slotGems and
 * slotNames as gems land, and SwitchHead empties them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The stage change after a finished board, the stage box's flight into the bar, and the claims of the boxes.</summary>
public sealed partial class UIFormTemple
{
    /// <summary>Design units per unit of the reward icons' offsets from their box.</summary>
    public const float IconUnit = 400f;

    /// <summary>Where reward icon <paramref name="i"/> of <paramref name="n"/> rises from its box, in offset units.</summary>
    public static Vector2 RewardIconOffset(int i, int n)
        => new(i % 2 == 0 ? -0.13f : 0.13f, n >= 3 ? 0.65f - 0.2f * (i / 2) : 0.45f);

    /// <summary>
    /// Expects input to be locked by the digging code already; it stays locked until the last
    /// callback of the main sequence.
    /// </summary>
    public void SwitchHead()
    {
        if (temple == null) return;
        // CurStage was raised before the gems flew, so s counts finished boards: 1 after the first
        // board, 5 after the last. It is read once, and the later callbacks all use this value.
        var s = temple.CurStage;
        CollectData.TrackGem("finish," + s);
        var lightGroup = gate_light_1 != null ? Group(gate_light_1.GameObject) : null;
        if (lightGroup != null)
        {
            gate_light_1!.GameObject.SetActive(true);
            lightGroup.Alpha = 0f;
            var glow = Tweens.Sequence();
            glow.Link = lightGroup.GameObject;
            glow.AppendInterval(0.4f);
            glow.AppendCallback(() => Sound("temple_gate_light"));
            glow.Append(FlowParts.FadeTo(lightGroup, 1f, 1f));
        }
        // ToList takes a snapshot, so the fade keeps its own list of groups and does not depend on
        // slotGems, which is cleared further on. The fade still checks each group, since a gem may
        // be destroyed meanwhile.
        var gemGroups = slotGems.Where(g => g.IsAlive()).Select(g => Group(g.GameObject)).ToList();
        foreach (var g in gemGroups) g.Alpha = 1f;
        var gateGroup = gate_img1 != null ? Group(gate_img1.GameObject) : null;
        if (gateGroup != null) gateGroup.Alpha = 1f;

        var seq = Tweens.Sequence();
        seq.Link = GameObject;
        seq.Append(Tweens.Value(1f, 0f, 1f, v => { foreach (var g in gemGroups) if (g.IsAlive()) g.Alpha = v; }).SetEase(Ease.InOutSine));
        seq.AppendCallback(() => box_img?.GameObject.SetActive(true));
        seq.AppendInterval(0.4f);
        seq.AppendCallback(() => Sound("temple_gate_unlock"));
        seq.Append(Tweens.Value(1f, 0f, 1.5f, v => { if (gateGroup != null) gateGroup.Alpha = v; }).SetEase(Ease.InOutSine));
        // The gate and its light are hidden only after the fade. The gate's alpha then goes back
        // to 1, so that it is opaque when it is next activated.
        seq.AppendCallback(() =>
        {
            gate_img1?.GameObject.SetActive(false);
            if (gateGroup != null) gateGroup.Alpha = 1f;
            if (lightGroup != null) lightGroup.Alpha = 0f;
            gate_light_1?.GameObject.SetActive(false);
        });
        seq.Append(Scale(head1, scale1, scaleTime1, ancu1));
        seq.Join(Scale(head2, scale2, scaleTime2, ancu2));
        seq.Join(Scale(gate_img2, scale2, scaleTime2, ancu2));
        seq.Join(Scale(box_base, boxBaseScale, scaleTime2, ancu2));
        // With the zoom over, the front head can be hidden and its scale reset unseen. The slots
        // are looked up by the names in slotNames, so the list must be cleared after this loop,
        // not before.
        seq.AppendCallback(() =>
        {
            head1?.GameObject.SetActive(false);
            if (head1 != null) head1.Transform.LocalScale = oldHead1Scale;
            if (temple_gate_gem != null)
            {
                temple_gate_gem.LocalScale = oldHead1Scale;
                foreach (var name in slotNames)
                    if (temple_gate_gem.Find(name) is { } slot) EngineObject.Destroy(slot.GameObject);
            }
            slotNames.Clear();
            slotGems.Clear();
            BoxMove();
        });
        // BoxMove runs a sequence of its own and returns nothing to wait for, so this interval
        // holds the main sequence for the length of the flight. Both use boxMoveTime and must keep
        // doing so, or the boxes would be redrawn before the flight ends.
        seq.AppendInterval(boxMoveTime);
        seq.AppendCallback(() =>
        {
            InitBox(true);
            InitBlacks(true);
        });
        // Lowers the box base for the next board; the last callback adds the same boxBaseMove
        // back. The two steps share the condition s <= 4 and have to change together.
        if (s <= 4) seq.Append(MoveY(box_base, -boxBaseMove, 0.5f));
        seq.Append(Scale(head2, scale3, scaleTime3, ancu3));
        seq.Join(Scale(gate_img2, scale3, scaleTime3, ancu3));
        // Pads the zoom to one second in all: with a scaleTime3 of 0.6 the wait would be 0.4.
        seq.AppendInterval(1f - scaleTime3);
        seq.AppendCallback(() => pickaxesNum?.GameObject.SetActive(true));
        // 82 is the distance HideCounter lowers the counter. It is scaled by the board on stages 2
        // to 4, and worked out now, while the sequence is being built.
        var rise = 82f * (s is >= 2 and <= 4 ? BoardScale(s) : 1f);
        seq.Append(pickaxesNum != null ? MoveY((RectTransform)pickaxesNum.Transform, rise, 0.5f) : Tweens.Value(0f, 1f, 0.5f, _ => { }));
        seq.AppendCallback(() =>
        {
            InitTopImage();
            if (s <= 4 && box_base != null) box_base.RectTransform.AnchoredPosition += new Vector2(0, boxBaseMove);
            // OpenAllBox takes over the input lock and releases it itself. On earlier stages, or
            // when IsNetWork refuses and shows its tip, input is released here and the boxes wait
            // for a tap.
            if (s == 5 && IsNetWork()) StartCoroutine(OpenAllBox());
            else SetInput(true);
        });
    }

    static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    static Tween Scale(Component? c, float to, float seconds, Ease ease)
    {
        // A missing component gives an empty tween of the same length, so the steps after it in
        // the sequence keep their timing.
        if (c == null) return Tweens.Value(0f, 1f, seconds, _ => { });
        var t = c.Transform;
        var tw = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(to, to, 1), seconds).SetEase(ease);
        tw.Link = t.GameObject;
        return tw;
    }

    static Tween MoveY(Component? c, float by, float seconds)
    {
        if (c == null) return Tweens.Value(0f, 1f, seconds, _ => { });
        var t = (RectTransform)c.Transform;
        // Relative: it moves by the amount from wherever it is when the move runs.
        var done = 0f;
        // Each tick adds only the growth since the last one: with values 20 and then 50, it adds
        // 20 and then 30. Other changes to the position during the move are therefore kept.
        var tw = Tweens.Value(0f, by, seconds, v =>
        {
            if (!t.IsAlive()) return;
            t.AnchoredPosition += new Vector2(0, v - done);
            done = v;
        });
        tw.Link = t.GameObject;
        return tw;
    }

    /// <summary>The stage box flies from the door into its place on the bar.</summary>
    public void BoxMove()
    {
        if (box_img == null || temple == null) return;
        var s = Math.Clamp(temple.CurStage, 1, 5);
        // Slots 1 to 5 are used, hence the clamp; the box_1 entry wins where there is one.
        var target = box_1[s] ?? box[s];
        if (target == null) return;
        var t = box_img.Transform;
        var home = t.Parent;
        // The box moves to the window's root to be drawn above the rest during the flight, and
        // home is kept to put it back afterwards.
        t.SetParent(Transform, true);
        t.SetAsLastSibling();
        var from = t.Position;
        var to = new Vector3(target.Transform.Position.X, target.Transform.Position.Y, 0);
        var d = to.X - from.X;
        // Both middle points take their height from the start, 1.2 and 0.6 units above it.
        // Sideways they lie at 1/8 and 1/1.2 of the way: for a distance of 240, at 30 and 200.
        var control = new List<Vector3> { from, new(from.X + d * 0.125f, from.Y + 1.2f * Unit, 0), new(from.X + d / 1.2f, from.Y + 0.6f * Unit, 0), to };
        Vector3[]? points = null;
        Tools.GetBezier(ref points, FlightPoints, control, 0);
        Sound("temple_box_fly");
        var progress = 0f;
        var s2 = Tweens.Sequence();
        s2.Link = box_img.GameObject;
        s2.Append(Tweens.To(() => progress, v =>
        {
            progress = v;
            t.Position = Along(points!, from, v);
        }, 1f, boxMoveTime).SetEase(boxMoveAncu));
        s2.Join(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(boxMoveScale, boxMoveScale, 1), boxMoveTime));
        s2.AppendCallback(() =>
        {
            Sound("temple_box_get");
            TempleBoardParts.Sparkles((RectTransform)Transform, ((RectTransform)Transform).InverseTransformPoint(to).XY());
            // Hidden first, so that the jump back to its old parent, position and scale is not
            // seen. The box is then ready for the next stage.
            box_img.GameObject.SetActive(false);
            t.SetParent(home, false);
            box_img.RectTransform.AnchoredPosition = oldBoxPos;
            t.LocalScale = oldBoxScale;
        });
    }

    public void BoxAddListener(int id, Button? btn_open, Button? btn_box_tips, Button? btn_box_tips_1)
    {
        btn_open?.OnClick.AddListener(() =>
        {
            RemoveBub();
            Haptic();
            if (IsNetWork()) StartCoroutine(GetReward(id, btn_open));
        });
        foreach (var tips in new[] { btn_box_tips, btn_box_tips_1 })
        {
            var button = tips;
            button?.OnClick.AddListener(() =>
            {
                if (temple == null) return;
                // A box not reached yet shows its contents, and a claimed one shows the claimed
                // tip. At stage 2, box 3 opens the bubble; box 1, if reached but unclaimed, does
                // nothing here, as claiming belongs to btn_open.
                if (temple.CurStage < id)
                {
                    Haptic();
                    ShowRewardBub(id, button.Transform.Position);
                }
                else if (temple.IsGetReward(id))
                {
                    Haptic();
                    RemoveBub();
                    if (tips_claimed != null)
                    {
                        tips_claimed.GameObject.SetActive(true);
                        tips_claimed.RunEnterAction(false);
                    }
                }
            });
        }
    }

    /// <summary>Online, or offline where play may go on: true. In the soft offline mode the no-network tip shows instead.</summary>
    public bool IsNetWork()
    {
        // With no NetworkLogic instance the comparison is against null, which differs from
        // eSoftNetworking, so the answer is true.
        if (NetworkLogic.GetInstance()?.IsNetwork() != NetworkType.eSoftNetworking) return true;
        Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
        return false;
    }

    /// <summary>The rewards of box <paramref name="id"/> (from 1) as the player will get them: card bags in golds while cards are closed.</summary>
    List<RewardData>? BoxRewards(int id)
    {
        var rewards = temple?.GetRewardData(id - 1);
        if (rewards == null) return null;
        var cards = CardSystem.GetInstance();
        return cards != null && cards.IsChangeCardReward() ? cards.ConvertCardBagToGolds(rewards, true) : rewards;
    }

    public void ShowRewardBub(int id, Vector3 pos)
    {
        // Runs before the reward check, so an open bubble closes even when this box has nothing to
        // show.
        RemoveBub();
        if (BoxRewards(id) is not { } rewards || temple == null) return;
        bubTempleReward = BubTempleReward.Create((RectTransform)Transform);
        bubTempleReward.Transform.Position = pos;
        ((RectTransform)bubTempleReward.Transform).AnchoredPosition += new Vector2(0, 60);
        bubTempleReward.InitWithItem(id, temple.CurStage, rewards);
    }

    /// <summary>Claims box <paramref name="id"/>: marked and saved first, then granted and shown.</summary>
    public IEnumerator GetReward(int id, Button? btn_open)
    {
        if (temple == null || temple.IsGetReward(id)) yield break;
        var at = btn_open?.Transform.Position ?? Transform.Position;
        var local = ((RectTransform)Transform).InverseTransformPoint(at).XY();
        TempleBoardParts.Sparkles((RectTransform)Transform, local + new Vector2(0, 0.3f * WorldUnit));
        // From this mark to SaveData there is no yield, so the claim, the grant and the save
        // happen in one go. A second call for the same box then stops at the check above. Keep
        // yields out of this stretch.
        temple.SetRrewardId(id);
        InitBox(false);
        isRefreshTempleIconBoard = true;
        if (lights.Remove(id, out var light)) EngineObject.Destroy(light);
        var rewards = temple.GetRewardData(id - 1);
        // A box without reward data still counts as claimed and is saved. It leaves before input
        // is locked, so nothing needs unlocking.
        if (rewards == null)
        {
            temple.SaveData();
            yield break;
        }
        SetInput(false);
        CollectData.TrackGem("receive_award," + id);
        Sound("temple_box_open");
        var cards = CardSystem.GetInstance();
        if (cards != null && cards.IsChangeCardReward()) rewards = cards.ConvertCardBagToGolds(rewards, true);
        var granted = new List<CardSystem.GrantedCards>();
        Grant(rewards, granted);
        temple.SaveData();
        // The rewards are already granted, so this loop only shows them. Four icons start 260,
        // 260, 180 and 180 above the box, alternately 52 to the left and right; one or two start
        // at 180.
        for (var i = 0; i < rewards.Count; i++)
        {
            if (i > 0) yield return new WaitForSeconds(0.2f);
            var view = UIFormTempleTemplate.Reward((RectTransform)Transform);
            view.Transform.Position = at;
            ((RectTransform)view.Transform).AnchoredPosition += RewardIconOffset(i, rewards.Count) * IconUnit;
            view.Transform.LocalScale = Vector3.One;
            view.SetData(rewards[i]);
        }
        // The cards are in the album and saved; each is shown in its reveal window, one after another.
        if (cards != null && granted.Count > 0) yield return cards.OpenAllCardBag(granted, CardSourceType.eHammerGem, null, 0.5f);
        SetInput(true);
    }

    /// <summary>
    /// Gives the rewards in list order; card rewards are drawn into the album at once (what they drew goes to
    /// <paramref name="granted"/>, to be shown), golds for any that drew nothing.
    /// </summary>
    static void Grant(List<RewardData> rewards, List<CardSystem.GrantedCards> granted)
    {
        var user = UserManager.GetInstance();
        if (user == null) return;
        foreach (var reward in rewards)
        {
            var n = reward.goods_num;
            switch (reward.goods_type)
            {
                case ItemType.Avatar:
                    var avatars = AvatarSystem.GetInstance();
                    // Each pass asks for one part and unlocks it at once, before the next is asked
                    // for; a pass that gets null grants nothing.
                    for (var i = 0; i < n && avatars != null; i++)
                        if (avatars.GetItemGet(UnlockType.rActivity, 0) is { } part) avatars.SetUnlockAvatar(part._type, part._avatarId);
                    break;
                case ItemType.BuffDouble:
                    // The count is in minutes, as TempleReward displays it, and is turned into
                    // seconds here: 30 becomes 1800. The InfiniteLife case passes its count on
                    // unchanged.
                    user.AddTimeItemCount(ItemType.BuffDouble, n * 60, true);
                    break;
                case ItemType.InfiniteLife:
                    EnergySystem.GetInstance()?.AddBuffTime(n, true);
                    break;
                case ItemType.Golds:
                    CollectData.TrackCoins("gem_coins", n);
                    user.AddItemCount(ItemType.Golds, n, false, false, true);
                    break;
                case var card when CardSystem.IsCardReward(card):
                    // All n cards of this reward go in one call, which adds what was drawn to
                    // granted and returns the golds owed for the rest. Without a card system this
                    // comes to 0 and nothing is added.
                    var golds = CardSystem.GetInstance()?.AddCardRewards(Enumerable.Repeat(card, n), granted) ?? 0;
                    if (golds > 0) user.AddItemCount(ItemType.Golds, golds, false, false, true);
                    break;
                default:
                    user.AddItemCount(reward.goods_type, n, false, true, false);
                    break;
            }
        }
    }

    /// <summary>After the fifth board every box not yet claimed opens by itself, each 0.2 s later than the one before.</summary>
    public IEnumerator OpenAllBox()
    {
        var interval = 0f;
        SetInput(false);
        // Box 1 needs no claimed check here, because GetReward ends at once for a claimed box.
        yield return GetReward(1, btn_open[1]);
        for (var k = 2; k <= 5; k++)
        {
            if (temple == null || temple.IsGetReward(k)) continue;
            // The wait grows only for boxes that are opened: with box 3 claimed, boxes 2, 4 and 5
            // wait 0.2, 0.4 and 0.6 seconds, each counted from the end of the claim before.
            interval += 0.2f;
            // GetReward unlocks input when it finishes, so the lock is set again for the pause
            // before the next box.
            SetInput(false);
            yield return new WaitForSeconds(interval);
            yield return GetReward(k, k == 5 ? btn_open_1[5] : btn_open[k]);
        }
        // Needed when the last GetReward left early, or when no box was opened, since the lock
        // would otherwise remain.
        SetInput(true);
    }
}

/// <summary>
/// Drops Z from the points InverseTransformPoint returns, for use as 2D positions in the window.
/// </summary>
static class TempleVectors
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
