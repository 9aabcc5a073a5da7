namespace Zentoro.Engine;

/// <summary>How a voice sounds: gain from 0 to 1, speed as a factor, and pan from -1 (left) to 1 (right).</summary>
public readonly record struct VoiceMix(float Gain, float Pitch, float Pan);

/// <summary>Plays what the engine decides. Each play has a voice number of its own, and many may share a clip.</summary>
public interface ISoundOutput
{
    /// <summary>A voice that does not loop ends by itself, and is not stopped then.</summary>
    void Start(int voice, AudioClip clip, bool loop, VoiceMix mix);

    /// <summary>May name a voice that has just ended by itself, as may <see cref="Stop"/>.</summary>
    void Adjust(int voice, VoiceMix mix);

    void Stop(int voice);
}

/// <summary>Connects the audio sources to a sound device. Without one they keep their timing, in silence.</summary>
public static class AudioEngine
{
    private static int _lastVoice;

    public static ISoundOutput? Output { get; set; }

    internal static int NewVoice() => ++_lastVoice;
}
