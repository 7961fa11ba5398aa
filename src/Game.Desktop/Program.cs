using Engine;
using Engine.Backends.Raylib;
using Game.Desktop;

var options = CommandLine.Parse(args, out var scene, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
DemoScenes.Register();
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"unknown scene \"{scene}\"");
    return 2;
}
return new DesktopHost(options).Run(scene);
