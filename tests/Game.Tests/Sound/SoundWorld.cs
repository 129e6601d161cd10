using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.SoundItems;
using ZF;
using ZF.SimpleAudio;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>The game started headless with its real root template: the sound service, its adapter and the middleware with the game's items.</summary>
internal sealed class SoundWorld : IDisposable
{
    public const int FramesPerSecond = 64;

    public SoundWorld(Action<EngineHost>? registerScenes = null, string firstScene = GameTestHost.StartScene, string? dataFolder = null)
    {
        Game = new GameTestHost(registerScenes, firstScene, dataFolder: dataFolder);

        // The service reads the settings in its first frame.
        Game.Frame();
    }

    public GameTestHost Game { get; }

    public SimpleSoundPlayer Service => (SimpleSoundPlayer)Zu.Services.Resolve<IAudioPlayer>();

    public AudioMixer Mixer => Service.audioMixer!;

    public SoundItemController Middleware => Zu.Root.GetComponentInChildren<SoundItemController>()!;

    public VolumeSettings Volume => global::Settings.options.sound.volume;

    /// <summary>The level the mixer holds for a group, in decibels.</summary>
    public float Level(string group) => Mixer.GetFloat(group, out var level) ? level : float.NaN;

    /// <summary>The ids of the items that play now, stopping ones left out.</summary>
    public IEnumerable<string> Playing => Middleware.Playing.Where(s => !s.IsStopping).Select(s => s.Item.Id);

    public void Frames(int count) => Game.Runner.RunFrames(count);

    public void Dispose() => Game.Dispose();
}
