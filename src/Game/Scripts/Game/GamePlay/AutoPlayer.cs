using Engine;
using Engine.Hosting;

/// <summary>
/// Plays one level with the automatic player in a window-less host at fixed frame steps, as fast as the frames
/// run, over a scratch player record so a developer's own progress is never touched.
/// </summary>
public static class AutoPlayer
{
    /// <summary>How one level went: won or not, the shots fired, the score and the frames it took.</summary>
    public readonly record struct Result(LevelType type, int level, bool won, int shots, int score, int frames, string? problem)
    {
        public override string ToString() => problem != null
            ? $"{type} {level}: not played ({problem})"
            : $"{type} {level}: {(won ? "won" : "failed")} in {shots} shots, score {score}, {frames} frames";
    }

    public const int DefaultSeed = 1;
    public const int DefaultFrames = 120 * 60 * 20;

    /// <summary>
    /// Plays the level until it is won or failed or the frames run out (counted as failed). The run takes
    /// every turn itself rather than through the in-game auto-play switch, which restarts a level with no shot
    /// left and moves on after a win; a run reports one attempt of one level.
    /// </summary>
    public static Result Play(LevelType type, int level, int seed = DefaultSeed, int maxFrames = DefaultFrames)
        => Play(type, level, seed, turns =>
        {
            using var host = new HeadlessHost();
            host.Boot(GameScene.Name);
            for (var frame = 0; frame < maxFrames; frame++)
            {
                host.Step();
                if (turns.AfterFrame(frame) is { } end) return end;
            }
            return turns.OutOfFrames(maxFrames);
        });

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
                return new Result(type, level, layer.gameState == GameStateEnum.eWin, shots, layer.score, frame, null);
            if (layer.fsm?.currentState is WaitingState && layer.isTouchEnable && layer.shootRecord == null
                && AutoAttackLogic.Attack(layer) == 0)
                return new Result(type, level, false, shots, layer.score, frame, null);
            return null;
        }

        /// <summary>The result of a run whose frames ran out before the level ended: not won.</summary>
        public Result OutOfFrames(int frames) => new(type, level, false, shots, layer?.score ?? 0, frames, null);
    }
}
