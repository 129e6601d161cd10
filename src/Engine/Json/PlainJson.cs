using System.Text;
using System.Text.Json;

namespace TwinTiles.Engine.Json;

/// <summary>
/// JSON of plain data objects: the public instance fields (and those marked <see cref="JsonFieldAttribute"/>) of a
/// class or struct, base class first and each class in declaration order, written compactly with enumerations as
/// integers; values may be int, long, float, double, bool, string, enumerations, plain objects, and arrays or Lists
/// of them. Failures raise <see cref="PlainJsonException"/>.
/// </summary>
public static class PlainJson
{
    /// <summary>How deep objects and arrays may nest, in both directions.</summary>
    public const int MaxDepth = 64;

    /// <summary>Writes <paramref name="value"/> as one compact JSON object.</summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = true }))
        {
            PlainJsonWriter.WriteRoot(writer, value);
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Reads a new <typeparamref name="T"/> from JSON text: it is built with its parameterless constructor, then
    /// each member fills the field of the same name, so fields missing from the text keep their defaults and members
    /// without a field are skipped. Text that does not parse, or holds a value of the wrong type, raises
    /// <see cref="PlainJsonException"/> and no object is returned.
    /// </summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>Reads a new object of <paramref name="type"/> from JSON text, as <see cref="FromJson{T}"/> does.</summary>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        if (!WellFormedText.IsWellFormed(json))
        {
            throw new PlainJsonException("The text holds a lone surrogate character, so it is not valid JSON text.");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            throw new PlainJsonException($"The text is not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            try
            {
                return PlainJsonReader.ReadRoot(document.RootElement, type);
            }
            catch (InvalidOperationException e)
            {
                // The parser checks escaped characters only when a name or string is read out.
                throw new PlainJsonException($"The text holds a string that is not valid Unicode: {e.Message}", e);
            }
        }
    }
}
