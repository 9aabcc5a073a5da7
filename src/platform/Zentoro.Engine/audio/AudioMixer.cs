namespace Zentoro.Engine;

/// <summary>A set of volume controls by name, each shared by the sources of one kind of sound.</summary>
public sealed class AudioMixer : Asset
{
    private readonly Dictionary<string, AudioMixerGroup> _groups;

    public AudioMixer(params string[] groupNames) =>
        _groups = groupNames.ToDictionary(name => name, name => new AudioMixerGroup { Name = name });

    public AudioMixerGroup this[string groupName] => _groups[groupName];
}

/// <summary>One volume control of an <see cref="AudioMixer"/>.</summary>
public sealed class AudioMixerGroup : Asset
{
    public const float Silent = -80f;
    public const float Loudest = 20f;

    public float Decibels
    {
        get;
        set => field = Maths.Clamp(value, Silent, Loudest);
    }

    internal float Gain => Decibels <= Silent ? 0f : MathF.Pow(10f, Decibels / 20f);
}
