/*
 * Draws the scattergun's body and magazine into a mesh and supplies its sound, kick and hand and
 * muzzle points. The shapes and those points share one weapon space, height second and length
 * toward the muzzle third, so moving a part means moving the point that belongs to it. Extrude
 * outlines give length first, then height.
 */
namespace Velmora.Content;

/// <summary>Short and wide: two barrels side by side under a heat shield, with spare shells on the flank.</summary>
internal sealed class Scattergun() : WeaponDesign("Scattergun", "A fistful of pellets. Get close.", 0xFFB627)
{
    internal override AudioClip[] FireSound => Sounds.ShotgunFire;
    /// <summary>
    /// Centred between the barrels at their height of 10.5, and 0.8 ahead of their glowing ends at
    /// 52.2.
    /// </summary>
    internal override Vector3 Muzzle => new(0, 10.5f, 53);
    internal override Pose Support => Canted(-3, 29);
    internal override Pose MagazineHold => new(0, -3, 15);
    internal override float Kick => 4;

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        pen.Extrude(4.6f, Frame, 0.8f, new(-22, 0), new(-22, 10), new(-7, 12), new(-7, 6));
        pen.Extrude(5.2f, Livery, 0.6f, new(-24, -1), new(-24, 11), new(-20, 11), new(-19, 0));

        var bore = pen.At(0, 9.5f, 0).Forward();
        bore.Loft(
            Frame,
            new(-10, 5.5f, 5, 1.2f),
            new(-5, 9, 10, 2) { Paint = Livery },
            new(13, 10, 10.6f, 2.2f) { Paint = Rubber },
            new(14.5f, 10, 10.6f, 2.2f),
            new(21, 10.6f, 10, 2.2f));

        // Mirrored leads the chain, so each call draws both barrels. Offset 2.7 less radius 2.5
        // keeps them 0.2 from the centre plane.
        var barrel = pen.Mirrored().At(2.7f, 10.5f, 0).Forward();
        barrel.Tube(8, 2.5f, 20, 47, Steel).Tube(8, 2, 50, 52.2f, Glow)
            .At(0, 29, 0).Row(3, new(0, 5, 0)).Tube(8, 2.75f, -0.5f, 0.5f, Glow);
        pen.At(0, 10.5f, 0).Forward().Loft(
            Frame,
            new(43, 11, 6, 1.6f) { Paint = Livery },
            new(46, 12.6f, 8, 2),
            new(52, 12, 7, 2));
        pen.Extrude(3, Frame, 0.5f, new(-2, 14), new(45, 12), new(44, 15), new(2, 16.2f));
        pen.At(0, 15.4f, 43).Box(new(0.8f, 1.6f, 1.6f), Glow);
        pen.Mirrored().At(1.2f, 16.6f, 3).Box(new(0.8f, 1.6f, 2), Steel);

        var pump = pen.At(0, 4.2f, 0).Forward().Tube(6, 1.4f, 18, 46, Steel).Tube(8, 2.4f, 21, 37, Rubber);
        // After Forward the second coordinate runs along the bore, so 29 is the middle of the
        // sleeve: (21 + 37) / 2.
        pump.At(0, 29, 0).Row(2, new(0, 15, 0)).Tube(8, 3, -0.8f, 0.8f, Livery);

        // The box precedes Row and is drawn once per side; the tubes that follow are repeated four
        // times per side.
        var shell = pen.Mirrored().At(5.2f, 9.4f, 4).Box(new(2, 2.4f, 13), Rubber).Row(4, new(0, 0, 3));
        shell.Tube(6, 1.15f, -3, 2, Shell).Tube(6, 1.2f, 2, 3, Glow);
        Gauge(pen.At(0, 13.4f, -7.4f));
    }

    private protected override void DrawMagazine(MeshBuilder pen)
    {
        pen.Extrude(6, Frame, 0.8f, new(10.5f, 5), new(20, 5), new(19, -6), new(11.5f, -6));
        // Wider than the slab's 6, so the strips show at its sides.
        pen.At(0, -1, 15.2f).Row(2, new(0, 2.6f, 0)).Box(new(6.2f, 1, 5), Glow);
    }
}
