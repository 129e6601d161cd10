/*
 * Walks an object graph and writes it straight to a Utf8JsonWriter, as the counterpart of
 * PlainJsonReader. WriteRoot admits only plain object types, WriteObject goes through the fields,
 * and WriteValue writes each by its declared type, recursing for nested objects and elements. The
 * depth passed along counts enclosing objects and arrays together, so a cycle ends in
 * PlainJsonException instead of a stack overflow.
 */
using System.Collections;
using System.Text.Json;

namespace TwinTiles.Engine.Json;

/// <summary>Writes a plain object's fields as compact JSON; see <see cref="PlainJson.ToJson"/>.</summary>
internal static class PlainJsonWriter
{
    public static void WriteRoot(Utf8JsonWriter writer, object value)
    {
        if (PlainJsonFields.KindOf(value.GetType()) != PlainJsonKind.Object)
        {
            throw new PlainJsonException($"{value.GetType()} is not a plain data object; only classes and structs of fields can be written.");
        }

        WriteObject(writer, value, "$", depth: 0);
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, string path, int depth)
    {
        // The root is at depth 0, so 64 levels pass (0 to 63) and the next one throws.
        if (depth >= PlainJson.MaxDepth)
        {
            throw new PlainJsonException($"{path}: objects nest deeper than {PlainJson.MaxDepth} levels; does an object refer to itself?");
        }

        // PlainJson creates the writer with SkipValidation, so nothing else checks that start and
        // end calls are paired.
        writer.WriteStartObject();
        // Fields come from the runtime type, so an instance of a derived class in a base-typed
        // field also writes the fields it adds.
        foreach (var field in PlainJsonFields.Of(value.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(value), $"{path}.{field.Name}", depth);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value, string path, int depth)
    {
        // Checked before null, so an unsupported field type raises even while its value is null.
        var kind = PlainJsonFields.RequireKind(type, path);
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (kind)
        {
            case PlainJsonKind.Int:
                writer.WriteNumberValue((int)value);
                break;
            case PlainJsonKind.Long:
                writer.WriteNumberValue((long)value);
                break;
            case PlainJsonKind.Float:
                var single = (float)value;
                writer.WriteNumberValue(float.IsFinite(single) ? single : throw NonFinite(path, single));
                break;
            case PlainJsonKind.Double:
                var number = (double)value;
                writer.WriteNumberValue(double.IsFinite(number) ? number : throw NonFinite(path, number));
                break;
            case PlainJsonKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case PlainJsonKind.String:
                var text = (string)value;
                writer.WriteStringValue(WellFormedText.IsWellFormed(text)
                    ? text
                    : throw new PlainJsonException($"{path}: the string holds a lone surrogate character, which JSON text cannot carry."));
                break;
            case PlainJsonKind.Enum:
                // Convert.ToInt64 would overflow on ulong values above long.MaxValue, hence the
                // unsigned path; the other integer types fit in a long.
                if (Enum.GetUnderlyingType(type) == typeof(ulong))
                {
                    writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                }

                break;
            case PlainJsonKind.Array:
            case PlainJsonKind.List:
                WriteElements(writer, PlainJsonFields.ElementOf(type), (IList)value, path, depth);
                break;
            default:
                WriteObject(writer, value, path, depth + 1);
                break;
        }
    }

    private static void WriteElements(Utf8JsonWriter writer, Type elementType, IList items, string path, int depth)
    {
        // An array takes a level of its own. For one in a root field depth is 0, the array sits at
        // level 1, and an object inside it is written at depth 2.
        if (depth + 1 >= PlainJson.MaxDepth)
        {
            throw new PlainJsonException($"{path}: values nest deeper than {PlainJson.MaxDepth} levels.");
        }

        writer.WriteStartArray();
        for (var i = 0; i < items.Count; i++)
        {
            WriteValue(writer, elementType, items[i], $"{path}[{i}]", depth + 1);
        }

        writer.WriteEndArray();
    }

    private static PlainJsonException NonFinite(string path, double value) =>
        new($"{path}: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} has no JSON form; only finite numbers can be written.");
}
