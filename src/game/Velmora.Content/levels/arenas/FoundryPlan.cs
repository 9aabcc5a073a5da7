namespace Velmora.Content;

/// <summary>
/// Eight against each other around a blast furnace. A tight court, with a pit of molten metal on either side of the furnace,
/// lies inside a ring of long lanes and two gantries. Laser gates open and close the short way between court and lanes.
/// </summary>
internal sealed class FoundryPlan() : ArenaPlan(EArena.Foundry, ArenaPalette.Ember)
{
    private const float MeltLevel = -1.5f;

    private static readonly Color Molten = Color.Hex(0xFF6A1E);
    private static readonly Color WhiteHot = Color.Hex(0xFFC850);
    private static readonly Color Coolant = Color.Hex(0x4CD8F0);
    private static readonly Color Soot = Color.Hex(0x4A3848);
    private static readonly Color Steel = Color.Hex(0x4C7088);

    public override IReadOnlyList<ArenaView> Views { get; } =
    [
        new("Overview", new(33, 20, -15), new(0, 3, 1)),
        new("Court", new(-6, 1.65f, -14), new(1.5f, 5, 0)),
        new("Gantry", new(-0.2f, 4.65f, 18), new(-2, 4.2f, 0)),
    ];

    protected override Atmosphere Atmosphere { get; } = Dusk.Atmosphere with { SunBearing = -105, SunElevation = 25 };

    protected override void Lay()
    {
        Tower(-24, -24, 24, 24);
        Floor(-3.5f, -3, 3.5f, 3);
        BothHalves(_ =>
        {
            Floor(-24, 3, 24, 24);
            Floor(7.5f, -3, 24, 3);
        });
        Furnace();
        KillingFloor(MeltLevel - 0.3f);

        // The two halves are told apart by their lights: amber in the north-east, coolant blue in the south-west.
        BothHalves(side =>
        {
            Lights = side == 0 ? null : Coolant;
            Gantry(side);
            Lane(side);
            Court(side);
            Pit();
            Places();
        });
    }

    /// <summary>High ground with a prize on it, open to the court and reached by a ramp at either end.</summary>
    private void Gantry(int side)
    {
        Wall(-24, 23, -10, 24, height: 4.6f);
        Wall(-10, 23, 8, 24, height: 7.5f);
        Wall(8, 23, 24, 24, height: 4.6f);
        Deck(-10, 16.5f, 8, 23, height: 3);
        Ramp(-19, 21, -10, 21, height: 3);
        Ramp(17, 21, 8, 21, height: 3);
        Fence(-9.8f, 16.7f, -5, 16.7f);
        Fence(3, 16.7f, 7.8f, 16.7f);
        Stripes(-4.2f, 16.95f, 2.2f, 16.95f);
        Drop(-1, 17.2f, -1, 14.5f);
        Pillar(-4.6f, 17.1f, height: 4.5f, width: 1);
        Pillar(2.6f, 17.1f, height: 4.5f, width: 1);
        Kit.Beam(new Block(At(-1, 7.9f, 17.1f), new(8.4f, 0.9f, 1.2f)), Lights);
        Powerup(side == 0 ? EPowerup.Damage : EPowerup.Speed, -1, 20.5f);

        foreach (var (x, height) in new[] { (-7f, 17f), (-2.5f, 21f), (4.5f, 14f) })
            Chimney(x, 26, height);
        Kit.Pipe(0.3f, At(-22, 0, 22.8f), At(-22, 3.9f, 22.8f), At(-13, 3.9f, 22.8f), At(-13, 6.6f, 22.8f), At(7, 6.6f, 22.8f));
    }

    /// <summary>The long sight line along the edge of the roof, and the two buildings between it and the court.</summary>
    private void Lane(int side)
    {
        Wall(23, -23, 24, 23, CoverHeight);
        Wall(10.5f, 7, 17, 14, height: 6);
        Wall(11, -14, 17, -7, height: 4.4f);
        Kit.Cooler(At(13, 6, 9), yaw: 90);
        Kit.Antenna(At(15.5f, 6, 12.5f));
        Kit.Tank(At(14, 4.4f, -10.5f), radius: 1.8f, height: 3, Lights);
        Kit.Pipe(0.36f, At(14, 7.6f, -10.5f), At(14, 8.9f, -10.5f), At(1.6f, 8.9f, -1.2f));
        Kit.Pipe(0.3f, At(12, 6, 12), At(12, 7.2f, 12), At(1.4f, 7.2f, 1.4f));

        Wall(13, 3.2f, 14, 7, height: 3.6f);
        Wall(13, -7, 14, -3.2f, height: 3.6f);
        Arch(13.5f, 0, width: 6.4f, yaw: 90);
        Laser(13.5f, -2.3f, 13.5f, 2.3f, period: 5);
        Stripes(12.4f, -2.3f, 12.4f, 2.3f);
        Stripes(14.6f, -2.3f, 14.6f, 2.3f);

        Weapon(side == 0 ? EWeapon.Rocket : EWeapon.Railgun, 18, 0);
        Markings(16.2f, -2.2f, 19.8f, 2.2f, Lights);
        Grating(19.6f, 12, 20.6f, 15, Lights ?? Molten);
        Container(21.8f, 0, yaw: 90, Steel);
        Laser(17, 10.5f, 19.6f, 10.5f);
        Pillar(20, 10.5f, height: 2.2f, width: 0.8f);
        CrateStack(18.1f, -9);
        Barrel(22, -6);
        Floodlight(22.3f, 22.3f, yaw: 225);
        Tank(21, -21.2f, radius: 1.7f, height: 5);
        Health(15.5f, 15.6f);
        Wall(20, 15.4f, 23, 16.2f, height: 2.8f);
        Wall(20.2f, -15, 23, -14.2f, height: 2.8f);
        Ammo(15.5f, -5.2f);
    }

    private void Court(int side)
    {
        Wall(-5.5f, 9.5f, 0.5f, 10.5f, height: 3.2f);
        Cover(-7.2f, 5.8f, length: 3, yaw: 45);
        Crate(1.4f, 10, yaw: 10);
        Pillar(7, 6.5f, height: 4.2f);
        Barrel(-4.5f, 11.2f);
        Barrel(9.7f, 7.7f);
        Weapon(side == 0 ? EWeapon.Shotgun : EWeapon.Ricochet, -2.5f, 13.2f);
        Shield(0, 5.6f);
        Grating(-3, 7.4f, 5, 8.4f, Molten);
        Grating(9, -3, 10, 3, Molten);
        Markings(-4, 11.8f, -1, 14.6f, Lights);
        Crate(-11.8f, 18.2f, color: Steel);

        // A burst slag pipe makes the corner under the gantry a bad place to be driven into, and the blade costs health.
        DamageArea(5.6f, 14.1f, radius: 2.2f);
        Weapon(EWeapon.Blade, 5.6f, 14.4f);
        Kit.Pipe(0.28f, At(5.6f, 2.2f, 16.6f), At(5.6f, 2.2f, 15.7f), At(5.6f, 1.6f, 15.3f));
    }

    private void Pit()
    {
        Pen.At(5.5f, MeltLevel, 0).Turned(pitch: -90).Plate(4, 6, Paint.Glowing(Molten));
        Stripes(3.5f, 3.3f, 8, 3.3f);
        Stripes(3.5f, -3.3f, 8, -3.3f);
        Stripes(7.8f, -3, 7.8f, 3);
        Decorate(Ambience.Embers(At(5.5f, MeltLevel, 0), WhiteHot, width: 3.5f));

        var spout = Pen.At(3.6f, 2.6f, 0).Turned(roll: -14);
        spout.Box(new(2.6f, 0.5f, 1.2f), Kit.Frame, bevel: 0.1f);
        spout.At(0.02f, 0.22f, 0).Box(new(2.64f, 0.1f, 0.6f), Paint.Glowing(WhiteHot));
        Pen.At(4.95f, MeltLevel, 0).Sleeve(6, 0.16f, 0.26f, 4, Paint.Glowing(Molten) with { TopColor = WhiteHot });
    }

    private void Places()
    {
        Spawn(21.6f, 17.8f, yaw: 262);
        Spawn(21.7f, -16.6f, yaw: 290);
        Spawn(15.8f, 5, yaw: 135);
        Spawn(-8.5f, 21.8f, yaw: 110);
        Spawn(-10, 11, yaw: 75);

        // It looks straight at the first, and no round should open with two fighters in each other's sights.
        Spawn(12.5f, 15.3f, yaw: 75, isForStart: false);
        Waypoints((18.5f, 18), (19, -17), (18.5f, 4), (10.5f, 0), (3.5f, 7.5f), (-8, 12), (1, 19.5f), (11, 16.5f));
    }

    /// <summary>The landmark: seen over every wall, and glowing through its slits.</summary>
    private void Furnace()
    {
        Kit.ReserveRound(Vector3.Zero, radius: 3.2f, height: 7);
        Kit.ReserveRound(7 * Vector3.Up, radius: 2.2f, height: 8);
        var glow = Paint.Glowing(Molten) with { TopColor = WhiteHot };
        Pen.Lathe(8, Kit.Frame, new(3.25f, 0), new(3.25f, 1), new(2.9f, 1.4f));
        Pen.At(0, 1.4f, 0).Sleeve(8, 2.7f, 2.7f, 2, glow);
        Pen.Around(16).At(0, 2.4f, 2.85f).Box(new(0.62f, 2.2f, 0.45f), Kit.Frame, bevel: 0.08f);
        Pen.Lathe(8, Kit.Cladding, new(2.9f, 3.4f), new(3.5f, 4.4f), new(3.5f, 6.4f), new(2.2f, 9.6f), new(1.8f, 13.5f));
        Pen.At(0, 4.5f, 0).Prism(8, 3.65f, 0.45f, Kit.Trim, bevel: 0.08f);
        Pen.At(0, 5.45f, 0).Prism(8, 3.55f, 0.6f, Kit.Accent);
        Pen.At(0, 6.4f, 0).Prism(8, 3.65f, 0.45f, Kit.Frame, bevel: 0.08f).Prism(8, 3.68f, 0.1f, Kit.Light());
        Pen.At(0, 9.7f, 0).Prism(8, 3.3f, 0.25f, Kit.Frame).At(0, 0.9f, 0).Ring(8, 3.15f, 3.27f, 0.1f, Kit.Accent);
        Pen.Around(8).At(0, 10.2f, 3.05f).Box(new(0.1f, 0.9f, 0.1f), Kit.Frame);
        Pen.At(0, 12, 0).Prism(8, 2.05f, 0.3f, Paint.Glowing(Molten));
        Pen.Lathe(8, Kit.Frame, new(1.9f, 13.2f), new(2.5f, 14.2f), new(2.5f, 14.8f), new(2.1f, 14.8f));
        Pen.At(0, 14.8f, 0).Lathe(8, glow, new(2.05f, 0), new(1.1f, 1.1f), new(0, 2.6f));
        Pen.Turned(yaw: 45).Around(4).Rod(new(0, 6.4f, 3.5f), new(0, 14.2f, 2.3f), 0.2f, Kit.Trim);
        Decorate(Ambience.Embers(15 * Vector3.Up, WhiteHot, width: 2.5f));
    }

    /// <summary>It stands on a bracket outside the wall.</summary>
    private void Chimney(float x, float z, float height)
    {
        var pen = Pen.At(x, 0, z);
        pen.Lathe(8, Kit.Cladding, new(0.4f, -7), new(1.7f, -3), new(1.5f, 6), new(0.95f, height));
        pen.At(0, height - 2.2f, 0).Row(2, new(0, 1.5f, 0)).Prism(8, 1.16f, 0.7f, Kit.Accent);
        pen.At(0, height, 0).Prism(8, 1.2f, 0.5f, Kit.Frame).Prism(8, 1.23f, 0.1f, Kit.Light(Lights));
        Decorate(Ambience.Smoke(At(x, height, z), Soot, size: 3));
    }
}
