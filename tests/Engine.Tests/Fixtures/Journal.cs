namespace TwinTiles.Engine.Tests.Fixtures;

/// <summary>The callback lines written by probes in the current test's flow.</summary>
public static class Journal
{
    private static readonly AsyncLocal<List<string>?> Lines = new();

    public static List<string> Start() => Lines.Value = [];

    public static void Write(string line) => Lines.Value?.Add(line);
}
