namespace Zentoro.Engine;

/// <summary>The scenes that can be loaded and those that are.</summary>
public static class World
{
    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static readonly List<Scene> Loaded = [new Scene("Untitled").Wake()];
    private static readonly Queue<SceneLoad> PendingLoads = new();
    private static readonly Queue<SceneObject> Doomed = new();

    /// <summary>The loaded scenes in order of loading, without the objects that are kept across scenes.</summary>
    public static IReadOnlyList<Scene> Scenes => Loaded;

    /// <summary>The scene that last replaced the others; new objects without a parent go there.</summary>
    public static Scene ActiveScene => Loaded[0];

    internal static Scene PersistentScene { get; } = new Scene("Persistent").Wake();

    /// <summary>Names a scene. <paramref name="build"/> runs on every load and adds detached objects to it.</summary>
    public static void RegisterScene(string name, Action<Scene> build) => Builders[name] = build;

    public static bool HasScene(string name) => Builders.ContainsKey(name);

    /// <summary>Loads a scene at once, in place of the loaded ones or beside them. If it cannot be built, they stay.</summary>
    public static Scene LoadScene(string name, bool additive = false)
    {
        if (!Builders.TryGetValue(name, out var build))
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));

        var scene = new Scene(name);
        build(scene);
        if (!additive)
        {
            UnloadScenes();
            Time.MarkSceneLoad();
        }

        Loaded.Add(scene);
        return scene.Wake();
    }

    public static SceneLoad LoadSceneAsync(string name, bool additive = false)
    {
        var load = new SceneLoad(name, additive);
        PendingLoads.Enqueue(load);
        return load;
    }

    /// <summary>The first match in the loaded scenes, then among the objects kept across scenes.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Roots(includeInactive).Select(root => root.GetComponentInChildren<T>(includeInactive)).OfType<T>().FirstOrDefault();

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Roots(includeInactive))
            root.GetComponentsInChildren(includeInactive, results);

        return results;
    }

    internal static void FinishLoads()
    {
        for (var left = PendingLoads.Count; left > 0; left--)
        {
            var load = PendingLoads.Dequeue();
            MainLoop.Guard(load, static pending => pending.Scene = LoadScene(pending.SceneName, pending.Additive));
            load.IsDone = true;
        }
    }

    internal static void Doom(SceneObject sceneObject) => Doomed.Enqueue(sceneObject);

    internal static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var sceneObject))
            sceneObject.DestroyNow();
    }

    internal static void Reset()
    {
        UnloadScenes();
        Loaded.Add(new Scene("Untitled").Wake());
        PersistentScene.DestroyRoots();
        ActiveScene.DestroyRoots();
        Doomed.Clear();
        PendingLoads.Clear();
        Builders.Clear();
    }

    private static IEnumerable<SceneObject> Roots(bool includeInactive) =>
        Loaded.Append(PersistentScene).SelectMany(scene => scene.Roots).Where(root => includeInactive || root.ActiveSelf);

    private static void UnloadScenes()
    {
        foreach (var scene in Loaded)
            scene.DestroyRoots();

        // Again, for whatever the last scene's teardown left in an earlier one.
        foreach (var scene in Loaded)
            scene.Unload();

        Loaded.Clear();
    }
}
