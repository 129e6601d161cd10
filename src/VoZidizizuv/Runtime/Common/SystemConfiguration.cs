namespace ZF;

/// <summary>The framework's configuration asset, loaded by the name "SystemConfiguration"; nothing passes its values on yet.</summary>
public class SystemConfiguration
{
    /// <summary>The logging library's file path.</summary>
    public string LogFilePath = "Logs/ZuLogger.log";

    /// <summary>Whether the logging library writes to the engine log.</summary>
    public bool UseEngineLogSink = true;
}
