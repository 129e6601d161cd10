namespace TwinTiles.Engine.Storage;

/// <summary>The types a preference can hold; each value keeps its type so a read of another type gets the default.</summary>
internal enum PreferenceType
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference: its type and the matching payload.</summary>
internal readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string? String)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceType.String, 0, 0f, value);
}
