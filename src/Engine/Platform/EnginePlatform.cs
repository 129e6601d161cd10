using TwinTiles.Engine.Net;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Platform;

/// <summary>The machine an engine runs on: its window, input, renderer, audio device, clock, storage and network. Only the entry point chooses one.</summary>
public sealed class EnginePlatform
{
    /// <summary>The window.</summary>
    public required IWindow Window { get; init; }

    /// <summary>The input source.</summary>
    public required IInputSource Input { get; init; }

    /// <summary>The renderer.</summary>
    public required IRenderer Renderer { get; init; }

    /// <summary>The audio device.</summary>
    public required IAudioDevice Audio { get; init; }

    /// <summary>The clock.</summary>
    public required IClock Clock { get; init; }

    /// <summary>The preferences the engine keeps and writes at the end of every frame that changed them; in memory unless the platform names a file.</summary>
    public PreferenceStore Preferences { get; init; } = PreferenceStore.InMemory();

    /// <summary>The transport web requests run on; no network (<see cref="NoNetwork"/>) unless the platform gives one, such as <see cref="HttpClientTransport.Shared"/>.</summary>
    public IHttpTransport Http { get; init; } = NoNetwork.Instance;
}
