using System.Runtime.CompilerServices;

namespace Zentoro.Desktop;

/// <summary>Gives any clip as mono samples at its own rate, decoding a compressed one the first time it is played.</summary>
internal static class ClipDecoder
{
    private static readonly ConditionalWeakTable<AudioClip, float[]> Decoded = [];

    public static float[] SamplesOf(AudioClip clip) => clip.Samples ?? Decoded.GetValue(clip, Decode);

    private static unsafe float[] Decode(AudioClip clip)
    {
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var wave = Raylib.LoadWaveFromMemory(".ogg", clip.Ogg);
        if (!Raylib.IsWaveValid(wave))
        {
            EngineConsole.Warning($"The sound {clip.Name} could not be decoded and stays silent.");
            return [];
        }

        Raylib.WaveFormat(ref wave, clip.SampleRate, sampleSize: 32, channels: 1);
        var samples = new ReadOnlySpan<float>(wave.Data, (int)wave.SampleCount).ToArray();
        Raylib.UnloadWave(wave);
        return samples;
    }
}
