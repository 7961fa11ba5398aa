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
        sing.Stage += 1;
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
        var won = stage == 1 ? SingingSystem.StageType.eBronze : SingingSystem.StageType.eSilver;
        list = SingingSystem.RewardPairs(sing.GetRewardData(won), CardSystem.GetInstance()?.IsOpen() != true);
        btn_close?.OnClick.AddListener(Claim);
    }

    // The claim is the only way on: the reward must reach the reward window.
    public override void RemoteRunOutAction() => Claim();

    public void Claim()
    {
        if (isClose) return;
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingMainmenuIcon);
        var get = Manager?.PopUpForm<UIFormItemGet>();
        Sing.ResetBattle();
        RemoteClose();
        if (get == null) return;
        get.InitWithItem(list, UIFormItemGet.CoinsSource.eSing);
        get.RegisterClaimCallback(_ =>
        {
            if (Sing.IsOpen(false)) Manager?.PopUpForm<UIFormSingingStars>();
        });
    }
}
