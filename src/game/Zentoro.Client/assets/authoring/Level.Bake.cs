namespace Zentoro;

// Which objects of a level its bake looks at.
public sealed partial class Level
{
    /// <summary>Whether a set-up adds its objects to the bake or takes them out.</summary>
    public enum EBakeMode
    {
        None,
        Include,
        Exclude,
    }

    /// <summary>Whether a set-up shows or hides its objects in the game; None leaves them as they are.</summary>
    public enum EVisibility
    {
        None,
        Visible,
        Hidden,
    }

    /// <summary>The components that the set-ups cover; a later set-up overrules an earlier one.</summary>
    /// <param name="excludeControllers">
    /// Leaves out what belongs to an object with a controller, which has a bake of its own.
    /// </param>
    public List<T> Select<T>(bool excludeControllers) where T : Component
    {
        var components = new List<T>(64);
        foreach (var setup in _bakeSetup.Where(setup => setup.BakeMode != EBakeMode.None))
        {
            foreach (var root in setup.SceneObjects.Select(root => root ?? throw MissingObjectIn(setup)))
            {
                SelectUnder(root, components, setup.BakeMode);
                if (!excludeControllers)
                    continue;

                foreach (var owner in root.GetComponentsInChildren<ControllerBehaviour>())
                    SelectUnder(owner.SceneObject, components, EBakeMode.Exclude);
            }
        }

        return components;
    }

    private static void SelectUnder<T>(SceneObject root, List<T> components, EBakeMode bakeMode) where T : Component
    {
        foreach (var component in root.GetComponentsInChildren<T>())
            Select(components, component, bakeMode);
    }

    private static void Select<T>(List<T> components, T component, EBakeMode bakeMode) where T : Component
    {
        if (component is { IsDestroyed: true } or Behaviour { Enabled: false } || bakeMode == EBakeMode.None)
            return;

        switch (bakeMode)
        {
            case EBakeMode.Include:
                components.AddUnique(component);
                break;
            case EBakeMode.Exclude:
                components.Remove(component);
                break;
            default:
                Log.Error(ELogGroup.Editor, "Missing implementation for EBakeMode.{0}", bakeMode);
                throw new NotImplementedException($"EBakeMode.{bakeMode}");
        }
    }

    private InvalidOperationException MissingObjectIn(BakeSetup setup)
    {
        var problem = $"Missing Scene Object reference in bake setup {setup.Description}!";
        Log.Error(new LogTag(ELogGroup.Editor, SceneObject), problem);
        return new InvalidOperationException(problem);
    }

    /// <summary>A group of the level's objects: whether the bake sees them, and whether the player does.</summary>
    [Authored]
    public sealed class BakeSetup
    {
        public EBakeMode BakeMode { get; init; }

        public EVisibility Visibility { get; init; }

        public string Description { get; init; } = "";

        public SceneObject?[] SceneObjects { get; init; } = [];
    }
}
