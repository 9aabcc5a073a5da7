namespace Sim;

/// <summary>A handle of one team in a frame. Like any pointer into a frame, it is not to be kept across ticks.</summary>
public readonly unsafe struct Team(TeamContext* context)
{
    /// <summary>The team id that means no team.</summary>
    public const int None = -1;

    public TeamContext* Context { get; } = context;

    public byte ID => Context->ID;

    public bool IsValid => Context != null && Context->IsValid;

    public static implicit operator Team(TeamContext* context) => new(context);

    public int GetPlayerCount()
    {
        var count = 0;
        foreach (var slot in Context->Players)
        {
            if (slot.Reference != EntityRef.None)
                count++;
        }

        return count;
    }

    public bool IsFull() => GetPlayerCount() >= Context->Size;

    public bool HasPlayer(EntityRef player) => Accepts(player) && IndexOf(Context->Players, player) >= 0;

    public bool HasEntity(EntityRef entity) => Accepts(entity) && IndexOf(Context->Entities, entity) >= 0;

    /// <summary>Adds a seat, which then keeps its team for the whole match.</summary>
    public bool AddPlayer(EntityRef player) => Accepts(player) && !IsFull() && Replace(Context->Players, EntityRef.None, player);

    public bool AddEntity(EntityRef entity) => Accepts(entity) && Replace(Context->Entities, EntityRef.None, entity);

    public bool RemoveEntity(EntityRef entity) => Accepts(entity) && Replace(Context->Entities, entity, EntityRef.None);

    private static int IndexOf(ReadOnlySpan<EntityContext> slots, EntityRef reference)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Reference == reference)
                return i;
        }

        return -1;
    }

    private static bool Replace(Span<EntityContext> slots, EntityRef old, EntityRef replacement)
    {
        var index = IndexOf(slots, old);
        if (index >= 0)
            slots[index].Reference = replacement;

        return index >= 0;
    }

    private bool Accepts(EntityRef reference) => IsValid && reference != EntityRef.None;
}
