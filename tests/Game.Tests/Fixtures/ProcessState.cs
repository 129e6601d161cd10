using TwinTiles.Architecture;
using TwinTiles.Game.Platform;
using ZF;
using ZuOld;

namespace TwinTiles.Game.Tests.Fixtures;

/// <summary>
/// The one reset of everything the game and the libraries under it keep for the whole process, past any one engine:
/// after it the process is as fresh as at its start. Every fixture that starts or ends a game calls it; a new piece of
/// process-wide state gets its reset added here and nowhere else. Tests that use it run in a collection that
/// disables parallel runs.
/// </summary>
internal static class ProcessState
{
    public static void Reset()
    {
        GameArchitecture.ResetForTests();
        GameUtils.ResetForTests();
        G.ResetForTests();
        GeoIP.ResetForTests();
        global::Settings.ResetForTests();
        GamePlatform.AdvertKit = null;
        GamePlatform.GameServices = null;
        TestLevel.DirectStartScene = null;

        // Also forgets the loaded runtime settings.
        Zu.ResetForTests();
    }
}
