/*
 * Defines the sounds of menus, counters and match results, mostly from chimes and brass chords
 * given as note numbers. The gains inside a recipe only balance its layers; the first argument of
 * `Clip` sets the final peak.
 */
using static Velmora.Content.Layers;
using static Velmora.Content.Wave;

namespace Velmora.Content;

public static partial class Sounds
{
    public static readonly AudioClip UiClick = Clip(0.2f, () => Mix(Crack(0.008f, 5000).Gain(0.4f), Bell(0.06f, 1175, 2, 0.8f)));
    public static readonly AudioClip UiSelect = Clip(0.22f, () => Mix(
        Whoosh(0.12f, (1200, 4000)).Gain(0.3f), Chimes(0.04f, 0.15f, 74, 81)));
    public static readonly AudioClip UiConfirm = Clip(0.3f, () => Chimes(0.06f, 0.35f, 69, 76, 81).Reverb(0.2f, 0.5f));

    public static readonly AudioClip CountdownTick = Clip(0.26f, () => Bell(0.2f, 880, 1, 1).Reverb(0.15f, 0.4f));

    /// <summary>
    /// Four chimes 0.06 s apart fill exactly the 0.24 s given to `Wrapped`, so the repeat keeps the
    /// rhythm. Change the interval, the number of notes and that length together.
    /// </summary>
    public static readonly AudioClip CountingLoop = Clip(0.14f, () => Chimes(0.06f, 0.06f, 88, 91, 88, 93).Wrapped(0.24f));
    public static readonly AudioClip ExperienceLoop = Clip(0.12f, () => Chimes(0.08f, 0.12f, 69, 73, 76, 81).Wrapped(0.32f));
    public static readonly AudioClip Reward = Clip(0.34f, () => Chimes(0.05f, 0.6f, 81, 85, 88, 93).Reverb(0.3f, 0.9f));

    /// <summary>
    /// The latch sounds first, the chimes follow at 0.05 s and the chord at 0.13 s.
    /// </summary>
    public static readonly AudioClip Purchase = Clip(0.38f, () => Mix(
        Clack(1900).Gain(0.6f), Chimes(0.08f, 0.7f, 83, 88).At(0.05f), Brass(0.7f, 52, 59, 64, 68).Gain(0.5f).At(0.13f))
        .Reverb(0.3f, 1));

    public static readonly AudioClip LevelUp = Clip(0.42f, () => Fanfare([57, 61, 64], [59, 63, 66], [52, 64, 68, 71]));
    public static readonly AudioClip Prestige = Clip(0.48f, () => Fanfare(
        [53, 60, 65, 69], [55, 62, 67, 71], [45, 57, 69, 73, 76]));
    public static readonly AudioClip Victory = Clip(0.45f, () => Fanfare([53, 60, 65], [55, 62, 67], [45, 57, 64, 69, 73]));
    /// <summary>
    /// The top note sinks through the three chords, 65, 64, 60, where that of `Victory` climbs, 65,
    /// 67, 73.
    /// </summary>
    public static readonly AudioClip Defeat = Clip(0.4f, () => Fanfare([50, 57, 65], [52, 56, 64], [33, 45, 52, 60]));

    /// <summary>Two short chords that lead into a long one.</summary>
    private static Wave Fanfare(int[] first, int[] second, int[] last) => Mix(
        Brass(0.22f, first), Brass(0.22f, second).At(0.2f), Brass(1.5f, last).At(0.4f), Thump(0.5f, (110, 40)).At(0.4f),
        Noise(1.2f).HighPass(6000).Decay().Gain(0.2f).At(0.4f)).Reverb(0.3f, 1.2f);
}
