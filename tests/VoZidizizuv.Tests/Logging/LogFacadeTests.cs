/*
 * Drives the static Log facade through its life: dormant, initialised, reconfigured and shut down.
 * Init fills the category properties and the cache behind Log.Get, Config rules then change
 * levels, and RebindAll makes existing loggers look up their switch again. Output is observed
 * through EngineLog.Capture, or through the log file in the shutdown test. The facade is
 * process-wide state, so each test starts and ends with Shutdown, and the collection keeps these
 * tests from running in parallel.
 */
using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

[Collection(LogFacadeCollection.Name)]
public sealed class LogFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this clears whatever an earlier test left
    /// initialised.
    /// </summary>
    public LogFacadeTests() => Log.Shutdown();

    public void Dispose() => Log.Shutdown();

    /// <summary>
    /// The rows hold functions rather than loggers because the properties are null until Init has
    /// run. The test reads each property only after its own Init call.
    /// </summary>
    public static TheoryData<Func<ILogger?>, string> CategoryLoggers => new()
    {
        { () => Log.Default, "General" },
        { () => Log.Bootstrap, "ZF.Bootstrap" },
        { () => Log.Core, "ZF.Core" },
        { () => Log.Gameplay, "flow" },
        { () => Log.World, "assets" },
        { () => Log.Net, "net" },
        { () => Log.Save, "save" },
        { () => Log.UI, "UI" },
        { () => Log.Audio, "Audio" },
        { () => Log.Input, "Input" },
        { () => Log.Camera, "Camera" },
        { () => Log.Analytics, "Analytics" },
        { () => Log.Ads, "Ads" },
        { () => Log.Iap, "Iap" },
    };

    [Fact]
    public void DormantFacadeHandsOutFreshDummiesAndWritesNothing()
    {
        using var log = EngineLog.Capture();

        var first = Log.Get("net");
        var second = Log.Get("net");
        // Log.Core is still null here. The call works because Error is an extension method that
        // accepts a null logger.
        Log.Core.Error("unset", new InvalidOperationException());
        Log.Info("before init");
        Log.Error("before init", null);
        // The function throws if it is run, so reaching the next line proves that no message was
        // built.
        Log.Debug(() => throw new InvalidOperationException("built"));
        Log.ApplyRemoteConfigJson("{}");
        Log.RebindAll();

        Assert.IsType<DummyLogger>(first);
        Assert.NotSame(first, second);
        Assert.Null(Log.Core);
        Assert.Null(Log.Default);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(CategoryLoggers))]
    public void InitFillsEachCategoryLoggerWithTheCachedLoggerOfItsCategory(Func<ILogger?> property, string category)
    {
        Log.Init(false, null);

        var logger = property();

        Assert.NotNull(logger);
        Assert.Equal(category, logger.Category);
        Assert.Same(logger, Log.Get(category));
        Assert.IsType<ZuLogger>(logger);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AbsentOrEmptyCategoryGivesTheDefaultLogger(string? category)
    {
        Log.Init(false, null);

        Assert.Same(Log.Default, Log.Get(category));
    }

    [Fact]
    public void AfterInitEveryLevelOfEveryCategoryReachesTheEngineSink()
    {
        // After Init even Trace passes by default, whereas a bare LogConfig starts at Info.
        Log.Init(true, null);
        using var log = EngineLog.Capture();

        Log.Get("any.new.category").Trace("fine detail");
        Log.Warn("careful");
        Log.Error("broken", null);

        // Trace has no severity of its own in the engine log and arrives as Info. The category
        // follows the message on a second line.
        Assert.Equal(["<color=#909090>fine detail</color>\n(any.new.category) \n"], log.Messages(LogSeverity.Info));
        Assert.Equal(["<color=#FFD700>careful</color>\n(General) \n"], log.Messages(LogSeverity.Warning));
        Assert.Equal(["<color=#CC2222>broken</color>\n(General) \n"], log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void StaticLevelMethodsLogOnDefaultAndBuildMessagesOnlyWhenEnabled()
    {
        Log.Init(true, null);
        // The default logger already holds this switch, so the new minimum applies without
        // RebindAll.
        Log.Config!.SetDefault(LogLevel.Info);
        using var log = EngineLog.Capture();
        var built = 0;

        Log.Trace("t");
        Log.Debug("d");
        Log.Debug(() => $"df{++built}");
        Log.Trace(() => $"tf{++built}");
        Log.Info("i");
        Log.Fatal("f", new InvalidOperationException("why"));

        Assert.Equal(0, built);
        Assert.Equal(["<color=#22BB22>i</color>\n(General) \n"], log.Messages(LogSeverity.Info));
        var fatal = Assert.Single(log.Messages(LogSeverity.Error));
        Assert.StartsWith("<color=#C235FF>f</color>\n(General) \n | ex:InvalidOperationException why\nSystem.InvalidOperationException: why", fatal);
    }

    [Fact]
    public void ChangingAnExistingRuleReachesBoundLoggersAtOnce()
    {
        Log.Init(false, null);
        Log.Config!.SetPrefix("ZF.*", LogLevel.Warn);
        // The "ZF.*" rule is new, so the loggers made by Init need this rebind to pick up its
        // switch. The later "ZF." call only changes that same switch and needs none.
        Log.RebindAll();

        Log.Config.SetPrefix("ZF.", LogLevel.Error);

        Assert.False(Log.Core!.IsEnabled(LogLevel.Warn));
        Assert.True(Log.Bootstrap!.IsEnabled(LogLevel.Error));
    }

    [Fact]
    public void NewRuleReachesExistingLoggersOnlyAfterRebindAll()
    {
        Log.Init(false, null);
        var core = Log.Core!;

        Log.Config!.SetPrefix("ZF.", LogLevel.Error);
        // Read now, because RebindAll changes the answer of this same logger object.
        var beforeRebind = core.IsEnabled(LogLevel.Trace);
        var createdAfter = Log.Get("ZF.Later").IsEnabled(LogLevel.Warn);
        Log.RebindAll();

        Assert.True(beforeRebind);
        Assert.False(createdAfter);
        Assert.False(core.IsEnabled(LogLevel.Warn));
        Assert.True(Log.Net!.IsEnabled(LogLevel.Trace));
    }

    [Fact]
    public void StarAloneAtNoneSilencesEveryCategoryWithoutALongerRule()
    {
        Log.Init(false, null);
        Log.Config!.SetPrefix("ZF.Core", LogLevel.Info);
        Log.Config.SetPrefix("*", LogLevel.None);
        Log.RebindAll();

        Assert.False(Log.Net!.IsEnabled(LogLevel.Fatal));
        // None ranks above Fatal and a level passes when it is at least the minimum, so None
        // itself still passes a switch set to None.
        Assert.True(Log.Net.IsEnabled(LogLevel.None));
        Assert.True(Log.Core!.IsEnabled(LogLevel.Info));
    }

    [Fact]
    public void RemoteConfigTextChangesNoLevel()
    {
        Log.Init(false, null);
        Log.Config!.SetDefault(LogLevel.Warn);

        Log.ApplyRemoteConfigJson("""{"default":"Trace"}""");

        Assert.False(Log.Default!.IsEnabled(LogLevel.Info));
    }

    [Fact]
    public void SecondInitKeepsTheCachedLoggersOfTheFirst()
    {
        Log.Init(true, null);
        var firstNet = Log.Net;

        Log.Init(false, null);
        using var log = EngineLog.Capture();
        // A second Init that added another engine sink would make this line appear twice and fail
        // the Single check below.
        Log.Net.Info("still here");

        Assert.Same(firstNet, Log.Net);
        Assert.Same(firstNet, Log.Get("net"));
        Assert.Single(log.Messages(LogSeverity.Info));
    }

    [Fact]
    public void ShutdownReturnsToDormantDisposesTheSinksAndIsHarmlessTwice()
    {
        var path = Path.Combine(Path.GetTempPath(), "zf-log-" + Guid.NewGuid().ToString("N"), "ZuLogger.log");
        Log.Init(true, path);
        Log.Info("to file");
        var factory = Log.Factory!;
        // With a path given, the file sink comes second in the list.
        var fileSink = Assert.IsType<FileLogSink>(factory.Sinks[1]);
        // The line count can lag behind Log.Info, so the test waits for it before shutting down.
        Eventually.True(() => fileSink.LinesWritten == 1, "the file writer took the line");

        Log.Shutdown();
        Log.Shutdown();
        using var log = EngineLog.Capture();
        var after = Log.Get("net");
        after.Error("dormant again", null);

        // The factory reference was taken before Shutdown, so its emptied sink list can still be
        // inspected.
        Assert.Empty(factory.Sinks);
        Assert.IsType<DummyLogger>(after);
        Assert.Null(Log.Default);
        Assert.Null(Log.Iap);
        Assert.Empty(log.Entries);
        // The file is read only after Shutdown has disposed the sink. EndsWith leaves the time at
        // the start of the line unchecked.
        Assert.EndsWith("[I] (General) to file\n", File.ReadAllText(path));
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
