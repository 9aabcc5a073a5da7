/*
 * Draws the launcher around a tube at height 13, the same as Muzzle, with the box magazine as a
 * separate mesh below it. The rocket's tip belongs to the body, so it stays in the mouth while
 * Reloads takes the magazine away. Parts along the tube are placed by their distance from the
 * grip, and their ranges must keep fitting together.
 */
namespace Velmora.Content;

/// <summary>A fat red tube with a flared mouth and a range finder on an arm.</summary>
internal sealed class RocketLauncher() : WeaponDesign("Rocket Launcher", "Slow rockets, wide blasts. Aim at the feet.", 0xFF5A36)
{
    internal override AudioClip[] FireSound => Sounds.RocketFire;
    internal override Vector3 Muzzle => new(0, 13, 58);
    internal override Pose Support => Canted(-0.5f, 29);
    internal override Pose MagazineHold => new(0, -2, 15);
    internal override float Kick => 5;
    internal override Pose HeldInView => new(3, -4, 2);

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        pen.Extrude(5, Frame, 0.7f, new(-8, 4), new(33, 4), new(38, 9), new(-14, 9));

        var tube = pen.At(0, 13, 0).Forward();
        // The profile starts inside the tail, runs back to the rim at -27 and then forward along
        // the outside, which leaves a hollow nozzle for the glow.
        tube.Lathe(8, Frame, new(4.4f, -22), new(6.6f, -27), new(7.2f, -25), new(5.4f, -17), new(5.4f, 44));
        tube.Tube(8, 4.6f, -24, -22, Glow);
        tube.Lathe(8, Livery, new(5.6f, -13), new(6.8f, -10), new(6.8f, 12), new(5.6f, 15));
        tube.Tube(8, 7, 4, 6, Shell).Tube(8, 7, 7.5f, 8.5f, Shell);
        // An eight-sided tube of radius 5.4 has its flats at 5.4 × cos 22.5°, about 4.99, so
        // plates at 5.05 lie just above them.
        tube.At(0, 24, 0).Around(8).At(0, 0, 5.05f).Plate(1.6f, 12, Glow);
        tube.Lathe(8, Shell, new(5.6f, 33), new(7, 36), new(7, 44));
        tube.Lathe(8, Livery, new(7, 44), new(8.6f, 49), new(8.6f, 54)).At(0, 55, 0).Ring(8, 6.4f, 8.2f, 2.4f, Frame);
        tube.Tube(8, 6.4f, 54, 54.2f, Rubber).Lathe(8, Glow, new(4, 54), new(2.6f, 57), new(0, 59));
        pen.Extrude(2.2f, Frame, 0.4f, new(-8, 19), new(40, 18), new(38, 21.4f), new(-4, 21));
        pen.At(0, 21.3f, 18).Row(5, new(0, 0, 5)).Box(new(1, 0.4f, 2.4f), Glow);

        var finder = pen.At(-8.6f, 18, 12).Box(new(6, 5, 7), Frame, 0.7f);
        finder.At(3, -2, 0).Box(new(4, 2, 3), Steel);
        // The box's back face is at -3.5, so the screen floats 0.05 behind it. After the half
        // turn, another 0.05 moves the cross towards the shooter.
        var screen = finder.At(0, 0, -3.55f).Turned(yaw: 180).Plate(4.4f, 3.4f, Rubber).At(0, 0, 0.05f);
        screen.Plate(3.4f, 0.3f, Glow).Plate(0.3f, 2.6f, Glow);
    }

    private protected override void DrawMagazine(MeshBuilder pen)
    {
        pen.Extrude(6.4f, Shell, 0.9f, new(10.5f, 6), new(21, 6), new(20, -5), new(11.5f, -5));
        pen.At(0, 0, 15.7f).Row(3, new(0, 0, 2.4f)).Box(new(6.6f, 5, 1), Glow);
    }
}
