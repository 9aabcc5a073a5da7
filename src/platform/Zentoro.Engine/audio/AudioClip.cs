using System.Buffers.Binary;

namespace Zentoro.Engine;

/// <summary>A sound: mono samples, made when first needed, or an Ogg Vorbis file, which the sound output decodes.</summary>
public sealed class AudioClip : Asset
{
    private readonly Lazy<float[]>? _samples;
    private readonly long _oggSampleCount;

    public AudioClip(string name, int sampleRate, Func<float[]> synthesize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Name, SampleRate, _samples) = (name, sampleRate, new(synthesize));
    }

    private AudioClip(string name, int sampleRate, long sampleCount, byte[] ogg) =>
        (Name, SampleRate, _oggSampleCount, Ogg) = (name, sampleRate, sampleCount, ogg);

    public int SampleRate { get; }

    /// <summary>Samples from -1 to 1, or null for a clip that is an <see cref="Ogg"/> file. Any thread may ask.</summary>
    public float[]? Samples => _samples?.Value;

    public byte[]? Ogg { get; }

    /// <summary>In seconds, at pitch 1.</summary>
    public float Length => (float)(Samples?.Length ?? _oggSampleCount) / SampleRate;

    public static AudioClip FromOgg(string name, byte[] file)
    {
        // The identification header holds the rate, and the last page the number of samples up to its end.
        const int rateOffset = 12, sampleCountOffset = 6;
        var header = file.AsSpan().IndexOf("\u0001vorbis"u8);
        var lastPage = file.AsSpan().LastIndexOf("OggS\0"u8);
        if (header < 0 || lastPage < 0
            || !BinaryPrimitives.TryReadInt32LittleEndian(From(header + rateOffset), out var rate) || rate <= 0
            || !BinaryPrimitives.TryReadInt64LittleEndian(From(lastPage + sampleCountOffset), out var sampleCount))
        {
            throw new InvalidDataException($"The sound {name} is not an Ogg Vorbis file.");
        }

        return new(name, rate, sampleCount, file);

        ReadOnlySpan<byte> From(int offset) => file.AsSpan(Math.Min(offset, file.Length));
    }
}
