using System.Collections;

namespace Zentoro;

/// <summary>Plays one of several takes of a sound on an audio source, never the same one twice running.</summary>
public sealed class AudioEffect : CoreBehaviour
{
    private const float ShortestDelay = 0.01f;

    [Authored] public AudioClip?[] Clips = [];
    [Authored] public float MaxPitchChange;
    [Authored] public float Delay;
    [Authored] public bool PlayOnEnable;
    [Authored] public bool Repeat;

    /// <summary>How often a repeating sound is heard in all.</summary>
    [Authored] public int RepeatPlayCount;

    [Authored] public float RepeatDelay;
    [Authored] public float FadeIn;
    [Authored] public float FadeOut;

    private int _playCount;
    private int _lastPlayedClipIndex = -1;
    private Routine? _delayedPlayRoutine;
    private Routine? _fade;

    /// <summary>The source on the same object, unless another was authored.</summary>
    [Authored]
    public AudioSource AudioSource
    {
        get => field ??= RequireComponent<AudioSource>();
        set;
    }

    public float BasePitch { get; set; } = 1;

    /// <summary>Also true while a delayed or repeated play is pending.</summary>
    public bool IsPlaying => AudioSource.IsPlaying || _delayedPlayRoutine is { IsRunning: true };

    /// <param name="force">Starts anew even while playing.</param>
    public void Play(bool force = false)
    {
        if (!force && IsPlaying)
            return;

        var index = NextClipIndex();
        if (index < 0 || Clips[index] is null)
            return;

        StopDelayedPlay();
        _playCount = 0;
        PlayAfter(Delay, index);
    }

    /// <summary>Takes over the set's clips and settings, and plays.</summary>
    public void Play(AudioEffectSetup? setup, bool force = false)
    {
        if (!force && IsPlaying || setup is not { Clips.Length: > 0 })
            return;

        (Clips, MaxPitchChange, Delay) = (setup.Clips, setup.MaxPitchChange, setup.Delay);
        (Repeat, RepeatPlayCount, RepeatDelay) = (setup.Repeat, setup.RepeatPlayCount, setup.RepeatDelay);
        AudioSource.Volume = setup.Volume;
        Play(force);
    }

    public void Stop(bool forceImmediateStop = false)
    {
        StopDelayedPlay();
        _fade?.Stop();
        if (!forceImmediateStop && FadeOut > 0)
            _fade = AudioSource.FadeOut(this, FadeOut);
        else
            AudioSource.Stop();
    }

    public void StopDelayedPlay()
    {
        _delayedPlayRoutine?.Stop();
        _delayedPlayRoutine = null;
    }

    /// <summary>A random clip other than the last one played, or -1 when there are none.</summary>
    public int NextClipIndex()
    {
        if (Clips.Length == 0)
        {
            Log.Warning(ELogGroup.Audio, "Cannot play sound on {0} - missing audio clip", Name);
            return -1;
        }

        var index = Rng.Range(0, Clips.Length);
        return index == _lastPlayedClipIndex ? (index + 1) % Clips.Length : index;
    }

    public void PlayClip(int index)
    {
        // A fade-out that went on would silence the new sound.
        _fade?.Stop();
        AudioSource.Stop();
        AudioSource.Clip = Clips[index];
        AudioSource.Pitch = BasePitch + Rng.Range(-MaxPitchChange, MaxPitchChange);
        _lastPlayedClipIndex = index;
        if (FadeIn > 0)
            _fade = AudioSource.FadeIn(this, FadeIn);
        else
            AudioSource.Play();

        if (++_playCount < RepeatPlayCount && Repeat)
            PlayAfter((Clips[index]?.Length ?? 0) + RepeatDelay, index);
    }

    protected override void Awake()
    {
        BasePitch = AudioSource.Pitch;
        AudioSource.PlayOnWake = false;
        if (Clips.Length == 0 && AudioSource.Clip is { } clip)
            Clips = [clip];
    }

    protected override void OnEnable()
    {
        AudioSource.Enabled = true;
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        StopDelayedPlay();
        AudioSource.Enabled = false;
    }

    private void PlayAfter(float delay, int index)
    {
        if (delay <= ShortestDelay)
            PlayClip(index);
        else if (IsActiveAndEnabled)
            _delayedPlayRoutine = StartRoutine(PlayDelayed(delay, index));
    }

    private IEnumerator PlayDelayed(float delay, int index)
    {
        yield return WaitFor.Seconds(delay);
        PlayClip(index);
    }
}
