using Microsoft.Extensions.Logging;

namespace Fennick.Server;

/// <summary>Hands the back end's log lines to a host's own log (the game's, when it runs the back end itself).</summary>
internal sealed class SinkLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink);

    public void Dispose()
    {
    }

    private sealed class SinkLogger(Action<string> sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
                sink("back end: " + formatter(state, exception) + (exception == null ? "" : " (" + exception.GetType().Name + ": " + exception.Message + ")"));
        }
    }
}
