using System.Numerics;
using QmxKit.Actions;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>
/// The level's play around the board, as far as the set-up, frame step and end of turn call it: the board's
/// arrival and the ready step, then the cannon loading, score, tips, lasers, tutorials and the win and fail
/// sequences in their least form, answering neutrally until the level's play is built.
/// </summary>
public partial class GameLayer
{
    public const string ENTER_LOCK = "GameLayer::runEnterAction";
    public const string START_SOUND = "sounds/gamestart";

    /// <summary>One short skeletal tip waiting in the tip queue.</summary>
    public class EffectData
    {
        public string name = "";
        public bool isForce;
    }

    [NonSerialized] public List<EffectData> effectDatas = new();
    public bool isRunning;
    [NonSerialized] public LaserCheck lasercheck = new();

    /// <summary>
    /// The board arrives: the layer starts one view below its place, rises past it by half a row and settles,
    /// with input locked until the level is ready.
    /// </summary>
    public void RunEnterAction()
    {
        if (bubbleLayer == null) return;
        var b = B_HEIGHT * MapLines + B_HEIGHT * (FREE_SPACE_LINE + 1) + Display.visible_half_height;
        var place = bubbleLayer.GetPosition();
        bubbleLayer.SetPosition(place.X, place.Y - b);
        SetTouchEnabled(false, ENTER_LOCK);
        curLvlTarget = AccumulateTargetCount();
        Hud?.SetRemainderBubbles(curLvlTarget);
        var d = EnterDuration(b);
        bubbleLayer.RunAction(new QzSequence(
            new QzEaseSineOut(new QzMoveBy(d, new Vector3(0, b + B_HEIGHT / 2, 0))),
            new QmxCallFunc(OnBoardArrived),
            new QzMoveBy(0.05f, new Vector3(0, -B_HEIGHT / 2, 0))));
        if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, START_SOUND);
    }

    /// <summary>Seconds the board takes to rise by that distance: 12 units a second, from one to two seconds.</summary>
    public static float EnterDuration(float distance) => Math.Clamp(distance / 12f, 1f, 2f);

    void OnBoardArrived()
    {
        battery?.SetVisible(true);
        ActiveLaser();
        OnReady();
    }

    /// <summary>The level is ready: the clock and the frame step start and the board takes touches.</summary>
    public void OnReady()
    {
        if (levelModel?.mode == 1) Hud?.SetRemainTimeStart();
        scheduled = true;
        SetTouchEnabled(true, ENTER_LOCK);
    }

    public virtual void UpdateRemainTime(int time, bool isTotalTime) => Hud?.SetRemainTime(time, isTotalTime);


    public void RemoveTeach() { }

    public void StopTeach() { }

    public void NewTaskTips(bool isDrop) { }

    public void RunTipsEffect(string name, bool isForce) { }

    void ClearTips()
    {
        effectDatas.Clear();
        isRunning = false;
    }

    public void DoWinLogic() { }

    public void DoFailLogic() { }

    /// <summary>The board drops after a given-up level, then the call-back runs.</summary>
    public void PlayFailEffect(Action callback) => callback();
}
