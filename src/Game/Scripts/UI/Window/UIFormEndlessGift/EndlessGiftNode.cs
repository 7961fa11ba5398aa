/*
 * Holds one gift's view and its taps, but grants nothing itself. The window calls InitData once to
 * fill the pieces from a config entry and attach the listeners, and taps then leave through the
 * callbacks it handed in. When the gift above has been taken, the window calls SwitchBoard as the
 * slide starts and Unlock as it ends; GetRewardAction plays a taken gift's exit. The field
 * isUnLock links these steps, because the take listener reads it on each tap.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using Game.Art;
using ZoqCoreEx.Sound;

/// <summary>One gift of the endless chain: its board, rewards or chest, its take button, and its lock while it waits its turn.</summary>
public sealed class EndlessGiftNode : Behaviour
{
    /// <summary>
    /// Seconds the claim glow takes to swell. GetRewardAction also waits this long plus 0.5 s
    /// before its callback, so a larger value holds back the slide of the whole chain.
    /// </summary>
    public float scaleTime = 0.5f;
    public GameObject? board1, board2, popular, video, lockn, clear;
    public Button? hint, btn_ad_loading, btn_claim_free;
    public Text? tb;
    public RectTransform? reward_location;
    public bool isUnLock, isVideo;
    /// <summary>
    /// The pending look for a video, kept so that AdReadiness can kill it before starting another
    /// and two polling loops do not run side by side.
    /// </summary>
    Tween? _videoCheck;

    /// <summary>
    /// Meant for one call per node: the listeners are added without removing earlier ones, so a
    /// second call would make one tap fire twice.
    /// </summary>
    public void InitData(EndlessGiftConfigData data, bool isUnLock, bool isCardOpen, Action<Vector2, List<ItemSpriteMeta>> hintCallback,
        Action<Vector2> lockCallback, Action<EndlessType, List<ItemSpriteMeta>> clickCallback)
    {
        this.isUnLock = isUnLock;
        lockn?.SetActive(!isUnLock);
        isVideo = data._type == EndlessType.aVideo;
        board1?.SetActive(!isUnLock);
        board2?.SetActive(isUnLock);
        // The video badge stays hidden on a locked node and pops in at the end of Unlock, while
        // the popular badge shows on a paid gift even when locked.
        video?.SetActive(isUnLock && isVideo);
        popular?.SetActive(data._type == EndlessType.aPay);
        if (data._isBox)
        {
            hint?.GameObject.SetActive(true);
            hint?.OnClick.AddListener(() => hintCallback(Pos(hint), data._awards));
        }
        else
        {
            hint?.GameObject.SetActive(false);
            InitReward(data._awards, reward_location, isCardOpen);
        }
        // A price of 1.9 reads "$1.90"; the invariant culture keeps the decimal point whatever the
        // device's language.
        if (tb != null)
            tb.Content = data._type switch
            {
                EndlessType.aPay => "$" + data.payPrice.ToString("0.00", CultureInfo.InvariantCulture),
                EndlessType.aVideo => "Watch",
                _ => "Free",
            };
        // A locked video node does not look for a video yet; SwitchBoard starts that when its turn
        // comes.
        if (isUnLock && isVideo) AdReadiness();
        btn_claim_free?.OnClick.AddListener(() =>
        {
            // Reads the field, not the parameter of the same name: the captured parameter would
            // keep its first value and a node unlocked later would still answer as locked.
            if (!this.isUnLock)
            {
                lockCallback(Pos(btn_claim_free));
                SoundManager.GetInstance()?.PlaySound("sounds/lock_shake", 0f);
                if (lockn != null) Shake(lockn.Transform);
                return;
            }
            clickCallback(data._type, data._awards);
        });
    }

    static Vector2 Pos(Behaviour b) => b.GetComponent<RectTransform>() is { } r ? r.AnchoredPosition : Vector2.Zero;

    /// <summary>
    /// Swings the lock through 12, -12, 8 and -8 degrees at 0.06 s a step, 0.3 s in all; the
    /// closing 0 leaves it upright.
    /// </summary>
    static void Shake(Transform t)
    {
        var s = Tweens.Sequence();
        s.Link = t.GameObject;
        foreach (var z in new[] { 12f, -12f, 8f, -8f, 0f })
            s.Append(Tweens.To(() => t.LocalEulerAngles.Z, v => t.LocalEulerAngles = new Vector3(0, 0, v), z, 0.06f));
    }

    /// <summary>An unlocked video node offers its take only while a video is ready; else it shows the loading button and looks again every 3 s.</summary>
    void AdReadiness()
    {
        // Recorded before the readiness test, so it counts whether or not a video is ready, and
        // the later polls in CheckVideo do not repeat it.
        CollectData.TrackRewardVideo(0, (int)ADsLogic.RewardVideoId.eEndless);
        if (QuolSdk.Instance.HasRewardAd())
        {
            CollectData.TrackRewardAd("endless", "show");
            return;
        }
        btn_ad_loading?.GameObject.SetActive(true);
        btn_claim_free?.GameObject.SetActive(false);
        _videoCheck?.Kill();
        // Ignoring the time scale keeps the polling alive while game time is slowed or stopped.
        _videoCheck = Tweens.DelayedCall(3f, CheckVideo, ignoreTimeScale: true);
        _videoCheck.Link = GameObject;
    }

    /// <summary>
    /// Each failed look schedules the next one, and the first success ends the chain by returning
    /// without a new call.
    /// </summary>
    void CheckVideo()
    {
        if (QuolSdk.Instance.HasRewardAd() && ADsLogic.IsCanRevivalNormal())
        {
            btn_claim_free?.GameObject.SetActive(true);
            btn_ad_loading?.GameObject.SetActive(false);
            CollectData.TrackRewardAd("endless", "show");
            return;
        }
        _videoCheck = Tweens.DelayedCall(3f, CheckVideo, ignoreTimeScale: true);
        _videoCheck.Link = GameObject;
    }

    /// <summary>The reward cells, converted and merged as they will be granted, centred and shrunk to fit.</summary>
    public void InitReward(List<ItemSpriteMeta> rewards, RectTransform? parent, bool isCardOpen)
    {
        if (parent == null) return;
        var merged = EndlessGiftSystem.Merge(rewards, isCardOpen);
        var n = merged.Count;
        var scale = n is 2 or 3 ? 0.77f : n == 4 ? 0.6f : 1f;
        var spread = n is 2 or 3 ? 0.82f : n == 4 ? 0.65f : 1f;
        const float w = 120;
        for (var i = 0; i < n; i++)
        {
            var (type, count) = merged[i];
            // Steps of two around zero centre the row: three cells give k = -2, 0, 2 and x =
            // -118.08, 0, 118.08 (120 * 2 * 0.5 * 0.82 * 1.2), while a single cell gets k = 0 and
            // sits in the middle.
            var k = 2 * i + 1 - n;
            var cell = UIUtil.CreateChild("endless_gift_reward", parent, new Vector2(w, 110), new Vector2(w * k * 0.5f * spread * 1.2f, 0));
            cell.LocalScale = new Vector3(scale, scale, 1);
            FlowParts.Icon("icon", cell, RewardArt.IconOf(type, false), new Vector2(80, 80), new Vector2(0, 12));
            var num = FlowParts.Text("num", cell, ItemGet.IsTimeLimited(type) ? ItemGet.DurationText(count) : "x" + count.ToString(CultureInfo.InvariantCulture),
                30, new Vector2(150, 34), new Vector2(0, -38), bold: true, color: Color.White);
            num.OutlineWidth = 2.5f;
            num.OutlineColor = new Color(0.3f, 0.12f, 0.04f, 0.9f);
        }
    }

    /// <summary>
    /// The flag flips before the lock's animation, so the node already counts as open while the
    /// lock is still shrinking.
    /// </summary>
    public void Unlock()
    {
        isUnLock = true;
        SoundManager.GetInstance()?.PlaySound("sounds/endless_gift_unlock", 0f);
        if (lockn != null)
        {
            // The burst hangs on the lock's parent, since a child of the lock would shrink and
            // vanish with it.
            FlowParts.Burst(lockn.Transform.Parent!, ((RectTransform)lockn.Transform).AnchoredPosition);
            var s = Tweens.Sequence();
            s.Link = lockn;
            s.Append(FlowParts.ScaleTo(lockn.Transform, 1.3f, 0.15f));
            s.Append(FlowParts.ScaleTo(lockn.Transform, 0.01f, 0.25f, Ease.InBack));
            s.AppendCallback(() =>
            {
                lockn.SetActive(false);
                if (isVideo && video != null) FlowParts.PopIn(video);
            });
        }
    }

    public void SwitchBoard()
    {
        board2?.SetActive(true);
        if (board2?.GetComponent<CanvasGroup>() is { } on)
        {
            // Starts from clear so that the open board fades in over the locked one instead of
            // covering it in one frame.
            on.Alpha = 0f;
            FlowParts.FadeTo(on, 1f, 0.5f);
        }
        if (board1?.GetComponent<CanvasGroup>() is { } off) FlowParts.FadeTo(off, 0f, 0.5f);
        if (isVideo) AdReadiness();
    }

    /// <summary>The take button shrinks away, the claim glow swells and a flash goes off; then <paramref name="callback"/>.</summary>
    public void GetRewardAction(Action callback)
    {
        // Shrinks the button for 0.3 s, starts the glow, then waits scaleTime + 0.5 s, so with the
        // default scaleTime the callback comes about 1.3 s after the call.
        var s = Tweens.Sequence();
        s.Link = GameObject;
        if (btn_claim_free != null) s.Append(FlowParts.ScaleTo(btn_claim_free.Transform, 0.01f, 0.3f));
        s.AppendCallback(() =>
        {
            SoundManager.GetInstance()?.PlaySound("sounds/endless_gift_complete", 0f);
            if (clear == null) return;
            clear.SetActive(true);
            clear.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            FlowParts.ScaleTo(clear.Transform, 1f, scaleTime, Ease.OutBack);
        });
        // A step of its own, so the callback still comes when there is no glow and the step above
        // returns early; the window's claim waits for it.
        s.AppendCallback(() => Tweens.DelayedCall(scaleTime + 0.5f, () =>
        {
            if (clear != null) FlowParts.Burst(clear.Transform, Vector2.Zero);
            callback();
        }).Link = GameObject);
    }
}
