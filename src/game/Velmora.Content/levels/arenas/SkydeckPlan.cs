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
        new("Overview", new(-33, 21, -33), new(0, 2, -1)),
        new("Terrace", new(-19, 1.65f, 8.5f), new(0, 4.5f, 0)),
        new("LandingPad", new(3.5f, PadLevel + 1.65f, -21), new(-1, 4, 0)),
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
            Lights = side == 0 ? null : Rose;
            Terrace(side);
            LandingPad(side);
            Hub();
            Places();
        });
    }

    private void Roof(float x0, float z0, float x1, float z1, float y = 0)
    {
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
        JumpPad(-5.5f, 10.2f, -5, 21, apex: 6);
        AirLift(5, 11, height: 3.3f);
        Shield(-9.5f, 10);
    }

    /// <summary>A roof with a lift house to fight around. Its inner edge is open in two places, where the gap can be jumped.</summary>
    private void Terrace(int side)
    {
        Roof(14, -19, 29, 11);
        Bridge(12, -9, 14, -5);
        Arch(14.9f, -7, width: 6, yaw: 90);
        Fence(14.2f, -18.8f, 14.2f, -10);
        Fence(14.2f, -4, 14.2f, 1);
        Fence(11.8f, -12.1f, 11.8f, -9);
        Fence(11.8f, -5, 11.8f, 1);
        Stripes(14.4f, 1.2f, 14.4f, 10.6f);
        Stripes(11.6f, 1.2f, 11.6f, 11.8f);
        Jump(11.4f, 3.2f, 14.6f, 3.2f);
        Jump(11.4f, 8.8f, 14.6f, 8.8f);

        Wall(28.2f, -19, 29, 11, CoverHeight);
        Wall(19, 10.2f, 28.2f, 11, CoverHeight);
        Wall(22.5f, -19, 28.2f, -18.2f, CoverHeight);
        Fence(14.2f, -18.8f, 17.5f, -18.8f);
        Stripes(17.7f, -18.6f, 22.3f, -18.6f);

        Wall(19.5f, -5, 24.5f, 2.5f, height: 4.6f);
        Kit.Cooler(At(22, 4.6f, -3));
        Kit.Antenna(At(23.3f, 4.6f, 1.2f), height: 8);
        Container(22.5f, -11.5f, yaw: 20, Freight);
        Cover(22, 6.4f, length: 3, yaw: 90);
        Crate(27.3f, -7, yaw: 8);
        Floodlight(27.6f, 9.6f, yaw: 245);
        Tank(26.6f, -16.6f, radius: 1.5f, height: 3.6f);
        Weapon(side == 0 ? EWeapon.Rocket : EWeapon.Grenade, 17, -1.3f);
        Health(26.4f, -1.3f);
        Ammo(17, -14.5f);
    }

    private void LandingPad(int side)
    {
        Roof(-9, 17, 11, 28, PadLevel);
        Bridge(-1.5f, 13, 1.5f, 17, PadLevel);
        Drop(0, 13.7f, 0, 10.6f);
        Bridge(11, 21, 19, 25, PadLevel);
        Gangway(17, 11, 17, 21, PadLevel);
        Fence(15.1f, 11.1f, 15.1f, 21);
        Fence(18.9f, 11.1f, 18.9f, 21);
        Fence(18.9f, 21, 18.9f, 24.9f);
        Fence(11, 24.9f, 18.9f, 24.9f);
        Fence(11, 21.1f, 15.1f, 21.1f);
        MovingPlatform(new(-11.1f, PadLevel, 22), new(-20, 0, 21.1f));

        Wall(-9, 27.2f, 11, 28, CoverHeight);
        Wall(10.2f, 17, 11, 21, CoverHeight);
        Stripes(-8.8f, 17.4f, -1.7f, 17.4f);
        Stripes(1.7f, 17.4f, 10, 17.4f);
        Stripes(-8.6f, 17.8f, -8.6f, 27);
        Kit.Circle(On(0, 22.5f), radius: 3.8f, Lights);
        Crate(7.4f, 19.2f, size: 1.8f);
        CrateStack(6.5f, 26, yaw: 0);
        Floodlight(-8.3f, 26.6f, yaw: 160);
        Weapon(side == 0 ? EWeapon.Railgun : EWeapon.Seeker, 0, 22.5f);
        Health(13, 23);
    }

    private void Places()
    {
        Spawn(26, 6.5f, yaw: 225);
        Spawn(26.3f, -4.5f, yaw: 200);
        Spawn(23, -15.5f, yaw: 295);
        Spawn(17, -16.8f, yaw: 0);
        Spawn(-4, 25.6f, yaw: 165);
        Spawn(9, 23.5f, yaw: 250);
        Waypoints((17.5f, 6), (18, -8), (26.3f, 4), (8, -7), (-3, 7.5f), (6.5f, 2.5f), (3, 21.5f), (16.5f, 23));
    }

    /// <summary>The landmark: an air-traffic beacon on four legs, with the prize between its feet.</summary>
    private void Beacon()
    {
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
        mast.At(0, 8.4f, 0).Sphere(1.15f, Kit.Light(), sides: 8);
        mast.At(0, 9.8f, 0).Lathe(8, Kit.Trim, new(1.3f, 0), new(1.3f, 0.2f), new(0.3f, 1.2f), new(0.04f, 7));
        mast.Turned(yaw: 45).Around(4)
            .Extrude(0.3f, Kit.Trim, 0.06f, new(1.2f, 0), new(0.5f, 6.2f), new(1.5f, 6.9f), new(4.4f, 0))
            .Rod(new(0, 6.9f, 1.25f), new(0, 9.9f, 1.25f), 0.08f, Kit.Frame)
            .Rod(new(0, 0.2f, 4.36f), new(0, 6.8f, 1.6f), 0.06f, Kit.Light());

        foreach (var (radius, tilt, seconds, color) in new[] { (3f, 14f, 9f, Rose), (4.2f, -10f, -14f, Kit.Palette.Light) })
        {
            var halo = new MeshBuilder();
            halo.Turned(pitch: tilt).Ring(28, radius - 0.14f, radius, 0.1f, Kit.Light(color))
                .Around(3).At(0, 0, radius).Box(new(0.9f, 0.35f, 0.45f), Kit.Trim, bevel: 0.08f);
            Decorate(Ambience.Turning(halo, (Waist + 9.1f) * Vector3.Up, seconds));
        }
    }
}
