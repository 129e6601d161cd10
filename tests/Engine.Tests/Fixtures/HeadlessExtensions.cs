using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Fixtures;

public static class HeadlessExtensions
{
    /// <summary>Registers and loads a scene built by <paramref name="build"/>.</summary>
    public static Scene Load(this HeadlessRunner runner, string name, Action<Scene> build)
    {
        runner.Host.RegisterScene(name, build);
        return runner.Host.LoadScene(name);
    }
}
