namespace Zentoro.Engine;

/// <summary>A level cut through a loft: a rectangle, its corners optionally chamfered.</summary>
/// <param name="Y">The height of the cut.</param>
/// <param name="Width">Along x.</param>
/// <param name="Depth">Along z.</param>
/// <param name="Chamfer">How much is cut off each corner.</param>
/// <param name="X">Shifts the cut sideways.</param>
/// <param name="Z">Shifts the cut forward.</param>
public readonly record struct Section(float Y, float Width, float Depth, float Chamfer = 0f, float X = 0f, float Z = 0f)
{
    /// <summary>Paints the band from this cut to the next differently from the rest.</summary>
    public Paint? Paint { get; init; }

    internal Vector3[] Outline()
    {
        float x = Width / 2, z = Depth / 2, cut = MathF.Min(Chamfer, MathF.Min(x, z));
        var center = new Vector3(X, Y, Z);
        Vector3 At(float right, float forward) => center + new Vector3(right, 0, forward);
        return
        [
            At(x - cut, z), At(x, z - cut), At(x, cut - z), At(x - cut, -z),
            At(cut - x, -z), At(-x, cut - z), At(-x, z - cut), At(cut - x, z),
        ];
    }
}
