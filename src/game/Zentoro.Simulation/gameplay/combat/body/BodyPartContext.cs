namespace Sim;

/// <summary>One slot of a <see cref="ComponentBody"/>: which part it holds and the entity that embodies it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct BodyPartContext
{
    public EBodyPart BodyPart;
    public EntityRef Entity;

    /// <summary>The physics layer of the part while it is switched on.</summary>
    public int Layer;

    public readonly bool IsValid => BodyPart != EBodyPart.None && Entity != EntityRef.None;

    public void Set(Frame frame, EBodyPart bodyPart, EntityRef entity, int layer)
    {
        Reset(frame);
        BodyPart = bodyPart;
        Entity = entity;
        Layer = layer;
    }

    /// <summary>Empties the slot and destroys its entity.</summary>
    public void Reset(Frame frame)
    {
        var part = Resolve(frame);
        if (part != null)
            frame.DestroyBodyPart(part);

        BodyPart = EBodyPart.None;
        Entity = EntityRef.None;
        Layer = ObjectLayer.Ignore;
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 181);

    internal readonly BodyPart* Resolve(Frame frame) => IsValid ? frame.GetBodyPart(Entity) : null;
}
