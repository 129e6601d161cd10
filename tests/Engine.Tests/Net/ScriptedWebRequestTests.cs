/*
 * Runs WebRequest against scripted replies, with no network and no real waiting. A test registers
 * answers for an address, sends a request and runs frames, since replies and time limits advance
 * with the runner's clock at 64 frames per second. Http.Requests then shows which addresses were
 * asked for, which is how redirects are counted.
 */
using System.Globalization;
using System.Text;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;

namespace TwinTiles.Engine.Tests.Net;

/// <summary>Web requests on the headless platform's scripted transport: answers, delays and time limits on the manual clock.</summary>
public sealed class ScriptedWebRequestTests : IDisposable
{
    private const string Lookup = "http://geo.example/lookup";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so scripts, clock and request
    /// log start empty every time.
    /// </summary>
    private readonly HeadlessRunner _runner = new();

    private ScriptedHttp Http => _runner.Http;

    /// <summary>
    /// A ProtocolError keeps its status and body, whereas a ConnectionError leaves the text empty.
    /// The rows at 1000 and 1001 bytes sit on both sides of the limit the test passes. In the
    /// latin-1 row the lone byte 0xFC is not valid UTF-8, so the expected text appears only if the
    /// declared charset is used.
    /// </summary>
    public static TheoryData<string, ScriptedReply, WebRequestResult, int, string, string?> Answers => new()
    {
        { "success", ScriptedReply.Text(200, "1.2.86.78"), WebRequestResult.Success, 200, "1.2.86.78", null },
        { "other 2xx", ScriptedReply.Text(204, ""), WebRequestResult.Success, 204, "", null },
        { "not found keeps the body", ScriptedReply.Text(404, "no such page"), WebRequestResult.ProtocolError, 404, "no such page", "HTTP 404 Not Found" },
        { "server error", ScriptedReply.Text(503, "busy"), WebRequestResult.ProtocolError, 503, "busy", "HTTP 503 Service Unavailable" },
        { "reset", ScriptedReply.Reset(), WebRequestResult.ConnectionError, 0, "", "reset" },
        { "at the cap", ScriptedReply.Bytes(200, Encoding.ASCII.GetBytes(new string('x', 1000))), WebRequestResult.Success, 200, new string('x', 1000), null },
        { "over the cap", ScriptedReply.Bytes(200, new byte[1001]), WebRequestResult.ConnectionError, 200, "", "larger than the limit of 1000 bytes" },
        { "utf-7 is read as UTF-8", ScriptedReply.Text(200, "ünï +AGEAYgBj-", "utf-7"), WebRequestResult.Success, 200, "ünï +AGEAYgBj-", null },
        { "unknown charset", ScriptedReply.Text(200, "ünï", "x-no-such-set"), WebRequestResult.Success, 200, "ünï", null },
        { "latin-1 is decoded as declared", ScriptedReply.Bytes(200, [0x66, 0xFC, 0x72], "iso-8859-1"), WebRequestResult.Success, 200, "für", null },
        { "redirect without a location", ScriptedReply.Bytes(302, []), WebRequestResult.ProtocolError, 302, "", "HTTP 302 Found" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EachAnswerEndsTheRequestAsItShould(string what, ScriptedReply reply, WebRequestResult result, int code, string text, string? error)
    {
        Http.Answer(Lookup, reply);

        var request = Send(Lookup, maxResponseBytes: 1000);

        Assert.True(request.IsDone, what);
        Assert.Equal((result, code, text), (request.Result, request.ResponseCode, request.Text));
        if (error is null)
        {
            Assert.Null(request.Error);
        }
        else
        {
            Assert.Contains(error, request.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnAddressTheScriptDoesNotKnowIsRefused()
    {
        var request = Send("http://nowhere.example/");

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("refused", request.Error, StringComparison.Ordinal);
        // The attempt is logged even though no answer was registered for it.
        Assert.Equal(["http://nowhere.example/"], Http.Requests);
    }

    /// <summary>
    /// The frame counts are seconds times 64: a reply after 2 s ends at frame 128, a 2 s limit also
    /// at 128, and a 0.5 s limit at 32. A negative delay selects a reply that never comes.
    /// </summary>
    [Theory]
    [InlineData(2.0, 10.0, 128, WebRequestResult.Success)]
    [InlineData(3.0, 2.0, 128, WebRequestResult.ConnectionError)]
    [InlineData(-1.0, 0.5, 32, WebRequestResult.ConnectionError)]
    public void AnswersAndTimeLimitsFollowTheEnginesClock(double delay, double timeout, int framesToEnd, WebRequestResult result)
    {
        Http.Answer(Lookup, delay < 0 ? ScriptedReply.Silence() : ScriptedReply.Text(200, "late").After(delay));
        using var request = WebRequest.Get(Lookup, timeoutSeconds: timeout);
        request.Send();

        // Stopping one frame short proves that the request ends exactly on the expected frame, not
        // earlier.
        _runner.RunFrames(framesToEnd - 1);
        Assert.False(request.IsDone);
        _runner.Frame();

        Assert.Equal(result, request.Result);
        if (result == WebRequestResult.ConnectionError)
        {
            Assert.Equal($"The request timed out after {timeout.ToString(CultureInfo.InvariantCulture)} s.", request.Error);
        }
    }

    [Fact]
    public void AFailedLookupCanBeAskedAgainAndTheNextAnswerComes()
    {
        Http.Answer(Lookup, ScriptedReply.Reset(), ScriptedReply.Text(500, "oops"), ScriptedReply.Text(200, "ok"));

        // Four requests meet three answers: they are used in order, and the last one repeats for
        // the fourth. ToArray runs the lazy sequence, finishing each request before sending the
        // next.
        var results = Enumerable.Range(0, 4).Select(_ => Send(Lookup).Result).ToArray();

        Assert.Equal([WebRequestResult.ConnectionError, WebRequestResult.ProtocolError, WebRequestResult.Success, WebRequestResult.Success], results);
    }

    [Theory]
    [InlineData(5, WebRequestResult.Success)]
    [InlineData(6, WebRequestResult.ConnectionError)]
    public void AtMostFiveRedirectsAreFollowed(int hops, WebRequestResult result)
    {
        for (var i = 0; i < hops; i++)
        {
            // Even steps use a relative location with status 301, odd ones an absolute location
            // with 302, so both forms are followed in a single chain.
            Http.Answer($"http://geo.example/{i}", ScriptedReply.Redirect(i % 2 == 0 ? $"/{i + 1}" : $"http://geo.example/{i + 1}", 301 + (i % 2)));
        }

        Http.Answer($"http://geo.example/{hops}", ScriptedReply.Text(200, "arrived"));

        var request = Send("http://geo.example/0");

        Assert.Equal(result, request.Result);
        Assert.Equal(result == WebRequestResult.Success ? "arrived" : "", request.Text);
        // With five hops the sixth request reaches the text. With six, the sixth request gets
        // another redirect, which is not followed, so the count is 6 in both cases.
        Assert.Equal(Math.Min(hops, 5) + 1, Http.Requests.Count);
        if (result != WebRequestResult.Success)
        {
            // The reported status is that of the redirect not followed: step 5 is odd, hence 302.
            Assert.Equal(("More than 5 redirects.", 302), (request.Error, request.ResponseCode));
        }
    }

    [Theory]
    [InlineData("ftp://geo.example/file")]
    [InlineData("gopher://geo.example/")]
    [InlineData("ws://geo.example/socket")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://")]
    public void ARedirectAwayFromTheWebFailsTheRequest(string location)
    {
        // The failed request keeps the redirect's own status, 307, and the log must show that the
        // target was not contacted.
        Http.Answer(Lookup, ScriptedReply.Redirect(location, 307));

        var request = Send(Lookup);

        Assert.Equal((WebRequestResult.ConnectionError, 307, ""), (request.Result, request.ResponseCode, request.Text));
        Assert.Equal("Redirected to an address that is not an absolute http or https URL.", request.Error);
        Assert.Equal([Lookup], Http.Requests);
    }

    [Fact]
    public void ARedirectFromHttpsDownToHttpFailsTheRequest()
    {
        Http.Answer("https://geo.example/", ScriptedReply.Redirect("http://geo.example/"));
        // The plain address has a working answer, so the failure can come only from refusing the
        // downgrade, not from an unknown address.
        Http.Answer("http://geo.example/", ScriptedReply.Text(200, "plain"));

        var request = Send("https://geo.example/");

        Assert.Equal((WebRequestResult.ConnectionError, "Redirected from https to plain http."), (request.Result, request.Error));
    }

    [Fact]
    public void TheTimeLimitCoversEveryRedirect()
    {
        for (var i = 0; i < 4; i++)
        {
            // Each leg takes 0.25 s, well inside the 1 s limit, but the five together need 1.25 s.
            // A limit restarted at each redirect would let the request succeed.
            Http.Answer($"http://geo.example/{i}", ScriptedReply.Redirect($"/{i + 1}").After(0.25));
        }

        Http.Answer("http://geo.example/4", ScriptedReply.Text(200, "late").After(0.25));
        using var request = WebRequest.Get("http://geo.example/0", timeoutSeconds: 1);
        request.Send();

        _runner.RunUntil(() => request.IsDone, 2 * 64);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(64, _runner.Host.TimeState.FrameCount);
        // The fourth redirect arrives at 1 s, so the fifth request still goes out in frame 64, the
        // same frame in which the limit ends everything.
        Assert.Equal(5, Http.Requests.Count);
    }

    [Fact]
    public void DisposingARequestThatWaitsEndsIt()
    {
        Http.Answer(Lookup, ScriptedReply.Text(200, "late").After(1));
        var request = WebRequest.Get(Lookup);
        request.Send();
        _runner.RunFrames(10);

        request.Dispose();
        // Runs past the 1 s mark at which the reply was due, to show that a late answer does not
        // alter the ended request.
        _runner.RunFrames(100);

        Assert.Equal((true, WebRequestResult.ConnectionError, ""), (request.IsDone, request.Result, request.Text));
        Assert.Equal("The request was disposed before it ended.", request.Error);
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>Sends a request and runs frames until it ends (at most ten seconds of engine time).</summary>
    private WebRequest Send(string url, long maxResponseBytes = WebRequest.DefaultMaxResponseBytes)
    {
        var request = WebRequest.Get(url, maxResponseBytes: maxResponseBytes);
        request.Send();
        // RunUntil throws if the 640 frames pass first, so a request that hangs fails the test
        // here instead of returning unfinished.
        _runner.RunUntil(() => request.IsDone, 10 * 64);
        return request;
    }
}
