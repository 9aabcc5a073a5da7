namespace Sim;

/// <summary>
/// The slots of one kind of entity in a frame's memory. A slot's version grows with each take and each release, so a live
/// slot has an even one and a reference to an earlier occupant never matches.
/// </summary>
internal sealed unsafe class EntityPool
{
    private const int End = -1;

    private readonly byte* _slots;

    private EntityPool(EntityTypes kind, void* slots, int slotSize, int capacity, EntityCollectionHeader* header)
    {
        _slots = (byte*)slots;
        Kind = kind;
        SlotSize = slotSize;
        Capacity = capacity;
        Header = header;
    }

    public EntityTypes Kind { get; }

    public int SlotSize { get; }

    public int Capacity { get; }

    public EntityCollectionHeader* Header { get; }

    public bool IsFull => Header->FreePtr == End && Header->Count == Capacity;

    public Entity* this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Capacity, nameof(index));
            return (Entity*)(_slots + index * SlotSize);
        }
    }

    public static EntityPool Over<T>(Span<T> slots, EntityCollectionHeader* header)
        where T : unmanaged, IEntityKind => new(T.Kind, Record.AddressOf(ref slots[0]), sizeof(T), slots.Length, header);

    /// <summary>Numbers the slots of a zeroed pool.</summary>
    public void Initialize()
    {
        *Header = new EntityCollectionHeader { FreePtr = End, UsedPtr = End };
        for (var index = 0; index < Capacity; index++)
            *this[index] = new Entity { _ref = new EntityRef(index, 1, Kind), _prev = End, _next = End };
    }

    /// <summary>The entity in a slot, if it is of that version and not about to be destroyed.</summary>
    public Entity* Find(int index, int version)
    {
        var slot = this[index];
        var isLive = (slot->_flags & (EntityFlags.Active | EntityFlags.DestroyPending)) == EntityFlags.Active;
        return isLive && slot->_ref.Version == version ? slot : null;
    }

    /// <summary>
    /// Follows the used list from <paramref name="index"/> to the next entity that passes the filter, or to null.
    /// </summary>
    public Entity* Advance(ref int index, EntityFlags filter)
    {
        while (index != End)
        {
            var slot = this[index];
            index = slot->_next;
            if ((slot->_flags & filter) == EntityFlags.Active)
                return slot;
        }

        return null;
    }

    /// <summary>Takes the slot freed last, or else one never used; null when the pool is full.</summary>
    public Entity* Take()
    {
        if (IsFull)
            return null;

        var index = Header->FreePtr;
        if (index == End)
            index = Header->Count++;
        else
            Header->FreePtr = this[index]->_next;

        var slot = this[index];
        Relink(slot, EntityFlags.Active, next: Header->UsedPtr);
        if (slot->_next != End)
            this[slot->_next]->_prev = index;

        Header->UsedPtr = index;
        return slot;
    }

    /// <summary>Zeroes the components of a used slot and moves it to the free list.</summary>
    public void Release(Entity* slot)
    {
        new Span<byte>(slot + 1, SlotSize - sizeof(Entity)).Clear();

        if (slot->_next != End)
            this[slot->_next]->_prev = slot->_prev;

        if (slot->_prev != End)
            this[slot->_prev]->_next = slot->_next;
        else
            Header->UsedPtr = slot->_next;

        Relink(slot, flags: 0, next: Header->FreePtr);
        Header->FreePtr = slot->_ref.Index;
    }

    /// <summary>Whether the slots know their places and the two lists hold each slot ever taken exactly once.</summary>
    public bool IsWellFormed()
    {
        if ((uint)Header->Count > (uint)Capacity)
            return false;

        for (var index = 0; index < Capacity; index++)
        {
            var slot = this[index];
            if (slot->_ref.Index != index || slot->Type != Kind || (index >= Header->Count && slot->_flags != 0))
                return false;
        }

        var unlisted = Header->Count;
        return IsListWellFormed(Header->UsedPtr, isUsed: true, ref unlisted)
            && IsListWellFormed(Header->FreePtr, isUsed: false, ref unlisted)
            && unlisted == 0;
    }

    private static void Relink(Entity* slot, EntityFlags flags, int next)
    {
        slot->_flags = flags;
        slot->_ref = slot->_ref with { Version = slot->_ref.Version + 1 };
        slot->_prev = End;
        slot->_next = next;
    }

    private bool IsListWellFormed(int index, bool isUsed, ref int unlisted)
    {
        for (var previous = End; index != End; previous = index, index = this[index]->_next)
        {
            // Running out of slots also catches a list that loops.
            if ((uint)index >= (uint)Header->Count || --unlisted < 0)
                return false;

            var slot = this[index];
            if (isUsed ? !slot->_flags.HasFlag(EntityFlags.Active) || slot->_prev != previous : slot->_flags != 0)
                return false;
        }

        return true;
    }
}
