using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Region;

public class ReadCountyTests
{
    [Theory]
    [InlineData(" 10.0.0.1.86.78 ", "VN")]
    [InlineData("1. 2 .3.\t86 . 78\n", "VN")]
    [InlineData("86.78", "VN")]
    [InlineData("86..78", "VN")]
    [InlineData("+86.78", "VN")]
    [InlineData("1.2.3.4.+86.78.", "VN")]
    [InlineData("0.0", "\0\0")]
    [InlineData("255.255", "\u00ff\u00ff")]
    [InlineData("86", "")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData(null, "")]
    [InlineData("86.300", "")]
    [InlineData("86.-1", "")]
    [InlineData("x.78", "")]
    [InlineData("VN", "")]
    [InlineData("86.78x", "")]
    [InlineData("86.7.8e1", "")]
    [InlineData("99999999999999999999.78", "")]
    public void A_reply_gives_the_characters_of_its_last_two_numbers(string? reply, string expected) =>
        Assert.Equal(expected, GeoIP.ReadCounty(reply));
}

/// <summary>One lookup on the scripted network, on the manual clock.</summary>
[Collection(GameTestHost.Collection)]
public class GeoIPTests
{
    [Theory]
    [InlineData(LookupFault.Success, "VN")]
    [InlineData(LookupFault.ServerError, "")]
    [InlineData(LookupFault.Garbage, "")]
    [InlineData(LookupFault.NoCode, "")]
    [InlineData(LookupFault.Oversized, "")]
    [InlineData(LookupFault.Reset, "")]
    public void One_lookup_sends_one_GET_and_ends_with_the_code_or_nothing(LookupFault fault, string expected)
    {
        using var world = new LookupWorld([fault]);
        using var log = EngineLog.Capture();
        var lookup = new GeoIP();

        lookup.BeginRequest();
        world.Runner.RunUntil(() => lookup.IsDone, 10);

        Assert.Equal(expected, lookup.Country);
        Assert.Equal([LookupWorld.Url], world.Runner.Http.Requests);
        Assert.Equal(expected.Length > 0, log.Entries.Any(entry => entry.Message == "country: VN"));
    }

    [Theory]
    [InlineData(LookupFault.Hang)]
    [InlineData(LookupFault.SlowDrip)]
    public void A_lookup_that_never_completes_gives_up_after_ten_seconds(LookupFault fault)
    {
        using var world = new LookupWorld([fault]);
        var lookup = new GeoIP();

        lookup.BeginRequest();
        var started = world.Runner.Host.TimeState.UnscaledTime;
        world.Runner.RunUntil(() => lookup.IsDone, 11 * 64);

        Assert.Equal("", lookup.Country);
        Assert.InRange(world.Runner.Host.TimeState.UnscaledTime - started, 10.0, 10.1);
    }

    [Fact]
    public void An_address_configured_later_joins_the_list_and_every_later_lookup_asks_each_address_once()
    {
        const string other = "http://other.test/country";
        using var world = new LookupWorld([LookupFault.ServerError]);
        world.Runner.Http.Answer(other, ScriptedLookup.Reply(LookupFault.ServerError));

        // The first address, then the second one configured, then the first again: never asked twice in one lookup.
        string[] configured = [LookupWorld.Url, other, other, LookupWorld.Url];
        foreach (var url in configured)
        {
            global::Settings.project.UseRegionCheckUrl(url);
            var lookup = new GeoIP();
            lookup.BeginRequest();
            world.Runner.RunUntil(() => lookup.IsDone, 10);
        }

        Assert.Equal(
            [LookupWorld.Url, LookupWorld.Url, other, LookupWorld.Url, other, LookupWorld.Url, other],
            world.Runner.Http.Requests);
    }

    [Fact]
    public void Two_addresses_failing_each_in_its_own_way_are_each_said_once()
    {
        const string other = "http://other.test/country";
        using var world = new LookupWorld([LookupFault.ServerError]);
        world.Runner.Http.Answer(other, ScriptedLookup.Reply(LookupFault.NoCode));
        using var log = EngineLog.Capture();

        // The first lookup asks the first address; the second one configured joins every later lookup.
        for (var i = 0; i < 4; i++)
        {
            var lookup = new GeoIP();
            lookup.BeginRequest();
            world.Runner.RunUntil(() => lookup.IsDone, 10);
            global::Settings.project.UseRegionCheckUrl(other);
        }

        Assert.Equal(7, world.Requests);
        var lines = log.Messages(LogSeverity.Info).Where(static line => line.StartsWith("country", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 2, string.Join("\n", lines));
        Assert.StartsWith("country lookup of " + LookupWorld.Url + " failed: ProtocolError", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("country lookup of " + other + " failed: the reply names no country", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Each_lookup_asks_every_collected_address_once()
    {
        using var world = new LookupWorld([LookupFault.ServerError]);
        for (var i = 1; i <= 3; i++)
        {
            var lookup = new GeoIP();
            lookup.BeginRequest();
            world.Runner.RunUntil(() => lookup.IsDone, 10);
            Assert.Equal(i, world.Requests);
        }
    }
}

/// <summary>A lookup against a real local server over the real network: the faults that only a real connection shows.</summary>
[Collection(GameTestHost.Collection)]
public class GeoIPServerTests
{
    [Theory]
    [InlineData(LookupFault.Success, "VN")]
    [InlineData(LookupFault.Garbage, "")]
    [InlineData(LookupFault.Reset, "")]
    [InlineData(LookupFault.Oversized, "")]
    public void A_real_reply_ends_the_lookup_with_the_code_or_nothing(LookupFault fault, string expected)
    {
        using var server = new FaultyLookupServer(fault);
        using var world = new RealNetworkGame(server.Url);
        var lookup = new GeoIP();

        lookup.BeginRequest();
        world.PumpUntil(() => lookup.IsDone);

        Assert.Equal(expected, lookup.Country);
        Assert.True(server.Requests >= 1);
    }
}

public class LookupAddressTests
{
    [Theory]
    [InlineData("")]
    [InlineData("localhost:8080")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/passwd")]
    public void The_game_refuses_a_lookup_address_that_is_not_http(string url)
    {
        using var runner = new TwinTiles.Engine.Headless.HeadlessRunner();
        var error = Assert.Throws<ArgumentException>(() => GameBootstrap.Register(runner.Host, url));
        Assert.Contains("http or https", error.Message, StringComparison.Ordinal);
    }
}
