using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

/// <summary>A sink that keeps the events it receives, and can be told to fail.</summary>
internal sealed class RecordingSink : ILogSink, IDisposable
{
    public List<LogEvent> Events { get; } = [];

    public Exception? FailWith { get; init; }

    public Exception? FailOnDispose { get; init; }

    public int DisposeCount { get; private set; }

    public void Write(in LogEvent logEvent)
    {
        if (FailWith is not null)
        {
            throw FailWith;
        }

        Events.Add(logEvent);
    }

    public void Dispose()
    {
        DisposeCount++;
        if (FailOnDispose is not null)
        {
            throw FailOnDispose;
        }
    }
}
