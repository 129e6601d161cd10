/*
 * Builds the optional pieces of a log line as strings that carry their own separators and are
 * empty when there is nothing to show, so a formatter such as EngineLogFormatter can append them
 * unconditionally.
 */
using System.Globalization;
using System.Text;

namespace ZF.Logging.Internal;

/// <summary>The pieces both formatters share: time, scope and exception parts.</summary>
internal static class FormatParts
{
    public static string Time(in LogEvent logEvent, FormatOptions options)
    {
        if (!options.AddTime)
        {
            return string.Empty;
        }

        var time = options.UseUtc ? logEvent.Now.ToUniversalTime() : logEvent.Now;
        return time.ToString(options.TimeFormat, CultureInfo.InvariantCulture) + " ";
    }

    public static string Scope(in LogEvent logEvent)
    {
        var scope = logEvent.Scope;
        if (scope is null || scope.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(" | ");
        var first = true;
        foreach (var pair in scope)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            // A null value leaves nothing after the colon: a=1 and b=null give " | a:1,b:".
            text.Append(pair.Key).Append(':').Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary>
    /// Holds only the short type name and message; EngineLogSink and FileLogSink append the stack
    /// trace themselves.
    /// </summary>
    public static string Exception(in LogEvent logEvent) =>
        logEvent.Exception is { } exception ? " | ex:" + exception.GetType().Name + " " + exception.Message : string.Empty;

    /// <summary>
    /// Warn gives 'W'; a value with no enum name gives the first character of its number.
    /// </summary>
    public static char LevelLetter(ZF.Contracts.LogLevel level) => level.ToString()[0];
}
