using System.Numerics;
using Engine;
using Game.Art;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// A level layer laid out by hand around a small board: the bubble layer with the cell views, a cannon loaded
/// from a list of kinds and the turn machine stepping every frame, so a shot runs through the real flight,
/// landing, rules, falling and reload in engine frames. It records the input lock calls.
/// </summary>
internal sealed class LevelHost : GameLayer, IDisposable
{
    public readonly List<(bool enable, string reason)> LockCalls = new();

    /// <summary>A level of the given rows (the Boards token form) with the cannon loaded front first.</summary>
    public static LevelHost Create(string[] rows, params BallType[] magazine) => Create(Boards.Model(rows), null, magazine);

    public static LevelHost Create(LevelModel model, GamePlayLogic? rules, params BallType[] magazine)
    {
        var world = new BoardViews(withArt: false);
        CannonSprites.RegisterAll();
        var host = new GameObject("GameLayer").AddComponent<LevelHost>();
        host.SetWorld(world);
        host.levelModel = model;
        host.mapRows = model.mapline_count;
        host.remainingbubble = 30;
        host.playLogic = rules ?? new GamePlayLogic(host, model);
        host.playLogic.scene = host;
        host.bubbleLayer = new GameObject("BubbleLayer").AddComponent<CCLayer>();
        host.AddChild(host.bubbleLayer, GameSortingLayers.BubbleLayer);
        // The board's top-left corner at the top of the design screen.
        host.SetPosition(-3.6f, 6.4f - GameLayer.B_HEIGHT * (model.mapline_count + 1));
        for (var r = 0; r < model.mapline_count; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                if (model.Tile(r, c).IsUsed() && Bubble.Create(model.Tile(r, c).property!, new IntCoord(r, c)) is { } view)
                    host.AddBubble(view, new IntCoord(r, c));
        var battery = host.battery = Battery.Create(host);
        host.AddChild(battery);
        battery.worldPosition = new Vector2(0, -4.6f);
        battery.InitWith();
        foreach (var kind in magazine) battery.LoadingBullets(Bubble.Create(kind)!, false);
        host.fsm = new StateMachine(host);
        host.scheduled = true;
        return host;
    }

    BoardViews? _world;

    void SetWorld(BoardViews world) => _world = world;

    public BoardViews Engine => _world!;

    public Battery Cannon => battery!;

    public AimLine.AimLineData Aim => battery!.GetAimLine().GetAimLineData();

    public IReadOnlyDictionary<string, int> Locks => touchEnable;

    public string Cell(int row, int col) => Boards.Snapshot(levelModel!, row + 1).Split('\n')[row].Split(' ')[col];

    /// <summary>The world point at a cell's centre.</summary>
    public Vector2 WorldAt(int row, int col) => FromBubbleLayer(ConvertToLocalPosition(new IntCoord(row, col)));

    /// <summary>Aims by hand: a path straight from the cannon to the point, ending on the given hit cell.</summary>
    public void AimAt(Vector2 end, IntCoord hit)
    {
        Aim.Reset();
        Aim.path.Add(end);
        Aim.collinsionCoord = hit;
    }

    public void Step(int frames = 1) => Engine.Host.Step(frames);

    public bool StepUntil(Func<bool> done, int maxFrames = 1200) => Engine.Host.RunUntil(done, maxFrames) && done();

    public override void PlayDroppingAction(Bubble? view, bool collect, float delay)
    {
        if (view != null) Destroy(view.GameObject);
    }

    public override void SetTouchEnabled(bool enable, string reason)
    {
        LockCalls.Add((enable, reason));
        base.SetTouchEnabled(enable, reason);
    }

    public override void AddRemainingbubble(int count, bool isGameOver) => remainingbubble = Math.Max(0, remainingbubble + count);

    /// <summary>Times the aiming lesson was (re)started; the lesson itself needs the real level scene.</summary>
    public int TeachStarts;

    public override void BasicTeaching() => TeachStarts++;

    public void Dispose() => Engine.Dispose();
}
