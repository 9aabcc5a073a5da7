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
        SilenceDriverComplaints();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundDevice() : null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _playing = null;
    }

    /// <summary>Without a sound card, ALSA prints dozens of lines while its devices are tried.</summary>
    private static void SilenceDriverComplaints()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* samples, uint frames) => _playing?.Mix(new Span<float>(samples, (int)frames * 2));
}
