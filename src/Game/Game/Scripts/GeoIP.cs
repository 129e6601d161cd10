using System.Collections;
using System.Globalization;
using TwinTiles.Engine;
using TwinTiles.Engine.Net;
using ZuOld;

/// <summary>
/// One country lookup: an HTTP GET of every configured lookup address at once, answered by the first reply that
/// names a country (two letters A to Z). The lookup runs as a routine on the app object and polls its requests once
/// per frame. A failure is logged when it differs from the last one logged, so a service that keeps failing the same
/// way says so once.
/// </summary>
public sealed class GeoIP
{
    /// <summary>The largest reply accepted; a country reply is a few dozen bytes.</summary>
    public const long MaxReplyBytes = 4096;

    // The most of a reply quoted in a failure line.
    private const int QuotedReplyChars = 64;

    // The addresses are collected for the whole process: every lookup asks each of them.
    private static readonly List<string> _serviceUrls = [];

    // The failure last logged of each address, for the whole process: lookups follow one another, each a new object,
    // and addresses that fail each in their own way are each told once.
    private static readonly Dictionary<string, string> _lastFailures = [];

    private readonly List<WebRequest> _reqs = [];
    private bool _isDone;
    private string _country = string.Empty;

    /// <summary>A user name for the lookup service; kept for the settings, never sent.</summary>
    public string User { get; set; } = string.Empty;

    /// <summary>A password for the lookup service; kept for the settings, never sent.</summary>
    public string Pass { get; set; } = string.Empty;

    /// <summary>Seconds of unscaled time after which the lookup gives up.</summary>
    public float Timeout { get; set; } = 10f;

    /// <summary>The two-letter code found, or empty.</summary>
    public string Country => _country;

    /// <summary>Whether the lookup has ended, with or without a code.</summary>
    public bool IsDone => _isDone;

    /// <summary>
    /// The country code of a lookup reply: the characters whose codes are the last two of its dot-separated numbers
    /// (0 to 255 each); empty for any other text. The lookup takes the result only when it is a country code
    /// (<see cref="IsCountryCode"/>).
    /// </summary>
    public static string ReadCounty(string? text)
    {
        if (text is null)
        {
            return string.Empty;
        }

        var pieces = text.Trim().Split('.', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 2
            || !TryReadCode(pieces[^2], out var first)
            || !TryReadCode(pieces[^1], out var second))
        {
            return string.Empty;
        }

        return new string([(char)first, (char)second]);
    }

    /// <summary>Whether <paramref name="code"/> is a country code: two letters A to Z.</summary>
    public static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]);

    /// <summary>Ends any lookup in progress and starts a new one on the app object.</summary>
    public void BeginRequest()
    {
        Cancel();
        if (!G.App)
        {
            // Without the app object there is nothing to run the lookup; it ends at once, finding nothing.
            EngineLog.Error("GeoIP: no app object to run the country lookup on");
            return;
        }

        G.App!.StartCoroutine(StartCheck());
    }

    /// <summary>Ends the lookup and drops every request.</summary>
    public void Cancel()
    {
        _isDone = true;
        for (var i = _reqs.Count - 1; i >= 0; i--)
        {
            CleanupAt(i);
        }
    }

    /// <summary>Disposes the request at <paramref name="index"/> and forgets it.</summary>
    public void CleanupAt(int index)
    {
        try
        {
            _reqs[index].Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A request that cannot be released is dropped all the same.
        }

        _reqs.RemoveAt(index);
    }

    // Forgets the collected addresses, so that each test starts from a fresh process state.
    internal static void ResetForTests()
    {
        _serviceUrls.Clear();
        _lastFailures.Clear();
    }

    private static bool TryReadCode(string piece, out int code) =>
        int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out code) && code is >= 0 and <= 255;

    private static string Quoted(string reply)
    {
        var text = reply.Trim();
        return text.Length <= QuotedReplyChars ? $"\"{text}\"" : $"\"{text[..QuotedReplyChars]}...\" ({text.Length} characters)";
    }

    // One line per change of failure: the first of a run of like failures is told, the rest are not.
    private static void Failed(string url, string detail)
    {
        if (!_lastFailures.TryGetValue(url, out var last) || last != detail)
        {
            _lastFailures[url] = detail;
            EngineLog.Info($"country lookup of {url} failed: {detail}");
        }
    }

    private IEnumerator StartCheck()
    {
        _country = string.Empty;
        _isDone = false;
        var configured = Settings.project.regionCheckUrl;
        if (!_serviceUrls.Contains(configured))
        {
            _serviceUrls.Add(configured);
        }

        foreach (var url in _serviceUrls)
        {
            var request = WebRequest.Get(url, Timeout, MaxReplyBytes);
            request.Send();
            _reqs.Add(request);
        }

        var start = Time.UnscaledTime;
        while (true)
        {
            if (_isDone)
            {
                yield break;
            }

            if (Time.UnscaledTime - start > Timeout || _reqs.Count == 0)
            {
                foreach (var request in _reqs)
                {
                    Failed(request.Url, $"no reply within {Timeout.ToString(CultureInfo.InvariantCulture)} s");
                }

                Cancel();
                yield break;
            }

            HandleFirstFinished();
            yield return null;
        }
    }

    // One finished request per frame, the first in list order.
    private void HandleFirstFinished()
    {
        var index = _reqs.FindIndex(static request => request.IsDone);
        if (index < 0)
        {
            return;
        }

        var request = _reqs[index];
        if (request.Result != WebRequestResult.Success)
        {
            Failed(request.Url, $"{request.Result}: {request.Error}");
            CleanupAt(index);
            return;
        }

        var text = request.Text;
        var country = ReadCounty(text);
        if (!IsCountryCode(country))
        {
            // Codes from the reply go on screen and into the preferences: only letters are taken.
            Failed(request.Url, country.Length == 0
                ? $"the reply names no country: {Quoted(text)}"
                : $"the reply's code \"{country}\" is not two letters A to Z: {Quoted(text)}");
            CleanupAt(index);
            return;
        }

        _country = country;
        _lastFailures.Clear();
        EngineLog.Info("country: " + country);
        Cancel();
    }
}
