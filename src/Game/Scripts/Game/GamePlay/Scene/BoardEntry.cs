using System.Numerics;
using Engine;
using Engine.Tweening;
using QmxKit.Actions;
using ZoqCoreEx.Sound;
using extensions;
using ZoqCoreEx;

/// <summary>
/// The level's start: the board slides in while the goal banner (or a new element's introduction) shows, the
/// cannon rolls in, a newly unlocked free booster is introduced, tutorials start and the win streak's covers
/// land; input stays locked until each part that needs the player's eyes has ended.
/// </summary>
public sealed class BoardEntry
{
    public const string EnterLock = "GameLayer::runEnterAction";
    public const string PropIntroLock = "GameLayer::runEnterProp";
    public const string StartSound = "sounds/gamestart";

    readonly GameLayer layer;

    public BoardEntry(GameLayer layer) => this.layer = layer;

    ILevelHud? Hud => layer.Hud;

    /// <summary>The board slides up from below the screen; the goal banner shows meanwhile unless a new element is introduced.</summary>
    public void Run()
    {
        var l = layer;
        if (l.bubbleLayer is not { } board) return;
        l.promisedScore = 0;
        l.isScoreSettled = false;
        var firstTry = GameLayer.IsFirstTryHere;
        if (GameData.currentLevelId is 1 or 2 && firstTry) l.basicTeach = l.basicTeachEnd = true;
        RDTeachData.TeachData? teach = null;
        if (firstTry && l.levelMeta is { teachID: not 0 } meta)
            teach = RunDataManager.GetInstance()?.GetRunDataAsset<RDTeachData>()?.CheckTeachElementId(meta.teachID);
        var isTeach = teach is { teach_elementId: not 0 };
        var join = new EnterJoin();
        if (!isTeach)
        {
            // Without a banner to wait for, only the board's arrival is awaited.
            if (Hud?.HasPopAllBubbles == true) Hud.ShowPopAllBubbles(() => join.Hit(Ready));
            else join.Hit(Ready);
        }
        var b = l.core.EntryDrop();
        var place = board.GetPosition();
        board.SetPosition(place.X, place.Y - b);
        l.core.aimLayout.Enter(b);
        l.SetTouchEnabled(false, EnterLock);
        l.curLvlTarget = l.AccumulateTargetCount();
        l.core.ShowGoal(l.curLvlTarget);
        var d = LevelCore.EnterDuration(b);
        board.RunAction(new QzSequence(
            new QzEaseSineOut(new QzMoveBy(d, new Vector3(0, b + GameLayer.B_HEIGHT / 2, 0))),
            new QmxCallFunc(() => OnBoardArrived(isTeach ? teach : null, join)),
            new QzMoveBy(0.05f, new Vector3(0, -GameLayer.B_HEIGHT / 2, 0))));
        if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, StartSound);
    }

    void OnBoardArrived(RDTeachData.TeachData? teach, EnterJoin join)
    {
        var l = layer;
        l.ActiveLaser();
        if (teach is { } row)
        {
            if (Hud?.HasNewElements == true) Hud.ShowNewElement(row, Ready);
            else Ready();
        }
        else join.Hit(Ready);
        if (l.battery is not { } battery) return;
        void HudEnter() => Hud?.RunEnterAction();
        if (l.leveltype == LevelType.eBonusLevel)
        {
            battery.SetVisible(true);
            battery.ShowSwapAni(HudEnter);
            return;
        }
        if (Hud != null && (Hud.IsFreeBombUnlock() || Hud.IsFreeFireBallUnlock())) l.SetTouchEnabled(false, PropIntroLock);
        battery.SetVisible(true);
        if (AssetManager.GetInstance().GetAimationClip(GameLayer.CannonEntranceClip) is { } clip) battery.RunAimation(clip, HudEnter);
        else HudEnter();
    }

    /// <summary>The level is ready: the free-booster intro, the clock and the frame step start, then a tutorial or the streak covers.</summary>
    public void Ready()
    {
        var l = layer;
        if (Hud != null)
        {
            if (Hud.IsFreeBombUnlock())
                Hud.FreePropAnimation(false, () =>
                {
                    Hud?.BombShowUnlock();
                    l.SetTouchEnabled(true, PropIntroLock);
                });
            else if (Hud.IsFreeFireBallUnlock())
                Hud.FreePropAnimation(true, () =>
                {
                    Hud?.RocketShowUnlock();
                    l.SetTouchEnabled(true, PropIntroLock);
                });
        }
        if (l.levelModel?.mode == 1) l.core.clockRunning.Publish(true);
        l.scheduled = true;
        if (l.basicTeach) l.BasicTeaching();
        if (GamePlayConfig.attack.enable)
        {
            l.SetTouchEnabled(true, EnterLock);
            AutoAttackLogic.Attack(l);
            return;
        }
        var item = Hud;
        if (GameData.currentLevelId == 3 && GameLayer.IsFirstTryHere)
        {
            Hud?.SwapTeach(true);
            UI_TutorManager.GetInstance()?.RunTutorWithName("teach_lv3", () => Hud?.SwapTeach(false));
            ReleaseEnterLockSoon(null);
        }
        else if (item != null && item.IsPropTeach())
        {
            item.ShowPropTeach();
            UI_TutorManager.GetInstance()?.RunTutorWithName(item.GetPropTeachName(), () =>
            {
                item.EndPropTeach();
                l.SetTouchEnabled(false, GameLayer.ENTER_PROP_LOCK);
                AfterEnter();
            });
            ReleaseEnterLockSoon(null);
        }
        else if (l.basicTeach)
            ReleaseEnterLockSoon(() =>
            {
                if (l.battery != null) l.battery.isTeach = true;
                Hud?.SetTeach(true);
            });
        else
        {
            l.SetTouchEnabled(false, GameLayer.ENTER_PROP_LOCK);
            l.SetTouchEnabled(true, EnterLock);
            AfterEnter();
        }
    }

    void ReleaseEnterLockSoon(Action? first)
        => Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() =>
        {
            first?.Invoke();
            layer.SetTouchEnabled(true, EnterLock);
        });

    /// <summary>The win streak's covers on the player's top level, or the lock released at once.</summary>
    void AfterEnter()
    {
        var l = layer;
        l._satisfyFrontLimit = false;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 0;
        var stage = l.leveltype == LevelType.eNormal && GameData.currentLevelId == top ? l.StreakStage(top) : 0;
        if (stage > 0)
        {
            l.UseEnergyProp(GameLayer.StreakProps(stage), true);
            return;
        }
        l.SetTouchEnabled(true, GameLayer.ENTER_PROP_LOCK);
    }
}
