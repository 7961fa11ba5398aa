using Engine;

/// <summary>
/// What the turn engine reads and calls on the level layer beyond the board view: the settle flags, and the
/// level state and input lock, which live on the level's core.
/// </summary>
public partial class GameLayer : ILevelScene
{
    [NonSerialized] public GamePlayLogic? playLogic;
    [NonSerialized] public StateMachine? fsm;
    public bool scheduled;
    public GameStateEnum gameState
    {
        get => core.gameState.Value;
        set => core.gameState.Value = value;
    }
    // The settle pass's flags live on the core, which runs the pass.
    public bool needCheckFalling { get => core.needCheckFalling; set => core.needCheckFalling = value; }
    public bool isFallingStable { get => core.isFallingStable; set => core.isFallingStable = value; }
    public bool isFallingStablePreFrame { get => core.isFallingStablePreFrame; set => core.isFallingStablePreFrame = value; }
    public Dictionary<string, int> touchEnable => core.touchEnable;

    public bool isTouchEnable
    {
        get => core.isTouchEnable.Value;
        set => core.isTouchEnable.Value = value;
    }
    int _mapRows;

    public int mapRows
    {
        get => _mapRows;
        set => core.mapRows = _mapRows = value;
    }
    public int combo
    {
        get => core.combo.Value;
        set => core.combo.Value = value;
    }
    [NonSerialized] public DropData dropData = new();
    [NonSerialized] LooseStars? _floatingTiles;

    /// <summary>The stars the landing knocked off the board: their records wait on the core, their bubbles here.</summary>
    public LooseStars floatingTiles => _floatingTiles ??= new LooseStars(core);

    LevelCore ILevelScene.core => core;

    [NonSerialized] ILevelView? sceneView;

    /// <summary>Where the rules show what they did: the bubble views of this layer.</summary>
    public ILevelView levelView => sceneView ??= new SceneLevelView(this);

    public void OnWaitingForShot()
    {
        // Developer automatic play: a board with no shot left to find starts over.
        if (GamePlayConfig.attack.enable && AutoAttackLogic.Attack(this) == 0) AutoAttackReplay();
    }

    public void BreakBigGoldCoin(IntCoord centre) =>
        playLogic!.DeleteBubbleByMatchAt(centre, BallDeleteType.eByBomb, 0, IntCoord.NPOS, 0, System.Numerics.Vector2.Zero);

    public void DeleteCobweb(IntCoord cell, BallAlignement align) => playLogic?.DeleteCobweb(cell, align);

    public void DestroyConnectIronChains(List<IntCoord> links, IntCoord ironLock) => playLogic?.DestroyConnectIronChains(links, ironLock);

    public (float delay, int rows) dropStagger => (dropData.delayTime, dropData.delaySpaceRows);

    public void FlyEnergy(IntCoord cell, bool bomb, Action arrived)
    {
        if (bomb) CollectBombEnergy(cell, arrived);
        else CollectFireEnergy(cell, arrived);
    }

    GamePlayLogic? ILevelScene.rules => playLogic;

    public void FollowBottomLine() => ScrollBubbleLayer();
}
