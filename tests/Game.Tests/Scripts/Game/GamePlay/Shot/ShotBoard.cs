using System.Numerics;
using Engine;
using Game.Tests.Scripts.Game.GamePlay;
using Game.Tests.Scripts.Game.GamePlay.Aim;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// A full screen of bubbles (twelve rows) with a loaded cannon: a blue row at the bottom, and under it purple
/// on the left hanging from it and blue on the right, so a blue shot at the foot pops a group of 16 and the
/// five bubbles that hung from it drop. The shot benchmark and the allocation tests share it.
/// </summary>
sealed class ShotBoard : IDisposable
{
    public const int Rows = 12;

    public readonly AimBoard board;
    public readonly GameLayer layer;
    public readonly AimDots dots;
    readonly LevelModel model;
    readonly TileModel[][] saved;

    public ShotBoard()
    {
        var rows = new string[Rows];
        for (var r = 0; r < Rows - 2; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, 11 - r % 2).Select(c => (2 + (r * 3 + c / 2) % 5).ToString()));
        rows[Rows - 2] = string.Join(' ', Enumerable.Repeat("1", 11));
        rows[Rows - 1] = string.Join(' ', Enumerable.Range(0, 10).Select(c => c < 5 ? "2" : "1"));
        board = new AimBoard(rows);
        layer = board.Layer;
        model = layer.levelModel!;
        layer.playLogic = new GamePlayLogic(layer, model);
        layer.remainingbubble = 30;
        var cannon = global::Battery.Create(layer);
        layer.battery = cannon;
        cannon.worldPosition = AimBoard.Cannon - new Vector2(0, cannon.roulette.radius);
        cannon.LoadingBullets(Bubble.Create(BallType.eDarkBlue)!, false);
        cannon.LoadingBullets(Bubble.Create(BallType.ePurple)!, false);
        cannon.InitWith(layer);
        dots = new GameObject("dots").AddComponent<AimDots>();
        dots.aimLine = cannon.GetAimLine();
        layer.aimDots = dots;
        saved = model.tiles.Select(row => row.Select(t => t.Clone()).ToArray()).ToArray();
        // The views stay out of the resolution: it measures the rules, not the death animations.
        foreach (var view in layer.bubbleLayer!.GetComponentsInChildren<Bubble>()) view.SetTag(-1);
    }

    public void Dispose() => board.Dispose();

    /// <summary>The cells back as they were, the shot's views gone with a frame, no action left from the last shot.</summary>
    public void Restore()
    {
        board.Host.Step();
        for (var r = 0; r < saved.Length; r++)
            for (var c = 0; c < saved[r].Length; c++) model.tiles[r][c].Init(saved[r][c]);
        for (var r = saved.Length; r <= Rows; r++)
            foreach (var tile in model.tiles[r]) tile.Reset();
        layer.mapRows = Rows;
        layer.playLogic!.actions.DestroyActions().Clear();
        // What the next shot's start does in the game.
        layer.ReuseLastTurn();
    }

    /// <summary>The blue shot lands under the blue row's seventh bubble; the settle step runs until the board is stable.</summary>
    public int LandAndSettle()
    {
        var shot = layer.NewShootRecord();
        shot.tempBubble = Bubble.Create(BallType.eDarkBlue);
        shot.landing = new IntCoord(Rows, 7);
        shot.data.path.Add(board.World(shot.landing));
        shot.data.collinsionCoord = new IntCoord(Rows - 1, 7);
        layer.LandShot(shot);
        // As the shot's own end does: the view is put aside for the next shot.
        shot.tempBubble!.RetireOrDestroy();
        shot.ended = true;
        layer.needCheckFalling = true;
        layer.isFallingStable = false;
        var passes = 0;
        while (!layer.isFallingStable && passes < 2000)
        {
            layer.FallingMatchUpdate(1f / 60);
            passes++;
        }
        return passes;
    }
}
