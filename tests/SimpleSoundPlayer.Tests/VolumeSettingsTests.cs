/*
 * Checks when VolumeSettings announces a change, when it writes to its store and what loading
 * does. The settings write to a RecordingStore, which notes keys and passes calls on to a
 * ZuPlayerPref over a PreferenceStore in a temporary folder. Tests read the stored values straight
 * from the PreferenceStore, so their own checks do not appear in the recorded reads and writes. A
 * setter announces the new value first and writes it afterwards, while loading does neither.
 */
using TwinTiles.Engine.Storage;
using ZF.KeyValueStore;

namespace ZF.SimpleAudio.Tests;

public sealed class VolumeSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("volume").FullName;
    private readonly PreferenceStore _prefs;
    /// <summary>
    /// Sits between the settings and the real store, so it sees only the calls the settings make.
    /// </summary>
    private readonly RecordingStore _store;
    private readonly VolumeSettings _volume = new();

    public VolumeSettingsTests()
    {
        _prefs = new PreferenceStore(Path.Combine(_folder, "prefs.json"));
        _store = new RecordingStore(new ZuPlayerPref(_prefs));
        _volume.dataStore = _store;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row holds the property name that is announced, the change, the key and the stored
    /// number. Every new value must differ from the starting one, or no event would come. The 1.5
    /// and -1 rows show that volumes are stored without being limited to 0 to 1.
    /// </summary>
    public static TheoryData<string, Action<VolumeSettings>, string, float> Changes => new()
    {
        { "enableSound", v => v.enableSound = false, "vol.enableSound", 0f },
        { "masterVolume", v => v.masterVolume = 1.5f, "vol.masterVolume", 1.5f },
        { "musicVolume", v => v.musicVolume = 0.2f, "vol.musicVolume", 0.2f },
        { "sfxVolume", v => v.sfxVolume = 0.3f, "vol.sfxVolume", 0.3f },
        { "ambienceVolume", v => v.ambienceVolume = 0f, "vol.ambienceVolume", 0f },
        { "voiceVolume", v => v.voiceVolume = -1f, "vol.voiceVolume", -1f },
        { "mute", v => v.mute = true, "vol.mute", 1f },
        { "musicMute", v => v.musicMute = true, "vol.musicMute", 1f },
        { "sfxMute", v => v.sfxMute = true, "vol.sfxMute", 1f },
        { "ambienceMute", v => v.ambienceMute = true, "vol.ambienceMute", 1f },
        { "voiceMute", v => v.voiceMute = true, "vol.voiceMute", 1f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_announced_by_name_then_written_under_its_key_and_an_equal_value_does_nothing(string name, Action<VolumeSettings> change, string key, float stored)
    {
        var heard = new List<string>();
        _volume.changed.Subscribe(heard.Add);

        change(_volume);
        // The second call sets an equal value, so the single name and single key expected below
        // prove that it is ignored.
        change(_volume);

        Assert.Equal([name], heard);
        Assert.Equal([key], _store.Writes);
        // Switches are stored as the int 1 or 0, volumes as floats.
        var actual = name.EndsWith("Volume", StringComparison.Ordinal) ? _prefs.GetFloat(key, -9f) : _prefs.GetInt(key, -9);
        Assert.Equal(stored, actual);
    }

    [Fact]
    public void A_listener_sees_the_new_value_while_the_store_still_holds_the_old_one()
    {
        // False is already the value, so this writes nothing and the key is still missing when the
        // listener runs.
        _volume.musicMute = false;
        string? seen = null;
        // Reads both the property and the store inside the event, which is the only moment when
        // they differ.
        _volume.changed.Subscribe(_ => seen = $"{_volume.musicMute} {_prefs.HasKey("vol.musicMute")}");

        _volume.musicMute = true;

        Assert.Equal("True False", seen);
        // The write has happened by the time the setter returns.
        Assert.Equal(1, _prefs.GetInt("vol.musicMute", -1));
    }

    /// <summary>
    /// Missing keys must leave the starting values alone rather than reset them to zero or false.
    /// </summary>
    [Fact]
    public void Loading_an_empty_store_keeps_every_value_and_writes_nothing()
    {
        var heard = 0;
        _volume.changed.Subscribe(_ => heard++);

        _volume.OnLoadCallback();

        Assert.Equal((true, 1f, false), (_volume.enableSound, _volume.masterVolume, _volume.mute));
        Assert.Empty(_store.Writes);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Only five of the settings are stored; the others, such as sfxMute and sfxVolume, must keep
    /// their starting values.
    /// </summary>
    [Fact]
    public void Loading_reads_every_stored_value_without_events_or_writes()
    {
        // A second wrapper over the same preferences, so that these preparing writes bypass the
        // recorder and the list of writes stays empty.
        var other = new ZuPlayerPref(_prefs);
        other.SetBool("vol.enableSound", false);
        // Written as an int on purpose: a switch is kept as 1 or 0, so loading it as a bool must
        // give true.
        other.SetInt("vol.mute", 1);
        other.SetFloat("vol.musicVolume", 0.25f);
        other.SetFloat("vol.voiceVolume", 2f);
        other.SetBool("vol.ambienceMute", true);
        var heard = 0;
        _volume.changed.Subscribe(_ => heard++);

        _volume.OnLoadCallback();

        Assert.False(_volume.enableSound);
        Assert.True(_volume.mute);
        Assert.True(_volume.ambienceMute);
        Assert.False(_volume.sfxMute);
        Assert.Equal(0.25f, _volume.musicVolume);
        Assert.Equal(2f, _volume.voiceVolume);
        Assert.Equal(1f, _volume.sfxVolume);
        Assert.Equal(0, heard);
        Assert.Empty(_store.Writes);
        // Fixes the exact order of reading, switches before volumes, so a setting that is added,
        // dropped or moved in the load changes this list.
        Assert.Equal(
            ["vol.enableSound", "vol.mute", "vol.musicMute", "vol.sfxMute", "vol.voiceMute", "vol.ambienceMute", "vol.masterVolume", "vol.musicVolume", "vol.sfxVolume", "vol.ambienceVolume", "vol.voiceVolume"],
            _store.Reads);
    }

    /// <summary>
    /// With no dataStore set, the change is kept and announced but written nowhere. Loading then
    /// does nothing: it does not throw, reset the value or raise a second event.
    /// </summary>
    [Fact]
    public void Without_a_store_a_change_is_still_announced()
    {
        var loose = new VolumeSettings();
        var heard = 0;
        loose.changed.Subscribe(_ => heard++);

        loose.sfxVolume = 0.5f;
        loose.OnLoadCallback();

        Assert.Equal(1, heard);
        Assert.Equal(0.5f, loose.sfxVolume);
    }

    /// <summary>
    /// Passes each call to the inner store and notes the key for the types the settings use: bool,
    /// int and float when writing, bool and float when reading. Calls for other types pass through
    /// unrecorded, so a setting of a new type needs recording added here before the tests can see
    /// it.
    /// </summary>
    private sealed class RecordingStore(ISavableKeyValueStore inner) : ISavableKeyValueStore
    {
        public List<string> Writes { get; } = [];

        public List<string> Reads { get; } = [];

        public void Load() => inner.Load();

        public void Save() => inner.Save();

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public bool TryGetBool(string key, out bool value)
        {
            // Noted before the lookup, so a key that is missing from the store counts as read too.
            Reads.Add(key);
            return inner.TryGetBool(key, out value);
        }

        public bool TryGetInt(string key, out int value) => inner.TryGetInt(key, out value);

        public bool TryGetLong(string key, out long value) => inner.TryGetLong(key, out value);

        public bool TryGetFloat(string key, out float value)
        {
            Reads.Add(key);
            return inner.TryGetFloat(key, out value);
        }

        public bool TryGetDouble(string key, out double value) => inner.TryGetDouble(key, out value);

        public bool TryGetString(string key, out string? value) => inner.TryGetString(key, out value);

        public bool TryGetBytes(string key, out byte[]? value) => inner.TryGetBytes(key, out value);

        public void SetBool(string key, bool value)
        {
            // If the inner store turns the bool into an int, it does so on itself and not through
            // this wrapper, so one change is recorded once.
            Writes.Add(key);
            inner.SetBool(key, value);
        }

        public void SetInt(string key, int value)
        {
            Writes.Add(key);
            inner.SetInt(key, value);
        }

        public void SetLong(string key, long value) => inner.SetLong(key, value);

        public void SetFloat(string key, float value)
        {
            Writes.Add(key);
            inner.SetFloat(key, value);
        }

        public void SetDouble(string key, double value) => inner.SetDouble(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void SetBytes(string key, byte[] value) => inner.SetBytes(key, value);
    }
}
