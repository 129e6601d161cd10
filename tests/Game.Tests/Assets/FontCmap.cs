/*
 * Finds the cmap table in a font's table directory, walks its subtables and collects the
 * characters that have a glyph. Read passes the table to ReadCmap, which hands each Unicode
 * subtable of format 4 or 12 to its own reader. Both readers add to one set, so the result is the
 * union of the subtables and a character listed twice counts once. Numbers are big-endian, and an
 * offset outside the data throws from the span slice.
 */
using System.Buffers.Binary;

namespace TwinTiles.Game.Tests.Assets;

/// <summary>The code points that an OpenType or TrueType font maps to a glyph, read from its Unicode cmap subtables (formats 4 and 12).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(byte[] font)
    {
        var span = font.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in records of 16 bytes, so record 2 starts at
            // byte 44. A record holds the tag, checksum, offset and length.
            var record = span.Slice(12 + 16 * i, 16);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return ReadCmap(span.Slice(offset, length));
            }
        }
        throw new InvalidDataException("no cmap table");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var mapped = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < subtables; i++)
        {
            // Records of 8 bytes follow the 4-byte cmap header: platform, encoding and a 32-bit
            // offset.
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Platform 0 is Unicode. On platform 3, Windows, encoding 1 covers the basic plane and
            // 10 the full range; other encodings do not index by code point.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }
            // The offset counts from the start of the cmap table, not of the font file.
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(sub))
            {
                case 4:
                    ReadFormat4(sub, mapped);
                    break;
                case 12:
                    ReadFormat12(sub, mapped);
                    break;
            }
        }
        return mapped;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> mapped)
    {
        // The header stores twice the segment count. The four parallel arrays follow, with 2
        // padding bytes after the ends: for 2 segments, ends at 14, starts at 20, deltas at 24 and
        // range offsets at 28.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
            var rangeAt = rangeOffsets + 2 * s;
            int range = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
            // 0xFFFF closes the segment list and is no character, so the loop stops before it.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum wraps at 16 bits: character 0x41 with delta -0x40 gives glyph 1.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the array. With range 4,
                    // the second character of the segment is read at rangeAt + 6.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeAt + range + 2 * (c - start))..]);
                    // Glyph 0 means no glyph; adding the delta would turn it into a false hit.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> mapped)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header: first character, last character and the
            // glyph of the first.
            var group = sub.Slice(16 + 12 * g, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end; c++)
            {
                // Glyphs rise with the characters, so in a group that starts at glyph 0 the first
                // character alone is left out.
                if (glyph + (c - start) != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }
}
