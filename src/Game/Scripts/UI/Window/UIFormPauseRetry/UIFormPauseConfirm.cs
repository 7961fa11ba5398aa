using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// What the restart and exit confirmations share: the header by level type, which live-event states a loss here
/// resets, the row of lose tips, the lives rule and the lose consequences both apply.
/// </summary>
public abstract class UIFormPauseConfirm : FlowWindow
{
    public const int BonusGolds = 20;
    const float TipSpacing = 130f, HalfTip = 65f;

    public GameControl? controlor;
    public Action? callback;
    /// <summary>Closing runs <see cref="callback"/>; a confirming button clears it.</summary>
    public bool isCallback = true;
    public bool isShowCrystal, isShowDarts, isShowStreak, isShowSlot, isShowSing;
    public GameObject? lifeObj;
    /// <summary>The lose tips made, in row order.</summary>
    public readonly List<GameObject> loseTips = new();

    public Image? ui_board, board3;
    public Button? btn_close;
    public GameObject? img_title_normal, img_title_hard, img_title_exhard;
    public Text? tb_title, tb_willlose, lose_other;
    public RectTransform? reward_location;
    public GameObject? desc_unlock, desc_nocollect, desc_nointernet;

    protected int tipCount;
    protected float rewardX;

    protected LevelType Type => controlor?.levelType ?? LevelType.eNormal;
    protected bool IsNormal => Type is not (LevelType.eBonusLevel or LevelType.eChallenge);
    protected bool IsTopLevel => controlor != null && controlor.levelId == TopLevel;
    protected static EnergySystem? Energy => EnergySystem.GetInstance();

    public override void ClearUIComponents()
    {
        ui_board = board3 = null;
        btn_close = null;
        img_title_normal = img_title_hard = img_title_exhard = desc_unlock = desc_nocollect = desc_nointernet = null;
        tb_title = tb_willlose = lose_other = null;
        reward_location = null;
        panel = null;
    }

    protected void BindCommon(GameControl? controlor, Action? callback)
    {
        this.controlor = controlor;
        this.callback = callback;
        if (reward_location != null) rewardX = reward_location.AnchoredPosition.X;
        btn_close?.OnClick.AddListener(() =>
        {
            isCallback = true;
            RemoteRunOutAction();
        });
    }

    protected abstract Text?[] StyledTexts { get; }

    public void ChooseBoard(int diff) => ChooseStyle(diff, img_title_normal, img_title_hard, img_title_exhard, tb_title, ui_board, board3, btn_close?.GetComponent<Image>(), StyledTexts);

    /// <summary>The header by level type; on a normal level it also evaluates the event states. False on a bonus or challenge level.</summary>
    protected bool BuildHeader()
    {
        if (Type == LevelType.eBonusLevel)
        {
            GoldTip(BonusGolds);
            ChooseBoard(0);
            if (tb_title != null) tb_title.Content = "Bonus Level";
            return false;
        }
        if (Type == LevelType.eChallenge)
        {
            var collected = ChallengeCoinsCollected();
            if (collected == 0) desc_nocollect?.SetActive(true);
            else GoldTip(collected);
            ChooseBoard(0);
            // The challenge page's month and day are not kept yet; the title names the level kind.
            if (tb_title != null) tb_title.Content = "Daily Challenge";
            return false;
        }
        ChooseBoard((int?)controlor?.levelMeta?.levelDiff ?? 0);
        StateChecks();
        return true;
    }

    /// <summary>Which event states a loss here resets; each needs the level to be the player's top level.</summary>
    protected void StateChecks()
    {
        if (!IsTopLevel) return;
        (isShowCrystal, isShowDarts, isShowStreak, isShowSlot) = EventsAtStake(TopLevel);
        var sing = SingingSystem.GetInstance();
        isShowSing = sing != null && sing.IsOpen(false) && sing.StreakLevel > 0 && !sing.BattleOver && !sing.LoseStreak;
    }

    /// <summary>The coins the player collected on a challenge level: the coin value of the level less what still stands.</summary>
    int ChallengeCoinsCollected()
    {
        var layer = controlor?.layer;
        var model = layer?.levelModel;
        if (model == null || controlor?.levelMeta == null) return 0;
        var start = 0;
        var kinds = new[] { BallType.eGoldCoin1, BallType.eGoldCoin2, BallType.eGoldCoin3, BallType.eGoldCoin4, BallType.eGoldCoin5 };
        var counts = controlor.levelMeta.Count(kinds);
        for (var i = 0; i < kinds.Length && i < counts.Count; i++) start += counts[i] * (i + 1);
        var left = 0;
        for (var r = Math.Min(layer!.mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < model.ColumnCount(r) && c < (model.tiles[r]?.Count ?? 0); c++)
            {
                var tile = model.Tile(r, c);
                var k = Array.IndexOf(kinds, tile.TypeId());
                if (tile.IsUsed() && k >= 0) left += k + 1;
            }
        return start - left;
    }

    void GoldTip(int golds)
    {
        if (reward_location == null) return;
        var tip = FlowParts.TipCard("fastrace_reward", reward_location, FlowArt.Coin, Whole(golds));
        tip.Transform.LocalScale = new Vector3(1.44f, 1.44f, 1);
    }

    /// <summary>Adds a lose tip at the next slot of the row (<paramref name="slotsPerPage"/> slots before it wraps).</summary>
    protected GameObject AddTip(string name, string sprite, string? count, float scale, int slotsPerPage = int.MaxValue)
    {
        var tip = FlowParts.TipCard(name, reward_location!, sprite, count);
        var slot = tipCount % slotsPerPage;
        ((RectTransform)tip.Transform).AnchoredPosition = new Vector2(slot * TipSpacing, 0);
        tipCount++;
        loseTips.Add(tip);
        tip.Transform.LocalScale = new Vector3(scale, scale, 1);
        return tip;
    }

    protected void AddLifeTip(int slotsPerPage = int.MaxValue) => lifeObj = AddTip("life_lose_tips", FlowArt.Heart, null, 1.3f, slotsPerPage);

    /// <summary>The task-track points this level earned: 1 nothing to lose, 2 a tip shown.</summary>
    protected int SetRewardTask(int slotsPerPage = int.MaxValue)
    {
        var task = NewTaskSystem.GetInstance();
        if (task == null || task.UnlockStage >= task.GetSatageDatas().Count) return 1;
        var points = task.IsWeekend
            ? (DcUtil.GetInstance()?.GetUsePropInLevel(0) ?? 0) + (DcUtil.GetInstance()?.GetUsePropInLevel(1) ?? 0)
            : controlor?.layer?.playLogic?.statistics.falls.Count(f => f.cover == 0) ?? 0;
        if (points == 0) return 1;
        if (IsTopLevel)
            points *= (controlor?.levelMeta?.levelDiff ?? 0) switch { 2 => 5, 1 => 3, _ => 1 };
        AddTip("fastrace_reward", FlowArt.Medal, Whole(points), 1.44f, slotsPerPage);
        return 2;
    }

    /// <summary>The event tips by their flags, in the fixed order.</summary>
    protected void AddEventTips(int slotsPerPage = int.MaxValue)
    {
        if (isShowStreak) AddTip("streak_lose_reward", FlowArt.Medal, null, 1f, slotsPerPage);
        if (isShowCrystal) AddTip(CrystalLoseReward.ModuleName, Game.Art.CrystalArt.Icon, "", 1f, slotsPerPage).AddComponent<CrystalLoseReward>().Bind().SetNum((CrystalSystem.GetInstance()?.CurStage ?? 0) + 1, 0.7f);
        if (isShowDarts) AddTip("darts_lose_rate", FlowArt.Star, "x" + Whole(DartsSystem.GetRatio(DartsSystem.GetInstance()?.GetWinStreak() ?? 0)), 1f, slotsPerPage);
        if (isShowSlot) SlotLoseGrow.Attach(AddTip(SlotLoseGrow.ModuleName, SlotLoseGrow.Sprite, "", 1f, slotsPerPage));
        if (isShowSing)
        {
            var streak = SingingSystem.GetInstance()?.StreakLevel ?? 0;
            AddTip("singing_lose_reward", FlowArt.Star, "x" + Whole(streak == 0 ? 1 : streak * 5), 1f, slotsPerPage);
        }
    }

    /// <summary>Centres a row of <paramref name="n"/> tips on the container's laid-out place.</summary>
    protected void CentreRow(int n)
    {
        if (reward_location != null) reward_location.AnchoredPosition = new Vector2(rewardX - HalfTip * (n - 1), reward_location.AnchoredPosition.Y);
    }

    /// <summary>
    /// Enough lives to start another attempt: <paramref name="needed"/> stored lives, or the infinite-life buff,
    /// which takes no life. Without them the lives window opens (source retry) and nothing else happens.
    /// </summary>
    protected bool LivesEnough(int needed)
    {
        var energy = Energy;
        if (energy == null || energy.HasBuff() || energy.curEnergy >= needed) return true;
        energy.SetShowSource(EnergySystem.EnergyShowSource.eRetry);
        OpenByName("UIFormEnergyShop");
        return false;
    }

    /// <summary>On the top normal level, a first attempt's running mark (2) becomes "left" (0); not saved here.</summary>
    public void SetLvGold()
    {
        if (controlor?.levelType != LevelType.eNormal || GameData.currentLevelId != TopLevel) return;
        if (User?.GetLvGold(GameData.currentLevelId) == 2) User.SetLvGold(GameData.currentLevelId, 0);
    }

    /// <summary>The darts, win-streak and slot losses by their flags; true when a save is wanted.</summary>
    protected bool LoseStreaks()
    {
        var save = false;
        if (isShowDarts) { DartsSystem.GetInstance()?.FailWinStreak(); save = true; }
        if (isShowStreak) { StreakSystem.GetInstance()?.ResetData(); save = true; }
        if (isShowSlot) SlotSystem.GetInstance()?.Lose();
        return save;
    }

    /// <summary>
    /// A running crystal-cave run is lost and its window opens in its lose mode; <paramref name="leave"/> runs when
    /// the player leaves it (at once while that window cannot open). False when no run was at stake.
    /// </summary>
    protected bool LoseCrystal(Action leave)
    {
        if (!isShowCrystal) return false;
        CrystalSystem.GetInstance()?.Lose();
        UIFormCrystalCave.OpenLose(leave);
        return true;
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        if (isCallback) callback?.Invoke();
        RemoteClose();
    }
}
