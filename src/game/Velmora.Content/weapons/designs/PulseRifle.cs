/*
 * Draws the rifle's body around a bore line at height 10, which Muzzle shares, and its magazine as
 * a separate mesh that Reloads can move. Glowing parts are made slightly wider than what they lie
 * on, since they would otherwise be buried in it. Moving a shape may therefore mean moving its
 * lights, the hand poses or Muzzle too.
 */
namespace Velmora.Content;

/// <summary>A white carbine whose core shows between receiver and handguard.</summary>
internal sealed class PulseRifle() : WeaponDesign("Pulse Rifle", "Steady automatic fire at any range.", 0x2DE2E6)
{
    internal override AudioClip[] FireSound => Sounds.RifleFire;
    internal override Vector3 Muzzle => new(0, 10, 60);
    internal override Pose Support => Canted(0.5f, 30);
    /// <summary>
    /// The pitch tips the hand forward to follow the magazine, whose lower end lies about 2.5
    /// further forward than its top.
    /// </summary>
    internal override Pose MagazineHold => new(0, -5, 16, pitch: -14);

    private protected override void DrawBody(MeshBuilder pen)
    {
        PistolGrip(pen);
        ForeGrip(pen);
        pen.Extrude(5, Frame, 0.6f, new(-9, 4), new(22, 3), new(26, 8), new(-11, 11));
        pen.Extrude(3.4f, Frame, 0.5f, new(-25, 8), new(-25, 12), new(-8, 12.5f), new(-8, 8));
        pen.Extrude(4.4f, Shell, 0.7f, new(-27, 1), new(-27, 13), new(-18, 13), new(-16, 9), new(-23, 1));
        pen.At(0, 7, -27.6f).Box(new(4, 11.5f, 1.6f), Rubber);

        // Forward lays the pen's y axis along the barrel, so lengths on the bore count forward
        // from the grip.
        var bore = pen.At(0, 10, 0).Forward();
        bore.Loft(
            Shell,
            new(-11, 4.6f, 4, 1.2f) { Paint = Frame },
            new(-6, 6.6f, 7.4f, 1.8f, Z: -0.6f),
            new(9, 7, 7.8f, 2, Z: -0.6f) { Paint = Livery },
            new(11, 7, 7.8f, 2, Z: -0.6f),
            new(15, 6, 6, 1.8f));
        // The receiver ends at 15 and the handguard starts at 24; this core fills the gap, with
        // three wider rings centred on its middle at 19.5.
        bore.Tube(8, 2.1f, 15, 24, Glow).At(0, 19.5f, 0).Row(3, new(0, 2.4f, 0)).Tube(8, 2.8f, -0.5f, 0.5f, Frame);
        bore.Loft(
            Frame,
            new(24, 5.6f, 6, 1.6f),
            new(27, 7, 8, 2),
            new(41, 6.4f, 7.4f, 1.8f) { Paint = Shell },
            new(44, 6.6f, 7.6f, 1.8f) { Paint = Shell },
            new(49, 4.6f, 4.4f, 1.2f, Z: -0.6f));
        bore.Tube(6, 1.3f, 46, 55, Steel).Loft(Frame, new(53, 3.6f, 3.6f, 1), new(59.5f, 3, 3, 0.9f)).Tube(6, 1, 59, 59.8f, Glow);

        // The handguard narrows from 7 to 6.4 here, so marks 7 wide show on both its sides.
        pen.At(0, 10, 34).Row(4, new(0, 0, 3.2f)).Extrude(
            7, Glow, 0, new(-1.2f, -1.2f), new(0, -1.2f), new(1.2f, 1.2f), new(0, 1.2f));
        pen.Extrude(7.1f, Rubber, 0, new(-4.5f, 9), new(5, 9), new(7.5f, 12), new(-3, 12));
        pen.Extrude(7.3f, Glow, 0, new(-3, 10.1f), new(4.4f, 10.1f), new(5.1f, 10.9f), new(-2.6f, 10.9f));
        pen.At(0, 14.4f, 18).Box(new(2, 1, 42), Frame).At(0, 0.7f, 2).Row(9, new(0, 0, 3)).Box(new(2.4f, 0.5f, 1.4f), Steel);
        pen.Extrude(0.8f, Frame, 0, new(38, 13), new(44, 12), new(42, 17), new(41, 17));
        Sight(pen.At(0, 14.6f, 1));
        Gauge(pen.At(0, 13.4f, -8));
    }

    private protected override void DrawMagazine(MeshBuilder pen)
    {
        // The top at 5 sits inside the receiver, whose underside is near 3. The default exit of 12
        // down brings it to -7, well clear.
        pen.Extrude(3.6f, Shell, 0.5f, new(11, 5), new(18, 5), new(20.5f, -9), new(13.5f, -10));
        pen.Extrude(3.8f, Glow, 0, new(14.4f, 1.5f), new(15.8f, 1.5f), new(17.4f, -7), new(16, -7));
    }
}
