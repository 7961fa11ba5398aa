/*
 * Passes log entries of Information level and above, as single strings, to the delegate the
 * provider was built with; the loggers it creates share that delegate and drop category names and
 * scopes.
 */
namespace BubbleServer;

/// <summary>Hands the server's log lines to a host's own log (the game's, when it embeds the server).</summary>
sealed class SinkLoggerProvider(Action<LogLevel, string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink);

    public void Dispose() { }

    sealed class SinkLogger(Action<LogLevel, string> sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Tested here too, since a caller need not ask IsEnabled first.
            if (!IsEnabled(logLevel)) return;
            var line = "server: " + formatter(state, exception);
            // An exception adds only its type and message, without the stack trace.
            sink(logLevel, exception == null ? line : line + " (" + exception.GetType().Name + ": " + exception.Message + ")");
        }
    }
}
