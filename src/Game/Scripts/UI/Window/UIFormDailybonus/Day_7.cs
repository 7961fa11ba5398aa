/*
 * Shows one day of the sign-in track and plays its claim animation. InitWith works out the day's
 * rewards, SetRewardIcon turns them into cells, and RefreshItem picks the look by comparing the
 * day with proIdx: lower is taken, equal is today, higher is still to come. Collect later brings
 * the day to the taken look by animation and then calls back. It works on the cells kept in
 * rewards, so InitWith comes first.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Tweening;
using Game.Art;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>One day of the sign-in track: its label, its rewards, and the frame and stamp of today, a coming day or a taken day.</summary>
public sealed class Day_7 : Behaviour
{
    public float scaleTime = 0.5f;
    public float threeScale = 0.5f, sevenScale = 0.3f;
    /// <summary>
    /// Outline colours for the day label, in order: taken, today and still to come.
    /// </summary>
    public Color sign_material = new(0.15f, 0.38f, 0.12f), now_material = new(0.6f, 0.3f, 0.04f), next_material = new(0.15f, 0.25f, 0.55f);
    public readonly List<GameObject> rewards = new();
    public GameObject? day7_now, day7_next, day7_signed;
    public Text? tb_day7;
    public RectTransform? icon1;
    public GameObject? signed;
    /// <summary>The label's format, "{0}" the day number.</summary>
    public string dayFormat = "Day {0}";
    public float cellWidth = 64;

    public void InitWith(RDDailyBonusData data, int day, int proIdx, bool isNormalGet, DailyBonusSystem dailyBonusSystem)
    {
        if (tb_day7 != null) tb_day7.Content = string.Format(CultureInfo.InvariantCulture, dayFormat, day);
        // Days count from 1, so day 1 reads entry 0. A day past the table, or an entry without a
        // reward list, gives no cells. The result is a new list, so the avatar swap below leaves
        // the bonus data alone.
        var list = day - 1 < data.dailyBonusDatas.Count
            ? (data.dailyBonusDatas[day - 1].reward ?? new()).Select(r => (r._type, r._count)).ToList()
            : new List<(ItemType type, int count)>();
        var round = dailyBonusSystem.Round;
        var avatarDay = (day == 7 && dailyBonusSystem.IsShowAvatar2) || (day == 3 && dailyBonusSystem.IsShowAvatar1);
        // In rounds 0 and 1 an avatar day swaps its last reward for one avatar, provided the
        // avatar system returns an item; earlier rewards stay.
        if (avatarDay && round < 2 && list.Count > 0)
        {
            var kind = round == 0 ? UnlockType.rSevenSign1 : UnlockType.rSevenSign2;
            if (AvatarSystem.GetInstance()?.GetSignItemGet(kind, day == 7, false) != null) list[^1] = (ItemType.Avatar, 1);
        }
        SetRewardIcon(list, day, proIdx);
        RefreshItem(day, proIdx);
    }

    public void SetRewardIcon(List<(ItemType type, int count)> list, int day, int proIdx)
    {
        if (icon1 == null) return;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var (type, count) = list[i];
            // Centres the row for one to four rewards: three cells of 64 sit at -64, 0 and 64, two
            // at -32 and 32.
            var x = cellWidth * ((1 - n % 5) + 2 * i) * 0.5f;
            var cell = UIUtil.CreateChild("fastrace_reward", icon1, new Vector2(cellWidth, cellWidth + 24), new Vector2(x, 0));
            FlowParts.Icon("icon", cell, RewardArt.IconOf(type, false), new Vector2(cellWidth, cellWidth), new Vector2(0, 8));
            var shown = day >= proIdx && type != ItemType.Avatar;
            var num = FlowParts.Text("num", cell, ItemGet.IsTimeLimited(type) ? ItemGet.DurationText(count) : "x" + count.ToString(CultureInfo.InvariantCulture),
                24, new Vector2(cellWidth + 30, 28), new Vector2(0, -cellWidth / 2 - 4), bold: true, color: Color.White);
            num.OutlineWidth = 2f;
            num.OutlineColor = new Color(0.25f, 0.12f, 0.05f, 0.9f);
            num.GameObject.SetActive(shown);
            rewards.Add(cell.GameObject);
        }
    }

    public void RefreshItem(int day, int proIdx)
    {
        day7_now?.SetActive(day == proIdx);
        day7_next?.SetActive(day > proIdx);
        var taken = day < proIdx;
        day7_signed?.SetActive(taken);
        if (signed != null)
        {
            signed.SetActive(taken);
            // Collect shrinks the stamp to 0.01, so a taken day sets it back to full size.
            if (taken) signed.Transform.LocalScale = Vector3.One;
        }
        if (tb_day7 != null) tb_day7.OutlineColor = day == proIdx ? now_material : day > proIdx ? next_material : sign_material;
        if (icon1?.GameObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = taken ? 0.5f : 1f;
    }

    /// <summary>The stamp of a claim: the taken frame fades in, the stamp scales in, a flash; then <paramref name="callback"/>, 1.3 s after the start.</summary>
    public void Collect(Action callback, bool isVideo)
    {
        // In this case the callback runs before Collect returns, and the day's look doesn't
        // change.
        if (isVideo && DailyBonusSystem.GetInstance()?.IsNormalGet == true)
        {
            callback();
            return;
        }
        // Finds the counts by the name "num" given in SetRewardIcon, so the two must match.
        foreach (var cell in rewards) cell.Transform.Find("num")?.GameObject.SetActive(false);
        if (icon1?.GameObject.GetComponent<CanvasGroup>() is { } icons) icons.Alpha = 0.5f;
        var frame = day7_signed?.GetComponent<CanvasGroup>();
        // Made transparent before it is switched on, so the fade starts from nothing.
        if (frame != null) frame.Alpha = 0f;
        day7_signed?.SetActive(true);
        day7_now?.SetActive(false);
        if (signed != null)
        {
            signed.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            signed.SetActive(true);
        }
        SoundManager.GetInstance()?.PlaySound("sounds/endless_gift_complete", 0f);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        if (frame != null) s.Append(FlowParts.FadeTo(frame, 1f, 0.3f));
        else s.AppendInterval(0.3f);
        // The 0.3 s fade, the 0.5 s of scaleTime and the 0.5 s delay add up to 1.3 s. Without a
        // stamp the scaling drops out and the callback comes after 0.8 s.
        if (signed != null) s.Append(FlowParts.ScaleTo(signed.Transform, 1f, scaleTime, Ease.OutBack));
        s.AppendCallback(() =>
        {
            if (signed != null) FlowParts.Burst(signed.Transform, Vector2.Zero);
            Tweens.DelayedCall(0.5f, callback).Link = GameObject;
        });
        // Runs beside the main sequence, so the label changes colour at 0.15 s, halfway through
        // the fade.
        var label = Tweens.Sequence();
        label.Link = GameObject;
        label.AppendInterval(0.15f);
        label.AppendCallback(() => { if (tb_day7 != null) tb_day7.OutlineColor = sign_material; });
    }

    /// <summary>
    /// Only lets go of the references; the reward cells themselves are not destroyed here.
    /// </summary>
    public void ClearUIComponents()
    {
        day7_now = day7_next = day7_signed = signed = null;
        tb_day7 = null;
        icon1 = null;
        rewards.Clear();
    }
}
