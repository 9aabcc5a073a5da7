/*
 * Builds the broadest of the four armours, part by part, by overriding Armour's methods from head
 * to foot. An override receives a pen, lofts the main body of its part and may then derive moved,
 * turned or repeated pens for plates, bars and lights. Details hang on pens kept in locals, so
 * moving the back pack, say, carries its vents and stacks along. The paints are inherited, and
 * since the class has no fields, the overrides share no state and need no order among themselves.
 */
namespace Velmora.Content;

/// <summary>The wall: a small head sunk in a collar, a furnace of a chest, domed shoulders and two smoke stacks.</summary>
internal sealed class BastionArmour(Finish finish) : Armour(finish)
{
    /// <summary>
    /// Half the widest chest section, 52 / 2 = 26, stays 4 short of this, so a wider chest needs a
    /// larger offset or the arms sink into it.
    /// </summary>
    public override float ShoulderOffset => 30;
    public override float HipOffset => 13;

    protected override void Head(MeshBuilder pen)
    {
        var helmet = pen.At(0, -1, 2);
        helmet.Loft(
            Plate,
            new(0, 20, 22, 5),
            new(11, 22, 24, 5.4f) { Paint = Suit },
            new(12, 20.6f, 22.6f, 5),
            new(17, 20.6f, 22.6f, 5));
        helmet.Loft(Plate, new(16.4f, 23, 26, 5.6f, Z: 0.6f), new(21, 22, 24, 5.6f), new(25, 14, 16, 4, Z: -1));
        // At 21 by 23 this band is slightly larger than the plate's 20.6 by 22.6 behind it, so it
        // shows as a slot below the brow, which starts where the band ends, at 16.4.
        helmet.Loft(Suit, new(11, 21, 23, 5), new(16.4f, 21, 23, 5));
        // A depth of 12 centred 6 forward ends at 12, half a unit in front of the band's 11.5,
        // while the width stays inside its 21, so the light shows at the face and not at the
        // sides.
        helmet.Loft(Glow, new(13, 20, 12, 4.8f, Z: 6), new(15.6f, 20.4f, 12, 4.8f, Z: 6.2f));
        helmet.Extrude(7, Trim, 1, new(14.4f, 16), new(12, 23), new(5, 27), new(-9, 26), new(-13, 17));
        var jaw = helmet.At(0, 6, 11.4f).Crest(3.4f, 1.2f, Trim, new(7.4f, 6), new(7, -3), new(4, -6));
        jaw.At(0, 0.4f, 3.5f).Row(3, new(3, 0, 0)).Plate(1.3f, 6.4f, Suit);
        helmet.Mirrored().At(10.6f, 12, -2).Sideways().Lathe(6, Steel, new(5.4f, 0), new(4, 3));
    }

    protected override void Chest(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-4, 32, 24, 7), new(12, 46, 28, 8), new(28, 52, 24, 7));
        pen.Loft(
            Underplate,
            new(-1, 35, 29, 9, Z: 1),
            new(11, 47, 37, 11, Z: 2) { Paint = Plate },
            new(25, 49, 36, 10, Z: 1),
            new(32, 38, 27, 8));
        pen.Loft(Trim, new(30, 34, 22, 7, Z: -5), new(43, 33, 15, 6, Z: -9));
        pen.Loft(Trim, new(27, 30, 16, 7, Z: 11), new(35.5f, 27, 11, 5, Z: 13));

        var breast = pen.Mirrored().At(8, 17, 19.4f).Turned(-3, 26);
        breast.Facet(3.4f, 2, Plate, new(1, -10), new(11, -8), new(17, 0), new(16, 10), new(0, 9));
        breast.At(8.4f, 2.4f, 3.5f).Row(3, new(0, 2.8f, 0)).Plate(9, 1.2f, Suit);
        var furnace = pen.At(0, 15, 19).Forward().Lathe(6, Steel, new(10.6f, 0), new(8.6f, 4.4f)).Tube(6, 6.6f, 4, 4.7f, Glow);
        // Forward has turned the pen, so y now runs out of the chest: 5 puts the bars just in
        // front of the glow, which ends at 4.7.
        furnace.At(0, 5, 0).Row(2, new(4, 0, 0)).Box(new(1.2f, 1, 12), Suit);

        var pack = pen.At(0, 0, -21).Loft(Underplate, new(0, 22, 9, 3, Z: 4), new(10, 32, 15, 4), new(33, 30, 14, 4));
        pack.At(0, 20, -7.5f).Turned(yaw: 180).Row(3, new(0, 5, 0)).Plate(15, 2.2f, Glow);
        var stack = pack.Mirrored().At(17, 14, 0).Turned(-7, 0, -6);
        // The pieces share their joints: steel up to 36, light from 36 to 38.5, cap from there.
        // Change one height and its neighbour must follow.
        stack.Lathe(6, Steel, new(4, -6), new(6, 0), new(5.4f, 36)).Tube(6, 6.2f, 36, 38.5f, Glow);
        stack.Lathe(6, Trim, new(6.8f, 38.5f), new(6.8f, 45), new(5, 46), new(4, 43));
    }

    protected override void Belly(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-4, 33, 24, 7), new(19, 35, 26, 7));
        pen.At(0, 7, 12).Row(2, new(0, 7, 1)).Crest(3.4f, 1.6f, Plate, new(11.6f, 3.6f), new(10, -3.4f));
    }

    protected override void Hips(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-14, 14, 17, 4), new(-2, 38, 27, 7) { Paint = Steel }, new(3, 40, 29, 8), new(9, 37, 27, 7));
        var apron = pen.At(0, 0, 13.6f).Turned(-5).Crest(3, 1.4f, Trim, new(8, 8), new(8, -14), new(0, -21));
        apron.At(0, 2, 3).Crest(1, 0.8f, Glow, new(3.6f, 2), new(0, -3.4f));
        // Yaw comes first so that the second turn tilts the plate in its new, outward-facing
        // frame.
        var tasset = pen.Mirrored().At(20, 3, 0).Turned(yaw: 90).Turned(-17);
        tasset.Crest(3.4f, 1.8f, Plate, new(10, 5), new(12, -11), new(8, -19)).At(0, -11, 3.5f).Plate(16, 3, Trim);
        pen.At(0, 2, -13).Turned(yaw: 180).Turned(-14).Crest(3, 1.6f, Plate, new(12, 5), new(10, -14));
    }

    protected override void Pauldron(MeshBuilder pen)
    {
        var dome = pen.At(3, 4, 0).Turned(roll: -20);
        dome.Loft(Plate, new(-11, 21, 25, 6, X: 2), new(-5, 26, 31, 8));
        dome.Loft(
            Trim,
            new(-5, 25.6f, 30.6f, 8) { Paint = Glow },
            new(-3.4f, 27, 32, 8),
            new(6, 26, 30, 8),
            new(13, 15, 19, 5, X: -1));
        dome.At(0, 9, 0).Turned(yaw: 90).Extrude(
            9, Plate, 1.2f, new(-12, 0), new(-10, 7), new(8, 5.6f), new(14.6f, -3), new(14.6f, -10));
        // Two copies half a turn apart, pushed out 15.4 and repeated three times, put six studs on
        // the dome, three in front and three behind.
        dome.At(0, 1.4f, 0).Around(2).At(0, 0, 15.4f).Row(3, new(4.4f, 0, 0))
            .Crest(1.6f, 1, Steel, new(1.3f, 1.3f), new(1.3f, -1.3f));
    }

    protected override void UpperArm(MeshBuilder pen)
    {
        Sleeve(pen, 8.4f, 6.4f, 30);
        pen.Loft(Underplate, new(-10, 16.6f, 17, 4.4f), new(-23, 15, 15.6f, 4));
    }

    protected override void Forearm(MeshBuilder pen)
    {
        Sleeve(pen, 6.2f, 3.2f, 27);
        // Limb sections run down from the joint, hence the falling heights; one out of order would
        // fold the surface back on itself.
        pen.Loft(
            Plate,
            new(-2, 13, 14, 3.4f),
            new(-8, 17, 17.6f, 4.4f),
            new(-19, 14, 14.6f, 3.8f) { Paint = Glow },
            new(-20, 13.6f, 14.2f, 3.8f) { Paint = Trim },
            new(-26, 9.6f, 10.2f, 2.8f));
        pen.At(7.4f, -12, 0).Turned(yaw: 90).Turned(5).Crest(3.2f, 1.6f, Trim, new(4, 14), new(6.6f, 7), new(5, -9));
        pen.At(0, -14, 8.3f).Turned(6).Row(3, new(0, 3, 0)).Plate(5.6f, 1.3f, Suit);
    }

    protected override void Thigh(MeshBuilder pen)
    {
        Sleeve(pen, 11, 8, 42);
        pen.Loft(Underplate, new(-9, 21, 22, 6, X: 1), new(-18, 23, 24, 6, X: 0.6f), new(-34, 19, 20, 5));
        pen.At(0.6f, -20, 11).Turned(6).Crest(2.6f, 1.6f, Plate, new(7.6f, 11), new(6.6f, -11));
    }

    protected override void Shin(MeshBuilder pen)
    {
        Sleeve(pen, 8, 6, 40);
        pen.Loft(
            Plate,
            new(-5, 17, 18, 4.6f),
            new(-15, 21, 23, 5.6f, Z: -1),
            new(-29, 19, 21, 5) { Paint = Trim },
            new(-38, 23, 25, 6));
        var knee = pen.At(0, 0, 7.4f).Turned(6).Crest(6, 2.8f, Trim, new(6, 10), new(9.6f, 2), new(7, -9));
        knee.At(0, 1, 6.1f).Plate(7, 1.8f, Glow);
        pen.At(0, -21, 10.6f).Row(2, new(0, 3.6f, 0)).Plate(7.4f, 1.6f, Suit);
    }

    protected override void Foot(MeshBuilder pen)
    {
        pen.Loft(
            Suit,
            new(-10, 20, 33, 4, Z: 4.5f),
            new(-7, 20.6f, 33.6f, 4, Z: 4.5f) { Paint = Underplate },
            new(-2, 18, 26, 4, Z: 2),
            new(4, 14, 15, 4));
        // Toes 8 wide at a spacing of 9 leave a gap of 1 between them.
        pen.At(0, 0, 14).Row(2, new(9, 0, 0)).Extrude(8, Plate, 1, new(-4, -8), new(8.4f, -8), new(6.4f, -3), new(-4, 1));
    }
}
