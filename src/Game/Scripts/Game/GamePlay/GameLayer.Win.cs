using Engine;

/// <summary>
/// How a level closes on the board (the win's fireworks, the loss's rumble), the queue that plays short tips one
/// at a time, and the task track's tip after a shot: each a part of the scene.
/// </summary>
public partial class GameLayer
{
    public const string WIN_LOCK = WinShow.WinLock;
    public const float FireworkInterval = WinShow.FireworkInterval;

    [NonSerialized] WinShow? win;
    [NonSerialized] TipQueue? tips;
    [NonSerialized] TaskTrack? taskTrack;
    WinShow Win => win ??= new(this);
    TipQueue Tips => tips ??= new(this);
    TaskTrack TaskTrack => taskTrack ??= new(this);

    public int tempRemainingbubble;
    public List<EffectData> effectDatas => Tips.waiting;
    public bool isRunning { get => Tips.playing; set => Tips.playing = value; }

    /// <summary>The win: the board drops, the score reaches the first star, and the shots left go up as fireworks.</summary>
    public virtual void DoWinLogic() => Win.Win();

    /// <summary>The player tapped: every firework not yet launched is paid at once and the result follows.</summary>
    public void SkipWin() => Win.Skip();

    public static int SkipBonus(int remaining, bool timeMode, int secondsLeft, int fileShots)
        => LevelCore.SkipBonus(remaining, timeMode, secondsLeft, fileShots);

    /// <summary>The loss: the settle state closes its turn and the continue offer opens.</summary>
    public virtual void DoFailLogic() => Win.Fail();

    /// <summary>The board rumbles and drops after a given-up level, then the call-back runs.</summary>
    public void PlayFailEffect(Action? callback) => Win.PlayFailEffect(callback);

    /// <summary>Queues one of the shared tips ("5_shots_left", "add_3_balls" …) under the board.</summary>
    public void RunTipsEffect(string name, bool isAdd) => Tips.Run(name);

    public void RunTipsEffect(EffectData effectData, bool isAdd) => Tips.Run(effectData);

    public void ShowRunTipsEffect(EffectData effectData) => Tips.Show(effectData);

    /// <summary>The tip timer, stepped with the frame: every 0.1 s while anything is queued.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        tips?.Step(Time.DeltaTime);
    }

    public static int? NewTaskTipValue(bool isWeekend, bool isDropp, int dropCount, int multiple)
        => LevelCore.NewTaskTipValue(isWeekend, isDropp, dropCount, multiple);

    public void NewTaskTips(bool isDropp) => TaskTrack.Tip(isDropp);
}
