using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// One row of the race window: the member's frame with name and levels left, the lane with the plane and its
/// rainbow trail, the place stand at the lane's end and, for the player, the claim buttons of places 1 to 3.
/// </summary>
public sealed class UserItem : Behaviour
{
    public RectTransform? panel;
    public GameObject? plane_01;
    /// <summary>The rainbow trail: it grows from the lane start to behind the plane.</summary>
    public Image? tc_rainbow_01;
    /// <summary>The plane picture inside <see cref="plane_01"/>; its bobbing is the plane's "stand".</summary>
    public Image? tc_plane_01;
    public GameObject? img_shadow_01;
    public Image? tc_rank_01;
    public GameObject? user_own_01, user_other_01;
    public Text? own_name_01, own_level_01, other_name_01, other_level_01;
    public Button? btn_claim1, btn_claim2, btn_claim3;

    /// <summary>The plane's x at the lane start.</summary>
    public float planeStartX;
    Vector3 _nameHome = new(float.NaN, 0, 0);

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>How far along the lane a share of the goal is: the lane less one and a half planes.</summary>
    public float Track(float fraction)
    {
        var lane = panel?.SizeDelta.X ?? 0f;
        var plane = tc_plane_01?.RectTransform.SizeDelta.X ?? 0f;
        return fraction * (lane - 1.5f * plane);
    }

    public void SetData(UnicornMember member, int goal)
    {
        var isSelf = member.name == UnicornSystem.SelfName;
        SetActiveByIsSelf(isSelf);
        var name = isSelf ? own_name_01 : other_name_01;
        var level = isSelf ? own_level_01 : other_level_01;
        if (name != null)
        {
            name.Content = member.name;
            if (float.IsNaN(_nameHome.X)) _nameHome = name.Transform.LocalPosition;
            name.Transform.LocalPosition = _nameHome;
        }
        var left = goal - member.score;
        if (level != null)
        {
            level.GameObject.SetActive(left > 0);
            level.Content = left == 1 ? "1 level left" : $"{FlowWindow.Whole(left)} levels left";
        }
        if (left <= 0 && name != null) name.Transform.LocalPosition = _nameHome - new Vector3(0, 20, 0);
        if (tc_plane_01 != null) tc_plane_01.SpriteName = isSelf ? FastRaceArt.PlaneSelf : FastRaceArt.PlanesOther[member.name.Sum(c => c) % FastRaceArt.PlanesOther.Length];
        img_shadow_01?.SetActive(false);
        foreach (var b in new[] { btn_claim1, btn_claim2, btn_claim3 }) b?.GameObject.SetActive(false);
        plane_01?.SetActive(true);
        if (plane_01 != null) plane_01.Transform.LocalPosition = plane_01.Transform.LocalPosition with { X = planeStartX };
        PlaceTrail(0f);
    }

    public void SetActiveByIsSelf(bool isSelf)
    {
        user_own_01?.SetActive(isSelf);
        user_other_01?.SetActive(!isSelf);
    }

    /// <summary>The plane bobs out of step with the others ("stand_02" for the player, "stand_01" for the rest).</summary>
    public void Stand(bool isSelf)
    {
        if (tc_plane_01 == null) return;
        var t = tc_plane_01.Transform;
        Tweens.Kill(t);
        t.LocalPosition = Vector3.Zero;
        var bob = Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(0, isSelf ? 6 : 4, 0), isSelf ? 0.7f : 0.9f);
        bob.Ease = Ease.InOutSine;
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;
        bob.Link = t.GameObject;
        bob.Target = t;
        bob.Delay = RandomSource.Range(0f, 0.9f);
    }

    /// <summary>The trail reaching <paramref name="distance"/> past the plane's start.</summary>
    public void PlaceTrail(float distance)
    {
        if (tc_rainbow_01 == null) return;
        var rt = tc_rainbow_01.RectTransform;
        rt.SizeDelta = rt.SizeDelta with { X = Math.Max(0f, distance) };
        tc_rainbow_01.GameObject.SetActive(distance > 1f);
    }

    float TrailLength => tc_rainbow_01?.RectTransform.SizeDelta.X ?? 0f;

    Tween GrowTrail(float to, float seconds, Ease ease)
    {
        tc_rainbow_01?.GameObject.SetActive(true);
        var tw = Tweens.To(() => TrailLength, PlaceTrail, to, seconds);
        tw.Ease = ease;
        tw.Link = GameObject;
        return tw;
    }

    Tween MovePlane(float by, float seconds, Ease ease)
    {
        var t = plane_01!.Transform;
        var to = t.LocalPosition + new Vector3(by, 0, 0);
        var tw = Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, seconds);
        tw.Ease = ease;
        tw.Link = t.GameObject;
        return tw;
    }

    /// <summary>A short lift before take-off ("show"); the "fly" moment comes when it tops out.</summary>
    Sequence TakeOff(UIFormFastRace window)
    {
        var s = UIFormFastRace.Seq(GameObject);
        if (tc_plane_01 != null) s.Append(FlowParts.ScaleTo(tc_plane_01.Transform, 1.18f, 0.25f, Ease.OutBack));
        if (tc_plane_01 != null) s.Append(FlowParts.ScaleTo(tc_plane_01.Transform, 1f, 0.15f));
        return s;
    }

    /// <summary>The flight to a share below the goal: take-off, the engine, then a 1.5 s glide; the trail follows from 0.8 s.</summary>
    public void FollowFlight(float distance, UIFormFastRace window)
    {
        if (plane_01 == null) return;
        var s = TakeOff(window);
        s.AppendCallback(() => UIFormFastRace.Sound("sounds/tc_airplane"));
        s.AppendInterval(0.5f);
        s.Append(MovePlane(distance, 1.5f, Ease.OutSine));
        var trail = UIFormFastRace.Seq(GameObject);
        trail.AppendInterval(0.8f);
        trail.Append(GrowTrail(distance, 1.5f, Ease.OutSine));
    }

    /// <summary>The flight across the finish: faster and on past the lane end, with the arrival sound.</summary>
    public void FinalFlight(float distance, UIFormFastRace window)
    {
        if (plane_01 == null) return;
        var s = TakeOff(window);
        s.AppendCallback(() =>
        {
            UIFormFastRace.Sound("sounds/tc_airplane");
            window.After(1.5f, () => UIFormFastRace.Sound("sounds/tc_end"));
        });
        s.AppendInterval(0.3f);
        s.Append(MovePlane(distance, 1.5f, Ease.InSine));
        s.AppendCallback(() => plane_01?.SetActive(false));
        var trail = UIFormFastRace.Seq(GameObject);
        trail.AppendInterval(0.8f);
        trail.Append(GrowTrail(distance - UIFormFastRace.FinalOvershoot + (tc_plane_01?.RectTransform.SizeDelta.X ?? 0f), 1f, Ease.InSine));
    }

    /// <summary>The place stand at the lane's end ("{n}th_stand").</summary>
    public void ShowStand(int ranking)
    {
        if (img_shadow_01 == null) return;
        img_shadow_01.SetActive(true);
        if (tc_rank_01 != null) tc_rank_01.SpriteName = FastRaceArt.Stands[Math.Clamp(ranking, 1, 4) - 1];
        Tweens.Kill(img_shadow_01.Transform);
        img_shadow_01.Transform.LocalScale = Vector3.One;
        var pulse = FlowParts.Pulse(img_shadow_01, 1.05f, 1.4f);
        pulse.Target = img_shadow_01.Transform;
    }

    /// <summary>The claim button of a podium place; the first showing marks the reward as waiting.</summary>
    public void BtnClaim(int ranking, bool isAction, Action acllback)
    {
        if (ranking is < 1 or > 3) return;
        var button = new[] { btn_claim1, btn_claim2, btn_claim3 }[ranking - 1];
        if (button == null) return;
        var race = UnicornSystem.GetInstance();
        if (race != null && !race.IsGetReward)
        {
            race.IsGetReward = true;
            UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshFastRaceIconBoard);
            race.SaveData(true);
        }
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => acllback());
        button.GameObject.SetActive(true);
        if (!isAction) return;
        var t = button.Transform;
        var home = t.LocalPosition;
        var width = ((RectTransform)t).SizeDelta.X;
        t.LocalPosition = home + new Vector3(width, 0, 0);
        var slide = Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, home, 0.2f);
        slide.Link = t.GameObject;
    }
}
