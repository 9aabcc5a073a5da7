namespace Zentoro.Engine;

/// <summary>The finish of a face. A plain colour converts to a satin paint.</summary>
public readonly record struct Paint(Color Color)
{
    /// <summary>0 is lit by the scene; 1 shines by itself, blooms and, in a level, spills onto its surroundings.</summary>
    public float Glow { get; init; }

    /// <summary>0 is matt; 1 mirrors the sun and the sky.</summary>
    public float Gloss { get; init; } = 0.3f;

    /// <summary>0 is spotless; 1 is stained and scuffed.</summary>
    public float Wear { get; init; }

    /// <summary>The rough width and height of the panels that a face is divided into; zero for a seamless face.</summary>
    public Vector2 PanelSize { get; init; }

    /// <summary>When set, each face fades from <see cref="Color"/> at its lowest corner to this at its highest.</summary>
    public Color? TopColor { get; init; }

    public static implicit operator Paint(Color color) => new(color);

    public static Paint Glowing(Color color, float glow = 1f) => new(color) { Glow = glow };

    public static Paint Metal(Color color) => new(color) { Gloss = 0.8f };

    public static Paint Matt(Color color) => new(color) { Gloss = 0f };

    public static Paint Panels(Color color, float width, float height) =>
        new(color) { PanelSize = new(width, height), Wear = 1f };
}
