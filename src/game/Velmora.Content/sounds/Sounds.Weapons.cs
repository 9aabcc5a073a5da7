/*
 * Defines the sounds of firing, handling and hitting with weapons, each a stack of short layers.
 * Those heard in quick succession are arrays from `Takes`, whose factor k is 0.92, 1 or 1.09 and
 * alters lengths or pitches. Where a recipe uses `Drive`, the gains before it also decide how hard
 * the mix saturates. Reverberation comes last, so that its tail is not distorted.
 */
using static Velmora.Content.Layers;
using static Velmora.Content.Wave;

namespace Velmora.Content;

public static partial class Sounds
{
    /// <summary>
    /// At k = 0.92 the discharge starts at 1380 Hz instead of 1500 but still ends at 170, so takes
    /// differ mainly in their attack.
    /// </summary>
    public static readonly AudioClip[] RifleFire = Takes(0.36f, k => Mix(
        Crack(0.03f * k), Zap(0.13f, (1500 * k, 170)).Gain(0.6f), Thump(0.11f, (190 * k, 55)),
        Blast(0.16f * k, (6000, 500)).Gain(0.7f))
        .Drive(1.8f).Reverb(0.14f, 0.5f));

    /// <summary>
    /// The two clacks are added after `Drive`, which keeps them clear of the blast's distortion,
    /// and before `Reverb`, so that they share its space.
    /// </summary>
    public static readonly AudioClip[] ShotgunFire = Takes(0.55f, k => Mix(
        Crack(0.06f * k, 1200), Thump(0.28f, (140 * k, 36)).Gain(1.3f), Blast(0.45f * k, (7000, 200)).Gain(1.6f))
        .Drive(2.2f).Add(Clack(900), at: 0.38f, gain: 0.25f).Add(Clack(1300), at: 0.5f, gain: 0.3f).Reverb(0.2f, 0.8f));

    public static readonly AudioClip[] RailgunFire = Takes(0.55f, k => Mix(
        Crack(0.08f, 3500), Zap(0.55f, (3800 * k, 70)), Thump(0.4f, (120, 32)), Bell(0.9f, 1240 * k, 2.76f, 5).Gain(0.3f))
        .Drive(2).Echo(0.11f, 0.28f).Reverb(0.22f, 1));

    public static readonly AudioClip[] RocketFire = Takes(0.5f, k => Mix(
        Thump(0.25f, (110 * k, 38)).Gain(1.2f), Blast(0.2f, (3000, 300)),
        Noise(0.8f * k).BandPass((500, 2600), 1).Decay(2.5f, 0.04f))
        .Drive(2).Reverb(0.18f, 0.8f));

    /// <summary>
    /// The high resonance of 9 narrows the noise to a band that is heard almost as a falling note.
    /// </summary>
    public static readonly AudioClip[] GrenadeFire = Takes(0.45f, k => Mix(
        Clack(700 * k).Gain(0.5f), Thump(0.18f, (330 * k, 70)), Noise(0.2f).BandPass((620 * k, 240), 9).Decay().Gain(0.8f))
        .Drive(1.6f).Reverb(0.14f, 0.5f));

    public static readonly AudioClip[] RicochetFire = Takes(0.33f, k => Mix(
        Crack(0.012f, 4000).Gain(0.5f), Square(0.16f, (2300 * k, 330)).LowPass((7000, 900), 3).Decay().Gain(0.6f),
        Thump(0.08f, (260, 90)))
        .Drive(1.4f).Echo(0.05f, 0.25f).Reverb(0.1f, 0.4f));

    public static readonly AudioClip[] SeekerFire = Takes(0.36f, k => Mix(
        Clack(1800 * k, 0.04f).Gain(0.5f), Thump(0.1f, (220, 80)), Whoosh(0.32f * k, (1200, 5200)).Gain(0.7f),
        Sine(0.3f, (700 * k, 1900)).Tremolo(38, 0.9f).Decay(2).Gain(0.3f)).Reverb(0.14f, 0.5f));

    public static readonly AudioClip[] BladeSwing = Takes(0.4f, k => Mix(
        Whoosh(0.26f * k, (3400, 500)), Hum(0.3f, (190 * k, 95), (2600, 500)).Fade(0.08f, 0.2f).Gain(0.6f)).Reverb(0.1f, 0.3f));

    /// <summary>
    /// The steps follow each other in time: a clack at 0, the motor from 0.06 to 0.28 s, a slide
    /// from 0.42 to 0.62 s and the closing clack at 0.66 s.
    /// </summary>
    public static readonly AudioClip Reload = Clip(0.3f, () => Mix(
        Clack(1100), Servo(0.22f, (260, 150)).At(0.06f), Whoosh(0.2f, (900, 1800)).Gain(0.2f).At(0.42f),
        Clack(760, 0.1f).At(0.66f)));

    public static readonly AudioClip RailgunCharge = Clip(0.22f, () => Hum(1, (90, 880), (500, 6000)).Tremolo(24, 0.4f).Swell());

    public static readonly AudioClip WeaponReady = Clip(0.26f, () => Mix(Clack(1500, 0.04f), Clack(2100).At(0.07f)));

    /// <summary>
    /// The clack lands at 0.13 s, just as the motor ends.
    /// </summary>
    public static readonly AudioClip WeaponSwitch = Clip(0.26f, () => Mix(
        Whoosh(0.14f, (700, 2000)).Gain(0.4f), Servo(0.13f, (180, 330)), Clack(1250).At(0.13f)));

    /// <summary>
    /// Squaring k widens the spread of the ring, from about 1439 Hz to 2020.
    /// </summary>
    public static readonly AudioClip[] BulletImpact = Takes(0.2f, k => Mix(
        Crack(0.05f * k, 1500), Bell(0.09f, 1700 * k * k, 1.73f, 4).Gain(0.3f), Thump(0.05f, (240, 110)).Gain(0.5f)));

    public static readonly AudioClip[] EnergyImpact = Takes(0.24f, k => Mix(
        Zap(0.12f, (1100 * k, 200)), Noise(0.22f * k).HighPass(4500).Tremolo(70, 0.8f).Decay().Gain(0.5f)));

    public static readonly AudioClip[] BladeImpact = Takes(0.42f, k => Mix(
        Crack(0.05f), Bell(0.35f, 920 * k, 2.41f, 5).Gain(0.6f), Thump(0.14f, (170, 55))).Drive(1.5f).Reverb(0.12f, 0.4f));

    /// <summary>
    /// The gains of 1.5 and 2 push the low layers deep into saturation; `Clip` then brings the peak
    /// back to 0.7.
    /// </summary>
    public static readonly AudioClip[] Explosion = Takes(0.7f, k => Mix(
        Crack(0.09f, 700), Thump(0.7f, (95 * k, 26)).Gain(1.5f), Blast(1.3f * k, (4200, 70)).Gain(2),
        Noise(0.9f).BandPass((2600, 900)).Tremolo(23 * k, 0.9f).Decay(3, 0.1f).Gain(0.2f)).Drive(2).Reverb(0.24f, 1.2f));
}
