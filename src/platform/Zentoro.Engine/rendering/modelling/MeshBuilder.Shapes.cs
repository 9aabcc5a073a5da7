namespace Zentoro.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>A box centred on the pen, of 12 triangles, or of 44 with a bevel.</summary>
    public MeshBuilder Box(Vector3 size, Paint paint, float bevel = 0f) => Taper(size, new(size.X, size.Z), paint, bevel);

    /// <summary>A box centred on the pen whose top has another width and depth than its bottom, and may be shifted.</summary>
    public MeshBuilder Taper(Vector3 size, Vector2 topSize, Paint paint, float bevel = 0f, Vector2 topShift = default)
    {
        var bottom = new Section(-size.Y / 2, size.X, size.Z);
        var top = new Section(size.Y / 2, topSize.X, topSize.Y, X: topShift.X, Z: topShift.Y);
        if (bevel <= 0f)
            return Loft(paint, bottom, top);

        bevel = MathF.Min(bevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2);
        Section Inset(Section end) =>
            end with { Width = MathF.Max(0, end.Width - 2 * bevel), Depth = MathF.Max(0, end.Depth - 2 * bevel) };
        return Loft(
            paint,
            Inset(bottom),
            bottom with { Y = bottom.Y + bevel, Chamfer = bevel },
            top with { Y = top.Y - bevel, Chamfer = bevel },
            Inset(top));
    }

    /// <summary>A closed body through cuts given from bottom to top, or from top to bottom: torsos, limbs, helmets.</summary>
    public MeshBuilder Loft(Paint paint, params Section[] sections) =>
        Skin([.. sections.Select(section => (section.Outline(), section.Paint ?? paint))], paint, sections[0].Y > sections[^1].Y);

    /// <summary>A closed body turned around the y axis from a profile of (radius, height) points.</summary>
    public MeshBuilder Lathe(int sides, Paint paint, params Vector2[] profile) =>
        Skin([.. profile.Select(point => (Circle(sides, point), paint))], paint, profile[0].Y > profile[^1].Y);

    /// <summary>An upright column of regular cross-section, centred on the pen.</summary>
    public MeshBuilder Prism(int sides, float radius, float height, Paint paint, float bevel = 0f)
    {
        var end = height / 2;
        var lid = radius - bevel;
        return Lathe(sides, paint, new(lid, -end), new(radius, bevel - end), new(radius, end - bevel), new(lid, end));
    }

    /// <summary>A faceted ball centred on the pen.</summary>
    public MeshBuilder Sphere(float radius, Paint paint, int sides = 10)
    {
        var bands = Math.Max(2, sides / 2);
        var angles = Enumerable.Range(0, bands + 1).Select(band => MathF.PI * band / bands);
        return Lathe(sides, paint, [.. angles.Select(angle => new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius)]);
    }

    /// <summary>A level ring of rectangular cross-section, centred on the pen.</summary>
    public MeshBuilder Ring(int sides, float innerRadius, float outerRadius, float height, Paint paint)
    {
        var end = height / 2;
        Vector2[] profile = [new(innerRadius, -end), new(outerRadius, -end), new(outerRadius, end), new(innerRadius, end)];
        for (var index = 0; index < profile.Length; index++)
            Band(Circle(sides, profile[index]), Circle(sides, profile[(index + 1) % profile.Length]), paint);
        return this;
    }

    /// <summary>The wall of an upright cone without its lids: columns of light, funnels.</summary>
    public MeshBuilder Sleeve(int sides, float bottomRadius, float topRadius, float height, Paint paint)
    {
        Band(Circle(sides, new(bottomRadius, 0)), Circle(sides, new(topRadius, height)), paint);
        return this;
    }

    /// <summary>A rod or pipe between two points.</summary>
    public MeshBuilder Rod(Vector3 from, Vector3 to, float radius, Paint paint, int sides = 6)
    {
        var length = Vector3.Distance(from, to);
        if (length <= 0f)
            return this;

        var along = (to - from) / length;
        var turn = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), MathF.Acos(Math.Clamp(along.Y, -1, 1)), 0);
        At((from + to) / 2).Turned(turn).Prism(sides, radius, length, paint);
        return this;
    }

    /// <summary>A convex side view, given as (z, y) points around it, made solid along x: stocks, blades, fins, wedges.</summary>
    public MeshBuilder Extrude(float width, Paint paint, float bevel, params Vector2[] outline)
    {
        var center = outline.Aggregate(Vector2.Add) / outline.Length;
        (Vector3[] Outline, Paint Paint) Slice(float x, float inset)
        {
            var points = outline.Select(point => point + (center - point).Normalized * inset);
            return ([.. points.Select(point => new Vector3(x, point.Y, point.X))], paint);
        }

        var end = width / 2;
        var first = Slice(-end, bevel);
        var reversed = Face.AreaVector(first.Outline).X < 0;
        return Skin([first, Slice(bevel - end, 0), Slice(end - bevel, 0), Slice(end, bevel)], paint, reversed);
    }

    /// <summary>A single upright rectangle centred on the pen and facing +z: insets, stripes, screens.</summary>
    public MeshBuilder Plate(float width, float height, Paint paint)
    {
        float x = width / 2, y = height / 2;
        return Polygon(paint, new(x, -y, 0), new(x, y, 0), new(-x, y, 0), new(-x, -y, 0));
    }

    /// <summary>Joins outlines of equal corner counts by bands and closes both ends.</summary>
    private MeshBuilder Skin((Vector3[] Outline, Paint Paint)[] rings, Paint lids, bool reversed)
    {
        if (reversed)
        {
            foreach (var ring in rings)
                Array.Reverse(ring.Outline);
        }

        for (var index = 1; index < rings.Length; index++)
            Band(rings[index - 1].Outline, rings[index].Outline, rings[index - 1].Paint);

        return Polygon(lids, [.. Enumerable.Reverse(rings[0].Outline)]).Polygon(lids, rings[^1].Outline);
    }

    private void Band(Vector3[] lower, Vector3[] upper, Paint paint)
    {
        for (var index = 0; index < lower.Length; index++)
        {
            var next = (index + 1) % lower.Length;
            Polygon(paint, lower[index], lower[next], upper[next], upper[index]);
        }
    }

    /// <summary>Starts half a step round, so that a flat side and not an edge faces forward.</summary>
    private static Vector3[] Circle(int sides, Vector2 radiusAndHeight) =>
    [
        .. Enumerable.Range(0, sides)
            .Select(side => MathF.SinCos(MathF.Tau * (side + 0.5f) / sides))
            .Select(angle => new Vector3(angle.Sin * radiusAndHeight.X, radiusAndHeight.Y, angle.Cos * radiusAndHeight.X)),
    ];
}
