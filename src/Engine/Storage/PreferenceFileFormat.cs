using System.Text.Encodings.Web;
using System.Text.Json;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// The preferences file: one JSON object whose members are the keys, each holding an object with one member named
/// by the value's type, e.g. <c>{"volume":{"float":0.5},"name":{"string":"Ann"},"best":{"int":120}}</c>.
/// Floats are written in their shortest exact form; the non-finite ones as the strings "NaN", "Infinity", "-Infinity".
/// The file is written compactly, text unescaped where JSON allows, so that what was read fits when written again;
/// indented files of earlier versions read the same.
/// </summary>
internal static class PreferenceFileFormat
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The whole file for <paramref name="values"/>, keys in ordinal order.</summary>
    public static byte[] ToBytes(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        Write(buffer, values);
        return buffer.ToArray();
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value.Type)
            {
                case PreferenceType.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case PreferenceType.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatTag, value.Float);
                    break;
                case PreferenceType.Float:
                    writer.WriteString(FloatTag, NonFiniteName(value.Float));
                    break;
                default:
                    writer.WriteString(StringTag, value.String);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    /// <summary>Reads every entry of the file; throws <see cref="FormatException"/> for anything but the form above.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> Read(Stream stream)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(stream);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the file is not a JSON object");
            }

            var entries = new List<KeyValuePair<string, PreferenceValue>>();
            try
            {
                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    entries.Add(new(entry.Name, ReadValue(entry)));
                }
            }
            catch (InvalidOperationException e)
            {
                // The parser checks the text's UTF-8 only when a name or string is read out.
                throw new FormatException(e.Message, e);
            }

            return entries;
        }
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        var holder = entry.Value;
        if (holder.ValueKind != JsonValueKind.Object || holder.GetPropertyCount() != 1)
        {
            throw new FormatException($"the entry \"{entry.Name}\" is not an object with one typed value");
        }

        var typed = holder.EnumerateObject().First();
        var value = typed.Value;
        return typed.Name switch
        {
            IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PreferenceValue.Of(i),
            FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => PreferenceValue.Of(f),
            FloatTag when value.ValueKind == JsonValueKind.String && ParseNonFinite(value.GetString()!) is { } f => PreferenceValue.Of(f),
            StringTag when value.ValueKind == JsonValueKind.String => PreferenceValue.Of(value.GetString()!),
            _ => throw new FormatException($"the entry \"{entry.Name}\" holds no valid int, float or string value"),
        };
    }

    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static float? ParseNonFinite(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
