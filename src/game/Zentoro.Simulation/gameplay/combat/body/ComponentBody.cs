namespace Sim;

/// <summary>An agent's hit boxes: creates them, keeps them on the agent and maps a hit on one back to its part.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct ComponentBody
{
    public const int ContextsSize = 8;

    public byte Flags;
    public InlineArray8<BodyPartContext> Contexts;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public void Initialize(Frame frame, Entity* entity, ComponentBodySettings settings)
    {
        IsEnabled = true;
        for (var i = 0; i < settings.BodyParts.Length; i++)
        {
            var part = settings.BodyParts[i];
            if (part.BodyPart == EBodyPart.None)
                throw new InvalidOperationException($"Body part {part.BodyPart} is not allowed!");
            if (IndexOf(part.BodyPart) >= 0)
                throw new InvalidOperationException($"Body part {part.BodyPart} already initialized!");

            Contexts[i].Set(frame, part.BodyPart, InitializeBodyPart(frame, entity, part), part.Layer);
        }
    }

    public void Deinitialize(Frame frame)
    {
        foreach (ref var slot in Contexts)
            slot.Reset(frame);

        IsEnabled = false;
    }

    /// <summary>Moves the parts to where the agent now stands.</summary>
    public readonly void Update(Frame frame, Entity* entity, ComponentBodySettings settings)
    {
        if (!IsEnabled)
            return;

        var transform = Entity.GetTransform3D(entity);
        foreach (ref readonly var slot in Contexts)
        {
            var part = slot.Resolve(frame);
            if (part != null && settings.GetBodyPartSettings(slot.BodyPart) is { } partSettings)
                part->UpdateBodyPart(*transform, partSettings);
        }
    }

    /// <summary>Hides the parts from the agent's own queries and shows them again. A dead agent's parts stay off.</summary>
    public readonly void EnableBodyParts(Frame frame, bool value)
    {
        if (IsEnabled)
            SwitchParts(frame, value);
    }

    /// <summary>Switches the component and its parts on or off for good.</summary>
    public void SetState(Frame frame, bool isEnabled)
    {
        SwitchParts(frame, isEnabled);
        IsEnabled = isEnabled;
    }

    public readonly bool GetPosition(Frame frame, EBodyPart bodyPart, out FixedVector3 bodyPartPosition)
    {
        var part = frame.GetBodyPart(GetBodyPart(bodyPart));
        bodyPartPosition = part == null ? FixedVector3.Zero : part->Transform3D.Position;
        return part != null;
    }

    /// <summary>The part that the entity embodies; None when it is not one of this body's.</summary>
    public readonly EBodyPart GetBodyPart(EntityRef entity)
    {
        foreach (ref readonly var slot in Contexts)
        {
            if (slot.Entity == entity)
                return slot.BodyPart;
        }

        return EBodyPart.None;
    }

    /// <summary>The entity that embodies the part; None when this body has no such part.</summary>
    public readonly EntityRef GetBodyPart(EBodyPart bodyPart) =>
        IndexOf(bodyPart) is >= 0 and var index ? Contexts[index].Entity : EntityRef.None;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 179);

    private static EntityRef InitializeBodyPart(Frame frame, Entity* owner, BodyPartSettings settings)
    {
        if (settings.Shape == SimShape3DType.None)
            return EntityRef.None;

        var shape = settings.Shape switch
        {
            SimShape3DType.Sphere => SimShape3D.CreateSphere(settings.Extents.X),
            SimShape3DType.Box => SimShape3D.CreateBox(settings.Extents),
            var other => throw new NotSupportedException(other.ToString()),
        };

        var part = frame.CreateBodyPart();
        if (part == null)
            return EntityRef.None;

        part->ComponentOwner.Reference = owner->EntityRef;
        part->DynamicBody3D.InitKinematic(shape);
        part->DynamicBody3D.Layer = settings.Layer;
        part->UpdateBodyPart(*Entity.GetTransform3D(owner), settings);
        return part->EntityRef;
    }

    private readonly void SwitchParts(Frame frame, bool value)
    {
        foreach (ref readonly var slot in Contexts)
        {
            var part = slot.Resolve(frame);
            if (part == null)
                continue;

            part->DynamicBody3D.Enabled = value;
            part->DynamicBody3D.Layer = value ? slot.Layer : ObjectLayer.Ignore;
        }
    }

    private readonly int IndexOf(EBodyPart bodyPart)
    {
        for (var i = 0; i < ContextsSize; i++)
        {
            if (Contexts[i].BodyPart == bodyPart)
                return i;
        }

        return -1;
    }
}
