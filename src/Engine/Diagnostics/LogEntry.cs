namespace TwinTiles.Engine;

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Message);
