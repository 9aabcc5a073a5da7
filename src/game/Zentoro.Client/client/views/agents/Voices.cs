namespace Zentoro;

/// <summary>Several audio effects that take turns, so that a sound does not cut off the one before.</summary>
internal static class Voices
{
    public static AudioEffect? FirstIdle(this AudioEffect[] voices) => Array.Find(voices, static voice => !voice.IsPlaying);
}
