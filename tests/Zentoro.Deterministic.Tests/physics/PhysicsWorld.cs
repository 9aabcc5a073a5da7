/*
 * Wraps a physics scene over a fixed array of slots that the scene reads through raw pointers.
 * Static colliders are given at construction, while Add appends bodies at any time by filling the
 * next slot and raising the shared count. Cast and Overlap return copies of the hits, and Step
 * advances the scene with this object as both callbacks and filter.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic.Tests;

/// <summary>A scene with one pool of bodies, standing in for a game's frame.</summary>
internal sealed unsafe class PhysicsWorld : SimCollisionCallbacks, SimManifoldFilter
{
    /// <summary>
    /// All bits set, since a query's layers are a mask with one bit per layer.
    /// </summary>
    public const int AllLayers = -1;
    public static readonly FixedPoint DeltaTime = FixedPoint.Ratio(1, 60);

    /// <summary>
    /// Room for 64 bodies, pinned because the scene keeps addresses into it beyond the constructor.
    /// </summary>
    private readonly Slot[] _slots = GC.AllocateArray<Slot>(64, pinned: true);
    private readonly int[] _count = GC.AllocateArray<int>(1, pinned: true);
    private int _next;

    public PhysicsWorld(params SimStaticCollider3D[] colliders)
    {
        Scene = new SimPhysicsScene3D(new SimMap { StaticColliders3D = colliders }, SimPhysicsSettings.Default);
        // The scene gets the count's address, not its value, so bodies added later are seen
        // without registering again. The pointer outlives this block only because the array is
        // pinned.
        fixed (int* count = _count)
            Scene.AddBodyPool(this[0], &this[0]->Transform, &this[0]->Body, sizeof(Slot), count);
    }

    public SimPhysicsScene3D Scene { get; }

    public int Count => _count[0];

    public int Collisions { get; private set; }

    public int Triggers { get; private set; }

    public Slot* this[int index] => (Slot*)Marshal.UnsafeAddrOfPinnedArrayElement(_slots, index);

    public static SimStaticCollider3D Box(
        FixedVector3 centre, FixedVector3 extents, FixedVector3 euler = default, int layer = 0) =>
        new() { Position = centre, Extents = extents, Rotation = FixedQuaternion.Euler(euler), Layer = layer };

    public Slot* Add(SimShape3D shape, FixedVector3 position, FixedVector3 euler = default)
    {
        var slot = this[_count[0]++];
        // Queries find a slot with this value; setting 2 or 4 in addition hides it from them.
        slot->Flags = 1;
        slot->Transform = new SimTransform3D { Position = position, Rotation = FixedQuaternion.Euler(euler) };
        slot->Body.InitKinematic(shape);
        return slot;
    }

    public SimHit3D[] Cast(FixedVector3 from, FixedVector3 to, SimQueryOptions options = default, int layers = AllLayers)
    {
        using var hits = Scene.Linecast(from, to, layers, options);
        // Copied before the using releases the result. The copy allocates, so allocation tests
        // query the Scene directly.
        return hits.Hits.ToArray();
    }

    public SimHit3D[] Overlap(SimShape3D shape, FixedVector3 position, FixedVector3 euler = default, int layers = AllLayers)
    {
        using var hits = Scene.OverlapShape(position, FixedQuaternion.Euler(euler), shape, layers);
        return hits.Hits.ToArray();
    }

    public void Step(int ticks = 1)
    {
        for (var tick = 0; tick < ticks; tick++)
        {
            _next = 0;
            // No frame is needed, as Filter ignores its argument and lets every contact through.
            Scene.Update(null!, this, DeltaTime, this);
        }
    }

    public bool Next(out void* entity, out SimTransform3D* transform, out SimBody3D* body)
    {
        var slot = this[_next];
        entity = slot;
        transform = &slot->Transform;
        body = &slot->Body;
        return _next++ < Count;
    }

    public void OnCollision3D(in SimContactManifold3D manifold) => Collisions++;

    public void OnTrigger3D(in SimContactManifold3D manifold) => Triggers++;

    public bool Filter(SimFrameBase frame, in SimContactManifold3D manifold) => true;

    public struct Slot
    {
        public int Flags;
        public SimTransform3D Transform;
        public SimBody3D Body;
    }
}
