using System.Numerics;
using Engine;
using Game.Art;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// A level layer with what the shot and the aim stand on: a bubble layer whose cell views are found by tag,
/// a cannon loaded from a list of kinds, counted input locks, and the settle step of the turn machine, so a
/// shot runs through the real flight, landing, rules and falling in engine frames.
/// </summary>
internal sealed class LevelHost : GameLayer, IDisposable
{
    public readonly List<(bool enable, string reason)> LockCalls = new();
    public int Stable;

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
        host.playLogic.layer = host;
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

    protected override void Update()
    {
        if (scheduled) fsm!.Update(Time.DeltaTime);
    }

    public override Bubble? GetBubble(IntCoord cell)
    {
        if (bubbleLayer == null || !cell.IsValid()) return null;
        var tag = GetTagForLocation(cell);
        foreach (var child in bubbleLayer.Transform.Children)
            if (child.GetComponent<Bubble>() is { } view && !view.IsDestroyed && view.GetTag() == tag) return view;
        return null;
    }

    public override Bubble? EraseBubble(IntCoord cell)
    {
        var view = GetBubble(cell);
        view?.SetTag(-1);
        return view;
    }

    public override void AddBubble(Bubble view, IntCoord cell)
    {
        bubbleLayer!.AddChild(view, GameSortingLayers.BubbleLayer);
        view.SetLocation(cell);
        view.SetPosition(ConvertToLocalPosition(cell));
        view.SetTag(GetTagForLocation(cell));
    }

    public override void PlayDroppingAction(Bubble? view, bool collect, float delay)
    {
        if (view != null) Destroy(view.GameObject);
    }

    public override void SetTouchEnabled(bool enable, string reason)
    {
        LockCalls.Add((enable, reason));
        if (!enable) touchEnable[reason] = touchEnable.GetValueOrDefault(reason) + 1;
        else if (touchEnable.TryGetValue(reason, out var count))
        {
            if (count > 1) touchEnable[reason] = count - 1;
            else touchEnable.Remove(reason);
        }
        isTouchEnable = touchEnable.Count == 0;
    }

    public override void AddRemainingbubble(int count, bool isGameOver) => remainingbubble = Math.Max(0, remainingbubble + count);

    /// <summary>The settle pass: deletions first, then what lost its hold falls; stable once both are done.</summary>
    public override void FallingMatchUpdate(float dt)
    {
        if (needCheckFalling)
        {
            var canFalling = true;
            var destroying = DestroyItemLogic.Update(this, ref canFalling, dt);
            var flying = 0;
            var moving = !destroying && (FallingItemLogic.Update(this) | FallingItemLogic.Run(this, ref flying, dt));
            isFallingStable = !destroying && !moving;
            needCheckFalling = !isFallingStable;
            isFallingStablePreFrame = false;
        }
        if (!isFallingStable || isFallingStablePreFrame) return;
        isFallingStablePreFrame = true;
        Stable++;
        fsm!.OnBoardStableBegan();
    }

    public override void CheckGameState() => fsm!.OnBoardStableEnded();

    public void Dispose() => Engine.Dispose();
}
