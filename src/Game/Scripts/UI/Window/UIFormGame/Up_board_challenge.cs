/*
 * Shows the date of the daily challenge being played and hands the level's score to
 * Slider_challenge, which draws the coin bar. InitWith prepares the bar, binds the pause button
 * and writes the date from ChallengeSystem; SetScore and Clear only pass on to the bar.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The daily-challenge levels' top board: the challenge's month and day and the gold-coin bar.</summary>
public class Up_board_challenge : Behaviour
{
    public bool isTouchEnable = true;
    public Image? SrcType;
    public Text? text_target;
    public Slider_challenge? Slider_challenge;
    public Text? text_month, text_day;
    public UI_EventExtend? btn_pause;

    public void ShowLog(string content) => Log.Info("[ Up_board_challenge:]" + content);

    public void InitWith(LevelMeta? levelMeta)
    {
        GameObject.SetActive(true);
        Slider_challenge?.InitWith(levelMeta);
        HudWidgets.OnClick(btn_pause, () =>
        {
            // The flag is read at the tap, so SetPauseTouchEnable works without a new binding.
            if (isTouchEnable) HudWidgets.PopUpByName("UIFormPause", null);
        });
        // Without a challenge system the date labels keep their text; the bar and the button are
        // already set up.
        if (ChallengeSystem.GetInstance() is not { } challenge) return;
        // The month's term is translated when CData holds one; otherwise the invariant culture's
        // English name is shown, such as "March" for 3.
        var month = challenge.CurPage.Month;
        if (text_month != null)
            text_month.Content = challenge.CData?.data.TryGetValue(month, out var term) == true
                ? Localization.GetTranslation(term)
                : System.Globalization.CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month);
        if (text_day != null) text_day.Content = challenge.CurIndex.ToString();
    }

    public void SetScore(int score, bool immediately) => Slider_challenge?.SetScore(score, immediately);

    /// <summary>
    /// This board shows no remaining count, so the call changes nothing.
    /// </summary>
    public void SetRemainderBubbles(int count) { }

    public void ShowTitle() => HudWidgets.FadeTo(this, 1f, 0.2f);

    public void HideTitle() => HudWidgets.FadeTo(this, HudWidgets.HiddenTitleAlpha, 0.1f);

    public void Clear() => Slider_challenge?.Clear();

    public void SetPauseTouchEnable(bool enable) => isTouchEnable = enable;

    public void ClearUIComponents()
    {
        text_target = null;
        Slider_challenge = null;
        text_month = text_day = null;
        btn_pause = null;
    }
}
