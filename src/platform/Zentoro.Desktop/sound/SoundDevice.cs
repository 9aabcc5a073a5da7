using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>The loudspeakers, which pull their samples from a mixer on a thread of their own.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private static SoundMixer? _playing;

    private readonly Raylib_cs.AudioStream _stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, sampleSize: 32, channels: 2);

    private SoundDevice()
    {
        _playing = Mixer;
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        Raylib.PlayAudioStream(_stream);
    }

    public SoundMixer Mixer { get; } = new();

    /// <summary>Gives null on a machine that cannot play sound.</summary>
    public static SoundDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundDevice() : null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _playing = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* samples, uint frames) => _playing?.Mix(new Span<float>(samples, (int)frames * 2));
}
