namespace Zentoro.Engine;

/// <summary>The way in which a filled image grows with its fill amount.</summary>
public enum EFillMethod
{
    /// <summary>The image is not of the filled kind: it is always whole.</summary>
    None,
    FromLeft,
    FromRight,
    FromBottom,

    /// <summary>Like the hand of a clock, from twelve.</summary>
    Clockwise,
}

/// <summary>A corner of a shape in its graphic's own space. <c>Coverage</c> falls to 0 across the fringe.</summary>
internal readonly record struct UIVertex(Vector2 Position, Vector2 UV = default, float Coverage = 1);

/// <summary>Cuts triangles down to the filled part of a box, which is one or two convex regions between two lines each.</summary>
internal readonly struct FillMask(EFillMethod method, float amount, Rect box)
{
    /// <summary>Each of a region's two lines can add one corner to a triangle.</summary>
    public const int MostCorners = 5;

    public bool IsSet => method != EFillMethod.None && amount < 1;

    public int RegionCount => method == EFillMethod.Clockwise && amount > 0.5f ? 2 : 1;

    /// <summary>Writes the corners of what is left of the triangle in one region, and returns their number.</summary>
    public int Cut(int region, ReadOnlySpan<UIVertex> triangle, Span<UIVertex> kept)
    {
        switch (method)
        {
            case EFillMethod.FromLeft:
                return Keep(triangle, box.At(new(amount, 0)), -Vector2.UnitX, kept);
            case EFillMethod.FromRight:
                return Keep(triangle, box.At(new(1 - amount, 0)), Vector2.UnitX, kept);
            case EFillMethod.FromBottom:
                return Keep(triangle, box.At(new(0, amount)), -Vector2.UnitY, kept);
            default:
                Span<UIVertex> half = stackalloc UIVertex[MostCorners];
                var count = Keep(triangle, box.Center, AheadOfHand(region / 2f), half);
                return Keep(half[..count], box.Center, -AheadOfHand(Math.Min(amount, (region + 1) / 2f)), kept);
        }
    }

    private static Vector2 AheadOfHand(float turns) => new(MathF.Cos(turns * MathF.Tau), -MathF.Sin(turns * MathF.Tau));

    /// <summary>Keeps the part of a polygon that lies on the side of a line to which its normal points.</summary>
    private static int Keep(ReadOnlySpan<UIVertex> polygon, Vector2 origin, Vector2 normal, Span<UIVertex> kept)
    {
        var count = 0;
        for (int i = 0, previous = polygon.Length - 1; i < polygon.Length && count < kept.Length; previous = i++)
        {
            var before = Vector2.Dot(polygon[previous].Position - origin, normal);
            var now = Vector2.Dot(polygon[i].Position - origin, normal);
            if (before > 0 != now > 0)
                kept[count++] = Between(polygon[previous], polygon[i], before / (before - now));
            if (now > 0 && count < kept.Length)
                kept[count++] = polygon[i];
        }

        return count;
    }

    private static UIVertex Between(in UIVertex a, in UIVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.UV, b.UV, t), float.Lerp(a.Coverage, b.Coverage, t));
}
