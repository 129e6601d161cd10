/*
 * Starts the framework on a headless host and checks what the start leaves behind: the registered
 * services, the loaded settings and the state after a quit or a test reset. The constructor
 * registers the game's bootstrap and an empty scene but starts nothing, so each test chooses when
 * to call Start, and can write preferences or read the settings before it. Settings are read by
 * two routes, by path through RuntimeSettingsManager and through the static getters of Settings,
 * and several tests check that both reach the same objects. The statics outlive a test, which is
 * why they are reset on both sides of it.
 */
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF;
using ZF.Contracts;
using ZF.Core.Settings;
using ZF.KeyValueStore;
using ZF.SimpleAudio;

using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Settings;

/// <summary>The framework started through the game's real root template, and the project settings it loads.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class ProjectSettingsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public ProjectSettingsTests()
    {
        // Runs before the bootstrap is registered, so that statics left by an earlier test in the
        // process can't reach this one.
        ProcessState.Reset();
        GameBootstrap.Register(_runner.Host);
        _runner.Host.RegisterScene("First", _ => { });
    }

    public void Dispose()
    {
        // Quit needs a live host, so it comes before the runner is disposed; the statics are
        // cleared last, once nothing is left running on them.
        _runner.Host.Quit();
        _runner.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void The_real_root_template_starts_the_framework_before_the_first_scene()
    {
        _runner.Host.Start("First");

        Assert.Equal(SystemStatus.Ready, Zu.Status);
        var root = Zu.Root.GameObject;
        Assert.Equal("VoZidizizuv", root.Name);
        Assert.NotNull(root.Transform.Find("Services"));
        // Compares the whole sequence, so a service added, removed or registered in another order
        // fails here.
        Assert.Equal(
            [typeof(TypedEventBus), typeof(IPlayerPrefs), typeof(IZuConsole), typeof(CommonSettingsHandler), typeof(SimpleSoundPlayer), typeof(IAudioPlayer)],
            Zu.Services.GetRegisteredServiceTypes());
        Assert.IsType<global::Settings>(RuntimeSettingsManager.settings);
        Assert.Equal(-1, _runner.Host.TargetFrameRate);
        Assert.False(_runner.Host.RunInBackground);
    }

    [Fact]
    public void A_quit_raises_phase_one_twice_and_the_others_once_and_leaves_the_facade_reset()
    {
        _runner.Host.Start("First");
        _runner.Frame();
        var phases = new List<int>();
        Zu.SystemEvents.AppQuittingPhase1.Subscribe(() => phases.Add(1));
        Zu.SystemEvents.AppQuittingPhase2.Subscribe(() => phases.Add(2));
        Zu.SystemEvents.AppQuittingPhase3.Subscribe(() => phases.Add(3));

        _runner.Host.Quit();

        // The list keeps the order of the calls as well as their number: both phase one calls come
        // before phase two, and phase three is last.
        Assert.Equal([1, 1, 2, 3], phases);
        Assert.Null(Zu.Services);
        Assert.Null(Zu.SystemEvents);
        Assert.Null(Zu.EventBus);
        Assert.Null(Zu.ObjectRegistry);
        Assert.Null(Zu.PlayerPrefs);
        Assert.Null(Zu.Console);
        Assert.Null(Zu.Root);
        Assert.Equal(SystemStatus.Shutdown, Zu.Status);
        Assert.True(Zu.IsQuitting);
        // The settings go with the facade: a getter read after the quit throws instead of
        // returning the old values.
        Assert.Throws<InvalidOperationException>(() => global::Settings.project);
    }

    [Fact]
    public void The_test_reset_forgets_the_loaded_settings_of_an_engine_that_never_quit()
    {
        _runner.Host.Start("First");
        Assert.Equal(250f, global::Settings.gameplay.defaultTimeLimit);

        // The host has not quit here, so the two resets do the clearing themselves. The status
        // ends as None, where a quit leaves Shutdown.
        global::Settings.ResetForTests();
        Zu.ResetForTests();

        Assert.Equal("The project settings are not loaded.", Assert.Throws<InvalidOperationException>(() => global::Settings.gameplay).Message);
        Assert.Null(RuntimeSettingsManager.settings);
        Assert.Equal(SystemStatus.None, Zu.Status);
    }

    [Fact]
    public void The_constructor_values_are_found_by_path()
    {
        _runner.Host.Start("First");

        Assert.Equal(-1, RuntimeSettingsManager.GetValue<int>("targetFrameRate"));
        Assert.False(RuntimeSettingsManager.GetValue<bool>("runInBackground"));
        Assert.Equal(0.25f, RuntimeSettingsManager.GetValue<float>("presentation.gravityTime"));
        Assert.True(RuntimeSettingsManager.GetValue<bool>("gameplay.collectRandomUnitSet"));
        Assert.Equal(10, RuntimeSettingsManager.GetValue<int>("gameplay.scorePerConnect"));
        Assert.Equal("Menu", RuntimeSettingsManager.GetValue<string>("project.menuSceneName"));
        Assert.Equal(1f, RuntimeSettingsManager.GetValue<float>("simpleSoundPlayer.stopFadeLength"));
        Assert.Equal(new Rect(0f, 0.08f, 1f, 0.92f), RuntimeSettingsManager.GetValue<Rect>("presentation.playCanvas"));
        Assert.Equal(250f, global::Settings.gameplay.defaultTimeLimit);
        Assert.Equal(-1, global::Settings.targetFrameRate);
        Assert.Equal("PlayChameleon", global::Settings.project.fakeSceneName);
    }

    [Fact]
    public void The_path_table_lists_seven_nodes_then_the_root_and_no_node_is_a_value()
    {
        _runner.Host.Start("First");
        var settings = (global::Settings)RuntimeSettingsManager.settings!;

        // The keys are compared in order: a nested node such as "options.sound" follows its
        // parent, and the root comes last.
        Assert.Equal(
            ["simpleSoundPlayer", "options", "options.sound", "gameplay", "leaderboard", "presentation", "project", string.Empty],
            settings.GetNodeDict().Keys);
        var root = RuntimeSettingsManager.GetRootNode();
        Assert.NotNull(root.GetProperty("runInBackground"));
        Assert.NotNull(root.GetProperty("targetFrameRate"));
        // A child node is not a property of its parent, neither on the root nor one level down; it
        // is reached by its full path through GetNode.
        Assert.Null(root.GetProperty("gameplay"));
        Assert.Null(RuntimeSettingsManager.GetNode("options")!.GetProperty("sound"));
        Assert.Same(global::Settings.options.sound, RuntimeSettingsManager.GetNode("options.sound"));
    }

    [Fact]
    public void The_volume_settings_are_one_provider_loaded_from_the_store_before_the_modules()
    {
        // Written before Start because the provider reads the store while the framework starts.
        // The values must then show up in the loaded object: false and 0.3.
        new ZuPlayerPref().SetBool("vol.enableSound", false);
        new ZuPlayerPref().SetFloat("vol.musicVolume", 0.3f);

        _runner.Host.Start("First");
        var volume = RuntimeSettingsManager.GetValue<VolumeSettings>("options.sound.volume");

        Assert.Same(volume, RuntimeSettingsManager.GetValue<VolumeSettings>("options.sound.volume"));
        Assert.Same(global::Settings.options.sound.volume, volume);
        Assert.False(volume.enableSound);
        Assert.Equal(0.3f, volume.musicVolume);
        Assert.Same(RuntimeSettingsManager.defaultDataStore, volume.dataStore);

        // Setting the property writes through to the store at once. The read falls back to false,
        // so true can come from nothing but that write.
        volume.sfxMute = true;
        Assert.True(Zu.PlayerPrefs.GetBool("vol.sfxMute", false));
    }

    [Fact]
    public void The_static_getters_fail_before_the_settings_load()
    {
        // Start has not been called; registering the bootstrap in the constructor does not load
        // the settings.
        Assert.Throws<InvalidOperationException>(() => global::Settings.gameplay);
    }
}
