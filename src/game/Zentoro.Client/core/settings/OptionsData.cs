namespace Zentoro;

/// <summary>The defaults of an option store: the authored ones, then those that code adds for keys they lack.</summary>
public sealed class OptionsData(params OptionsValue[] authored)
{
    private readonly List<OptionsValue> _values = [.. authored];

    public IReadOnlyList<OptionsValue> Values => _values;

    /// <summary>Does nothing when the key has a default already.</summary>
    public void AddValue(OptionsValue value)
    {
        if (!Contains(value.Key))
            _values.Add(value);
    }

    public bool TryGet(string key, out OptionsValue value)
    {
        var index = _values.FindIndex(candidate => candidate.Key == key);
        value = index < 0 ? default : _values[index];
        return index >= 0;
    }

    public bool Contains(string key) => TryGet(key, out _);
}
