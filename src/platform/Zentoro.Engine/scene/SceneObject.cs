namespace Zentoro.Engine;

/// <summary>
/// A node of the scene graph. A new one is detached: it belongs to no scene and none of its components runs, which is what
/// a template is. It comes to life when it is added to a loaded scene or parented to a live object.
/// </summary>
public sealed partial class SceneObject
{
    private static readonly Stack<List<Component>> SpareLists = new();

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _isDying;

    /// <summary>When the first component is a kind of transform, it takes the place of the plain one.</summary>
    public SceneObject(string name, params ReadOnlySpan<Component> components)
    {
        Name = name;
        Transform = components is [Transform given, ..] ? given : new Transform();
        if (components is not [Engine.Transform, ..])
            Attach(Transform);

        foreach (var component in components)
            Attach(component);
    }

    public string Name { get; set; }

    /// <summary>A number from 0 to 31 that cameras and casts select by mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>Null while the object is detached.</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag, whatever its ancestors' are.</summary>
    public bool ActiveSelf
    {
        get => _activeSelf;
        init => _activeSelf = value;
    }

    /// <summary>Whether the object is in a loaded scene and it and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Makes a live object, under <paramref name="parent"/> or else in the active scene.</summary>
    public static SceneObject Spawn(string name, Transform? parent = null) => new SceneObject(name).Place(parent);

    /// <summary>Sets the object's own flag. Wake, enable and disable callbacks have run when this returns.</summary>
    public void SetActive(bool active)
    {
        _activeSelf = active;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a ready-made component, which wakes at once if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        component.WakeIfActive();
        component.SyncEnabled();
        return component;
    }

    /// <summary>Makes a detached copy of this object and its descendants, to build a scene or a larger template from.</summary>
    public SceneObject Clone() => Cloner.Clone(this);

    /// <summary>
    /// Makes a live copy with the same local pose, under <paramref name="parent"/> or else in the active scene.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null) => Clone().Place(parent);

    /// <summary>Makes the object a root that no scene load destroys.</summary>
    public void KeepAcrossScenes() => World.PersistentScene.Add(this);

    /// <summary>Destroys the object and its descendants once this frame's updates are over.</summary>
    public void Destroy() => World.Doom(this);

    public void DestroyNow()
    {
        if (_isDying || IsDestroyed)
            return;

        _isDying = true;
        RefreshActivity();
        foreach (var component in GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is not Engine.Transform && component.Transform.IsChildOf(Transform))
                component.TearDown();
        }

        Transform.Relink(null, null);
        foreach (var transform in GetComponentsInChildren<Transform>(includeInactive: true))
        {
            transform.SceneObject.IsDestroyed = true;
            transform.TearDown();
        }
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (component is Transform && component != Transform)
            throw new ArgumentException($"{Name} has a transform already; pass another to its constructor.", nameof(component));

        component.AttachTo(this);
        _components.Add(component);
    }

    internal void RefreshActivity() => RefreshActivity([Transform]);

    /// <summary>
    /// Settles every flag first, then wakes, then enables, so that no callback meets a half-activated hierarchy.
    /// </summary>
    internal static void RefreshActivity(ReadOnlySpan<Transform> roots)
    {
        var affected = SpareLists.TryPop(out var spare) ? spare : [];
        foreach (var root in roots)
            root.SceneObject.PropagateActivity(affected);

        foreach (var component in affected)
            component.WakeIfActive();

        foreach (var component in affected)
        {
            if (!component.SceneObject.ActiveInHierarchy)
                component.StopOwnWork();

            component.SyncEnabled();
        }

        affected.Clear();
        SpareLists.Push(affected);
    }

    private void PropagateActivity(List<Component> affected)
    {
        var isHeldActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? Scene is { IsLoaded: true };
        var isActive = _activeSelf && isHeldActive && !_isDying;
        if (isActive == ActiveInHierarchy)
            return;

        ActiveInHierarchy = isActive;
        affected.AddRange(_components);
        for (var i = 0; i < Transform.ChildCount; i++)
            Child(i).PropagateActivity(affected);
    }

    private SceneObject Child(int index) => Transform.GetChild(index).SceneObject;

    private SceneObject Place(Transform? parent)
    {
        if (parent is null)
            World.ActiveScene.Add(this);
        else
            Transform.SetParent(parent, keepWorldPose: false);

        return this;
    }
}
