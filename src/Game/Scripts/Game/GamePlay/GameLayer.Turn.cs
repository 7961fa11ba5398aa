/// <summary>
/// What the turn engine reads and calls on the level layer, in its least form: the settle flags, the input
/// lock and the shot are the level scene's own and answer neutrally here until it is built.
/// </summary>
public partial class GameLayer
{
    /// <summary>Drop tuning: start spacing of dropping rows and the fall curve's timing.</summary>
    public class DropData
    {
        public float delayTime = 0.01f;
        public int delaySpaceRows = 2;
        public float rowTime = 0.08f;
        public float cdx = 0.25f;
        public float cdy = 0.5f;
        public int lineStart = 5;
        public int lineEnd = 7;
    }

    [NonSerialized] public GamePlayLogic? playLogic;
    [NonSerialized] public StateMachine? fsm;
    public bool scheduled;
    public GameStateEnum gameState = GameStateEnum.eWaiting;
    public bool needCheckFalling;
    public bool isFallingStable;
    public bool isFallingStablePreFrame;
    [NonSerialized] public Dictionary<string, int> touchEnable = new();
    public bool isTouchEnable = true;
    public int mapRows;
    public int combo;
    [NonSerialized] public DropData dropData = new();
    [NonSerialized] public List<(IntCoord cell, TileModel tile, Bubble? view)> floatingTiles = new();

    /// <summary>Clears the search marks of rows mapRows up to 0.</summary>
    public virtual void ResetBubbleState()
    {
        if (levelModel == null) return;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            foreach (var tile in levelModel.tiles[r]) tile.isProcess = false;
    }

    public int GetTopRow() => mapRows > FREE_SPACE_LINE + 1 ? mapRows - FREE_SPACE_LINE - 2 : 0;

    public int[] GetVisibleRows()
    {
        var top = GetTopRow();
        return new[] { top, top + FREE_SPACE_LINE + 2 };
    }

    public int[] GetDestroyRows()
    {
        var rows = GetVisibleRows();
        if (rows[0] >= GamePlayConfig.SPACE_LINE_EXT) rows[0] -= GamePlayConfig.SPACE_LINE_EXT;
        return rows;
    }

    public void SetNeedCheckFalling() => needCheckFalling = true;

    public virtual Bubble? GetBubble(IntCoord cell) => null;

    public virtual Bubble? EraseBubble(IntCoord cell) => null;

    public virtual void AddDestroyBall(BallType type) { }

    public virtual void AddDropCountInLoop() { }

    public virtual void NegativeLaser(IntCoord cell, BallType color) { }

    public virtual void CheckFallingCollectItems(IntCoord cell) { }

    public virtual void PlayDroppingAction(Bubble? view, bool collect, float delay) { }

    public virtual void SetTouchEnabled(bool enable, string reason) { }

    public virtual void FallingMatchUpdate(float dt) { }

    public virtual void TryStableHandle() { }

    public virtual void CheckGameState() { }

    public virtual void ScrollBubbleLayer() { }

    public virtual void AutoAttackReplay() { }

    public virtual void AddRemainingbubble(int count, bool isGameOver) { }

    public virtual void SetFireEnergyFull() { }

    public virtual void SetBombEnergyFull() { }
}
