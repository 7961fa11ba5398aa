using Engine;

/// <summary>The won bonus level: it pays 20 golds with the coin fly-in, then returns to the main menu.</summary>
public sealed class UIFormBonusLevelWin : CoinPayoutWindow, ILevelFlowWindow
{
    public const string WindowName = nameof(UIFormBonusLevelWin);
    public const int Reward = GameControl.BonusLevelGolds;

    public GameObject? bonus_level_win;

    protected override int Payout => Reward;
    protected override UIFormItemGet.CoinsSource PayoutSource => UIFormItemGet.CoinsSource.eBonusLevel;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        base.ClearUIComponents();
        bonus_level_win = null;
    }

    public override void Init()
    {
        base.Init();
        if (bonus_level_win == null) return;
        var show = FlowParts.PopIn(bonus_level_win, 0.5f);
        show.CompleteCallback = () => FlowParts.Pulse(bonus_level_win, 1.04f, 1.5f);
    }

    void ILevelFlowWindow.ShowFor(LevelFlowRequest request) => InitWith(request.control?.payoutKey);

    public void InitWith(string? decided = null) => InitPayout(decided);
}
