/*
 * Builds the far city as scenery, drawn with one shared backdrop material. City walks the rings,
 * sets a pen at the top of each tower and lets Tower work from there, down to the street and up
 * into a crown; Scenery then turns the collected mesh into an object. TowerUnder does the same for
 * a floor of the arena, without chance. One Random serves the whole city, so a seed gives the same
 * towers only while the order and number of draws stay the same.
 */
namespace Velmora.Content;

/// <summary>The towers of the city: far scenery that is never walked on.</summary>
public static class Skyline
{
    private const float StreetLevel = -170f;

    private static readonly Material Backdrop = new(Shading.Backdrop);
    private static readonly Paint Roof = Color.Hex(0x2A2C50);
    private static readonly Paint Beacon = Paint.Glowing(Color.Hex(0xFF4058));
    private static readonly Color[] Facades =
        [Color.Hex(0x303866), Color.Hex(0x3C3868), Color.Hex(0x28345A), Color.Hex(0x4A4470)];
    private static readonly Color[] Neon = [Color.Hex(0x2DE2E6), Color.Hex(0xFF5C9A), Color.Hex(0xFFB627), Color.Hex(0xB388FF)];

    /// <summary>The nearest towers stay low, so that the arena feels high up; each ring behind them rises further.</summary>
    private static readonly (float Radius, int Towers, float Lowest, float Highest)[] Rings =
        [(135, 16, -35, 12), (220, 28, -15, 48), (350, 40, 0, 85), (560, 52, 10, 120)];

    /// <summary>Rings of towers around the origin, the nearest a hundred metres away.</summary>
    public static SceneObject City(int seed)
    {
        var (near, far, random) = (new MeshBuilder(), new MeshBuilder(), new Random(seed));
        foreach (var (radius, towers, lowest, highest) in Rings)
        {
            var model = radius == Rings[^1].Radius ? far : near;
            for (var index = 0; index < towers; index++)
            {
                // The shift stays below one step, so towers keep their order and a gap: with 16
                // towers a step is 22.5 degrees and the shift less than 15.75.
                var place = Quaternion.Euler(0, 360f * (index + random.Between(0, 0.7f)) / towers, 0) * Vector3.Forward;
                // Multiplying two draws favours low towers: on average 0.35 of the way up, or 48.5
                // between 10 and 120.
                var top = float.Lerp(lowest, highest, random.NextSingle() * random.Between(0.4f, 1f));
                var pen = model.At(place * radius * random.Between(0.9f, 1.15f) + Vector3.Up * top);
                // Tower counts heights from the pen, so the foot is the street less the top: for a
                // top of 12 it is -182, which lands at -170.
                Tower(pen.Turned(yaw: random.Next(3) * 20), random.Between(13, 22) + radius / 40, StreetLevel - top, random);
            }
        }

        var leftOutOnLow = new SceneObjectQualityPreset { _quality = EGraphicsQualityPreset.Low, _destroy = true };
        return Scenery("Skyline", near).WithChildren(Scenery("Horizon", far).With(leftOutOnLow));
    }

    /// <summary>The building that carries a floor, from the floor's underside down into the haze.</summary>
    public static SceneObject TowerUnder(Block floor, ArenaPalette palette)
    {
        var (model, size) = (new MeshBuilder(), floor.Size);
        // Takes heights from the floor's underside, although the pen stands at its centre: for a
        // floor 3 thick, 0 becomes -1.5. The inset comes off the full width, not off each side.
        Section Cut(float y, float inset) => new(y - size.Y / 2, size.X - inset, size.Z - inset);
        model.At(floor.Center).Turned(floor.Rotation).Loft(
            Roof,
            Cut(StreetLevel, 3) with { Paint = Windows(palette.Frame) },
            Cut(-4, 3),
            Cut(-1.2f, 0) with { Paint = Paint.Glowing(palette.Light) },
            Cut(-1f, 0),
            Cut(0, 0));
        return Scenery("Tower", model);
    }

    private static SceneObject Scenery(string name, MeshBuilder model) =>
        new(name, new MeshRenderer { Mesh = model.Build(), SharedMaterial = Backdrop, CastsShadows = false });

    private static Paint Windows(Color facade) => Paint.Panels(facade, 2.2f, 3f);

    /// <summary>A shaft up to the pen, with one of a few crowns on it.</summary>
    private static void Tower(MeshBuilder pen, float width, float foot, Random random)
    {
        var (depth, crown) = (width * random.Between(0.7f, 1.1f), random.Between(6, 16));
        var (facade, neon) = (Windows(Facades[random.Next(Facades.Length)]), Paint.Glowing(Neon[random.Next(Neon.Length)]));
        var chamfer = random.Next(3) == 0 ? width * 0.2f : 0f;
        Section Cut(float y, float scale, Paint paint) => new(y, width * scale, depth * scale, chamfer * scale) { Paint = paint };

        var shaft = Cut(foot, 1, facade);
        var shoulder = -crown * 1.6f;
        // Cuts run upwards from the foot, and two at one height, as in the last crown, make a flat
        // ledge. No arm draws from random, so reshaping a crown leaves the other towers as they
        // are.
        pen.Loft(Roof, random.Next(4) switch
        {
            0 => [shaft, Cut(shoulder, 1, Roof), Cut(shoulder + 1, 0.7f, facade), Cut(0, 0.7f, Roof), Cut(3, 0.3f, Roof)],
            1 => [shaft, Cut(-3, 1, neon), Cut(-2.2f, 1, Roof), Cut(0, 1, Roof), Cut(4, 0.55f, Roof), Cut(crown, 0.45f, Roof)],
            2 => [shaft, Cut(shoulder, 1, facade), Cut(0, 0.62f, neon), Cut(0.8f, 0.6f, Roof)],
            _ => [shaft, Cut(0, 1, Roof), Cut(0, 0.5f, Roof), Cut(4, 0.5f, Roof)],
        });

        if (random.Next(3) == 0)
        {
            pen.Lathe(3, Roof, new(0.9f, 0), new(0.2f, crown + 10));
            pen.At(0, crown + 10, 0).Sphere(0.8f, Beacon, sides: 4);
        }

        // Below the shoulder each kind of shaft still has its full depth, so the sign stays half a
        // metre off the facade.
        if (random.Next(4) == 0)
            pen.Around(2).At(width * 0.15f, shoulder - 16, depth / 2 + 0.5f).Plate(1f, 28f, neon);
    }

    private static float Between(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
