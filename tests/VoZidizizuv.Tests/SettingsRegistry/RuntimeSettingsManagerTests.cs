/*
 * Tests the settings manager from loading to teardown, inside a headless engine. CreateManager
 * builds a manager with a loader child that refers to the test's asset; LoadSettings then
 * publishes that asset and a default store through static members, which lookups, providers and
 * the settings handler read. Because that state is static, Dispose resets it after every test, and
 * tests that need values must load first.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF.Core.Settings;
using ZF.KeyValueStore;
using ZF.Tests.Fixtures;

namespace ZF.Tests.SettingsRegistry;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which the shared static
/// settings and engine host require.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class RuntimeSettingsManagerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly TestSettings _asset = new();

    public void Dispose()
    {
        // Clears the statics explicitly, as a test may leave its manager undestroyed and its asset
        // would then show up in the next test.
        RuntimeSettingsManager.settings = null;
        RuntimeSettingsManager.defaultDataStore = null;
        _runner.Dispose();
    }

    [Fact]
    public void Loading_takes_the_loaders_asset_replaces_the_children_and_runs_the_load_hooks()
    {
        var manager = CreateManager(out var loaderObject);

        manager.LoadSettings();
        _runner.Frame();

        Assert.Same(_asset, RuntimeSettingsManager.settings);
        Assert.Equal(1, _asset.Initialized);
        Assert.True(loaderObject.IsDestroyed);
        // The loader object is gone and exactly one new child stands in its place, holding a
        // loader component with the same asset.
        var child = Assert.Single(Children(manager));
        Assert.Equal("Runtime Settings", child.Name);
        Assert.Same(_asset, child.GetComponent<SettingsLoader>()!.settings);
        Assert.IsType<ZuPlayerPref>(RuntimeSettingsManager.defaultDataStore);
        // The display node gets the default store, while the audio node below keeps none.
        Assert.Same(RuntimeSettingsManager.defaultDataStore, _asset.display.dataStore);
        Assert.Null(_asset.audio.dataStore);
        // A count of 1 shows that the load hook ran once for the display node and once for the
        // provider held by the audio node.
        Assert.Equal((1, 1), (_asset.display.Loads, _asset.audio.levels.Loads));
    }

    [Fact]
    public void Values_are_found_by_dotted_path()
    {
        CreateManager(out _).LoadSettings();

        Assert.Equal(30, RuntimeSettingsManager.GetValue<int>("targetFrameRate"));
        // A leading dot leaves the node part empty, which means the root, so both spellings read
        // the same value.
        Assert.Equal(30, RuntimeSettingsManager.GetValue<int>(".targetFrameRate"));
        Assert.Equal(0.5f, RuntimeSettingsManager.GetValue<float>("audio.gain"));
        // The part before the last dot is the node path and the rest is the value name:
        // "audio.display" and "scale".
        Assert.Equal(2, RuntimeSettingsManager.GetValue<int>("audio.display.scale"));
        Assert.Same(_asset.audio.levels, RuntimeSettingsManager.GetValue<TestSettings.RecordingProvider>("audio.levels"));
        Assert.Same(_asset, RuntimeSettingsManager.GetNode(null));
        Assert.Same(_asset, RuntimeSettingsManager.GetRootNode());
        // The stored int isn't converted, so asking for a float fails although the value would
        // fit.
        Assert.Throws<InvalidCastException>(() => RuntimeSettingsManager.GetValue<float>("targetFrameRate"));
        // An unknown node and an unknown name in a known node end in the same exception type.
        Assert.Throws<KeyNotFoundException>(() => RuntimeSettingsManager.GetValue<int>("nowhere.gain"));
        Assert.Throws<KeyNotFoundException>(() => RuntimeSettingsManager.GetValue<int>("audio.nothing"));

        RuntimeSettingsManager.SetValue("audio.gain", 0.25f);
        Assert.Equal(0.25f, _asset.audio.gain);
    }

    [Fact]
    public void Missing_nodes_and_names_are_reported_on_the_core_logger_at_error()
    {
        CreateManager(out _).LoadSettings();
        // The core logger has to be running for the messages to appear; the finally block shuts it
        // down so later tests start without it.
        Log.Init(true, null);
        try
        {
            // Disposed at the end of the try block, before the finally block shuts the logger
            // down.
            using var log = EngineLog.Capture();

            Assert.Null(RuntimeSettingsManager.GetNode("nowhere"));
            // "audio" exists, but as a child node and not as a value, so the property lookup
            // reports it as missing.
            Assert.Null(RuntimeSettingsManager.GetRootNode().GetProperty("audio"));

            Assert.Equal(
                [
                    "<color=#CC2222>SettingNode 'nowhere' does not exist</color>\n(ZF.Core) \n",
                    "<color=#CC2222>setting name 'audio' does not exist</color>\n(ZF.Core) \n",
                ],
                log.Messages(LogSeverity.Error));
        }
        finally
        {
            Log.Shutdown();
        }
    }

    [Fact]
    public void A_provider_read_before_loading_keeps_no_store_and_takes_the_default_store_afterwards()
    {
        var provider = new TestSettings.RecordingProvider();
        // Reading the store before loading gives null, and that null must not be remembered, or
        // the read after loading would still return it.
        Assert.Null(provider.dataStore);

        CreateManager(out _).LoadSettings();

        Assert.Same(RuntimeSettingsManager.defaultDataStore, provider.dataStore);
        RuntimeSettingsManager.defaultDataStore = new ZuPlayerPref();
        // The provider keeps the store it first found, so replacing the default later doesn't move
        // it to the new one.
        Assert.NotSame(RuntimeSettingsManager.defaultDataStore, provider.dataStore);
    }

    [Fact]
    public void Destroying_the_manager_flushes_the_store_once_and_forgets_the_settings()
    {
        var manager = CreateManager(out _);
        manager.LoadSettings();
        var store = new CountingStore();
        // Swapped in after loading, since loading sets the default store itself and the test needs
        // one that counts saves.
        RuntimeSettingsManager.defaultDataStore = store;

        EngineObject.DestroyImmediate(manager.GameObject);

        Assert.Equal(1, store.Saves);
        Assert.Null(RuntimeSettingsManager.settings);
        Assert.Null(RuntimeSettingsManager.defaultDataStore);
    }

    [Fact]
    public void A_second_manager_going_away_leaves_the_loaded_settings_alone()
    {
        CreateManager(out _).LoadSettings();
        // This manager never loads anything, so its destruction must not clear statics that belong
        // to the first one.
        var stray = new GameObject("stray").AddComponent<RuntimeSettingsManager>();

        EngineObject.DestroyImmediate(stray.GameObject);

        Assert.Same(_asset, RuntimeSettingsManager.settings);
    }

    [Fact]
    public void The_settings_handler_applies_the_two_root_values_when_it_wakes()
    {
        CreateManager(out _).LoadSettings();
        // Both host values are set to differ from the asset's 30 and true, so the asserts can pass
        // only if the handler applied them.
        _runner.Host.TargetFrameRate = -1;
        _runner.Host.RunInBackground = false;

        var handler = new GameObject("handler").AddComponent<CommonSettingsHandler>();

        Assert.Same(_asset, handler.root);
        Assert.Equal(30, _runner.Host.TargetFrameRate);
        Assert.True(_runner.Host.RunInBackground);
    }

    /// <summary>
    /// Puts the loader on a child of the manager's object, where loading picks up its asset. The
    /// caller still has to call LoadSettings.
    /// </summary>
    private RuntimeSettingsManager CreateManager(out GameObject loaderObject)
    {
        var managerObject = new GameObject("manager");
        var manager = managerObject.AddComponent<RuntimeSettingsManager>();
        loaderObject = new GameObject("loader", managerObject.Transform);
        loaderObject.AddComponent<SettingsLoader>().settings = _asset;
        return manager;
    }

    private static List<GameObject> Children(Component component)
    {
        var children = new List<GameObject>();
        foreach (var child in component.Transform)
        {
            // Skips destroyed objects, so a loader that has been replaced isn't counted even if
            // the transform still lists it.
            if (!child.GameObject.IsDestroyed)
            {
                children.Add(child.GameObject);
            }
        }

        return children;
    }

    /// <summary>
    /// Forwards values to a real preference store but only counts saves, so a test can check for a
    /// flush without writing anything out.
    /// </summary>
    private sealed class CountingStore : ISavableKeyValueStore
    {
        private readonly ZuPlayerPref _inner = new();

        public int Saves { get; private set; }

        public void Save() => Saves++;

        public void Load()
        {
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public bool TryGetBool(string key, out bool value) => _inner.TryGetBool(key, out value);

        public bool TryGetInt(string key, out int value) => _inner.TryGetInt(key, out value);

        public bool TryGetLong(string key, out long value) => _inner.TryGetLong(key, out value);

        public bool TryGetFloat(string key, out float value) => _inner.TryGetFloat(key, out value);

        public bool TryGetDouble(string key, out double value) => _inner.TryGetDouble(key, out value);

        public bool TryGetString(string key, out string? value) => _inner.TryGetString(key, out value);

        public bool TryGetBytes(string key, out byte[]? value) => _inner.TryGetBytes(key, out value);

        public void SetBool(string key, bool value) => _inner.SetBool(key, value);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetLong(string key, long value) => _inner.SetLong(key, value);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public void SetDouble(string key, double value) => _inner.SetDouble(key, value);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void SetBytes(string key, byte[] value) => _inner.SetBytes(key, value);
    }
}
