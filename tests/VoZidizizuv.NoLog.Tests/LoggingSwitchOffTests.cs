using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF.NoLog.Tests;

/// <summary>
/// Compiled without ZF_LOG: the Trace to Warn calls and their arguments vanish at the call site,
/// while Error and Fatal stay. Drives the process-wide facade, so it is the project's only class.
/// </summary>
public sealed class LoggingSwitchOffTests : IDisposable
{
    private int _evaluated;

    public LoggingSwitchOffTests() => Log.Shutdown();

    public void Dispose() => Log.Shutdown();

    [Fact]
    public void BuildDoesNotDefineTheSwitch()
    {
#if ZF_LOG
        Assert.Fail("this project must be built without ZF_LOG");
#endif
    }

    [Fact]
    public void ExtensionLevelCallsAreRemovedWithTheirArguments()
    {
        using var log = EngineLog.Capture();
        var factory = new LoggerFactory(new LogConfig()).AddSink(new EngineLogSink());
        var logger = factory.Create("net");

        logger.Trace(Expensive("t"));
        logger.Debug(Expensive("d"));
        logger.Info(Expensive("i"));
        logger.Warn(Expensive("w"));
        logger.Debug(() => Expensive("df"));
        logger.Trace(() => Expensive("tf"));
        logger.Error(Expensive("e"), null);
        logger.Fatal(Expensive("f"), null);

        Assert.Equal(2, _evaluated);
        Assert.Equal(["[E] (net) e", "[F] (net) f"], log.Messages(LogSeverity.Error));
        Assert.Empty(log.Messages(LogSeverity.Info));
        Assert.Empty(log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void FacadeLevelCallsAreRemovedWithTheirArguments()
    {
        Log.Init(true, null);
        using var log = EngineLog.Capture();

        Log.Trace(Expensive("t"));
        Log.Debug(Expensive("d"));
        Log.Info(Expensive("i"));
        Log.Warn(Expensive("w"));
        Log.Debug(() => Expensive("df"));
        Log.Trace(() => Expensive("tf"));
        Log.Error(Expensive("e"), null);

        Assert.Equal(1, _evaluated);
        Assert.Equal(["<color=#CC2222>e</color>\n(General) \n"], log.Messages(LogSeverity.Error));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void LoggerLogMethodsAreNotAffected()
    {
        Log.Init(true, null);
        using var log = EngineLog.Capture();

        Log.Default!.Log(LogLevel.Info, Expensive("direct"));

        Assert.Equal(1, _evaluated);
        Assert.Single(log.Messages(LogSeverity.Info));
    }

    private string Expensive(string text)
    {
        _evaluated++;
        return text;
    }
}
