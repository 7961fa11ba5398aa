/*
 * Makes GameStartup the startup list that the engine finds in this assembly.
 */
[assembly: Engine.StartupList(typeof(Game.GameStartup))]

namespace Game;
internal static class GameAssembly { }
