/*
 * Models the sword lying along +z like a gun and then stands it up, so points in DrawBody read as
 * distance along the blade and height across it. Muzzle, Support and DrawMagazine use the upright
 * frame, where distance along the blade is y. DisplayPitch lays it level again when WeaponModels
 * shows it unheld.
 */
namespace Velmora.Content;

/// <summary>A two-handed sword with an edge of light. Unlike the guns it stands upright in the hand.</summary>
internal sealed class ArcBlade() : WeaponDesign("Arc Blade", "Needs no ammunition, only nerve.", 0xFFE9A8)
{
    internal override AudioClip[] FireSound => Sounds.BladeSwing;
    internal override Vector3 Muzzle => new(0, 50, 0);
    internal override Pose Support => new(0, -10.5f, 0);
    internal override Pose Held => new(-11, -9, 9, pitch: 28, roll: -12);
    internal override Pose HeldInView => new(4, 1, 8, pitch: 38, yaw: -14, roll: -18);
    internal override float DisplayPitch => 90;

    private static Paint Gold => Paint.Metal(Color.Hex(0xE8B040));

    private protected override void DrawBody(MeshBuilder upright)
    {
        var pen = upright.Turned(pitch: -90);
        pen.Forward().Tube(6, 1.9f, -17, 7, Rubber).Tube(6, 2.2f, -5.8f, -4.8f, Gold);
        pen.Extrude(4.2f, Gold, 0.9f, new(6, 4), new(6, -4), new(10, -8), new(14, -7), new(12, 4.6f));
        pen.Extrude(3.4f, Frame, 0.7f, new(11, 3.6f), new(11, -3), new(21, -2), new(28, 3.6f));
        pen.At(0, 0, 10).Sideways().Tube(6, 2.6f, -2.4f, 2.4f, Frame).Tube(6, 1.6f, -2.6f, 2.6f, Glow);
        pen.Extrude(1.9f, Shell, 0.6f, new(14, 3), new(14, -1), new(68, -1.4f), new(80, 3));
        pen.Extrude(2.1f, Gold, 0, new(30, 1.4f), new(29, 0.5f), new(58, 0.5f), new(60, 1.4f));
        // The light is thinner than the shell, 0.8 against 1.9, but reaches past it: to 91 where
        // the shell ends at 80.
        pen.Extrude(0.8f, Glow, 0.35f, new(14, 0), new(14, -4.4f), new(70, -5), new(82, -2), new(91, 3), new(70, 2));
        pen.At(0, 3.4f, 38).Row(3, new(0, 0, 5)).Extrude(1.2f, Frame, 0, new(-2, -0.6f), new(2, -0.6f), new(-2.6f, 1.4f));
    }

    /// <summary>
    /// The pommel takes the magazine's place. Its top at -16 overlaps the handle, which ends at
    /// -17.
    /// </summary>
    private protected override void DrawMagazine(MeshBuilder pen) =>
        pen.Lathe(6, Gold, new(1.6f, -20), new(2.8f, -18.5f), new(2.2f, -16)).Lathe(6, Glow, new(0, -23), new(1.5f, -20));
}
