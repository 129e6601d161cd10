/*
 * Turns the raw bytes of a font into the sorted list of characters it has glyphs for. Read finds
 * the font's start, looks up the character map in the table directory, picks one Unicode subtable
 * and hands it to the reader for that subtable's format, which adds to a shared sorted set.
 * Positions are absolute offsets into the whole span. Bounds are not tested ahead of each read:
 * the slicing in the two integer helpers throws when data runs out, and Read turns that into
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace TwinTiles.Engine;

/// <summary>
/// Reads which code points a TrueType or OpenType font file has glyphs for, from its character map,
/// so a font can be loaded with every character it can draw (the game's texts include Chinese).
/// </summary>
public static class FontCodepoints
{
    /// <summary>Reads the font file at <paramref name="path"/>; see <see cref="Read(ReadOnlySpan{byte})"/>.</summary>
    public static int[] ReadFile(string path) => Read(File.ReadAllBytes(path));

    /// <summary>
    /// The code points mapped to a glyph, ascending and without duplicates. A collection file (.ttc)
    /// gives those of its first font. Throws <see cref="InvalidDataException"/> for data that is not a
    /// font with a Unicode character map.
    /// </summary>
    public static int[] Read(ReadOnlySpan<byte> font)
    {
        try
        {
            var fontStart = 0;
            // The length test keeps the read at offset 12 in range; shorter data goes on to the
            // table search.
            if (font.Length >= 16 && U32(font, 0) == 0x74746366)
            {
                fontStart = checked((int)U32(font, 12));
            }

            // Table offsets count from the start of the file, even within a collection, so the
            // result is not shifted by fontStart.
            var cmap = FindTable(font, fontStart, 0x636D6170);
            var subtable = ChooseSubtable(font, cmap);
            // Segments may overlap or come unordered; the set removes duplicates and sorts.
            var points = new SortedSet<int>();
            switch (U16(font, subtable))
            {
                case 4:
                    ReadFormat4(font, subtable, points);
                    break;
                case 12:
                    ReadFormat12(font, subtable, points);
                    break;
                default:
                    throw new InvalidDataException($"unsupported character map format {U16(font, subtable)}");
            }

            return [.. points];
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font data is truncated");
        }
        catch (OverflowException)
        {
            throw new InvalidDataException("the font data is corrupt");
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, int fontStart, uint tag)
    {
        var count = U16(font, fontStart + 4);
        for (var i = 0; i < count; i++)
        {
            // The directory's 16-byte records follow a 12-byte header; the table's offset is 8
            // bytes into its record.
            var record = fontStart + 12 + (16 * i);
            if (U32(font, record) == tag)
            {
                return checked((int)U32(font, record + 8));
            }
        }

        throw new InvalidDataException("the font has no character map");
    }

    private static int ChooseSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        // Prefer a full-range (format 12) Unicode map; fall back to the basic-plane one (format 4).
        var best = -1;
        var bestRank = 0;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = checked(cmap + (int)U32(font, record + 4));
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // Other formats rank 0 and never pass the strict comparison below, which also keeps
            // the first of equally ranked subtables.
            var rank = U16(font, offset) switch { 12 => 2, 4 => 1, _ => 0 };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        return best >= 0 ? best : throw new InvalidDataException("the font has no Unicode character map");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, SortedSet<int> points)
    {
        // The field holds twice the segment count. With 3 segments the arrays start at table + 14,
        // + 22, + 28 and + 34; the extra 2 bytes before the starts skip a padding word.
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + (2 * s));
            int end = U16(font, ends + (2 * s));
            int delta = U16(font, deltas + (2 * s));
            var rangeOffsetAt = rangeOffsets + (2 * s);
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF only marks the closing segment, so it is not reported as a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta wraps at 16 bits: 0x41 + 0xFFE0 gives glyph 0x21.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset is in bytes, counted from its own position in the array.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (2 * (c - start)));
                    // Zero means no glyph; adding the delta would make it look mapped.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    points.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, SortedSet<int> points)
    {
        var groups = U32(font, table + 12);
        for (var g = 0L; g < groups; g++)
        {
            var group = checked(table + 16 + (int)(12 * g));
            var start = U32(font, group);
            // Clamping to the last Unicode code point bounds the loop and keeps c from wrapping
            // past the uint limit.
            var end = Math.Min(U32(font, group + 4), 0x10FFFF);
            var firstGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyphs rise with the code points: a group starting at 32 with first glyph 0
                // skips 32 and adds 33.
                if (firstGlyph + (c - start) != 0)
                {
                    points.Add((int)c);
                }
            }
        }
    }

    /// <summary>
    /// Font data is big-endian on every platform.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
