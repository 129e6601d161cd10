/*
 * Runs web requests through a headless engine against a small local HTTP server and checks how
 * they end. In most tests a request is made with Get, started with Send, and then polled through
 * IsDone until it ends, after which Result, ResponseCode, Text and Error are compared. The engine
 * is built before the test body runs, because a request made where no engine is current gets no
 * network. HTTP failures and transport failures are told apart: a 404 is a ProtocolError that
 * keeps its body, while timeouts, refusals, oversized replies and bad addresses are
 * ConnectionErrors.
 */
using System.Net.Sockets;
using System.Text;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;

namespace TwinTiles.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Upper limit on waiting for a request to end. SpinUntil returns as soon as IsDone turns true,
    /// so a passing test does not spend the 20 seconds; the limit stops a hung request from
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    // The requests run on an engine whose platform names the real network.
    private readonly HeadlessRunner _runner = new(new HeadlessOptions { Http = HttpClientTransport.Shared });

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void AReplyIsSuccessWithItsText()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, "OK", Encoding.UTF8.GetBytes("1.2.86.78 ünï")));
        using var request = WebRequest.Get(server.Url("/lookup?q=1"));
        // An unsent request already reports InProgress, so Result alone does not tell whether it
        // was sent.
        Assert.Equal((false, WebRequestResult.InProgress), (request.IsDone, request.Result));

        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        // The letters ü and ï take two bytes each in UTF-8, so this also fails if the body is
        // decoded one byte per character. Error stays null on success.
        Assert.Equal((WebRequestResult.Success, 200, "1.2.86.78 ünï", null), (request.Result, request.ResponseCode, request.Text, request.Error));
        // The query string must reach the server unchanged, and one Send must cause exactly one
        // request.
        Assert.Equal(["GET /lookup?q=1 HTTP/1.1"], server.RequestLines);
    }

    [Fact]
    public void A404IsAProtocolErrorThatKeepsTheBody()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Reply(404, "Not Found", Encoding.UTF8.GetBytes("no such page")));
        using var request = WebRequest.Get(server.Url("/missing"));

        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        // The reply did arrive, so its code and body remain readable although the result is an
        // error.
        Assert.Equal((WebRequestResult.ProtocolError, 404, "no such page"), (request.Result, request.ResponseCode, request.Text));
        // The message is made of the status code and the reason phrase that the server sent.
        Assert.Equal("HTTP 404 Not Found", request.Error);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        using var server = new LocalHttpServer(LocalHttpServer.NeverAnswer);
        using var request = WebRequest.Get(server.Url("/"), timeoutSeconds: 0.25);

        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        // No status line was received, so the code stays 0 and the text is empty rather than null.
        Assert.Equal((WebRequestResult.ConnectionError, 0, ""), (request.Result, request.ResponseCode, request.Text));
        Assert.Contains("timed out after 0.25 s", request.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes pass and 1001 fail. Both are tried with and without a
    /// declared length, since an undeclared size shows itself only while the body is being read, so
    /// a check of the header alone would let the larger reply through.
    /// </summary>
    [Theory]
    [InlineData(1000, true, WebRequestResult.Success)]
    [InlineData(1000, false, WebRequestResult.Success)]
    [InlineData(1001, true, WebRequestResult.ConnectionError)]
    [InlineData(1001, false, WebRequestResult.ConnectionError)]
    [InlineData(200_000, false, WebRequestResult.ConnectionError)]
    public void AReplyOverTheCapIsAConnectionError(int bodyBytes, bool declareLength, WebRequestResult expected)
    {
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, "OK", Enumerable.Repeat((byte)'x', bodyBytes).ToArray(), declareLength));
        using var request = WebRequest.Get(server.Url("/big"), maxResponseBytes: 1000);

        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        Assert.Equal(expected, request.Result);
        if (expected == WebRequestResult.Success)
        {
            // The body is plain ASCII, so its character count equals its byte count.
            Assert.Equal(bodyBytes, request.Text.Length);
        }
        else
        {
            // An oversized reply leaves no partial text behind.
            Assert.Equal("", request.Text);
            Assert.Contains("larger than the limit of 1000 bytes", request.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void RedirectsAreFollowedOverTheNetworkButNeverAwayFromTheWeb()
    {
        var empty = Array.Empty<byte>();
        // The request line looks like "GET /start HTTP/1.1", so the second word is the path and
        // query. Paths without their own arm, here /loop, are redirected to /loop again without
        // end.
        using var server = new LocalHttpServer(line => line.Split(' ')[1] switch
        {
            "/start" => LocalHttpServer.Reply(302, "Found", empty, location: "/middle"),
            "/middle" => LocalHttpServer.Reply(301, "Moved Permanently", empty, location: "/end?x=1"),
            "/end?x=1" => LocalHttpServer.Reply(200, "OK", Encoding.UTF8.GetBytes("arrived")),
            "/ftp" => LocalHttpServer.Reply(302, "Found", empty, location: "ftp://127.0.0.1/file"),
            _ => LocalHttpServer.Reply(302, "Found", empty, location: "/loop"),
        });

        using var followed = WebRequest.Get(server.Url("/start"));
        using var toFtp = WebRequest.Get(server.Url("/ftp"));
        using var looping = WebRequest.Get(server.Url("/loop"));
        // The requests run one after another, each finished before the next is sent.
        foreach (var request in new[] { followed, toFtp, looping })
        {
            request.Send();
            Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        }

        Assert.Equal((WebRequestResult.Success, 200, "arrived"), (followed.Result, followed.ResponseCode, followed.Text));
        // The redirect to ftp is not followed; the code stays that of the last reply received, the
        // 302 itself.
        Assert.Equal((WebRequestResult.ConnectionError, 302), (toFtp.Result, toFtp.ResponseCode));
        Assert.Equal((WebRequestResult.ConnectionError, "More than 5 redirects."), (looping.Result, looping.Error));
        // The chain takes three requests (/start, /middle, /end), the ftp case one, and the loop
        // six: the first request plus the five permitted redirects. A sixth redirect is refused
        // before it is requested.
        Assert.Equal(3 + 1 + 6, server.RequestLines.Count);
    }

    [Fact]
    public void AWholeReplyInACharsetTheRuntimeLacksIsReadAsUtf8()
    {
        // .NET refuses to supply a UTF-7 decoder by default, so looking up this charset fails. The
        // request must then fall back to UTF-8 instead of losing a complete reply.
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, "OK", Encoding.UTF8.GetBytes("DE ünï"), charset: "utf-7"));
        using var request = WebRequest.Get(server.Url("/"));

        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        Assert.Equal((WebRequestResult.Success, "DE ünï"), (request.Result, request.Text));
    }

    [Fact]
    public void ARefusedConnectionIsAConnectionError()
    {
        // Port 0 lets the system choose a free port. Stopping the listener then leaves a port
        // where nothing is expected to answer.
        var closed = new TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        // The port has to be read while the listener is running, because the chosen number belongs
        // to the bound socket.
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var request = WebRequest.Get($"http://127.0.0.1:{port}/");

        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        Assert.Equal((WebRequestResult.ConnectionError, 0), (request.Result, request.ResponseCode));
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// Being absolute is not enough to pass: file, ftp and javascript addresses are absolute too,
    /// and on Unix .NET parses "/relative/path" as a file URI. The scheme must be checked as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://")]
    public void AnAddressThatIsNotHttpEndsAtOnceWithAConnectionError(string url)
    {
        using var request = WebRequest.Get(url);

        request.Send();

        // There is no wait here: a rejected address must be finished by the time Send returns.
        Assert.Equal((true, WebRequestResult.ConnectionError, 0), (request.IsDone, request.Result, request.ResponseCode));
        Assert.Equal("The address is not an absolute http or https URL.", request.Error);
    }

    [Fact]
    public void ARequestMadeWhereNoEngineIsCurrentReachesNoNetwork()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, "OK", Encoding.UTF8.GetBytes("reached")));
        (EngineHost? Current, WebRequest? Request) made = default;

        // A thread that does not take this flow's context sees no engine.
        var maker = new Thread(() => made = (EngineHost.Current, WebRequest.Get(server.Url("/"))));
        // UnsafeStart does not pass the caller's execution context to the new thread, whereas
        // Start would carry it over and the engine with it.
        maker.UnsafeStart();
        // Join guarantees that the tuple has been written before it is read below.
        maker.Join();
        using var request = made.Request!;
        // Send runs on the test's own flow, so the outcome depends on where Get was called, not on
        // where the request is sent.
        request.Send();

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        Assert.Null(made.Current);
        Assert.Equal((WebRequestResult.ConnectionError, ""), (request.Result, request.Text));
        // The server would have answered, so an empty log shows that the request was stopped
        // before the network.
        Assert.Empty(server.RequestLines);
    }

    [Fact]
    public void DisposingARunningRequestEndsItAndMisuseThrows()
    {
        using var server = new LocalHttpServer(LocalHttpServer.NeverAnswer);
        var request = WebRequest.Get(server.Url("/"));
        request.Send();
        // A request can be sent once; a second Send while it is running throws.
        Assert.Throws<InvalidOperationException>(request.Send);

        request.Dispose();
        // Disposing twice must be harmless.
        request.Dispose();

        // The end is waited for because it may be reported slightly after Dispose returns.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Bound));
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("disposed", request.Error, StringComparison.Ordinal);
        // Assert.Throws needs the exact type, so the InvalidOperationException used for a repeated
        // Send would not satisfy this, although it is the base class.
        Assert.Throws<ObjectDisposedException>(request.Send);
        // Limits are checked in Get, before anything is sent.
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.Get("http://127.0.0.1/", timeoutSeconds: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.Get("http://127.0.0.1/", maxResponseBytes: -1));
    }
}
