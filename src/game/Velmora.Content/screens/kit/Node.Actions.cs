using Zentoro.GUI;

namespace Velmora.Content;

// Bindings look their targets up when clicked, so they can be written before the view exists, and hold in copies of a template.
public sealed partial class Node
{
    /// <summary>Stops pointers, so that nothing behind is hit. Drags and presses on it go to the nearest handler above.</summary>
    public Node Solid()
    {
        var graphic = SceneObject.GetComponent<UIGraphic>() ?? SceneObject.AddComponent(new UIImage { Color = Color.Clear });
        graphic.IsPointerTarget = true;
        return this;
    }

    /// <summary>Turns any panel, card or row into a button.</summary>
    public Node Clickable(out UIButton button) => Control(new UIButton(), out button);

    /// <summary>Attaches a control, with a veil over the node's content that answers hovering and pressing.</summary>
    public Node Control<T>(T control, out T attached)
        where T : UIControl
    {
        var shape = SceneObject.GetComponent<UIImage>()?.Sprite as ShapeSprite ?? new BoxSprite(Theme.SmallCut);
        Solid().Add(Kit.Shape(shape with { Stroke = 0 }, Color.Clear).Fill().Image(out var veil));
        control.TargetGraphic = veil;
        return With(control, out attached);
    }

    /// <summary>Keeps the node's controls usable while the view around them is not.</summary>
    public Node AlwaysUsable() => Do(() => Ensure<UIGroup>().IgnoreParentGroups = true);

    public Node Disabled() => Set<UIControl>(control => control.Interactable = false);

    /// <summary>A click calls on the nearest view, widget or other <typeparamref name="T"/> at or above the button.</summary>
    public Node OnClick<T>(Action<T> call)
        where T : class => Bind(button => call(button.GetComponentInParent<T>()
        ?? throw new InvalidOperationException($"There is no {typeof(T).Name} above the button {button.Name}.")));

    /// <summary>A click opens a view of the same GUI.</summary>
    public Node Opens<TView>(object? data = null)
        where TView : GUIView => OnClick<GameGUI>(gui =>
        _ = gui.Open<TView>(data) ?? throw new InvalidOperationException($"{gui.Name} has no {typeof(TView).Name}."));

    /// <summary>A click closes the view that the button is in.</summary>
    public Node Closes() => OnClick<GUIView>(view => view.Close());

    /// <summary>A click does to the button's view what the back action does, such as asking before changes are dropped.</summary>
    public Node GoesBack() => OnClick<GUIView>(view => ((IBackHandler)view).OnBackAction());

    public Node Shows(SceneObject target) => Bind(_ => target.SetActive(true));

    private Node Bind(Action<UIButton> binding) => Set<UIButton>(button => button.Bindings.Add(binding));
}
