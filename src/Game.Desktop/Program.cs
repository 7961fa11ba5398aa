using Engine;
using Engine.Backends.Raylib;
using Game.Desktop;

// The boot finds start-up lists and hooks in these (a build compiled to native code cannot walk references).
Application.UseAssemblies(typeof(Application).Assembly, typeof(Game.GameStartup).Assembly, typeof(Program).Assembly);
var options = CommandLine.Parse(args, out var scene, out var error);
if (options == null && error == "")
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
// Checked before the run: a picture that cannot be written would be found out only after every frame.
if (options.ScreenshotPath != null && ScreenshotTarget.Prepare(options.ScreenshotPath, Console.Out) is { } unwritable)
{
    Console.Error.WriteLine(unwritable);
    return 1;
}
DemoScenes.Register();
CoverScene.Register();
if (CommandLine.GalleryFolder is { } gallery && scene == CommandLine.DefaultScene) return Gallery.Run(gallery, options);
if (CommandLine.Level is { } level)
{
    // The level scene starts on its own, without the cover, on the session's level.
    GameData.levelType = level.type;
    GameData.currentLevelId = level.id;
}
if (CommandLine.AutoPlay && CommandLine.Level is { } played)
{
    // The automatic player's seed unless --seed chose another.
    var seed = GameLayer.levelSeed ?? AutoPlayer.DefaultSeed;
    if (options.Stats) return AutoPlayStats.Run(options, played.type, played.id, seed);
    var result = AutoPlayer.Play(played.type, played.id, seed, options.Frames > 0 ? options.Frames : AutoPlayer.DefaultFrames);
    Console.WriteLine(result);
    return result.won ? 0 : 3;
}
var launch = LaunchTimer.Watch(options.Stats);
EmbeddedServer.Start();
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"unknown scene \"{scene}\"");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
var host = new DesktopHost(options);
if (CommandLine.GalleryFolder is { } pictures) Gallery.Watch(host, pictures, new WindowTour.Run(scene, CommandLine.SceneArgument, options.Frames));
var code = host.Run(scene);
launch?.Report();
return code;
