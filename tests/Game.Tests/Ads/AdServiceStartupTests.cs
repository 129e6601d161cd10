/*
 * Starts the game through RunningFramework with a scene that holds one plain object, so the
 * AdService it finds comes from start-up and not from the test. One frame then has to pass before
 * the kit and the initialized flag are checked.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Platform;
using TwinTiles.Game.Tests.Settings;
using TwinTiles.Game.Tests.Shell;

namespace TwinTiles.Game.Tests.Ads;

[Collection(FrameworkStatics.Name)]
public sealed class AdServiceStartupTests
{
    [Fact]
    public void TheGameStartsWithAPersistentAdServiceOnThePlatformKitAndDesktopServicesInTheDataFolder()
    {
        using var game = new RunningFramework(static () => new GameObject("Scene object"));
        var kit = new ScriptedAdvertKit();
        // Set before the first frame, so that the service can pick up this kit when it
        // initialises.
        GamePlatform.AdvertKit = kit;

        var service = AdService.Instance;
        Assert.NotNull(service);
        Assert.Equal(GameBootstrap.AdServiceObjectName, service.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", service.GameObject.Scene.Name);

        game.Runner.Frame();
        Assert.Same(kit, service.Kit);
        Assert.True(service.initialized);

        var services = Assert.IsType<DesktopGameServices>(GamePlatform.GameServices);
        Assert.Equal(PreferenceLocation.CurrentDataDirectory(), services.Folder);
    }
}
