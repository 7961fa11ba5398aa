using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The board's tutorial, its idle hint and bubbles, the season's end and the closing of the window.</summary>
public sealed partial class UIFormTemple
{
    public const string TeachTutorial = "teach_temple_block";
    public const string TipsInvoke = "temple_show_tips";
    public const int TeachPickaxes = 2;
    public const float TipsDelay = 10f;

    void WireButtons()
    {
        btn_tips?.OnClick.AddListener(() =>
        {
            RemoveBub();
            Manager?.PopUpForm<UIFormTempleHelp>();
        });
        btn_close?.OnClick.AddListener(BtnCloseClick);
        btn_bub_tips?.OnClick.AddListener(() =>
        {
            RemoveBub();
            if (temple == null || temple.CurStage >= TempleSystem.StageCount || bub_tips == null) return;
            bub_tips.GameObject.SetActive(true);
            bub_tips.RunEnterAction(false);
            Haptic();
        });
        for (var id = 1; id <= 4; id++)
        {
            BoxAddListener(id, btn_open[id], btn_box_tips[id], btn_box_tips_1[id]);
            var open = btn_open[id];
            // The chest itself opens it too while its open button shows.
            btn_open_1[id]?.OnClick.AddListener(() => open?.OnClick.Invoke());
        }
        BoxAddListener(5, btn_open_1[5], btn_box_tips[5], btn_box_tips_1[5]);
        btn_all?.OnClick.AddListener(RevealAll);
        teach_block_1?.OnClick.AddListener(TeachClick1);
        teach_block_2?.OnClick.AddListener(TeachClick2);
    }

    /// <summary>
    /// The first board ever: two pickaxes to learn with, added to what the player holds (a player who already has
    /// pickaxes keeps them), and the two guided taps.
    /// </summary>
    void StartTeach()
    {
        if (temple == null) return;
        isTeach = true;
        temple.HammerNum += TeachPickaxes;
        teach_block_location?.GameObject.SetActive(true);
        var tutor = UI_TutorManager.GetInstance();
        if (tutor != null) tutor.RunTutorWithName(TeachTutorial, TeachEnded);
        temple.IsFirstTeach = true;
        temple.SaveData();
    }

    void TeachEnded()
    {
        isTeach = false;
        teach_block_location?.GameObject.SetActive(false);
        CancelInvoke(TipsInvoke);
        if (temple is { ShowTipsCount: <= 1, HammerNum: > 0 }) ArmTips();
    }

    void ArmTips()
    {
        CancelInvoke(TipsInvoke);
        Invoke(ShowTips, TipsDelay, TipsInvoke);
    }

    public void ShowTips()
    {
        if (temple == null) return;
        var cells = temple.GetNotCollectGemPos();
        if (cells.Count == 0) return;
        var cell = cells[RandomSource.Range(0, cells.Count)];
        var block = Blocks().FirstOrDefault(b => b.IsBlock(cell));
        if (block == null) return;
        tips_hint = UIFormTempleTemplate.Hint((RectTransform)Transform);
        tips_hint.Transform.Position = block.Transform.Position;
        temple.ShowTipsCount++;
        temple.SaveData();
    }

    /// <summary>Closes every bubble and starts the idle hint's wait again.</summary>
    public void RemoveBub()
    {
        if (bubPickaxesMax != null)
        {
            bubPickaxesMax.DestroyMax();
            bubPickaxesMax = null;
        }
        if (bubTempleReward != null)
        {
            EngineObject.Destroy(bubTempleReward.GameObject);
            bubTempleReward = null;
        }
        Out(bub_last);
        Out(bub_tips);
        if (bubPickaxesTips != null)
        {
            bubPickaxesTips.OutAction();
            bubPickaxesTips = null;
        }
        if (tips_hint != null)
        {
            EngineObject.Destroy(tips_hint);
            tips_hint = null;
        }
        CancelInvoke(TipsInvoke);
        if (!isTeach && temple is { ShowTipsCount: <= 1, HammerNum: > 0 }) Invoke(ShowTips, TipsDelay, TipsInvoke);
    }

    static void Out(UI_Base? bubble)
    {
        if (bubble == null || !bubble.GameObject.ActiveSelf) return;
        bubble.SetOutActionEndCallBack(() => bubble.GameObject.SetActive(false));
        bubble.RunOutAction(false);
    }

    /// <summary>Where pickaxes come from: a bubble at the counter.</summary>
    public void PickaxesClick()
    {
        RemoveBub();
        Haptic();
        bubPickaxesTips = UIFormTempleTemplate.BubTips((RectTransform)Transform);
        if (pickaxesNum != null) bubPickaxesTips.Transform.Position = pickaxesNum.GetBtnPos();
        bubPickaxesTips.EnterAction();
    }

    public void ShowLastTips()
    {
        if (temple == null || !SeasonLife.ShowEndOnce(temple, "temple") || bub_last == null) return;
        bub_last.GameObject.SetActive(true);
        bub_last.RunEnterAction(false);
    }

    /// <summary>
    /// The close request. After the season's end it also ends the player's season: at once, unless pickaxes
    /// still cover the board, in which case the lose window asks first.
    /// </summary>
    public void BtnCloseClick()
    {
        RemoveBub();
        if (isFinish && temple != null)
        {
            if (temple.HammerNum >= blockNum && temple.CurStage <= 4 && temple.IsShowTimeEnd)
            {
                Manager?.PopUpForm<UIFormTempleLose>()?.QuitCalBack(QuitStep);
                return;
            }
            isRefreshTempleIconBoard = true;
            temple.ResetData(false);
            temple.IsExit = true;
            temple.SaveData();
        }
        isClose = true;
        RunOutTransition();
    }

    void QuitStep()
    {
        isRefreshTempleIconBoard = true;
        isClose = true;
        RunOutTransition();
    }

    /// <summary>The whole board fades out, then the window goes.</summary>
    protected override void RunOutTransition()
    {
        if (root == null)
        {
            Close(true);
            return;
        }
        root.BlocksRaycasts = false;
        var s = Engine.Tweening.Tweens.Sequence();
        s.Link = GameObject;
        s.Append(FlowParts.FadeTo(root, 0f, 0.25f));
        s.AppendCallback(() => Close(true));
    }

    public override void RemoteRunOutAction()
    {
        if (!isClose && !isTeach) BtnCloseClick();
    }
}
