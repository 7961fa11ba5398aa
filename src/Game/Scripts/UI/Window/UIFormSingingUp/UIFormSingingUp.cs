using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// A won bronze or silver battle: the stage rises, the new rank's badge shows, and the claim hands the won stage's
/// reward to the reward window, whose claim reopens the main window while the event is open.
/// </summary>
public sealed class UIFormSingingUp : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSingingUp);

    public UI_Base? panel;
    public SingClip? pk_rank;
    public GameObject? text_silver, text_gold;
    public Button? btn_close;
    public List<(ItemType type, int count)> list = new();
    /// <summary>The won reward this window presents, kept pending in the record until its claim.</summary>
    PendingReward? pending;

    static SingingSystem Sing => SingingSystem.GetInstance()!;
    static UI_Manager? Manager => UI_Manager.Available;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        pk_rank = null;
        text_silver = text_gold = null;
        btn_close = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        SingSounds.Play("sounds/singing_rank_up");
        var sing = Sing;
        // The rise was saved with the won reward, pending, before this window opened.
        var stage = sing.Stage;
        text_silver?.SetActive(stage == 1);
        text_gold?.SetActive(stage == 2);
        pk_rank?.Play("show" + stage, false, () =>
        {
            if (pk_rank == null) return;
            pk_rank.complete = null;
            pk_rank.Play("stand" + stage, true);
        });
        CollectData.TrackSing("reward," + (stage - 1));
        pending = UserManager.GetInstance()?.PendingRewards.LastOrDefault(p => p.key.StartsWith(SingingSystem.WinKeyPrefix, StringComparison.Ordinal));
        list = pending?.Items() ?? new();
        btn_close?.OnClick.AddListener(Claim);
    }

    // The claim is the only way on: the reward must reach the reward window.
    public override void RemoteRunOutAction() => Claim();

    public void Claim()
    {
        if (isClose) return;
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingMainmenuIcon);
        RemoteClose();
        if (pending == null) return;
        UIFormItemGet.OfferPending(Manager, pending, _ =>
        {
            if (Sing.IsOpen(false)) Manager?.PopUpForm<UIFormSingingStars>();
        });
    }
}
