namespace Zentoro;

/// <summary>A set of takes of one sound, and how to play them.</summary>
public sealed class AudioEffectSetup
{
    public AudioClip[] Clips { get; init; } = [];
    public float Volume { get; init; } = 1;
    public float MaxPitchChange { get; init; }
    public float Delay { get; init; }
    public bool Repeat { get; init; }
    public int RepeatPlayCount { get; init; }
    public float RepeatDelay { get; init; }
}
