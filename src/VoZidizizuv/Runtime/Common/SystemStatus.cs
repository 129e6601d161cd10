namespace ZF;

/// <summary>Where the framework's start-up or shutdown stands.</summary>
public enum SystemStatus
{
    /// <summary>Not started.</summary>
    None = 0,

    /// <summary>Configuration loaded; core services being created.</summary>
    CoreInit = 1,

    /// <summary>Root accepted; commands and settings loading.</summary>
    Configuration = 2,

    /// <summary>Settings loaded; modules being registered and initialised.</summary>
    ModulesInit = 3,

    /// <summary>Modules initialised.</summary>
    Ready = 4,

    /// <summary>The application is quitting.</summary>
    Shutdown = 5,
}
