/*
 * Shows a bonus level's goal in one of two forms, chosen by isTimeLimited. Untimed, the remaining
 * count goes down through HudWidgets.NextGoal and StepDown; timed, the popped count climbs towards
 * goalBubble and moves a slider. SetRemainderBubbles sets the target in score_, and Update walks
 * startProgressScore_ to it frame by frame while isProgressing is set. SetTimeLimited has to come
 * before the first count, because that count writes the total to goal_all only in the timed form.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The bonus levels' top board: the goal count alone or, on timed levels, a countdown clock with the goal's
/// progress bar. Its pause button also stops the level's timer.
/// </summary>
public class Up_board_bonuslevel : Behaviour
{
    public GameControl? controlor;
    public bool isTimeLimited;
    public int goalBubble;
    public readonly LowCountPulse pulse = new();
    public bool isProgressing;
    public float nowSpeed;
    public float SPEED_PROGRESS = 100;
    public float startProgressScore_;
    public int score_;

    public Image? SrcType;
    public UI_EventExtend? btn_pause;
    public RectTransform? widescreen;
    public Text? game_goal_bonus;
    public Image? goal_ball_bonus;
    public RectTransform? timelimited;
    public SkeletonGraphic_Extend? bonus_level_cd;
    public Text? cd_time;
    public Slider? goal_ball_cd;
    public Text? goal_now, goal_all;
    public Image? goal_ball2;

    public bool isColorChange => pulse.isColorChange;

    public void ShowLog(string content) => Log.Info("[ Up_board_bonuslevel:]" + content);

    public void InitWith(GameControl? controlor)
    {
        this.controlor = controlor;
        GameObject.SetActive(true);
        HudWidgets.OnClick(btn_pause, () =>
        {
            // The layer is captured at the tap, so the resume action restarts the timer of the
            // same layer that was stopped here.
            var layer = GameControl.instance?.layer;
            layer?.SetTimeLvPause(false);
            HudWidgets.PopUpResuming<UIFormPause>(UIFormPause.WindowName, () => layer?.SetTimeLvPause(true), (pause, resume) => pause.InitWith(GameControl.instance, resume));
        });
    }

    public void SetTimeLimited()
    {
        isTimeLimited = true;
        HudWidgets.SetActive(widescreen, false);
        HudWidgets.SetActive(timelimited, true);
    }

    /// <summary>
    /// 75 gives "01:15". A negative count gives "00:00", because both parts are held at 0 or more.
    /// </summary>
    public static string FormatTime(int count) => string.Format("{0:00}:{1:00}", Math.Max(count / 60, 0), Math.Max(count % 60, 0));

    public void SetRemainTime(int count, bool isTotalTime)
    {
        // The total time only sets the scene: the clock is frozen in its "stand" pose until
        // SetRemainTimeStart sets its time scale to 1.
        if (isTotalTime && bonus_level_cd != null)
        {
            bonus_level_cd.SetAnimation(0, "stand", false);
            bonus_level_cd.GetSkeletonGraphic().TimeScale = 0;
        }
        if (cd_time != null) cd_time.Content = FormatTime(count);
        var won = controlor?.layer?.gameState == GameStateEnum.eWin;
        // The pulse is asked for at every count of 10 or less, but not once the level is won.
        if (count <= 10 && !won && cd_time != null) pulse.Start(cd_time);
    }

    public void SetRemainTimeStart() => SetClockScale(1);

    public void SetRemainTimePause() => SetClockScale(0);

    void SetClockScale(float scale)
    {
        if (bonus_level_cd != null) bonus_level_cd.GetSkeletonGraphic().TimeScale = scale;
    }

    public void ColorChangeResete() => pulse.Reset(cd_time);

    public void SetRemainderBubbles(int count)
    {
        // A goalBubble of 0 means no count has come yet. This first count becomes the goal and
        // sets the pace: 20 targets give 20 / 100 = 0.2 a frame.
        if (goalBubble == 0)
        {
            goalBubble = count;
            nowSpeed = count / SPEED_PROGRESS;
            if (isTimeLimited) SetGoalAll(count);
            else ShowGoalCount(count);
            return;
        }
        var old = score_;
        if (isTimeLimited)
        {
            // With a goal of 20 and 17 left, 3 are popped, so score_ becomes 3 and the display
            // climbs to it.
            var popped = goalBubble - count;
            if (popped > old)
            {
                score_ = popped;
                // A climb already running picks up the raised score_ in Update; restarting it
                // would make the shown number jump.
                if (isProgressing) return;
                isProgressing = true;
                startProgressScore_ = Math.Max(old, 0);
                return;
            }
            // Targets were added: the goal grows instead of the count going back.
            goalBubble = old + count;
            SetGoalAll(goalBubble);
            return;
        }
        if (HudWidgets.NextGoal(count, ref score_, ref isProgressing, ref startProgressScore_)) ShowGoalCount(count);
    }

    void SetGoalAll(int goal)
    {
        if (goal_all != null) goal_all.SetText("/ {0}", goal);
    }

    void ShowGoalCount(int count)
    {
        if (game_goal_bonus == null) return;
        game_goal_bonus.SetNumber(count);
        // Four digits take the smaller face so they fit the goal plate.
        if (count >= 1000 && game_goal_bonus.FontSize == 31) game_goal_bonus.FontSize = 25;
        else if (count < 1000 && game_goal_bonus.FontSize == 25) game_goal_bonus.FontSize = 31;
    }

    protected override void Update()
    {
        if (!isProgressing) return;
        if (isTimeLimited)
        {
            startProgressScore_ += nowSpeed;
            // The overshoot is cut back to score_, so the display ends exactly on the popped
            // count.
            if (startProgressScore_ > score_)
            {
                isProgressing = false;
                startProgressScore_ = score_;
            }
            // The slider takes a fraction, such as 3 / 20 = 0.15; the goal check keeps out a
            // division by zero.
            if (goal_ball_cd != null && goalBubble > 0) goal_ball_cd.Value = startProgressScore_ / goalBubble;
            // The cast drops the fraction, so 2.8 still shows 2 and a number appears only when it
            // is reached.
            if (goal_now != null) goal_now.SetNumber((int)startProgressScore_);
            return;
        }
        ShowGoalCount(HudWidgets.StepDown(ref isProgressing, ref startProgressScore_, nowSpeed, score_));
    }

    public void ShowTitle() => HudWidgets.FadeTo(this, 1f, 0.2f);

    public void HideTitle() => HudWidgets.FadeTo(this, HudWidgets.HiddenTitleAlpha, 0.1f);

    public void Clear()
    {
        // Back at 0, the next count is taken as a new goal. isTimeLimited is kept, so the board
        // stays in its timed form.
        goalBubble = 0;
        startProgressScore_ = 0;
        score_ = 0;
        nowSpeed = 0;
        isProgressing = false;
        if (goal_ball_cd != null) goal_ball_cd.Value = 0;
        if (!isTimeLimited) return;
        if (goal_now != null) goal_now.Content = "0";
        ColorChangeResete();
    }

    public void ClearUIComponents()
    {
        btn_pause = null;
        widescreen = timelimited = null;
        game_goal_bonus = cd_time = goal_now = goal_all = null;
        goal_ball_bonus = goal_ball2 = null;
        bonus_level_cd = null;
        goal_ball_cd = null;
    }
}
