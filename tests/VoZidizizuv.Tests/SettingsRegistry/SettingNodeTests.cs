/*
 * Checks how a settings node exposes its members by name and how the root finds nodes and loads
 * them. Most tests use the node through ISettingNode on a fresh TestSettings; those that look up
 * paths or load persistents call Initialize on the root first. Name lookups and node paths are
 * separate: a child node is reached by path and is absent from the property table.
 */
using ZF.Core.Settings;
using ZF.Tests.Fixtures;

namespace ZF.Tests.SettingsRegistry;

public class SettingNodeTests
{
    [Fact]
    public void The_property_table_holds_public_values_and_never_child_nodes()
    {
        ISettingNode root = new TestSettings();
        ISettingNode audio = new TestSettings().audio;

        Assert.NotNull(root.GetProperty("runInBackground"));
        Assert.NotNull(root.GetProperty("targetFrameRate"));
        Assert.NotNull(root.GetProperty("StaticValue"));
        Assert.NotNull(root.GetProperty("changed"));
        Assert.NotNull(root.GetProperty("dataStore"));
        Assert.Null(root.GetProperty("audio"));
        Assert.Null(root.GetProperty("display"));
        // A provider is a value and stays in the table, although the child node beside it,
        // "nested", is left out.
        Assert.NotNull(audio.GetProperty("levels"));
        Assert.Null(audio.GetProperty("nested"));
        // Names are case-sensitive; the member is "gain".
        Assert.Null(audio.GetProperty("Gain"));
    }

    [Fact]
    public void Values_read_by_name_keep_their_exact_type()
    {
        var settings = new TestSettings();
        ISettingNode root = settings;
        ISettingNode audio = settings.audio;

        Assert.Equal(30, root.GetValue<int>("targetFrameRate"));
        Assert.True(root.GetValue<bool>("runInBackground"));
        Assert.Equal(3, root.GetValue<int>("StaticValue"));
        Assert.Equal("loud", audio.GetValue<string>("label"));
        // Asking for a base type works, as the stored reference is cast and not converted.
        Assert.Same(settings.audio.levels, audio.GetValue<SettingsProvider>("levels"));
        // A boxed int can be unboxed only as int, so there is no widening to float.
        Assert.Throws<InvalidCastException>(() => root.GetValue<float>("targetFrameRate"));
        Assert.Throws<InvalidCastException>(() => audio.GetValue<string>("gain"));
        Assert.Throws<KeyNotFoundException>(() => root.GetValue<int>("missing"));

        // A null value is a valid result for a reference type and must not be mistaken for a
        // missing name, which throws.
        settings.audio.label = null;
        Assert.Null(audio.GetValue<string>("label"));
    }

    [Fact]
    public void Values_are_written_through_their_setters_without_a_change_event()
    {
        var settings = new TestSettings();
        ISettingNode audio = settings.audio;
        var heard = 0;
        audio.changed.Subscribe(_ => heard++);

        audio.SetValue("gain", 0.75f);
        ((ISettingNode)settings).SetValue("StaticValue", 3);

        Assert.Equal(0.75f, settings.audio.gain);
        // Writing by name goes straight to the setter and leaves raising the change event to
        // others.
        Assert.Equal(0, heard);
        Assert.Throws<InvalidOperationException>(() => ((ISettingNode)settings).SetValue("readOnly", 2));
        // The wrong type is refused by the write with an ArgumentException, unlike the
        // InvalidCastException of a wrong read.
        Assert.Throws<ArgumentException>(() => audio.SetValue("gain", "text"));
    }

    [Fact]
    public void The_table_is_built_once_and_then_only_looked_up()
    {
        ISettingNode node = new TestSettings().audio;
        var first = node.GetProperty("gain");
        // The same instance must come back, which would fail if the table were rebuilt on a
        // lookup.
        Assert.Same(first, node.GetProperty("gain"));
    }

    [Fact]
    public void Node_paths_are_flat_keys_and_an_empty_or_none_path_is_the_root()
    {
        var settings = new TestSettings();
        settings.Initialize();

        Assert.Same(settings, settings.GetSettingNode(null));
        Assert.Same(settings, settings.GetSettingNode(string.Empty));
        // The whole path is one key, so the node held by the root's display member is found under
        // "audio.display", and "display" alone finds nothing.
        Assert.Same(settings.display, settings.GetSettingNode("audio.display"));
        Assert.Null(settings.GetSettingNode("Audio"));
        Assert.Null(settings.GetSettingNode("display"));
    }

    [Fact]
    public void Loading_runs_each_node_hook_then_its_providers_and_skips_plain_provider_properties()
    {
        var settings = new TestSettings();
        settings.Initialize();

        settings.LoadAllPersistents();

        Assert.Equal(1, settings.audio.levels.Loads);
        // This property holds a recording provider but is declared in a way that the loader skips,
        // so its count stays 0; the cast is only there to read the counter.
        Assert.Equal(0, ((TestSettings.RecordingProvider)settings.audio.plainProvider).Loads);
        Assert.Equal(1, settings.display.Loads);
    }
}
