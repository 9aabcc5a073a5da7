namespace Zentoro.Engine.Tests;

/// <summary>An empty canvas on a screen of 1280 by 720, with helpers to fill and operate it.</summary>
public abstract class CanvasTest : EngineTest
{
    protected static readonly Font Body = Load("Exo2-Medium");
    protected static readonly TextStyle Style = new(Body, 20);

    protected CanvasTest() => Live(UIRect.NewObject("Canvas", Canvas));

    protected UICanvas Canvas { get; } = new();

    protected static Font Load(string name, Font? fallback = null) =>
        new(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", name + ".ttf")), fallback);

    protected static UIImage Target() => new() { IsPointerTarget = true };

    /// <summary>Adds an object of the given size in the middle of its parent.</summary>
    protected static UIRect Add(Component parent, float width, float height, params Component[] components)
    {
        var rect = (UIRect)UIRect.NewObject("Node", components).Transform;
        rect.SetParent(parent.Transform, keepWorldPose: false);
        rect.Size = new Vector2(width, height);
        return rect;
    }

    /// <summary>Presses at the first point, moves through the others and lets go.</summary>
    protected void Stroke(params Vector2[] points)
    {
        Clock.RunFrames();
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        foreach (var point in points)
        {
            InputFeed.SetMousePosition(point);
            Clock.RunFrames();
        }

        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        Clock.RunFrames();
    }

    protected void Press(params KeyCode[] keys)
    {
        Array.ForEach(keys, InputFeed.TapKey);
        Clock.RunFrames(2);
    }
}
