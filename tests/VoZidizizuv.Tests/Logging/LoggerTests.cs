/*
 * Covers the path of a log call: ZuLogger compares the level with its switch, builds a LogEvent
 * and hands it to the sinks in order. LoggerFactory owns the sink list and gives each new logger
 * the switch that LogConfig chooses for its category. RecordingSink stands at the end of that
 * path, so the tests can inspect events or inject failures. The remaining tests cover DummyLogger,
 * the extension methods that accept a null logger, and LogEventId.
 */
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

public sealed class LoggerTests
{
    /// <summary>
    /// The check is a plain numeric comparison with no test for defined values: -3 lies below Trace
    /// and is refused, while 42 lies above Fatal and passes.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, LogLevel.Info, true)]
    [InlineData(LogLevel.Info, LogLevel.Fatal, true)]
    [InlineData(LogLevel.None, LogLevel.Fatal, false)]
    [InlineData(LogLevel.None, LogLevel.None, true)]
    [InlineData(LogLevel.Trace, (LogLevel)(-3), false)]
    [InlineData(LogLevel.Fatal, (LogLevel)42, true)]
    public void LevelPassesWhenAtLeastTheSwitchMinimum(LogLevel min, LogLevel level, bool written)
    {
        var sink = new RecordingSink();
        var logger = new ZuLogger("c", new LogLevelSwitch { MinLevel = min }, [sink], () => new SimpleTextFormatter());

        logger.Log(level, "m");

        Assert.Equal(written, logger.IsEnabled(level));
        Assert.Equal(written ? 1 : 0, sink.Events.Count);
    }

    [Fact]
    public void EventCarriesLevelCategoryMessageExceptionAndNoScope()
    {
        var sink = new RecordingSink();
        var factory = new LoggerFactory(new LogConfig()).AddSink(sink);
        var error = new InvalidOperationException("boom");

        factory.Create("ZF.Core").Log(LogLevel.Error, "Failed", error);

        var logged = Assert.Single(sink.Events);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Equal("ZF.Core", logged.Category);
        Assert.Equal("Failed", logged.Message);
        Assert.Same(error, logged.Exception);
        Assert.Null(logged.Scope);
        Assert.Equal(DateTimeKind.Local, logged.Now.Kind);
    }

    [Fact]
    public void MessageFunctionRunsOnceAndOnlyWhenTheLevelPasses()
    {
        var sink = new RecordingSink();
        var logger = new ZuLogger("c", new LogLevelSwitch { MinLevel = LogLevel.Info }, [sink], () => new SimpleTextFormatter());
        var calls = 0;

        // Debug is below Info, so the counter stays at 0 and the Warn call produces "call 1".
        logger.Log(LogLevel.Debug, () => $"call {++calls}");
        logger.Log(LogLevel.Warn, () => $"call {++calls}");

        Assert.Equal(1, calls);
        Assert.Equal("call 1", Assert.Single(sink.Events).Message);
    }

    [Fact]
    public void SinksAddedLaterReachLoggersCreatedEarlierInOrderSkippingNullEntries()
    {
        var factory = new LoggerFactory(new LogConfig());
        // The logger is created while the factory has no sinks, so the events below arrive only if
        // it reads the factory's live list rather than a copy taken at creation.
        var logger = factory.Create("c");
        var first = new RecordingSink();
        var second = new RecordingSink();

        factory.AddSink(first).AddSink(null!).AddSink(second);
        logger.Log(LogLevel.Info, "m");

        Assert.Single(first.Events);
        Assert.Single(second.Events);
    }

    [Fact]
    public void FailingSinkStopsTheEventAndTheFailureReachesTheCaller()
    {
        var failing = new RecordingSink { FailWith = new InvalidOperationException("sink down") };
        var after = new RecordingSink();
        var factory = new LoggerFactory(new LogConfig()).AddSink(failing).AddSink(after);

        // Sinks run one after another with no catch around them, so the first failure ends the
        // loop and surfaces in the code that logged.
        var error = Assert.Throws<InvalidOperationException>(() => factory.Create("c").Log(LogLevel.Info, "m"));

        Assert.Equal("sink down", error.Message);
        Assert.Empty(after.Events);
    }

    [Fact]
    public void DisposeDisposesEverySinkDespiteFailuresEmptiesTheListAndRunsOnce()
    {
        var failing = new RecordingSink { FailOnDispose = new IOException("stuck") };
        var healthy = new RecordingSink();
        var factory = new LoggerFactory(new LogConfig()).AddSink(failing).AddSink(healthy);
        var logger = factory.Create("c");

        // The IOException from the failing sink must not escape, or the test would stop here. The
        // healthy sink comes after it and must still be disposed.
        factory.Dispose();
        factory.Dispose();
        // The logger shares the list that Dispose emptied, so this event reaches no sink and
        // raises no error.
        logger.Log(LogLevel.Fatal, "after");

        Assert.Equal(1, failing.DisposeCount);
        Assert.Equal(1, healthy.DisposeCount);
        Assert.Empty(healthy.Events);
        Assert.Empty(factory.Sinks);

        // Disposal empties the factory but does not close it: a sink added afterwards receives
        // events as usual.
        var late = new RecordingSink();
        factory.AddSink(late).Create("d").Log(LogLevel.Info, "still usable");
        Assert.Single(late.Events);
    }

    [Fact]
    public void SetFormatterDoesNotChangeWhatSinksReceive()
    {
        var sink = new RecordingSink();
        var factory = new LoggerFactory(new LogConfig()).AddSink(sink);
        var logger = factory.Create("c");

        // The formatter would add colour tags, but sinks get the raw message and do their own
        // formatting.
        factory.SetFormatter(new EngineLogFormatter());
        logger.Log(LogLevel.Info, "plain");

        Assert.Equal("plain", Assert.Single(sink.Events).Message);
    }

    [Fact]
    public void FactoryBindsNewLoggersToTheSwitchOfTheirCategory()
    {
        var config = new LogConfig();
        config.SetPrefix("ZF.", LogLevel.Error);
        var factory = new LoggerFactory(config);

        Assert.False(factory.Create("ZF.Core").IsEnabled(LogLevel.Warn));
        Assert.True(factory.Create("flow").IsEnabled(LogLevel.Info));
        // The factory builds a new logger on each call. Reuse by category happens in the Log
        // facade.
        Assert.NotSame(factory.Create("flow"), factory.Create("flow"));
    }

    [Fact]
    public void DummyLoggerIsNeverEnabledOpensNoScopeAndBuildsNoMessage()
    {
        var logger = new DummyLogger();
        var built = false;

        // A flag is used here instead of a throwing function, so the check can wait until the end.
        logger.Log(LogLevel.Fatal, () =>
        {
            built = true;
            return "m";
        });

        Assert.Equal(string.Empty, logger.Category);
        // This includes None, which a ZuLogger lets through even when its switch is set to None.
        Assert.All(Enum.GetValues<LogLevel>(), level => Assert.False(logger.IsEnabled(level)));
        // The dummy returns null rather than an empty guard, so callers of BeginScope have to
        // allow for null.
        Assert.Null(logger.BeginScope("k", 1));
        Assert.Null(logger.BeginScope(new Dictionary<string, object?> { ["k"] = 1 }));
        Assert.False(built);
    }

    [Fact]
    public void ExtensionsOnANullLoggerDoNothing()
    {
        ILogger? absent = null;

        absent.Trace("t");
        absent.Debug("d");
        absent.Info("i");
        absent.Warn("w");
        // The throwing functions show that a null logger also skips building the message.
        absent.Debug(() => throw new InvalidOperationException("built"));
        absent.Trace(() => throw new InvalidOperationException("built"));
        absent.Error("e", new InvalidOperationException());
        absent.Fatal("f", null);
    }

    [Fact]
    public void ExtensionsLogAtTheirLevelAndBuildMessagesOnlyWhenEnabled()
    {
        var sink = new RecordingSink();
        var levelSwitch = new LogLevelSwitch { MinLevel = LogLevel.Trace };
        ILogger logger = new ZuLogger("c", levelSwitch, [sink], () => new SimpleTextFormatter());
        var error = new InvalidOperationException();

        logger.Trace("t");
        logger.Debug("d");
        logger.Info("i");
        logger.Warn("w");
        logger.Debug(() => "df");
        logger.Trace(() => "tf");
        logger.Error("e", error);
        logger.Fatal("f", error);
        // The logger keeps a reference to this switch, so raising the minimum affects the very
        // next call.
        levelSwitch.MinLevel = LogLevel.Info;
        logger.Debug(() => throw new InvalidOperationException("built though disabled"));
        logger.Trace(() => throw new InvalidOperationException("built though disabled"));

        // The third value tells whether the event carried an exception. Eight entries for ten
        // calls confirm that the last two were dropped.
        Assert.Equal(
            [
                (LogLevel.Trace, "t", false), (LogLevel.Debug, "d", false), (LogLevel.Info, "i", false), (LogLevel.Warn, "w", false),
                (LogLevel.Debug, "df", false), (LogLevel.Trace, "tf", false), (LogLevel.Error, "e", true), (LogLevel.Fatal, "f", true),
            ],
            sink.Events.Select(e => (e.Level, e.Message, e.Exception is not null)));
    }

    /// <summary>
    /// Only a null name falls back to the number. An empty name counts as set and gives empty text.
    /// </summary>
    [Theory]
    [InlineData(5, null, "5")]
    [InlineData(-12, null, "-12")]
    [InlineData(5, "", "")]
    [InlineData(5, "Saved", "Saved")]
    public void EventIdTextIsTheNameWhenSetElseTheNumber(int id, string? name, string expected) =>
        Assert.Equal(expected, new LogEventId(id, name).ToString());

    [Fact]
    public void EventIdEqualityUsesTheNumberAlone()
    {
        // The int converts implicitly to an id without a name.
        LogEventId plain = 7;
        var named = new LogEventId(7, "seven");

        Assert.True(plain == named);
        Assert.False(plain != named);
        Assert.True(plain.Equals(named));
        Assert.True(plain.Equals((object)named));
        // Equal ids must have equal hash codes, so the name has to stay out of the hash as well.
        Assert.Equal(plain.GetHashCode(), named.GetHashCode());
        Assert.NotEqual(plain, new LogEventId(8, "seven"));
    }
}
