namespace Zentoro.Deterministic;

/// <summary>
/// Where the bodies of one entity kind lie in a frame's memory, so that queries see them as they are right now.
/// </summary>
internal readonly unsafe struct BodyPool(byte* firstEntity, byte* firstTransform, byte* firstBody, int stride, int* usedSlots)
{
    private const int Active = 1;
    private const int DestroyPending = 2;
    private const int Culled = 4;

    public void* EntityAt(int slot) => firstEntity + slot * stride;

    public SimTransform3D* TransformAt(int slot) => (SimTransform3D*)(firstTransform + slot * stride);

    public SimBody3D* BodyAt(int slot) => (SimBody3D*)(firstBody + slot * stride);

    /// <summary>
    /// The first slot from <paramref name="slot"/> on whose body takes part in queries and is near the bounds, or -1.
    /// </summary>
    public int FindNext(int slot, in Bounds bounds, int layerMask)
    {
        for (var end = *usedSlots; slot < end; slot++)
        {
            var body = BodyAt(slot);
            if (body->Enabled
                && bounds.IsNear(TransformAt(slot)->Position, body->Shape.BroadRadius)
                && (layerMask & (1 << body->Layer)) != 0
                && (*(int*)EntityAt(slot) & (Active | DestroyPending | Culled)) == Active)
            {
                return slot;
            }
        }

        return -1;
    }

    public Solid SolidAt(int slot) => new(TransformAt(slot)->Position, TransformAt(slot)->Rotation, BodyAt(slot)->Shape);
}
