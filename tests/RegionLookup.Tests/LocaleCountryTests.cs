/*
 * Checks how a two-letter country code is obtained: from a locale name, from the locale
 * environment variables, or from text given by the user. LocaleCountry returns null or the unknown
 * code when a name holds no region, while CountryCode.Parse throws on bad text.
 */
using TwinTiles.RegionLookup;

namespace TwinTiles.RegionLookup.Tests;

public class LocaleCountryTests
{
    /// <summary>
    /// The region follows an underscore or hyphen, and an encoding or modifier after it is dropped.
    /// A script part is passed over, so sr-Latn-RS gives RS.
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", "VN")]
    [InlineData("de_DE@euro", "DE")]
    [InlineData("en-GB", "GB")]
    [InlineData("sr-Latn-RS", "RS")]
    [InlineData("pt_br", "BR")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("en", null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    public void A_locale_name_gives_its_region(string name, string? expected) =>
        Assert.Equal(expected, LocaleCountry.FromLocaleName(name));

    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE", "en_US", "FR")]
    [InlineData(null, "de_DE", "en_US", "DE")]
    [InlineData("", null, "en_US.UTF-8", "US")]
    // The first variable that is set decides, even when it names no country.
    [InlineData("C", "de_DE", "en_US", CountryCode.Unknown)]
    public void The_first_locale_variable_that_is_set_decides(string? all, string? messages, string? lang, string expected)
    {
        // Variables are read through the delegate, so the test does not depend on the real
        // environment. Null and empty both count as not set.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocaleCountry.Detect(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The result depends on the machine here, so only its form is checked.
    /// </summary>
    [Fact]
    public void With_no_locale_variable_the_answer_is_still_a_code() =>
        Assert.True(CountryCode.IsValid(LocaleCountry.Detect(_ => null)));

    [Theory]
    [InlineData("vn", "VN")]
    [InlineData(" De ", "DE")]
    public void A_given_code_is_read_in_upper_case(string text, string expected) =>
        Assert.Equal(expected, CountryCode.Parse(text));

    /// <summary>
    /// The last two rows have the right length but contain a digit, so both length and letters are
    /// tested.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("V")]
    [InlineData("VNM")]
    [InlineData("1A")]
    [InlineData("Ä1")]
    public void A_bad_code_is_refused_with_a_clear_message(string text)
    {
        var error = Assert.Throws<ArgumentException>(() => CountryCode.Parse(text));
        Assert.Contains("two letters", error.Message, StringComparison.Ordinal);
    }
}
