/*
 * Records that the intro was shown today, then waits for play or close. Play either opens a tips
 * window, depending on the network state, or passes the stored day to ToGameScene, which writes
 * the challenge selection and level into shared state before it loads the scene and closes the
 * window.
 */
using Engine;
using Engine.UI;

/// <summary>The day's challenge intro, offered once a local day by the main menu: play starts today's challenge at once.</summary>
public sealed class UIFormChallengeOpen : FlowWindow
{
    public const string WindowName = nameof(UIFormChallengeOpen);

    public GameObject? black, board, img_open;
    public Text? text_title, text_des;
    public Button? btn_close, btn_play;
    DateTime today;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        black = board = img_open = null;
        text_title = text_des = null;
        btn_close = btn_play = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        // Kept from opening time, so a window left open past midnight still starts the day it was
        // opened on.
        today = ChallengeSystem.Today;
        var c = ChallengeSystem.GetInstance();
        if (c != null) c.OpenFormShowDays = ChallengeSystem.LocalDayNumber;
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_play?.OnClick.AddListener(Play);
        c?.SaveData();
    }

    void Play()
    {
        if (isClose) return;
        if (NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eStrongNetworking)
        {
            OpenByName<UIFormTips>(UIFormTips.WindowName)?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            // Leaves this window open and IsFirstPlay unchanged, so play can be pressed again.
            return;
        }
        if (ChallengeSystem.GetInstance() is { } c) c.IsFirstPlay = false;
        ToGameScene(today);
    }

    /// <summary>Today's challenge level, finished or not, straight into the level scene.</summary>
    public void ToGameScene(DateTime day)
    {
        if (ChallengeSystem.GetInstance() is { } c)
        {
            // The win window builds its date from these two: CurPage gives the month and CurIndex
            // the day, so the 5th shows as 05.
            c.CurPage = day;
            c.CurIndex = day.Day;
        }
        // Level type and id are static, and must be set before LoadScene so that they are in place
        // for the new scene.
        GameData.levelType = LevelType.eChallenge;
        GameData.currentLevelId = ChallengeSystem.GetLevelId(day);
        ShowLog($"plays challenge {GameData.currentLevelId}");
        LoadScene("GameScene");
        RemoteClose();
    }
}
