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
public partial class GameLayer
{
    public const string ENTER_LOCK = "GameLayer::runEnterAction";
    public const string ENTER_PROP_INTRO_LOCK = "GameLayer::runEnterProp";
    public const string START_SOUND = "sounds/gamestart";
    public const string CannonEntranceClip = "ball_roll_show";

    /// <summary>Two events that must both happen before the level is ready; the later one runs it, once.</summary>
    public sealed class EnterJoin
    {
        bool first;
        bool fired;

        public void Hit(Action ready)
        {
            if (!first)
            {
                first = true;
                return;
            }
            if (fired) return;
            fired = true;
            ready();
        }
    }

    bool IsFirstTryHere => GameData.currentLevelId == (UserManager.GetInstance()?.GetTopLevelId() ?? 0);

    /// <summary>The board slides up from below the screen; the goal banner shows meanwhile unless a new element is introduced.</summary>
    public void RunEnterAction()
    {
        if (bubbleLayer == null) return;
        promisedScore = 0;
        isScoreSettled = false;
        var firstTry = IsFirstTryHere;
        if (GameData.currentLevelId is 1 or 2 && firstTry) basicTeach = basicTeachEnd = true;
        RDTeachData.TeachData? teach = null;
        if (firstTry && levelMeta is { teachID: not 0 } meta)
            teach = RunDataManager.GetInstance()?.GetRunDataAsset<RDTeachData>()?.CheckTeachElementId(meta.teachID);
        var isTeach = teach is { teach_elementId: not 0 };
        var join = new EnterJoin();
        if (!isTeach)
        {
            // Without a banner to wait for, only the board's arrival is awaited.
            if (Hud?.HasPopAllBubbles == true) Hud.ShowPopAllBubbles(() => join.Hit(OnReady));
            else join.Hit(OnReady);
        }
        var b = core.EntryDrop();
        var place = bubbleLayer.GetPosition();
        bubbleLayer.SetPosition(place.X, place.Y - b);
        core.aimLayout.Enter(b);
        SetTouchEnabled(false, ENTER_LOCK);
        curLvlTarget = AccumulateTargetCount();
        core.ShowGoal(curLvlTarget);
        var d = EnterDuration(b);
        bubbleLayer.RunAction(new QzSequence(
            new QzEaseSineOut(new QzMoveBy(d, new Vector3(0, b + B_HEIGHT / 2, 0))),
            new QmxCallFunc(() => OnBoardArrived(isTeach ? teach : null, join)),
            new QzMoveBy(0.05f, new Vector3(0, -B_HEIGHT / 2, 0))));
        if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, START_SOUND);
    }

    /// <summary>Seconds the board takes to rise by that distance: 12 units a second, from one to two seconds.</summary>
    public static float EnterDuration(float distance) => Math.Clamp(distance / 12f, 1f, 2f);

    void OnBoardArrived(RDTeachData.TeachData? teach, EnterJoin join)
    {
        ActiveLaser();
        if (teach is { } row)
        {
            if (Hud?.HasNewElements == true) Hud.ShowNewElement(row, OnReady);
            else OnReady();
        }
        else join.Hit(OnReady);
        if (battery == null) return;
        void HudEnter() => Hud?.RunEnterAction();
        if (leveltype == LevelType.eBonusLevel)
        {
            battery.SetVisible(true);
            battery.ShowSwapAni(HudEnter);
            return;
        }
        if (Hud != null && (Hud.IsFreeBombUnlock() || Hud.IsFreeFireBallUnlock())) SetTouchEnabled(false, ENTER_PROP_INTRO_LOCK);
        battery.SetVisible(true);
        if (AssetManager.GetInstance().GetAimationClip(CannonEntranceClip) is { } clip) battery.RunAimation(clip, HudEnter);
        else HudEnter();
    }

    /// <summary>The level is ready: the free-booster intro, the clock and the frame step start, then a tutorial or the streak covers.</summary>
    public void OnReady()
    {
        if (Hud != null)
        {
            if (Hud.IsFreeBombUnlock())
                Hud.FreePropAnimation(false, () =>
                {
                    Hud?.BombShowUnlock();
                    SetTouchEnabled(true, ENTER_PROP_INTRO_LOCK);
                });
            else if (Hud.IsFreeFireBallUnlock())
                Hud.FreePropAnimation(true, () =>
                {
                    Hud?.RocketShowUnlock();
                    SetTouchEnabled(true, ENTER_PROP_INTRO_LOCK);
                });
        }
        if (levelModel?.mode == 1) core.clockRunning.Publish(true);
        scheduled = true;
        if (basicTeach) BasicTeaching();
        if (GamePlayConfig.attack.enable)
        {
            SetTouchEnabled(true, ENTER_LOCK);
            AutoAttackLogic.Attack(this);
            return;
        }
        var item = Hud;
        if (GameData.currentLevelId == 3 && IsFirstTryHere)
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
                SetTouchEnabled(false, ENTER_PROP_LOCK);
                InitAfterEnterAction();
            });
            ReleaseEnterLockSoon(null);
        }
        else if (basicTeach)
            ReleaseEnterLockSoon(() =>
            {
                if (battery != null) battery.isTeach = true;
                Hud?.SetTeach(true);
            });
        else
        {
            SetTouchEnabled(false, ENTER_PROP_LOCK);
            SetTouchEnabled(true, ENTER_LOCK);
            InitAfterEnterAction();
        }
    }

    void ReleaseEnterLockSoon(Action? first)
        => Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() =>
        {
            first?.Invoke();
            SetTouchEnabled(true, ENTER_LOCK);
        });

    /// <summary>The win streak's stage on this level: 0 while the streak is closed.</summary>
    protected virtual int StreakStage(int topLevel)
        => StreakSystem.GetInstance() is { } streak && streak.IsOpen(topLevel) ? streak.Stage : 0;

    /// <summary>The win streak's covers on the player's top level, or the lock released at once.</summary>
    void InitAfterEnterAction()
    {
        _satisfyFrontLimit = false;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 0;
        var stage = leveltype == LevelType.eNormal && GameData.currentLevelId == top ? StreakStage(top) : 0;
        if (stage > 0)
        {
            UseEnergyProp(StreakProps(stage), true);
            return;
        }
        SetTouchEnabled(true, ENTER_PROP_LOCK);
    }
}
