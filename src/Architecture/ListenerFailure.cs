using TwinTiles.Engine;

namespace TwinTiles.Architecture;

/// <summary>
/// Reports a listener that threw: an engine error line naming the channel and the type it carries, with the exception.
/// The send goes on with the next listener, as the engine does for a failing callback, so one broken listener neither
/// silences the others nor breaks the sender's code.
/// </summary>
internal static class ListenerFailure
{
    public static void Report(Exception exception, string channel, params Type[] carried) =>
        EngineLog.Exception(exception, carried.Length == 0
            ? $"{channel} listener"
            : $"{channel}<{string.Join(", ", carried.Select(Readable))}> listener");

    /// <summary>A type's name as written in C#, generic arguments included: "List&lt;Int32&gt;".</summary>
    internal static string Readable(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return $"{(tick < 0 ? name : name[..tick])}<{string.Join(", ", type.GetGenericArguments().Select(Readable))}>";
    }
}
