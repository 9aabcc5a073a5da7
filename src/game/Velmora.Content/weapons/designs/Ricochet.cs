/*
 * Draws a short gun whose magazine is a disc lying flat on top, with two horns reaching past the
 * plasma ball at the front. The bore runs at height 9.5, while the disc turns about an upright
 * axis at z 13. MagazineHold is at the disc's left rim, 7 from that axis, so it must follow any
 * change to the disc's radius or place.
 */
namespace Velmora.Content;

/// <summary>A compact gun around a plasma disc, ending in a pair of horns.</summary>
internal sealed class Ricochet() : WeaponDesign("Ricochet", "Fast bolts that bounce round corners.", 0xFF4FD8)
{
    internal override AudioClip[] FireSound => Sounds.RicochetFire;
    internal override Vector3 Muzzle => new(0, 10, 48);
    internal override Pose Support => Canted(0, 27);
    internal override Pose MagazineHold => new(-7, 14.5f, 12, pitch: 70);
    /// <summary>
    /// The disc rests on the body, so the default way straight down would take it through the gun;
    /// it slides off to the left.
    /// </summary>
    internal override Vector3 MagazineExit => new(-13, -1, 0);
    internal override float Kick => 1.3f;
    internal override Pose HeldInView => new(0, -2, -2);

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        var bore = pen.At(0, 9.5f, 0).Forward();
        bore.Loft(
            Frame,
            new(-17, 2.4f, 3, 0.8f, Z: -1) { Paint = Livery },
            new(-10, 5.6f, 7, 1.8f),
            new(2, 7.6f, 10, 2.6f),
            new(24, 8, 9, 2.6f),
            new(33, 5, 5.4f, 1.6f));
        pen.Extrude(8.4f, Shell, 0.8f, new(-8, 9), new(-1, 6), new(20, 6), new(29, 11), new(-3, 12));
        pen.At(0, 9, 10).Row(3, new(0, 0, 4)).Extrude(8.6f, Glow, 0, new(-2, -1.2f), new(0, -1.2f), new(2, 1.2f), new(0, 1.2f));
        bore.Tube(6, 1.4f, 33, 38, Steel).At(0, 41, 0).Sphere(2.6f, Glow, 8);

        var horn = pen.At(0, 9.5f, 0).Mirrored().Sideways();
        // The second number of each point is the distance out from the middle, and the pen mirrors
        // it for the other horn.
        horn.Extrude(3.2f, Livery, 0.6f, new(20, 3), new(33, 3.4f), new(40, 6), new(35, 9.6f), new(27, 8));
        horn.Extrude(2.4f, Shell, 0.5f, new(36, 5), new(53, 2.6f), new(46, 7.4f), new(35, 9.2f));
        // At z 41 the inner edge of this strip is about 3.65 out, which clears the ball's radius
        // of 2.6.
        horn.Extrude(1, Glow, 0, new(37, 4.2f), new(50, 2.4f), new(50, 3.4f), new(37, 5.4f));
        Gauge(pen.At(0, 13.6f, -6));
    }

    private protected override void DrawMagazine(MeshBuilder pen)
    {
        // The glowing layer has a radius of 6.4 between rims of 7, which makes it a sunken seam.
        var disc = pen.At(0, 15, 13).Lathe(10, Frame, new(5, -1.4f), new(7, 0), new(7, 0.8f)).Tube(10, 6.4f, 0.8f, 1.8f, Glow);
        disc.Lathe(10, Shell, new(7, 1.8f), new(5.6f, 3), new(2.6f, 3.4f)).Tube(6, 1.8f, 3.4f, 3.8f, Glow);
        disc.Around(5).At(0, 1.4f, 6.2f).Box(new(2, 3, 2), Livery);
    }
}
