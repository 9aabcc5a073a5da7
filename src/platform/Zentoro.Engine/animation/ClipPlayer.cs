namespace Zentoro.Engine;

/// <summary>Plays one clip on its object. A clip that does not loop stops by itself, and leaves its last pose.</summary>
public sealed class ClipPlayer : Component
{
    private float _progress;

    [Authored] public AnimationClip? Clip { get; set; }

    /// <summary>Plays from the start whenever the player becomes active and enabled.</summary>
    [Authored] public bool PlayAutomatically { get; set; }

    public bool IsPlaying { get; private set; }

    protected override FramePhase Phases => FramePhase.Animation;

    private PoseMixer Mixer => field ??= new(Transform);

    /// <summary>Starts the clip, unless it is playing already. An inactive or disabled player stays stopped.</summary>
    public void Play()
    {
        if (IsPlaying || Clip is null || !IsActiveAndEnabled)
            return;

        IsPlaying = true;

        // At once, or an object shown late in the frame would be drawn once in its old pose.
        Sample(_progress);
    }

    /// <summary>Stops and rewinds, leaving the pose as it is.</summary>
    public void Stop() => (IsPlaying, _progress) = (false, 0f);

    public void Rewind() => _progress = 0f;

    /// <summary>Poses the object as at a phase of the clip, from 0 to 1, without playing it.</summary>
    public void Sample(float normalizedTime)
    {
        if (Clip is null)
            return;

        Mixer.Add(Clip, normalizedTime, 1f);
        Mixer.MergeLayer();
        Mixer.Write();
        Mixer.Drive(Clip, normalizedTime);
    }

    protected override void OnEnable()
    {
        if (PlayAutomatically)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void RunPhase(FramePhase phase)
    {
        if (!IsPlaying || Clip is not { } clip)
            return;

        var (from, to) = (_progress, _progress + Time.DeltaTime / clip.Length);
        _progress = clip.PhaseAt(to);
        if (to > 1f && !clip.Loop)
            Stop();

        Sample(to);
        Mixer.RaiseEvents(clip, from, to);
    }
}
