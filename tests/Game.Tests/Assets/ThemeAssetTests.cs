using System.Security.Cryptography;

namespace TwinTiles.Game.Tests.Assets;

public class ThemeAssetTests
{
    // The relax rounds ask for 42 kinds and more; the setup caps the kinds at the theme's size.
    private const int MinimumKinds = 42;

    [Theory]
    [InlineData("Default")]
    [InlineData("Hidden")]
    public void EachThemeHoldsAtLeast42DistinctPicturesNumberedByKind(string theme)
    {
        var pictures = AssetFolder.Files(".png").Where(f => f.StartsWith($"Themes/{theme}/", StringComparison.Ordinal)).ToList();

        Assert.True(pictures.Count >= MinimumKinds, $"{theme} has {pictures.Count} pictures");
        var hashes = pictures.Select(p => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(AssetFolder.PathOf(p)))));
        Assert.Equal(pictures.Count, hashes.Distinct().Count());
        // The file order is the order of the kinds: 00 is kind 0, with no gap.
        Assert.Equal(
            Enumerable.Range(0, pictures.Count).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)),
            pictures.Select(p => Path.GetFileName(p)[..2]));
    }
}
