namespace Zentoro.Engine;

/// <summary>Shows a sprite in its colour: a plain rectangle until it is given another, and nothing without one.</summary>
public sealed class UIImage : UIGraphic
{
    [Authored] public Sprite? Sprite = BoxSprite.Plain;
    [Authored] public EFillMethod FillMethod;

    /// <summary>With a value, the colour blends into this one towards the bottom or, if horizontal, the right.</summary>
    [Authored] public Color? GradientEnd;

    [Authored] public bool IsGradientHorizontal;

    [Authored] private float _fillAmount = 1;

    public bool IsFilled => FillMethod != EFillMethod.None;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = value > 0 ? Math.Min(value, 1) : 0;
    }

    protected internal override void Paint(UIPainter painter, Rect box)
    {
        if (box.IsEmpty || IsFilled && _fillAmount == 0)
            return;

        if (GradientEnd is { } end)
            painter.BlendTo(end, box.At(Anchor.TopLeft), box.At(IsGradientHorizontal ? Anchor.TopRight : Anchor.BottomLeft));
        painter.Mask = new FillMask(FillMethod, _fillAmount, box);
        Sprite?.Paint(painter, box);
    }
}
