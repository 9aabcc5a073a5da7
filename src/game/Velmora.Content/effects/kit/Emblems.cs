/*
 * Draws signs with a caller's pen, which decides their place and scale. Flat outlines go through
 * Slab, which takes only convex ones, so a sign with a notch is put together from convex pieces by
 * mirrored or turned pens. The outlines all run clockwise as seen with +x to the right; new ones
 * should do the same.
 */
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>Signs in the round, about a metre high and the same from front and back.</summary>
internal static class Emblems
{
    public static void Cross(MeshBuilder pen, Paint paint, float depth = 0.3f)
    {
        pen.Box(new(1, 0.34f, depth), paint, bevel: 0.04f);
        // Slightly deeper than the crossbar, so that the faces don't flicker where the bars
        // overlap.
        pen.Box(new(0.34f, 1, depth + 0.02f), paint, bevel: 0.04f);
    }

    public static void Shield(MeshBuilder pen, Paint paint, float depth = 0.2f) => Slab(pen, depth, paint,
        new(0, 0.52f), new(0.42f, 0.38f), new(0.38f, -0.15f), new(0, -0.55f), new(-0.38f, -0.15f), new(-0.42f, 0.38f));

    public static void Bolt(MeshBuilder pen, Paint paint)
    {
        // Two triangles, one turned half round, overlap between -0.09 and 0.09 to form the zigzag.
        foreach (var half in (MeshBuilder[])[pen, pen.Turned(roll: 180)])
            Slab(half, 0.18f, paint, new(0.2f, 0.62f), new(0.07f, -0.09f), new(-0.36f, -0.09f));
    }

    public static void Chevrons(MeshBuilder pen, Paint paint) => Slab(pen.Row(2, new(0, 0.42f, 0)).Mirrored(), 0.18f, paint,
        new(0, 0.3f), new(0.44f, -0.04f), new(0.44f, -0.3f), new(0, 0.04f));

    /// <summary>
    /// Each half is convex; the notch appears because they meet at 0.24, below the lobes at 0.44.
    /// </summary>
    public static void Heart(MeshBuilder pen, Paint paint) => Slab(pen.Mirrored(), 0.24f, paint,
        new(0, 0.24f), new(0.17f, 0.44f), new(0.36f, 0.44f), new(0.52f, 0.26f), new(0.49f, 0.02f), new(0, -0.48f));

    /// <summary>A cartridge whose tip glows.</summary>
    public static void Round(MeshBuilder pen, Color color)
    {
        pen.Lathe(8, Paint.Metal(Color.Hex(0xD9A441)), new(0.15f, -0.5f), new(0.15f, 0.12f), new(0.11f, 0.2f));
        // Starts at the point where the case ends, so no gap shows.
        pen.Lathe(8, Paint.Glowing(color), new(0.11f, 0.2f), new(0.09f, 0.38f), new(0.01f, 0.55f));
        pen.Tube(8, 0.17f, -0.54f, -0.46f, Dark);
    }

    public static void Padlock(MeshBuilder pen, Paint paint)
    {
        pen.At(0, -0.18f, 0).Box(new(0.72f, 0.56f, 0.2f), paint, bevel: 0.05f);
        // The ring's lower part is hidden in the thicker body, which leaves a shackle.
        pen.At(0, 0.16f, 0).Forward().Ring(10, 0.17f, 0.28f, 0.12f, paint);
    }

    /// <summary>A convex (x, y) outline made solid along z.</summary>
    private static void Slab(MeshBuilder pen, float depth, Paint paint, params Vector2[] outline) =>
        pen.Turned(yaw: 90).Extrude(depth, paint, 0.02f, outline);
}
