using Engine;
using Engine.Backends.Raylib;
using Game.Desktop;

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
DemoScenes.Register();
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"unknown scene \"{scene}\"");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
return new DesktopHost(options).Run(scene);
