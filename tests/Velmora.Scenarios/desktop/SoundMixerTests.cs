/*
 * Mixes known clips into a buffer without a sound device and checks length, side, loudness and
 * fading from the samples. Each test has a mixer of its own, and a further Record goes on from
 * where the last one ended.
 */
using Velmora.Content;
using Zentoro.Desktop;

namespace Velmora.Scenarios;

public class SoundMixerTests
{
    /// <summary>A tenth of a second at a steady level, at half the mixer's rate.</summary>
    private static readonly AudioClip Hum = new("Hum", SoundMixer.SampleRate / 2, () => [.. Enumerable.Repeat(0.5f, 2400)]);

    private readonly SoundMixer _mixer = new();

    /// <summary>
    /// The 2400 samples at half the rate fill 4800 frames at pitch 1; doubling the pitch halves
    /// that.
    /// </summary>
    [Theory]
    [InlineData(1f, 4800)]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    public void PitchSetsTheLengthAndPanTheSide(float pitch, int frames)
    {
        _mixer.Start(1, Hum, loop: false, new(Gain: 1f, pitch, Pan: 0.8f));

        var heard = Record(0.5f);

        Assert.Equal(frames * 2, heard.Count(sample => sample != 0f));
        // Pan shares out power rather than amplitude: the square root of 1.8 / 0.2 is 3.
        Assert.Equal(3f, heard[1] / heard[0], 0.01f);
    }

    [Fact]
    public void ALoopOutlastsAFloodOfVoicesWithoutClippingAndFadesWhenStopped()
    {
        _mixer.Start(0, Hum, loop: true, new(0.1f, 1f, 0f));
        for (var voice = 1; voice < 200; voice++)
            _mixer.Start(voice, Hum, loop: false, new(1f, 1f, 0f));

        var heard = Record(2f);
        // Together the 199 short voices would reach about 100, so the mixer must hold the sum
        // within 1. They end after a tenth of a second, which leaves the loop alone at 0.5 * 0.1 =
        // 0.05.
        Assert.InRange(heard.Max(), 0.9f, 1f);
        Assert.Equal(0.05f, heard[^1], 0.001f);

        _mixer.Stop(0);
        heard = Record(0.1f);
        // The fade starts from the level that was playing, as a sudden drop would click.
        Assert.Equal(0.05f, heard[0], 0.001f);
        Assert.Equal(0f, heard[^1]);
    }

    [Fact]
    public void ACompressedLineLastsAsLongAsTheEngineBelieves()
    {
        _mixer.Start(1, Speech.Fight, loop: false, new(1f, 1f, 0f));

        var heard = Record(4f);

        Assert.InRange(heard.Max(), 0.2f, 1f);
        Assert.Equal(Speech.Fight.Length, Array.FindLastIndex(heard, sample => sample != 0f) / 2f / SoundMixer.SampleRate, 0.05f);
    }

    private float[] Record(float seconds)
    {
        // Two samples a frame, left before right.
        var samples = new float[(int)(seconds * SoundMixer.SampleRate) * 2];
        _mixer.Mix(samples);
        return samples;
    }
}
