using System.Text.Json;
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine.Json;

namespace TwinTiles.Desktop.Tests;

/// <summary>
/// Preferences and saved games written by hand, each started as a real headless game on a data folder of its own:
/// the game reaches the menu, says in one line what was wrong, keeps the bad data where it can be looked at, and a
/// second start finds nothing more to complain about.
/// </summary>
public sealed class BadDataTests
{
    // The menu comes after the splash's 2 s and the loading screen's 4 s; 8 s leave room for a slow lookup.
    private const string Frames = "512";

    private enum Kept
    {
        /// <summary>Nothing to keep: the bad entry is cleared, or left as it is.</summary>
        Nothing,

        /// <summary>The whole preferences file, moved aside as it was.</summary>
        PreferencesFile,

        /// <summary>The saved game's text, in a file of its own beside the preferences.</summary>
        SavedGameText,
    }

    private sealed record Case(string Name, string Preferences, string Why, Kept Kept, bool SaysItAgain = false, int Lines = 1);

    private static string TruncatedGame => Game(tiles: 4)[..40];

    private static Case[] Cases =>
    [
        new("truncated preferences", Prefs(("Saved", 1), ("SavedData", Game(tiles: 4)))[..60], "could not be read (not JSON", Kept.PreferencesFile),
        new("preferences that are not JSON", "Twin Tiles, round 3, score 420", "could not be read (not JSON", Kept.PreferencesFile),
        new("preferences that are not an object", "[1, 2, 3]", "the file is not a JSON object", Kept.PreferencesFile),
        new("a preference of no known type", """{"Saved":{"bool":true}}""", "holds no valid int, float or string value", Kept.PreferencesFile),
        new("a flag of the wrong type", Prefs(("Saved", "yes"), ("SavedData", Game(tiles: 4))), "\"Saved\" holds a string, not an int", Kept.Nothing, SaysItAgain: true),
        new("a saved flag without its game", Prefs(("Saved", 1)), "marked available but its text is missing", Kept.Nothing),
        // The store says the entry is of the wrong type, and then the saved game says it has no text.
        new("a saved game stored as a number", Prefs(("Saved", 1), ("SavedData", 5)), "\"SavedData\" holds an int, not a string", Kept.Nothing, Lines: 2),
        new("a truncated saved game", Prefs(("Saved", 1), ("SavedData", TruncatedGame)), "it is not a readable saved game", Kept.SavedGameText),
        new("a saved game that is not JSON", Prefs(("Saved", 1), ("SavedData", "hello")), "it is not a readable saved game", Kept.SavedGameText),
        new("a saved game of wrong types", Prefs(("Saved", 1), ("SavedData", """{"Score":"lots","NumRow":"eight"}""")), "expected a 32-bit integer", Kept.SavedGameText),
        new("a tile off the board", Prefs(("Saved", 1), ("SavedData", Game(tiles: 4, offBoard: true))), "lies outside the board", Kept.SavedGameText),
        new("a board of 1000 rows", Prefs(("Saved", 1), ("SavedData", Game(tiles: 0, rows: 1000))), "is out of range", Kept.SavedGameText),
    ];

    [Fact]
    public async Task EveryKindOfBadDataIsReportedInOneLineKeptAsideAndTheGameReachesTheMenu()
    {
        var results = await Task.WhenAll(Cases.Select(c => Task.Run(() => Check(c))));

        var failures = results.Where(static r => r is not null).ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine + Environment.NewLine, failures));
    }

    private static string? Check(Case c)
    {
        var data = Directory.CreateTempSubdirectory("twintiles-bad-data-").FullName;
        try
        {
            var prefsPath = Path.Combine(data, "preferences.json");
            File.WriteAllText(prefsPath, c.Preferences);
            var savedText = SavedDataOf(c.Preferences);

            var first = Start(data);
            var problem = Reached(first, "first start")
                ?? SaysWhy(first.Error, c.Why, c.Lines, "first start")
                ?? KeptAside(data, c, savedText);
            if (problem is not null)
            {
                return $"{c.Name}: {problem}";
            }

            var second = Start(data);
            problem = Reached(second, "second start") ?? (c.SaysItAgain
                ? SaysWhy(second.Error, c.Why, c.Lines, "second start")
                : second.Error.Length == 0 ? null : $"the second start still complains: {second.Error}");
            return problem is null ? null : $"{c.Name}: {problem}";
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int Code, string Output, string Error) Start(string data) =>
        GameRun.Run(display: null, ["--headless", "--frames", Frames], ("TWINTILES_DATA_DIR", data));

    private static string? Reached((int Code, string Output, string Error) run, string when) =>
        run.Code != 0 ? $"{when} ended with {run.Code}: {run.Error}"
        : !run.Output.Contains("scene \"Menu\"", StringComparison.Ordinal) ? $"{when} never reached the menu: {run.Output}"
        : null;

    private static string? SaysWhy(string error, string why, int expected, string when)
    {
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == expected && lines.All(static l => l.StartsWith("Warning: ", StringComparison.Ordinal)) && lines[0].Contains(why, StringComparison.Ordinal)
            ? null
            : $"{when} should say \"{why}\" in {expected} warning line(s), but wrote: {error}";
    }

    private static string? KeptAside(string data, Case c, string? savedText)
    {
        var moved = Directory.GetFiles(data, "preferences.json.corrupt-*");
        var unusable = Directory.GetFiles(data, "unusable-saved-game-*.json");
        return c.Kept switch
        {
            Kept.PreferencesFile when moved.Length != 1 || File.ReadAllText(moved[0]) != c.Preferences =>
                $"the preferences file was not moved aside whole ({moved.Length} copies)",
            Kept.SavedGameText when unusable.Length != 1 || File.ReadAllText(unusable[0]) != savedText =>
                $"the saved game's text was not kept in a file of its own ({unusable.Length} copies)",
            Kept.Nothing when moved.Length + unusable.Length != 0 => "something was set aside that needed no keeping",
            _ => null,
        };
    }

    private static string? SavedDataOf(string preferences)
    {
        try
        {
            using var document = JsonDocument.Parse(preferences);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("SavedData", out var entry) && entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("string", out var text) ? text.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A preferences file in the store's own form, each value under the name of its type.</summary>
    private static string Prefs(params (string Key, object Value)[] entries) =>
        JsonSerializer.Serialize(entries.ToDictionary(
            static e => e.Key,
            static e => new Dictionary<string, object> { [e.Value is string ? "string" : "int"] = e.Value }));

    /// <summary>The saved text of a classic game with a row of <paramref name="tiles"/> tiles.</summary>
    private static string Game(int tiles, int rows = 8, bool offBoard = false)
    {
        var data = new GameStateData { NumRow = rows, NumCol = 16, LevelRound = 3, Score = 420, TileCount = tiles };
        for (var i = 0; i < tiles; i++)
        {
            data.TileReferences.Add(new TileReference(i / 2) { GridX = i, GridY = offBoard && i == 0 ? rows + 2 : 0 });
        }

        return PlainJson.ToJson(data);
    }
}
