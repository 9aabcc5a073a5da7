namespace Zentoro.Engine;

/// <summary>
/// What a finger or the mouse is doing. Positions are screen pixels from the bottom left. The instance is reused.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Never negative, so that -1 can stand for no pointer.</summary>
    public int PointerID { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Notches of the mouse wheel, away from the user being positive.</summary>
    public float Scroll { get; set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? HitObject { get; set; }

    /// <summary>The object that was under the pointer when it went down.</summary>
    public SceneObject? PressObject { get; set; }

    /// <summary>A handler has marked this event as dealt with.</summary>
    public bool Used { get; set; }
}

// An event goes to the nearest object, from the one hit upwards, that has a handler of its kind.

/// <summary>Hears a pointer go down, and hears it come up wherever it then is.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press that ends on the object on which it began, and that no drag took over.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

/// <summary>Hears a pressed pointer move, once it has gone further than an unsteady hand would.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Hears a pointer come over the object and leave it.</summary>
public interface IHoverHandler
{
    void OnHover(bool isOver);
}

/// <summary>Hears the mouse wheel.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
