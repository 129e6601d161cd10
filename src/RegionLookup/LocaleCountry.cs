using System.Globalization;

namespace TwinTiles.RegionLookup;

/// <summary>The country of this machine's locale, which is all the service can say about a client on the same machine.</summary>
public static class LocaleCountry
{
    /// <summary>The locale variables in the order the C library consults them for messages.</summary>
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The region of the first locale variable that is set (LC_ALL, LC_MESSAGES, LANG), else of the user's locale on
    /// Windows, else of the current culture; <see cref="CountryCode.Unknown"/> when none names a country.
    /// </summary>
    public static string Detect() => Detect(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Detect()"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string Detect(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrEmpty(value))
            {
                // The first variable that is set decides, as it does for the C library; "C" names no country.
                return FromLocaleName(value) ?? CountryCode.Unknown;
            }
        }

        return FromLocaleName(WindowsUserLocale()) ?? FromLocaleName(CultureInfo.CurrentCulture.Name) ?? CountryCode.Unknown;
    }

    /// <summary>
    /// The country of a locale name such as "vi_VN.UTF-8", "de_DE@euro", "en-GB" or "sr-Latn-RS"; null when it
    /// names none ("C", "POSIX", "en", "").
    /// </summary>
    public static string? FromLocaleName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var cut = name.IndexOfAny(['.', '@']);
        var tag = cut >= 0 ? name[..cut] : name;
        var parts = tag.Split('_', '-');

        // The language comes first; the region is the first later part of two letters.
        for (var i = 1; i < parts.Length; i++)
        {
            if (CountryCode.IsValid(parts[i]))
            {
                return parts[i].ToUpperInvariant();
            }
        }

        return null;
    }

    private static string? WindowsUserLocale()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            using var key = Microsoft.Win32.Registry.CurrentUser.OpenSubKey(@"Control Panel\International");
            return key?.GetValue("LocaleName") as string;
        }
        catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
        {
            return null;
        }
    }
}
