/*
 * Defines the sounds of moving, being hit, pickups and the surroundings. Sounds that repeat often,
 * such as steps, come as arrays of takes, the others as single clips. Layers are placed in time
 * with `At`, and sounds meant to run on end with `Looped`. As fields are found by reflection for
 * warming up, a public field here must hold a clip or an array of clips.
 */
using static Velmora.Content.Layers;
using static Velmora.Content.Wave;

namespace Velmora.Content;

public static partial class Sounds
{
    /// <summary>
    /// Squaring k moves the clack from about 1270 Hz to 1782 between takes, further than the thump,
    /// so footfalls differ most in their faint click.
    /// </summary>
    public static readonly AudioClip[] Steps = Takes(0.15f, k => Mix(
        Thump(0.07f, (130 * k, 60)), Blast(0.06f * k, (1900 * k, 500)).Gain(0.6f),
        Clack(1500 * k * k, 0.04f).Gain(0.12f).At(0.025f)));

    public static readonly AudioClip HitGiven = Clip(0.26f, () => Mix(Crack(0.012f, 5000), Bell(0.07f, 1500, 1, 1)));
    public static readonly AudioClip HeadshotGiven = Clip(0.34f, () => Mix(Crack(0.015f, 5000), Bell(0.3f, 2350, 1.5f, 1.2f)));

    public static readonly AudioClip Kill = Clip(0.45f, () => Mix(
        Thump(0.2f, (170, 50)), Crack(0.03f).Gain(0.5f), Chimes(0.07f, 0.5f, 81, 88).Gain(0.6f)).Reverb(0.15f, 0.6f));

    public static readonly AudioClip[] HitReceived = Takes(0.38f, k => Mix(
        Thump(0.16f, (150 * k, 48)), Blast(0.11f * k, (1700, 300)).Gain(0.7f), Clack(520 * k).Gain(0.3f)).Drive(2));

    /// <summary>
    /// The faint 3100 Hz tone lasts 0.6 s and so outlives the blow, leaving a ringing in the ears.
    /// </summary>
    public static readonly AudioClip HeadshotReceived = Clip(0.45f, () => Mix(
        Thump(0.22f, (180, 42)), Clack(700, 0.2f).Gain(0.7f), Sine(0.6f, 3100).Decay(2, 0.03f).Gain(0.07f)).Drive(2));

    public static readonly AudioClip Dash = Clip(0.38f, () => Mix(
        Whoosh(0.36f, (3200, 420)), Thump(0.16f, (140, 55)).Gain(0.7f), Zap(0.2f, (420, 140)).Gain(0.2f)));

    /// <summary>
    /// The swelling hum breaks off at 0.12 s; the bell and thump enter at 0.11 s to cover the
    /// break.
    /// </summary>
    public static readonly AudioClip Teleport = Clip(0.38f, () => Mix(
        Hum(0.12f, (200, 2400), 6000).Swell(), Bell(0.45f, 1320, 3.5f, 4).Gain(0.6f).At(0.11f), Thump(0.2f, (200, 50)).At(0.11f))
        .Echo(0.07f, 0.35f));

    public static readonly AudioClip ShieldUp = Clip(0.34f, () => Mix(
        Hum(0.7f, (110, 220), (400, 3600)).Fade(0.1f, 0.5f), Bell(0.7f, 880, 1.5f).Gain(0.4f).At(0.15f)).Reverb(0.2f, 0.6f));

    public static readonly AudioClip Heal = Clip(0.3f, () => Mix(
        Chimes(0.07f, 0.5f, 72, 76, 79, 84), Whoosh(0.6f, (2000, 7000)).Gain(0.2f)).Reverb(0.3f, 0.8f));

    public static readonly AudioClip PickupHealth = Clip(0.32f, () => Chimes(0.06f, 0.35f, 72, 79, 84).Reverb(0.2f, 0.5f));

    /// <summary>
    /// The hum peaks at 0.1 s, where its rise ends and its fall begins, and the bell takes over at
    /// 0.12 s.
    /// </summary>
    public static readonly AudioClip PickupShield = Clip(0.32f, () => Mix(
        Hum(0.25f, (220, 660), 2400).Fade(0.1f, 0.15f).Gain(0.6f), Bell(0.45f, 1320, 1.5f).At(0.12f)).Reverb(0.2f, 0.5f));

    public static readonly AudioClip PickupAmmo = Clip(0.3f, () => Mix(
        Clack(1000), Clack(1350).At(0.07f), Clack(1700).At(0.13f)));

    public static readonly AudioClip PickupWeapon = Clip(0.38f, () => Mix(
        Clack(600, 0.12f), Servo(0.16f, (160, 380)).At(0.04f), Clack(1400).At(0.2f),
        Chimes(0.06f, 0.3f, 69, 76).Gain(0.4f).At(0.2f)));

    public static readonly AudioClip PickupPowerup = Clip(0.45f, () => Mix(
        Thump(0.4f, (130, 45)), Brass(0.9f, 45, 57, 64), Chimes(0.05f, 0.5f, 69, 76, 81, 88, 93).Gain(0.4f)).Reverb(0.3f, 1));

    public static readonly AudioClip JumpPad = Clip(0.42f, () => Mix(
        Thump(0.2f, (150, 50)), Hum(0.45f, (90, 620), (700, 4200)).Decay(2, 0.02f), Whoosh(0.55f, (400, 3200)).Gain(0.6f)));

    /// <summary>
    /// The pitch climbs to 110 Hz, where `LaserLoop` holds it and `LaserStop` picks it up. Retune
    /// the three together, or the joins will jump.
    /// </summary>
    public static readonly AudioClip LaserStart = Clip(0.3f, () => Mix(
        Hum(0.3f, (40, 110), (300, 3000)).Fade(0.15f, 0.1f), Zap(0.15f, (2400, 500)).Gain(0.4f).At(0.15f)));

    public static readonly AudioClip LaserStop = Clip(0.26f, () => Hum(0.45f, (110, 35), (3000, 200)).Decay(2));

    /// <summary>
    /// The noise pulses 110 times a second, in step with the hum's pitch, so it blends in as a
    /// buzz.
    /// </summary>
    public static readonly AudioClip LaserLoop = Clip(0.14f, () => Mix(
        Hum(2.25f, 110, 1500), Noise(2.25f).BandPass(5200, 4).Tremolo(110, 1).Gain(0.12f)).Looped());

    /// <summary>
    /// Two thirds of a hertz gives one gust every 1.5 s. The `f` matters: in whole numbers 2 / 3
    /// would be 0 and the wind would stay level.
    /// </summary>
    public static readonly AudioClip WindLoop = Clip(0.2f, () => Noise(3.25f).BandPass(520, 1.2f).Tremolo(2 / 3f, 0.3f).Looped());
}
