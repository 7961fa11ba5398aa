/*
 * Shows a normal level's title, remaining goal count and score. InitWith fills the title, binds
 * the pause button and restyles the art by difficulty. SetRemainderBubbles then feeds the goal
 * count: the first call is shown at once and sets the pace, and later ones go through
 * HudWidgets.NextGoal, which shares score_, isProgressing and startProgressScore_ with the
 * stepping in Update. Scores pass straight to score_bar_all. Clear must run before another level's
 * first count, or that count would be stepped at the old pace.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The normal levels' top board: the title, the goal count with its frame-stepped count-down, the star bar and
/// the pause button. Its art and text style follow the level's difficulty.
/// </summary>
public class Up_board : Behaviour
{
    public List<FontPreset> titleMaterialPresets = new();
    public List<string> topBgSprites = new(), goalareaSprites = new(), upboard2Sprites = new(), scorebarbgSprites = new(), btnpauseSprites = new();
    public bool isTouchEnable = true;
    public bool isTeach;
    public bool isProgressing;
    public float nowSpeed;
    public float SPEED_PROGRESS = 150;
    public float startProgressScore_;
    public int score_;
    public bool isRest;

    public Image? SrcType;
    public Image? TopBg, goalarea;
    public Text? game_goal;
    public Image? goal_ball, up_board2, scorebar_bg;
    public Text? tb_level, game_level;
    public Score_bar_all? score_bar_all;
    public UI_EventExtend? btn_pause;
    public Text? tb_level1_9;

    public void ShowLog(string content) => Log.Info("[ Up_board:]" + content);

    public void InitWith(int levelId, LevelMeta? levelMeta)
    {
        score_bar_all?.InitWith(levelMeta?.starThreshold);
        var twoDigits = levelId > 9;
        HudWidgets.SetActive(tb_level, twoDigits);
        HudWidgets.SetActive(game_level, twoDigits);
        HudWidgets.SetActive(tb_level1_9, !twoDigits);
        if (twoDigits && game_level != null) game_level.Content = levelId.ToString();
        if (!twoDigits && tb_level1_9 != null) tb_level1_9.SetText("Level {0}", levelId);
        HudWidgets.OnClick(btn_pause, () =>
        {
            // Both flags are read at the tap, so SetPauseTouchEnable and SetTeach take effect
            // without binding the button again.
            if (!isTouchEnable || isTeach) return;
            // The level runs on behind the pause window.
            HudWidgets.PopUpByName("UIFormPause", null);
        });
        // The title and the button are set by now; without a meta, or with a difficulty above 2,
        // only the restyling is skipped and the present art stays.
        if (levelMeta == null || levelMeta.levelDiff > 2) return;
        var index = (int)levelMeta.levelDiff;
        if (index < titleMaterialPresets.Count)
            foreach (var text in new[] { tb_level, game_level, tb_level1_9, game_goal, score_bar_all?.game_score })
                if (text != null) text.Preset = titleMaterialPresets[index];
        SetSprite(TopBg, topBgSprites, index);
        SetSprite(goalarea, goalareaSprites, index);
        SetSprite(up_board2, upboard2Sprites, index);
        SetSprite(scorebar_bg, scorebarbgSprites, index);
        SetSprite(btn_pause?.GetComponent<Image>(), btnpauseSprites, index);
    }

    static void SetSprite(Image? image, List<string> sprites, int index)
    {
        // A list too short for this difficulty leaves the image with its present sprite.
        if (image != null && index < sprites.Count) image.SpriteName = sprites[index];
    }

    public void SetRemainderBubbles(int count)
    {
        if (!isRest)
        {
            // The first count only sets the pace; the target stays 0, so the next count shows at once.
            isRest = true;
            // SPEED_PROGRESS is a float, so the division keeps its fraction: a first count of 30
            // gives 30 / 150 = 0.2.
            nowSpeed = count / SPEED_PROGRESS;
            ShowGoal(count);
            return;
        }
        if (HudWidgets.NextGoal(count, ref score_, ref isProgressing, ref startProgressScore_)) ShowGoal(count);
    }

    protected override void Update()
    {
        if (isProgressing) ShowGoal(HudWidgets.StepDown(ref isProgressing, ref startProgressScore_, nowSpeed, score_));
    }

    void ShowGoal(int count)
    {
        if (game_goal != null) game_goal.SetNumber(count);
    }

    public void SetScore(int score, bool immediately) => score_bar_all?.SetScore(score, immediately);

    public void ShowTitle() => HudWidgets.FadeTo(this, 1f, 0.2f);

    public void HideTitle() => HudWidgets.FadeTo(this, HudWidgets.HiddenTitleAlpha, 0.1f);

    /// <summary>
    /// Dropping isRest makes the next count a first count again, which sets a new pace. The touch
    /// and teach flags keep their values.
    /// </summary>
    public void Clear()
    {
        score_bar_all?.Clear();
        nowSpeed = startProgressScore_ = 0;
        score_ = 0;
        isProgressing = isRest = false;
    }

    public void SetPauseTouchEnable(bool enable) => isTouchEnable = enable;

    public void SetTeach(bool enable) => isTeach = enable;

    /// <summary>
    /// Once the references are gone, ShowGoal and SetScore do nothing.
    /// </summary>
    public void ClearUIComponents()
    {
        TopBg = goalarea = goal_ball = up_board2 = scorebar_bg = null;
        game_goal = tb_level = game_level = tb_level1_9 = null;
        score_bar_all = null;
        btn_pause = null;
    }
}
