using System.Globalization;

namespace ZF.Logging.Internal;

/// <summary>Plain one-line text: time, level letter in brackets, category in parentheses, message, scope, exception.</summary>
public sealed class SimpleTextFormatter : ILogFormatter
{
    /// <summary>For example "10:29:11.123 [I] (ZF.Core) Ready".</summary>
    public string Format(in LogEvent logEvent, FormatOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var category = string.IsNullOrEmpty(logEvent.Category) ? string.Empty : "(" + logEvent.Category + ") ";
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}[{1}] {2}{3}{4}{5}",
            FormatParts.Time(logEvent, options),
            FormatParts.LevelLetter(logEvent.Level),
            category,
            logEvent.Message,
            FormatParts.Scope(logEvent),
            FormatParts.Exception(logEvent));
    }
}
