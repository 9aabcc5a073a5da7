/*
 * Builds the templates for things in an arena that are shot at or bumped into: a barrel, a
 * practice dummy, a team's core and a plain barrier. Each public method draws a body, and Showing
 * makes the view the root of a scene object that holds the body and its extras. Only then can
 * Standing add a box collider with its layer, and Faring the renderer and effects for the
 * condition, because both work on the view's SceneObject. Sizes come from ActorRules or the
 * caller, and the collider and any marker follow from them.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

// All of these stand on their origin.
public static partial class ActorLooks
{
    private const float MarkerRange = 40;

    private static readonly Color SealColor = Color.Hex(0x23409A, 0.55f);

    /// <summary>A red drum with a glowing charge. It burns once it is badly hit.</summary>
    public static DestructibleObject Barrel()
    {
        var size = ActorRules.BarrelSize.ToVector3();
        var barrel = new DestructibleObject();
        var body = Solid(pen => Drum(pen, size.X / 2, size.Y), castsShadows: true);
        // Blaze comes back switched off. The same object becomes a child of the view and goes into
        // _whileDamaged, so the condition effect holds the very fire that stands on the lid.
        var fire = Blaze(size: 1).At(Vector3.Up * size.Y);

        // No health bar, which in a fight would be taken for an enemy's.
        barrel.Showing("Barrel", body, fire, Marker(size, EHUDVisibility.None, out barrel._HUDSetup));
        return barrel.Standing(size, ELayer.Destructible).Faring(body, new() { _whileDamaged = fire });
    }

    /// <summary>The outline of a fighter on a stand.</summary>
    public static DestructibleObject PracticeTarget()
    {
        var size = ActorRules.PracticeTargetSize.ToVector3();
        var target = new DestructibleObject();
        var body = Solid(Dummy, castsShadows: true);
        target.Showing("Practice Target", body, Marker(size, EHUDVisibility.OnAim, out target._HUDSetup));
        return target.Standing(size, ELayer.Destructible).Faring(body, new());
    }

    /// <summary>A team's power core: sealed behind a shield while it is guarded, then bare and beaming.</summary>
    public static ResourceTarget ResourceTarget(Color team)
    {
        var size = ActorRules.ResourceTargetSize.ToVector3();
        // The shared centre of the core, padlocks, halo and ring, a little above the middle; move
        // it here and they stay together.
        var heart = Vector3.Up * (size.Y * 0.53f);
        var target = new ResourceTarget();
        var body = Solid(pen => CoreCage(pen, size, team), castsShadows: true);
        // A six-sided crystal, given as (radius, height) pairs from -0.8 to 0.8. Its measures are
        // fixed, so unlike the cage it doesn't grow with ResourceTargetSize.
        var core = Solid(pen => pen.Lathe(6, Paint.Glowing(team.Deeper()),
            new(0.01f, -0.8f), new(0.42f, -0.15f), new(0.42f, 0.15f), new(0.01f, 0.8f)));
        // The lattice stands at 0.72 of the width from the axis, outside the posts at 0.56, and
        // the padlocks at 0.78, so that they show in front of the lattice.
        var locked = Group("Locked",
            Tint(pen => Lattice(pen.At(0, 0.3f, 0), radius: size.X * 0.72f, height: size.Y - 0.4f, SealColor)).Turning(-10),
            Solid(pen => Emblems.Padlock(pen.Around(4).At(0, 0, size.X * 0.78f).Scaled(0.7f),
                Paint.Glowing(Theme.Action, 0.6f))).At(heart));
        // The ring's pitch is drawn into its mesh while the object turns about the upright axis,
        // so the tilt itself sweeps round.
        var open = Group("Open",
            Halo(2.6f).Tinted(team.Deeper(), 0.4f).At(heart),
            Solid(pen => pen.Turned(pitch: 20).Ring(12, 0.62f, 0.7f, 0.07f, Shell)).At(heart).Turning(-150),
            Energy(pen => pen.At(0, size.Y, 0).Sleeve(8, 0.22f, 0.3f, 12, FadingUp(team, 0.5f))),
            Streaks(rate: 10, new(0.6f, 0.6f, 0), speed: 2.5f, distance: 2.2f, width: 0.09f).Rising(team, height: 0.5f));
        var fire = Blaze(size: 1.7f).At(Vector3.Up * size.Y);
        // The template starts with the open look: locked and fire go in switched off, open stays
        // on. All three must be children here as well as fields of the condition effect below.
        target.Showing("Resource Target", body, core.At(heart).Turning(50), locked.Inactive(), open, fire,
            Marker(size, EHUDVisibility.Always, out target._HUDSetup));
        return target.Standing(size, ELayer.Destructible)
            .Faring(body, new() { _whileInvulnerable = locked, _whileVulnerable = open, _whileDamaged = fire });
    }

    /// <summary>A striped barrier that nothing breaks.</summary>
    public static Entity Obstacle(Vector3 size) =>
        new Entity().Showing("Obstacle", Solid(pen => Barrier(pen, size), castsShadows: true)).Standing(size, ELayer.Default);

    /// <summary>Gives a view the collider that impacts, ragdolls and the aim assist meet.</summary>
    private static T Blocking<T>(this T view, Collider collider, ELayer layer) where T : Entity
    {
        // The layer is set on the root, the object that carries the collider.
        view.SceneObject.With(collider).Layer = (int)layer;
        return view;
    }

    /// <summary>
    /// The box is centred half its height up, so its underside lies on the origin: a height of 2
    /// gives a centre at 1 and a box from 0 to 2.
    /// </summary>
    private static T Standing<T>(this T view, Vector3 size, ELayer layer) where T : Entity =>
        view.Blocking(new BoxCollider { Center = Vector3.Up * (size.Y / 2), Size = size }, layer);

    /// <summary>
    /// The body must carry the Renderer itself, as the result of Solid does; a Group around it
    /// would not do. Each call makes a new material, so that two kinds of target don't share one
    /// EffectColor.
    /// </summary>
    private static T Faring<T>(this T view, SceneObject body, ConditionEffect condition) where T : KillableEntity
    {
        condition._body = body.RequireComponent<Renderer>();
        condition._body.SharedMaterial = new Material { EffectColor = Color.White };
        view.SceneObject.With(condition);
        return view;
    }

    /// <summary>
    /// The pivot floats 0.3 above the top and the aim point sits at half height: 2.3 and 1 for a
    /// height of 2. The setup refers to both transforms, so the returned group has to go into the
    /// same view as the setup. EHUDVisibility.Always gets a range of 0 in place of MarkerRange.
    /// </summary>
    private static SceneObject Marker(Vector3 size, EHUDVisibility visibility, out Zentoro.GUI.HUDSetup setup)
    {
        var pivot = new SceneObject("Pivot").At(Vector3.Up * (size.Y + 0.3f));
        var aim = new SceneObject("Aim").At(Vector3.Up * (size.Y / 2));
        setup = new(pivot.Transform, aim.Transform, visibility, visibility == EHUDVisibility.Always ? 0 : MarkerRange);
        return Group("Marker", pivot, aim);
    }

    private static SceneObject Blaze(float size)
    {
        // A count of 0 is enough, as Streaming replaces the burst with a rate.
        var plume = Smoke(0, size * 1.4f, speed: 2, seconds: 1.3f) with { Area = new(size * 0.25f), Drag = 1, Cone = 12 };
        // Flames inherit the smoke's shape, speed and drag, and also its Glows = false, so they
        // cover what lies behind them. They live at most 0.65 seconds against 0.91 to 1.3 for the
        // soot, which therefore climbs on above them.
        var flames = plume with { Size = size, Lifetime = (0.4f, 0.65f), ColorOverLife = Burning };
        return Group("Blaze",
            plume.Streaming(rate: 7).Rising(Soot),
            flames.Streaming(rate: 22).Rising(Flame),
            Sparks(0, speed: 4, cone: 40).Streaming(rate: 10).Rising(Ember)).Inactive();
    }

    private static void Drum(MeshBuilder pen, float radius, float height)
    {
        var red = new Paint(Color.Hex(0xD8382E)) { Gloss = 0.6f, Wear = 0.9f };
        var charge = Paint.Glowing(Flame);
        pen.Tube(10, radius * 0.84f, 0.1f, height - 0.1f, charge);
        // Both halves are drawn from their end towards the middle, the second with a pen at the
        // top turned upside down. At a height of 1 each has a dark rim to 0.13, red to 0.36 and a
        // stripe to 0.41, which leaves the charge bare from 0.41 to 0.59. The rim is fixed, so the
        // height must exceed about 0.37 for the red to have any length.
        foreach (var half in (MeshBuilder[])[pen, pen.At(0, height, 0).Turned(roll: 180)])
        {
            half.Lathe(10, Dark, new(radius * 0.94f, 0), new(radius * 1.03f, 0.04f), new(radius * 1.03f, 0.13f));
            half.Lathe(10, red, new(radius * 0.97f, 0.13f), new(radius * 0.97f, height * 0.36f));
            half.Tube(10, radius * 1.03f, height * 0.36f, height * 0.41f, Caution);
        }

        // Bars from 0.4 to 0.6 of the height bridge that gap and overlap the stripes slightly.
        pen.Around(5).At(0, height / 2, radius * 0.9f).Box(new(0.12f, height * 0.2f, 0.1f), Dark);
        pen.At(0, height, 0).Ring(10, radius * 0.5f, radius * 0.6f, 0.02f, charge).Prism(6, 0.12f, 0.1f, Steel);
    }

    /// <summary>
    /// Takes no size: the figures are fixed, with the top of the head at 1.54 + 0.19 + 0.165 =
    /// 1.895, while collider and marker use PracticeTargetSize. A change to one needs the other to
    /// follow.
    /// </summary>
    private static void Dummy(MeshBuilder pen)
    {
        var light = Paint.Glowing(Theme.Action);
        pen.At(0, 0.07f, 0).Taper(new(0.9f, 0.14f, 0.5f), new(0.7f, 0.34f), Dark, 0.02f);
        pen.Mirrored().At(0.16f, 0.44f, 0).Taper(new(0.14f, 0.62f, 0.14f), new(0.26f, 0.2f), Steel, 0.02f);
        pen.Loft(Shell, new(0.72f, 0.56f, 0.26f, 0.05f), new(1.35f, 0.9f, 0.3f, 0.06f), new(1.5f, 0.66f, 0.24f, 0.06f));
        pen.At(0, 1.54f, 0).Box(new(0.16f, 0.1f, 0.14f), Dark).At(0, 0.19f, 0).Box(new(0.34f, 0.33f, 0.28f), Shell, bevel: 0.06f);

        // Whatever this pen draws appears on front and back, so the target reads the same from
        // both sides.
        var faces = pen.Around(2);
        faces.At(0, 1.75f, 0.14f).Box(new(0.24f, 0.07f, 0.03f), light);
        faces.At(0, 1.14f, 0.15f).Forward().Prism(16, 0.29f, 0.03f, Dark)
            .Ring(16, 0.18f, 0.24f, 0.05f, light).Prism(10, 0.08f, 0.06f, light);
    }

    private static void CoreCage(MeshBuilder pen, Vector3 size, Color team)
    {
        var (light, radius) = (Paint.Glowing(team), size.X / 2);
        foreach (var end in (MeshBuilder[])[pen, pen.At(0, size.Y, 0).Scaled(0.92f).Turned(roll: 180)])
        {
            end.At(0, 0.16f, 0).Taper(new(size.X, 0.32f, size.Z), new Vector2(size.X, size.Z) * 0.92f, Dark, 0.05f);
            end.Lathe(8, Shell, new(radius * 0.85f, 0.32f), new(radius * 0.55f, 0.58f))
                .Tube(8, radius * 0.42f, 0.58f, 0.64f, light);
            end.Around(4).At(0, 0.17f, radius * 0.97f).Box(new(size.X * 0.5f, 0.07f, 0.04f), light);
        }

        // The yaw of 45 degrees puts the posts on the diagonals, between the light strips on the
        // four sides.
        var posts = pen.Turned(yaw: 45).Around(4).At(0, 0, radius * 1.12f);
        // The sections start with their heights, which must rise: 0.3, 1, size.Y - 1, size.Y -
        // 0.28. That holds only while size.Y is above 2.
        posts.Loft(Shell, new(0.3f, 0.42f, 0.36f, 0.06f), new(1, 0.24f, 0.2f, 0.05f, Z: 0.1f) { Paint = Dark },
            new(size.Y - 1, 0.24f, 0.2f, 0.05f, Z: 0.1f), new(size.Y - 0.28f, 0.38f, 0.34f, 0.06f, Z: -0.08f));
        posts.At(0, size.Y / 2, 0.2f).Box(new(0.07f, size.Y * 0.3f, 0.03f), light);
    }

    /// <summary>A wall of hexagonal cells around the pen's y axis.</summary>
    private static void Lattice(MeshBuilder pen, float radius, float height, Color color)
    {
        const int Columns = 12;
        // The distance from a cell's centre to its corner, chosen so that twelve cells, each √3
        // times as wide, close the circle. A radius of 1 gives 0.524 per column and a cell of
        // 0.302.
        var cell = radius * MathF.Tau / Columns / MathF.Sqrt(3);
        // Rows are 1.5 cells apart. With that cell and a height of 2 the loop draws 4 rows, as a
        // fifth would need 2.27; a height of 1.5 cells or less draws none.
        for (var row = 0; row * cell * 1.5f + cell * 1.5f < height; row++)
        {
            // Each row turns 15 degrees further, half a column, which staggers the cells into a
            // honeycomb.
            var cells = pen.Turned(yaw: row * 180f / Columns).Around(Columns).At(0, cell * (0.8f + row * 1.5f), radius);
            // Disc puts its first corner on +x; the roll stands the hexagon on a point, and 0.93
            // leaves a seam between neighbours.
            cells.Turned(roll: 30).Disc(6, cell * 0.93f, color);
        }
    }

    private static void Barrier(MeshBuilder pen, Vector3 size)
    {
        // The core is 0.05 slimmer on each side than the bands below, so that their faces never
        // share a plane.
        pen.At(0, size.Y / 2, 0).Box(size - new Vector3(0.1f, 0.04f, 0.1f), Paint.Panels(Steel.Color, 1, 0.8f), bevel: 0.04f);
        pen.At(0, 0.12f, 0).Box(size with { Y = 0.24f }, Dark, bevel: 0.04f);
        pen.At(0, size.Y - 0.17f, 0).Box(size with { Y = 0.34f }, Dark, bevel: 0.04f);
        // One pass for each pair of opposite faces; the quarter turn swaps width and depth. The
        // extra 0.012 lifts the markings off the bands.
        foreach (var (yaw, width, depth) in (ReadOnlySpan<(float, float, float)>)[(0, size.X, size.Z), (90, size.Z, size.X)])
        {
            var faces = pen.Turned(yaw: yaw).Around(2).At(0, 0, depth / 2 + 0.012f);
            // Stripes are 0.4 apart, with one fewer than would fit: a width of 3 gives 7 - 1 = 6.
            // A narrow face still gets one.
            faces.At(0, size.Y - 0.17f, 0).Row(Math.Max(1, (int)(width / 0.4f) - 1), new(0.4f, 0, 0))
                .Polygon(Caution, new(0, -0.1f, 0), new(0.2f, 0.1f, 0), new(0, 0.1f, 0), new(-0.2f, -0.1f, 0));
            faces.At(0, 0.12f, 0).Plate(width * 0.7f, 0.05f, Paint.Glowing(Theme.Action));
        }
    }
}
