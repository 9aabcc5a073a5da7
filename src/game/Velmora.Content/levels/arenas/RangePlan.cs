/*
 * Builds a practice arena by giving coordinates to the placing methods inherited from ArenaPlan.
 * Lay puts down the floor and outer walls, then calls one method for each area: weapons south of
 * the firing line, targets north of it, movement to the west and hazards to the east. These
 * methods return nothing to each other. They share the FiringLine coordinate and the inherited
 * Lights colour, which Course sets and Hazards then replaces.
 */
namespace Velmora.Content;

/// <summary>
/// Everything laid out to try, with nobody shooting back. The weapons lie along the firing line, with targets beyond it at
/// three distances. To the west are the ways of getting about, and to the east the things that hurt and heal.
/// </summary>
internal sealed class RangePlan() : ArenaPlan(EArena.Range, ArenaPalette.Harbour)
{
    private const float DeckHeight = 3.4f;
    /// <summary>
    /// A z coordinate. The weapons, the counter and the near edge of the first floor band are
    /// measured from it, but the targets and the other bands have fixed coordinates, so moving the
    /// line alone changes the ranges.
    /// </summary>
    private const float FiringLine = -10;

    private static readonly Color Sky = Color.Hex(0x2DE2E6);
    private static readonly Color Warning = Color.Hex(0xFFB627);

    public override IReadOnlyList<ArenaView> Views { get; } =
    [
        new("Overview", new(-5, 16, -37), new(0, 2, 0)),
        new("FiringLine", new(2.5f, 1.65f, -19), new(0, 3.5f, 2)),
        new("Course", new(-21.5f, 1.65f, -16), new(-8, 4.5f, 3)),
    ];

    protected override Atmosphere Atmosphere { get; } = Dusk.Atmosphere with { SunBearing = 115, SunElevation = 26 };

    /// <summary>Nobody should have to wait for anything here.</summary>
    protected override void Adjust(Sim.StaticActorControllerPickup pickup) => (pickup.ActivationTime, pickup.Cooldown) = (0, 3);

    protected override void Lay()
    {
        Floor(-25, -23, 25, 23);
        Tower(-25, -23, 25, 23);
        KillingFloor(-14);
        BothHalves(_ =>
        {
            Wall(24, -22, 25, 22, CoverHeight);
            Floodlight(23.4f, 21.4f, yaw: 225);
        });
        Wall(-25, -23, 25, -22, CoverHeight);
        Wall(-25, 22, -11, 23, CoverHeight);
        Wall(11, 22, 25, 23, CoverHeight);
        Armoury();
        Butts();
        Bullseye();
        Course();
        Hazards();
        Spawn(0, -17, yaw: 0);
        Waypoints((0, -16.5f), (-13.5f, -14), (14, -14), (-13, 1), (13, 0), (-6, 10), (6, 10), (-20, 6.5f), (14, 12));
    }

    private void Armoury()
    {
        foreach (var (index, weapon) in Enum.GetValues<EWeapon>().Index())
        {
            // Centres eight places 2.8 apart: index 0 lands at -9.8 and index 7 at 9.8. A ninth
            // weapon would come to 12.6, beyond the pillar at 12.
            var x = (index - 3.5f) * 2.8f;
            Markings(x - 1.2f, FiringLine - 3.8f, x + 1.2f, FiringLine - 1.4f, Kit.Palette.Trim);
            Weapon(weapon, x, FiringLine - 2.6f);
        }

        foreach (var (index, powerup) in Enum.GetValues<EPowerup>().Index())
            Powerup(powerup, (index - 1.5f) * 5.6f, -19.8f);

        Stripes(-11, FiringLine - 0.9f, 11, FiringLine - 0.9f);
        Ammo(0, FiringLine);
        foreach (var x in new[] { -1, 1 })
        {
            // For x = -1 the corners come in reverse order, -2.6 before -11.4, so Wall has to take
            // them either way round.
            Wall(2.6f * x, FiringLine - 0.4f, 11.4f * x, FiringLine + 0.4f, height: 0.85f);
            Pillar(12 * x, FiringLine, height: 4.4f);
            Floodlight(12 * x, -21.4f, yaw: -20 * x);
        }
    }

    /// <summary>The targets, between two walls to bounce shots off. The three in a file are for the railgun.</summary>
    private void Butts()
    {
        Wall(-11, 22, 11, 23, height: 5.5f);
        foreach (var x in new[] { -1, 1 })
        {
            Wall(10 * x, -7, 11 * x, -1, height: 3.2f);
            Wall(10 * x, 4, 11 * x, 14, height: 3.2f);
            PracticeTarget(7.5f * x, 20, yaw: 180);
        }

        // A band for every ten metres from the firing line.
        Markings(-9.6f, FiringLine + 0.8f, 9.6f, -0.2f, Sky);
        // With the line at -10, ten and twenty metres fall at z = 0 and z = 10. The bands stop 0.2
        // short of those marks on either side.
        Markings(-9.6f, 0.2f, 9.6f, 9.8f, Warning);
        Markings(-9.6f, 10.2f, 9.6f, 21.6f, Kit.Palette.Light);
        Kit.Antenna(At(9, 5.5f, 22.5f));
        Kit.Pipe(0.25f, At(-10.4f, 0, 21.7f), At(-10.4f, 4.7f, 21.7f), At(10.4f, 4.7f, 21.7f), At(10.4f, 0, 21.7f));
        CrateStack(-8.5f, 12.5f, yaw: 10);
        Crate(4, 10, yaw: 30);

        PracticeTarget(-2.5f, -4, yaw: 180);
        PracticeTarget(-7, 4, yaw: 180);
        foreach (var z in new[] { -2, 1, 4 })
            PracticeTarget(7, z, yaw: 180);

        // The second target needs this link as its guard, so this one has to be laid first. The
        // second stays locked until it is down, as a core does in ReactorPlan.
        var guard = ResourceTarget(team: 1, health: 300, -3, 17.5f);
        ResourceTarget(team: 1, health: 500, 3, 17.5f, guard);
    }

    private void Course()
    {
        Lights = Sky;
        Deck(-24, 3, -16, 10, DeckHeight);
        Ramp(-22, -7, -22, 3, DeckHeight);
        Deck(-24, 16, -16, 22, DeckHeight);
        // The two bridges reach towards each other and leave z = 11.5 to 14.5 open, a three-metre
        // jump between the decks.
        Bridge(-24, 10, -22, 11.5f, DeckHeight);
        Bridge(-24, 14.5f, -22, 16, DeckHeight);
        JumpPad(-17.5f, -7, -18.5f, 6, apex: 6);
        AirLift(-14.2f, 19, height: 3.3f);
        MovingPlatform(new(-13.9f, DeckHeight, 6.5f), new(-13.9f, DeckHeight, 15), width: 3.6f);
        Drop(-17, 3.7f, -17, 1);
        Shield(-21, 7);
        Arch(-17.5f, -12, width: 7);
        Markings(-19.4f, -9, -15.6f, -5, Sky);
        Grating(-20.1f, -15, -14.9f, -14, Sky);
        Crate(-22, -18.5f, size: 1.2f);
        Crate(-20.6f, -20.4f, size: 2, color: Kit.Palette.Wall);
    }

    private void Hazards()
    {
        Lights = Warning;
        Arch(17.5f, -12, width: 7);
        Laser(14.9f, -12, 20.1f, -12, period: 3);
        DamageArea(20, -5, radius: 2.2f);
        HealingArea(20, 1.5f, radius: 2.2f);
        Health(15, -5);
        Obstacle(15.5f, 6, new(2, 2, 2));
        Pillar(18.4f, 8, height: 2.2f, width: 0.8f);
        Pillar(23.5f, 8, height: 2.2f, width: 0.8f);
        // The beam runs between the facing sides of the pillars: 18.4 + 0.4 and 23.5 - 0.4.
        Laser(18.8f, 8, 23.1f, 8);
        Barrel(17, 17);
        Barrel(19.5f, 18.5f);
        PracticeTarget(19.5f, 15.5f, yaw: 200);
        Container(21.4f, -20.7f);
        Tank(22.2f, 13, radius: 1.6f, height: 4.2f);
        Markings(15, 14, 21, 20.5f, Warning);
        Grating(14.9f, -15, 20.1f, -14, Warning);
    }

    /// <summary>The landmark: a target as big as a house, on a gate over the middle of the range.</summary>
    private void Bullseye()
    {
        // The arch is 6.4 high and the outer ring has a radius of 5, so a centre at 11.4 rests the
        // ring on the arch.
        const float Height = 11.4f;
        Arch(0, 3, width: 9, height: 6.4f);
        var face = Pen.At(0, Height, 3).Forward();
        face.Ring(24, 4.2f, 5, 0.9f, Kit.Frame).Ring(24, 4.5f, 4.62f, 0.96f, Kit.Light());
        face.Ring(24, 2.5f, 3.1f, 0.6f, Kit.Accent).Ring(24, 1.25f, 1.7f, 0.5f, Kit.Trim);
        face.Prism(12, 0.6f, 0.5f, Kit.Light(Warning));
        face.Around(4).At(0, 0, 3.5f).Box(new(0.3f, 1.1f, 4.4f), Kit.Frame, bevel: 0.08f);
        // The struts end 4.3 out and 2 below the centre, about 4.74 away, which is within the
        // outer ring's 4.2 to 5.
        Pen.Mirrored().Rod(new(4, 6.4f, 3), new(4.3f, Height - 2, 3), 0.3f, Kit.Frame);
    }
}
