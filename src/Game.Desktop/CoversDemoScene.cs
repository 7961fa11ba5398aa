/*
 * Lays out a table of bubble covers as a labelled grid and keeps those that can move in motion.
 * Build registers the art, sets up the stage and camera, then walks Cells once, making a bubble,
 * its covers and its label per entry. The bubbles it could create go to a CoversDemoDriver on the
 * board object, which from then on calls the covers' own methods on a timer. A new cell needs just
 * a table entry, unless its cover should move, which also takes a case in the driver's switch.
 */
using System.Numerics;
using Engine;
using Game.Art;

namespace Game.Desktop;

/// <summary>
/// Every cover kind on a bubble of the board, named under it, with its levels where the look changes by level;
/// the last cell stacks several covers on one bubble. The flying covers take off and land in turn, the laser
/// shield raises its shield and the ice shines, so their moving looks can be seen too.
/// </summary>
public static class CoversDemoScene
{
    public const string Name = "covers-demo";

    /// <summary>The cells of the demo: a label, the bubble's colour and the covers it wears with their levels.</summary>
    public static readonly (string label, BallType ball, (Property property, int level)[] covers)[] Cells =
    {
        ("lock 3", BallType.eRed, new[] { (Property.eLock, 3) }),
        ("lock 1", BallType.eDarkBlue, new[] { (Property.eLock, 1) }),
        ("stone 3", BallType.eGreen, new[] { (Property.eBlock, 3) }),
        ("stone 1", BallType.eYellw, new[] { (Property.eBlock, 1) }),
        ("chains", BallType.ePurple, new[] { (Property.eIronChains, 2) }),
        ("iron lock", BallType.eRed, new[] { (Property.eIronLock, 2) }),
        ("chest", BallType.eDarkBlue, new[] { (Property.eMask, 2) }),
        ("fossil", BallType.eGreen, new[] { (Property.eLamber, 1) }),
        ("ice", BallType.eRed, new[] { (Property.eIce, 1) }),
        ("slime", BallType.eYellw, new[] { (Property.eSlime, 1) }),
        ("water", BallType.eLightBlue, new[] { (Property.eWater, 1) }),
        ("rain cloud", BallType.eDarkBlue, new[] { (Property.eWool, 1) }),
        ("web hub", BallType.eGreen, new[] { (Property.eCobweb, 1) }),
        ("web piece", BallType.eRed, new[] { (Property.eCobweb, 5) }),
        ("gate shut", BallType.eYellw, new[] { (Property.eFlip, 2) }),
        ("gate open", BallType.eDarkBlue, new[] { (Property.eFlip, 1) }),
        ("cloak", BallType.eGreen, new[] { (Property.eCloak, 1) }),
        ("chameleon", BallType.eRed, new[] { (Property.eChameleon, 5) }),
        ("prism", BallType.ePurple, new[] { (Property.ePrism, 3) }),
        ("prism set", BallType.eGreen, new[] { (Property.ePrismGroup, 24) }),
        ("2 colours", BallType.eDarkBlue, new[] { (Property.eColor, 4) }),
        ("count 12", BallType.eYellw, new[] { (Property.eCountdown, 12) }),
        ("count 3", BallType.eRed, new[] { (Property.eCountdown, 3) }),
        ("wings", BallType.eGreen, new[] { (Property.eFly, 1) }),
        ("bat", BallType.ePurple, new[] { (Property.eBat, 1) }),
        ("gold wings", BallType.eDarkBlue, new[] { (Property.eGoldFly, 1) }),
        ("ufo", BallType.eRed, new[] { (Property.eUFO, 1) }),
        ("fairy", BallType.eYellw, new[] { (Property.eFairy, 1) }),
        ("dandelion", BallType.eGreen, new[] { (Property.eDandelion, 1) }),
        ("laser 2", BallType.ePurple, new[] { (Property.eLaser, 2) }),
        ("fire", BallType.eRed, new[] { (Property.eFire, 1) }),
        ("bomb", BallType.eDarkBlue, new[] { (Property.eBombEnergy, 1) }),
        ("stacked", BallType.eGreen, new[] { (Property.eColor, 6), (Property.eCountdown, 5), (Property.eLock, 2), (Property.eIce, 1) }),
    };

    /// <summary>
    /// Six cells to a row: the 33 entries of Cells fill rows 0 to 4 and put three in row 5.
    /// </summary>
    const int Columns = 6;
    const float Step = 1.12f;

    public static void Build(Scene scene)
    {
        BoardArt.RegisterAll();
        CoverArt.RegisterAll();
        var camera = DemoStage.Build(new Color(0.07f, 0.1f, 0.24f), new Color(0.12f, 0.22f, 0.42f), new Color(0.04f, 0.07f, 0.18f));
        var fit = camera.GameObject.AddComponent<CameraAdjust>();
        // An orthographic size is half the visible height, so the design height in pixels is
        // turned into world units and halved. It is set before RefreshAdjust is called.
        fit.mDefaultOrthographicSize = Screen.DesignHeight / Screen.PixelsPerUnit / 2f;
        fit.RefreshAdjust();
        AssetManager.GetInstance().Load();

        Label("Covers", 64, new Vector2(0, 5.6f), new Color(1f, 0.9f, 0.4f));
        var board = new GameObject("Board").AddComponent<CCLayer>();
        board.SetSortingLayerName("BubbleLayer");
        var views = new List<Bubble>();
        for (var i = 0; i < Cells.Length; i++)
        {
            var (label, ball, covers) = Cells[i];
            // Subtracting 2.5 centres the columns on x = 0, and a row lies 1.12 * 1.3 = 1.456
            // below the one before. i / Columns is worked out first, as an integer division, so it
            // gives the row number: cell 32 is column 2, row 5, at x = -0.56, y = -2.98.
            var at = new Vector2((i % Columns - (Columns - 1) / 2f) * Step, 4.3f - i / Columns * Step * 1.3f);
            var bubble = Bubble.Create(ball, i % Columns, i / Columns);
            // A bubble that can't be created leaves its place empty, label included, since
            // positions come from i and not from the number of bubbles made. The driver's list
            // then holds no null.
            if (bubble == null) continue;
            board.AddChild(bubble, 0);
            bubble.SetPosition(at);
            foreach (var (property, level) in covers) bubble.AddCover(property, level);
            views.Add(bubble);
            Label(label, 18, at + new Vector2(0, -0.55f), new Color(0.88f, 0.92f, 1f));
        }
        board.SetSortingOrder(1);
        var driver = board.GameObject.AddComponent<CoversDemoDriver>();
        driver.bubbles = views;
    }

    static void Label(string text, float size, Vector2 at, Color color)
    {
        var label = CCLabel.Create(text, size);
        label.SetOutlineWidth(3);
        label.mesh!.Color = color;
        label.mesh.OutlineColor = new Color(0.04f, 0.06f, 0.16f);
        label.SetSortingLayerName("Top");
        label.SetPosition(at);
    }
}

/// <summary>Plays the covers' moving hooks in a slow cycle so the demo shows more than their resting looks.</summary>
public sealed class CoversDemoDriver : Behaviour
{
    /// <summary>
    /// Assigned by Build once the grid is finished; until then the empty list gives Update's loop
    /// nothing to do.
    /// </summary>
    public List<Bubble> bubbles = new();
    float _clock;
    int _phase;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        // A beat comes once at least 1.6 s have gathered. The clock then restarts from zero and
        // drops the overshoot, so a take-off and a landing together last 3.2 s or slightly more.
        if (_clock < 1.6f) return;
        _clock = 0;
        _phase++;
        // _phase has already been raised, so the first beat is phase 1 and takes off; odd phases
        // start the moves and even ones end them.
        var flying = _phase % 2 == 1;
        // The covers are copied with ToList, so a cover's method may change bubble.covers without
        // breaking the enumeration.
        foreach (var bubble in bubbles)
            foreach (var cover in bubble.covers.ToList())
                switch (cover)
                {
                    // The guarded case stands before the plain one of the same type, which is
                    // therefore reached on even phases. A cover that matches no case is left as it
                    // is, like the ice on even phases.
                    case BatCover bat when flying: bat.Active(); break;
                    case BatCover bat: bat.Negative(); break;
                    case GoldFlyCover gold when flying: gold.Active(); break;
                    case GoldFlyCover gold: gold.Stand(); break;
                    case UFOCover ufo when flying: ufo.Active(); break;
                    case UFOCover ufo: ufo.Show(new TileNode.Argument()); break;
                    // _phase % 6 + 1 stays within 1 to 6 and changes the colour at each beat:
                    // phase 1 sends 2, phase 2 sends 3, phase 6 sends 1. Active thus gets 2, 4 and
                    // 6, Negative 3, 5 and 1.
                    case LaserCover laser when flying: laser.Active(new TileNode.Argument().Set((BallType)(_phase % 6 + 1))); break;
                    case LaserCover laser: laser.Negative(new TileNode.Argument().Set((BallType)(_phase % 6 + 1))); break;
                    case IceCover ice when flying: ice.Shine(); break;
                }
    }
}
