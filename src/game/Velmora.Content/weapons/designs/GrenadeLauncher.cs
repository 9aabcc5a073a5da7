/*
 * Draws the launcher as two meshes, so that the drum can leave the body during a reload. DrawBody
 * places everything fixed, while DrawMagazine builds the drum around an axis of its own, 5 below
 * the barrel's. The overrides must agree with these shapes: Muzzle lies on the barrel's axis at
 * height 11, and MagazineHold beside the drum.
 */
namespace Velmora.Content;

/// <summary>A stubby barrel in front of a big drum of glowing grenades.</summary>
internal sealed class GrenadeLauncher() : WeaponDesign("Grenade Launcher", "Lobs grenades over cover.", 0xA8F03C)
{
    internal override AudioClip[] FireSound => Sounds.GrenadeFire;
    internal override Vector3 Muzzle => new(0, 11, 50);
    internal override Pose Support => Canted(-0.5f, 33);
    internal override Pose MagazineHold => new(-5, 0, 17, pitch: 70);
    /// <summary>
    /// The drum comes out to the left. Reloads adds its belt offset (-4, -24, -16) to this, so at
    /// its furthest the drum is (-18, -28, -16) from its seat.
    /// </summary>
    internal override Vector3 MagazineExit => new(-14, -4, 0);
    internal override float Kick => 3.2f;
    internal override Pose HeldInView => new(1, -1, 2);

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        pen.Extrude(6, Frame, 1, new(-8, 4), new(9, 1), new(9, 16), new(-1, 15.5f), new(-9, 11));
        pen.Extrude(6.6f, Livery, 0.4f, new(-6, 7), new(7, 7), new(7, 13), new(-1, 13), new(-6, 10.4f));
        pen.Rod(new(0, 9.5f, -22), new(0, 9.5f, -8), 1.5f, Steel);
        pen.Extrude(4.4f, Frame, 0.8f, new(-25, 0), new(-25, 12), new(-17, 12), new(-21, 1));
        pen.Extrude(3.4f, Shell, 0.5f, new(3, 15), new(36, 14.5f), new(33, 17.6f), new(6, 17.6f));
        pen.Extrude(5.4f, Frame, 0.8f, new(26, 0), new(29, 1), new(37, 7), new(37, 13), new(26, 16));

        var barrel = pen.At(0, 11, 0).Forward();
        barrel.Lathe(8, Livery, new(4, 28), new(4.8f, 30), new(4.8f, 41), new(4, 42)).Tube(8, 4.2f, 42, 44, Glow);
        barrel.At(0, 47, 0).Ring(8, 3.6f, 5.2f, 6, Frame);

        var ladder = pen.At(0, 21, 28);
        ladder.Mirrored().At(1.6f, 0, 0).Box(new(0.5f, 7.5f, 0.8f), Frame);
        ladder.At(0, 0.6f, 0).Row(3, new(0, 2, 0)).Box(new(2.8f, 0.3f, 0.4f), Glow);
        Gauge(pen.At(0, 14.2f, -4.6f));
    }

    private protected override void DrawMagazine(MeshBuilder pen)
    {
        var drum = pen.At(0, 6, 0).Forward().Tube(6, 5, 9, 26, Rubber);
        drum.Lathe(12, Steel, new(7.4f, 23.5f), new(8.4f, 24), new(8.4f, 25.5f), new(7, 26));
        // Six chambers a sixth of a turn apart, 5.6 from the drum's axis. With a radius of 2.9
        // they reach 8.5, just past the steel rim's 8.4.
        var chamber = drum.Around(6).At(0, 0, 5.6f);
        chamber.Tube(6, 2.9f, 12, 24, Frame).Lathe(6, Glow, new(1.4f, 9.4f), new(2.3f, 10.4f), new(2.3f, 12));
        chamber.Tube(6, 3.05f, 19, 21, Livery);
    }
}
