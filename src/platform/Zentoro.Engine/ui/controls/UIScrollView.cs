namespace Zentoro.Engine;

/// <summary>
/// Moves content that is larger than its own rect, by drag and by wheel, and lets it glide on after a flick. The content is a
/// child whose anchor and pivot are at the start: the left, or the top.
/// </summary>
public sealed class UIScrollView : UIBehaviour, IDragHandler, IScrollHandler, IPressHandler
{
    /// <summary>A gliding list keeps 1/e of its speed after this many seconds, and so goes on for speed times this.</summary>
    private const float GlideTime = 0.3f;

    private const float WheelGlideTime = 0.06f;
    private const float UnitsPerNotch = 96;
    private const float RestingSpeed = 4;

    [Authored] public UIRect Content = null!;
    [Authored] public bool IsHorizontal;

    /// <summary>A bar that is stretched over the part of its parent that stands for what is in view.</summary>
    [Authored] public UIRect? Thumb;

    private bool _isDragging;
    private float _glideTime = GlideTime;
    private float _offsetAtLastFrame;

    /// <summary>Canvas units per second by which the content moves towards its end.</summary>
    public float Velocity { get; set; }

    /// <summary>How far the content has been scrolled from its start, in canvas units.</summary>
    public float Offset
    {
        get => IsHorizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;
        set
        {
            var offset = Maths.Clamp(value, 0, Range);
            Content.AnchoredPosition = Content.AnchoredPosition.WithElement(Axis, IsHorizontal ? -offset : offset);
        }
    }

    /// <summary>0 at the start (the left, or the top) and 1 at the end.</summary>
    public float NormalizedPosition
    {
        get => Range > 0 ? Offset / Range : 0;
        set => Offset = value * Range;
    }

    private int Axis => IsHorizontal ? 0 : 1;
    private float Range => Math.Max(Content.Size[Axis] - Rect.Size[Axis], 0);

    /// <summary>Scrolls no further than it takes to bring a part of the content into view.</summary>
    public void Reveal(UIRect part)
    {
        var (wanted, view) = (part.ScreenRect, Rect.ScreenRect);
        var shift = Vector2.Max(view.Min - wanted.Min, Vector2.Zero) + Vector2.Min(view.Max - wanted.Max, Vector2.Zero);
        Offset += ToOffset(shift);
        Velocity = 0;
    }

    public void OnPointerDown(PointerEvent pointer) => Velocity = 0;

    public void OnPointerUp(PointerEvent pointer) => _isDragging = false;

    public void OnBeginDrag(PointerEvent pointer) => (_isDragging, _glideTime, Velocity) = (true, GlideTime, 0);

    public void OnDrag(PointerEvent pointer) => Offset += ToOffset(pointer.Delta);

    public void OnEndDrag(PointerEvent pointer) => _isDragging = false;

    public void OnScroll(PointerEvent pointer)
    {
        var stillToGo = Velocity * _glideTime;
        _glideTime = WheelGlideTime;
        Velocity = (stillToGo - pointer.Scroll * UnitsPerNotch) / _glideTime;
    }

    protected override void OnDisable() => (_isDragging, Velocity) = (false, 0);

    protected override void LateUpdate()
    {
        var time = Time.UnscaledDeltaTime;
        if (!_isDragging)
            Glide(time);
        else if (time > 0)
            Velocity = Maths.Lerp(Velocity, (Offset - _offsetAtLastFrame) / time, time * 20);

        _offsetAtLastFrame = Offset;
        PlaceThumb();
    }

    private float ToOffset(Vector2 pixels) => (IsHorizontal ? -pixels.X : pixels.Y) / Transform.LossyScale.X;

    // Also runs at rest, which pulls the content back when it has shrunk.
    private void Glide(float time)
    {
        var kept = MathF.Exp(-time / _glideTime);
        var wanted = Offset + Velocity * _glideTime * (1 - kept);
        Offset = wanted;
        Velocity = Offset != wanted || Math.Abs(Velocity) < RestingSpeed ? 0 : Velocity * kept;
    }

    private void PlaceThumb()
    {
        Thumb?.SceneObject.SetActive(Range > 0.5f);
        if (Thumb is null || Range <= 0)
            return;

        var (start, end) = (Offset / Content.Size[Axis], (Offset + Rect.Size[Axis]) / Content.Size[Axis]);
        Thumb.AnchorMin = Thumb.AnchorMin.WithElement(Axis, IsHorizontal ? start : 1 - end);
        Thumb.AnchorMax = Thumb.AnchorMax.WithElement(Axis, IsHorizontal ? end : 1 - start);
    }
}
