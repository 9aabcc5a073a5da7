/*
 * Composes the two music loops from a chord list and one-bar patterns. `Song` renders each part,
 * and `Mixdown` adds reverberation to the wet ones before folding everything to the loop's length.
 */
using static Velmora.Content.Layers;
using static Velmora.Content.Wave;

namespace Velmora.Content;

public static partial class Sounds
{
    public static readonly AudioClip MenuMusic = Clip(0.3f, () =>
    {
        // At 96 beats a minute a bar lasts 2.5 s, so four chords of two bars make a 20 s loop.
        // Arpeggio digits index the chord's notes from 0 and must stay below its length.
        var song = new Song(
            beatsPerMinute: 96, [[57, 60, 64, 71], [53, 57, 60, 67], [48, 55, 64, 67], [55, 59, 62, 69]], barsPerChord: 2);
        return song.Mixdown(
            dry: Mix(
                song.Bass("x.....x...x.....", steps: 5).Gain(0.5f),
                song.Drum(Song.Kick(), "x.........x.....", fromBar: 4).Gain(0.5f),
                song.Drum(Song.Hat(), "..x...x...x...x.", fromBar: 4).Gain(0.06f)),
            wet: Mix(
                song.Pad(cutoff: 1100).Gain(0.3f),
                song.Arpeggio("0.2.3.1.2..3.2..", pitch => Bell(0.5f, pitch * 2, 2, 0.9f)).Gain(0.13f),
                song.Drum(Song.Snare(), "........x.......", fromBar: 4).Gain(0.12f)));
    });

    public static readonly AudioClip MatchMusic = Clip(0.24f, () =>
    {
        int[][] chords = [[50, 57, 62, 65], [46, 58, 62, 65], [53, 57, 60, 65], [48, 55, 60, 64]];
        // The chords run twice to give 16 bars, so parts with `fromBar: 8` join on the second
        // pass. Both passes share the same arrays, which lets `Pad` render each chord once.
        var song = new Song(beatsPerMinute: 132, [.. chords, .. chords], barsPerChord: 2);
        return song.Mixdown(
            dry: Mix(
                song.Bass("..xx..xx..xx.xxx", steps: 1).Gain(0.55f),
                song.Drum(Song.Kick(), "x...x...x...x...").Gain(0.9f),
                song.Drum(Song.Hat(), "..x...x...x...xx").Gain(0.13f),
                song.Drum(Song.Hat(), "xx.xxx.xxx.xxx..", fromBar: 8).Gain(0.05f)),
            wet: Mix(
                song.Pad(cutoff: 1700).Tremolo(song.BeatsPerSecond, 0.8f).Gain(0.2f),
                song.Drum(Song.Snare(), "....x.......x...").Gain(0.35f),
                song.Arpeggio("1.23.1.3.21.3.2.", pitch => Hum(0.2f, pitch * 2, (5200, 700)).Decay(2), fromBar: 8).Gain(0.24f)));
    });
}
