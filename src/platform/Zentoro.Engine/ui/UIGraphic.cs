namespace Zentoro.Engine;

/// <summary>A component of an object whose transform is a <see cref="UIRect"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    public UIRect Rect => (UIRect)Transform;
}

/// <summary>Something that is painted within its rect. Derive from it to draw with a <see cref="UIPainter"/>.</summary>
public abstract class UIGraphic : UIBehaviour
{
    [Authored] public Color Color = Color.White;

    /// <summary>Pointers hit this graphic, and so reach nothing behind it.</summary>
    [Authored] public bool IsPointerTarget;

    /// <summary>How far the control that owns this graphic lightens it (above 0) or darkens it (below).</summary>
    internal float Highlight { get; set; }

    protected internal abstract void Paint(UIPainter painter, Rect box);
}
