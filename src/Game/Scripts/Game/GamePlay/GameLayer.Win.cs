using System.Collections;
using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// How a level closes on the board: a win drops every bubble and sends the shots left up as fireworks worth a
/// bonus each (a tap skips them), a loss shakes and drops the board; and the queue that plays short tips one at a time.
/// </summary>
public partial class GameLayer
{
    public const string WIN_LOCK = "GameLayer::doWinLogic";
    public const string TipsTimer = "TipsEffectUpDate";
    public const float FireworkInterval = 0.05f;

    /// <summary>One effect waiting in the tip queue.</summary>
    public class EffectData
    {
        public Transform? parentNode;
        public string spineName = "";
        public string animationName = "";
        public string endAnimationName = "";
        public Vector3 position;
        public string name = "";
        public int zOrder;
        public string sortingLayerName = "";
        public Action<CCSpine>? callBack;
        public Action? startCallBack;

        public EffectData() { }

        public EffectData(Transform? parentNode, string spineName, string animationName, string endAnimationName, Vector3 position,
            string name, int zOrder, string sortingLayerName, Action<CCSpine>? callBack, Action? startCallBack)
        {
            this.parentNode = parentNode;
            this.spineName = spineName;
            this.animationName = animationName;
            this.endAnimationName = endAnimationName;
            this.position = position;
            this.name = name;
            this.zOrder = zOrder;
            this.sortingLayerName = sortingLayerName;
            this.callBack = callBack;
            this.startCallBack = startCallBack;
        }
    }

    /// <summary>Tips that mean nothing once the level is over.</summary>
    static readonly string[] StaleAfterEnd = { "rocket_ready", "super_rocket_ready", "bomb_ready", "10_shots_left" };

    [NonSerialized] public List<EffectData> effectDatas = new();
    public bool isRunning;
    public int tempRemainingbubble;
    [NonSerialized] public Sprite? spriteTask;
    bool tipsTimerRunning;
    float tipsTimerLeft;

    bool IsDailyChallenge => leveltype == LevelType.eChallenge;

    /// <summary>The win: the board drops, the score reaches the first star, and the shots left go up as fireworks.</summary>
    public virtual void DoWinLogic()
    {
        isScoreSettled = false;
        fsm?.AfterRefreshStable();
        TryDroppingAllBubble();
        SetTouchEnabled(false, WIN_LOCK);
        battery?.HideShootBubble();
        SetScore(Math.Max(score, FirstStar()), true);
        tempRemainingbubble = levelModel?.mode == 1 ? (int)(playTotalTime - playCountTime) : remainingbubble;
        Log.Info($"GameLayer: the level is won with {score} points");
        controlor?.DecideWin(score, tempRemainingbubble);
        PlayWinEffect(FinishWin, () =>
        {
            if (tempRemainingbubble > 0 && !IsDailyChallenge) Hud?.ShowTapToSkip(SkipWin);
        });
    }

    int FirstStar() => core.FirstStar();

    void FinishWin()
    {
        if (isTapToSkip) return;
        isTapToSkip = true;
        Hud?.HideTapToSkip();
        SettleScore();
        controlor?.ShowWinUI(score, tempRemainingbubble);
    }

    /// <summary>The player tapped: every firework not yet launched is paid at once and the result follows.</summary>
    public void SkipWin()
    {
        if (isTapToSkip) return;
        isTapToSkip = true;
        StopAllAction();
        if (launchFireworksIEnumerator != null) StopCoroutine(launchFireworksIEnumerator);
        launchFireworksIEnumerator = null;
        var timeMode = levelModel?.mode == 1;
        AddScore(SkipBonus(remainingbubble, timeMode, (int)(playTotalTime - playCountTime), (int)(levelMeta?.remainingbubble ?? 0)));
        if (timeMode) UpdateRemainTime(0, false);
        else AddRemainingbubble(-remainingbubble, false);
        SettleScore();
        controlor?.ShowWinUI(score, tempRemainingbubble);
    }

    /// <summary>
    /// The bonus a skip pays: a firework's worth for every shot not launched. Unlimited shots not yet turned into
    /// fireworks count as the seconds left in a timed level, else as the level file's shots.
    /// </summary>
    public static int SkipBonus(int remaining, bool timeMode, int secondsLeft, int fileShots)
    {
        var n = remaining;
        if (n == UNLIMITED) n = timeMode ? secondsLeft : fileShots;
        return Math.Max(0, n) * BubbleScore.RestBall;
    }

    void PlayWinEffect(Action callback, Action effectEndCallback)
    {
        effectEndCallback();
        RunAction(new QzSequence(new QzDelayTime(0.5f), new QmxCallFunc(() =>
        {
            if (!IsDailyChallenge)
            {
                PlayFireworkDisplay(callback);
                return;
            }
            Hud?.HideTapToSkip();
            var victory = AssetManager.GetInstance().InstantiateSpine("challenge_victory");
            TileNode.PlaySound("sounds/challenge_victory", 0f);
            if (victory == null)
            {
                callback();
                return;
            }
            AddChild(victory, GameSortingLayers.Top);
            victory.SetSkin("cn");
            victory.SetPosition(victory.GetPosition() + new Vector2(0, 2));
            victory.SetCompleteListener(_ =>
            {
                victory.RemoveFromParent();
                callback();
            });
            victory.SetAnimation(0, "show", false);
        })));
    }

    void PlayFireworkDisplay(Action callback)
    {
        if (remainingbubble <= 0)
        {
            RunAction(new QzSequence(new QzDelayTime(1f), new QmxCallFunc(() => callback())));
            return;
        }
        var timeLimited = false;
        if (levelModel?.mode == 1)
        {
            levelModel.mode = 0;
            timeLimited = true;
            remainingbubble = (int)(playTotalTime - playCountTime);
        }
        if (isTapToSkip || remainingbubble <= 0)
        {
            callback();
            return;
        }
        if (remainingbubble == UNLIMITED) remainingbubble = (int)(levelMeta?.remainingbubble ?? 0);
        var start = battery?.worldPosition ?? Vector2.Zero;
        launchFireworksIEnumerator = StartCoroutine(LaunchFireworks(timeLimited, start, callback));
    }

    static readonly BallType[] FireworkColors = { BallType.eDarkBlue, BallType.eYellw, BallType.eGreen, BallType.eRed };

    IEnumerator LaunchFireworks(bool isTimeLimited, Vector2 starPos, Action callback)
    {
        while (true)
        {
            yield return new WaitForSeconds(FireworkInterval);
            var bubble = Bubble.Create(FireworkColors[RandomSource.Range(0, FireworkColors.Length)]);
            if (bubble != null)
            {
                bubble.worldPosition = starPos;
                bubble.SetScale(0.8f);
                AddChild(bubble, GameSortingLayers.ShootBubbleLayer, true);
                if (isTimeLimited)
                {
                    remainingbubble--;
                    UpdateRemainTime(remainingbubble, false);
                }
                else AddRemainingbubble(-1, false);
                var index = remainingbubble;
                var a = RandomSource.Range(0, 200);
                var sx = RandomSource.Range(0, 2);
                var c = RandomSource.Range(0, 100);
                var sy = RandomSource.Range(0, 2);
                var x = a / 100f * (sx == 1 ? -1 : 1);
                var y = 6 + c / 100f * (sy == 1 ? -1 : 1);
                var combo = RandomSource.Range(0, GamePlayConfig.ballDeadsSoundMaxCount + 1);
                core.PromiseRest();
                bubble.RunAction(new QzSequence(
                    new QzSpawn(new QzScaleTo(0.4f, 1f), new QzMoveBy(0.4f, new Vector3(x, y, 0))),
                    new QmxCallFunc(() =>
                    {
                        // A firework already paid by a skip bursts without adding its points again.
                        if (!core.PayPromised(BubbleScore.RestBall)) Destroy(bubble.GameObject);
                        else bubble.Die(new TileNode.Argument().Set(BallDeleteType.eByRest).SetCombo(combo).Set(this).SetPoints(BubbleScore.RestBall));
                        if (index == 0) callback();
                    })));
            }
            if (remainingbubble <= 0) yield break;
        }
    }

    /// <summary>Every bubble on the board falls: the rows near the cannon first, each row from its left.</summary>
    void TryDroppingAllBubble()
        => core.DropAll(this, (cell, _) =>
        {
            if (laserMap.Remove(cell, out var laser)) laser.RemoveFromParent();
            if (GetBubble(cell) is not { } bubble) return;
            if (gameState != GameStateEnum.eFail) AddDestroyBall(bubble.typeId);
            bubble.SetTag(-1);
            PlayDroppingAction(bubble, false, 0);
        });

    /// <summary>The loss: the settle state closes its turn and the continue offer opens.</summary>
    public virtual void DoFailLogic()
    {
        fsm?.AfterRefreshStable();
        controlor?.ShowPlayOn();
    }

    /// <summary>The board rumbles and drops after a given-up level, then the call-back runs.</summary>
    public void PlayFailEffect(Action? callback)
    {
        TileNode.PlaySound("sounds/earthquake", 0f);
        RunAction(new QzSequence(new QzDelayTime(0.8f), new QmxCallFunc(() =>
        {
            TryDroppingAllBubble();
            callback?.Invoke();
        })));
    }

    /// <summary>Queues one of the shared tips ("5_shots_left", "add_3_balls" …) under the board.</summary>
    public void RunTipsEffect(string name, bool isAdd)
        => RunTipsEffect(new EffectData(Transform, "tips_effect", name, "", new Vector3(0, -1.5f, 0), "", 0, GameSortingLayers.EffectLayer, null, null), isAdd);

    public void RunTipsEffect(EffectData effectData, bool isAdd)
    {
        effectDatas.Add(effectData);
        if (tipsTimerRunning) return;
        tipsTimerRunning = true;
        tipsTimerLeft = 0;
        TipsEffectUpDate();
    }

    /// <summary>The tip timer, stepped with the frame: every 0.1 s while anything is queued.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!tipsTimerRunning) return;
        tipsTimerLeft -= Time.DeltaTime;
        if (tipsTimerLeft > 0) return;
        TipsEffectUpDate();
    }

    void TipsEffectUpDate()
    {
        tipsTimerLeft = 0.1f;
        if (effectDatas.Count > 0 && !isRunning)
        {
            var first = effectDatas[0];
            effectDatas.RemoveAt(0);
            ShowRunTipsEffect(first);
        }
        if (gameState is GameStateEnum.eWin or GameStateEnum.eFail)
            for (var i = effectDatas.Count - 1; i >= 0; i--)
                if (StaleAfterEnd.Contains(effectDatas[i].animationName)) effectDatas.RemoveAt(i);
        if (effectDatas.Count == 0) tipsTimerRunning = false;
    }

    public void ShowRunTipsEffect(EffectData effectData)
    {
        var effect = CCSpine.Create(effectData.spineName);
        if (effect == null) return;
        isRunning = true;
        effectData.startCallBack?.Invoke();
        effect.SetCompleteListener(_ =>
        {
            isRunning = false;
            effectData.callBack?.Invoke(effect);
            if (effectData.endAnimationName.Length == 0)
            {
                effect.RemoveFromParent();
                return;
            }
            effect.SetCompleteListener(null);
            effect.SetAnimation(0, effectData.endAnimationName, false);
        });
        effect.SetAnimation(0, effectData.animationName, false);
        if (effectData.parentNode != null) effect.Transform.SetParent(effectData.parentNode, true);
        effect.Transform.LocalPosition += effectData.position;
        effect.GameObject.Name = effectData.name;
        effect.SetSortingLayerName(effectData.sortingLayerName);
        effect.SetSortingOrder(effectData.zOrder);
    }

    void ClearTips()
    {
        effectDatas.Clear();
        isRunning = false;
        tipsTimerRunning = false;
    }

    /// <summary>The task-track tip's value after a shot, or none: drops on weekdays, fired free items at weekends.</summary>
    public static int? NewTaskTipValue(bool isWeekend, bool isDropp, int dropCount, int multiple)
    {
        if (!isWeekend) return isDropp && dropCount > 0 ? multiple * dropCount : null;
        return isDropp ? null : multiple;
    }

    public void NewTaskTips(bool isDropp)
    {
        if (!isNewTaskOpen || NewTaskTipValue(isWeekend, isDropp, shootingDataInLoop.dropCount, multiple) is not { } value) return;
        var module = AssetManager.GetInstance().InstantiateRdModule<NewtaskStatistic>("newtask_statistic");
        if (module == null) return;
        module.InitData(spriteTask, value);
        var taken = Hud?.SetNewTask(module.Transform) == true;
        module.Transform.LocalPosition = taken ? new Vector3(0, 125, 0) : Vector3.Zero;
        module.Transform.LocalScale = Vector3.One;
    }
}
