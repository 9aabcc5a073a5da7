namespace Zentoro.Engine;

/// <summary>Root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False while the scene is being built, so that nothing in it wakes before all of it exists.</summary>
    public bool IsLoaded { get; private set; }

    public IEnumerable<SceneObject> Roots => RootTransforms.Select(root => root.SceneObject);

    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>Makes the objects roots of this scene, at their local poses.</summary>
    public void Add(params IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            root.Transform.Relink(null, this);
            root.RefreshActivity();
        }
    }

    internal Scene Wake()
    {
        IsLoaded = true;
        SceneObject.RefreshActivity([.. RootTransforms]);
        return this;
    }

    // A dying object may leave new roots behind, such as a child that it hands back to a pool.
    internal void DestroyRoots()
    {
        while (RootTransforms.Count > 0)
            RootTransforms[0].SceneObject.DestroyNow();
    }

    internal void Unload()
    {
        DestroyRoots();
        IsLoaded = false;
    }
}
