namespace Sim;

/// <summary>A kind of static object. Whatever state it needs lives in its slot of the frame's <see cref="Level"/>.</summary>
public abstract unsafe class StaticObjectController : Controller
{
    /// <summary>Whether the level calls <see cref="Update"/> every tick.</summary>
    public virtual bool IsUpdatable => false;

    public void Activate(Frame frame, StaticObjectInfo info) => OnActivate(frame, info, ref frame.Level->StaticObjects[info.ID]);

    public void Update(Frame frame, StaticObjectInfo info) => OnUpdate(frame, info, ref frame.Level->StaticObjects[info.ID]);

    protected virtual void OnActivate(Frame frame, StaticObjectInfo info, ref StaticObjectData data)
    {
    }

    protected virtual void OnUpdate(Frame frame, StaticObjectInfo info, ref StaticObjectData data)
    {
    }
}

/// <summary>Marks a place to which patrolling bots walk.</summary>
public sealed class StaticObjectControllerWaypoint : StaticObjectController;

/// <summary>The state of one static object; only the member of its controller's kind is in use.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct StaticObjectData
{
    [FieldOffset(0)] public StaticObjectDataSpawnZone SpawnZone;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 293);
}
