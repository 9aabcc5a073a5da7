/*
 * Follows the gameplay state with music on one AudioSource, fading between set-ups, and plays
 * announcements on a separate AudioEffect. OnSetContext applies the current state and subscribes
 * to later ones; both ways end in ApplyState, which leaves, stops or changes the music. The two
 * routine fields hold fades of the same source, so a new fade has to stop the old ones first.
 */
namespace Zentoro.GUI;

/// <summary>
/// The per-scene service that plays the music of the match state and the announcements, and applies the volume options.
/// </summary>
public sealed class GameAudio : GameService
{
    /// <summary>
    /// Below this the volume drops to -80 dB instead of following the slope: -0.95 still gives -38
    /// dB, -0.5 gives -20 and 0.5 gives +10.
    /// </summary>
    private const float MutedBelow = -0.95f;
    private const float MutedDecibels = -80f;

    [Authored] internal AudioMixer? _masterMixer;
    [Authored] internal MusicSetup[] _setups = [];
    [Authored] internal AudioEffect? _announcementSource;

    /// <summary>States that leave the music as it is. Any other state without a set-up stops it.</summary>
    [Authored] internal Sim.EGameplayState[] _ignoredStates = [];

    private MusicSetup? _currentPlayingSetup;
    private AudioSource _audioSource = null!;
    private Routine? _playMusicRoutine;
    private Routine? _stopMusicRoutine;
    /// <summary>
    /// Scene time at which the running fade-out ends; 0 once new music has started.
    /// </summary>
    private float _stopMusicTime;

    public void UpdateVolume()
    {
        if (_masterMixer is null)
            return;

        SetVolumeValue(RuntimeSettings.KEY_MUSIC_VOLUME, RuntimeSettings.MusicVolume);
        SetVolumeValue(RuntimeSettings.KEY_SFX_VOLUME, RuntimeSettings.SFXVolume);
        SetVolumeValue(RuntimeSettings.KEY_VOICE_VOLUME, RuntimeSettings.VoiceVolume);
    }

    /// <param name="settingsVolume">From -1, which mutes, through 0, as recorded, to 1.</param>
    public void SetVolumeValue(string key, float settingsVolume) => _masterMixer?[key].Decibels = settingsVolume switch
    {
        < MutedBelow => MutedDecibels,
        > 0f => 20f * settingsVolume,
        _ => 40f * settingsVolume,
    };

    public bool CanPlayAnnouncement()
    {
        if (_announcementSource is null)
            Log.Error(ELogGroup.Audio, "Cannot play announcement - missing audio source");

        // IsPlaying also covers a delayed or repeated play, so the next announcement waits for
        // that too.
        return _announcementSource is { IsPlaying: false };
    }

    public void PlayAnnouncement(in AnnouncementData announcement) =>
        _announcementSource?.Play(announcement.AudioMessage, force: false);

    protected override void OnInitialize()
    {
        _audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent(new AudioSource());
        _audioSource.Enabled = true;
        UpdateVolume();
    }

    protected override void OnDeinitialize() => _audioSource.Enabled = false;

    protected override unsafe void OnSetContext()
    {
        Context!.Events.OnGameplayStateChanged += OnGameplayStateChanged;
        // The event reports only changes, so the state that already holds is applied here.
        ApplyState(Context.Frame.Gameplay->State);
        UpdateVolume();
    }

    protected override void OnClearContext() => Context!.Events.OnGameplayStateChanged -= OnGameplayStateChanged;

    private void OnGameplayStateChanged(Sim.EventGameplayStateChanged change) => ApplyState(change.State);

    private void ApplyState(Sim.EGameplayState state)
    {
        if (_ignoredStates.Contains(state))
            return;

        // Clips are compared, not set-ups, so music shared by two states plays on without a
        // restart.
        if (Array.Find(_setups, setup => setup.State == state) is not { } next)
            StopMusic();
        else if (_currentPlayingSetup?.Clip != next.Clip)
            PlayMusic(next);
    }

    private void PlayMusic(MusicSetup setup)
    {
        _playMusicRoutine?.Stop();
        _stopMusicRoutine?.Stop();
        _stopMusicTime = 0f;
        // The fade-out belongs to the outgoing set-up, the delay and fade-in to the new one. After
        // StopMusic there is no outgoing set-up, so this is 0 and CrossFade cuts what is still
        // fading.
        var fadeOut = _currentPlayingSetup?.FadeOut ?? 0f;
        _playMusicRoutine = _audioSource.CrossFade(
            this, setup.Clip, fadeOut, setup.FadeIn, fadeOutDelay: 0f, fadeInDelay: setup.Delay);
        _currentPlayingSetup = setup;
    }

    private void StopMusic()
    {
        _playMusicRoutine?.Stop();
        // A second stop during the fade-out would find no set-up, take 0 as its length and cut the
        // sound. With a stop at 10 seconds and a fade of 3, calls before 13 return here.
        if (Time.SinceSceneLoad < _stopMusicTime)
            return;

        var fadeOut = _currentPlayingSetup?.FadeOut ?? 0f;
        _stopMusicRoutine = _audioSource.FadeOut(this, fadeOut);
        _stopMusicTime = Time.SinceSceneLoad + fadeOut;
        _currentPlayingSetup = null;
    }

    /// <summary>The music of one match state. Times are in seconds.</summary>
    public sealed record MusicSetup(
        Sim.EGameplayState State, AudioClip Clip, float FadeIn = 0f, float FadeOut = 0f, float Delay = 0f);
}
