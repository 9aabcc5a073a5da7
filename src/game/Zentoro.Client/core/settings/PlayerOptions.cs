/*
 * Resolves an option from its pending change or else its loaded value, which in turn comes from
 * the store or the default. Initialize comes first, since it sets the defaults, the key prefix and
 * whether the store is used at all. Set compares a new value with the loaded one and either holds
 * it as pending or writes it through SaveValue; SaveChanges later writes the pending ones
 * together. Without persistency the same path runs in memory only.
 */
namespace Zentoro;

/// <summary>
/// Option values by key, with pending changes that a screen can save or discard. A value equal to its default is not stored,
/// so that a later version's better default reaches everyone who never changed it.
/// </summary>
public sealed class PlayerOptions
{
    private readonly Dictionary<string, OptionsValue> _values = [];
    /// <summary>
    /// Set puts a value here only if it differs from the loaded one, so setting an option to what
    /// it already is does not count as an unsaved change.
    /// </summary>
    private readonly Dictionary<string, OptionsValue> _dirtyValues = [];
    private OptionsData _optionsData = new();
    private bool _enablePersistency;
    private string _persistencyPrefix = "";

    public event Action? ChangesDiscarded;

    public bool HasUnsavedChanges => _dirtyValues.Count > 0;

    public void Initialize(OptionsData optionsData, bool enablePersistency, string persistencyPrefix)
    {
        (_optionsData, _enablePersistency, _persistencyPrefix) = (optionsData, enablePersistency, persistencyPrefix);
        LoadValues();
    }

    /// <summary>Reads every option again, dropping pending changes.</summary>
    public void LoadValues()
    {
        _values.Clear();
        _dirtyValues.Clear();
        foreach (var value in _optionsData.Values)
            LoadValue(value);
    }

    /// <summary>The pending value, or else the current one.</summary>
    public OptionsValue GetValue(string key)
    {
        // A key found in neither place yields the empty value, so the typed getters then return
        // false, 0 or null.
        if (!_dirtyValues.TryGetValue(key, out var value) && !_values.TryGetValue(key, out value))
            Log.Error("Missing options value with key " + key);

        return value;
    }

    public bool GetBool(string key) => GetValue(key).BoolValue;

    public float GetFloat(string key) => GetValue(key).FloatValue.Value;

    public int GetInt(string key) => GetValue(key).IntValue.Value;

    public string? GetString(string key) => GetValue(key).StringValue;

    /// <summary>The default of a key, or the empty value when it has none.</summary>
    public OptionsValue GetDefaultValue(string key) => _optionsData.TryGet(key, out var value) ? value : default;

    public bool ContainsKey(string key, bool includeDirty) => _values.ContainsKey(key) || includeDirty && IsDirty(key);

    public bool IsDirty(string key) => _dirtyValues.ContainsKey(key);

    public bool HasDefaultValue(string key) => _optionsData.Contains(key);

    /// <summary>Registers and loads an option whose key is known only at run time. A known key is left alone.</summary>
    public void AddDefaultValue(OptionsValue value)
    {
        // The test is on loaded values, so repeated calls cost one lookup and never read the store
        // over a value set since.
        if (_values.ContainsKey(value.Key))
            return;

        // The default must be registered as well as loaded: SaveValue stores only keys that have
        // one, and LoadValues starts from the defaults.
        _optionsData.AddValue(value);
        LoadValue(value);
    }

    /// <summary>
    /// Takes a bool, an int, a float, a string or an <see cref="OptionsValue"/>. The current value cancels a pending change.
    /// </summary>
    public void Set<T>(string key, T value, bool saveImmediately)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("PlayerOptions.Set - Missing key");
            return;
        }

        var loaded = _values.GetValueOrDefault(key);
        // A key not loaded gives an empty value without a key, so the key is filled in here. The
        // range of a loaded number is kept.
        var candidate = WithValue(loaded with { Key = key }, value);
        // Type None means that the key is not loaded yet, and then the first value set decides its
        // type.
        if (candidate.Type != loaded.Type && loaded.Type != EOptionsValueType.None)
        {
            Log.Error("Trying to write incorrect type of value, Type: {0} Key: {1}", typeof(T), key);
            return;
        }

        // Removed before the comparison, so that going back cancels the change: with 60 loaded and
        // 30 pending, setting 60 leaves nothing pending and writes nothing.
        _dirtyValues.Remove(key);
        if (candidate == loaded)
            return;

        if (!saveImmediately)
        {
            _dirtyValues[key] = candidate;
            return;
        }

        SaveValue(candidate);
        SaveStore();
    }

    public void SaveChanges()
    {
        // SaveValue changes the loaded values and not this dictionary, so the loop may run over
        // it. The store is saved once, after the last write.
        foreach (var value in _dirtyValues.Values)
            SaveValue(value);

        SaveStore();
        _dirtyValues.Clear();
    }

    public void DiscardChanges()
    {
        _dirtyValues.Clear();
        // Raised after clearing, so that a handler which reads an option gets the loaded value.
        ChangesDiscarded?.Invoke();
    }

    public void ResetValueToDefault(string key, bool saveImmediately)
    {
        if (_optionsData.TryGet(key, out var value))
            Set(key, value, saveImmediately);
    }

    /// <summary>
    /// Goes through pending changes so that the store is saved once. An option without a default
    /// keeps its value, and a pending change to it is saved with the rest.
    /// </summary>
    public void ResetAllValuesToDefault()
    {
        foreach (var value in _optionsData.Values)
            Set(value.Key, value, saveImmediately: false);

        SaveChanges();
    }

    /// <summary>
    /// A null string matches none of the patterns and throws. A whole OptionsValue replaces the
    /// option, its key and range included.
    /// </summary>
    private static OptionsValue WithValue<T>(OptionsValue option, T value) => value switch
    {
        bool flag => option with { Type = EOptionsValueType.Bool, BoolValue = flag },
        float number => option with { Type = EOptionsValueType.Float, FloatValue = option.FloatValue with { Value = number } },
        int number => option with { Type = EOptionsValueType.Int, IntValue = option.IntValue with { Value = number } },
        string text => option with { Type = EOptionsValueType.String, StringValue = text },
        OptionsValue whole => whole,
        _ => throw new NotSupportedException($"Unsupported type, Type: {typeof(T)} Key: {option.Key}"),
    };

    private void LoadValue(OptionsValue value)
    {
        if (value.Type == EOptionsValueType.None || string.IsNullOrEmpty(value.Key))
            Log.Error("Incorrect options value, Type: {0} Key: {1}", value.Type, value.Key);
        else
            _values[value.Key] = _enablePersistency ? ReadStored(_persistencyPrefix + value.Key, value) : value;
    }

    /// <summary>
    /// The default's type decides how the store is read, and its range carries over. Strings bypass
    /// WithValue because a string default may be null, which would throw there.
    /// </summary>
    private static OptionsValue ReadStored(string storeKey, OptionsValue fallback) => fallback.Type switch
    {
        EOptionsValueType.Bool => WithValue(fallback, PersistentStorage.GetBool(storeKey, fallback.BoolValue)),
        EOptionsValueType.Float => WithValue(fallback, PersistentStorage.GetFloat(storeKey, fallback.FloatValue.Value)),
        EOptionsValueType.Int => WithValue(fallback, PersistentStorage.GetInt(storeKey, fallback.IntValue.Value)),
        _ => fallback with { StringValue = PersistentStorage.GetString(storeKey, fallback.StringValue) },
    };

    private void SaveValue(OptionsValue value)
    {
        // Happens even when nothing is stored, so an option without a default holds its value in
        // memory until the next LoadValues.
        _values[value.Key] = value;
        if (!_enablePersistency || !_optionsData.TryGet(value.Key, out var defaultValue))
            return;

        var storeKey = _persistencyPrefix + value.Key;
        // With a default of 60, saving 30 writes an entry and saving 60 again deletes it. Ranges
        // play no part in this comparison.
        if (value == defaultValue)
            PersistentStorage.Delete(storeKey, saveImmediately: false);
        else if (value.Type == EOptionsValueType.Bool)
            PersistentStorage.SetBool(storeKey, value.BoolValue, saveImmediately: false);
        else if (value.Type == EOptionsValueType.Float)
            PersistentStorage.SetFloat(storeKey, value.FloatValue.Value, saveImmediately: false);
        else if (value.Type == EOptionsValueType.Int)
            PersistentStorage.SetInt(storeKey, value.IntValue.Value, saveImmediately: false);
        else if (value.Type == EOptionsValueType.String)
            PersistentStorage.SetString(storeKey, value.StringValue, saveImmediately: false);
    }

    private void SaveStore()
    {
        if (_enablePersistency)
            PersistentStorage.Save();
    }
}
