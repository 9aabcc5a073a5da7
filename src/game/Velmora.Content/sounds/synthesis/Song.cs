using static Velmora.Content.Layers;
using static Velmora.Content.Wave;

namespace Velmora.Content;

/// <summary>
/// A loop of chords, and the parts that play along with it. A pattern is one bar in sixteenths, where a dot is a rest.
/// </summary>
internal sealed class Song(float beatsPerMinute, int[][] chords, int barsPerChord)
{
    private const int StepsPerBar = 16;

    public float BeatsPerSecond => beatsPerMinute / 60;

    private float StepSeconds => 0.25f / BeatsPerSecond;
    private float BarSeconds => StepsPerBar * StepSeconds;
    private int Bars => chords.Length * barsPerChord;

    public static Wave Kick() => Mix(Thump(0.24f, (120, 36)), Thump(0.03f, (420, 110)).Gain(0.5f)).Drive(1.6f);

    public static Wave Snare() => Mix(Noise(0.2f).HighPass(1300).Decay(), Thump(0.1f, (230, 160)));

    public static Wave Hat() => Crack(0.06f, 8000);

    public Wave Drum(Wave drum, string pattern, int fromBar = 0) => Play(pattern, fromBar, (_, _) => 0, _ => drum);

    /// <summary>The root of each chord, an octave down, in notes of the given number of sixteenths.</summary>
    public Wave Bass(string pattern, int steps) => Play(pattern, 0, (chord, _) => chord[0] - 12, pitch => Mix(
        Hum(steps * StepSeconds, pitch, (1100, 220)), Sine(steps * StepSeconds, pitch).Gain(0.6f))
        .Fade(0.004f, steps * StepSeconds / 2));

    /// <summary>Each digit of the pattern picks a note of the chord.</summary>
    public Wave Arpeggio(string pattern, Func<float, Wave> instrument, int fromBar = 0) =>
        Play(pattern, fromBar, (chord, digit) => chord[digit - '0'], instrument).Echo(3 * StepSeconds, 0.35f);

    public Wave Pad(float cutoff)
    {
        const float overlap = 0.8f;
        var length = barsPerChord * BarSeconds;
        var track = new Wave(Bars * BarSeconds + overlap);
        var voices = chords.Distinct().ToDictionary(chord => chord, chord =>
            Mix([.. chord.Select(note => Hum(length + overlap, Pitch(note), (cutoff / 2, cutoff)))]).Fade(overlap, overlap));
        for (var i = 0; i < chords.Length; i++)
            track.Add(voices[chords[i]], at: i * length);
        return track;
    }

    /// <summary>The finished loop. Only the wet parts get reverberation, which would muddy the bass.</summary>
    public Wave Mixdown(Wave dry, Wave wet) =>
        wet.Reverb(0.45f, 2.2f).Add(dry).Wrapped(Bars * BarSeconds).Normalized(1).Drive(1.2f);

    private Wave Play(string pattern, int fromBar, Func<int[], char, int> pickNote, Func<float, Wave> instrument)
    {
        var track = new Wave((Bars + 1) * BarSeconds);
        var played = new Dictionary<int, Wave>();
        for (var step = fromBar * StepsPerBar; step < Bars * StepsPerBar; step++)
        {
            var symbol = pattern[step % StepsPerBar];
            if (symbol == '.')
                continue;

            var note = pickNote(chords[step / StepsPerBar / barsPerChord], symbol);
            if (!played.TryGetValue(note, out var sound))
                played[note] = sound = instrument(Pitch(note));
            track.Add(sound, at: step * StepSeconds);
        }

        return track;
    }
}
