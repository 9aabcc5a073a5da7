namespace Velmora.Content;

// Nothing here is solid: keep props out of the players' way, or give them blocks of their own.
public sealed partial class ArenaKit
{
    /// <summary>A waist-high railing between two points on a deck or a ramp.</summary>
    public void Rail(Vector3 from, Vector3 to)
    {
        var posts = CountFitting(Vector3.Distance(from, to), 2f);
        for (var post = 0; post <= posts; post++)
            Model.At(Vector3.Lerp(from, to, (float)post / posts)).At(0, 0.5f, 0).Taper(new(0.14f, 1f, 0.14f), new(0.07f), Frame);

        Model.At(0, 1.02f, 0).Rod(from, to, 0.05f, Accent);
        Model.At(0, 0.55f, 0).Rod(from, to, 0.025f, Trim, sides: 4);
    }

    /// <summary>A pipe through some points, with collars along it and a joint at each bend.</summary>
    public void Pipe(float radius, params Vector3[] points)
    {
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            Model.Rod(from, to, radius, Paint.Metal(palette.Wall) with { Wear = 1f }, sides: 8);
            var collars = (int)(Vector3.Distance(from, to) / 3f) + 1;
            Model.At((from + to) / 2).Turned(Quaternion.LookRotation(to - from)).Row(collars, new(0, 0, 2.6f)).Forward()
                .Prism(8, radius * 1.2f, radius * 0.8f, Accent);
        }

        foreach (var bend in points)
            Model.At(bend).Sphere(radius * 1.35f, Frame, sides: 8);
    }

    /// <summary>A glowing line between two points.</summary>
    public void LightStrip(Vector3 from, Vector3 to, Color? light = null) => Model.Rod(from, to, 0.04f, Light(light), sides: 4);

    /// <summary>Rings painted on a deck: a spawn, a pickup spot, the centre circle.</summary>
    public void Circle(Vector3 center, float radius, Color? light = null)
    {
        var pen = Model.At(center).At(0, 2 * Lift, 0);
        var sides = Math.Clamp((int)(radius * 16), 20, 56);
        pen.Lathe(sides, Frame, new(radius, 0), new(radius * 0.86f, 0.001f));
        pen.At(0, Lift, 0).Sleeve(sides, radius * 0.94f, radius * 0.94f - 0.07f, 0.001f, Light(light));
        pen.At(0, Lift, 0).Sleeve(sides, radius * 0.82f, 0f, 0.001f, Decking with { PanelSize = default });
        var arrows = OnTop(pen.Around(6).At(0, 0, radius * 0.62f), 2 * Lift).Turned(roll: 180);
        Chevron(arrows, radius * 0.26f, radius * 0.06f, Accent);
    }

    /// <summary>Warning stripes on a deck along a line: before a drop or around a hazard.</summary>
    public void WarningStripes(Vector3 from, Vector3 to, float width = 0.4f)
    {
        var strip = OnTop(Model.At((from + to) / 2).Turned(Quaternion.LookRotation(to - from)).Turned(yaw: 90), 2 * Lift);
        strip.Plate(Vector3.Distance(from, to), width + 0.1f, Frame);
        Stripes(strip.At(0, 0, Lift), Vector3.Distance(from, to), width, Accent);
    }

    /// <summary>A stadium mast whose bank of lamps looks along the yaw.</summary>
    public void Floodlight(Vector3 foot, float yaw, float height = 9f)
    {
        var pen = Model.At(foot).Turned(yaw: yaw);
        pen.Lathe(6, Frame, new(0.45f, 0), new(0.4f, 0.8f), new(0.22f, 1.2f), new(0.12f, height));
        pen.At(0, height * 0.45f, 0).Prism(6, 0.22f, 0.5f, Accent);
        var head = pen.At(0, height, 0.15f).Turned(pitch: 25);
        head.Box(new(2.4f, 1.2f, 0.35f), Frame, bevel: 0.1f);
        head.At(0, 0, 0.175f + Lift).Row(3, new(0.7f, 0, 0)).Row(2, new(0, 0.48f, 0)).Plate(0.52f, 0.32f, Light(LampColor));
    }

    /// <summary>An aerial with a red beacon, to break up a roof line.</summary>
    public void Antenna(Vector3 foot, float height = 6f)
    {
        var pen = Model.At(foot);
        pen.Lathe(4, Frame, new(0.4f, 0), new(0.3f, 0.4f), new(0.1f, 0.7f), new(0.04f, height));
        pen.At(0, height * 0.7f, 0).Row(3, new(0, 0.4f, 0)).Box(new(1.1f, 0.05f, 0.05f), Trim);
        pen.At(0, height, 0).Sphere(0.13f, Light(Color.Hex(0xFF4058)), sides: 6);
    }

    /// <summary>A roof-top cooling unit with a fan, about two metres wide and one high.</summary>
    public void Cooler(Vector3 foot, float yaw = 0f)
    {
        var pen = Model.At(foot).Turned(yaw: yaw);
        pen.At(0, 0.5f, 0).Box(new(2f, 1f, 1.4f), Cladding, bevel: 0.08f);
        pen.At(0, 1.08f, 0).Ring(10, 0.46f, 0.56f, 0.16f, Frame);
        pen.At(0, 1.05f, 0).Around(3).Turned(roll: 20).Box(new(0.18f, 0.02f, 0.9f), Frame);
        Vent(pen.Around(2).At(0, 0.5f, 0.7f), new(1.5f, 0.65f));
    }
}
