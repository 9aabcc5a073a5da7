using Zentoro.GUI;

namespace Velmora.Content;

/// <summary>
/// A piece of a screen while it is being described. <see cref="Kit"/> makes nodes; every modifier returns its node.
/// </summary>
public sealed partial class Node(string name, params ReadOnlySpan<Component> components)
{
    public SceneObject SceneObject { get; } = UIRect.NewObject(name, components);

    private UIRect Frame => (UIRect)SceneObject.Transform;

    public static implicit operator SceneObject(Node node) => node.SceneObject;

    /// <summary>Appends children, which are drawn over those before them.</summary>
    public Node Add(params IEnumerable<Node> children)
    {
        SceneObject.WithChildren(children.Select(child => child.SceneObject));
        return this;
    }

    /// <summary>Names the node. Scenarios click controls that have no text by their names.</summary>
    public Node Named(string name) => Do(() => SceneObject.Name = name);

    /// <summary>Starts switched off, taking no room.</summary>
    public Node Hidden() => Do(() => SceneObject.SetActive(false));

    /// <summary>Attaches a view, a widget or any other component.</summary>
    public Node With(Component component) => With<Component>(component, out _);

    public Node With<T>(T component, out T attached)
        where T : Component
    {
        attached = SceneObject.AddComponent(component);
        return component is GUIView ? Named(component.GetType().Name) : this;
    }

    /// <summary>
    /// Attaches a widget of which copies will be borrowed at run time. The node is hidden, and each widget in it is made to
    /// drive those below it, as no view will do that for a copy.
    /// </summary>
    public Node Template(GUIWidget widget)
    {
        With(widget).Named(widget.GetType().Name);
        widget._childWidgets =
            [.. SceneObject.GetComponents<GUIWidget>().Where(other => other != widget), .. AdoptWidgets(Frame)];
        return Hidden();
    }

    public Node Template<T>(T widget, out T template)
        where T : GUIWidget => Template(template = widget);

    /// <summary>Lets the back action (Escape) reach the view that has been attached to this node.</summary>
    public Node HandlesBack() => Do(() => SceneObject.RequireComponent<GUIView>()._canHandleBackAction = true);

    public Node Rect(out UIRect rect) => Hand(Frame, out rect);

    public Node Object(out SceneObject sceneObject) => Hand(SceneObject, out sceneObject);

    /// <summary>Hands out the first label on or below the node, such as that of a button.</summary>
    public Node Label(out UIText label) => Get(out label);

    /// <summary>Hands out the first image on or below the node, such as the background of a panel.</summary>
    public Node Image(out UIImage image) => Get(out image);

    /// <summary>Hands out the node's group, adding one if need be.</summary>
    public Node Group(out UIGroup group, float alpha = 1) =>
        Hand(Ensure<UIGroup>(), out group).Set<UIGroup>(it => it.Alpha = alpha);

    /// <summary>Hands out the first component of a type on or below the node.</summary>
    public Node Get<T>(out T component)
        where T : class => Hand(First<T>(), out component);

    /// <summary>Adjusts the first component of a type on or below the node, where no modifier does.</summary>
    public Node Set<T>(Action<T> change)
        where T : class => Do(() => change(First<T>()));

    /// <summary>The topmost widgets below a transform, each of which is given its own in turn.</summary>
    private static List<GUIWidget> AdoptWidgets(Transform parent)
    {
        var topmost = new List<GUIWidget>();
        foreach (var child in parent.Children)
        {
            var own = child.GetComponents<GUIWidget>();
            var below = AdoptWidgets(child);
            own.FirstOrDefault()?._childWidgets = [.. below];
            topmost.AddRange(own.Count > 0 ? own : below);
        }

        return topmost;
    }

    private T First<T>()
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"There is no {typeof(T).Name} on or below {SceneObject.Name}.");

    private T Ensure<T>()
        where T : Component, new() => SceneObject.GetComponent<T>() ?? SceneObject.AddComponent<T>();

    private Node Hand<T>(T value, out T receiver)
    {
        receiver = value;
        return this;
    }

    private Node Do(Action change)
    {
        change();
        return this;
    }
}
