using System.Text.Json.Serialization;
using ZF.Contracts;

namespace ZF.Logging.Internal;

/// <summary>
/// The default level and the per-prefix levels; a category uses the switch of the longest prefix
/// it starts with, or the default switch.
/// </summary>
public sealed class LogConfig
{
    private readonly LogLevelSwitch _default = new() { MinLevel = LogLevel.Info };
    private readonly List<(string Prefix, LogLevelSwitch Sw)> _rules = [];

    /// <summary>Sets the level of the default switch.</summary>
    public void SetDefault(LogLevel level) => _default.MinLevel = level;

    /// <summary>
    /// Sets the level for a category prefix (one trailing "*" is dropped). An existing rule changes at
    /// once for its loggers; a new rule reaches existing loggers only after a rebind.
    /// </summary>
    public void SetPrefix(string prefix, LogLevel level)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (prefix.EndsWith('*'))
        {
            prefix = prefix[..^1];
        }

        foreach (var rule in _rules)
        {
            if (string.Equals(rule.Prefix, prefix, StringComparison.Ordinal))
            {
                rule.Sw.MinLevel = level;
                return;
            }
        }

        _rules.Add((prefix, new LogLevelSwitch { MinLevel = level }));
    }

    /// <summary>The switch of the longest prefix (plain ordinal text) the category starts with, else the default.</summary>
    public LogLevelSwitch GetSwitchFor(string category)
    {
        ArgumentNullException.ThrowIfNull(category);
        var best = _default;
        var bestLength = -1;
        foreach (var (prefix, sw) in _rules)
        {
            if (prefix.Length > bestLength && category.StartsWith(prefix, StringComparison.Ordinal))
            {
                best = sw;
                bestLength = prefix.Length;
            }
        }

        return best;
    }

    /// <summary>Reserved for remote configuration; the text is ignored and no level changes.</summary>
    public void ApplyJson(string json)
    {
    }

    /// <summary>The JSON form of a default level and per-prefix levels.</summary>
    public sealed class LogConfigDto
    {
        /// <summary>The default level's name.</summary>
        [JsonPropertyName("default")]
        public string? Default { get; set; }

        /// <summary>Level names by category prefix.</summary>
        [JsonPropertyName("overrides")]
        public Dictionary<string, string>? Overrides { get; set; }
    }
}
