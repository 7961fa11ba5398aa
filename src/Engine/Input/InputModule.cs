using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Input state belongs to one world: the module clears it whenever the world resets.</summary>
internal static class InputModule
{
    [ModuleInitializer]
    internal static void Register() => Runtime.WorldReset += Input.Reset;
}
