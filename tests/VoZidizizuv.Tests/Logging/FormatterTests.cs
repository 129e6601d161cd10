/*
 * Compares the exact text of the plain and the engine formatter for every log level and for events
 * with a category, scope values or an exception. Table rows use default options, which print no
 * time; separate tests turn the time on. All table events share one fixed local time, so nothing
 * depends on when the tests run.
 */
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

public sealed class FormatterTests
{
    /// <summary>
    /// Being of local kind, the value prints as 10:29:11.123 in any time zone when universal time
    /// is not requested.
    /// </summary>
    private static readonly DateTime LocalMorning = new(2026, 12, 18, 10, 29, 11, 123, DateTimeKind.Local);

    private static LogEvent Event(
        LogLevel level,
        string category,
        string message,
        Exception? exception = null,
        IReadOnlyDictionary<string, object?>? scope = null) =>
        new(LocalMorning, level, category, message, exception, scope);

    private static readonly Dictionary<string, object?> UserAndMode = new() { ["user"] = 7, ["mode"] = "classic" };

    /// <summary>
    /// An empty category leaves out the parentheses, and an empty scope leaves out its section.
    /// Scope pairs come before the exception, and a null value prints as nothing after its colon,
    /// as in "k:,v:1.5". Inherit prints the same letter as Info.
    /// </summary>
    public static TheoryData<LogEvent, string> SimpleTexts => new()
    {
        { Event(LogLevel.Warn, "", "Disk full"), "[W] Disk full" },
        { Event(LogLevel.Info, "ZF.Core", "Ready"), "[I] (ZF.Core) Ready" },
        { Event(LogLevel.Trace, "a", "m"), "[T] (a) m" },
        { Event(LogLevel.Debug, "a", "m"), "[D] (a) m" },
        { Event(LogLevel.Fatal, "a", "m"), "[F] (a) m" },
        { Event(LogLevel.None, "a", "m"), "[N] (a) m" },
        { Event(LogLevel.Inherit, "a", "m"), "[I] (a) m" },
        {
            Event(LogLevel.Error, "", "Lost", new InvalidOperationException("no save"), UserAndMode),
            "[E] Lost | user:7,mode:classic | ex:InvalidOperationException no save"
        },
        { Event(LogLevel.Info, "", "m", scope: new Dictionary<string, object?> { ["k"] = null, ["v"] = 1.5 }), "[I] m | k:,v:1.5" },
        { Event(LogLevel.Info, "", "m", scope: new Dictionary<string, object?>()), "[I] m" },
    };

    [Theory]
    [MemberData(nameof(SimpleTexts))]
    public void SimpleFormatterTexts(LogEvent logEvent, string expected) =>
        Assert.Equal(expected, new SimpleTextFormatter().Format(logEvent, new FormatOptions()));

    [Fact]
    public void SimpleFormatterStartsWithTheLocalTimeAndABlank()
    {
        var text = new SimpleTextFormatter().Format(Event(LogLevel.Info, "ZF.Core", "Ready"), new FormatOptions { AddTime = true });

        Assert.Equal("10:29:11.123 [I] (ZF.Core) Ready", text);
    }

    [Fact]
    public void UniversalTimeUsesTheEventConvertedFromLocalTime()
    {
        var utc = new DateTime(2026, 12, 18, 10, 29, 11, 123, DateTimeKind.Utc);
        // The formatter converts local time back to universal time, so this round trip gives 10:29
        // whatever the machine's zone. The quotes in the format make T and Z literal characters.
        var logEvent = new LogEvent(utc.ToLocalTime(), LogLevel.Info, "", "m", null, null);
        var options = new FormatOptions { AddTime = true, UseUtc = true, TimeFormat = "yy-MM-dd'T'HH:mm:ss.fff'Z'" };

        Assert.Equal("26-12-18T10:29:11.123Z [I] m", new SimpleTextFormatter().Format(logEvent, options));
    }

    /// <summary>
    /// Only the message is wrapped in the colour tag, and None and Inherit get no tag. The category
    /// takes a line of its own that ends with a blank before the newline; without a category that
    /// line is absent. Scope and exception follow last, with no closing newline.
    /// </summary>
    public static TheoryData<LogEvent, string> EngineTexts => new()
    {
        { Event(LogLevel.Error, "ZF.Core", "Failed"), "<color=#CC2222>Failed</color>\n(ZF.Core) \n" },
        { Event(LogLevel.Trace, "", "m"), "<color=#909090>m</color>\n" },
        { Event(LogLevel.Debug, "", "m"), "<color=#4B93EB>m</color>\n" },
        { Event(LogLevel.Info, "", "m"), "<color=#22BB22>m</color>\n" },
        { Event(LogLevel.Warn, "", "m"), "<color=#FFD700>m</color>\n" },
        { Event(LogLevel.Fatal, "", "m"), "<color=#C235FF>m</color>\n" },
        { Event(LogLevel.None, "net", "m"), "m\n(net) \n" },
        { Event(LogLevel.Inherit, "", "m"), "m\n" },
        {
            Event(LogLevel.Warn, "UI", "Slow", new TimeoutException("late"), UserAndMode),
            "<color=#FFD700>Slow</color>\n(UI) \n | user:7,mode:classic | ex:TimeoutException late"
        },
    };

    [Theory]
    [MemberData(nameof(EngineTexts))]
    public void EngineFormatterTexts(LogEvent logEvent, string expected) =>
        Assert.Equal(expected, new EngineLogFormatter().Format(logEvent, new FormatOptions()));

    [Fact]
    public void EngineFormatterPutsTheTimeBeforeTheColourTag()
    {
        var text = new EngineLogFormatter().Format(Event(LogLevel.Info, "", "m"), new FormatOptions { AddTime = true });

        // The time stands outside the tag, so the level's colour does not apply to it.
        Assert.Equal("10:29:11.123 <color=#22BB22>m</color>\n", text);
    }
}
