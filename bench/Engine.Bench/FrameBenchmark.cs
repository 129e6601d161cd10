using BenchmarkDotNet.Attributes;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Bench;

/// <summary>
/// One whole headless frame of 200 objects, each with a moving component and a component running a routine; drawn, each also
/// shows a sprite (every tenth a label) to a camera, which the headless renderer draws and records item by item.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessRunner _runner = null!;

    /// <summary>The number of objects in the scene.</summary>
    [Params(200)]
    public int Objects { get; set; }

    /// <summary>Whether the objects show pictures and texts to a camera.</summary>
    [Params(false, true)]
    public bool Drawn { get; set; }

    /// <summary>Builds the scene and runs enough frames to reach the steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Renderer.RecordRoots = false;
        BenchScene.Build(_runner.Host, Objects, Drawn ? Sprite.Create(BenchPicture.Texture()) : null);
        _runner.RunFrames(200);
    }

    /// <summary>Releases the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    /// <summary>Runs one frame.</summary>
    [Benchmark]
    public void Frame() => _runner.Frame();
}
