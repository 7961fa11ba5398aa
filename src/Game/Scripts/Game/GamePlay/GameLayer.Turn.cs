using Engine;

/// <summary>
/// What the turn engine reads and calls on the level layer beyond the board view: the settle flags, and the
/// level state and input lock, which live on the level's core.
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
        /// <summary>The fall eases for short, middle and long drops.</summary>
        [NonSerialized] public List<AnimationCurve> curves = new();
    }

    [NonSerialized] public GamePlayLogic? playLogic;
    [NonSerialized] public StateMachine? fsm;
    public bool scheduled;
    public GameStateEnum gameState
    {
        get => core.gameState.Value;
        set => core.gameState.Value = value;
    }
    public bool needCheckFalling;
    public bool isFallingStable;
    public bool isFallingStablePreFrame;
    public Dictionary<string, int> touchEnable => core.touchEnable;

    public bool isTouchEnable
    {
        get => core.isTouchEnable.Value;
        set => core.isTouchEnable.Value = value;
    }
    public int mapRows;
    public int combo
    {
        get => core.combo.Value;
        set => core.combo.Value = value;
    }
    [NonSerialized] public DropData dropData = new();
    [NonSerialized] public List<(IntCoord cell, TileModel tile, Bubble? view)> floatingTiles = new();

}
