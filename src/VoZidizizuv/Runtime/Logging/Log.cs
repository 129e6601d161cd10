using System.Collections.Concurrent;
using System.Diagnostics;
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF;

/// <summary>
/// The facade of the category logging library. It stays dormant, handing out do-nothing loggers,
/// until <see cref="Init"/>; <see cref="Shutdown"/> returns it to that state at the framework's teardown.
/// </summary>
public static class Log
{
    private static readonly ConcurrentDictionary<string, ILogger> _loggerCache = new(StringComparer.Ordinal);
    private static bool _isInitialized;

    /// <summary>The active factory; null while dormant.</summary>
    internal static LoggerFactory? Factory { get; private set; }

    /// <summary>The active configuration, whose prefix rules reach cached loggers through <see cref="RebindAll"/>; null while dormant.</summary>
    internal static LogConfig? Config { get; private set; }

    /// <summary>The "General" logger; null while the library is dormant.</summary>
    public static ILogger? Default { get; private set; }

    /// <summary>The framework start-up's "ZF.Bootstrap" logger; null while dormant.</summary>
    internal static ILogger? Bootstrap { get; private set; }

    /// <summary>The framework core's "ZF.Core" logger; null while dormant.</summary>
    internal static ILogger? Core { get; private set; }

    /// <summary>The "flow" logger; null while dormant.</summary>
    public static ILogger? Gameplay { get; private set; }

    /// <summary>The "assets" logger; null while dormant.</summary>
    public static ILogger? World { get; private set; }

    /// <summary>The "net" logger; null while dormant.</summary>
    public static ILogger? Net { get; private set; }

    /// <summary>The "save" logger; null while dormant.</summary>
    public static ILogger? Save { get; private set; }

    /// <summary>The "UI" logger; null while dormant.</summary>
    public static ILogger? UI { get; private set; }

    /// <summary>The "Audio" logger; null while dormant.</summary>
    public static ILogger? Audio { get; private set; }

    /// <summary>The "Input" logger; null while dormant.</summary>
    public static ILogger? Input { get; private set; }

    /// <summary>The "Camera" logger; null while dormant.</summary>
    public static ILogger? Camera { get; private set; }

    /// <summary>The "Analytics" logger; null while dormant.</summary>
    public static ILogger? Analytics { get; private set; }

    /// <summary>The "Ads" logger; null while dormant.</summary>
    public static ILogger? Ads { get; private set; }

    /// <summary>The "Iap" logger; null while dormant.</summary>
    public static ILogger? Iap { get; private set; }

    /// <summary>
    /// Activates the library with every category at Trace: optionally an engine-console sink, and a file
    /// sink when a path is given (its writer starts at once). It does not check for an earlier call.
    /// </summary>
    public static void Init(bool useEngineLogSink, string? logFilePath)
    {
        Config = new LogConfig();
        Config.SetDefault(LogLevel.Trace);
        Factory = new LoggerFactory(Config);
        Factory.SetFormatter(new SimpleTextFormatter());
        if (useEngineLogSink)
        {
            Factory.AddSink(new EngineLogSink(new EngineLogFormatter()));
        }

        if (!string.IsNullOrEmpty(logFilePath))
        {
            Factory.AddSink(new FileLogSink(logFilePath));
        }

        _isInitialized = true;
        Default = Get("General");
        Bootstrap = Get("ZF.Bootstrap");
        Core = Get("ZF.Core");
        Gameplay = Get("flow");
        World = Get("assets");
        Net = Get("net");
        Save = Get("save");
        UI = Get("UI");
        Audio = Get("Audio");
        Input = Get("Input");
        Camera = Get("Camera");
        Analytics = Get("Analytics");
        Ads = Get("Ads");
        Iap = Get("Iap");
    }

    /// <summary>
    /// The logger of a category, created once and cached; <see cref="Default"/> for a null or empty
    /// category; a fresh do-nothing logger while the library is dormant.
    /// </summary>
    public static ILogger Get(string? category)
    {
        var factory = Factory;
        if (!_isInitialized || factory is null)
        {
            return new DummyLogger();
        }

        if (string.IsNullOrEmpty(category))
        {
            return Default ?? Get("General");
        }

        return _loggerCache.GetOrAdd(category, factory.Create);
    }

    /// <summary>Rebinds every cached library logger to the switch its category maps to now, after new prefix rules.</summary>
    public static void RebindAll()
    {
        var config = Config;
        if (!_isInitialized || Factory is null || config is null)
        {
            return;
        }

        foreach (var (category, logger) in _loggerCache)
        {
            if (logger.GetType() == typeof(ZuLogger))
            {
                ((ZuLogger)logger).RebindSwitch(config.GetSwitchFor(category));
            }
        }
    }

    /// <summary>Hands the text to the configuration (which ignores it for now), then rebinds; nothing while dormant.</summary>
    public static void ApplyRemoteConfigJson(string json)
    {
        Config?.ApplyJson(json);
        RebindAll();
    }

    /// <summary>Opens a scope holding one pair for the events logged in this flow.</summary>
    public static IDisposable BeginScope(string key, object? value) => ScopeProvider.BeginScope(key, value);

    /// <summary>Opens a scope holding a copy of the pairs for the events logged in this flow.</summary>
    public static IDisposable BeginScope(IReadOnlyDictionary<string, object?> values) => ScopeProvider.BeginScope(values);

    /// <summary>Logs at Trace on <see cref="Default"/>; compiled only where ZF_LOG is defined.</summary>
    [Conditional("ZF_LOG")]
    public static void Trace(string message) => Default?.Log(LogLevel.Trace, message);

    /// <summary>Logs at Debug on <see cref="Default"/>; compiled only where ZF_LOG is defined.</summary>
    [Conditional("ZF_LOG")]
    public static void Debug(string message) => Default?.Log(LogLevel.Debug, message);

    /// <summary>Logs at Info on <see cref="Default"/>; compiled only where ZF_LOG is defined.</summary>
    [Conditional("ZF_LOG")]
    public static void Info(string message) => Default?.Log(LogLevel.Info, message);

    /// <summary>Logs at Warn on <see cref="Default"/>; compiled only where ZF_LOG is defined.</summary>
    [Conditional("ZF_LOG")]
    public static void Warn(string message) => Default?.Log(LogLevel.Warn, message);

    /// <summary>Builds and logs the message at Debug on <see cref="Default"/> when Debug is enabled; compiled only where ZF_LOG is defined.</summary>
    [Conditional("ZF_LOG")]
    public static void Debug(Func<string> messageFactory) => LogIfEnabled(LogLevel.Debug, messageFactory);

    /// <summary>Builds and logs the message at Trace on <see cref="Default"/> when Trace is enabled; compiled only where ZF_LOG is defined.</summary>
    [Conditional("ZF_LOG")]
    public static void Trace(Func<string> messageFactory) => LogIfEnabled(LogLevel.Trace, messageFactory);

    /// <summary>Logs the message and the exception at Error on <see cref="Default"/>.</summary>
    public static void Error(string message, Exception? exception = null) => Default?.Log(LogLevel.Error, message, exception);

    /// <summary>Logs the message and the exception at Fatal on <see cref="Default"/>.</summary>
    public static void Fatal(string message, Exception? exception = null) => Default?.Log(LogLevel.Fatal, message, exception);

    /// <summary>Returns the library to its dormant state, disposing the factory and its sinks; harmless when dormant.</summary>
    internal static void Shutdown()
    {
        _isInitialized = false;
        _loggerCache.Clear();
        Factory?.Dispose();
        Factory = null;
        Config = null;
        Default = null;
        Bootstrap = null;
        Core = null;
        Gameplay = null;
        World = null;
        Net = null;
        Save = null;
        UI = null;
        Audio = null;
        Input = null;
        Camera = null;
        Analytics = null;
        Ads = null;
        Iap = null;
    }

    private static void LogIfEnabled(LogLevel level, Func<string> messageFactory)
    {
        var logger = Default;
        if (logger is not null && logger.IsEnabled(level))
        {
            logger.Log(level, messageFactory());
        }
    }
}
