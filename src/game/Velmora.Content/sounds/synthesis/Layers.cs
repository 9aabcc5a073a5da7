using static Velmora.Content.Wave;

namespace Velmora.Content;

/// <summary>The attacks, bodies and tails that most sounds are stacked from.</summary>
internal static class Layers
{
    /// <summary>The sharp start of a shot or a hit.</summary>
    public static Wave Crack(float seconds, float above = 2000) => Noise(seconds).HighPass(above).Decay(6, attack: 0.0003f);

    /// <summary>The weight that is felt more than heard.</summary>
    public static Wave Thump(float seconds, Glide pitch) => Sine(seconds, pitch).Decay(3);

    /// <summary>Air pushed aside, darkening as it spreads.</summary>
    public static Wave Blast(float seconds, Glide cutoff) => Noise(seconds).LowPass(cutoff, 1).Normalized(1).Decay();

    /// <summary>An energy discharge.</summary>
    public static Wave Zap(float seconds, Glide pitch) =>
        Saw(seconds, pitch).LowPass((MathF.Min(pitch.From * 5, 12000), pitch.To * 4), 2).Decay();

    /// <summary>Something passing by.</summary>
    public static Wave Whoosh(float seconds, Glide centre) =>
        Noise(seconds).BandPass(centre).Normalized(1).Fade(seconds * 0.35f, seconds * 0.65f);

    /// <summary>A latch or a piece of armour.</summary>
    public static Wave Clack(float hertz, float seconds = 0.07f) => Mix(
        Crack(0.015f, hertz), Bell(seconds, hertz, ratio: 1.41f, brightness: 4).Gain(0.6f), Thump(0.04f, hertz / 5).Gain(0.5f));

    /// <summary>A small motor.</summary>
    public static Wave Servo(float seconds, Glide pitch) =>
        Saw(seconds, pitch).BandPass(1400).Tremolo(55, 0.5f).Normalized(0.3f).Fade(0.03f, 0.05f);

    /// <summary>Two detuned saws, which beat against each other.</summary>
    public static Wave Hum(float seconds, Glide pitch, Glide cutoff) =>
        Mix(Saw(seconds, pitch), Saw(seconds, (pitch.From * 1.008f, pitch.To * 1.008f))).LowPass(cutoff, 1.5f).Gain(0.5f);

    /// <summary>Chimes, one note after another.</summary>
    public static Wave Chimes(float interval, float ring, params int[] notes) =>
        Mix([.. notes.Select((note, i) => Bell(ring, Pitch(note)).At(i * interval))]);

    /// <summary>A held chord with a brassy start.</summary>
    public static Wave Brass(float seconds, params int[] notes) =>
        Mix([.. notes.Select(note => Hum(seconds, Pitch(note), (4200, 700)))]).Decay(1.2f, attack: 0.015f).Gain(0.5f);
}
