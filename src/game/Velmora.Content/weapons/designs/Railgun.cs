/*
 * Draws the railgun along a bore at height 10, with a beam running between two rails that nothing
 * encloses but the coils. The rails are one profile repeated around the bore, so a change to it
 * alters both. The magazine is an upright cell under the receiver, apart from the body so that
 * Reloads can lower it.
 */
namespace Velmora.Content;

/// <summary>The longest weapon: two open rails around a line of light, with coils and a scope.</summary>
internal sealed class Railgun() : WeaponDesign("Railgun", "One slug, through everyone in line.", 0xB388FF)
{
    internal override AudioClip[] FireSound => Sounds.RailgunFire;
    internal override Vector3 Muzzle => new(0, 10, 82);
    internal override Pose Support => Canted(-1.5f, 29);
    internal override Pose MagazineHold => new(0, -3, 15);
    internal override float Kick => 4.5f;
    internal override Pose HeldInView => new(0, -1, 0);

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        pen.Extrude(3, Frame, 0.5f, new(-28, 9.5f), new(-28, 12.5f), new(-8, 13), new(-8, 9));
        pen.Rod(new(0, 1.5f, -27), new(0, 6, -7), 0.9f, Steel);
        pen.Extrude(4, Livery, 0.6f, new(-30, -1), new(-30, 13.5f), new(-25, 13.5f), new(-27, -1));

        var bore = pen.At(0, 10, 0).Forward();
        bore.Loft(Frame, new(-11, 4, 5, 1.2f), new(-5, 6.6f, 10, 2, Z: 0.8f), new(20, 6.6f, 11, 2, Z: 0.8f), new(25, 5, 9, 1.6f));
        pen.Extrude(7.4f, Shell, 0.5f, new(-6, 9), new(12, 7), new(22, 13.4f), new(-3, 13.4f));
        pen.Extrude(7.6f, Glow, 0, new(-2, 10.4f), new(13, 10.4f), new(14.4f, 11.3f), new(-1.5f, 11.3f));
        bore.Tube(6, 0.9f, 24, 78, Glow);

        // Turning back by 90 degrees undoes Forward, so a profile again reads as distance along
        // the barrel, then distance out from the bore. The inner edges stay at least 1.6 out,
        // which leaves a gap around the beam's radius of 0.9.
        var rail = bore.Around(2).Turned(pitch: -90);
        rail.Extrude(3.6f, Shell, 0.6f, new(22, 2), new(84, 1.6f), new(76, 3.8f), new(26, 5.4f));
        rail.Extrude(3.8f, Livery, 0, new(64, 1.6f), new(69, 1.6f), new(67, 4.3f), new(62, 4.5f));
        var coil = bore.At(0, 43, 0).Row(3, new(0, 8, 0));
        // The glowing ring is narrower but reaches 6.35 against 6.1, so it shows as a line around
        // each coil.
        coil.Ring(6, 4.9f, 6.1f, 2.2f, Frame).Ring(6, 5.4f, 6.35f, 0.7f, Glow);

        var scope = pen.At(0, 15.4f, 5).Box(new(1.8f, 2.6f, 9), Steel).At(0, 2.8f, 0).Forward();
        scope.Lathe(8, Frame, new(2.3f, -9), new(2.3f, -6.5f), new(1.6f, -5), new(1.6f, 5), new(2.6f, 8), new(2.6f, 12));
        // Thin discs close both ends of the scope as lenses.
        scope.Tube(8, 1.6f, -9.1f, -9, Glow).Tube(8, 2, 12, 12.1f, Glow).Tube(8, 1.9f, -1, 1, Livery);
    }

    private protected override void DrawMagazine(MeshBuilder pen) =>
        pen.At(0, 0, 15).Tube(6, 2.2f, -6, 5, Glow).Tube(6, 2.9f, -8, -5, Frame).Tube(6, 2.9f, 0.5f, 2, Frame);
}
