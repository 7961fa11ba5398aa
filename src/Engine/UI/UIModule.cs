using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Hooks the interface module gives the core when the engine loads, so the core never names interface types.</summary>
internal static class UIModule
{
    [ModuleInitializer]
    internal static void Register() => GameObject.RectTransformFactory = static () => new RectTransform();
}
