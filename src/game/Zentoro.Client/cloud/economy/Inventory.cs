/*
 * Keeps items in the order they were added, with linear lookups by id, instance or predicate.
 * Adding and copying raise a dirty flag, which stays up until ClearDirtyFlag or Clear lowers it.
 * Changing a property of an item already in the list does not raise it; ForceSetDirty is there for
 * that.
 */
using System.Collections;

namespace Zentoro;

/// <summary>An ordered list of items that notes when it has changed.</summary>
public class Inventory<T> : IEnumerable<T> where T : InventoryItem
{
    private readonly List<T> _items = new(128);

    public IReadOnlyList<T> Items => _items;

    /// <summary>Whether it has changed since the cloud service last refreshed it.</summary>
    public bool IsDirty { get; private set; }

    public bool HasItem(string? itemID) => GetItem(itemID) is not null;

    /// <summary>
    /// Ids may repeat, since AddItem does not check for duplicates; the earliest one added wins.
    /// </summary>
    public T? GetItem(string? itemID) => FindItem(item => item.ItemID == itemID);

    public T? GetUniqueItem(string? instanceID) => FindItem(item => item.ItemInstanceID == instanceID);

    public T? FindItem(Predicate<T> match) => _items.Find(match);

    /// <summary>
    /// Appends to the caller's list without clearing it. The guard matters because ParentItemID is
    /// empty by default, so an empty id would match all items without a parent.
    /// </summary>
    public void GetAllWithParent(string? parentItemID, List<T> result)
    {
        if (!string.IsNullOrEmpty(parentItemID))
            result.AddRange(_items.Where(item => item.ParentItemID == parentItemID));
    }

    public void AddItem(T? item)
    {
        if (item is null)
        {
            Log.Error(ELogGroup.Cloud, "Cannot add null item to inventory");
            return;
        }

        _items.Add(item);
        IsDirty = true;
    }

    public void AddItems(IEnumerable<T?> items)
    {
        foreach (var item in items)
            AddItem(item);
    }

    /// <summary>
    /// Leaves the inventory clean, not dirty, even if it held items.
    /// </summary>
    public virtual void Clear()
    {
        _items.Clear();
        IsDirty = false;
    }

    /// <summary>The two inventories share the item objects afterwards.</summary>
    public void CopyFrom(Inventory<T> other)
    {
        // Snapshot first: if other is this same inventory, clearing would otherwise empty the
        // source too.
        T[] items = [.. other._items];
        _items.Clear();
        _items.AddRange(items);
        IsDirty = true;
    }

    public void ForceSetDirty() => IsDirty = true;

    public void ClearDirtyFlag() => IsDirty = false;

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
