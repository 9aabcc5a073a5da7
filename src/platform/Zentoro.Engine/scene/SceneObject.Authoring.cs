namespace Zentoro.Engine;

// Chainable setters, so that content can describe a hierarchy in one expression.
public sealed partial class SceneObject
{
    public SceneObject With(params ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
            AddComponent(component);

        return this;
    }

    /// <summary>Attaches a component and hands it out, for another's field to refer to.</summary>
    public SceneObject With<T>(T component, out T attached) where T : Component
    {
        attached = AddComponent(component);
        return this;
    }

    /// <summary>Appends children, which keep their local poses.</summary>
    public SceneObject WithChildren(params IEnumerable<SceneObject> children)
    {
        foreach (var child in children)
            child.Transform.SetParent(Transform, keepWorldPose: false);

        return this;
    }

    /// <summary>Sets the local position and rotation.</summary>
    public SceneObject At(Vector3 position, Vector3 eulerDegrees = default)
    {
        Transform.LocalPosition = position;
        Transform.LocalEulerAngles = eulerDegrees;
        return this;
    }

    public SceneObject Scaled(Vector3 scale)
    {
        Transform.LocalScale = scale;
        return this;
    }

    public SceneObject Inactive()
    {
        SetActive(false);
        return this;
    }

    /// <summary>Hands out the object, for a field to refer to.</summary>
    public SceneObject As(out SceneObject self) => self = this;
}
