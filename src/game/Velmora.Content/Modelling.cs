namespace Velmora.Content;

/// <summary>What the models of characters and weapons need beyond the engine's shapes. They are drawn in centimetres.</summary>
internal static class Modelling
{
    public const float Centimetre = 0.01f;

    /// <summary>The mesh, in metres, of a drawing in centimetres.</summary>
    public static Mesh Model(Action<MeshBuilder> draw)
    {
        var model = new MeshBuilder();
        draw(model.Scaled(Centimetre));
        return model.Build();
    }

    /// <summary>An armour plate facing +z: a convex (x, y) outline, raised to a smaller copy of itself like a cut gem.</summary>
    public static MeshBuilder Facet(this MeshBuilder pen, float height, float inset, Paint paint, params Vector2[] outline)
    {
        if (Vector3.Cross(new(outline[1] - outline[0], 0), new(outline[2] - outline[1], 0)).Z < 0)
            Array.Reverse(outline);

        var center = outline.Aggregate(Vector2.Add) / outline.Length;
        var rim = Array.ConvertAll(outline, point => new Vector3(point, 0));
        var top = Array.ConvertAll(outline, point => new Vector3(point + (center - point).Normalized * inset, height));
        for (var corner = 0; corner < rim.Length; corner++)
        {
            var next = (corner + 1) % rim.Length;
            pen.Polygon(paint, rim[corner], rim[next], top[next], top[corner]);
        }

        return pen.Polygon(paint, top).Polygon(paint, [.. Enumerable.Reverse(rim)]);
    }

    /// <summary>A facet that is the same on both sides, given by the corners of its +x half from top to bottom.</summary>
    public static MeshBuilder Crest(this MeshBuilder pen, float height, float inset, Paint paint, params Vector2[] half)
    {
        var otherHalf = half.Where(point => point.X > 0).Reverse().Select(point => point with { X = -point.X });
        return pen.Facet(height, inset, paint, [.. half, .. otherHalf]);
    }

    /// <summary>A plain column along the pen's y axis between two heights.</summary>
    public static MeshBuilder Tube(this MeshBuilder pen, int sides, float radius, float from, float to, Paint paint) =>
        pen.Lathe(sides, paint, new(radius, from), new(radius, to));

    /// <summary>Points the pen's y axis to the right, for axles and discs that face sideways.</summary>
    public static MeshBuilder Sideways(this MeshBuilder pen) => pen.Turned(roll: -90);
}
