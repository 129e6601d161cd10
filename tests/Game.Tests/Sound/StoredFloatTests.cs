/*
 * Checks that the game starts with usable sound levels when one saved volume is not a number. A
 * case writes a preferences file with one bad entry into a temporary folder, starts a SoundWorld
 * on that folder, then looks at the log, the service's volumes and the mixer's levels.
 * StoredFloats supplies the cases and the file's entries, and a reflection test holds it to the
 * properties of VolumeSettings.
 */
using System.Reflection;
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;
using ZF.SimpleAudio;

namespace TwinTiles.Game.Tests.Sound;

/// <summary>Floats in the preferences file that are not numbers (a file edited by hand) count as missing.</summary>
[Collection(GameTestHost.Collection)]
public sealed class StoredFloatTests : IDisposable
{
    // Every float the game keeps in its preferences, with the mixer group it sets.
    private static readonly Dictionary<string, string> StoredFloats = new()
    {
        ["vol.masterVolume"] = "Master",
        ["vol.sfxVolume"] = "SFX",
        ["vol.musicVolume"] = "Music",
        ["vol.ambienceVolume"] = "Ambience",
        ["vol.voiceVolume"] = "Voice",
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("stored-floats").FullName;

    public static TheoryData<string, string> BadFloats()
    {
        // Five keys times three bad values give fifteen cases.
        var cases = new TheoryData<string, string>();
        foreach (var key in StoredFloats.Keys)
        {
            foreach (var bad in new[] { "NaN", "Infinity", "-Infinity" })
            {
                cases.Add(key, bad);
            }
        }

        return cases;
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have by then disposed the world that
    /// was given this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_table_names_every_float_the_game_stores()
    {
        var floats = typeof(VolumeSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(float)).Select(p => "vol." + p.Name);
        // Reflection promises no order, so both sides are sorted. A float property added to
        // VolumeSettings fails here until the table has it too.
        Assert.Equal(StoredFloats.Keys.Order(StringComparer.Ordinal), floats.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadFloats))]
    public void A_stored_float_that_is_not_a_number_counts_as_missing_with_one_warning_and_every_level_stays_a_number(string key, string bad)
    {
        // JSON has no literal for NaN or infinity, so the bad value is written as a string, while
        // the other four keys get the plain number 0.5.
        var entries = StoredFloats.Keys.Select(k => $"\"{k}\":{{\"float\":{(k == key ? $"\"{bad}\"" : "0.5")}}}");
        File.WriteAllText(Path.Combine(_folder, PreferenceLocation.FileName), "{" + string.Join(",", entries) + "}");

        // Capturing must start before the world, whose constructor already runs the frame that
        // reads the settings.
        using var log = EngineLog.Capture();
        using var world = new SoundWorld(dataFolder: _folder);

        var warning = Assert.Single(log.Messages(LogSeverity.Warning));
        Assert.Contains($"\"{key}\"", warning, StringComparison.Ordinal);
        Assert.Empty(log.Messages(LogSeverity.Error));
        foreach (var (stored, group) in StoredFloats)
        {
            var volume = world.Service.mixers.Single(m => m.groupName == group).volume;
            Assert.Equal(stored == key ? 1f : 0.5f, volume);
            Assert.True(float.IsFinite(world.Level(group)), $"{group} is at {world.Level(group)}");
        }

        // Muted and unmuted, the music comes back.
        world.Volume.musicMute = true;
        world.Frames(2);
        world.Volume.musicMute = false;
        // 128 frames give the music two seconds to fade back in. A volume of 0.5 at a fade of 1 is
        // then about -6.02 dB.
        world.Frames(2 * SoundWorld.FramesPerSecond);
        var music = world.Service.musicMixer;
        Assert.Equal(20f * MathF.Log10(music.volume * music.fadingVolume), world.Level("Music"), 3);
    }
}
