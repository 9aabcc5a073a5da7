/*
 * Shapes waves by gain, envelope, saturation, filtering and echo. Each public effect changes the
 * wave's own samples and returns the same wave, so calls chain in the order they are heard and a
 * shared wave is altered for all its users. `Echo` and `Reverb` also lengthen it; envelopes
 * measure the length at the time of the call, so one applied afterwards spans the tail as well.
 */
namespace Velmora.Content;

internal sealed partial class Wave
{
    private enum EBand { Low, Middle, High }

    public Wave Gain(float gain)
    {
        foreach (ref var sample in Samples.AsSpan())
            sample *= gain;
        return this;
    }

    /// <summary>Scales the wave so that its loudest sample has the given level.</summary>
    public Wave Normalized(float peak)
    {
        // Needs at least one sample other than zero to divide by. A loudest sample of -2 and a
        // peak of 0.5 give a gain of 0.25.
        var loudest = 0f;
        foreach (var sample in Samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        return Gain(peak / loudest);
    }

    /// <summary>Strikes and dies away by the end; the higher the steepness, the sooner most of it is gone.</summary>
    public Wave Decay(float steepness = 4, float attack = 0.001f) =>
        Shape(t => Ramp(t, attack) * MathF.Exp(-steepness * t / Seconds) * (1 - t / Seconds));

    /// <summary>Rises, holds and falls, in straight lines.</summary>
    public Wave Fade(float rise, float fall) => Shape(t => Ramp(t, rise) * Ramp(Seconds - t, fall));

    /// <summary>Grows ever faster and breaks off at the end.</summary>
    public Wave Swell() => Shape(t => MathF.Pow(t / Seconds, 2) * Ramp(Seconds - t, 0.02f));

    /// <summary>
    /// Starts at the quietest point: a depth of 0.8 swings the gain between 0.2 and 1.
    /// </summary>
    public Wave Tremolo(float hertz, float depth) => Shape(t => 1 - depth * (0.5f + 0.5f * MathF.Cos(MathF.Tau * hertz * t)));

    /// <summary>Saturates, which makes a sound dense and loud for its peak.</summary>
    public Wave Drive(float amount)
    {
        // With an amount of 2, a sample of 0.1 nearly doubles to 0.197 while 1 becomes 0.964, so
        // quiet parts gain on loud ones.
        foreach (ref var sample in Samples.AsSpan())
            sample = MathF.Tanh(sample * amount);
        return this;
    }

    public Wave LowPass(Glide cutoff, float resonance = 0.7f) => Filter(EBand.Low, cutoff, resonance);

    public Wave BandPass(Glide centre, float resonance = 2) => Filter(EBand.Middle, centre, resonance);

    public Wave HighPass(Glide cutoff, float resonance = 0.7f) => Filter(EBand.High, cutoff, resonance);

    public Wave Echo(float delay, float feedback)
    {
        var distance = ToSamples(delay);
        // Makes room for the repeats until they drop to 0.003 of the start: a feedback of 0.35
        // needs 6. The feedback must lie between 0 and 1, both excluded.
        GrowTo(Samples.Length + distance * (int)MathF.Ceiling(MathF.Log(0.003f) / MathF.Log(feedback)));
        // Running forwards reads samples that already hold earlier echoes, which is what makes the
        // echo repeat.
        for (var i = distance; i < Samples.Length; i++)
            Samples[i] += Samples[i - distance] * feedback;
        return this;
    }

    /// <summary>Adds the tail of a hard-walled space that takes the given time to fall silent.</summary>
    public Wave Reverb(float wet, float tail)
    {
        GrowTo(Samples.Length + ToSamples(tail));
        // Reflections gather in a wave of their own, so that all six delay lines hear only the dry
        // sound.
        var room = new Wave(0) { Samples = new float[Samples.Length] };
        // The delays share no common factor, which keeps their echoes from piling up at the same
        // moments. The feedback is chosen so that a line falls to a thousandth, or by 60 dB, over
        // the tail.
        foreach (var distance in (ReadOnlySpan<int>)[1123, 1289, 1427, 1567, 1747, 1933])
            room.AddReflections(Samples, distance, MathF.Pow(0.001f, distance / (tail * SampleRate)));
        // Smears the separate echoes into a dense wash.
        foreach (var distance in (ReadOnlySpan<int>)[557, 337, 113])
            room.Diffuse(distance);
        return Add(room, gain: wet / 3);
    }

    /// <summary>
    /// A length of 0 gives 1 at once, without dividing.
    /// </summary>
    private static float Ramp(float time, float length) => time >= length ? 1 : time / length;

    private Wave Shape(Func<float, float> gainAtTime)
    {
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= gainAtTime(i / (float)SampleRate);
        return this;
    }

    /// <summary>A state-variable filter in the trapezoidal form, which stays stable however fast the cutoff moves.</summary>
    private Wave Filter(EBand band, Glide cutoff, float resonance)
    {
        const int retuneInterval = 32;
        float damping = 1 / resonance, tuning = 0, scale = 0, middleState = 0, lowState = 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            // The tangent is costly, so the filter follows its glide in steps of 32 samples. The
            // cutoff must stay below half the sample rate, where the tangent runs off to infinity.
            if (i % retuneInterval == 0)
            {
                tuning = MathF.Tan(MathF.PI * cutoff.At(i / (float)Samples.Length) / SampleRate);
                scale = 1 / (1 + tuning * (tuning + damping));
            }

            // Solves the feedback loop for this sample at once: high comes from the input and both
            // states, then middle from high, and low from middle. The order cannot change.
            var high = (Samples[i] - (damping + tuning) * middleState - lowState) * scale;
            var middle = middleState + tuning * high;
            var low = lowState + tuning * middle;
            (middleState, lowState) = (2 * middle - middleState, 2 * low - lowState);
            Samples[i] = band switch { EBand.Low => low, EBand.Middle => middle, _ => high };
        }

        return this;
    }

    private void AddReflections(float[] source, int distance, float feedback)
    {
        var line = new float[distance];
        var dulled = 0f;
        for (int i = 0, slot = 0; i < source.Length; i++, slot = slot + 1 == distance ? 0 : slot + 1)
        {
            // Moves 60% of the way to the delayed sample, which takes off treble on each round, as
            // walls do.
            dulled += (line[slot] - dulled) * 0.6f;
            Samples[i] += line[slot];
            // Written only after the slot was read, so a slot holds what entered `distance`
            // samples ago.
            line[slot] = source[i] + dulled * feedback;
        }
    }

    private void Diffuse(int distance)
    {
        var line = new float[distance];
        for (int i = 0, slot = 0; i < Samples.Length; i++, slot = slot + 1 == distance ? 0 : slot + 1)
        {
            // An all-pass step: it spreads sound in time but leaves the level of each frequency
            // alone. A single 1 comes out as -0.6, then 0.64 and 0.384 at intervals of `distance`.
            // Both factors of 0.6 must match.
            var entering = Samples[i] + line[slot] * 0.6f;
            Samples[i] = line[slot] - entering * 0.6f;
            line[slot] = entering;
        }
    }
}
