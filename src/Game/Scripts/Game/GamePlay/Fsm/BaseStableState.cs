/// <summary>
/// One once-per-turn board behaviour. It hands on by setting <see cref="nextState"/>; an empty one holds the
/// walk here until the behaviour's animations report back and the board has settled again.
/// </summary>
public class BaseStableState
{
    public StableStateMachine stableMachine;
    public ILevelScene layer;
    public bool isUpdateStopped;
    public BaseStableState? nextState;
    public int counter;
    public int alive = -1;
    public Action<int>? onCompleteCallback;

    public BaseStableState(StableStateMachine stableMachine)
    {
        this.stableMachine = stableMachine;
        layer = stableMachine.layer;
    }

    /// <summary>The level's core: its board, its rows in view and what the shot did.</summary>
    protected LevelCore core => layer.core;

    /// <summary>The board the behaviour works on.</summary>
    protected LevelModel model => layer.core.levelModel!;

    /// <summary>Where the behaviour shows what it did.</summary>
    protected ILevelView view => layer.levelView;

    public virtual bool Init() => true;

    public virtual void OnEnter() => counter = 0;

    public virtual void OnExit() => counter = 0;

    public virtual void Update(float dt) { }

    public virtual void OnComplete()
    {
        if (counter > 0) counter--;
    }

    public virtual void OnSleep() { }

    public virtual BaseStableState? GetNextState() => nextState;

    public virtual void StopUpdate() => isUpdateStopped = true;

    public virtual void NextState() => nextState = stableMachine.GetNextState(this);

    public virtual bool IsMatched() => false;

    /// <summary>Nothing to hand on to and no animation running: how every behaviour enters and leaves.</summary>
    protected void ClearHandOn()
    {
        nextState = null;
        counter = 0;
    }
}
