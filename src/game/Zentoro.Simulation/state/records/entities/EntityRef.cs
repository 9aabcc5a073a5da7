namespace Sim;

/// <summary>Names an entity across ticks. It stops resolving when the entity goes, even if the slot is taken again.</summary>
/// <param name="Index">The slot in the pool of the entity's kind.</param>
/// <param name="Version">The generation of that slot.</param>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct EntityRef(int Index, int Version, EntityTypes Type)
{
    public static EntityRef None => default;

    public override int GetHashCode() => Record.Fold(17, Index, Version, (int)Type);

    public override string ToString() => $"[EntityRef Type:{Type} Index:{Index}]";
}

/// <summary>A reference that can only name an entity of one kind.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct EntityRef<T>(int Index, int Version)
    where T : unmanaged, IEntityKind
{
    public static EntityRef<T> None => default;

    private static ReadOnlySpan<int> HashSeedByKind => [0, 37, 41, 43, 47, 53, 59];

    public static implicit operator EntityRef<T>(EntityRef reference)
    {
        if (reference.Type == T.Kind)
            return new EntityRef<T>(reference.Index, reference.Version);

        return reference.Type == EntityTypes.None
            ? None
            : throw new InvalidCastException($"entity_ref can't be converted to EntityRef{T.Kind}, it has type {reference.Type}");
    }

    public static implicit operator EntityRef(EntityRef<T> reference) =>
        reference == None ? EntityRef.None : new EntityRef(reference.Index, reference.Version, T.Kind);

    public override int GetHashCode() => Record.Fold(HashSeedByKind[(int)T.Kind], Index, Version);

    public override string ToString() => ((EntityRef)this).ToString();
}
