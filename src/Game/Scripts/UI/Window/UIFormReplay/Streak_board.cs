/*
 * Shows a streak as badge, number and bar, and animates its change. SetWinOrReplay must run first:
 * it reads StreakSystem, draws the starting state and keeps winStreak or oldStage for the
 * animation. SetStreakWin or SetStreakLose then plays from those fields, and does nothing when
 * there is no change to show. The replay window takes the loss path, starting the animation 0.4 s
 * after drawing.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>The replay window's streak board: the streak as it stood, then, after a loss, the bar emptying to 0.</summary>
public sealed class Streak_board : Behaviour
{
    public List<string> streakIcons = StreakArt.Badges.ToList();
    public int oldStage, winStreak;
    public Image? streak_icon;
    public Text? streak_num;
    /// <summary>The bar's fill, 0 to 1.</summary>
    public Image? streak_bar;

    /// <summary>
    /// Each stage is about a third of the bar, full from stage 3 on; zero and negative stages give
    /// an empty bar.
    /// </summary>
    public static float BarOf(int stage) => stage switch { <= 0 => 0f, 1 => 0.33f, 2 => 0.67f, _ => 1f };

    public void SetBar(int stage)
    {
        if (streak_bar != null) streak_bar.FillAmount = BarOf(stage);
    }

    void SetIcon(int stage)
    {
        // Stages past the last badge keep the last one. The list must not be empty, since
        // Math.Clamp throws when its upper bound is below its lower.
        if (streak_icon != null) streak_icon.SpriteName = streakIcons[Math.Clamp(stage, 0, streakIcons.Count - 1)];
    }

    static string Whole(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A win is drawn one step back, so that SetStreakWin can advance it: a streak of 3 starts at
    /// bar 0.67 and number 2. From 4 on the bar is already full and the number is final.
    /// </summary>
    public void SetWinOrReplay(bool isWin)
    {
        var streak = StreakSystem.GetInstance();
        winStreak = streak?.WinStreak ?? 0;
        if (isWin)
        {
            SetBar(winStreak - 1);
            if (streak_num != null) streak_num.Content = Whole(winStreak < 4 ? winStreak - 1 : winStreak);
            SetIcon(Math.Min(winStreak - 1, 3));
            return;
        }
        oldStage = streak?.OldStage ?? 0;
        if (oldStage <= 0)
        {
            if (streak_bar != null) streak_bar.FillAmount = 0;
            if (streak_num != null) streak_num.Content = Whole(winStreak);
            SetIcon(Math.Min(winStreak, 3));
            return;
        }
        if (streak_num != null) streak_num.Content = Whole(oldStage);
        SetBar(oldStage);
        // The stored stage is used up here, so a later call draws the current streak instead;
        // SetStreakLose works from the copy in oldStage.
        if (streak != null) streak.OldStage = 0;
        SetIcon(Math.Min(oldStage, 3));
    }

    public void SetStreakWin()
    {
        if (winStreak >= 4 || streak_bar == null) return;
        var bar = streak_bar;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // The end value is fixed now, from the bar as SetWinOrReplay left it: 0.33 goes to 0.66.
        s.Append(Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, bar.FillAmount + 0.33f, 0.8f));
        s.AppendCallback(() =>
        {
            if (streak_icon != null) FlowParts.Burst(streak_icon.Transform, Vector2.Zero);
            if (streak_num != null) streak_num.Content = Whole(winStreak);
        });
        AppendSwap(s, Math.Min(winStreak, 3));
    }

    public void SetStreakLose()
    {
        if (oldStage <= 0 || streak_bar == null) return;
        var bar = streak_bar;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendCallback(() => SoundManager.GetInstance()?.PlaySound(Streak_bg.BarSound));
        // A longer lost streak drains for longer: stage 3 takes 1 s, stage 5 takes 1.4 s.
        s.Append(Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, 0f, oldStage * 0.2f + 0.4f));
        s.AppendCallback(() =>
        {
            if (streak_icon != null) FlowParts.Burst(streak_icon.Transform, Vector2.Zero);
            if (streak_num != null) streak_num.Content = "0";
            SoundManager.GetInstance()?.PlaySound(Streak_bg.ChangeSound);
        });
        AppendSwap(s, 0);
    }

    void AppendSwap(Sequence s, int stage)
    {
        if (streak_icon != null) Streak_bg.AppendIconSwap(s, streak_icon.Transform, () => SetIcon(stage));
    }
}
