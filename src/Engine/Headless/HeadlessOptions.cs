using TwinTiles.Engine.Net;
using TwinTiles.Engine.Platform;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Headless;

/// <summary>What a <see cref="HeadlessRunner"/> takes from its caller instead of its own stand-ins; whatever is left unset stays headless.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The preferences (a store over a test's temporary file, say); the runner's own in memory when null.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The network (<see cref="HttpClientTransport.Shared"/> for a test that needs a real connection); the runner's <see cref="ScriptedHttp"/> when null.</summary>
    public IHttpTransport? Http { get; init; }

    /// <summary>Makes the audio device on the runner's clock; the runner's <see cref="SilentAudioDevice"/> when null.</summary>
    public Func<ManualClock, IAudioDevice>? Audio { get; init; }

    /// <summary>The window's size in pixels; the headless window's own (720 x 1280) when null.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
