namespace Sim;

/// <summary>What an agent's legs are doing, which its view animates from.</summary>
public enum EMovementState : byte
{
    None,
    Idle,
    Walk,
    Jump,
    Fall,
    Slide,
}

/// <summary>
/// Moves an agent through the level as a sphere at its feet: along walls, up slopes and ledges, and with the ground when
/// that moves. Every peer must round alike, so the order of the arithmetic in here is not free to change.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe partial struct ComponentMovement
{
    /// <summary>A move shorter than this on every axis, a millimetre, leaves the agent at rest.</summary>
    private const long RawRestTolerance = 65;

    public byte Flags;
    public EMovementState State;

    /// <summary>Relative to the ground.</summary>
    public FixedVector3 Velocity;

    /// <summary>The velocity smoothed over about half a second, for views and bots.</summary>
    public FixedVector3 AverageVelocity;

    /// <summary>The unit direction of the last move along the surface that it touched.</summary>
    public FixedVector3 Tangent;

    /// <summary>The unit direction down a slope that is too steep to stand on; otherwise zero.</summary>
    public FixedVector3 SlopeTangent;

    /// <summary>The steepness of the surface that the last move touched, in degrees.</summary>
    public FixedPoint SurfaceAngle;

    /// <summary>The sum of the impulses since the last update, which act in the next as a force.</summary>
    public FixedVector3 ExternalForce;
    public FixedVector3 Gravity;
    public int JumpFrame;
    public int LastGroundedFrame;
    public EntityRef GroundEntity;

    /// <summary>The static collider under the agent; 0 in the air and on an entity.</summary>
    public int GroundColliderID;
    public FixedVector3 LastGroundEntityPosition;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public bool IsGrounded { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public bool IsSliding { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }

    public bool IsClimbing { readonly get => Flags.IsBitSet(3); set => Flags = Flags.SetBit(3, value); }

    public void Initialize(ComponentMovementSettings settings)
    {
        IsEnabled = true;
        Gravity = FixedVector3.Down * settings.GravitationForce;
        State = EMovementState.Fall;
    }

    public void Deinitialize() => IsEnabled = false;

    public void ResetVelocity() => Velocity = FixedVector3.Zero;

    public void AddImpulse(FixedVector3 impulse) => ExternalForce += impulse;

    /// <summary>Moves by what the player wants, under friction, gravity and impulses.</summary>
    public void Update(
        Frame frame,
        AgentController controller,
        Entity* entity,
        FixedVector3 desiredMoveDirection,
        FixedPoint movementSpeedMultiplier,
        bool isRunning,
        bool isJumping)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentMovementUpdate);
        var footing = GetFooting(frame, controller);
        PreUpdateState(frame, footing.Settings, isMoving: movementSpeedMultiplier > 0, isJumping);

        var direction = desiredMoveDirection.NormalizedPrecise();
        var velocity = GetDesiredVelocity(frame, footing, direction, movementSpeedMultiplier, isRunning);
        Move(frame, entity, controller, footing, velocity);
        UpdateState();
        ExternalForce = FixedVector3.Zero;
    }

    /// <summary>Moves at exactly this velocity as far as the level allows. Gravity rests and impulses are lost.</summary>
    public void Update(Frame frame, AgentController controller, Entity* entity, FixedVector3 velocity)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentMovementUpdate);
        ExternalForce = FixedVector3.Zero;
        var footing = GetFooting(frame, controller);
        PreUpdateState(frame, footing.Settings, isMoving: false, isJumping: false);
        Move(frame, entity, controller, footing, velocity);
        UpdateState();
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 239);

    private readonly Footing GetFooting(Frame frame, AgentController controller)
    {
        var ground = IsGrounded ? frame.Map.GetStaticCollider3D(GroundColliderID) : null;
        return new Footing(controller.ComponentMovementSettings, ground?.StaticData.Asset as IGroundMovementConfig);
    }

    private void Move(Frame frame, Entity* entity, AgentController controller, in Footing footing, FixedVector3 desiredVelocity)
    {
        var deltaTime = frame.DeltaTime;
        var ground = frame.GetEntity(GroundEntity);
        var groundVelocity = ground == null ? FixedVector3.Zero : (PositionOf(ground) - LastGroundEntityPosition) / deltaTime;
        var moveVelocity = desiredVelocity + groundVelocity;

        MovementData data;
        using (new HiddenBodyParts(frame, entity))
            data = new MovementSolver(frame, entity, footing, moveVelocity).ComputeRawMovement(controller);

        RememberContact(frame, data);

        var adjustment = data.Correction + data.Climb;
        var displacement = adjustment + moveVelocity * deltaTime;
        if (displacement.IsAlmostZero(RawRestTolerance))
        {
            Velocity = FixedVector3.Zero;
        }
        else
        {
            // Being pushed out of a wall or lifted onto a ledge must not turn into speed.
            Entity.GetTransform3D(entity)->Position += displacement;
            var achieved = (adjustment + desiredVelocity * deltaTime) / deltaTime;
            Velocity = ClampVector(achieved, FixedVector3.Zero, Tangent * desiredVelocity.MagnitudePrecise());
        }

        AverageVelocity = FixedVector3.Lerp(AverageVelocity, Velocity, 2 * deltaTime);

        // Whoever leaves a moving platform takes its motion along.
        if (ground != data.GroundEntity)
            Velocity += groundVelocity;
    }

    private void RememberContact(Frame frame, in MovementData data)
    {
        IsGrounded = data.Grounded;
        if (data.Grounded)
            LastGroundedFrame = frame.Number;

        IsSliding = data.ContactType is EContactType.Slope or EContactType.SlopeFall;
        IsClimbing = data.ContactType == EContactType.Climb;
        Tangent = data.Tangent;
        SlopeTangent = data.SlopeTangent;
        SurfaceAngle = data.SlopeAngle;
        GroundColliderID = data.GroundColliderID;
        GroundEntity = data.GroundEntity == null ? EntityRef.None : data.GroundEntity->EntityRef;
        LastGroundEntityPosition = data.GroundEntity == null ? FixedVector3.Zero : PositionOf(data.GroundEntity);
    }

    private static FixedVector3 PositionOf(Entity* entity) => Entity.GetTransform3D(entity)->Position;

    private static FixedVector3 ClampVector(FixedVector3 value, FixedVector3 a, FixedVector3 b) => new(
        FPMathUtility.ClampBetween(value.X, a.X, b.X),
        FPMathUtility.ClampBetween(value.Y, a.Y, b.Y),
        FPMathUtility.ClampBetween(value.Z, a.Z, b.Z));
}
