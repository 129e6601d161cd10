/*
 * Checks the picture files in three ways: each one found decodes at the size its path calls for,
 * each one the screens need exists, and the PNG reader itself rejects damaged input. The size
 * rules and the list of required files share the button names, so a new button goes into one
 * constant. The damage tests build a small PNG in memory with TinyPng and WriteChunk, then spoil
 * one part of it before calling PngImage.Read.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace TwinTiles.Game.Tests.Assets;

public class PictureAssetTests
{
    /// <summary>
    /// These names serve as a regex alternation in the size rules and are split at the bars for the
    /// list of required files, so they must stay free of regex special characters.
    /// </summary>
    private const string WideButtons = "play|resume|resume_disabled|rate|classic|relax|adventure|next|restart|exit";
    private const string RoundButtons = "home|hint|shuffle|pause|music_on|music_off|sfx_on|sfx_off|help|close";

    // Every picture must match one rule; a picture that matches none is a layout change the game does not know of.
    private static readonly (Regex Path, int Width, int Height)[] _sizes =
    [
        (new(@"^Themes/(Default|Hidden)/\d\d_[a-z]+\.png$"), 128, 128),
        (new(@"^Tiles/(tile|tile_alt_\d|focus)\.png$"), 128, 128),
        (new(@"^Path/(node|line)\.png$"), 64, 64),
        (new(@"^Backgrounds/(play_\d|menu|splash)\.png$"), 1280, 640),
        (new($"^UI/Buttons/({WideButtons})\\.png$"), 360, 104),
        (new($"^UI/Buttons/({RoundButtons})\\.png$"), 112, 116),
        (new(@"^UI/Panels/popup\.png$"), 640, 480),
        (new(@"^UI/Panels/menu\.png$"), 480, 560),
        (new(@"^UI/Panels/banner\.png$"), 800, 112),
        (new(@"^UI/Panels/label\.png$"), 240, 64),
        (new(@"^UI/HUD/hud_bar\.png$"), 1280, 112),
        (new(@"^UI/Bars/time_(classic|relax)_frame\.png$"), 600, 44),
        (new(@"^UI/Bars/time_(classic|relax)_fill\.png$"), 584, 28),
        (new(@"^UI/Bars/loading_frame\.png$"), 480, 40),
        (new(@"^UI/Bars/loading_fill\.png$"), 464, 24),
        (new(@"^UI/Combo/combo_\d\d\.png$"), 240, 128),
        (new(@"^UI/Explosion/bom_\d\.png$"), 160, 160),
        (new(@"^UI/Help/help_panel\.png$"), 760, 544),
    ];

    public static TheoryData<string> Pictures => AssetFolder.FilesData(".png");

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPictureDecodesAtItsExpectedSize(string path)
    {
        var image = PngImage.Read(File.ReadAllBytes(AssetFolder.PathOf(path)));

        // Collects all matching rules instead of the first, so overlapping rules fail as well as a
        // path without a rule.
        var rule = _sizes.Where(s => s.Path.IsMatch(path)).ToList();
        Assert.True(rule.Count == 1, $"{path} matches {rule.Count} size rules");
        Assert.Equal((rule[0].Width, rule[0].Height), (image.Width, image.Height));
        if (path.StartsWith("Themes/", StringComparison.Ordinal) || path.StartsWith("Tiles/", StringComparison.Ordinal))
        {
            Assert.Equal(6, image.ColourType); // RGBA: the tile's parts are drawn over one another
        }
    }

    [Fact]
    public void TheArtThatTheScreensNeedIsPresent()
    {
        var required = new List<string> { "Tiles/tile.png", "Tiles/focus.png", "Path/node.png", "Path/line.png",
            "Backgrounds/menu.png", "Backgrounds/splash.png", "UI/Panels/popup.png", "UI/Panels/menu.png",
            "UI/Panels/banner.png", "UI/HUD/hud_bar.png", "UI/Help/help_panel.png", "UI/Bars/loading_frame.png",
            "UI/Bars/loading_fill.png" };
        required.AddRange(Enumerable.Range(1, 3).Select(i => $"Tiles/tile_alt_{i}.png"));
        required.AddRange(Enumerable.Range(1, 3).Select(i => $"Backgrounds/play_{i}.png"));
        required.AddRange($"{WideButtons}|{RoundButtons}".Split('|').Select(b => $"UI/Buttons/{b}.png"));
        // Range takes a start and a count: 4 and 9 give combo_04 to combo_12, and 0 and 6 below
        // give bom_0 to bom_5.
        required.AddRange(Enumerable.Range(4, 9).Select(n => $"UI/Combo/combo_{n:00}.png"));
        required.AddRange(Enumerable.Range(0, 6).Select(k => $"UI/Explosion/bom_{k}.png"));
        // Two modes times two parts give four files.
        required.AddRange(from mode in new[] { "classic", "relax" } from part in new[] { "frame", "fill" }
                          select $"UI/Bars/time_{mode}_{part}.png");

        var present = AssetFolder.Files().ToHashSet();
        var missing = required.Where(r => !present.Contains(r)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("signature")]
    [InlineData("crc")]
    [InlineData("short pixel data")]
    [InlineData("no end")]
    public void TheReaderRejectsDamagedPictures(string fault)
    {
        // The header still promises two rows, so one row of data leaves the picture 9 bytes short
        // of its 18.
        var rows = fault == "short pixel data" ? 1 : 2;
        var png = TinyPng(width: 2, height: 2, rowsOfData: rows, withEnd: fault != "no end");
        if (fault == "signature")
        {
            png[1] = (byte)'X';
        }
        if (fault == "crc")
        {
            // The header data starts at byte 16 with the width, so byte 20 is the top byte of the
            // height. The stored checksum stays as it was and no longer matches.
            png[20] ^= 0x01; // inside the IHDR data
        }

        if (fault == "none")
        {
            // Records compare by value, so this checks the size, the bit depth of 8 and the colour
            // type 6 together. It also shows that the undamaged picture is valid, without which
            // the other cases would prove nothing.
            Assert.Equal(new PngImage(2, 2, 8, 6), PngImage.Read(png));
        }
        else
        {
            Assert.Throws<InvalidDataException>(() => PngImage.Read(png));
        }
    }

    private static byte[] TinyPng(int width, int height, int rowsOfData, bool withEnd)
    {
        // A row is one filter byte and four bytes per pixel: 9 bytes at width 2, and 18 for two
        // rows.
        var raw = new byte[rowsOfData * (1 + width * 4)];
        Array.Fill(raw, (byte)0x7F);
        // The fill also covered the filter bytes, and 0x7F is no valid PNG filter, so each row's
        // first byte is set back to 0.
        for (var r = 0; r < rowsOfData; r++)
        {
            raw[r * (1 + width * 4)] = 0; // filter type None
        }
        var compressed = new MemoryStream();
        // The stream has to be disposed before the bytes are taken, as closing it writes the last
        // of the compressed data and its checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }

        // Width, height, depth 8 and colour type 6 (RGBA). The last three bytes stay 0: standard
        // compression, standard filtering and no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        if (withEnd)
        {
            WriteChunk(file, "IEND", []);
        }
        return file.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        // A chunk adds 12 bytes to its data: length, type and checksum, 4 each. An empty IEND is
        // therefore 12 bytes long.
        var buffer = new byte[12 + data.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, buffer.AsSpan(4));
        data.CopyTo(buffer, 8);
        // The checksum covers the type and the data but not the length field, hence the start at
        // byte 4.
        var crc = PngImage.ChunkCrc(buffer.AsSpan(4, 4 + data.Length));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(8 + data.Length), crc);
        s.Write(buffer);
    }
}
