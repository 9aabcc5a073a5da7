/*
 * Builds a layered armour by overriding Armour's part methods: lofted bodies and shells, with
 * raised plates and small lights on top. Pens kept in locals carry the finer pieces, so a
 * breastplate takes its trim with it and the pack its jets. Offsets that seat one piece on another
 * often repeat, or just exceed, the height given to the piece below, so both numbers must change
 * together. The overrides use their pen and the inherited paints, and no state passes between
 * them.
 */
namespace Velmora.Content;

/// <summary>
/// The soldier: a crested helmet with a chevron of light, a wedge of a chest, layered shoulders and a jet pack.
/// </summary>
internal sealed class VanguardArmour(Finish finish) : Armour(finish)
{
    /// <summary>
    /// Lies 4.5 beyond half the widest chest section, 38 / 2 = 19, which keeps the arms clear of
    /// the body.
    /// </summary>
    public override float ShoulderOffset => 23.5f;
    public override float HipOffset => 10.5f;

    protected override void Head(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-1, 13, 17, 5, Z: 1), new(7, 19.6f, 24, 8, Z: 1), new(19, 20, 25, 8, Z: 1));
        pen.Loft(Plate, new(18.6f, 22, 26, 8), new(22.6f, 20.6f, 24, 7), new(26, 15, 18, 5, Z: -1), new(27, 8, 10, 3, Z: -1));
        pen.Loft(Plate, new(2, 18, 11, 4, Z: -6.4f), new(18.6f, 22, 14, 5, Z: -6));
        pen.Extrude(4.4f, Trim, 0.8f, new(16.6f, 15), new(11, 24.6f), new(2, 29), new(-15, 29), new(-11, 19));
        pen.Extrude(5, Trim, 1, new(10, -3.4f), new(14.4f, -2), new(16.4f, 7.4f), new(10, 8));

        // Both halves start on the centre line and turn back 33 degrees, so the flat facets below
        // meet in a ridge down the middle of the face.
        var face = pen.Mirrored().At(0, 0, 15).Turned(yaw: 33);
        // The lower edge rises from 9 at the centre to 11 further out; mirrored, the two halves
        // make the chevron.
        face.Facet(0.6f, 0.2f, Glow, new(0, 9), new(9, 11), new(11.6f, 15.4f), new(0, 13.8f));
        // Stands out 2 against the light's 0.6, so the brow overhangs it.
        face.Facet(2, 1, Plate, new(0, 15), new(12.6f, 16.8f), new(11.6f, 21), new(1, 20.6f));
        var cheek = pen.Mirrored().At(1.8f, 0, 12.6f).Turned(5, 48);
        cheek.Facet(2, 1, Plate, new(0, -2.6f), new(7, -1), new(14, 5), new(13, 10), new(1, 7.6f));
        // The cheek is 2 thick, and 2.05 keeps the slits just off its face so that the surfaces
        // don't flicker.
        cheek.At(5.6f, 3.6f, 2.05f).Row(2, new(2.2f, 0.5f, 0)).Plate(0.9f, 4, Suit);
        var ear = pen.Mirrored().At(9.6f, 12, -1.5f).Sideways();
        ear.Lathe(6, Trim, new(5, 0), new(4, 2.8f)).Tube(6, 1.6f, 2.8f, 3.1f, Glow);
        pen.Mirrored().At(11.6f, 14, -3).Turned(yaw: -8).Extrude(1.4f, Trim, 0, new(2, 1), new(-2, -3), new(-13, 9), new(-7, 8));
    }

    protected override void Chest(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-3, 24, 17, 5), new(12, 35, 22, 7), new(28, 38, 18, 6));
        pen.Loft(
            Underplate,
            new(3, 25, 21, 7),
            new(15, 35, 26, 8, Z: 0.5f) { Paint = Plate },
            new(27, 37, 24, 7),
            new(31, 26, 18, 5));
        pen.Loft(Suit, new(30, 22, 19, 6) { Paint = Trim }, new(33, 22, 18, 6, Z: -1), new(37, 19, 10, 4, Z: -5));

        var breast = pen.Mirrored().At(0, 19, 15.4f).Turned(-10, 20);
        breast.Facet(2.6f, 1.8f, Plate, new(0, -9), new(12, -5), new(19, 3), new(16, 10), new(0, 7));
        // Drawn at 2.6, the thickness of the breastplate; a thicker plate would bury this strip
        // unless the offset grows too.
        breast.At(0, 0, 2.6f).Facet(0.5f, 0.2f, Trim, new(4.6f, 2.4f), new(16.4f, 3.6f), new(14.6f, 8), new(3, 5.4f));
        var core = pen.At(0, 15.5f, 16.4f).Crest(2.6f, 1, Suit, new(4, 6), new(6, 2), new(0, -8));
        core.At(0, 0, 2.6f).Crest(1, 1.4f, Glow, new(2.6f, 4), new(3.8f, 1.6f), new(0, -5));

        var pack = pen.At(0, 0, -16).Loft(Trim, new(4, 12, 6, 2, Z: 3), new(13, 20, 11, 3), new(29, 18, 9, 3, Z: 1));
        pack.At(0, 20, -5).Turned(yaw: 180).Crest(0.8f, 0.4f, Glow, new(2, 6), new(1, -6));
        var jet = pack.Mirrored().At(11.5f, 19, -1).Turned(10, 0, 8);
        jet.Lathe(6, Plate, new(2.4f, 15), new(5, 8), new(5, -8)).Lathe(6, Steel, new(3.2f, -8), new(4.8f, -14));
        // The flame starts inside the nozzle's mouth, with a radius of 3.8 against 4.8 at -14, and
        // narrows to a point 4 further down.
        jet.Lathe(6, Glow, new(3.8f, -14), new(0, -18));
    }

    protected override void Belly(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-4, 25, 18, 5), new(7, 23, 17, 5), new(19, 26, 18, 5));
        pen.At(0, 9, 8).Row(3, new(0, 5.4f, 0.5f)).Crest(2.4f, 1.2f, Underplate, new(7.6f, 2.6f), new(6.4f, -2), new(0, -3.2f));
    }

    protected override void Hips(MeshBuilder pen)
    {
        pen.Loft(Suit, new(-13, 10, 13, 3), new(-2, 30, 21, 6) { Paint = Steel }, new(3, 31, 22, 6), new(8, 28, 20, 6));
        var buckle = pen.At(0, 0, 10).Crest(3, 1.6f, Plate, new(5, 8), new(8, 2), new(3, -12));
        buckle.At(0, 3.4f, 3.1f).Plate(5, 1.6f, Glow);
        // The plate is turned outward first and then tilted in that new frame, so -14 leans it
        // towards or away from the thigh rather than along it.
        pen.Mirrored().At(16, 2, 0).Turned(yaw: 90).Turned(-14).Crest(2.6f, 1.4f, Trim, new(7, 5), new(7.6f, -4), new(4, -12));
        // Boxes 7.6 wide at a spacing of 9 leave 1.4 between them.
        pen.At(0, 3, -12).Row(2, new(9, 0, 0)).Box(new(7.6f, 8, 5), Underplate);
    }

    protected override void Pauldron(MeshBuilder pen)
    {
        var cap = pen.At(2, 2, 0).Turned(roll: -22);
        // The Glow section lies 1.4 below the next one, which limits the light to a thin line
        // along the lower edge.
        cap.Loft(
            Trim,
            new(-4, 17, 20, 5) { Paint = Glow },
            new(-2.6f, 17.6f, 20.6f, 5),
            new(4, 17, 20, 5),
            new(8.5f, 11, 13, 3.4f, X: -1));
        cap.Loft(Plate, new(-9.5f, 13, 15, 4, X: 3), new(-4, 18, 20.6f, 5, X: 0.6f));
        cap.At(0, 7, 0).Turned(yaw: 90).Extrude(5, Plate, 0.8f, new(-8, 0), new(-7, 3.4f), new(7, 3.6f), new(9.6f, -3));
    }

    protected override void UpperArm(MeshBuilder pen)
    {
        Sleeve(pen, 6.2f, 4.8f, 30);
        pen.Loft(Underplate, new(-10, 12.4f, 13, 3.4f), new(-18, 12.6f, 13, 3.4f), new(-24, 10, 10.6f, 3));
    }

    protected override void Forearm(MeshBuilder pen)
    {
        Sleeve(pen, 4.8f, 2.8f, 27);
        // A section's own paint holds from it to the next: Suit between -22 and -23, then Trim
        // down to -26.5.
        pen.Loft(
            Plate,
            new(-3, 9.6f, 10.4f, 2.6f),
            new(-9, 12, 12.6f, 3.2f),
            new(-22, 9, 9.4f, 2.4f) { Paint = Suit },
            new(-23, 8.6f, 9, 2.4f) { Paint = Trim },
            new(-26.5f, 9, 9.4f, 2.4f));
        var guard = pen.At(5.2f, -14, 0).Turned(yaw: 90).Turned(6).Crest(2, 1, Trim, new(0, 15), new(4, 7), new(2.8f, -8));
        guard.At(0, 0, 2.05f).Plate(1.2f, 11, Glow);
        var screen = pen.At(0, -15.5f, 5.4f).Turned(7).Crest(0.7f, 0.4f, Suit, new(2.6f, 5), new(2, -5));
        // Three bars 2.4 apart and 1.1 high leave 1.3 of screen between them.
        screen.At(0, 0, 0.75f).Row(3, new(0, 2.4f, 0)).Plate(2.4f, 1.1f, Glow);
    }

    protected override void Thigh(MeshBuilder pen)
    {
        Sleeve(pen, 9, 6.2f, 42);
        pen.Loft(Underplate, new(-8, 15, 16, 4, X: 1.6f, Z: 1), new(-15, 18, 19, 5.4f, X: 0.6f), new(-34, 14, 14.6f, 4));
        var plate =
            pen.At(1.6f, -20, 7.8f).Turned(5, 14).Crest(3.4f, 2, Plate, new(4.6f, 14), new(7.6f, 7), new(5, -12), new(0, -15));
        plate.At(0, 4, 3.4f).Row(2, new(0, 3.6f, 0)).Crest(0.4f, 0.1f, Trim, new(4, 1), new(3.6f, -1));
        pen.At(9.4f, -19, -0.6f).Turned(roll: -5).Box(new(4, 13, 9), Trim, 1);
    }

    protected override void Shin(MeshBuilder pen)
    {
        Sleeve(pen, 6.2f, 4.4f, 40);
        pen.Loft(
            Plate,
            new(-5, 12, 13, 3.6f),
            new(-14, 15, 18, 4.6f, Z: -1.4f),
            new(-31, 11, 12, 3) { Paint = Underplate },
            new(-38, 13, 14.6f, 3.6f));
        pen.At(0, 0, 5.6f).Turned(6).Crest(4.6f, 2.6f, Trim, new(3.4f, 8), new(6.6f, 1), new(4.6f, -7), new(0, -10));
        pen.At(0, -21, 6.8f).Turned(5).Crest(0.6f, 0.2f, Glow, new(1.2f, 7), new(0.7f, -8));
    }

    protected override void Foot(MeshBuilder pen)
    {
        pen.Loft(
            Suit,
            new(-10, 12, 27, 3, Z: 4.5f),
            new(-7.4f, 12.6f, 27.6f, 3, Z: 4.5f) { Paint = Plate },
            new(-3, 11, 20, 3, Z: 2),
            new(3, 9.6f, 11, 3));
        // The steep tilt lays the plate back over the toes, so that it faces up more than forward.
        pen.At(0, -4.6f, 12.4f).Turned(-58).Crest(2.2f, 1.2f, Trim, new(4.6f, 5), new(5, -2), new(3, -5));
    }
}
