namespace Sim;

/// <summary>Works out what the sphere at an agent's feet meets in one move, and how the move must be corrected for it.</summary>
internal unsafe ref struct MovementSolver
{
    private const SimQueryOptions NearestPoint = SimQueryOptions.SkipNormal | SimQueryOptions.FirstHitOnly;
    private const string SelfHitError =
        "Entity {0} hit itself. This is not supported. Disable entity collider before calculating it's movement";

    /// <summary>Contacts closer together than a decimetre are one contact, seen on both sides of a seam.</summary>
    private static readonly FixedPoint SqrSameContactDistance = 0.01m;

    /// <summary>How squarely the agent must head for a ledge to climb it, as a cosine.</summary>
    private static readonly FixedPoint MinApproach = 0.01m;

    private readonly Frame _frame;
    private readonly Entity* _entity;
    private readonly ComponentMovement* _movement;
    private readonly Footing _footing;
    private readonly ComponentMovementSettings _settings;
    private readonly FixedVector3 _velocity;
    private readonly FixedVector3 _down;
    private readonly int _layerMask;

    /// <summary>Where the move takes the centre of the sphere.</summary>
    private FixedVector3 _target;
    private MovementData _data;

    public MovementSolver(Frame frame, Entity* entity, in Footing footing, FixedVector3 velocity)
    {
        _frame = frame;
        _entity = entity;
        _movement = Entity.GetComponentMovement(entity);
        _footing = footing;
        _settings = footing.Settings;
        _velocity = velocity;
        _down = _movement->Gravity.NormalizedPrecise();

        // The dead pass through other characters.
        _layerMask = Entity.GetComponentHealth(entity)->IsAlive ? ObjectLayerMask.Blocking : ObjectLayerMask.Environment;
    }

    /// <summary>The angle between two unit vectors, in degrees. Rounding can push their dot product past ±1.</summary>
    public static FixedPoint AngleNormalized(FixedVector3 a, FixedVector3 b) =>
        FixedMath.Acos(FixedMath.Clamp(FixedVector3.Dot(a, b), -1, 1)) * FixedPoint.Rad2Deg;

    public MovementData ComputeRawMovement(EntityController controller)
    {
        _data = new MovementData { ContactType = EContactType.FreeFall, Tangent = _velocity.NormalizedPrecise() };

        var feet = Entity.GetTransform3D(_entity)->Position - controller.GetPositionOffset();
        Sweep(feet + FixedVector3.Up * _settings.Radius);
        ResolveContacts();
        if (!_data.Grounded)
            ProbeGround();

        if (_data.Grounded && _data.ContactType == EContactType.FreeFall)
            _data.ContactType = EContactType.Horizontal;

        return _data;
    }

    /// <summary>Sets the target, and stops a move that is long enough to pass through a wall in front of that wall.</summary>
    private void Sweep(FixedVector3 center)
    {
        var displacement = _velocity * _frame.DeltaTime;
        _target = center + displacement;
        if (displacement.SqrMagnitude <= _settings.Radius * _settings.Radius || !Cast(center, _target, NearestPoint, out var hit))
            return;

        var stop = hit.Point - (hit.Point - center).NormalizedPrecise() * _settings.Radius;
        _data.Correction = stop - _target;
        _target = stop;
    }

    private void ResolveContacts()
    {
        var skin = SimShape3D.CreateSphere(_settings.Radius + _settings.Extent);
        using var hits = _frame.Scene3D.OverlapShape(_target, FixedQuaternion.Identity, skin, _layerMask);
        hits.SortByDistance(_target);

        var isFirst = true;
        var previousPoint = FixedVector3.Zero;
        for (var i = 0; i < Math.Min(_settings.MaxContacts, hits.Count); i++)
        {
            ref readonly var hit = ref hits[i];
            var isRepeat = !isFirst && FixedVector3.DistanceSquared(hit.Point, previousPoint) <= SqrSameContactDistance;
            if (!IsValidHit(hit) || isRepeat)
                continue;

            // Of what is only in the skin, nothing counts but a floor that is nearer than everything else.
            var toCenter = _target - hit.Point;
            var penetration = _settings.Radius - toCenter.MagnitudePrecise();
            if (penetration < 0 && !isFirst)
                break;

            var normal = toCenter.NormalizedPrecise();
            var angle = AngleNormalized(-_down, normal);
            if (penetration < 0 && angle >= 90)
                break;

            // Another character shoves only sideways: the hit boxes of one who overlaps would press this one through the floor.
            if (normal.Y < 0 && hit.Entity != null && ((Entity*)hit.Entity)->Type == EntityTypes.BodyPart)
                normal.Y = 0;

            ResolveContact(hit.Point, normal, angle, penetration, isFirst);
            if (isFirst && _data.Grounded)
                StandOn(hit);

            isFirst = false;
            previousPoint = hit.Point;
        }
    }

    private void ResolveContact(FixedVector3 point, FixedVector3 normal, FixedPoint angle, FixedPoint penetration, bool isFirst)
    {
        var isClimbing = false;
        if (!_data.Grounded)
        {
            isClimbing = angle > _footing.MaxNonSlidingSlope && StepUp(point, ref angle);
            _data.Tangent = AlongSurface(_velocity, normal);
            _data.SlopeAngle = angle;
        }

        var isSteep = angle > _footing.MaxNonSlidingSlope;
        if (isFirst && isSteep && FixedVector3.Dot(_down, normal) < 0)
        {
            _data.SlopeTangent = AlongSurface(_down, normal);
            _data.ContactType = angle > _footing.MaxSlope ? EContactType.SlopeFall : EContactType.Slope;
        }

        // Walkable ground pushes straight up, or the agent would creep down every ramp.
        _data.Grounded |= angle <= _footing.MaxSlope;
        _data.Correction += (isClimbing || isSteep ? normal : FixedVector3.Up) * penetration;
    }

    /// <summary>
    /// When the contact is the edge of a walkable ledge, replaces its angle with that of the ledge's top.
    /// True when the ledge is so high that the sphere cannot roll onto it and is lifted instead.
    /// </summary>
    private bool StepUp(FixedVector3 contactPoint, ref FixedPoint angle)
    {
        if (!CanClimbUp(contactPoint, out var top))
            return false;

        var surfaceAngle = AngleNormalized(-_down, top.Normal);
        if (surfaceAngle >= _footing.MaxNonSlidingSlope)
            return false;

        angle = surfaceAngle;
        var climbHeight = top.Point.Y - _target.Y;
        if (climbHeight <= _settings.MinClimbUpHeight)
            return false;

        _data.Climb += FixedVector3.Up * FixedMath.Min(_frame.DeltaTime * _settings.ClimbSpeed, climbHeight);
        _data.ContactType = EContactType.Climb;
        return true;
    }

    /// <summary>Finds the top of a low obstacle that the agent walks towards and that has room above it.</summary>
    private readonly bool CanClimbUp(FixedVector3 contactPoint, out SimHit3D top)
    {
        top = default;
        var highest = _target.Y - _settings.Radius + _settings.ClimbUpHeight;
        if (_settings.ClimbUpHeight <= 0 || !_movement->IsGrounded || contactPoint.Y >= highest)
            return false;

        var toContact = (contactPoint - _target).OnlyXZ();
        var distance = toContact.MagnitudePrecise();
        var direction = toContact / distance;
        if (distance == 0 || FixedVector3.Dot(_velocity.OnlyXZ().NormalizedPrecise(), direction) < MinApproach)
            return false;

        var halfRadius = FixedPoint.Half * _settings.Radius;
        var above = _target with { Y = highest };
        if (Cast(above, above + direction * (distance + halfRadius), NearestPoint, out _))
            return false;

        var probe = above + direction * (distance + FixedPoint.Half * halfRadius);
        return Cast(probe, probe - FixedVector3.Up * _settings.ClimbUpHeight, SimQueryOptions.FirstHitOnly, out top);
    }

    /// <summary>Keeps an agent who walks down a step grounded while it drops.</summary>
    private void ProbeGround()
    {
        if (_settings.ClimbDownHeight <= 0 || _movement->IsAirborne)
            return;

        if (Cast(_target, _target - FixedVector3.Up * _settings.ClimbDownHeight, NearestPoint, out var hit))
            StandOn(hit);
    }

    private void StandOn(in SimHit3D hit)
    {
        _data.Grounded = true;
        _data.GroundEntity = (Entity*)hit.Entity;
        _data.GroundColliderID = hit.ColliderId;
    }

    private readonly bool Cast(FixedVector3 from, FixedVector3 to, SimQueryOptions options, out SimHit3D hit)
    {
        using var hits = _frame.Scene3D.Linecast(from, to, _layerMask, options);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0 && IsValidHit(hit);
    }

    private readonly bool IsValidHit(in SimHit3D hit)
    {
        if (hit.IsTrigger)
        {
            SimLog.Error("Trigger was hit. This is not supported. Try using different layer for triggers.");
            return false;
        }

        if (hit.Entity == _entity)
        {
            SimLog.Error(string.Format(SelfHitError, _entity->EntityRef));
            return false;
        }

        return true;
    }

    private static FixedVector3 AlongSurface(FixedVector3 vector, FixedVector3 normal) =>
        (vector - normal * FixedVector3.Dot(vector, normal)).NormalizedPrecise();
}
