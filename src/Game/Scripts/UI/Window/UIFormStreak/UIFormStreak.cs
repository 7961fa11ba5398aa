/*
 * Lights one of three frames to show which win-streak stage the player has reached. Init takes the
 * stage from StreakSystem and the top level from UserManager, then gives both buttons the same
 * exit, which runs out through the panel. UIFormStreakTemplate fills the fields that Init works
 * on.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>What the win streak gives: the panel of the player's current stage; play and close both leave.</summary>
public sealed class UIFormStreak : UI_WindowClose
{
    public const string WindowName = nameof(UIFormStreak);

    public UI_Base? panel;
    public GameObject? all, board_all, ui_board_normal, img_title_normal, streak_lv1_show, streak_lv2_show, streak_lv3_show;
    public Button? btn_close, btn_play;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        all = board_all = ui_board_normal = img_title_normal = streak_lv1_show = streak_lv2_show = streak_lv3_show = null;
        btn_close = btn_play = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        var streak = StreakSystem.GetInstance();
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        // The stage counts only once the top level reaches the opening level. Below it, or without
        // a streak system, it is 0 and no frame lights; from 3 upwards the third frame stays lit.
        var stage = streak != null && top >= streak.GetOpenLevel() ? streak.Stage : 0;
        streak_lv1_show?.SetActive(stage == 1);
        streak_lv2_show?.SetActive(stage == 2);
        streak_lv3_show?.SetActive(stage >= 3);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_play?.OnClick.AddListener(RemoteRunOutAction);
    }
}
