namespace Zentoro.GUI;

/// <summary>A touch control that the player may move and perhaps resize. One pointer at a time presses it.</summary>
public abstract class GUIWidgetLayoutElement : GUIWidget
{
    public const int NoPointer = -1;

    private const float ScaleTolerance = 0.1f;
    private static readonly float[] SCALE_STEPS = [0.6f, 1f, 1.4f];

    [Authored] internal string _key = "";
    [Authored] internal bool _scaleEditable;
    [Authored] internal Color _pressedColor = Color.White;

    private Color _defaultColor;

    public string Key => _key;

    public int PointerID { get; private set; } = NoPointer;

    public bool IsPressed => PointerID != NoPointer;

    /// <summary>The image whose colour shows that the control is pressed.</summary>
    protected abstract UIImage? Face { get; }

    private float Scale
    {
        get => _scaleEditable ? Transform.LocalScale.X : 1f;
        set
        {
            if (_scaleEditable)
                Transform.LocalScale = new Vector3(value);
        }
    }

    public LayoutElementSetup GetElementSetup() => new(_key, new(Rect!.AnchoredPosition.X, Rect.AnchoredPosition.Y), Scale);

    public void ApplyElementSetup(LayoutElementSetup setup)
    {
        Rect!.AnchoredPosition = new(setup.AnchoredPosition.X, setup.AnchoredPosition.Y);
        Scale = setup.Scale;
        OnLayoutChanged();
    }

    /// <summary>Goes round small, normal and large. Any other size becomes normal.</summary>
    public void ChangeScale()
    {
        var step = Array.FindIndex(SCALE_STEPS, scale => Math.Abs(scale - Scale) < ScaleTolerance);
        Scale = step < 0 ? 1f : SCALE_STEPS[(step + 1) % SCALE_STEPS.Length];
    }

    protected void Press(PointerEvent pointer)
    {
        PointerID = pointer.PointerID;
        Face?.Color = _pressedColor;
    }

    protected void Release()
    {
        PointerID = NoPointer;
        Face?.Color = _defaultColor;
    }

    protected override void OnInitialize() => _defaultColor = Face?.Color ?? default;

    protected override void OnHidden() => Release();

    protected virtual void OnLayoutChanged()
    {
    }
}
