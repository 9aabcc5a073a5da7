namespace Zentoro.Engine;

// Searches match subclasses and interfaces, and go depth first with the object itself first. "Inactive" means a descendant
// whose own flag is off, with all below it, so searches also work inside templates and under a hidden root.
public sealed partial class SceneObject
{
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>A component that the content must have put on this object.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    /// <summary>The nearest match on this object or an ancestor, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Transform.Parent?.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var match = GetComponent<T>();
        for (var i = 0; match is null && i < Transform.ChildCount; i++)
        {
            if (includeInactive || Child(i).ActiveSelf)
                match = Child(i).GetComponentInChildren<T>(includeInactive);
        }

        return match;
    }

    /// <summary>Appends the matches to <paramref name="results"/>, or to a new list.</summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var component in _components)
        {
            if (component is T match)
                results.Add(match);
        }

        return results;
    }

    /// <summary>Appends the matches to <paramref name="results"/>, or to a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results = GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (includeInactive || Child(i).ActiveSelf)
                Child(i).GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }
}
