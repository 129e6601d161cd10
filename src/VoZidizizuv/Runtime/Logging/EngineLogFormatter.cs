using System.Text;
using ZF.Contracts;
using ZF.Logging.Internal;

namespace ZF.Logging;

/// <summary>
/// Text for the engine console: the message in the rich-text colour of its level, then the category,
/// scope and exception on the next line.
/// </summary>
public sealed class EngineLogFormatter : ILogFormatter
{
    /// <summary>The colour of each level's message; a level missing here is written without colour.</summary>
    public Dictionary<LogLevel, string> LevelColors { get; } = new()
    {
        [LogLevel.Trace] = "#909090",
        [LogLevel.Debug] = "#4B93EB",
        [LogLevel.Info] = "#22BB22",
        [LogLevel.Warn] = "#FFD700",
        [LogLevel.Error] = "#CC2222",
        [LogLevel.Fatal] = "#C235FF",
    };

    /// <summary>For example "&lt;color=#CC2222&gt;Failed&lt;/color&gt;\n(ZF.Core) \n".</summary>
    public string Format(in LogEvent logEvent, FormatOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var text = new StringBuilder(FormatParts.Time(logEvent, options));
        if (LevelColors.TryGetValue(logEvent.Level, out var color))
        {
            text.Append("<color=").Append(color).Append('>').Append(logEvent.Message).Append("</color>\n");
        }
        else
        {
            text.Append(logEvent.Message).Append('\n');
        }

        if (!string.IsNullOrEmpty(logEvent.Category))
        {
            text.Append('(').Append(logEvent.Category).Append(") \n");
        }

        return text.Append(FormatParts.Scope(logEvent)).Append(FormatParts.Exception(logEvent)).ToString();
    }
}
