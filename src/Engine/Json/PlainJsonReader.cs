/*
 * Builds an object by recursing over the target type alongside the parsed JSON. ReadRoot admits
 * only plain object types; ReadValue then picks a conversion from the declared type, and the
 * object, array and list readers call back into it. A mismatch raises PlainJsonException with the
 * path gathered on the way down, so no partly filled object is returned. Nothing here counts
 * depth, because PlainJson parses with a limit that bounds the recursion.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace TwinTiles.Engine.Json;

/// <summary>Builds a plain object from parsed JSON; see <see cref="PlainJson.FromJson{T}"/>.</summary>
internal static class PlainJsonReader
{
    public static object ReadRoot(JsonElement root, Type type)
    {
        if (PlainJsonFields.KindOf(type) != PlainJsonKind.Object)
        {
            throw new PlainJsonException($"{type} is not a plain data object; only classes and structs of fields can be read.");
        }

        // Null comes back only for a class when the whole text is null; for a struct ReadValue
        // itself throws.
        return ReadValue(root, type, "$")
            ?? throw new PlainJsonException($"$: expected an object for {type}, found null.");
    }

    private static object? ReadValue(JsonElement element, Type type, string path)
    {
        // Resolved before the null test, so a field type with no JSON form raises even when its
        // value is null.
        var kind = PlainJsonFields.RequireKind(type, path);
        if (element.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null;
        }

        // A failed test drops to the last arm, which throws. IsNumber comes first because the
        // TryGet calls throw on elements that are not numbers. For an int field both 3000000000
        // and 3.5 end in the error, as does null. IsFinite turns away 1e39 for a float, which
        // parses to infinity.
        return kind switch
        {
            PlainJsonKind.Int when IsNumber(element) && element.TryGetInt32(out var i) => i,
            PlainJsonKind.Long when IsNumber(element) && element.TryGetInt64(out var l) => l,
            PlainJsonKind.Float when IsNumber(element) && element.TryGetSingle(out var f) && float.IsFinite(f) => f,
            PlainJsonKind.Double when IsNumber(element) && element.TryGetDouble(out var d) && double.IsFinite(d) => d,
            PlainJsonKind.Bool when element.ValueKind is JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
            PlainJsonKind.String when element.ValueKind == JsonValueKind.String => element.GetString(),
            PlainJsonKind.Enum when IsNumber(element) && ReadEnum(element, type) is { } e => e,
            PlainJsonKind.Array when element.ValueKind == JsonValueKind.Array => ReadArray(element, type, path),
            PlainJsonKind.List when element.ValueKind == JsonValueKind.Array => ReadList(element, type, path),
            PlainJsonKind.Object when element.ValueKind == JsonValueKind.Object => ReadObject(element, type, path),
            _ => throw new PlainJsonException($"{path}: expected {Describe(kind, type)}, found {Found(element)}."),
        };
    }

    private static object ReadObject(JsonElement element, Type type, string path)
    {
        // The instance stays boxed, so SetValue changes a struct in place; unboxing it before the
        // loop would fill a different copy.
        var target = Activator.CreateInstance(type, nonPublic: true)!;
        var fields = PlainJsonFields.Of(type);
        foreach (var member in element.EnumerateObject())
        {
            // Members without a field of that name are skipped, so older and newer texts still load.
            var field = Array.Find(fields, f => f.Name == member.Name);
            // For an unknown member the arguments are not evaluated, so its value is not
            // type-checked. When a name is repeated, the last value wins.
            field?.SetValue(target, ReadValue(member.Value, field.FieldType, $"{path}.{member.Name}"));
        }

        return target;
    }

    private static Array ReadArray(JsonElement element, Type type, string path)
    {
        var elementType = PlainJsonFields.ElementOf(type);
        var array = Array.CreateInstance(elementType, element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            array.SetValue(ReadValue(item, elementType, $"{path}[{i}]"), i);
            i++;
        }

        return array;
    }

    private static IList ReadList(JsonElement element, Type type, string path)
    {
        var elementType = PlainJsonFields.ElementOf(type);
        // The count sets only the capacity; the list starts empty, so items are added, not set by
        // index.
        var list = (IList)Activator.CreateInstance(type, element.GetArrayLength())!;
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(ReadValue(item, elementType, $"{path}[{i}]"));
            i++;
        }

        return list;
    }

    private static object? ReadEnum(JsonElement element, Type type)
    {
        var underlying = Enum.GetUnderlyingType(type);
        if (underlying == typeof(ulong))
        {
            return element.TryGetUInt64(out var unsigned) ? Enum.ToObject(type, unsigned) : null;
        }

        if (!element.TryGetInt64(out var signed))
        {
            return null;
        }

        try
        {
            // ChangeType does the range check: 300 for a byte enumeration overflows and gives
            // null, where passing the long straight to ToObject would cut it to 44. Numbers that
            // no member declares are accepted.
            return Enum.ToObject(type, Convert.ChangeType(signed, underlying, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static bool IsNumber(JsonElement element) => element.ValueKind == JsonValueKind.Number;

    private static string Describe(PlainJsonKind kind, Type type) => kind switch
    {
        PlainJsonKind.Int => "a 32-bit integer",
        PlainJsonKind.Long => "a 64-bit integer",
        PlainJsonKind.Float => "a number in the range of a 32-bit float",
        PlainJsonKind.Double => "a finite number",
        PlainJsonKind.Bool => "true or false",
        PlainJsonKind.String => "a string or null",
        PlainJsonKind.Enum => $"an integer value of {type.Name}",
        PlainJsonKind.Array or PlainJsonKind.List => $"an array of {PlainJsonFields.ElementOf(type).Name}" + (type.IsValueType ? "" : " or null"),
        _ => $"an object for {type.Name}" + (type.IsValueType ? "" : " or null"),
    };

    private static string Found(JsonElement element)
    {
        // Containers are named by kind only; other values show their raw text, escapes undecoded,
        // cut after 40 characters.
        var raw = element.ValueKind is JsonValueKind.Object or JsonValueKind.Array
            ? element.ValueKind.ToString().ToLowerInvariant()
            : element.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }
}
