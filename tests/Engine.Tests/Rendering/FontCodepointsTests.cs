/*
 * Checks which code points FontCodepoints.Read reports, using small fonts built in memory. Font
 * wraps the character map subtables from Format4 and Format12 in a font with one table, and Add16
 * and Add32 write the numbers high byte first, as the font format demands. The bad inputs are made
 * by cutting or altering such a font at fixed positions, so a change to the builders' layout also
 * changes what those tests check.
 */
using System.Buffers.Binary;

namespace TwinTiles.Engine.Tests.Rendering;

public class FontCodepointsTests
{
    /// <summary>
    /// Glyph 0 in the array means no glyph, so 0x4E01 must be left out while its neighbours stay.
    /// In the first segment the glyph is code plus delta, 0x41 + 5 = 70 for 'A'.
    /// </summary>
    [Fact]
    public void BasicPlaneMapGivesMappedCodePointsWithDeltaAndGlyphArraySegments()
    {
        // Segment 1: 'A'..'C' by delta. Segment 2: 0x4E00..0x4E02 through the glyph array, middle one unmapped.
        var format4 = Format4(
            [(0x41, 0x43, 5, null), (0x4E00, 0x4E02, 0, [7, 0, 9])]);
        var font = Font((3, 1, format4));

        Assert.Equal([0x41, 0x42, 0x43, 0x4E00, 0x4E02], FontCodepoints.Read(font));
    }

    /// <summary>
    /// The two maps share no code point, so the absence of 0x41 from the result proves that the
    /// format 12 map is used instead of the format 4 map, not merged with it.
    /// </summary>
    [Fact]
    public void FullRangeMapIsPreferredAndReachesBeyondTheBasicPlane()
    {
        var format4 = Format4([(0x41, 0x41, 1, null)]);
        var format12 = Format12([(0x30, 0x32, 3), (0x20000, 0x20001, 10)]);
        var font = Font((3, 1, format4), (3, 10, format12));

        Assert.Equal([0x30, 0x31, 0x32, 0x20000, 0x20001], FontCodepoints.Read(font));
    }

    [Fact]
    public void CollectionFileGivesItsFirstFont()
    {
        var inner = Font((0, 3, Format4([(0x61, 0x62, 1, null)])));
        var collection = new byte[16 + inner.Length];
        BinaryPrimitives.WriteUInt32BigEndian(collection, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), 16);
        inner.CopyTo(collection, 16);

        // Table offsets inside a collection count from the file's start.
        Rebase(collection, 16);
        Assert.Equal([0x61, 0x62], FontCodepoints.Read(collection));
    }

    /// <summary>
    /// The cut at 40 keeps the 12-byte font header, the 16-byte table record and 12 bytes of cmap
    /// header and entry, so that entry points at a subtable starting just where the data ends.
    /// </summary>
    public static TheoryData<string, byte[]> BadFonts() => new()
    {
        { "empty", [] },
        { "truncated", Font((3, 1, Format4([(0x41, 0x43, 5, null)])))[..40] },
        { "no character map", NoCmapFont() },
        { "symbol map only", Font((3, 0, Format4([(0x41, 0x41, 1, null)]))) },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void DataThatIsNotAUsableFontIsRejected(string because, byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => FontCodepoints.Read(data));
        Assert.NotEmpty(because);
    }

    private static byte[] NoCmapFont()
    {
        var font = Font((3, 1, Format4([(0x41, 0x41, 1, null)])));
        // Byte 12 is the first letter of the only table tag, so cmap becomes xmap and a lookup by
        // tag finds nothing.
        font[12] = (byte)'x';
        return font;
    }

    /// <summary>
    /// Adds the font's position to the offset field, 8 bytes into each 16-byte table record; with
    /// by = 16 the cmap offset goes from 28 to 44.
    /// </summary>
    private static void Rebase(byte[] collection, int by)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(by + 4));
        for (var i = 0; i < tables; i++)
        {
            var at = collection.AsSpan(by + 12 + (16 * i) + 8);
            BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32BigEndian(at) + (uint)by);
        }
    }

    private static byte[] Font(params (int Platform, int Encoding, byte[] Subtable)[] maps)
    {
        var cmap = new List<byte>();
        Add16(cmap, 0);
        Add16(cmap, maps.Length);
        // Subtable offsets count from the start of the cmap table, after its 4-byte header and 8
        // bytes per entry; with two maps the first subtable sits at 20.
        var offset = 4 + (8 * maps.Length);
        foreach (var (platform, encoding, subtable) in maps)
        {
            Add16(cmap, platform);
            Add16(cmap, encoding);
            Add32(cmap, offset);
            offset += subtable.Length;
        }

        foreach (var map in maps)
        {
            cmap.AddRange(map.Subtable);
        }

        var font = new List<byte>();
        Add32(font, 0x00010000);
        Add16(font, 1);
        Add16(font, 16);
        Add16(font, 0);
        Add16(font, 0);
        font.AddRange("cmap"u8.ToArray());
        Add32(font, 0);
        Add32(font, 12 + 16);
        Add32(font, cmap.Count);
        font.AddRange(cmap);
        return [.. font];
    }

    private static byte[] Format4((int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // The format requires a last segment that ends at 0xFFFF. Its delta of 1 wraps 0xFFFF
        // round to glyph 0, so it adds no code point.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        var n = all.Length;
        var body = new List<byte>();
        Add16(body, 4);
        Add16(body, 0);
        Add16(body, 0);
        Add16(body, n * 2);
        Add16(body, 0);
        Add16(body, 0);
        Add16(body, 0);
        foreach (var s in all)
        {
            Add16(body, s.Item2);
        }

        Add16(body, 0);
        foreach (var s in all)
        {
            Add16(body, s.Item1);
        }

        foreach (var s in all)
        {
            Add16(body, s.Item3);
        }

        // Glyph arrays follow the range offsets; each offset counts from its own slot.
        var arrays = new List<int>();
        for (var i = 0; i < n; i++)
        {
            if (all[i].Item4 is { } glyphs)
            {
                // For segment 1 of 3 with no array stored yet this gives 2 * (3 - 1) + 0 = 4,
                // which skips the last two offset slots and lands on the first glyph.
                Add16(body, (2 * (n - i)) + (2 * arrays.Count));
                arrays.AddRange(glyphs);
            }
            else
            {
                Add16(body, 0);
            }
        }

        foreach (var g in arrays)
        {
            Add16(body, g);
        }

        var bytes = body.ToArray();
        // The length is filled in last because it counts the glyph arrays too.
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2), (ushort)bytes.Length);
        return bytes;
    }

    private static byte[] Format12((int Start, int End, int FirstGlyph)[] groups)
    {
        var body = new List<byte>();
        Add16(body, 12);
        Add16(body, 0);
        Add32(body, 16 + (12 * groups.Length));
        Add32(body, 0);
        Add32(body, groups.Length);
        foreach (var (start, end, glyph) in groups)
        {
            Add32(body, start);
            Add32(body, end);
            Add32(body, glyph);
        }

        return [.. body];
    }

    private static void Add16(List<byte> to, int value)
    {
        to.Add((byte)(value >> 8));
        to.Add((byte)value);
    }

    private static void Add32(List<byte> to, int value)
    {
        Add16(to, value >> 16);
        Add16(to, value);
    }
}
