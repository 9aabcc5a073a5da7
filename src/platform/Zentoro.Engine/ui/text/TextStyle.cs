namespace Zentoro.Engine;

/// <summary>How letters look and how far apart they stand.</summary>
/// <param name="Font">The typeface.</param>
/// <param name="Size">The height of an em, in canvas units.</param>
public sealed record TextStyle(Font Font, float Size)
{
    /// <summary>Room added between letters, in ems.</summary>
    public float LetterSpacing { get; init; }

    /// <summary>Above 0, gives every character a cell this many ems wide, so that spaces can make columns.</summary>
    public float Pitch { get; init; }

    /// <summary>The distance between baselines, in ems.</summary>
    public float LineHeight { get; init; } = 1.25f;

    /// <summary>Shows every letter as a capital, whatever the text holds.</summary>
    public bool Uppercase { get; init; }

    /// <summary>The least size to which <see cref="ETextOverflow.Shrink"/> goes.</summary>
    public float MinSize { get; init; } = 13;
}

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum ETextOverflow
{
    /// <summary>Gets smaller down to the style's least size, and then ends in an ellipsis.</summary>
    Shrink,

    /// <summary>Ends in an ellipsis.</summary>
    Ellipsis,

    /// <summary>Runs past the rectangle.</summary>
    Overflow,
}
