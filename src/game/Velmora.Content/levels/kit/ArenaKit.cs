namespace Velmora.Content;

/// <summary>
/// Dresses an arena's box colliders and gathers all of it in one mesh. The dressing stays within a few centimetres of its
/// block, so what looks solid is solid.
/// </summary>
public sealed partial class ArenaKit(ArenaPalette palette)
{
    /// <summary>How far cladding lies inside its block, leaving room for ribs and trim.</summary>
    private const float Recess = 0.08f;

    /// <summary>How far paint lies off a face: enough not to flicker from across the arena.</summary>
    private const float Lift = 0.012f;

    private static readonly Color LampColor = Color.Hex(0xFFE8C4);

    private readonly List<Block> _solids = [];

    public ArenaPalette Palette => palette;

    /// <summary>The arena's model, for landmarks and whatever else the kit has no piece for.</summary>
    public MeshBuilder Model { get; } = new();

    /// <summary>Every block that was dressed, in order: the arena's colliders.</summary>
    public IReadOnlyList<Block> Solids => _solids;

    public Paint Cladding => Paint.Panels(palette.Wall, 1.8f, 1.3f);
    public Paint Decking => Paint.Panels(palette.Floor, 2f, 2f) with { Gloss = 0.6f };
    public Paint Frame => new Paint(palette.Frame) with { Gloss = 0.45f, Wear = 0.6f };
    public Paint Trim => new Paint(palette.Trim) with { Gloss = 0.6f, Wear = 0.5f };
    public Paint Accent => new Paint(palette.Accent) with { Wear = 1f };

    /// <summary>The paint of a light strip, in the palette's colour unless another is given.</summary>
    public Paint Light(Color? color = null) => Paint.Glowing(color ?? palette.Light);

    /// <summary>A template that shows everything dressed so far.</summary>
    public SceneObject Build() => new("Scenery", new MeshRenderer { Mesh = Model.Build(), IsStatic = true });

    /// <summary>How many pieces of about a length make up a span; at least one.</summary>
    private static int CountFitting(float span, float length) => Math.Max(1, Maths.RoundToInt(span / length));

    private static Color Shaded(Color color, float brightness) => (color * brightness).WithAlpha(color.A);

    /// <summary>The four upright faces of a box, each with a pen in its middle whose +z looks out of it.</summary>
    private static IEnumerable<(MeshBuilder Face, float Width)> Sides(MeshBuilder pen, Vector3 size) =>
        Enumerable.Range(0, 4).Select(side => side % 2 == 0
            ? (pen.Turned(yaw: side * 90).At(0, 0, size.Z / 2), size.X)
            : (pen.Turned(yaw: side * 90).At(0, 0, size.X / 2), size.Z));

    /// <summary>A pen for painting on a level surface: its +z looks up, and its +y along the given pen's +z.</summary>
    private static MeshBuilder OnTop(MeshBuilder pen, float height) => pen.At(0, height, 0).Turned(pitch: -90, yaw: 180);

    /// <summary>A pad with sloping edges that stands out of a face. It has no back, so it costs ten triangles.</summary>
    private static void Boss(MeshBuilder face, float width, float height, float depth, Paint paint)
    {
        var slope = MathF.Min(depth, MathF.Min(width, height) * 0.3f);
        face.At(0, 0, depth).Plate(width - 2 * slope, height - 2 * slope, paint);
        for (var edge = 0; edge < 4; edge++)
        {
            var (x, y) = edge % 2 == 0 ? (width / 2, height / 2) : (height / 2, width / 2);
            face.Turned(roll: edge * 90).Polygon(
                paint, new(x, y, 0), new(-x, y, 0), new(slope - x, y - slope, depth), new(x - slope, y - slope, depth));
        }
    }

    /// <summary>A band around a box, without top or bottom.</summary>
    private static void Belt(MeshBuilder pen, Vector3 size, Paint paint)
    {
        foreach (var (face, width) in Sides(pen, size))
            face.Plate(width, size.Y, paint);
    }

    /// <summary>An arrowhead that points along the face's +y.</summary>
    private static void Chevron(MeshBuilder face, float width, float thickness, Paint paint)
    {
        float x = width / 2, y = width / 6;
        face.Mirrored().Polygon(paint, new(x, -y - thickness, 0), new(x, -y, 0), new(0, y, 0), new(0, y - thickness, 0));
    }

    /// <summary>A row of slanted warning stripes.</summary>
    private static void Stripes(MeshBuilder face, float width, float height, Paint paint)
    {
        var step = height * 1.6f;
        var (x, y) = (step / 4, height / 2);
        face.Row(Math.Max(1, (int)(width / step)), new(step, 0, 0))
            .Polygon(paint, new(0, -y, 0), new(2 * x, y, 0), new(0, y, 0), new(-2 * x, -y, 0));
    }

    /// <summary>Notes a block as solid and gives a pen at its centre.</summary>
    private MeshBuilder Solid(Block block)
    {
        _solids.Add(block);
        return Model.At(block.Center).Turned(block.Rotation);
    }
}
