using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Region;

/// <summary>
/// The game's own loading scene against a real local server that misbehaves in every way a lookup service can, over
/// the real network: the loading screen waits, showing its error text, and goes on to the menu once the server answers.
/// </summary>
[Collection(GameTestHost.Collection)]
public class FaultyServiceTests
{
    private const string Menu = "Menu";

    [Fact]
    public void The_loading_screen_waits_through_every_fault_with_the_error_showing_and_reaches_the_menu_once_answered()
    {
        LookupFault[] script = [LookupFault.Hang, LookupFault.Reset, LookupFault.Garbage, LookupFault.Oversized, LookupFault.ServerError, LookupFault.Success];
        using var server = new FaultyLookupServer(script);
        using var log = EngineLog.Capture();
        using var game = new RealNetworkGame(server.Url, GameScenes.RegisterAll, StartSceneBuilder.SceneName);
        var check = EngineObject.FindObjectOfType<MagicContentController>()!;
        var errorShown = false;
        var menuTooEarly = false;

        game.PumpUntil(
            () =>
            {
                var atMenu = game.Host.ActiveScene.Name == Menu;
                menuTooEarly |= atMenu && server.Requests < script.Length;
                errorShown |= !atMenu && check.LabelError!.Enabled && !check.LabelUpdate!.Enabled;
                return atMenu;
            },
            20_000);

        Assert.True(errorShown, "the error text never showed");
        Assert.False(menuTooEarly, "the menu came before the server answered");
        Assert.Equal(script.Length, server.Requests);
        Assert.True(GameArchitecture.Instance.GetModel<ProfileModel>().HasPerformedRegionCheck);
        Assert.Empty(log.Entries.Where(static e => e.Severity >= LogSeverity.Warning).Select(static e => e.Message));

        // Each fault differs from the one before, so each is told in a line of its own, but the HTTP client may send a
        // GET whose fresh connection was reset once more by itself; the success names the country.
        var failureLines = log.Messages(LogSeverity.Info).Where(static m => m.StartsWith("country lookup of ", StringComparison.Ordinal)).ToList();
        Assert.InRange(failureLines.Count, script.Length - 2, script.Length - 1);
        Assert.Equal(failureLines.Count, failureLines.Distinct().Count());
        Assert.Single(log.Messages(LogSeverity.Info), "country: VN");
    }

    [Fact]
    public void Hundreds_of_failed_lookups_in_a_row_leave_no_objects_or_memory_behind()
    {
        const int failures = 400;
        using var server = new FaultyLookupServer([.. Enumerable.Repeat(LookupFault.ServerError, failures), LookupFault.Success]);
        using var game = new RealNetworkGame(server.Url, GameScenes.RegisterAll, StartSceneBuilder.SceneName);

        game.PumpUntil(() => server.Requests >= 50);
        var (objects, memory) = Footprint();
        game.PumpUntil(() => server.Requests >= failures - 10, 50_000);
        var (laterObjects, laterMemory) = Footprint();
        game.PumpUntil(() => game.Host.ActiveScene.Name == Menu, 5_000);

        Assert.Equal(objects, laterObjects);
        Assert.True(laterMemory - memory < 256 * 1024, $"{failures - 60} more failed lookups kept {laterMemory - memory} bytes");
        Assert.InRange(server.Requests, failures + 1, failures + 1);
    }

    private static (int Objects, long Memory) Footprint() =>
        (EngineObject.FindObjectsOfType<GameObject>(includeInactive: true).Length, GC.GetTotalMemory(forceFullCollection: true));
}
