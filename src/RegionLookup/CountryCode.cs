namespace TwinTiles.RegionLookup;

/// <summary>Two-letter country codes as the lookup service reads and answers them.</summary>
public static class CountryCode
{
    /// <summary>The code answered when no country is known: the "unknown region" code of the locale data.</summary>
    public const string Unknown = "ZZ";

    /// <summary>Whether <paramref name="text"/> is two ASCII letters.</summary>
    public static bool IsValid(string? text) =>
        text is { Length: 2 } && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]);

    /// <summary>Reads a code given by a user: two ASCII letters in either case, answered in upper case.</summary>
    /// <exception cref="ArgumentException">The text is not two letters.</exception>
    public static string Parse(string? text)
    {
        var trimmed = text?.Trim();
        return IsValid(trimmed)
            ? trimmed!.ToUpperInvariant()
            : throw new ArgumentException($"a country code is two letters, such as VN or DE, not \"{text}\"");
    }

    /// <summary>
    /// The reply body for <paramref name="code"/>: the client's IPv4 address numbers (when there is one), then the
    /// character codes of the two letters, all separated by dots; "127.0.0.1.86.78" for VN asked from loopback.
    /// </summary>
    public static string FormatReply(string code, System.Net.IPAddress? client)
    {
        if (!IsValid(code))
        {
            throw new ArgumentException($"not a two-letter country code: \"{code}\"", nameof(code));
        }

        var codes = $"{(int)code[0]}.{(int)code[1]}";
        if (client is not null && client.IsIPv4MappedToIPv6)
        {
            client = client.MapToIPv4();
        }

        return client is { AddressFamily: System.Net.Sockets.AddressFamily.InterNetwork }
            ? $"{client}.{codes}"
            : codes;
    }
}
