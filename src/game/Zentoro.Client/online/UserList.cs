namespace Zentoro;

/// <summary>Entries in the order in which they were added, looked up by their user id.</summary>
public abstract class UserList<T>(Func<T, string> userIDOf) where T : class
{
    private readonly List<T> _entries = [];

    public IReadOnlyList<T> All => _entries;

    public T? Get(string? userID) => IndexOf(userID) is >= 0 and var index ? _entries[index] : null;

    public bool Contains(string? userID) => IndexOf(userID) >= 0;

    /// <summary>Replaces the contents of the list.</summary>
    public void CopyTo(List<T> list)
    {
        list.Clear();
        list.AddRange(_entries);
    }

    internal bool Remove(string userID) => Get(userID) is { } entry && _entries.Remove(entry);

    internal void Clear() => _entries.Clear();

    private protected T Append(T entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(userIDOf(entry), "userID");
        _entries.Add(entry);
        return entry;
    }

    private int IndexOf(string? userID)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (userIDOf(_entries[i]) == userID)
                return i;
        }

        return -1;
    }
}
