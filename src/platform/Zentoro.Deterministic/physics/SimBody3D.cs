using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The surface of a body: how it bounces off and slides along the map.</summary>
public sealed class SimPhysicsMaterial : SimAsset
{
    internal static readonly SimPhysicsMaterial Default = new();

    /// <summary>The share of the speed into a surface that comes back out of it.</summary>
    public FixedPoint Restitution;

    /// <summary>Speed lost along a surface for each unit of speed that the surface pushes back.</summary>
    public FixedPoint Friction = FixedPoint.Half;
}

/// <summary>The physical side of an entity. A zeroed body is disabled, so a free entity slot never collides.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimBody3D
{
    public bool Enabled;

    /// <summary>Queries find a trigger, but nothing stops it.</summary>
    public bool IsTrigger;

    /// <summary>The step never moves a kinematic body, whatever its velocity: the rules do.</summary>
    public bool IsKinematic;

    public bool IsSleeping;
    public int Layer;
    public SimShape3D Shape;
    public FixedVector3 Velocity;
    public FixedPoint Mass;
    public FixedPoint Restitution;
    public FixedPoint Friction;

    /// <summary>Seconds for which the body has been nearly at rest.</summary>
    public FixedPoint SleepTime;

    /// <summary>Makes this an enabled body at rest that gravity and impulses move.</summary>
    public void InitDynamic(SimShape3D shape, FixedPoint mass, SimPhysicsMaterial? material = null)
    {
        material ??= SimPhysicsMaterial.Default;
        this = new() { Enabled = true, Shape = shape, Mass = mass };
        (Restitution, Friction) = (material.Restitution, material.Friction);
    }

    /// <summary>Makes this an enabled body that only the rules move.</summary>
    public void InitKinematic(SimShape3D shape, SimPhysicsMaterial? material = null)
    {
        InitDynamic(shape, 0, material);
        IsKinematic = true;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTime = 0;
    }

    /// <summary>Pushes a dynamic body through its centre. A body without a mass counts as one unit.</summary>
    public void AddLinearImpulse(FixedVector3 impulse)
    {
        if (IsKinematic)
            return;

        Velocity += Mass > 0 ? impulse / Mass : impulse;
        WakeUp();
    }
}
