namespace Zentoro.Engine;

/// <summary>The player's preferences. They live in memory only, until <see cref="Open"/> gives them a file.</summary>
public static class KeyValueStore
{
    private static readonly Dictionary<string, StoredValue?> Unsaved = [];
    private static Dictionary<string, StoredValue> _values = [];
    private static PreferencesFile? _file;
    private static string? _toldOfSetAside;

    public static void Open(string path)
    {
        Reset();
        _file = new PreferencesFile(path);
        _values = _file.Load();
    }

    /// <summary>Whether the preferences are kept in a file, as a player's are, rather than for this run only.</summary>
    public static bool IsOpen => _file is not null;

    /// <summary>
    /// Where the damaged file of preferences has been put aside, until the player has been told of it; null while there is
    /// nothing to tell.
    /// </summary>
    public static string? UntoldSetAsideFile => _file?.SetAside is { } path && path != _toldOfSetAside ? path : null;

    public static void MarkSetAsideFileTold() => _toldOfSetAside = _file?.SetAside;

    public static bool HasKey(string key) => _values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => _values.GetValueOrDefault(key)?.Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0f) => _values.GetValueOrDefault(key)?.Float ?? fallback;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public static string? GetString(string key, string? fallback = null) => _values.GetValueOrDefault(key)?.Text ?? fallback;

    public static void SetInt(string key, int value) => Unsaved[key] = _values[key] = new(Int: value);

    public static void SetFloat(string key, float value) => Unsaved[key] = _values[key] = new(Float: value);

    public static void SetString(string key, string? value) => Unsaved[key] = _values[key] = new(Text: value);

    public static void Delete(string key)
    {
        _values.Remove(key);
        Unsaved[key] = null;
    }

    /// <summary>Writes the changes to the file. If that fails it warns and keeps them for the next attempt.</summary>
    public static void Save()
    {
        if (Unsaved.Count > 0 && _file?.TryApply(Unsaved) != false)
            Unsaved.Clear();
    }

    internal static void Reset()
    {
        _toldOfSetAside = null;
        Unsaved.Clear();
        _values = [];
        _file = null;
    }
}
