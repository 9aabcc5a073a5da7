namespace Zentoro.Engine;

/// <summary>Templates, assets and texts by path. Each is built on first use and shared from then on.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Lazy<object>> Entries = [];

    public static void Register(string path, Func<object> build) => Entries[path] = new(build);

    /// <summary>
    /// The resource as a <typeparamref name="T"/>, or null. A template loads as its object or any component of its root.
    /// </summary>
    public static T? Load<T>(string path) where T : class => Entries.GetValueOrDefault(path)?.Value switch
    {
        T resource => resource,
        SceneObject template => template.GetComponent<T>(),
        Component template => template.SceneObject as T ?? template.GetComponent<T>(),
        _ => null,
    };

    /// <summary>A resource that the content must have registered.</summary>
    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new InvalidOperationException($"There is no {typeof(T).Name} at resource path '{path}'.");

    /// <summary>Every <typeparamref name="T"/> under a folder, in the order of their paths.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class =>
    [
        .. Entries.Keys.Where(path => path.StartsWith(folder + '/', StringComparison.Ordinal)).Order(StringComparer.Ordinal)
            .Select(Load<T>).OfType<T>(),
    ];

    internal static void Reset() => Entries.Clear();
}
