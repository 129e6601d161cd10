using TwinTiles.Engine;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// Counts the engine's error and warning lines written on the calling thread (the game runs on it; other tests'
/// lines, written on theirs, are not counted) and keeps the first few errors. Nothing else is kept, so a run of any
/// length holds the same memory.
/// </summary>
internal sealed class LogWatch : IDisposable
{
    private const int KeptErrors = 10;

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _errors = [];
    private readonly Dictionary<string, int> _warnings = [];
    private readonly IDisposable _sink;
    private readonly bool _wasEchoing;

    public LogWatch()
    {
        _sink = EngineLog.AddSink(Hear);

        // Hundreds of thousands of frames write info lines; echoing them would cost more than the game.
        _wasEchoing = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
    }

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    /// <summary>The first errors heard, oldest first.</summary>
    public IReadOnlyList<string> FirstErrors => _errors;

    /// <summary>How often each of the first few warning texts (to their first digit, so numbers do not split them) was heard.</summary>
    public IReadOnlyDictionary<string, int> Warnings => _warnings;

    public void Dispose()
    {
        _sink.Dispose();
        EngineLog.WriteToConsole = _wasEchoing;
    }

    private void Hear(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId != _thread)
        {
            return;
        }

        if (entry.Severity == LogSeverity.Error)
        {
            ErrorCount++;
            if (_errors.Count < KeptErrors)
            {
                _errors.Add(entry.Message);
            }
        }
        else if (entry.Severity == LogSeverity.Warning)
        {
            WarningCount++;
            var digit = entry.Message.AsSpan().IndexOfAnyInRange('0', '9');
            var key = digit < 0 ? entry.Message : entry.Message[..digit];
            if (_warnings.TryGetValue(key, out var count))
            {
                _warnings[key] = count + 1;
            }
            else if (_warnings.Count < KeptErrors)
            {
                _warnings[key] = 1;
            }
        }
    }
}
