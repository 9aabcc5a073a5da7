/*
 * Builds the views of what carries players: jump pads, air lifts and moving platforms. The pad and
 * the lift take their measures from the simulation's rules, and the platform from its caller. The
 * pad's component receives two effect groups, one for waiting and one for a launch, while the
 * lift's effects run unprompted. The platform also gets a collider and a synchronised position,
 * since it is solid and moves. LaunchPlate and FanHousing draw the fixed models.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

public static partial class ActorLooks
{
    private static readonly Color LaunchColor = Theme.Accent;
    private static readonly Color AirColor = Color.Hex(0xA8E4FF);

    /// <summary>A plate that sends rings the way that it throws.</summary>
    public static Entity JumpPad(Sim.StaticActorControllerJumpPad rules)
    {
        // Drawn 0.1 wider than the rules' radius, and every part of the pad is scaled from this
        // larger value.
        var radius = rules.Radius.AsFloat + 0.1f;
        var direction = rules.Direction.ToVector3().Normalized;
        // The emitters send along +z, so this turn points rings, streaks and sparks the way of the
        // throw.
        var aim = Quaternion.FromTo(Vector3.Forward, direction).EulerAngles;
        var narrowing = Curve.Linear((0, 1), (1, 0.5f));
        // With a ring each 0.4 and a life of 1.2, about three are in flight at once, shrinking to
        // half their size.
        var ready = Group("Ready",
            Energy(pen => pen.At(0, 0.1f, 0).Sleeve(16, radius * 0.84f, radius * 0.9f, 0.7f, FadingUp(LaunchColor, 0.4f))),
            (Rings(radius * 1.7f, interval: 0.4f, seconds: 1.2f, speed: 2.4f) with { SizeOverLife = narrowing })
                .Tinted(LaunchColor).At(new(0, 0.15f, 0), aim),
            Streaks(rate: 10, new(radius * 0.6f, radius * 0.6f, 0), speed: 4, distance: 2.4f)
                .Tinted(LaunchColor).At(default, aim));
        var launch = Group("Launch",
            Shockwave(radius * 5, 0.4f).Rising(LaunchColor, height: 0.15f).Shining(range: 5),
            (Sparks(22, speed: 16, cone: 12) with { Area = new(radius * 0.7f) }).Tinted(LaunchColor.Paler()).At(default, aim),
            Noise(range: 40, Sounds.JumpPad));
        // The launch group must start inactive, or its burst and sound would go off as the pad
        // appears.
        return new JumpPad { _activeEffect = ready, _jumpPadUsedEffect = launch.Inactive(), _jumpPadUsedEffectDuration = 1 }
            .Showing("Jump Pad", Solid(pen => LaunchPlate(pen, radius, direction)), ready, launch);
    }

    /// <summary>A fan under a column of rising air.</summary>
    public static Entity AirLift(Sim.StaticActorControllerAirLift rules)
    {
        // Half the X size is taken as the radius; Z is not read, so the column is drawn round.
        var (radius, height) = (rules.Size.X.AsFloat / 2, rules.Size.Y.AsFloat);
        // The fan is an object of its own because it turns while the housing stands still. Its
        // blades reach from 0.13 to 0.83 of the radius, inside the housing's ring.
        var fan = Solid(pen => pen.At(0, 0.05f, 0).Around(7).At(radius * 0.48f, 0, 0).Turned(pitch: 8)
            .Box(new(radius * 0.7f, 0.015f, radius * 0.3f), Steel));
        // Rings rise at 3.5 for height / 3.5, so they end at the column's top: height 7 gives a
        // life of 2.
        return new Entity().Showing("Air Lift",
            Solid(pen => FanHousing(pen, radius)),
            fan.Turning(420),
            Energy(pen => pen.At(0, 0.1f, 0).Sleeve(16, radius * 0.92f, radius * 0.92f, height, FadingUp(AirColor, 0.13f))),
            Rings(radius * 2, interval: 0.5f, seconds: height / 3.5f, speed: 3.5f).Rising(AirColor, 0.55f),
            Streaks(rate: 26, new(radius * 0.85f, radius * 0.85f, 0), speed: 7, distance: height).Rising(AirColor, 0.8f),
            Drone(range: 14, Sounds.WindLoop));
    }

    /// <summary>A deck on thrusters, around its centre.</summary>
    public static MovingObject MovingPlatform(Vector3 size, ArenaPalette palette)
    {
        var kit = new ArenaKit(palette);
        kit.Platform(new Block(Vector3.Zero, size));
        // Nozzles and flames are both placed through this, so they stay aligned at any size.
        MeshBuilder Corners(MeshBuilder pen) =>
            pen.Row(2, new(size.X * 0.6f, 0, 0)).Row(2, new(0, 0, size.Z * 0.6f)).At(0, -size.Y / 2, 0);
        // The nozzles go into the kit's own model, so this must come before Build.
        Corners(kit.Model).Lathe(8, kit.Frame, new(0.26f, -0.22f), new(0.4f, 0)).Tube(8, 0.2f, -0.25f, -0.2f, kit.Light());

        // Clear below and bright above, so the flame fades downwards. Its sleeve starts at -1.15
        // and is 0.9 high, which puts its top at -0.25, the nozzle's lower end.
        var flame = new Paint(palette.Light.WithAlpha(0)) { TopColor = palette.Light.WithAlpha(0.8f) };
        var platform = new MovingObject();
        platform.DefaultSynchronizationSettings.Position = ETransformSynchronizationType.Interpolate;
        return platform.Showing("Moving Platform",
            new SceneObject("Deck", new MeshRenderer { Mesh = kit.Model.Build() }),
            Energy(pen => Corners(pen).At(0, -1.15f, 0).Sleeve(8, 0.05f, 0.21f, 0.9f, flame)))
            .Blocking(new BoxCollider { Size = size }, ELayer.Default);
    }

    /// <summary>
    /// Expects a direction of length 1, as the choice of arrows below measures its level part.
    /// </summary>
    private static void LaunchPlate(MeshBuilder pen, float radius, Vector3 direction)
    {
        var light = Paint.Glowing(LaunchColor);
        pen.Lathe(16, Dark, new(radius * 1.22f, 0), new(radius * 1.05f, 0.09f));
        pen.At(0, 0.09f, 0).Ring(16, radius * 0.9f, radius * 1.02f, 0.05f, Shell)
            .Ring(16, radius * 0.8f, radius * 0.88f, 0.03f, light);
        pen.Turned(yaw: 45).Around(4).At(0, 0.07f, radius * 1.1f)
            .Taper(new(0.42f, 0.14f, 0.36f), new(0.3f, 0.2f), Caution, 0.02f);

        var (drift, arrows) = (direction.OnlyXZ(), new Vector3(0, radius * 0.36f, 0));
        // The level part's length tells how far the throw leans. A lean of (0, 0.8, 0.6) gives 0.6
        // and three arrows in a row; straight up gives 0, which has no heading to turn to, so four
        // arrowheads surround the middle instead.
        if (drift.Length() > 0.1f)
            pen.Turned(Quaternion.LookRotation(drift)).Flat(0.105f).Row(3, arrows).Arrowhead(radius * 0.85f, 0.17f, light);
        else
            pen.Around(4).At(0, 0, -radius * 0.4f).Flat(0.105f).Arrowhead(radius * 0.55f, 0.16f, light);
    }

    private static void FanHousing(MeshBuilder pen, float radius)
    {
        // The layers are stacked by height: glow at 0.02, blades at 0.05, guard bars at 0.11.
        // Moving one may make it cut through the blades.
        pen.Flat(0.02f).Disc(16, radius, Paint.Glowing(AirColor, 0.35f));
        pen.At(0, 0.06f, 0).Ring(16, radius * 0.94f, radius * 1.16f, 0.12f, Dark);
        pen.At(0, 0.12f, 0).Ring(16, radius * 0.92f, radius * 0.98f, 0.03f, Paint.Glowing(AirColor));
        pen.Lathe(8, Shell, new(radius * 0.22f, 0), new(radius * 0.18f, 0.13f));
        // Each bar spans 0.2 to 1.0 of the radius, so it joins the hub to the outer ring.
        pen.Around(4).At(radius * 0.6f, 0.11f, 0).Box(new(radius * 0.8f, 0.025f, 0.06f), Dark);
        pen.Around(8).At(0, 0.07f, radius * 1.1f).Taper(new(0.36f, 0.15f, 0.3f), new(0.26f, 0.16f), Caution, 0.02f);
    }
}
