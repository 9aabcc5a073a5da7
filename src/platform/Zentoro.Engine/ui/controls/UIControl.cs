namespace Zentoro.Engine;

/// <summary>
/// Something that the player operates. It lightens under the pointer, darkens when pressed and greys when disabled.
/// </summary>
public abstract class UIControl : UIBehaviour, IHoverHandler, IPressHandler
{
    private const float HoverHighlight = 0.13f;
    private const float PressedHighlight = -0.22f;
    private const float HighlightPerSecond = 2.5f;

    [Authored] public bool Interactable = true;

    /// <summary>The graphic that answers the pointer.</summary>
    [Authored] public UIGraphic? TargetGraphic;

    /// <summary>Set on a control whose states are shown by animation.</summary>
    [Authored] public Animator? Animator;

    private bool _isHovered;
    private bool _isPressed;

    /// <summary>Whether the control is switched on, and neither it nor a group above it forbids its use.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled && UIGroup.AllowInteraction(Transform);

    public void OnHover(bool isOver) => _isHovered = isOver;

    public virtual void OnPointerDown(PointerEvent pointer) => _isPressed = true;

    public virtual void OnPointerUp(PointerEvent pointer) => _isPressed = false;

    protected override void OnDisable()
    {
        (_isHovered, _isPressed) = (false, false);
        TargetGraphic?.Highlight = 0;
    }

    protected override void Update()
    {
        var wanted = !_isHovered || !IsUsable ? 0 : _isPressed ? PressedHighlight : HoverHighlight;
        TargetGraphic?.Highlight = Maths.MoveTowards(TargetGraphic.Highlight, wanted,
            HighlightPerSecond * Time.UnscaledDeltaTime);
    }

    /// <summary>Carries out what the player asked for, and then lets the canvas know.</summary>
    private protected void Use(Action action)
    {
        if (!IsUsable)
            return;

        // Found first, because the action may take this control off its canvas.
        var canvas = GetComponentInParent<UICanvas>();
        action();
        canvas?.RaiseControlUsed();
    }
}
