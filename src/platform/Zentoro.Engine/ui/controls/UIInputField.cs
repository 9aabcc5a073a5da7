using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Engine;

/// <summary>A line of text that the player edits, with caret, selection and clipboard. Tab moves on and Enter submits.</summary>
public sealed class UIInputField : UIControl, IDragHandler
{
    private const float BlinkPeriod = 1;

    /// <summary>Shows the text. It is sized to its content and slides within its parent, which clips it.</summary>
    [Authored] public UIText? Label;

    [Authored] public SceneObject? Placeholder;
    [Authored] public SceneObject? ShownWhenFocused;

    /// <summary>A child of the label, anchored to its left edge.</summary>
    [Authored] public UIRect? Caret;

    /// <summary>A child of the label, anchored and pivoted at its left edge.</summary>
    [Authored] public UIRect? Selection;

    /// <summary>Shows dots in place of the text, and refuses to copy it.</summary>
    [Authored] public bool IsPassword;

    /// <summary>Above 0, the most characters that the player can enter.</summary>
    [Authored] public int CharacterLimit;

    /// <summary>Takes the keyboard whenever it appears.</summary>
    [Authored] public bool FocusOnEnable;

    private readonly LineEditor _editor = new();
    private float _blinkTime;
    private bool _lookedFocused;

    /// <summary>Raised for a change by the player and for one through <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the player presses Enter.</summary>
    public event Action? Submitted;

    /// <summary>The field that keys go to.</summary>
    public static UIInputField? Focused { get; private set; }

    [AllowNull]
    public string Text
    {
        get => _editor.Text;
        set
        {
            var before = Text;
            SetTextWithoutNotify(value);
            NotifyIfChangedFrom(before);
        }
    }

    /// <summary>
    /// Whether the player could reach the field now. Keys go only to a reachable field, and only a reachable field looks focused,
    /// so that a caret never invites typing that goes nowhere.
    /// </summary>
    private bool IsReachable => IsUsable && !IsCovered;

    /// <summary>Something lies over the field, such as the dialog that reports why its form was refused, or a fading cover.</summary>
    private bool IsCovered =>
        UISystem.HitTest(Rect.ScreenRect.Center)?.Transform is { } hit && !hit.IsChildOf(Transform) && !Transform.IsChildOf(hit);

    public void SetTextWithoutNotify(string? text)
    {
        if ((text ?? "") != Text)
            _editor.Reset(text ?? "");
    }

    public void Focus() => (Focused, _blinkTime) = (this, 0);

    /// <summary>Selects the whole text, so that typing replaces it.</summary>
    public void SelectAll() => _editor.SelectAll();

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!IsUsable)
            return;

        Focus();
        MoveCaretTo(pointer.Position, Keyboard.IsShiftHeld);
    }

    public void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer) => MoveCaretTo(pointer.Position, selecting: true);

    public void OnEndDrag(PointerEvent pointer) => OnDrag(pointer);

    internal static void LoseFocusUnless(object? pressed)
    {
        if (pressed != Focused)
            Focused = null;
    }

    internal void ReadKeyboard()
    {
        if (!IsReachable)
            return;

        var (text, caret) = (Text, _editor.Caret);
        if (Keyboard.TypedText.Length > 0)
            _editor.Insert(Keyboard.TypedText, CharacterLimit);
        else if (Keyboard.IsShortcutHeld)
            ReadShortcuts();
        ReadEditingKeys();
        if (_editor.Caret != caret)
            _blinkTime = 0;
        NotifyIfChangedFrom(text);

        if (Keyboard.WasStruck(KeyCode.Tab))
            FocusNeighbour(Keyboard.IsShiftHeld ? -1 : 1);
        else if (Keyboard.WentDown(KeyCode.Return) || Keyboard.WentDown(KeyCode.KeypadEnter))
            Submitted?.Invoke();
    }

    protected override void OnEnable()
    {
        if (FocusOnEnable)
            Focus();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Focused == this)
            Focused = null;
    }

    protected override void LateUpdate()
    {
        var isFocused = Focused == this && IsUsable;
        var looksFocused = Focused == this && IsReachable;

        // A caret that comes back when a cover goes comes back lit, as it does when the field takes focus.
        _blinkTime = looksFocused && !_lookedFocused ? 0 : (_blinkTime + Time.UnscaledDeltaTime) % BlinkPeriod;
        _lookedFocused = looksFocused;
        Placeholder?.SetActive(Text.Length == 0);
        ShownWhenFocused?.SetActive(looksFocused);
        Caret?.SceneObject.SetActive(looksFocused && _blinkTime < BlinkPeriod * 0.6f);
        Selection?.SceneObject.SetActive(looksFocused && _editor.HasSelection);
        if (Label is null)
            return;

        if (!IsPassword)
            Label.Text = Text;
        else if (Label.Text.Length != Text.Length)
            Label.Text = new string('•', Text.Length);
        // A covered field keeps its place in the text, which would otherwise jump while the cover fades.
        PlaceCaret(Label, isFocused);
    }

    private void PlaceCaret(UIText label, bool isFocused)
    {
        var caret = label.OffsetOf(_editor.Caret);
        var selectionStart = label.OffsetOf(_editor.SelectionStart);
        Caret?.AnchoredPosition = new Vector2(caret, 0);
        Selection?.AnchoredPosition = new Vector2(selectionStart, 0);
        Selection?.SizeDelta = Selection.SizeDelta with { X = label.OffsetOf(_editor.SelectionEnd) - selectionStart };

        // The line slides no further than keeps the caret in view, and never leaves room unused at its end.
        var room = (label.Rect.ParentRect ?? Rect).Size.X - (Caret?.Size.X ?? 0);
        var slide = isFocused ? Maths.Clamp(-label.Rect.AnchoredPosition.X, caret - room, caret) : 0;
        label.Rect.AnchoredPosition = new Vector2(-Math.Max(Math.Min(slide, label.OffsetOf(Text.Length) - room), 0), 0);
    }

    private void MoveCaretTo(Vector2 screenPoint, bool selecting)
    {
        if (Label is not { } label || Focused != this)
            return;

        var x = label.Rect.ScreenToLocal(screenPoint).X - label.Rect.LocalRect.X;
        _editor.MoveTo(NearestStop(label, x), selecting);
    }

    private int NearestStop(UIText label, float x) => _editor.Stops().MinBy(stop => Math.Abs(label.OffsetOf(stop) - x));

    private void ReadShortcuts()
    {
        if (Keyboard.WentDown(KeyCode.A))
            _editor.SelectAll();
        if (Keyboard.WasStruck(KeyCode.V))
            _editor.Insert(Clipboard.Text, CharacterLimit);
        if (IsPassword || !_editor.HasSelection)
            return;

        if (Keyboard.WentDown(KeyCode.C) || Keyboard.WentDown(KeyCode.X))
            Clipboard.Text = Text[_editor.SelectionStart.._editor.SelectionEnd];
        if (Keyboard.WentDown(KeyCode.X))
            _editor.Delete(forward: true);
    }

    private void ReadEditingKeys()
    {
        var selecting = Keyboard.IsShiftHeld;
        if (Keyboard.WasStruck(KeyCode.Backspace))
            _editor.Delete(forward: false);
        if (Keyboard.WasStruck(KeyCode.Delete))
            _editor.Delete(forward: true);
        if (Keyboard.WasStruck(KeyCode.LeftArrow))
            _editor.Step(forward: false, selecting);
        if (Keyboard.WasStruck(KeyCode.RightArrow))
            _editor.Step(forward: true, selecting);
        if (Keyboard.WentDown(KeyCode.Home))
            _editor.MoveTo(0, selecting);
        if (Keyboard.WentDown(KeyCode.End))
            _editor.MoveTo(Text.Length, selecting);
    }

    /// <summary>Goes round the fields that the player could click, which leaves out those behind a dialog.</summary>
    private void FocusNeighbour(int step)
    {
        var fields = Transform.Root.GetComponentsInChildren<UIInputField>().FindAll(field => field.IsReachable);
        if (!fields.Contains(this))
            return;

        var next = fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count];
        next.Focus();
        next.SelectAll();
    }

    private void NotifyIfChangedFrom(string before)
    {
        if (Text != before)
            ValueChanged?.Invoke(Text);
    }
}
