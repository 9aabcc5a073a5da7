using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The touch controls, and the editor in which the player arranges a second set of the same.</summary>
public static class TouchScreens
{
    /// <summary>The share of the screen's width, from the left, in which a drag moves. The rest looks.</summary>
    private const float MoveShare = 0.4f;

    /// <summary>In centimetres: about what a thumb reaches without shifting the hand.</summary>
    private const float MoveRadius = 1.5f;

    private static readonly Color Glass = Theme.Ground.WithAlpha(0.55f);
    private static readonly Color Rim = Theme.Text.WithAlpha(0.7f);

    /// <summary>A match's input service, tuned to these controls.</summary>
    public static GameplayInput InputService() => new() { _mobileInput = { _moveRadius = MoveRadius } };

    /// <summary>It covers the screen, so buttons that are to work meanwhile belong to later views.</summary>
    public static Node MobileInput()
    {
        var view = new GUIViewMobileInput();
        var screen = View(
            Zone(0f, MoveShare).Solid().Rect(out var moveArea),
            Zone(MoveShare, 1f).Solid().Rect(out view._lookArea),
            Controls(
                out view._layout, out view._moveJoystick,
                out view._fireButton, out view._jumpButton, out view._switchWeaponButton));

        // The joystick floats to the finger, so a press on it belongs to the area beneath.
        view._moveJoystick._joystickArea!.IsPointerTarget = false;
        view._moveJoystick._touchArea = moveArea;
        return screen.With(view);
    }

    /// <summary>Belongs to every GUI that has the touch controls or their options, before its yes-or-no dialog.</summary>
    public static Node LayoutCustomization()
    {
        var view = new GUIViewLayoutCustomization { _moveRadius = MoveRadius };
        return View(
            Backdrop().Tint(Theme.Dusk).FadingTo(Theme.Ground),
            LabelledZone(0f, MoveShare, Icons.Run, "Move area"),
            LabelledZone(MoveShare, 1f, Icons.Eye, "Look area"),
            Row(Icon(Icons.Touch, 20).Tint(Theme.Accent), Body("Drag a control to move it. Tap a button twice to resize it."))
                .At(Anchor.Top, 0, Theme.TopBarHeight + 32),
            Controls(out view._layout, out view._moveJoystick, out _, out _, out _),
            TopBar(
                BackButton(),
                Title("Touch layout"),
                Spacer(),
                Button("Reset", out view._resetButton).WithIcon(Icons.Reset),
                PrimaryButton("Save", out view._exitButton).WithIcon(Icons.Check)).Gap(12).Padding(Theme.Margin - 8, 0, Theme.Margin, 0))
            .With(view).HandlesBack();
    }

    private static Node Controls(
        out GUIWidgetLayout layout, out GUIWidgetLayoutJoystick joystick,
        out GUIWidgetLayoutButton fire, out GUIWidgetLayoutButton jump, out GUIWidgetLayoutButton switchWeapon) => Area(
            Joystick(out joystick).CenteredAt(Anchor.BottomLeft, 200, 240),
            RoundButton("Fire", Icons.Crosshair, Theme.Action, 136, out fire).CenteredAt(Anchor.BottomRight, 264, 288),
            RoundButton("Jump", Icons.Jump, Theme.Accent, 96, out jump).CenteredAt(Anchor.BottomRight, 104, 256),
            RoundButton("SwitchWeapon", Icons.Swap, Theme.Accent, 80, out switchWeapon).CenteredAt(Anchor.BottomRight, 128, 392))
        .Fill().With(new GUIWidgetLayout(), out layout);

    private static Node CenteredAt(this Node control, Vector2 corner, float x, float y) =>
        control.At(corner, x, y).Pivot(Anchor.Center);

    private static Node RoundButton(string key, Sprite icon, Color color, float diameter, out GUIWidgetLayoutButton button)
    {
        button = new() { _key = key, _scaleEditable = true, _pressedColor = color.WithAlpha(0.6f) };
        return Disc(Glass, diameter).Named(key).Solid().With(button)
            .Add(Ring(color.WithAlpha(0.85f), diameter, 3).Fill(), Icon(icon, diameter / 2).At(Anchor.Center));
    }

    // The rim shows the drag that gives full speed, so its size follows the move sensitivity and not the layout.
    private static Node Joystick(out GUIWidgetLayoutJoystick joystick)
    {
        joystick = new() { _key = "Move", _pressedColor = Theme.Accent.WithAlpha(0.25f) };
        return Disc(Glass, 128).Named(joystick.Key).Solid().Image(out joystick._joystickArea).With(joystick).Add(
            Shape(new EllipseSprite { Stroke = 3 }, Rim).Fill(),
            Icon(Icons.Move, 32).Tint(Rim).At(Anchor.Center),
            Disc(Theme.Accent.WithAlpha(0.9f), 56).Border(Theme.Text, 2).At(Anchor.Center)
                .Group(out joystick._joystick, alpha: 0));
    }

    private static Node Zone(float left, float right) =>
        Area().Fill().Set<UIRect>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(left, 0f), new(right, 1f)));

    // The frames stop a margin above the bottom edge, where the menu keeps its version line.
    private static Node LabelledZone(float left, float right, Sprite icon, string text) => Zone(left, right).Add(
        Box(Theme.Raised.WithAlpha(0.3f), Theme.Cut).Border(Theme.Line).Fill(8, Theme.TopBarHeight + 80, 8, Theme.Margin)
            .Add(Row(Icon(icon, 20).Tint(Theme.Quiet), Overline(text)).At(Anchor.Top, 0, 24)));
}
