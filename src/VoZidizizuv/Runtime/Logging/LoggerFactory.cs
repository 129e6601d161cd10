using ZF.Contracts;
using ZF.Logging.Internal;

namespace ZF.Logging;

/// <summary>
/// Creates the category loggers over one configuration and owns the sinks, whose one list every
/// logger shares, so a sink added later reaches loggers created earlier.
/// </summary>
public sealed class LoggerFactory : IDisposable
{
    private readonly LogConfig _config;
    private readonly List<ILogSink?> _sinks = [];
    private ILogFormatter _formatter = new SimpleTextFormatter();
    private bool _disposed;

    /// <summary>Creates a factory over the configuration, with no sinks.</summary>
    public LoggerFactory(LogConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
    }

    internal List<ILogSink?> Sinks => _sinks;

    /// <summary>Appends a sink; returns the factory.</summary>
    public LoggerFactory AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        return this;
    }

    /// <summary>Replaces the factory's formatter; the sinks keep formatting with their own.</summary>
    public LoggerFactory SetFormatter(ILogFormatter formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        _formatter = formatter;
        return this;
    }

    /// <summary>A new logger for the category, bound to the switch its category maps to now.</summary>
    public ILogger Create(string category)
    {
        ArgumentNullException.ThrowIfNull(category);
        return new ZuLogger(category, _config.GetSwitchFor(category), _sinks, () => _formatter);
    }

    /// <summary>Disposes every disposable sink, ignoring their failures, and empties the shared list.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = 0; i < _sinks.Count; i++)
        {
            if (_sinks[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
#pragma warning disable CA1031 // one failing sink must not keep the others open
                catch (Exception)
#pragma warning restore CA1031
                {
                }
            }
        }

        _sinks.Clear();
    }
}
