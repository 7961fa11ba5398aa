/*
 * Plays a three-part UFO animation and hands over its cargo part-way through. Either Init method
 * stores the call-back and ends in SetUiparticle, which queues the show1, show2 and show3 clips.
 * From there the completion events of the inside skeleton drive everything: the end of show1
 * schedules Release, which either invokes the call-back directly or sends icons out through
 * PropFly. The end of show3 destroys the object, unless boosters are still flying, in which case
 * the last landing does it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>
/// The UFO that brings the free bomb or rocket on their opening levels, or one to three win-streak boosters
/// at a level's start. A streak UFO's call-back runs once for every booster that lands.
/// </summary>
public class UfoEntrance : Behaviour
{
    public const string StreakModule = "ufo_entrance", FreePropModule = "ufo_entrance_prologue";

    public AnimationCurve? ancu;
    /// <summary>
    /// Neither Init method sets this, so it has to agree with the one called: while it is false,
    /// Release ignores propPos and only invokes the call-back.
    /// </summary>
    public bool isStreak;
    public RectTransform? uiparticle;
    public SkeletonGraphic_Extend? ufo_entrance_inside, ufo_entrance_outer;
    public RectTransform? streak1, streak2, streak3;
    /// <summary>
    /// Laid out by stage: index 0 belongs to stage 1, indices 1-2 to stage 2 and indices 3-5 to
    /// stage 3. Release depends on this order.
    /// </summary>
    public List<RectTransform> icons = new();
    /// <summary>
    /// Boosters launched but not yet landed; together with leaving it decides which event destroys
    /// the object.
    /// </summary>
    int flying;
    bool leaving;
    public string? rocketSprite, superRocketSprite;
    public Action? callback;
    public int stage;
    public List<Vector2> propPos = new();

    public void InitFreeProp(Action? callback, float timeScale)
    {
        this.callback = callback;
        SetUiparticle(timeScale);
    }

    public void InitEnterProp(List<Vector2> propPos, Action? callback, float timeScale)
    {
        var buff = SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;
        // These slots are the second icon of stage 2 and the second and third of stage 3; their
        // sprite depends on the buff.
        foreach (var i in new[] { 2, 4, 5 })
            if (i < icons.Count && icons[i].GetComponent<Image>() is { } img) img.SpriteName = buff ? superRocketSprite : rocketSprite;
        this.callback = callback;
        this.propPos = propPos;
        // Capped at 3 because there are only three groups and skins; positions beyond the third
        // are ignored.
        stage = Math.Min(propPos.Count, 3);
        foreach (var s in new[] { ufo_entrance_inside, ufo_entrance_outer })
        {
            if (s == null) continue;
            s.SetSkinName($"streak{stage}");
            s.GetSkeletonGraphic().TimeScale *= timeScale;
        }
        SetUiparticle(timeScale);
        // The group is attached after SetUiparticle, which may already have given up for lack of
        // an inside skeleton; hence the second null check.
        var group = Group(stage);
        if (group != null && ufo_entrance_inside != null)
        {
            ufo_entrance_inside.AddSlotObject(group.GameObject, "location", true, false);
            group.GameObject.SetActive(true);
        }
    }

    RectTransform? Group(int n) => n switch { 1 => streak1, 2 => streak2, 3 => streak3, _ => null };

    public void SetUiparticle(float timeScale)
    {
        var inside = ufo_entrance_inside;
        if (inside == null)
        {
            // Without the skeleton no completion event would ever arrive, so the call-back runs at
            // once to keep the caller from waiting.
            callback?.Invoke();
            Destroy(GameObject);
            return;
        }
        inside.SetEvent((_, e) =>
        {
            if (e.Name == "start" && uiparticle != null) inside.AddSlotObject(uiparticle.GameObject, "location", true, false);
            else if (e.Name == "end") inside.RemoveSlotChildsByName("location", "uiparticle", false);
        });
        // Fires for each queued clip in turn, so the handler tells them apart by name; renaming a
        // clip here means changing its case there too.
        inside.SetComplete(e => OnInsideComplete(e, timeScale));
        inside.SetAnimation(0, "show1_inside", false);
        inside.AddAnimation(0, "show2_inside", false);
        inside.AddAnimation(0, "show3_inside", false);
        ufo_entrance_outer?.SetAnimation(0, "show1_outer", false);
        ufo_entrance_outer?.AddAnimation(0, "show2_outer", false);
        ufo_entrance_outer?.AddAnimation(0, "show3_outer", false);
        PlaySound("sounds/gameplay/ufo_entrance_move");
    }

    static void PlaySound(string name)
    {
        if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, name, 0f);
    }

    void OnInsideComplete(TrackEntry entry, float timeScale)
    {
        switch (entry.Animation.Name)
        {
            case "show1_inside":
                var wait = Tweens.Sequence().SetLink(GameObject);
                wait.TimeScale *= timeScale;
                // Counted from the end of show1 and divided by the time scale: at timeScale 2 the
                // 0.9 s wait lasts 0.45 s.
                wait.AppendInterval(isStreak ? 0.9f : 0.2f);
                wait.AppendCallback(() => Release(timeScale));
                if (isStreak)
                {
                    PlaySound("sounds/gameplay/ufo_entrance_open");
                    PlaySound("sounds/gameplay/ufo_entrance_close");
                }
                else PlaySound("sounds/gameplay/ufo_entrance_prologue");
                break;
            case "show2_inside":
                if (isStreak) Transform.SetSiblingIndex(1);
                PlaySound("sounds/gameplay/ufo_entrance_move");
                break;
            case "show3_inside":
                ufo_entrance_inside!.SetComplete(null);
                ufo_entrance_inside.RemoveSlotChildsByName("location", "uiparticle", false);
                ufo_entrance_inside.RemoveSlotObjects("location", true);
                // The boosters still in flight are the saucer's children and its tweens: it goes once the last has landed,
                // or the level would wait for that arrival for ever.
                leaving = true;
                if (flying == 0) Destroy(GameObject);
                break;
        }
    }

    void Release(float timeScale)
    {
        if (!isStreak)
        {
            callback?.Invoke();
            return;
        }
        var group = Group(stage);
        // The group must leave the slot before its icons fly, since the end of show3 clears
        // whatever the slot still holds.
        if (group != null) ufo_entrance_inside?.RemoveSlotChildsByName("location", group.GameObject.Name, false);
        var (first, count) = stage switch { 3 => (3, 3), 2 => (1, 2), _ => (0, 1) };
        // Launches are 0.3 s apart. Stage 3 sends icons 3, 4 and 5 to positions 0, 1 and 2 after
        // 0, 0.3 and 0.6 s.
        for (var k = 0; k < count; k++)
            if (first + k < icons.Count && k < propPos.Count) PropFly(icons[first + k], propPos[k], 0.3f * k, timeScale);
        if (stage == 3) Transform.SetSiblingIndex(0);
    }

    /// <summary>One booster's flight along a rising curve to its cell; the call-back runs as it lands.</summary>
    public void PropFly(RectTransform streakIcon, Vector2 endPos, float insert, float timeScale)
    {
        var start = streakIcon.Position;
        var end = new Vector3(endPos, 0);
        var p1 = new Vector3(start.X + (end.X - start.X) * 0.125f, start.Y + (end.Y - start.Y) * 0.125f, 0);
        // The second control point sits five sixths of the way across and 2 units above the
        // target, so the booster drops onto its cell. From (0,0) to (6,4) the control points are
        // (0.75,0.5) and (5,6).
        var p2 = new Vector3(start.X + (end.X - start.X) / 1.2f, end.Y + 2, 0);
        var path = new List<Vector3>(50);
        // Starts at k = 1 because the icon is already at the start; k = 50 gives t = 1, so the
        // path ends exactly on the target.
        for (var k = 1; k <= 50; k++) path.Add(Tools.Bezier(start, p1, p2, end, k / 50f));
        var trail = CCParticle.Create("streak_item_trailing");
        if (trail != null)
        {
            trail.Transform.SetParent(streakIcon, false);
            trail.Transform.LocalPosition = Vector3.Zero;
            trail.Transform.LocalScale = Vector3.One;
            trail.SetSortingLayerName("Common");
            var a = Tweens.Sequence().SetLink(GameObject);
            a.TimeScale *= timeScale;
            a.AppendInterval(insert + 0.1f);
            a.AppendCallback(() => { if (trail.IsAlive()) trail.SetSortingLayerName("FlyLayer"); });
        }
        // Counted at launch, not after the delay, so a booster still waiting its turn also keeps
        // the object alive.
        flying++;
        var b = Tweens.Sequence().SetLink(GameObject);
        b.TimeScale *= timeScale;
        b.AppendInterval(insert);
        b.AppendCallback(() => PlaySound("sounds/gameplay/ufo_entrance_itemmove"));
        b.Append(streakIcon.TweenPath(path, 1f).SetEase(ancu));
        // Runs from 0.6 to 1.0 s after launch, so the scaling ends together with the one-second
        // path.
        b.Insert(insert + 0.6f, streakIcon.TweenScale(0.35f, 0.4f));
        b.AppendCallback(() =>
        {
            // The trail is a child of the icon destroyed below; moving it to the UFO lets it
            // outlast the icon by 0.1 s.
            if (trail.IsAlive()) trail!.Transform.SetParent(Transform, true);
            if (CCParticle.Create("streak_item_strike") is { } strike)
            {
                strike.Transform.SetParent(Transform, false);
                strike.Transform.Position = streakIcon.Position;
                strike.Transform.LocalScale = Vector3.One;
                strike.SetSortingLayerName("FlyLayer");
            }
            callback?.Invoke();
            Destroy(streakIcon.GameObject);
            // This delay is not linked to the UFO, which may be destroyed first and take the trail
            // along, so the trail is checked again.
            Tweens.DelayedCall(0.1f, () => { if (trail.IsAlive()) Destroy(trail!.GameObject); });
            if (--flying == 0 && leaving) Destroy(GameObject);
        });
    }
}
