namespace Zentoro.Engine;

/// <summary>
/// Plays one clip at a time. It keeps its own time, so <see cref="IsPlaying"/> is right without a device, and it reaches the
/// device only at the end of a frame, so a sound started and stopped within one is never heard.
/// </summary>
public sealed class AudioSource : Component
{
    // Room for the mixer to turn a group up, and for many voices to add up, before they clip.
    private const float Headroom = 0.6f;

    // A sound fully to one side would be missing from the other ear.
    private const float WidestPan = 0.8f;

    private AudioClip? _playing;
    private int? _voice;
    private VoiceMix _mix;

    [Authored] public AudioClip? Clip { get; set; }

    [Authored] public AudioMixerGroup? Group { get; set; }

    [Authored] public float Volume { get; set; } = 1f;

    [Authored] public float Pitch { get; set; } = 1f;

    [Authored] public bool Loop { get; set; }

    /// <summary>Plays whenever the source becomes active and enabled.</summary>
    [Authored] public bool PlayOnWake { get; set; }

    /// <summary>From 0, heard alike everywhere, to 1, heard from where the object is.</summary>
    [Authored] public float SpatialBlend { get; set; }

    /// <summary>Up to this distance a spatial sound is at full volume; it halves with each doubling beyond.</summary>
    [Authored] public float MinDistance { get; set; } = 4f;

    /// <summary>The distance at which a spatial sound has faded to nothing.</summary>
    [Authored] public float MaxDistance { get; set; } = 60f;

    public bool IsPlaying => _playing is not null;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    protected override FramePhase Phases => FramePhase.Audio;

    /// <summary>Starts the clip from its beginning. An inactive or disabled source stays silent.</summary>
    public void Play()
    {
        Stop();
        _playing = IsActiveAndEnabled ? Clip : null;
    }

    public void Stop()
    {
        if (_voice is { } voice)
            AudioEngine.Output?.Stop(voice);

        (_playing, _voice, Position) = (null, null, 0f);
    }

    protected override void OnEnable()
    {
        if (PlayOnWake)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void RunPhase(FramePhase phase)
    {
        if (_playing is null)
            return;

        if (_voice is { } voice)
        {
            Continue(voice, _playing.Length);
            return;
        }

        _voice = AudioEngine.NewVoice();
        AudioEngine.Output?.Start(_voice.Value, _playing, Loop, _mix = Mix());
    }

    private void Continue(int voice, float length)
    {
        Position += Time.UnscaledDeltaTime * MathF.Max(Pitch, 0f);
        if (Position >= length && !Loop)
        {
            (_playing, _voice, Position) = (null, null, 0f);
            return;
        }

        Position = length > 0f ? Position % length : 0f;
        if (AudioEngine.Output is { } output && Mix() is var mix && mix != _mix)
            output.Adjust(voice, _mix = mix);
    }

    private VoiceMix Mix()
    {
        var gain = Maths.Clamp01(Volume) * (Group?.Gain ?? 1f) * Headroom;
        var pan = 0f;
        if (SpatialBlend > 0f && AudioListener.Current?.Transform is { } ears)
        {
            var offset = ears.InverseTransformDirection(Transform.Position - ears.Position);
            gain *= Maths.Lerp(1f, Falloff(offset.Length()), SpatialBlend);
            pan = offset.ClampLength(1f).X * WidestPan * Maths.Clamp01(SpatialBlend);
        }

        return new(MathF.Min(gain, 1f), MathF.Max(Pitch, 0f), pan);
    }

    private float Falloff(float distance) => distance <= MinDistance
        ? 1f
        : MinDistance / distance * Maths.InverseLerp(MaxDistance, MaxDistance * 0.6f, distance);
}
