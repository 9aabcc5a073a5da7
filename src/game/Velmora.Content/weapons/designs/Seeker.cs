/*
 * Draws the dart launcher's body and magazine into a mesh and supplies the sound, kick and poses
 * that go with them. The pen calls chain, each placement building on the one before, so their
 * order decides where a part lands and how often it is repeated. The poses use the same space as
 * the shapes and have to follow them.
 */
namespace Velmora.Content;

/// <summary>A boxy pod of four darts with swept fins and a tracking dish.</summary>
internal sealed class Seeker() : WeaponDesign("Seeker", "Darts that find their own way.", 0x8FD4FF)
{
    internal override AudioClip[] FireSound => Sounds.SeekerFire;
    /// <summary>
    /// Lies between the pod's front at 45 and the dart tips at 52.
    /// </summary>
    internal override Vector3 Muzzle => new(0, 11, 50);
    internal override Pose Support => Canted(-1.5f, 30);
    internal override Pose MagazineHold => new(0, -3, 14.5f);
    internal override float Kick => 1.8f;
    internal override Pose HeldInView => new(1, -1.5f, 0);

    private static Paint Navy => Paint.Metal(Color.Hex(0x2F62C4));

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        pen.Extrude(4, Navy, 0.7f, new(-24, 3), new(-26, 12), new(-8, 12), new(-8, 7));
        var bore = pen.At(0, 10.5f, 0).Forward();
        bore.Loft(Frame, new(-10, 4.6f, 5, 1.2f), new(-4, 6.4f, 10, 1.6f, Z: 1), new(18, 6.4f, 10, 1.6f, Z: 1));
        pen.Extrude(7, Navy, 0.4f, new(-4, 8), new(15, 8), new(15, 13), new(-1, 13));
        pen.At(0, 10.5f, 6).Row(4, new(0, 0, 2.8f)).Box(new(7.2f, 1.4f, 1.4f), Glow);
        bore.Loft(
            Shell,
            new(15, 6, 7, 1.4f) { Paint = Frame },
            new(20, 12, 11.6f, 2) { Paint = Glow },
            new(21, 12.2f, 11.8f, 2),
            new(36, 12.6f, 12, 2) { Paint = Navy },
            new(42, 12.6f, 12, 2) { Paint = Frame },
            new(45, 11, 10.6f, 2));

        // The turn puts the four darts on the diagonals, and Around has to precede At so that the
        // offset is repeated about the bore. An offset of 3.7 gives about 2.6 sideways and 2.6 up
        // or down, so neighbours are 5.2 apart and tubes of radius 2 do not touch.
        var dart = bore.Turned(yaw: 45).Around(4).At(0, 0, 3.7f);
        dart.Tube(6, 2, 44, 46.5f, Steel).Lathe(6, Glow, new(1.5f, 46.5f), new(0, 52));
        var fin = pen.Mirrored().At(5, 15, 0).Turned(roll: -42);
        fin.Extrude(0.9f, Navy, 0.3f, new(24, 0), new(39, 0), new(25, 7), new(20, 7));
        // Thicker than the fin's 0.9, so the glowing edge stands out from its faces.
        fin.Extrude(1.1f, Glow, 0, new(20.4f, 6.2f), new(26.4f, 6.2f), new(24.6f, 7.3f), new(19.6f, 7.3f));
        pen.At(0, 16.6f, 30).Row(2, new(3, 0, 0)).Box(new(1.2f, 0.4f, 10), Frame);
        Sight(pen.At(0, 14.4f, 6));
        Gauge(pen.At(0, 13.6f, -6.4f));
    }

    private protected override void DrawMagazine(MeshBuilder pen)
    {
        pen.Extrude(4.4f, Shell, 0.6f, new(10.5f, 5), new(18, 5), new(19, -7), new(11, -5));
        pen.At(0, -1, 14.6f).Row(3, new(0, 2, 0)).Box(new(4.6f, 0.7f, 5), Glow);
    }
}
