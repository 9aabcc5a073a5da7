namespace Velmora.Content;

/// <summary>A frequency that slides from one value to another over the length of a wave, evenly in pitch.</summary>
internal readonly record struct Glide(float From, float To)
{
    public static implicit operator Glide(int hertz) => new(hertz, hertz);
    public static implicit operator Glide(float hertz) => new(hertz, hertz);
    public static implicit operator Glide((float From, float To) range) => new(range.From, range.To);

    public float At(float progress) => From * MathF.Pow(To / From, progress);
}

/// <summary>A mono sound in the making. Each effect changes it in place and returns it, so a recipe reads as a chain.</summary>
internal sealed partial class Wave(float seconds)
{
    public const int SampleRate = 44100;

    public float[] Samples { get; private set; } = new float[ToSamples(seconds)];

    public float Seconds => Samples.Length / (float)SampleRate;

    public static Wave Sine(float seconds, Glide pitch) => Oscillate(seconds, pitch, (phase, _) => MathF.Sin(phase * MathF.Tau));

    public static Wave Saw(float seconds, Glide pitch) => Oscillate(seconds, pitch, SmoothSaw);

    public static Wave Square(float seconds, Glide pitch) =>
        Oscillate(seconds, pitch, (phase, step) => SmoothSaw(phase, step) - SmoothSaw((phase + 0.5f) % 1, step));

    public static Wave Noise(float seconds)
    {
        var wave = new Wave(seconds);
        var random = new Random(wave.Samples.Length);
        foreach (ref var sample in wave.Samples.AsSpan())
            sample = random.NextSingle() * 2 - 1;
        return wave;
    }

    /// <summary>A struck tone whose overtones die first. A whole ratio rings like a chime, any other like metal.</summary>
    public static Wave Bell(float seconds, float hertz, float ratio = 2, float brightness = 1.5f)
    {
        var wave = new Wave(seconds);
        for (var i = 0; i < wave.Samples.Length; i++)
        {
            var angle = MathF.Tau * hertz * i / SampleRate;
            var fading = 1 - i / (float)wave.Samples.Length;
            wave.Samples[i] = MathF.Sin(angle + brightness * fading * fading * fading * MathF.Sin(angle * ratio));
        }

        return wave.Decay();
    }

    public static Wave Mix(params ReadOnlySpan<Wave> layers)
    {
        var mix = new Wave(0);
        foreach (var layer in layers)
            mix.Add(layer);
        return mix;
    }

    /// <summary>The frequency of a note number, where 69 is the A at 440 Hz.</summary>
    public static float Pitch(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Mixes another wave in, and grows to hold it.</summary>
    public Wave Add(Wave layer, float at = 0, float gain = 1)
    {
        var start = ToSamples(at);
        GrowTo(start + layer.Samples.Length);
        var target = Samples.AsSpan(start, layer.Samples.Length);
        for (var i = 0; i < target.Length; i++)
            target[i] += layer.Samples[i] * gain;
        return this;
    }

    /// <summary>The same wave after some silence.</summary>
    public Wave At(float start) => new Wave(0).Add(this, start);

    /// <summary>Cuts the wave to a loop and folds what rings on past the end onto the start, which hides the seam.</summary>
    public Wave Wrapped(float loopSeconds)
    {
        var loop = new float[ToSamples(loopSeconds)];
        for (var i = 0; i < Samples.Length; i++)
            loop[i % loop.Length] += Samples[i];
        Samples = loop;
        return this;
    }

    /// <summary>Makes a steady sound loop, by blending its end into its start.</summary>
    public Wave Looped(float overlap = 0.25f) =>
        Shape(t => MathF.Sqrt(Ramp(t, overlap) * Ramp(Seconds - t, overlap))).Wrapped(Seconds - overlap);

    private static int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private void GrowTo(int length)
    {
        if (length <= Samples.Length)
            return;

        var grown = new float[length];
        Samples.CopyTo(grown, 0);
        Samples = grown;
    }

    private static Wave Oscillate(float seconds, Glide pitch, Func<float, float, float> shape)
    {
        var wave = new Wave(seconds);
        var growth = Math.Pow(pitch.To / pitch.From, 1.0 / wave.Samples.Length);
        double phase = 0, step = pitch.From / SampleRate;
        foreach (ref var sample in wave.Samples.AsSpan())
        {
            sample = shape((float)phase, (float)step);
            phase += step;
            phase -= Math.Floor(phase);
            step *= growth;
        }

        return wave;
    }

    // Rounding the jump over one sample on each side keeps high notes from folding back as harsh noise.
    private static float SmoothSaw(float phase, float step)
    {
        var saw = 2 * phase - 1;
        if (phase < step)
            return saw + MathF.Pow(1 - phase / step, 2);
        return phase > 1 - step ? saw - MathF.Pow(1 - (1 - phase) / step, 2) : saw;
    }
}
