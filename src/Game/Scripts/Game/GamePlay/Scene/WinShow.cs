/*
 * Plays a level's closing on the board and hands the result to the controller. Win drops the
 * board, fixes the score floor and the count of shots or seconds left, then after half a second
 * starts either the fireworks or the daily challenge's victory animation. The result screen is
 * reached through FinishWin, when the display ends by itself, or through Skip, on a tap. Both test
 * and set the layer's isTapToSkip, so whichever comes first hands on and the other returns. The
 * running state sits on the GameLayer, and remainingbubble is the countdown that launches and skip
 * share.
 */
using System.Collections;
using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// How a level closes on the board: a win drops every bubble and sends the shots left up as fireworks worth a
/// bonus each (a tap skips them), a loss shakes and drops the board.
/// </summary>
public sealed class WinShow
{
    public const string WinLock = "GameLayer::doWinLogic";
    public const float FireworkInterval = 0.05f;
    static readonly BallType[] FireworkColors = { BallType.eDarkBlue, BallType.eYellw, BallType.eGreen, BallType.eRed };

    readonly GameLayer layer;

    public WinShow(GameLayer layer) => this.layer = layer;

    bool IsDailyChallenge => layer.leveltype == LevelType.eChallenge;

    /// <summary>
    /// The cast drops the fraction: a total of 60 with 42.5 played leaves 17.5, which counts as 17.
    /// </summary>
    int SecondsLeft => (int)(layer.playTotalTime - layer.playCountTime);

    /// <summary>The win: the board drops, the score reaches the first star, and the shots left go up as fireworks.</summary>
    public void Win()
    {
        var l = layer;
        l.isScoreSettled = false;
        l.fsm?.AfterRefreshStable();
        DropAll();
        l.SetTouchEnabled(false, WinLock);
        l.battery?.HideShootBubble();
        // Raised before DecideWin reads it: a score of 800 with a first star at 1000 becomes 1000,
        // while a higher score stays as it is.
        l.SetScore(Math.Max(l.score, l.core.FirstStar()), true);
        // A snapshot taken before the fireworks count remainingbubble down, so DecideWin and the
        // result screen get the same figure.
        l.tempRemainingbubble = l.levelModel?.mode == 1 ? SecondsLeft : l.remainingbubble;
        Log.Info($"GameLayer: the level is won with {l.score} points");
        l.controlor?.DecideWin(l.score, l.tempRemainingbubble);
        PlayWinEffect(FinishWin, () =>
        {
            if (l.tempRemainingbubble > 0 && !IsDailyChallenge) l.Hud?.ShowTapToSkip(Skip);
        });
    }

    /// <summary>
    /// The flag is set here too, so a tap arriving after the natural end pays nothing and opens no
    /// second result.
    /// </summary>
    void FinishWin()
    {
        if (layer.isTapToSkip) return;
        layer.isTapToSkip = true;
        layer.Hud?.HideTapToSkip();
        HandOn();
    }

    void HandOn()
    {
        // Settling comes first because the next line passes on the score as it then stands.
        layer.SettleScore();
        layer.controlor?.ShowWinUI(layer.score, layer.tempRemainingbubble);
    }

    /// <summary>The player tapped: every firework not yet launched is paid at once and the result follows.</summary>
    public void Skip()
    {
        var l = layer;
        if (l.isTapToSkip) return;
        l.isTapToSkip = true;
        // The display's delayed start is an action on the layer and the launches are a coroutine;
        // both must stop before the bonus is worked out, or a later launch would change the count
        // being paid.
        l.StopAllAction();
        if (l.launchFireworksIEnumerator != null) l.StopCoroutine(l.launchFireworksIEnumerator);
        l.launchFireworksIEnumerator = null;
        // True only for a tap before the display begins, since PlayFireworkDisplay sets the mode
        // to 0; after that the seconds still unlaunched are in remainingbubble.
        var timeMode = l.levelModel?.mode == 1;
        // Reads the count before the lines below bring it to zero: with 20 shots and 12 launched,
        // the count passed is 8.
        l.AddScore(LevelCore.SkipBonus(l.remainingbubble, timeMode, SecondsLeft, (int)(l.levelMeta?.remainingbubble ?? 0)));
        if (timeMode) l.UpdateRemainTime(0, false);
        else l.AddRemainingbubble(-l.remainingbubble, false);
        HandOn();
    }

    /// <summary>
    /// Despite its name, effectEndCallback runs first and at once, so the skip hint is up during
    /// the half-second wait; callback runs when the display is over.
    /// </summary>
    void PlayWinEffect(Action callback, Action effectEndCallback)
    {
        effectEndCallback();
        layer.RunAction(new QzSequence(new QzDelayTime(0.5f), new QmxCallFunc(() =>
        {
            if (!IsDailyChallenge)
            {
                PlayFireworkDisplay(callback);
                return;
            }
            // The daily challenge has no fireworks: the result waits for the animation to
            // complete, or follows at once when the animation can't be created.
            layer.Hud?.HideTapToSkip();
            var victory = AssetManager.GetInstance().InstantiateSpine("challenge_victory");
            TileNode.PlaySound("sounds/challenge_victory", 0f);
            if (victory == null)
            {
                callback();
                return;
            }
            layer.AddChild(victory, GameSortingLayers.Top);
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
        var l = layer;
        if (l.remainingbubble <= 0)
        {
            l.RunAction(new QzSequence(new QzDelayTime(1f), new QmxCallFunc(() => callback())));
            return;
        }
        var timeLimited = false;
        if (l.levelModel?.mode == 1)
        {
            // From here a timed level counts like a shot level, one firework per second left, and
            // timeLimited remembers that the clock must still be updated.
            l.levelModel.mode = 0;
            timeLimited = true;
            l.remainingbubble = SecondsLeft;
        }
        if (l.isTapToSkip || l.remainingbubble <= 0)
        {
            callback();
            return;
        }
        // The Unlimited marker is no number of shots to launch, so the level meta's count takes
        // its place.
        if (l.remainingbubble == LevelCore.Unlimited) l.remainingbubble = (int)(l.levelMeta?.remainingbubble ?? 0);
        var start = l.battery?.worldPosition ?? Vector2.Zero;
        l.launchFireworksIEnumerator = l.StartCoroutine(LaunchFireworks(timeLimited, start, callback));
    }

    IEnumerator LaunchFireworks(bool isTimeLimited, Vector2 starPos, Action callback)
    {
        var l = layer;
        while (true)
        {
            yield return new WaitForSeconds(FireworkInterval);
            var bubble = Bubble.Create(FireworkColors[RandomSource.Range(0, FireworkColors.Length)]);
            if (bubble != null)
            {
                bubble.worldPosition = starPos;
                bubble.SetScale(0.8f);
                l.AddChild(bubble, GameSortingLayers.ShootBubbleLayer, true);
                if (isTimeLimited)
                {
                    l.remainingbubble--;
                    l.UpdateRemainTime(l.remainingbubble, false);
                }
                else l.AddRemainingbubble(-1, false);
                // Taken after the decrement, so each firework keeps its own number: three shots
                // give 2, 1 and 0, and the one with 0 is the last.
                var index = l.remainingbubble;
                var a = RandomSource.Range(0, 200);
                var sx = RandomSource.Range(0, 2);
                var c = RandomSource.Range(0, 100);
                var sy = RandomSource.Range(0, 2);
                // Sideways drift of up to 1.99 either way: a = 150 with sx = 1 gives -1.5. The
                // height below stays between 5.01 and 6.99.
                var x = a / 100f * (sx == 1 ? -1 : 1);
                var y = 6 + c / 100f * (sy == 1 ? -1 : 1);
                var combo = RandomSource.Range(0, GamePlayConfig.ballDeadsSoundMaxCount + 1);
                // The points are promised at launch and claimed by PayPromised when the firework
                // bursts 0.4 s later.
                l.core.PromiseRest();
                bubble.RunAction(new QzSequence(
                    new QzSpawn(new QzScaleTo(0.4f, 1f), new QzMoveBy(0.4f, new Vector3(x, y, 0))),
                    new QmxCallFunc(() =>
                    {
                        // A firework already paid by a skip bursts without adding its points again.
                        if (!l.core.PayPromised(BubbleScore.RestBall)) EngineObject.Destroy(bubble.GameObject);
                        else bubble.Die(new TileNode.Argument().Set(BallDeleteType.eByRest).SetCombo(combo).Set(l).SetPoints(BubbleScore.RestBall));
                        // Launches are 0.05 s apart but flights last 0.4 s, so the display ends
                        // with the last burst, not with the last launch.
                        if (index == 0) callback();
                    })));
            }
            if (l.remainingbubble <= 0) yield break;
        }
    }

    /// <summary>Every bubble on the board falls: the rows near the cannon first, each row from its left.</summary>
    void DropAll()
        => layer.core.DropAll(layer, (cell, _) =>
        {
            // Done before the bubble check, so a laser goes even from a cell that holds no bubble.
            if (layer.laserMap.Remove(cell, out var laser)) laser.RemoveFromParent();
            if (layer.GetBubble(cell) is not { } bubble) return;
            // Bubbles dropped by a loss are not counted as destroyed balls.
            if (layer.gameState != GameStateEnum.eFail) layer.AddDestroyBall(bubble.typeId);
            bubble.SetTag(-1);
            layer.PlayDroppingAction(bubble, false, 0);
        });

    /// <summary>The loss: the settle state closes its turn and the continue offer opens.</summary>
    public void Fail()
    {
        layer.fsm?.AfterRefreshStable();
        layer.controlor?.ShowPlayOn();
    }

    /// <summary>The board rumbles and drops after a given-up level, then the call-back runs.</summary>
    public void PlayFailEffect(Action? callback)
    {
        TileNode.PlaySound("sounds/earthquake", 0f);
        layer.RunAction(new QzSequence(new QzDelayTime(0.8f), new QmxCallFunc(() =>
        {
            DropAll();
            callback?.Invoke();
        })));
    }
}
