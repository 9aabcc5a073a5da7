namespace Zentoro.Engine;

/// <summary>
/// The transform of an object of the user interface: a rectangle tied to its parent's by anchors, with y up. Under a canvas,
/// world space is screen pixels from the bottom left corner, and z means nothing.
/// </summary>
public sealed class UIRect : Transform
{
    [Authored] private Vector2 _anchorMin = Anchor.Center;
    [Authored] private Vector2 _anchorMax = Anchor.Center;
    [Authored] private Vector2 _pivot = Anchor.Center;
    [Authored] private Vector2 _sizeDelta;

    /// <summary>The point of the parent, in fractions of its size, to which the bottom left corner is tied.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>The point of the parent, in fractions of its size, to which the top right corner is tied.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of this rectangle, in fractions of its size, that is its position and about which it turns.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => base.LocalPosition.AsVector2();
        set => base.LocalPosition = new Vector3(value, 0);
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition + Origin;
        set => base.LocalPosition = value - Origin;
    }

    /// <summary>Width and height in canvas units, before scaling.</summary>
    public Vector2 Size
    {
        get => AnchorSpan + _sizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect LocalRect => new(-_pivot * Size, Size);

    /// <summary>The screen pixels that the rectangle covers.</summary>
    public Rect ScreenRect => LocalRect.Transformed(ToScreen);

    internal UIRect? ParentRect => Parent as UIRect;

    /// <summary>A canvas stays on the screen, wherever in the world the object that owns it goes.</summary>
    private protected override Transform? Space => ParentRect;

    internal Matrix3x2 ToScreen
    {
        get
        {
            ref readonly var world = ref LocalToWorld;
            return new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        }
    }

    /// <summary>The room that the latest layout pass found this object to want.</summary>
    internal Vector2 PreferredSize { get; set; }

    /// <summary>The object's layout element, as of the latest layout pass.</summary>
    internal UILayoutElement? Element { get; set; }

    private Vector3 Origin =>
        ParentRect is { } parent ? new Vector3(parent.LocalRect.At(Vector2.Lerp(_anchorMin, _anchorMax, _pivot)), 0) : default;

    private Vector2 AnchorSpan =>
        _anchorMin != _anchorMax && ParentRect is { } parent ? parent.Size * (_anchorMax - _anchorMin) : Vector2.Zero;

    /// <summary>Makes a detached object of the user interface.</summary>
    public static SceneObject NewObject(string name, params ReadOnlySpan<Component> components) =>
        new(name, [new UIRect(), .. components]);

    /// <summary>A screen point in the object's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 point) => InverseTransformPoint(new Vector3(point, 0)).AsVector2();

    /// <summary>Makes the rectangle follow its parent's, less the given margins.</summary>
    public void Stretch(UIInsets margins = default)
    {
        (AnchorMin, AnchorMax, SizeDelta) = (Vector2.Zero, Vector2.One, -margins.Total);
        AnchoredPosition = new Vector2(margins.Left, margins.Bottom) - margins.Total * _pivot;
    }

    internal UIRect? ActiveChild(int index) => GetChild(index) is UIRect { SceneObject.ActiveSelf: true } child ? child : null;

    private void Change(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;

        part = value;
        MarkStale();
    }
}
