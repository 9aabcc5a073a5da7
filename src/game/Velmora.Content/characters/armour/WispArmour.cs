/*
 * Builds a slim armour of points and swept blades by overriding Armour's part methods. Narrow
 * lofts make the bodies, and flat outlines, extruded or faceted, make the ears, wings, fins and
 * spurs. On the wings and calves, light is a thin outline set into a thicker blade and reaching
 * past its edge. The chest draws its two scarf tails through one helper, at different lengths. The
 * overrides need their pen and the inherited paints and leave no state behind for one another.
 */
namespace Velmora.Content;

/// <summary>The scout: all points and no bulk, with a beak of a helmet, tall swept ears, a scarf and blades of light.</summary>
internal sealed class WispArmour(Finish finish) : Armour(finish)
{
    public override float ShoulderOffset => 19;
    public override float HipOffset => 9.5f;

    protected override void Head(MeshBuilder pen)
    {
        // The chin starts 4 wide and 7 forward and grows to 16 wide at a height of 7, which gives
        // the beak.
        pen.Loft(Suit, new(0, 4, 6, 2, Z: 7), new(7, 16, 21, 7.6f, Z: 2), new(18, 18, 23, 8.4f, Z: 1.4f));
        pen.Loft(
            Plate, new(5, 14, 10, 4, Z: -4), new(16, 20, 19, 6, Z: -3.6f), new(23, 16, 25, 7, Z: -4), new(27, 6, 18, 3, Z: -9));
        pen.Extrude(3, Trim, 0.7f, new(14.6f, 13), new(10, 23), new(-1, 28), new(-21, 28.4f), new(-4, 18));

        var face = pen.Mirrored().At(0, 0, 13.2f).Turned(yaw: 44);
        face.Facet(0.8f, 0.2f, Glow, new(0, 9.4f), new(11.6f, 14), new(12.4f, 17.6f), new(0, 13));
        face.Facet(1.8f, 0.8f, Plate, new(0, 13.6f), new(13, 18.4f), new(11, 22), new(2, 20.4f));
        face.Facet(1.2f, 0.8f, Plate, new(0.4f, 0), new(7, 3), new(12, 11), new(0, 7));

        var ear = pen.Mirrored().At(9.4f, 14, -2).Turned(0, -10, -12);
        ear.Extrude(2, Trim, 0.7f, new(5, -2), new(-2, -5), new(-9, 5), new(-15, 25), new(1, 8));
        // At 2.2 thick against the ear's 2, the light stands out 0.1 on both faces; equal values
        // would make the surfaces coincide.
        ear.Extrude(2.2f, Glow, 0, new(-2.6f, 5), new(-4.6f, 4), new(-12, 19));
    }

    protected override void Chest(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-3, 18, 14, 4.4f), new(14, 27, 18, 6), new(27, 32, 15, 5));
        pen.Loft(Underplate, new(8, 21, 18, 6, Z: 0.6f), new(17, 28, 23, 8, Z: 1.6f) { Paint = Plate }, new(28, 27, 17, 5));
        var breast = pen.Mirrored().At(0, 18, 13.8f).Turned(-8, 27);
        breast.Facet(2, 1.5f, Plate, new(0, -13), new(12, -3), new(15, 7), new(0, 3));
        breast.At(0, 0, 2).Facet(0.4f, 0.1f, Glow, new(0, -7), new(11, 1), new(11.6f, 3), new(0, -4));

        pen.At(0, 30, 0.6f).Turned(14).Lathe(7, Trim, new(9, -4), new(12.6f, -0.6f), new(11, 3.4f), new(7, 5.4f));
        Scarf(pen.At(3, 31, -10).Turned(18, -14, 6), 30);
        Scarf(pen.At(-3, 30, -10).Turned(9, 16, -5), 22);

        var pack = pen.At(0, 17, -9).Turned(yaw: 180).Crest(5, 2.6f, Plate, new(7, 9), new(8, 2), new(0, -13));
        // The pack's pen already faces backwards, so a z of 3 moves the wing away from the back
        // and not into it.
        var wing = pack.Mirrored().At(6, 2, 3).Turned(yaw: -32);
        // The light is thinner than the wing but runs out to 27 against its 25, so it shows past
        // the tip.
        wing.Facet(1.4f, 1, Plate, new(0, -3), new(12, 2), new(25, 21), new(0, 4))
            .Facet(0.7f, 0.3f, Glow, new(8, 0), new(16, 2), new(27, 22));
        wing.Facet(1.4f, 0.8f, Trim, new(0, -3), new(0, -8), new(19, -16), new(9, -4));
    }

    protected override void Belly(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-4, 22, 16, 5), new(8, 17, 13, 4), new(19, 20, 15, 4.6f));
        pen.At(0, 10, 6.6f).Row(3, new(0, 4.6f, 0.3f)).Crest(1.4f, 0.8f, Underplate, new(4.6f, 2.2f), new(0, -3));
    }

    protected override void Hips(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-12, 8, 11, 3), new(-2, 28, 19, 6) { Paint = Trim }, new(2, 27, 19, 6), new(6, 23, 17, 5));
        pen.At(0, 1, 9).Crest(2, 1.4f, Plate, new(6, 4), new(0, -11))
            .At(0, 0, 2).Crest(0.5f, 0.3f, Glow, new(1.8f, 1.6f), new(0, -3));
        pen.Mirrored().At(14.4f, 3, -1).Turned(0, 0, 18)
            .Extrude(2.4f, Plate, 0.9f, new(7, 1), new(-5, 4), new(-14, -17), new(3, -7));
    }

    protected override void Pauldron(MeshBuilder pen)
    {
        var cap = pen.At(0, 2, 0).Turned(yaw: 90);
        cap.Extrude(13, Plate, 3, new(-6, 4), new(3, 6.4f), new(13, 7), new(7, -3), new(2, -6), new(-4, -2));
        // Narrower than the plate, 4 against 13, but reaching out to 17 where the plate stops at
        // 13, so it forms a fin that points past the cap.
        cap.Extrude(4, Trim, 0.8f, new(-4, 5), new(3, 7.6f), new(17, 10), new(8, -1));
    }

    protected override void UpperArm(MeshBuilder pen)
    {
        Sleeve(pen, 4.8f, 3.6f, 30);
        pen.Tube(6, 4.8f, -17, -13, Trim);
    }

    protected override void Forearm(MeshBuilder pen)
    {
        Sleeve(pen, 3.7f, 2.8f, 28);
        pen.Loft(
            Plate,
            new(-4, 7.4f, 8, 2.2f),
            new(-10, 9.4f, 10, 3),
            new(-23, 6.8f, 7.2f, 2) { Paint = Trim },
            new(-26.5f, 7.4f, 7.8f, 2.2f));
        pen.At(3.4f, 0, -2).Turned(yaw: -50).Extrude(1.4f, Trim, 0.5f, new(0, -23), new(-5, -12), new(-7, 7), new(0, -6));
        pen.At(0, -16.5f, 4.3f).Turned(6).Crest(0.4f, 0.2f, Glow, new(0, 6), new(1.1f, 3), new(0, -6));
    }

    protected override void Thigh(MeshBuilder pen)
    {
        Sleeve(pen, 8.2f, 4.8f, 42);
        var plate =
            pen.At(1.6f, -20, 5.6f).Turned(4, 20).Crest(3.2f, 2.2f, Plate, new(0, 15), new(6, 8), new(4, -10), new(0, -15));
        plate.At(0, 0, 3.25f).Plate(1, 13, Trim);
    }

    protected override void Shin(MeshBuilder pen)
    {
        Sleeve(pen, 4.8f, 3.2f, 41);
        pen.Loft(Plate, new(-4, 9, 10, 3.4f), new(-13, 11.4f, 14.6f, 4.6f, Z: -1.2f), new(-37, 6.6f, 7.6f, 2.4f));
        pen.At(0, 0, 4.4f).Crest(3.8f, 2.4f, Trim, new(0, 12), new(4.8f, 0), new(0, -10));
        pen.At(0, 0, -5).Extrude(1.8f, Trim, 0.6f, new(1, -34), new(-6, -22), new(-13, -3), new(0, -14));
        // At 0.8 thick the light is buried in the blade's 1.8, except where its outline goes
        // further back, -8 against -6, and shows as a glowing edge.
        pen.At(0, 0, -5).Extrude(0.8f, Glow, 0, new(0, -36), new(-8, -23), new(-13.6f, -3));
    }

    protected override void Foot(MeshBuilder pen)
    {
        pen.Loft(
            Suit,
            new(-10, 9, 25, 4, Z: 5),
            new(-8, 9.6f, 25.6f, 4.2f, Z: 5) { Paint = Plate },
            new(-3, 8.4f, 15, 3, Z: 1.6f),
            new(4, 6.6f, 7.6f, 2.4f));
        // At the tip's height of -8 the sole ends at 5 + 25.6 / 2 = 17.8, so a spur reaching 19
        // sticks out by 1.2.
        pen.Extrude(3, Trim, 0.6f, new(2, 2), new(19, -8), new(4, -6));
    }

    /// <summary>
    /// Heights scale with the length, but the glowing hem stays 1.6 deep: 30 gives 0, -12, -30,
    /// -31.6 and -48. The length must be above about 2.7, or the tip at 1.6 times the length would
    /// come before the end of the hem and the sections would run out of order.
    /// </summary>
    private void Scarf(MeshBuilder pen, float length) => pen.Loft(
        Trim,
        new(0, 6, 2),
        new(-length * 0.4f, 8, 1, Z: -8),
        new(-length, 9, 1, Z: -11) { Paint = Glow },
        new(-length - 1.6f, 9, 1, Z: -11.6f),
        new(-length * 1.6f, 0.4f, 0.6f, Z: -21));
}
