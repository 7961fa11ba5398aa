using Engine;
using Engine.Hosting;

/// <summary>
/// Plays one level with the automatic player in a window-less host at fixed frame steps, as fast as the frames
/// run, over a scratch player record so a developer's own progress is never touched.
/// </summary>
public static class AutoPlayer
{
    /// <summary>
    /// How one level went: won or not, the shots fired, the score and the frames it took, and the points drops and
    /// fireworks still in the air owed the score at the end.
    /// </summary>
    public readonly record struct Result(LevelType type, int level, bool won, int shots, int score, int frames, string? problem, int owed = 0)
    {
        public override string ToString() => problem != null
            ? $"{type} {level}: not played ({problem})"
            : $"{type} {level}: {(won ? "won" : "failed")} in {shots} shots, score {score}, {frames} frames";

        /// <summary>The result with what is still owed after it, as the automatic player's tool prints it.</summary>
        public string WithOwed => owed > 0 ? $"{this}, {owed} owed" : ToString();

        /// <summary>What two plays of the level must agree on: the end, the shots and the points decided (paid or owed).</summary>
        public string Decided => problem ?? $"{(won ? "won" : "failed")} in {shots} shots, {score + owed} points";
    }

    public const int DefaultSeed = 1;
    public const int DefaultFrames = 120 * 60 * 20;

    /// <summary>
    /// Plays the level until it is won or failed or the frames run out (counted as failed). The run takes
    /// every turn itself rather than through the in-game auto-play switch, which restarts a level with no shot
    /// left and moves on after a win; a run reports one attempt of one level.
    /// </summary>
    public static Result Play(LevelType type, int level, int seed = DefaultSeed, int maxFrames = DefaultFrames)
        => Play(type, level, seed, turns => RunScene(turns, maxFrames, null));

    // The level scene's frames in a host of their own until the turns answer; ready hears of the layer once it is.
    static Result RunScene(Turns turns, int maxFrames, Action<GameLayer>? ready, SpriteCollector? drawn = null)
    {
        using var host = new HeadlessHost();
        host.DrawContext = drawn;
        host.Boot(GameScene.Name);
        var planned = false;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            host.Step();
            // What the set-up drew before the board's pictures were planned is not play's.
            if (drawn != null && !planned && (planned = Game.Art.ArtWarmUp.BoardPlanned)) drawn.Drawn.Clear();
            var before = turns.Layer;
            if (turns.AfterFrame(frame) is { } end) return end;
            if (before == null && turns.Layer is { } layer) ready?.Invoke(layer);
        }
        return turns.OutOfFrames(maxFrames);
    }

    /// <summary>
    /// The level played in the scene and then on its core alone on the same screen (the scene's set-up values and
    /// cannon), with the same seed. The second is none when the scene did not play; it reports a problem when the
    /// core alone made an object. <paramref name="drawn"/>, when given, gets every picture the scene's play drew once
    /// the board's pictures were planned.
    /// </summary>
    public static (Result scene, Result? quiet) PlayBothWays(LevelType type, int level, int seed = DefaultSeed, int maxFrames = DefaultFrames,
        SpriteCollector? drawn = null)
    {
        (LevelSetUp, System.Numerics.Vector2)? screen = null;
        var scene = Play(type, level, seed, turns => RunScene(turns, maxFrames, layer => screen = ScreenOf(layer), drawn));
        if (scene.problem != null || screen is not var (setUp, cannon)) return (scene, null);
        var made = GameObject.CreatedCount;
        Result quiet;
        try
        {
            quiet = PlayQuiet(setUp, cannon, type, level, seed, maxFrames);
        }
        catch (NotSupportedException e)
        {
            quiet = new Result(type, level, false, 0, 0, 0, e.Message);
        }
        return (scene, GameObject.CreatedCount == made ? quiet : quiet with { problem = $"{GameObject.CreatedCount - made} objects made" });
    }

    static (LevelSetUp, System.Numerics.Vector2)? ScreenOf(GameLayer layer)
        => layer.core.setUpWith is { } setUp ? (setUp, layer.core.aimLayout.cannon) : null;

    /// <summary>
    /// The same play over a scratch record in a host the caller boots on the level scene and runs: the host
    /// calls the turns after each frame until they answer the result.
    /// </summary>
    public static Result Play(LevelType type, int level, int seed, Func<Turns, Result> run)
    {
        var savedPath = Application.PersistentDataPath;
        var scratch = ScratchFolders.Create();
        using var onSignal = ScratchFolders.RemoveOnSignal(scratch);
        var savedSeed = GameLayer.levelSeed;
        try
        {
            Application.PersistentDataPath = scratch.FullName;
            // A fresh record every run: an earlier run's win must not change the next one's level.
            UserManager.GetInstance()?.Load();
            GameLayer.levelSeed = seed;
            GameData.levelType = type;
            GameData.currentLevelId = level;
            // The level scene loads the level files once per run; another list played in the same run is loaded here.
            if (LevelManager.GetInstance().Load(type) is not { } list || list.GetLevelMeta(level) == null)
                return new Result(type, level, false, 0, 0, 0, "not in its level file");
            if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
            return run(new Turns(type, level));
        }
        finally
        {
            GameLayer.levelSeed = savedSeed;
            Application.PersistentDataPath = savedPath;
            GameControl.instance = null;
            try { scratch.Delete(true); }
            catch (IOException e) { Log.Warning($"AutoPlayer: could not remove {scratch.FullName}: {e.Message}"); }
        }
    }

    /// <summary>The automatic player's side of each frame: it fires when the level waits for a shot and sees the end.</summary>
    public sealed class Turns
    {
        readonly LevelType type;
        readonly int level;
        GameLayer? layer;
        int shots;

        internal Turns(LevelType type, int level)
        {
            this.type = type;
            this.level = level;
        }

        /// <summary>The level's layer once it is ready for play; null while the level scene loads.</summary>
        public GameLayer? Layer => layer;

        /// <summary>Called after each frame: the result once the level is won or failed, else null.</summary>
        public Result? AfterFrame(int frame)
        {
            if (layer == null)
            {
                if (GameControl.instance?.layer is { scheduled: true } ready) layer = ready;
                return null;
            }
            // Every fired shot records its bounces; the first levels' shots are unlimited and never count down.
            shots = layer.playLogic?.statistics.bounces.Count ?? 0;
            if (layer.gameState is GameStateEnum.eWin or GameStateEnum.eFail)
                return new Result(type, level, layer.gameState == GameStateEnum.eWin, shots, layer.score, frame, null, layer.core.promisedScore);
            // The player waits out a board shake: it aims over the board at rest, as the core alone always sees it.
            if (layer.fsm?.currentState is WaitingState && layer.isTouchEnable && layer.shootRecord == null && !layer.BoardShaking
                && AutoAttackLogic.Attack(layer) == 0)
                return new Result(type, level, false, shots, layer.score, frame, null);
            return null;
        }

        /// <summary>The result of a run whose frames ran out before the level ended: not won.</summary>
        public Result OutOfFrames(int frames) => new(type, level, false, shots, layer?.score ?? 0, frames, null);
    }

    /// <summary>
    /// The screen a level is set up on in this host, read once from an opened level scene: what the set-up takes
    /// of the screen, the HUD and the walls (any level's, with that level's record), and where the cannon stands.
    /// </summary>
    public static (LevelSetUp screen, System.Numerics.Vector2 cannon)? ReadScreen(LevelType type, int level)
    {
        (LevelSetUp, System.Numerics.Vector2)? read = null;
        Play(type, level, DefaultSeed, turns =>
        {
            using var host = new HeadlessHost();
            host.Boot(GameScene.Name);
            for (var frame = 0; frame < 600 && read == null; frame++)
            {
                host.Step();
                if (GameControl.instance?.layer is { } layer) read = ScreenOf(layer);
            }
            return turns.OutOfFrames(0);
        });
        return read;
    }

    /// <summary>
    /// The same play on the level's core alone, on the screen given (<see cref="ReadScreen"/>): no scene, no
    /// view, nothing made. The frames count from the level's start, with no entry to wait for.
    /// </summary>
    public static Result PlayQuiet(LevelSetUp screen, System.Numerics.Vector2 cannon, LevelType type, int level, int seed = DefaultSeed,
        int maxFrames = DefaultFrames)
        => Play(type, level, seed, _ =>
        {
            var meta = LevelManager.GetInstance().GetLevelMeta(level, type)!;
            var config = GameSceneConfig.Load();
            GameControl.ApplyRemoteRules();
            GameLayer.SeedGenerators();
            var quiet = new QuietLevel(screen.ForLevel(meta, type, level, seed), cannon, config.Tune, config.produceAILevel)
            {
                dropStagger = (config.dropData.delayTime, config.dropData.delaySpaceRows),
            };
            var core = quiet.core;
            var shots = 0;
            for (var frame = 0; frame < maxFrames; frame++)
            {
                quiet.Step();
                shots = quiet.playLogic.statistics.bounces.Count;
                if (quiet.Ended)
                    return new Result(type, level, core.gameState.Value == GameStateEnum.eWin, shots, core.score.Value, frame, null, core.promisedScore);
                if (quiet.Waiting && quiet.TakeTurn() == 0) return new Result(type, level, false, shots, core.score.Value, frame, null);
            }
            return new Result(type, level, false, shots, core.score.Value, maxFrames, null);
        });
}
