/*
 * Checks the subset font against the texts that the game displays. The font's code points are read
 * once, on first use, and compared with the characters of the text list and with printable ASCII.
 * The fixed captions are in turn looked up in that list, so a caption found there is covered by
 * the glyph check too.
 */
using System.Text;
using TwinTiles.Engine;

namespace TwinTiles.Game.Tests.Assets;

public class FontAssetTests
{
    private const string Font = "Fonts/NotoSansCJKtc-Bold-subset.otf";
    private const string TextList = "Fonts/strings.txt";

    // The engine's own reader: the game loads the font with exactly the characters it lists.
    private static readonly Lazy<HashSet<int>> _mapped = new(() => [.. FontCodepoints.ReadFile(AssetFolder.PathOf(Font))]);

    [Fact]
    public void TheFontHasAGlyphForEveryCharacterOfTheTextList()
    {
        var text = File.ReadAllText(AssetFolder.PathOf(TextList), Encoding.UTF8);
        // Runes keep a surrogate pair together as one code point, matching the integers in the
        // set. Line breaks need no glyph.
        var missing = text.EnumerateRunes()
            .Where(r => r.Value is not ('\n' or '\r') && !_mapped.Value.Contains(r.Value))
            .Select(r => $"U+{r.Value:X4} {r}")
            .Distinct()
            .ToList();

        Assert.Empty(missing);
        Assert.DoesNotContain(0x8C93, _mapped.Value); // a character no text uses: the font is a subset
    }

    [Fact]
    public void TheFontCoversPrintableAsciiSoThatLatinCaptionsNeedNoNewFont()
    {
        // The count is 0x5F, or 95 characters, from the space at 0x20 to the tilde at 0x7E.
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Where(c => !_mapped.Value.Contains(c)).ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("關卡")]
    [InlineData("...")]
    [InlineData("無牌可連！")]
    [InlineData("時間耗盡！")]
    [InlineData("無牌可連, 生命耗盡！")]
    [InlineData("Well Done!")]
    [InlineData("Loading...")]
    [InlineData("Coming soon...")]
    public void TheTextListHoldsTheGamesFixedTexts(string text)
    {
        // The caption has to be a whole line, not part of a longer one.
        var lines = File.ReadAllLines(AssetFolder.PathOf(TextList), Encoding.UTF8);

        Assert.Contains(text, lines);
    }

    [Fact]
    public void TheLicenceTravelsWithTheFont()
    {
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(AssetFolder.PathOf("Fonts/OFL.txt")));
    }
}
