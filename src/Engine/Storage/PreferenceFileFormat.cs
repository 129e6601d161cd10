using System.Globalization;
using System.Text;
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

    /// <summary>The whole file for <paramref name="values"/>, keys in ordinal order.</summary>
    public static byte[] ToBytes(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var text = new StringBuilder("{");
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            AppendText(text.Append(text.Length > 1 ? ",\"" : "\""), key).Append("\":{\"");
            switch (value.Type)
            {
                case PreferenceType.Int:
                    text.Append(IntTag).Append("\":").Append(value.Int.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceType.Float when float.IsFinite(value.Float):
                    text.Append(FloatTag).Append("\":").Append(value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case PreferenceType.Float:
                    text.Append(FloatTag).Append("\":\"").Append(NonFiniteName(value.Float)).Append('"');
                    break;
                default:
                    AppendText(text.Append(StringTag).Append("\":\""), value.String!).Append('"');
                    break;
            }

            text.Append('}');
        }

        return Encoding.UTF8.GetBytes(text.Append('}').ToString());
    }

    // Only what JSON requires is escaped; a JSON writer's encoder would also escape every character beyond the basic
    // plane, tripling its four bytes, so that a file read within the size limit could no longer be written within it.
    private static StringBuilder AppendText(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            _ = c switch
            {
                '"' => text.Append("\\\""),
                '\\' => text.Append("\\\\"),
                '\n' => text.Append("\\n"),
                '\r' => text.Append("\\r"),
                '\t' => text.Append("\\t"),
                < ' ' => text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => text.Append(c),
            };
        }

        return text;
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
