/*
 * Draws the decorations of a skin through the pens in Fittings, mostly in the paints that come
 * with them. The public methods stand alone and keep no state; they differ in which of the three
 * places they draw on. Icicles and Spikes share the crystal cluster made by Shards.
 */
namespace Velmora.Content;

/// <summary>
/// Where an ornament can be fitted, and the paints of the skin that wears it. The shoulders' pen draws on both.
/// </summary>
internal readonly record struct Fittings(
    MeshBuilder Head, MeshBuilder Shoulders, MeshBuilder Back, Paint Trim, Paint Glow, Paint Glass);

/// <summary>What sets a bought skin apart besides its colours.</summary>
internal static class Ornaments
{
    /// <summary>
    /// Width and depth shrink to zero at the last section, so the horn ends in a point, swept back
    /// by the Z offsets.
    /// </summary>
    public static void Horns(Fittings on) => on.Head.Mirrored().At(8, 20, 4).Turned(roll: -30).Loft(
        on.Trim,
        new(0, 5.4f, 7, 2),
        new(7, 4.6f, 5.4f, 1.8f, X: 1, Z: -2),
        new(12, 3, 3.6f, 1.2f, X: -1.4f, Z: -6) { Paint = on.Glow },
        new(19, 0, 0, X: -6.4f, Z: -12));

    public static void Icicles(Fittings on)
    {
        Shards(on.Shoulders.At(5, 8, 0), on.Glass, length: 17);
        Shards(on.Head.At(0, 26, 0).Turned(yaw: 90), on.Glass, length: 11);
    }

    public static void Spikes(Fittings on) => Shards(on.Shoulders.At(9, 15, 0), on.Glass, length: 23);

    public static void Beacons(Fittings on)
    {
        var lamp = on.Shoulders.At(7, 18, 2).Turned(roll: -16).Tube(8, 5, 0, 3, on.Trim);
        // This colour is fixed, so the lamp looks the same whatever glow the skin has.
        lamp.Lathe(8, Paint.Glowing(Color.Hex(0xFF7A1A)), new(4, 3), new(3.6f, 8), new(2, 9.6f));
    }

    public static void Mohawk(Fittings on)
    {
        foreach (var tilt in (float[])[12, -12, -36, -60])
            on.Head.At(0, 14, -3).Turned(tilt).Extrude(1, on.Glow, 0, new(3, 11), new(-3, 11), new(-6, 24));
    }

    public static void Crescent(Fittings on)
    {
        var tip = on.Head.At(0, 22, 12).Turned(-14).Mirrored();
        tip.Facet(1, 0.3f, on.Glow, new(0, -1), new(4.6f, 1), new(3.4f, 3.4f), new(0, 2));
        tip.Facet(1, 0.3f, on.Glow, new(4.6f, 1), new(7, 6), new(4.6f, 12.6f), new(3.4f, 3.4f));
    }

    public static void Leaves(Fittings on)
    {
        foreach (var (fan, length) in ((float, float)[])[(-22, 1f), (-52, 0.85f), (-82, 0.65f)])
        {
            Leaf(on.Head.Mirrored().At(11, 18, 1).Turned(roll: fan).Scaled(length));
            // The shoulder leaf is a fifth smaller: the last one is 0.65 * 0.8 = 0.52 of the 20
            // drawn, about 10.4 long.
            Leaf(on.Shoulders.At(3, 7, 2).Turned(roll: fan).Scaled(length * 0.8f));
        }

        void Leaf(MeshBuilder stalk) => stalk.Crest(1.4f, 2.4f, on.Trim, new(0, 20), new(3.8f, 9), new(0, 0));
    }

    public static void Sunrays(Fittings on)
    {
        // Repeats the position and tilt of the halo in MenderArmour, so the two must move
        // together. Twelve rays stand 30 degrees apart and start at 19, the middle of its ring.
        var ray = on.Back.At(0, 52, -19).Turned(-8).Forward().Around(12).At(0, 0, -19).Turned(pitch: -90);
        ray.Crest(0.8f, 0.4f, on.Glow, new(0, 12), new(2, 0));
    }

    /// <summary>Three crystals that fan out, the middle one the longest.</summary>
    private static void Shards(MeshBuilder pen, Paint paint, float length)
    {
        // The profile's tip is at 1, so the scale sets the real size: length 17 and size 0.65 put
        // it at about 11.
        foreach (var (lean, size) in ((float, float)[])[(12, 0.65f), (-18, 1f), (-52, 0.75f)])
            pen.Turned(roll: lean).Scaled(length * size).Lathe(4, paint, new(0.12f, -0.2f), new(0.2f, 0.3f), new(0, 1));
    }
}
