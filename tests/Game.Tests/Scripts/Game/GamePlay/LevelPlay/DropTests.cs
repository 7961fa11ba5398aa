using System.Numerics;
using Engine;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.LevelPlay;

public class DropTests
{
    static readonly DropData Data = new();

    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5.0f, 1)]
    [InlineData(6.99f, 1)]
    [InlineData(7.0f, 2)]
    public void FallClassSwitchesAtFiveAndSevenRows(float rows, int stage) => Assert.Equal(stage, GameLayer.LineStage(rows, Data));

    [Theory]
    [InlineData(10f, 6.4f, 6.4f, 0.8f)]
    [InlineData(10f, 6.4f, 12.8f, 0.4f)]
    [InlineData(0f, 6.4f, 6.4f, 0f)]
    public void FallTakesARowTimePerRowScaledToTheScreen(float rows, float design, float visible, float seconds)
        => Assert.Equal(seconds, GameLayer.FallDuration(rows, Data.rowTime, design, visible), 4);

    [Theory]
    [InlineData(0, 7, 0, 0.5f)]
    [InlineData(1, 49, 1, 0.5f)]
    [InlineData(1, 7, 10, -0.5f)]
    [InlineData(0, 7, 11, -0.5f)]
    [InlineData(0, 7, 5, 0.32f)]
    [InlineData(1, 49, 5, -0.74f)]
    [InlineData(3, 100, 9, -0.25f)]
    public void WallBubblesDriftInwardOthersDriftByTheDraws(int r1, int r2, int col, float g)
        => Assert.Equal(g, GameLayer.Drift(r1, r2, new IntCoord(3, col), Data), 4);

    [Fact]
    public void ABubbleWithoutACellKeepsTheRandomDrift()
        => Assert.Equal(-0.3f, GameLayer.Drift(1, 5, new IntCoord(-1, -1), Data), 4);

    // The points a fall passes through, as it samples its curve.
    static List<Vector3> FallPoints(Vector2 from, float g, float cdy, float downY)
    {
        var curve = GameLayer.DropCurve(from, g, cdy, downY);
        return Enumerable.Range(0, GameLayer.DropPathPoints).Select(i => curve.At(i, GameLayer.DropPathPoints)).ToList();
    }

    [Fact]
    public void TheArcStartsAtTheBubbleAndEndsTwoDriftsAsideOnTheLandingLine()
    {
        var path = FallPoints(new Vector2(1, 2), 0.5f, Data.cdy, -6f);
        Assert.Equal(100, path.Count);
        Assert.Equal(new Vector3(1, 2, 0), path[0]);
        // The last sample is t = 0.99, just short of the end point (2, -6).
        Assert.Equal(2f, path[^1].X, 1);
        Assert.Equal(-6f, path[^1].Y, 0);
        // It first rises above the start, then falls past it.
        Assert.True(path[10].Y > 2f);
        Assert.All(path, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void BezierMeetsItsEndsAndMidpoint()
    {
        var p0 = Vector3.Zero; var p1 = new Vector3(0, 3, 0); var p2 = new Vector3(3, 3, 0); var p3 = new Vector3(3, 0, 0);
        Assert.Equal(p0, Tools.Bezier(p0, p1, p2, p3, 0));
        Assert.Equal(p3, Tools.Bezier(p0, p1, p2, p3, 1));
        Assert.Equal(new Vector3(1.5f, 2.25f, 0), Tools.Bezier(p0, p1, p2, p3, 0.5f));
    }

    /// <summary>A plain layer with a bubble on its bubble layer, high above the landing line.</summary>
    sealed class DropWorld : IDisposable
    {
        public readonly BoardViews World = new(withArt: false);
        public readonly GameLayer Layer;
        public readonly Bubble Bubble;

        public DropWorld(GameStateEnum state)
        {
            Layer = new GameObject("GameLayer").AddComponent<GameLayer>();
            // The bubble's labels add their points to the controller's layer.
            new GameObject("GameControl").AddComponent<GameControl>().layer = Layer;
            Layer.bubbleLayer = new GameObject("BubbleLayer").AddComponent<CCLayer>();
            Layer.AddChild(Layer.bubbleLayer);
            Layer.downPosY = -6f;
            Layer.gameState = state;
            Bubble = Bubble.Create(BallType.eRed)!;
            Layer.bubbleLayer.AddChild(Bubble);
            Bubble.SetPosition(Layer.ConvertToLocalPosition(new IntCoord(2, 5)));
        }

        public void Dispose()
        {
            GameControl.instance = null;
            World.Dispose();
        }
    }

    [Theory]
    [InlineData(GameStateEnum.eWaiting, 3 * BubbleScore.DropBall)]
    [InlineData(GameStateEnum.eWin, 3 * BubbleScore.DropBall)]
    [InlineData(GameStateEnum.eFail, 0)]
    public void ADroppedBubbleScoresThreeTimesExceptInAFailedLevel(GameStateEnum state, int score)
    {
        using var w = new DropWorld(state);
        w.Layer.PlayDroppingAction(w.Bubble, false, 0f);
        w.World.Host.Step();
        Assert.Equal(state == GameStateEnum.eFail ? 0 : BubbleScore.DropBall, w.Layer.score);
        Assert.True(w.World.Host.RunUntil(() => w.Bubble.IsDestroyed, 600));
        Assert.Equal(score, w.Layer.score);
        // The bubble left the bubble layer for the board layer, so the board's cell no longer finds it.
        Assert.Null(w.Layer.GetBubble(new IntCoord(2, 5)));
    }

    [Fact]
    public void ADroppedDyeCannonScoresItsLandingAndShowsItsLabelsBeforeItGoes()
    {
        // A cannon's death label waits for its shot; a dropped cannon's view is gone before such a wait ends.
        using var w = new DropWorld(GameStateEnum.eWaiting);
        var cannon = Bubble.Create(BallType.eDyeCannonBlueLeft)!;
        w.Layer.bubbleLayer!.AddChild(cannon);
        cannon.SetPosition(w.Layer.ConvertToLocalPosition(new IntCoord(3, 5)));
        w.Layer.PlayDroppingAction(cannon, false, 0f);
        var labels = 0;
        Assert.True(w.World.Host.RunUntil(() =>
        {
            labels = Math.Max(labels, w.Layer.Transform.Children.Count(t => t.GetComponent<ScoreLabel>() is { } l && l.GameObject.ActiveSelf));
            return cannon.IsDestroyed;
        }, 600));
        Assert.Equal(3 * BubbleScore.DropBall, w.Layer.score);
        Assert.Equal(0, w.Layer.promisedScore);
        Assert.Equal(2, labels);
    }

    [Fact]
    public void ALandedBubbleSlidesAsideBouncesUpAndSettlesALittleLowerFadingAsItGoes()
    {
        using var w = new DropWorld(GameStateEnum.eWaiting);
        var from = w.Bubble.GetPosition();
        var landY = FallPoints(from, 0f, Data.cdy, w.Layer.downPosY)[^1].Y;
        // Without art the view draws nothing; a picture on it shows the fade.
        if (w.Bubble.GetComponent<SpriteRenderer>() == null) w.Bubble.GameObject.AddComponent<SpriteRenderer>().SpriteName = "__white__";
        w.Layer.PlayDroppingAction(w.Bubble, false, 0f);
        var track = new List<(Vector3 at, float opacity)>();
        Assert.True(w.World.Host.RunUntil(() =>
        {
            if (!w.Bubble.IsDestroyed) track.Add((w.Bubble.Transform.LocalPosition, QmxKit.Actions.CustomActionExtension.getOpacity(w.Bubble.GameObject)));
            return w.Bubble.IsDestroyed;
        }, 600));
        var landed = track.FindIndex(p => MathF.Abs(p.at.Y - landY) < 1e-4f);
        Assert.True(landed > 0);
        var after = track.Skip(landed).ToList();
        Assert.Equal(landY + 1.2f, after.Max(p => p.at.Y), 3);
        Assert.Equal(landY + 1.05f, after[^1].at.Y, 3);
        Assert.Equal(0.3f, MathF.Abs(after[^1].at.X - track[landed].at.X), 3);
        // Whole until it lands, then fading every frame (eased in over 0.35 s) until it goes at 0.3 s.
        Assert.All(track.Take(landed + 2), p => Assert.Equal(1f, p.opacity, 3));
        for (var i = landed + 2; i < track.Count; i++) Assert.True(track[i].opacity < track[i - 1].opacity);
        Assert.InRange(after[^1].opacity, 0.2f, 0.5f);
    }

    [Fact]
    public void LaterDropsLandOnTheLandingsEarlierOnesLetGoAndScoreTheSame()
    {
        using var w = new DropWorld(GameStateEnum.eWaiting);
        Bubble[] Wave()
        {
            var wave = new Bubble[12];
            for (var i = 0; i < wave.Length; i++)
            {
                wave[i] = Bubble.Create(BallType.eRed)!;
                w.Layer.bubbleLayer!.AddChild(wave[i]);
                wave[i].SetPosition(w.Layer.ConvertToLocalPosition(new IntCoord(3 + i / 6, 2 + i % 6)));
                w.Layer.PlayDroppingAction(wave[i], false, i * 0.05f);
            }
            return wave;
        }

        // Landings overlap (each plays 0.3 s, the drops land 0.05 s apart) and the second wave starts while most of
        // the first are still falling: only let-go landings are taken, and every bubble still scores and goes.
        var first = Wave();
        Assert.True(w.World.Host.RunUntil(() => first[0].IsDestroyed, 600));
        var second = Wave();
        Assert.True(w.World.Host.RunUntil(() => first.Concat(second).All(b => b.IsDestroyed), 600));
        var made = w.Layer.LandingsMade;
        Assert.InRange(made, 2, 23);
        Assert.Equal(24 * 3 * BubbleScore.DropBall, w.Layer.score);
        var third = Wave();
        Assert.True(w.World.Host.RunUntil(() => third.All(b => b.IsDestroyed), 600));
        Assert.Equal(made, w.Layer.LandingsMade);
        Assert.Equal(36 * 3 * BubbleScore.DropBall, w.Layer.score);
        Assert.Equal(0, w.Layer.promisedScore);
    }

    [Fact]
    public void FallsAndLandingsMadeAheadAreHandedOutAndOverlappingFallsAllocateNothing()
    {
        using var w = new DropWorld(GameStateEnum.eWaiting);
        w.Layer.MakeDropsAhead();
        Assert.Equal(128, w.Layer.FallsMade);
        Assert.Equal(128, w.Layer.LandingsMade);
        Bubble[] Views(int row)
        {
            var wave = new Bubble[12];
            for (var i = 0; i < wave.Length; i++)
            {
                wave[i] = Bubble.Create(BallType.eRed)!;
                // On the layer already, as a drop puts its views: moving them there is the board's cost, not the fall's.
                w.Layer.AddChild(wave[i], GameSortingLayers.DropLayer);
                wave[i].SetPosition(w.Layer.ConvertToLocalPosition(new IntCoord(row + i / 6, 2 + i % 6)));
            }
            return wave;
        }
        void Drop(Bubble[] wave)
        {
            for (var i = 0; i < wave.Length; i++) w.Layer.PlayDroppingAction(wave[i], false, i * 0.05f);
        }
        // A wave falls from high up and another from low down, a few frames later: the low one lands while the
        // high one still falls. Counted are the drops' starts and the frames up to the first landing's score
        // (the labels and sorting that score brings are the landing's, not the fall's); the views are made before.
        long Overlapping()
        {
            var high = Views(1);
            var low = Views(9);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Drop(high);
            w.World.Host.Step(3);
            Drop(low);
            var falling = GC.GetAllocatedBytesForCurrentThread() - before;
            var promised = w.Layer.promisedScore;
            var landedWhileFalling = false;
            for (var f = 0; f < 600 && !high.All(b => b.IsDestroyed); f++)
            {
                var frame = GC.GetAllocatedBytesForCurrentThread();
                w.World.Host.Step();
                if (w.Layer.promisedScore == promised) falling += GC.GetAllocatedBytesForCurrentThread() - frame;
                landedWhileFalling |= low.All(b => b.IsDestroyed) && high.All(b => !b.IsDestroyed);
            }
            Assert.True(landedWhileFalling);
            Assert.True(high.All(b => b.IsDestroyed));
            // The last labels go before the next run.
            w.World.Host.Step(120);
            return falling;
        }

        Overlapping();
        Assert.Equal(0, Overlapping());
        // No fall or landing was handed out while another still held it, and none had to be made.
        Assert.Equal(128, w.Layer.FallsMade);
        Assert.Equal(128, w.Layer.LandingsMade);
        Assert.Equal(2 * 24 * 3 * BubbleScore.DropBall, w.Layer.score);
        Assert.Equal(0, w.Layer.promisedScore);
    }

    [Fact]
    public void SettlingPaysADropsLaterScoresAtOnceAndTheLandingAddsNothingMore()
    {
        using var w = new DropWorld(GameStateEnum.eWin);
        w.Layer.PlayDroppingAction(w.Bubble, false, 0f);
        w.World.Host.Step();
        w.Layer.SettleScore();
        Assert.Equal(3 * BubbleScore.DropBall, w.Layer.score);
        Assert.True(w.World.Host.RunUntil(() => w.Bubble.IsDestroyed, 600));
        Assert.Equal(3 * BubbleScore.DropBall, w.Layer.score);
    }

    [Fact]
    public void ShotsNeverGoBelowNoneAndUnlimitedStaysUnlimited()
    {
        using var w = new DropWorld(GameStateEnum.eWaiting);
        w.Layer.remainingbubble = 2;
        w.Layer.AddRemainingbubble(-3, false);
        Assert.Equal(0, w.Layer.remainingbubble);
        w.Layer.remainingbubble = GameLayer.UNLIMITED;
        w.Layer.AddRemainingbubble(5, false);
        w.Layer.AddRemainingbubble(-1, false);
        Assert.Equal(GameLayer.UNLIMITED, w.Layer.GetRemainingbubble());
    }

    [Fact]
    public void CountsAddUpPerKindAndTheLargestDropIsKept()
    {
        using var w = new DropWorld(GameStateEnum.eWaiting);
        w.Layer.AddDestroyBall(BallType.eRed);
        w.Layer.AddDestroyBall(BallType.eRed);
        w.Layer.AddDestroyBall(BallType.eGreen);
        Assert.Equal(2, w.Layer.destroyBall[BallType.eRed]);
        Assert.Equal(1, w.Layer.destroyBall[BallType.eGreen]);
        w.Layer.SetDropCount(7);
        w.Layer.SetDropCount(3);
        Assert.Equal(7, w.Layer.maxDropBubbles);
    }

    [Theory]
    [InlineData(LevelType.eChallenge, 0, false, 0)]
    [InlineData(LevelType.eChallenge, 100, true, 100)]
    [InlineData(LevelType.eChallenge, 100, false, 1 + 3 + 5)]
    [InlineData(LevelType.eNormal, 100, false, 100)]
    public void AChallengeLevelShowsTheGoldLeftOncePlayHasScored(LevelType type, int score, bool immediately, int shown)
    {
        using var w = new DropWorld(GameStateEnum.eWaiting);
        w.Layer.levelModel = Boards.Model("56 58 60 1");
        w.Layer.mapRows = 1;
        Assert.Equal(shown, LevelCore.ScoreToShow(type, score, immediately, w.Layer.core.GoldValueLeft));
    }

    // A level waiting for a shot whose bombs shake the board as they die; a bomb set off (not dying) shakes nothing.
    static DropWorld BombShakeReady()
    {
        var w = new DropWorld(GameStateEnum.eWaiting);
        w.Layer.isOpenShake = true;
        w.Layer.bubbleShakeDatas[BallType.eBomb] = new ShakeData(TileNodeCall.eDie, 0.5f, new Vector3(0.3f, 0.3f, 0), 10);
        w.Layer.Shake(BallType.eBomb, TileNodeCall.eActive);
        return w;
    }

    [Fact]
    public void ASecondShakeRestartsFromTheRestPlace()
    {
        using var w = BombShakeReady();
        Assert.Equal(Vector3.Zero, w.Layer.Transform.LocalPosition);
        w.Layer.Transform.LocalPosition = new Vector3(2, 2, 0);
        w.Layer.Shake(BallType.eBomb, TileNodeCall.eDie);
        w.World.Host.Step(5);
        Assert.True(w.Layer.Transform.LocalPosition.Length() < 0.5f);
        w.Layer.Transform.LocalPosition = new Vector3(2, 2, 0);
        w.Layer.Shake(BallType.eBomb, TileNodeCall.eDie);
        Assert.Equal(Vector3.Zero, w.Layer.Transform.LocalPosition);
        w.World.Host.Step(60);
        Assert.Equal(0f, w.Layer.Transform.LocalPosition.Length(), 3);
    }

    // The automatic player holds its shot while this says the board shakes, so it must clear once the shake ends.
    [Fact]
    public void The_board_shakes_only_while_a_shake_runs()
    {
        using var w = BombShakeReady();
        Assert.False(w.Layer.BoardShaking);
        w.Layer.Shake(BallType.eBomb, TileNodeCall.eDie);
        w.World.Host.StepSeconds(0.25);
        Assert.True(w.Layer.BoardShaking);
        w.World.Host.StepSeconds(0.5);
        Assert.False(w.Layer.BoardShaking);
        Assert.Equal(Vector3.Zero, w.Layer.Transform.LocalPosition);
    }
}
