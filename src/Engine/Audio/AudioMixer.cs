namespace TwinTiles.Engine;

/// <summary>
/// An audio mixer asset: a tree of groups under one master group, each with a volume in decibels that is
/// exposed as a named float parameter. A source routed to a group plays at its own volume times the linear
/// level of its group and of every group above it; −80 dB or less is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level that counts as silence.</summary>
    public const float SilenceDecibels = -80f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _routed = [];

    /// <summary>Creates a mixer with its master group, whose level is exposed under the master's name.</summary>
    public AudioMixer(string name, string masterName = "Master")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Master = AddGroupCore(masterName, null);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The group at the top of the tree.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The linear level of a decibel value: 10^(dB/20), and 0 at or below −80 dB.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Adds a group under <paramref name="parent"/> (the master when none), its level exposed under its name.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        return AddGroupCore(name, parent ?? Master);
    }

    /// <summary>The group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Sets the exposed parameter <paramref name="name"/> to <paramref name="decibels"/>; false when no parameter has that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        if (float.IsNaN(decibels))
        {
            throw new ArgumentException("A mixer level must be a number.", nameof(decibels));
        }

        if (group.VolumeDecibels != decibels)
        {
            group.VolumeDecibels = decibels;
            for (var i = 0; i < _routed.Count; i++)
            {
                _routed[i].ApplyVolume();
            }
        }

        return true;
    }

    /// <summary>Reads the exposed parameter <paramref name="name"/>; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void Route(AudioSource source)
    {
        if (!_routed.Contains(source))
        {
            _routed.Add(source);
        }
    }

    internal void Unroute(AudioSource source) => _routed.Remove(source);

    private AudioMixerGroup AddGroupCore(string name, AudioMixerGroup? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.ContainsKey(name))
        {
            throw new ArgumentException($"The mixer already has a group or parameter named \"{name}\".", nameof(name));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        _parameters.Add(name, group);
        return group;
    }
}

/// <summary>One group of an <see cref="AudioMixer"/>: a level in decibels under a parent group.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name, also the name of its exposed level parameter.</summary>
    public string Name { get; }

    /// <summary>The group above this one; null for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in decibels (0 at first); set it through <see cref="AudioMixer.SetFloat"/>.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear factor a routed source plays at: this group's level times every level above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.DecibelsToLinear(group.VolumeDecibels);
            }

            return gain;
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Mixer.Name}/{Name}";
}
