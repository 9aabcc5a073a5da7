namespace Zentoro.Engine;

/// <summary>Distances from the four sides of a rectangle.</summary>
public readonly record struct UIInsets(float Left, float Top, float Right, float Bottom)
{
    public UIInsets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    /// <summary>What the insets take from the width and from the height.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator UIInsets(float all) => new(all, all);
}
