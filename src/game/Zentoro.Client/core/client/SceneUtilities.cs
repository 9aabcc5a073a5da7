namespace Zentoro;

/// <summary>Searches of the loaded scenes, which leave out the objects that are kept across scenes.</summary>
public static class SceneUtilities
{
    public static List<SceneObject> GetAllRootSceneObjects() => [.. World.Scenes.SelectMany(scene => scene.Roots)];

    /// <summary>Every match, on inactive objects too.</summary>
    public static List<T> FindAllComponents<T>() where T : class =>
        [.. GetAllRootSceneObjects().SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))];
}
