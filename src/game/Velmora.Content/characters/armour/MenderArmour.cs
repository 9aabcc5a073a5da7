/*
 * Builds a rounded armour by overriding Armour's part methods, with turned profiles and tubes laid
 * over lofted bodies. The overrides work from the pen they receive and the inherited paints, and
 * the class has no fields, so they can run in any order. Front and back of the chest share one
 * helper for the glowing cross. The halo is drawn with the chest and the long coat tail with the
 * hips, so they follow those parts.
 */
namespace Velmora.Content;

/// <summary>The medic: round where the others are sharp, with a domed visor, a halo, two tanks and a long coat.</summary>
internal sealed class MenderArmour(Finish finish) : Armour(finish)
{
    public override float ShoulderOffset => 22;
    public override float HipOffset => 10.5f;

    protected override void Head(MeshBuilder pen)
    {
        var dome = pen.At(0, 14.5f, 0).Sphere(13.4f, Plate);
        // Scaling comes before Forward, so it acts on width and height and leaves the depth alone:
        // a radius of 11 becomes about 11.9 across and 8.6 up. After Forward, the 0.78 would
        // flatten the visor's depth instead.
        var visor = dome.At(0, 0.4f, 0).Scaled(1.08f, 0.78f, 1).Forward();
        visor.Lathe(10, Suit, new(11, 5), new(10.6f, 11.4f), new(8.6f, 12.6f));
        // The glass starts at 12, behind the rim's front edge at 12.6 and with the same radius of
        // 8.6, so no gap opens; the last point has radius 0 and closes the dome.
        visor.Lathe(10, Glass, new(8.6f, 12), new(6.6f, 14.2f), new(3.4f, 15.4f), new(0, 15.8f));
        dome.Extrude(5, Trim, 0.7f, new(11.6f, 8.6f), new(5, 14), new(-6, 13.6f), new(-13.6f, 5), new(-12, -4));
        dome.Mirrored().At(11.6f, -1, -1).Sideways().Lathe(8, Trim, new(6, 0), new(5, 3.4f)).Tube(6, 2.2f, 3.4f, 3.8f, Glow);
        pen.Mirrored().At(5, 5, 8).Turned(22, 32).Forward().Tube(6, 3, 0, 5, Steel);
    }

    protected override void Chest(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-3, 23, 17, 5), new(12, 32, 21, 7), new(28, 36, 17, 6));
        pen.Loft(Trim, new(1, 26, 21, 7), new(8, 31, 25, 8, Z: 0.6f), new(20, 35, 27, 9, Z: 1), new(30, 28, 20, 6.6f));
        pen.At(0, 31, 0).Turned(8).Lathe(8, Plate, new(14, -3), new(13, 3), new(10, 3.4f));
        var bib = pen.At(0, 16, 13.4f).Crest(3.4f, 2, Plate, new(10, 11), new(14, 4), new(9, -10), new(0, -13));
        Cross(bib.At(0, 0.6f, 3.4f), 11);

        var pack =
            pen.At(0, 0, -17).Loft(Plate, new(0, 14, 8, 3, Z: 3), new(8, 19, 14, 4), new(32, 18, 13, 4), new(37, 10, 7, 2));
        // The pack is about 13.5 deep at this height, so its back lies near -6.75, and -6.8 leaves
        // the cross just outside.
        Cross(pack.At(0, 20, -6.8f).Turned(yaw: 180), 9);
        var tank = pack.Mirrored().At(14, 4, 0).Tube(8, 5.2f, 3, 21, Glass);
        tank.Lathe(8, Trim, new(3.6f, -2), new(6, 0), new(6, 4)).Lathe(8, Trim, new(6, 20), new(6, 24), new(3, 27));

        var halo = pen.At(0, 52, -19).Turned(-8).Forward().Ring(12, 18, 20, 1.4f, Glow);
        halo.Turned(yaw: 45).Around(4).At(0, 0, 19.4f).Box(new(5, 3, 5.4f), Plate);
    }

    protected override void Belly(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-4, 25, 18, 6), new(8, 22, 17, 5), new(19, 25, 18, 6));
        pen.At(0, 8, 8.4f).Row(2, new(0, 5, 0)).Crest(1.6f, 0.8f, Underplate, new(6, 2.2f), new(6, -2.2f));
    }

    protected override void Hips(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-12, 10, 13, 3), new(-2, 30, 21, 6) { Paint = Steel }, new(3, 31, 23, 7), new(8, 28, 21, 6));
        pen.At(0, 4, 11).Forward().Lathe(6, Plate, new(5, 0), new(4, 2.4f)).Tube(6, 2, 2.4f, 2.7f, Glow);
        pen.Mirrored().At(11, 3, 10.6f).Turned(yaw: 35).Row(2, new(3.6f, 0, 0)).Tube(5, 1.5f, -4, 4, Glass);
        pen.At(0, 3, -11).Turned(yaw: 180).Turned(-17).Crest(2, 1, Trim, new(11, 2), new(15, -40), new(0, -48));
    }

    protected override void Pauldron(MeshBuilder pen)
    {
        var cap = pen.At(1.6f, 0.6f, 0).Turned(roll: -32);
        cap.Lathe(8, Trim, new(9.4f, -5), new(10.6f, -2)).Lathe(8, Plate, new(10.4f, -2), new(9.6f, 3), new(6, 7), new(0, 8.6f));
    }

    protected override void UpperArm(MeshBuilder pen)
    {
        Sleeve(pen, 5.8f, 4.6f, 30);
        pen.Lathe(8, Trim, new(6, -6), new(6.4f, -19)).Tube(8, 6.1f, -20.4f, -19, Glow);
    }

    protected override void Forearm(MeshBuilder pen)
    {
        Sleeve(pen, 4.6f, 2.8f, 27);
        pen.Lathe(8, Plate, new(4.8f, -3), new(6, -9), new(5, -21))
            .Lathe(8, Trim, new(5, -21), new(5.8f, -23), new(5.2f, -26.5f));
        var vial = pen.At(3.4f, -13, 4).Tube(6, 1.7f, -4, 4, Glass);
        // Two caps 9.4 apart lie 4.7 from the middle and reach in to 3.7, overlapping the vial's
        // ends at 4.
        vial.Row(2, new(0, 9.4f, 0)).Tube(6, 2.1f, -1, 1, Steel);
    }

    /// <summary>The skirts of the coat hang on the thighs, so that the legs never step through them.</summary>
    protected override void Thigh(MeshBuilder pen)
    {
        Sleeve(pen, 8.6f, 5.8f, 42);
        // The skirt drifts sideways and back as it falls, and ends at -44, a little past the 42
        // given to the sleeve.
        pen.Loft(
            Plate,
            new(4, 13, 21, 5, X: 1),
            new(-14, 17, 24, 6, X: 3),
            new(-36, 19, 26, 7, X: 5.6f, Z: -1.6f) { Paint = Glow },
            new(-37.4f, 19.2f, 26.2f, 7, X: 5.8f, Z: -1.8f) { Paint = Trim },
            new(-44, 18, 23, 7, X: 7.4f, Z: -4));
    }

    protected override void Shin(MeshBuilder pen)
    {
        Sleeve(pen, 5.8f, 4.2f, 40);
        pen.Lathe(8, Plate, new(6, -8), new(7.4f, -16), new(5.6f, -32)).Lathe(8, Trim, new(5.6f, -32), new(7, -38));
        pen.At(0, -2, 4).Forward().Lathe(6, Trim, new(6, 0), new(4, 4));
    }

    protected override void Foot(MeshBuilder pen) => pen.Loft(
        Suit,
        new(-10, 12, 25, 4, Z: 4),
        new(-7.6f, 12.6f, 25.6f, 4, Z: 4) { Paint = Plate },
        new(-3, 11.6f, 22, 4, Z: 3),
        new(3, 9.6f, 11, 3));

    /// <summary>
    /// Two bars cross at the pen's origin, a third as thick as they are long: a size of 9 gives 9
    /// by 3 and 3 by 9.
    /// </summary>
    private void Cross(MeshBuilder pen, float size) => pen.Box(new(size, size / 3, 1), Glow).Box(new(size / 3, size, 1), Glow);
}
