namespace Velmora.Content;

/// <summary>
/// Three against three, base against base. Each core is locked until both of its pylons are down. Three lanes lead across: the
/// short one past the reactor is iced over, and the two outer ones climb a deck that overlooks a pylon of each side.
/// If nobody has won after three and a half minutes, the reactor melts down and burns both bases until the weaker one is gone.
/// </summary>
internal sealed class ReactorPlan() : ArenaPlan(EArena.Reactor, ArenaPalette.Acid)
{
    public const int MeltdownSecond = 215;

    private const int PylonHealth = 1600;
    private const int CoreHealth = 2000;
    private const int MeltdownDamagePerSecond = 45;
    private const float DeckHeight = 2.2f;

    private static readonly Color[] BaseLights = [Color.Hex(0xFFB627), Color.Hex(0xB388FF)];

    public override IReadOnlyList<ArenaView> Views { get; } =
    [
        new("Overview", new(33, 19, -19), new(0, 2, 1)),
        new("Reactor", new(-2.5f, 1.65f, -15.5f), new(1, 5, 0)),
        new("Base", new(3.5f, 1.65f, 11), new(3.5f, 2.6f, 24)),
    ];

    protected override Atmosphere Atmosphere { get; } = Dusk.Atmosphere with { SunBearing = -75, SunElevation = 24 };

    protected override void Lay()
    {
        Tower(-19, -30, 19, 30);
        Ice(-6.5f, -6, 6.5f, 6);
        BothHalves(_ =>
        {
            Floor(6.5f, -6, 19, 6);
            Floor(-19, 6, 19, 30);
        });
        Reactor();
        KillingFloor(-14);
        BothHalves(side =>
        {
            Flank(side);
            Lights = BaseLights[side];
            Forecourt();
            Base(side);
            Lights = null;
        });
    }

    private void Flank(int side)
    {
        Wall(18, -20, 19, -4, CoverHeight);
        Wall(18, 4, 19, 20, CoverHeight);
        Deck(12, -4, 19, 4, DeckHeight);
        Ramp(16, 11, 16, 4, DeckHeight);
        Ramp(16, -11, 16, -4, DeckHeight);
        Fence(18.8f, -3.9f, 18.8f, 3.9f);
        Pillar(12.7f, 3.3f, height: 3.4f, width: 1.2f);
        Pillar(12.7f, -3.3f, height: 3.4f, width: 1.2f);
        Kit.Beam(new Block(At(12.7f, DeckHeight + 3.85f, 0), new(8, 0.9f, 1.3f), yaw: 90));
        Kit.Pipe(0.4f, At(12.7f, DeckHeight + 4, 0), At(12.7f, 8.4f, 0), At(2.4f, 8.4f, 0));
        Stripes(12.45f, -2.5f, 12.45f, 2.5f);
        Drop(12.7f, 0, 10.5f, 0);
        Powerup(side == 0 ? EPowerup.Armor : EPowerup.Regeneration, 16, 0);
        Weapon(EWeapon.Rocket, 8.6f, 0);
        Waypoints((16, 2), (9.5f, 1.5f));
    }

    /// <summary>The ground before a base, laid out alike to left and right.</summary>
    private void Forecourt()
    {
        foreach (var x in new[] { -1, 1 })
        {
            Wall(7.5f * x, 4.5f, 8.7f * x, 11.5f, height: 3.8f);
            Crate(11.2f * x, 9, size: 1.6f, yaw: 20 * x);
            Cover(15.5f * x, 19.4f, length: 3, yaw: -30 * x);
            Health(5.2f * x, 13);
            Waypoints((13 * x, 13));
        }

        Markings(-2.9f, 13.5f, 2.9f, 21.5f, Lights);
        Grating(-6.5f, 6.3f, 6.5f, 7.5f, Kit.Palette.Light);
        Cover(0, 10, length: 4);
        Barrel(-6.8f, 10.5f);
        Shield(0, 12);
        Weapon(EWeapon.Shotgun, 12.6f, 5.6f);
        Weapon(EWeapon.Ricochet, -12.6f, 5.6f);
        Ammo(0, 15);
        Waypoints((2.5f, 8), (0, 19));
    }

    /// <summary>The core stands in a court behind a gate, and the team comes back in the two rooms beside it.</summary>
    private void Base(int team)
    {
        Wall(-19, 29, 19, 30, height: 6.5f);
        Arch(0, 17, width: 8, height: 6);
        var pylons = new List<SceneObjectLink>();
        foreach (var x in new[] { -1, 1 })
        {
            Wall(18 * x, 20, 19 * x, 29, height: 4.4f);
            Wall(4 * x, 16.4f, 6.5f * x, 17.6f, height: 4);
            Wall(9 * x, 22, 15 * x, 23, height: 3.6f);
            pylons.Add(Target(team, PylonHealth, 10.8f * x, 16.5f));
            Conduit(At(10.8f * x, 0, 19), At(10.8f * x, 0, 20.5f), At(4.5f * x, 0, 20.5f), At(1.8f * x, 0, 23));
            Markings(9 * x, 23.4f, 17.6f * x, 28.6f, Lights);
            HealingArea(12 * x, 26.3f, radius: 2);
            Spawn(16.4f * x, 27, yaw: 180, team);
            Spawn(7.5f * x, 27.3f, yaw: 180, team);
            Spawn(14.2f * x, 24.3f, yaw: 90 * x, team);
            Tank(4.3f * x, 27.6f, radius: 1.3f, height: 5);
            CoolingTower(11 * x, 35.5f);
        }

        Target(team, CoreHealth, 0, 24.8f, [.. pylons]);
        Kit.Antenna(At(0, 6.5f, 29.5f), height: 8);
    }

    private SceneObjectLink Target(int team, int health, float x, float z, params SceneObjectLink[] guards)
    {
        var emitter = At(x, 0, z).Normalized * 2.9f + 8.7f * Vector3.Up;
        LaserAtTarget(ActorRules.MeltdownLaser(MeltdownSecond, MeltdownDamagePerSecond), emitter, x, z);
        return ResourceTarget(team, health, x, z, guards);
    }

    /// <summary>A lit line in the floor, which shows what a pylon feeds.</summary>
    private void Conduit(params Vector3[] points)
    {
        foreach (var (from, to) in points.Zip(points.Skip(1)))
            Kit.LightStrip(from, to, Lights);
    }

    private void CoolingTower(float x, float z)
    {
        var pen = Pen.At(x, 0, z);
        pen.Lathe(12, Kit.Cladding, new(5.4f, -60), new(5.4f, 0), new(3.9f, 7), new(3.4f, 11), new(3.8f, 15));
        pen.At(0, 15, 0).Ring(12, 3.4f, 4, 0.5f, Kit.Trim);
        pen.At(0, 11, 0).Prism(12, 3.55f, 0.9f, Kit.Frame).Prism(12, 3.6f, 0.25f, Kit.Light(Lights));
        Decorate(Ambience.Smoke(At(x, 15, z), Kit.Palette.Trim, size: 6));
    }

    /// <summary>The landmark: a column of green fire in a cage, with rings that circle it.</summary>
    private void Reactor()
    {
        Kit.ReserveRound(Vector3.Zero, radius: 2.9f, height: 12);
        Pen.Lathe(8, Kit.Frame, new(2.95f, 0), new(2.95f, 0.6f), new(2.7f, 0.8f));
        Pen.Lathe(8, Kit.Cladding, new(2.75f, 0.8f), new(2.75f, 2.3f), new(2.2f, 2.9f));
        Pen.At(0, 2.1f, 0).Prism(8, 2.85f, 0.4f, Kit.Accent);
        Pen.At(0, 1.3f, 0).Prism(8, 2.8f, 0.1f, Kit.Light());
        Pen.At(0, 2.9f, 0).Lathe(8, Kit.Light(), new(1.2f, 0), new(1.7f, 1.4f), new(1.7f, 3.4f), new(1.2f, 4.8f));
        Pen.At(0, 5.3f, 0).Row(3, new(0, 1.1f, 0)).Prism(8, 1.85f, 0.22f, Kit.Frame);
        Pen.Around(8).At(0, 5.2f, 2.35f).Box(new(0.34f, 5.6f, 0.5f), Kit.Trim, bevel: 0.08f);
        Pen.Lathe(8, Kit.Cladding, new(2.2f, 7.6f), new(2.9f, 8.1f), new(2.9f, 9.2f), new(1.6f, 10.6f), new(0.8f, 12));
        Pen.At(0, 9.2f, 0).Prism(8, 3, 0.3f, Kit.Trim);
        Pen.At(0, 12, 0).Lathe(6, Kit.Light(), new(0.5f, 0), new(0, 9));

        foreach (var (y, radius, seconds) in new[] { (11.6f, 4.2f, 12f), (13.6f, 2.8f, -8f), (15.4f, 1.6f, 5f) })
        {
            var ring = new MeshBuilder();
            ring.Ring(18, radius - 0.4f, radius, 0.35f, Kit.Frame).Ring(18, radius - 0.45f, radius + 0.05f, 0.1f, Kit.Light());
            ring.Around(3).At(0, 0, radius - 0.2f).Box(new(0.8f, 0.7f, 0.8f), Kit.Accent, bevel: 0.1f);
            Decorate(Ambience.Turning(ring, y * Vector3.Up, seconds));
        }
    }
}
