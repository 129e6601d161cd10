/*
 * Runs the region lookup service on real local ports and checks its replies, the country it picks
 * for a client, and its start and command-line errors. A reply is the client's address followed by
 * the character codes of the two country letters, all joined by dots.
 */
using System.Net;
using System.Net.Sockets;
using TwinTiles.RegionLookup;

namespace TwinTiles.RegionLookup.Tests;

public class RegionLookupServerTests
{
    /// <summary>
    /// Shared by the tests; the timeout turns a server that hangs into a failed test.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    [Fact]
    public async Task A_GET_is_answered_with_the_address_and_the_character_codes()
    {
        // The lower-case code is stored as VN, and V is character 86 and N is 78, which gives the
        // end of the reply.
        using var server = RegionLookupServer.Start(country: "vn");
        using var reply = await Client.GetAsync(new Uri(server.Url + "any/path?x=1"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("127.0.0.1.86.78", await reply.Content.ReadAsStringAsync());
        Assert.Equal("VN", server.LocalCountry);
    }

    [Fact]
    public async Task Other_methods_are_refused()
    {
        using var server = RegionLookupServer.Start(country: "DE");
        using var reply = await Client.PostAsync(new Uri(server.Url), new StringContent("x"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
    }

    [Fact]
    public void Clients_on_this_machine_get_the_locale_country_and_others_the_unknown_code()
    {
        // No country is given, so the local one depends on the machine and is compared with the
        // property instead of a fixed code.
        using var server = RegionLookupServer.Start();
        Assert.Equal(server.LocalCountry, server.CountryFor(IPAddress.Loopback));
        Assert.Equal(server.LocalCountry, server.CountryFor(IPAddress.IPv6Loopback));
        Assert.Equal(CountryCode.Unknown, server.CountryFor(IPAddress.Parse("203.0.113.7")));
    }

    [Fact]
    public async Task Two_services_on_any_port_never_share_one()
    {
        using var first = RegionLookupServer.Start(country: "VN");
        using var second = RegionLookupServer.Start(country: "DE");
        Assert.NotEqual(first.Port, second.Port);
        // Asking both shows that each port reaches its own service: VN ends in 86.78 and DE in
        // 68.69.
        Assert.EndsWith(".86.78", await Client.GetStringAsync(new Uri(first.Url)), StringComparison.Ordinal);
        Assert.EndsWith(".68.69", await Client.GetStringAsync(new Uri(second.Url)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_port_taken_by_another_program_is_reported()
    {
        // Port 0 lets the system choose a free port, which this listener then holds while the
        // service tries to bind it.
        using var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        var port = ((IPEndPoint)other.LocalEndpoint).Port;
        var error = Assert.Throws<IOException>(() => RegionLookupServer.Start(port));
        Assert.Contains(port.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are a port above 65535, a port that is no number, a country longer than two
    /// letters, an option without its value and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "x")]
    [InlineData("--country", "Vietnam")]
    [InlineData("--port")]
    [InlineData("--verbose")]
    public void A_bad_command_line_is_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => Program.Parse(args));

    [Fact]
    public void The_command_line_is_read() =>
        Assert.Equal((8080, "FR", true), Program.Parse(["--port", "8080", "--country", "fr", "--all-interfaces"]));
}
