namespace Zentoro.Engine;

/// <summary>A flat convex polygon of a model under construction.</summary>
internal sealed class Face(MeshVertex[] corners)
{
    private const float SamePointDistance = 1e-5f;

    /// <summary>The middle of a panel, as far from every seam as can be.</summary>
    private static readonly Vector2 Seamless = new(0.5f);

    public MeshVertex[] Corners { get; } = corners;
    public Bounds Bounds => Bounds.Around(Outline());

    public static Bounds BoundsOf(IEnumerable<Face> faces) =>
        Bounds.Around(faces.SelectMany(face => face.Corners, (_, corner) => corner.Position));

    /// <summary>Gives null for a polygon without area, which tips of cones and absent bevels produce.</summary>
    public static Face? Create(Paint paint, ReadOnlySpan<Vector3> outline, int seed)
    {
        var points = WithoutRepeats(outline);
        var area = AreaVector(points);
        if (points.Length < 3 || area.LengthSquared() < 1e-18f)
            return null;

        var normal = Vector3.Normalize(area);
        var panels = FitPanels(points, normal, paint.PanelSize, seed);
        float low = points.Min(point => point.Y), high = points.Max(point => point.Y);
        var finish = PackedColor.From(paint.Glow, paint.Gloss, paint.Wear, 0);
        MeshVertex Corner(Vector3 point, int index)
        {
            var color = Color.Lerp(paint.Color, paint.TopColor ?? paint.Color, Maths.InverseLerp(low, high, point.Y));
            return new(point, normal, panels[index], PackedColor.From(color), finish.R, finish.G, 0, finish.B);
        }

        return new([.. points.Select(Corner)]);
    }

    /// <summary>Points out of the front of a polygon and is as long as its area is large.</summary>
    public static Vector3 AreaVector(ReadOnlySpan<Vector3> points)
    {
        var sum = Vector3.Zero;
        for (var index = 2; index < points.Length; index++)
            sum += Vector3.Cross(points[index - 1] - points[0], points[index] - points[0]);
        return sum / 2;
    }

    public Vector3[] Outline() => Array.ConvertAll(Corners, corner => corner.Position);

    /// <summary>Adds the face as a fan of triangles.</summary>
    public void AppendTo(List<MeshVertex> vertices, List<ushort> indices)
    {
        var first = vertices.Count;
        vertices.AddRange(Corners);
        for (var corner = first + 2; corner < vertices.Count; corner++)
            indices.AddRange((ushort)first, (ushort)(corner - 1), (ushort)corner);
    }

    public Face Placed(Matrix4x4 matrix, byte bone)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normal = Vector3.Normalize(Vector3.TransformNormal(Corners[0].Normal, Matrix4x4.Transpose(inverse)));
        var placed = Array.ConvertAll(
            Corners,
            corner => corner with { Position = Vector3.Transform(corner.Position, matrix), Normal = normal, Bone = bone });

        // A mirror turns clockwise into counter-clockwise.
        if (matrix.GetDeterminant() < 0)
            Array.Reverse(placed);
        return new(placed);
    }

    private static Vector3[] WithoutRepeats(ReadOnlySpan<Vector3> outline)
    {
        var points = new List<Vector3>(outline.Length);
        for (var index = 0; index < outline.Length; index++)
        {
            if (Vector3.Distance(outline[index], outline[(index + 1) % outline.Length]) > SamePointDistance)
                points.Add(outline[index]);
        }

        return [.. points];
    }

    /// <summary>Stretches the panels so that a whole number of them covers the face. Bevels are too narrow to get any.</summary>
    private static Vector2[] FitPanels(Vector3[] points, Vector3 normal, Vector2 panelSize, int seed)
    {
        var across = MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var along = Vector3.Cross(normal, across);
        var flat = Array.ConvertAll(points, point => new Vector2(Vector3.Dot(point, across), Vector3.Dot(point, along)));
        var min = flat.Aggregate(Vector2.Min);
        var size = flat.Aggregate(Vector2.Max) - min;
        if (panelSize.X <= 0 || panelSize.Y <= 0 || size.X < panelSize.X * 0.25f || size.Y < panelSize.Y * 0.25f)
            return Array.ConvertAll(points, _ => Seamless);

        var counts = Vector2.Max(Vector2.One, Vector2.Round(size / panelSize));
        var firstPanel = new Vector2(seed * 7 % 31, seed * 11 % 29);
        return Array.ConvertAll(flat, point => firstPanel + (point - min) / size * counts);
    }
}
