using Engine;

/// <summary>
/// What the turn engine reads and calls on the level layer beyond the board view: the settle flags, the
/// level state and the shot, whose flight and landing answer neutrally here until the shot is built.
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

}
