/*
 * Lays out a rooftop arena from one hub and two matching halves. Lay places the central roof,
 * plinth, beacon and prize once, then runs the remaining methods inside BothHalves, so their
 * coordinates describe one half and the other is its half turn about the centre. The side number
 * picks the light colour and two of the weapons. Routes depend on edges in different methods
 * lining up, so moving a roof means moving its bridges, fences, stripes and jumps too.
 */
namespace Velmora.Content;

/// <summary>
/// Four against four on five roofs with nothing between them. The hub in the middle has the prize and the least cover. The two
/// terraces beside it are a jump or a bridge away, and the two landing pads look down on it: they are reached by jump pad, air
/// lift, ferry or the long way up a gangway.
/// </summary>
internal sealed class SkydeckPlan() : ArenaPlan(EArena.Skydeck, ArenaPalette.Glacier)
{
    private const float PadLevel = 3.4f;
    private const float PlinthHeight = 1.6f;

    private static readonly Color Rose = Color.Hex(0xFF6CB4);
    private static readonly Color Freight = Color.Hex(0x3C84C8);

    public override IReadOnlyList<ArenaView> Views { get; } =
    [
        new("Overview", new(-30, 19, -29), new(0, 3, -1)),
        new("Terrace", new(-18.5f, 1.65f, -6), new(0, 5, 1)),
        new("LandingPad", new(3.5f, PadLevel + 1.65f, -20), new(-3, 6.5f, 0)),
    ];

    protected override Atmosphere Atmosphere { get; } = Dusk.Atmosphere with { SunBearing = 125, SunElevation = 22 };

    protected override void Lay()
    {
        Roof(-12, -13, 12, 13);
        Deck(-4, -4, 4, 4, PlinthHeight);
        Beacon();
        Powerup(EPowerup.Damage, 0.1f, 0.1f);
        KillingFloor(-14);
        BothHalves(side =>
        {
            // Null leaves side 0 with the default lights. Hub needs a real colour for some floor
            // markings and falls back to the palette there.
            Lights = side == 0 ? null : Rose;
            Terrace(side);
            LandingPad(side);
            Hub();
            Places();
        });
    }

    private void Roof(float x0, float z0, float x1, float z1, float y = 0)
    {
        // The floor and the tower below it take the same rectangle and height, so the two edges
        // cannot drift apart.
        Floor(x0, z0, x1, z1, y);
        Tower(x0, z0, x1, z1, y);
    }

    private void Hub()
    {
        Ramp(0, 9, 0, 4, PlinthHeight, width: 3.6f);
        Drop(3.3f, 0, 5.5f, 0);
        Cover(8.2f, 0.5f, length: 3.4f, yaw: 90);
        CrateStack(7.5f, 6, yaw: 15);
        Crate(-5.6f, 4.6f, color: Freight);
        Wall(-11.9f, 12.1f, -8.5f, 12.9f, CoverHeight);
        Wall(7.5f, 12.1f, 11.9f, 12.9f, CoverHeight);
        Stripes(-8.3f, 12.6f, 7.3f, 12.6f);
        JumpPad(-5.5f, 10.2f, -5, 20, apex: 6);
        // The landing point at z = 20 is on the landing pad, whose roof starts at z = 17. The apex
        // of 6 has to stay above PadLevel.
        AirLift(5, 11, height: 3.3f);
        Shield(-9.5f, 10);
        Markings(-7.4f, 8.4f, -3.6f, 12);
        Markings(3.2f, 9.2f, 6.8f, 12.2f, Lights ?? Kit.Palette.Light);
        Grating(5, -3, 6, 3, Lights ?? Kit.Palette.Light);
    }

    /// <summary>
    /// A roof with a lift house to fight around. Its inner edge is open in two places, where the gap can be jumped.
    /// </summary>
    private void Terrace(int side)
    {
        Roof(14, -19, 29, 11);
        Bridge(12, -9, 14, -5);
        // Centred on z = -7 and 6 wide, the arch fills the opening from -10 to -4 between the
        // terrace's two fences, in line with the bridge.
        Arch(14.9f, -7, width: 6, yaw: 90);
        Fence(14.2f, -18.8f, 14.2f, -10);
        Fence(14.2f, -4, 14.2f, 1);
        Fence(11.8f, -12.1f, 11.8f, -9);
        Fence(11.8f, -5, 11.8f, 1);
        Stripes(14.4f, 1.2f, 14.4f, 10.6f);
        Stripes(11.6f, 1.2f, 11.6f, 11.8f);
        // Both jumps cross the two-metre gap between the roofs, from x = 12 to 14. They must stay
        // beside the stripes, where neither edge has a fence.
        Jump(11.4f, 3.2f, 14.6f, 3.2f);
        Jump(11.4f, 8.8f, 14.6f, 8.8f);

        Wall(28.2f, -19, 29, 11, CoverHeight);
        Wall(19, 10.2f, 28.2f, 11, CoverHeight);
        Wall(22.5f, -19, 28.2f, -18.2f, CoverHeight);
        // The fence and the wall leave x = 17.5 to 22.5 open on this edge, because the other
        // half's ferry docks there, at (20, -21.1).
        Fence(14.2f, -18.8f, 17.5f, -18.8f);
        Stripes(17.7f, -18.6f, 22.3f, -18.6f);

        // The cooler and the antenna stand on this block at y = 4.6, so its height and theirs
        // change together.
        Wall(19.5f, -5, 24.5f, 2.5f, height: 4.6f);
        Kit.Cooler(At(22, 4.6f, -3));
        Kit.Antenna(At(23.3f, 4.6f, 1.2f), height: 8);
        Container(21.5f, -12.5f, yaw: 45, Freight);
        Wall(22, 5.6f, 23, 10.2f, height: 3);
        Markings(15.4f, -4, 18.6f, 1.4f, Lights);
        Markings(24, 4, 27.8f, 8.6f, Freight);
        Crate(27.3f, -7, yaw: 8);
        Floodlight(27.6f, 9.6f, yaw: 245);
        Tank(26.6f, -16.6f, radius: 1.5f, height: 3.6f);
        Weapon(side == 0 ? EWeapon.Rocket : EWeapon.Grenade, 17, -1.3f);
        Health(26.4f, 0.4f);
        Ammo(17, -14.5f);
    }

    private void LandingPad(int side)
    {
        Roof(-9, 17, 11, 28, PadLevel);
        // The bridge is level with the pad and ends 3.4 above the hub roof, so it only leads down,
        // by the drop on the next line.
        Bridge(-1.5f, 13, 1.5f, 17, PadLevel);
        Drop(0, 13.7f, 0, 10.6f);
        Bridge(11, 21, 19, 25, PadLevel);
        // Climbs 3.4 over ten metres, from the terrace edge at z = 11 to the side of the bridge
        // above. The fence along that side stops at x = 15.1 to let it in.
        Gangway(17, 11, 17, 21, PadLevel);
        Fence(15.1f, 11.1f, 15.1f, 21);
        Fence(18.9f, 11.1f, 18.9f, 21);
        Fence(18.9f, 21, 18.9f, 24.9f);
        Fence(11, 24.9f, 18.9f, 24.9f);
        Fence(11, 21.1f, 15.1f, 21.1f);
        // Runs from beside this pad down to the other half's terrace, which the half turn puts at
        // x = -29 to -14 and z = -11 to 19. The path's ends are 2.1 from both roof edges.
        MovingPlatform(new(-11.1f, PadLevel, 21.1f), new(-20, 0, 21.1f));

        Wall(-9, 27.2f, 11, 28, CoverHeight);
        Wall(10.2f, 17, 11, 21, CoverHeight);
        Stripes(-8.8f, 17.4f, -1.7f, 17.4f);
        Stripes(1.7f, 17.4f, 10, 17.4f);
        Stripes(-8.6f, 17.8f, -8.6f, 27);
        Kit.Circle(On(1.6f, 22.5f), radius: 3.6f, Lights);
        Crate(7.4f, 19.2f, size: 1.8f);
        Wall(6, 23, 7, 27.2f, height: 2.8f);
        Container(-5, 24.2f, yaw: 0, Freight);
        Floodlight(10.4f, 26.6f, yaw: 200);
        Weapon(side == 0 ? EWeapon.Railgun : EWeapon.Seeker, 1.6f, 22.5f);
        Health(13, 23);
    }

    private void Places()
    {
        Spawn(25, 8, yaw: 200);
        Spawn(26.3f, -3.4f, yaw: 190);
        Spawn(24.2f, -12.4f, yaw: 335);
        Spawn(21, -16.4f, yaw: 290);
        Spawn(-5, 26.3f, yaw: 95);
        Spawn(8.6f, 26, yaw: 175);
        Waypoints((17.5f, 6), (18, -8), (26.3f, 4), (8, -7), (-3, 7.5f), (6.5f, 2.5f), (3, 20.5f), (16.5f, 23));
    }

    /// <summary>The landmark: an air-traffic beacon on four legs, with the prize between its feet.</summary>
    private void Beacon()
    {
        // The platform's underside, at 6. The legs are given the 4.4 between it and the plinth,
        // and the mast starts 0.7 higher, on top of the platform.
        const float Waist = PlinthHeight + 4.4f;
        BothHalves(_ =>
        {
            Pillar(3.2f, 3.2f, Waist - PlinthHeight, width: 1.1f);
            Pillar(-3.2f, 3.2f, Waist - PlinthHeight, width: 1.1f);
        });
        Kit.Platform(Block.StandingOn(Waist * Vector3.Up, new(7.8f, 0.7f, 7.8f)));
        Pen.At(0, Waist - 0.06f, 0).Ring(16, 1.3f, 1.5f, 0.1f, Kit.Light());

        var mast = Pen.At(0, Waist + 0.7f, 0);
        mast.Lathe(8, Kit.Cladding, new(2.2f, 0), new(1.1f, 2), new(0.6f, 6));
        mast.At(0, 6, 0).Lathe(8, Kit.Trim, new(0.6f, 0), new(1.3f, 0.8f), new(1.3f, 1));
        mast.At(0, 8.4f, 0).Sphere(1.05f, Kit.Light(), sides: 8);
        mast.At(0, 9.8f, 0).Lathe(8, Kit.Trim, new(1.3f, 0), new(1.3f, 0.2f), new(0.3f, 1.2f), new(0.04f, 7));
        // The fins reach 4.4 from the centre but the platform only 3.9 to each side, so they are
        // turned to its corners, above the legs.
        mast.Turned(yaw: 45).Around(4)
            .Extrude(0.2f, Kit.Frame, 0.04f, new(2.6f, 0), new(0.5f, 6.2f), new(1.5f, 6.9f), new(4.4f, 0))
            .Rod(new(0, 6.9f, 1.25f), new(0, 9.9f, 1.25f), 0.08f, Kit.Frame)
            .Rod(new(0, 0, 4.4f), new(0, 6.9f, 1.5f), 0.22f, Kit.Trim, sides: 4);
        mast.At(0, 3.4f, 0).Ring(8, 2.7f, 3.25f, 0.3f, Kit.Accent);

        foreach (var (radius, tilt, seconds, color) in new[] { (3f, 14f, 9f, Rose), (4.2f, -10f, -14f, Kit.Palette.Light) })
        {
            // The tilt is built into the mesh while Turning spins it about the vertical, so the
            // ring sways as it goes round. Its height, Waist + 9.1, is that of the lit sphere: 0.7
            // + 8.4.
            var halo = new MeshBuilder();
            halo.Turned(pitch: tilt).Ring(28, radius - 0.14f, radius, 0.1f, Kit.Light(color))
                .Around(3).At(0, 0, radius).Box(new(0.9f, 0.35f, 0.45f), Kit.Trim, bevel: 0.08f);
            Decorate(Ambience.Turning(halo, (Waist + 9.1f) * Vector3.Up, seconds));
        }
    }
}
