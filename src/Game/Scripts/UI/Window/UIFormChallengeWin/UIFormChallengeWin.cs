using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The won challenge level: the day's date and the golds its coin bubbles were worth (1 to 5 each by their kind),
/// paid with the coin fly-in; then the game goes back to the challenge page, after an interstitial where the
/// remote switch asks for one.
/// </summary>
public sealed class UIFormChallengeWin : CoinPayoutWindow, ILevelFlowWindow
{
    public const string WindowName = nameof(UIFormChallengeWin);

    public static IReadOnlyList<BallType> goal => GameControl.ChallengeCoinKinds;
    public int maxScore;
    public bool hasAd;
    public Text? text_data;

    protected override int Payout => maxScore;
    protected override UIFormItemGet.CoinsSource PayoutSource => UIFormItemGet.CoinsSource.eChallengeWin;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        base.ClearUIComponents();
        text_data = null;
    }

    void ILevelFlowWindow.ShowFor(LevelFlowRequest request) => InitWith(request.control?.levelMeta, request.hasAd, request.control?.payoutKey);

    /// <summary>The golds a level's coin bubbles pay: each kind's count times its worth, 1 to 5.</summary>
    public static int CoinsOf(LevelMeta? meta) => GameControl.ChallengeCoins(meta);

    public void InitWith(LevelMeta? meta, bool hasAd, string? decided = null)
    {
        this.hasAd = hasAd;
        maxScore = CoinsOf(meta);
        if (coin_num != null) coin_num.Content = "+" + Whole(maxScore);
        if (ChallengeSystem.GetInstance() is { } c && text_data != null)
            text_data.Content = $"{c.MonthName(c.CurPage.Month)} {c.CurIndex:00}";
        InitPayout(decided);
        ShowLog($"pays {maxScore} golds for {text_data?.Content}");
    }

    /// <summary>Back to the challenge page; a collect by button may show an interstitial first.</summary>
    protected override void AfterCoins(bool backKey)
    {
        if (!backKey && hasAd && RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(GameControl.ChangeAdTimeKey) is { show: true })
            ADsLogic.ShowFullAd(ADsLogic.InterstitialType.eChallengeWin, () =>
            {
                var s = Engine.Tweening.Tweens.Sequence();
                s.AppendInterval(0.5f);
                s.AppendCallback(() => LoadScene("mainScene"));
            });
        else LoadScene("mainScene");
    }
}
