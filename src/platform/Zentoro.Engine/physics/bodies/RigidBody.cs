namespace Zentoro.Engine;

/// <summary>
/// Lets its object fall and tumble, in the shape of the sphere or capsule collider beside it. Bodies collide with the
/// scenery but not with one another, which is all that a ragdoll needs.
/// </summary>
public sealed class RigidBody : Component
{
    // A heap of limbs never quite stops creeping, so one that has been slow for a while is put to sleep.
    private const float RestingSpeed = 0.15f;
    private const float RestingSpin = 1.5f;
    private const float TimeToSleep = 0.6f;

    [Authored] public float Mass { get; init; } = 10f;

    /// <summary>A kinematic body stays where its transform puts it, and takes no impulses.</summary>
    [Authored] public bool IsKinematic { get; set; }

    /// <summary>The layers whose colliders are scenery to this body.</summary>
    [Authored] public int CollisionMask { get; init; } = 1;

    public Vector3 Velocity { get; set; }

    /// <summary>In radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public Vector3 Position => Transform.Position;

    internal BodyMotion Motion { get; } = new();

    internal float RestingTime { get; set; }

    internal bool IsMoving => !IsKinematic && RestingTime < TimeToSleep;

    /// <summary>Changes the momentum at once, by newton seconds through the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic)
            Velocity += impulse / Mass;
    }

    internal void CountRest(float frameTime)
    {
        var isSlow = Velocity.Length() < RestingSpeed && AngularVelocity.Length() < RestingSpin;
        RestingTime = isSlow && !IsKinematic ? RestingTime + frameTime : 0f;
    }

    protected override void Awake() => RequireComponent<RoundCollider>().BelongsToBody = true;

    protected override void OnEnable()
    {
        RestingTime = 0f;
        BodySolver.Bodies.Add(this);
    }

    protected override void OnDisable() => BodySolver.Bodies.Remove(this);
}
