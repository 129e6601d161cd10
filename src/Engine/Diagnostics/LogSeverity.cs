namespace TwinTiles.Engine;

/// <summary>How serious an engine log line is.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
}
