using Zentoro.GUI;

namespace Velmora.Content;

public static partial class Kit
{
    /// <summary>A box to tick, with its text beside it.</summary>
    public static Node Checkbox(string text, out GUIToggle toggle) => Row(
            Box(Theme.Ground, cut: 5).Size(24).Image(out var box).Border(Theme.Quiet, 2).Add(
                Box(Theme.Accent, cut: 5).Fill().Add(Icon(Icons.Check, 18).Tint(Theme.Ground)).Object(out var tick)),
            Paragraph(text))
        .Gap(12).Padding(0, 8).Named(text).Solid().With(new GUIToggle { ShownWhenOn = tick, TargetGraphic = box }, out toggle);

    /// <summary>A button that stays down, and reads differently while it is.</summary>
    public static Node ToggleButton(string offText, string onText, out GUIToggle toggle, float fontSize = 16) =>
        Plate(offText, Theme.Action, Theme.Ground).FontSize(fontSize)
            .Add(Plate(onText, Theme.Health, Theme.Ground).FontSize(fontSize).WithIcon(Icons.Check).Fill().Object(out var on))
            .Control(new GUIToggle { ShownWhenOn = on }, out toggle);

    /// <summary>A small knob that sits left for off and right for on.</summary>
    public static Node OnOff(out GUIToggle toggle)
    {
        static Node Side(Color track, Color knob, Vector2 side) =>
            Box(track, Theme.SmallCut).Fill().Add(Box(knob, cut: 6).Size(24, 20).At(side, 4));

        return Area(
                Side(Theme.Raised, Theme.Quiet, Anchor.Left).Object(out var off),
                Side(Theme.Accent, Theme.Ground, Anchor.Right).Object(out var on))
            .Named("On or off").Size(56, 28).Control(new GUIToggle { ShownWhenOn = on, ShownWhenOff = off }, out toggle);
    }

    /// <summary>Options side by side, of which one is chosen.</summary>
    public static Node Switch(out GUIWidgetSwitch widget, params string[] options)
    {
        static Node Segment(string text, Color plate, Color ink) =>
            Plate(text, plate, ink).Background(plate, Theme.SmallCut).FontSize(14).Padding(8, 0).Height(36);

        var group = new UIToggleGroup();
        var row = Row(options.Select(option => Segment(option, Theme.Raised, Theme.Quiet).Grow()
            .Add(Segment(option, Theme.Accent, Theme.Ground).Fill().Object(out var on))
            .Control<UIToggle>(new GUIToggle { ToggleGroup = group, ShownWhenOn = on }, out _)));
        var toggles = row.SceneObject.GetComponentsInChildren<UIToggle>();
        return row.Gap(4).With(group).With(new GUIWidgetSwitch { _toggles = [.. toggles] }, out widget);
    }

    /// <summary>A slider whose widget speaks in the given range.</summary>
    public static Node Slider(float min, float max, out GUIWidgetSlider widget) =>
        Slider(out _).With(new GUIWidgetSlider { MinValue = min, MaxValue = max }, out widget);

    /// <summary>A bare slider from 0 to 1.</summary>
    public static Node Slider(out UISlider slider) => Area(
            Box(Theme.Raised).Fill(new UIInsets(8, 15)).Rect(out var track).Add(
                Box(Theme.Accent).Fill().Rect(out var fill),
                Box(Theme.Text, cut: 5).Size(16, 24).Rect(out var handle).Image(out var knob)))
        .Named("Slider").Height(36).MinWidth(160).Solid()
        .With(new UISlider { Track = track, Fill = fill, Handle = handle, TargetGraphic = knob }, out slider);

    /// <summary>A line to type in. Scenarios find it by its placeholder, which shows while it is empty.</summary>
    public static Node Field(string placeholder, out UIInputField input, int limit = 128)
    {
        input = new UIInputField { CharacterLimit = limit };
        var line = Area(
            Body(placeholder).Tint(Theme.Quiet.WithAlpha(0.75f)).Fill(4, 0, 0, 0).Object(out input.Placeholder),
            Body("", out input.Label).At(Anchor.Left).Set<UIText>(label => label.Overflow = ETextOverflow.Overflow).Add(
                Box(Theme.Accent.WithAlpha(0.3f)).Height(22).At(Anchor.Left).Hidden().Rect(out input.Selection),
                Box(Theme.Accent).Size(2, 20).At(Anchor.Left).Hidden().Rect(out input.Caret)));
        var focus = Shape(new BoxSprite(Theme.SmallCut) { Stroke = 2 }, Theme.Accent).Fill().Hidden();
        return Well(out input.TargetGraphic).Named(placeholder).With(input)
            .Add(line.Fill(new UIInsets(14, 0)).Clipped(), focus.Object(out input.ShownWhenFocused));
    }

    public static Node PasswordField(string placeholder, out UIInputField input) =>
        Field(placeholder, out input).Set<UIInputField>(field => field.IsPassword = true);

    public static Node Dropdown(out UIDropdown dropdown, params IEnumerable<string> options)
    {
        // The catcher reaches far beyond any screen, so that a click elsewhere closes the list.
        var popup = Column(
                Area().Solid().Fill(-4000),
                Row(Body("")).Padding(12, 0).Height(32).Background(Color.Clear, cut: 0).Clickable(out var option).Hidden())
            .Gap(0).Padding(4).Background(Theme.Raised, cut: 0).Border(Theme.Line).Along(Anchor.Top).With(new UIPopup()).Hidden();
        dropdown = new UIDropdown { Options = [.. options], Popup = popup, OptionTemplate = option };
        return Well(out dropdown.TargetGraphic).Named("Dropdown").With(dropdown)
            .Add(Body("", out dropdown.Caption).Fill(14, 0, 40, 0),
                Icon(Icons.Down).Tint(Theme.Quiet).At(Anchor.Right, 10), popup);
    }

    /// <summary>One line of an options screen: what is set, and the control that sets it.</summary>
    public static Node Setting(string name, Node control) =>
        Row(Body(name).Grow(2), Column(control).Align(Anchor.Right).Grow(3)).Gap(16).MinHeight(Theme.ControlHeight).Named(name);

    /// <summary>The line under a form's fields for requirements and errors. It keeps its room while it is empty.</summary>
    public static Node Hint(out GUIWidgetRequirementText hint) => Caption("", out var label).Wrapped().MinHeight(20).With(
        new GUIWidgetRequirementText
        {
            _textElement = label,
            _coloredElements = new GUIColoredElements { _elements = [label] },
            _infoColor = Theme.Quiet,
            _warningColor = Theme.Action,
            _errorColor = Theme.Danger,
        },
        out hint);

    private static Node Well(out UIGraphic rim) => Box(Theme.Ground, Theme.SmallCut).Height(Theme.ControlHeight).MinWidth(160)
        .Solid().Add(Shape(new BoxSprite(Theme.SmallCut) { Stroke = 1 }, Theme.Line).Fill().Get(out rim));
}
