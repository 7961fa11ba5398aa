namespace ZoqCoreEx;

/// <summary>The framework's two-line front to the engine log.</summary>
public static class LogManager
{
    public static void Log(string log) => Engine.Log.Info(log);

    public static void Log(string format, params object?[] args) => Engine.Log.Info(string.Format(format, args));
}
