namespace Game;
internal static class GameAssembly { }
