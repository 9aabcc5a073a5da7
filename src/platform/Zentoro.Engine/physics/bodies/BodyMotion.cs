namespace Zentoro.Engine;

/// <summary>
/// A rigid body while the solver works on it: the pose of its centre of mass, and the scenery within its reach.
/// </summary>
internal sealed class BodyMotion
{
    private const float Gravity = 9.81f;
    private const float Friction = 0.7f;
    private const float LinearDrag = 0.1f;
    private const float AngularDrag = 4f;

    // One step may not carry a body through a wall, nor being pushed out of one fling it away.
    private const float MaxSpeed = 20f;
    private const float MaxSpin = 30f;
    private const float MaxEscapeSpeed = 2f;

    private readonly List<Collider> _scenery = [];
    private Vector3 _centerOffset;
    private Vector3 _halfSpan;
    private float _radius;
    private float _inverseMass;
    private Vector3 _center;
    private Vector3 _velocity;
    private Vector3 _spin;
    private Vector3 _previousCenter;
    private Quaternion _previousRotation;

    public Quaternion Rotation { get; private set; }

    /// <summary>The same about every axis: less true than a tensor, but it keeps thin limbs from spinning wildly.</summary>
    public float InverseInertia { get; private set; }

    public void ReadFrom(RigidBody body, float frameTime)
    {
        var collider = body.RequireComponent<RoundCollider>();
        var bounds = collider.Bounds;
        (_center, Rotation, _radius) = (bounds.Center, body.Transform.Rotation, collider.Shape.Radius);
        _centerOffset = body.Transform.InverseTransformDirection(_center - body.Position);
        _halfSpan = body.Transform.InverseTransformDirection(collider.Shape.End - _center);
        (_velocity, _spin) = (body.Velocity, body.AngularVelocity);
        _inverseMass = body.IsMoving ? 1f / body.Mass : 0f;
        InverseInertia = _inverseMass / (_radius * _radius + _halfSpan.LengthSquared() / 3f);

        if (body.IsMoving)
            FindScenery(new Bounds(_center, new Vector3(2f * (_halfSpan.Length() + _radius + MaxSpeed * frameTime))), body);
    }

    public void WriteTo(RigidBody body)
    {
        body.Transform.SetPositionAndRotation(_center + ArmTo(Vector3.Zero), Rotation);
        (body.Velocity, body.AngularVelocity) = (_velocity, _spin);
        _scenery.Clear();
    }

    /// <summary>From the centre of mass to a point that is given unscaled along the object's own axes.</summary>
    public Vector3 ArmTo(Vector3 local) => Rotation * (local - _centerOffset);

    public Vector3 PointAt(Vector3 arm) => _center + arm;

    /// <summary>How readily the end of an arm gives way in a direction.</summary>
    public float Compliance(Vector3 arm, Vector3 direction) =>
        _inverseMass + InverseInertia * Vector3.Cross(arm, direction).LengthSquared();

    public void Push(Vector3 arm, Vector3 impulse)
    {
        _center += impulse * _inverseMass;
        Turn(Vector3.Cross(arm, impulse) * InverseInertia);
    }

    public void Turn(Vector3 radians) => Rotation = (new Quaternion(radians * 0.5f, 1f) * Rotation).Normalized;

    public void Advance(float step)
    {
        (_previousCenter, _previousRotation) = (_center, Rotation);
        _velocity = ((_velocity + Vector3.Down * Gravity * step) * (1f - LinearDrag * step)).ClampLength(MaxSpeed);
        _spin = (_spin * (1f - AngularDrag * step)).ClampLength(MaxSpin);
        _center += _velocity * step;
        Turn(_spin * step);
    }

    public void Collide(float step)
    {
        foreach (var collider in _scenery)
        {
            CollideAt(Vector3.Zero, collider, step);
            if (_halfSpan == Vector3.Zero)
                continue;

            CollideAt(_halfSpan, collider, step);
            CollideAt(-_halfSpan, collider, step);
        }
    }

    /// <summary>Takes as the new velocities what the step, with all its corrections, actually moved.</summary>
    public void Settle(float step)
    {
        var turn = Rotation * Quaternion.Conjugate(_previousRotation);
        _velocity = (_center - _previousCenter) / step;
        _spin = new Vector3(turn.X, turn.Y, turn.Z) * MathF.CopySign(2f / step, turn.W);
    }

    private void FindScenery(Bounds reach, RigidBody body)
    {
        foreach (var collider in Physics.Colliders)
        {
            if (!collider.BelongsToBody && collider.Matches(body.CollisionMask, false) && collider.Bounds.Intersects(reach))
                _scenery.Add(collider);
        }
    }

    private void CollideAt(Vector3 alongSpan, Collider collider, float step)
    {
        var (distance, normal) = collider.Measure(_center + Rotation * alongSpan, _radius);
        if (distance >= _radius || normal == Vector3.Zero)
            return;

        var arm = Rotation * alongSpan - normal * _radius;
        var moved = PointAt(arm) - (_previousCenter + _previousRotation * (Quaternion.Conjugate(Rotation) * arm));
        var depth = MathF.Min(_radius - distance, MathF.Max(-Vector3.Dot(moved, normal), 0f) + MaxEscapeSpeed * step);
        var support = depth / Compliance(arm, normal);
        Push(arm, normal * support);

        var slide = moved.ProjectOnPlane(normal);
        Push(arm, -slide.ClampLength(Friction * support * Compliance(arm, slide.Normalized)) / Compliance(arm, slide.Normalized));
    }
}
