/*
 * Starts, stops and swaps the sound of an AudioSource by moving its volume over time. The public
 * methods choose between acting at once and starting the shared Fade iterator on the owner. The
 * returned routine lets the caller stop a fade before starting another that would write the same
 * volume.
 */
using System.Collections;

namespace Zentoro;

/// <summary>
/// Fades an audio source. A fade runs as a routine of its owner; one too short to hear acts at once and gives none.
/// </summary>
public static class AudioSourceExtensions
{
    public const float MIN_DURATION = 0.05f;

    public static Routine? FadeIn(this AudioSource source, Behaviour owner, float duration, float delay = 0)
    {
        if (duration >= MIN_DURATION || delay > 0)
            return owner.StartRoutine(Fade(source, 1, duration, delay));

        source.Volume = 1;
        source.Play();
        return null;
    }

    public static Routine? FadeOut(this AudioSource source, Behaviour owner, float duration, float delay = 0)
    {
        if ((duration >= MIN_DURATION || delay > 0) && source.IsPlaying)
            return owner.StartRoutine(Fade(source, 0, duration, delay));

        source.Stop();
        source.Volume = 0;
        return null;
    }

    /// <summary>Fades out what is playing, and then fades the clip in.</summary>
    public static Routine? CrossFade(
        this AudioSource source, Behaviour owner, AudioClip? clip, float fadeOut, float fadeIn,
        float fadeOutDelay = 0, float fadeInDelay = 0)
    {
        if (fadeOut >= MIN_DURATION && source.IsPlaying)
            return owner.StartRoutine(OutThenIn());

        source.Stop();
        (source.Clip, source.Volume) = (clip, 0);
        // Nothing is left to fade out, yet its time is still waited, so the clip starts as late as
        // it would after a real fade.
        return source.FadeIn(owner, fadeIn, fadeOut + fadeOutDelay + fadeInDelay);

        IEnumerator OutThenIn()
        {
            yield return Fade(source, 0, fadeOut, fadeOutDelay);
            source.Clip = clip;
            yield return Fade(source, 1, fadeIn, fadeInDelay);
        }
    }

    private static IEnumerator Fade(AudioSource source, float target, float duration, float delay)
    {
        if (delay > 0)
            yield return WaitFor.Seconds(delay);

        // Read after the delay, so a fade begins at the volume the source has by then, without a
        // jump.
        var start = source.Volume;
        if (!source.IsPlaying)
            source.Play();

        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            source.Volume = Maths.Lerp(start, target, elapsed / duration);
            yield return null;
        }

        // The loop ends before reaching the exact target. Stopping at 0 also makes the next Fade
        // call Play for the new clip.
        source.Volume = target;
        if (target == 0)
            source.Stop();
    }
}
