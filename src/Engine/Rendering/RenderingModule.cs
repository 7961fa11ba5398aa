using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Sprites are painted by code and found by name; the module tells the resources so when the engine loads.</summary>
internal static class RenderingModule
{
    [ModuleInitializer]
    internal static void Register() => Resources.RegisterNamed<Sprite>(Sprites.Find);
}
