namespace Zentoro.Engine;

/// <summary>Where a camera stands, where it looks and how wide it sees.</summary>
public readonly record struct CameraShot(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraShot Lerp(CameraShot from, CameraShot to, float t) => new(
        Maths.Lerp(from.Position, to.Position, t),
        Maths.Slerp(from.Rotation, to.Rotation, t),
        Maths.Lerp(from.FieldOfView, to.FieldOfView, t));
}

/// <summary>
/// A viewpoint that the <see cref="RigDirector"/> can take. It sits on its follow target unless a <see cref="RigMount"/> beside
/// it says otherwise, and a <see cref="RigNoise"/> beside it shakes it. Without live targets it holds its pose.
/// </summary>
public sealed class RigCamera : Component
{
    private const float ObstacleClearance = 0.3f;

    private static readonly List<RigCamera> Candidates = [];
    private const float BodyStep = 0.1f;

    private static readonly RayHit[] ObstacleHits = new RayHit[16];
    private static readonly Collider[] NearBodies = new Collider[16];

    /// <summary>The enabled rig camera with the highest priority is shown; of equals, the one enabled last.</summary>
    [Authored] public int Priority { get; set; }

    [Authored] public Transform? Follow { get; set; }

    [Authored] public Transform? LookAt { get; set; }

    /// <summary>Added in world space to the position of <see cref="LookAt"/>.</summary>
    [Authored] public Vector3 LookAtOffset { get; set; }

    /// <summary>Takes the rotation of <see cref="Follow"/> instead of aiming at <see cref="LookAt"/>.</summary>
    [Authored] public bool AlignWithFollow { get; set; }

    /// <summary>Vertical, in degrees.</summary>
    [Authored] public float FieldOfView { get; set; } = 60f;

    /// <summary>How long the picture takes to travel to this camera from the one before; 0 cuts.</summary>
    [Authored] public float BlendInTime { get; set; }

    /// <summary>
    /// The layers that may not come between the camera and what it follows: it moves in front of them. The object that the
    /// follow target belongs to is never in the way, since the line starts inside it.
    /// </summary>
    [Authored] public int ObstacleMask { get; set; }

    /// <summary>
    /// The layers of bodies that the camera keeps clear of, also when it only passes beside them. Those that it should not look
    /// past belong in <see cref="ObstacleMask"/> as well.
    /// </summary>
    [Authored] public int BodyMask { get; set; }

    /// <summary>
    /// Once pushed in by an obstacle or a body, keeps aiming at <see cref="LookAt"/> as from where it would have stood, instead
    /// of turning steeply down onto a target that is now close below it.
    /// </summary>
    [Authored] public bool KeepsAngleWhenPushed { get; set; }

    /// <summary>
    /// Once pushed in, the view widens up to this many degrees, so that what it looks at keeps its size in the picture
    /// instead of filling it. At or below <see cref="FieldOfView"/> it never widens.
    /// </summary>
    [Authored] public float WidestFieldOfView { get; set; }

    internal static RigCamera? Foremost
    {
        get
        {
            RigCamera? foremost = null;
            foreach (var candidate in Candidates)
                foremost = candidate.Priority < foremost?.Priority ? foremost : candidate;

            return foremost;
        }
    }

    /// <summary>Moves the rig for this frame. One that has only just been taken jumps into place instead of lagging.</summary>
    internal CameraShot Solve(float deltaTime, bool justTaken)
    {
        var follow = IfLive(Follow);
        var mount = GetComponent<RigMount>();
        var place = mount is { Enabled: true } ? mount.Solve(follow, deltaTime, justTaken) : follow?.Position;
        if (place is { } position)
            Transform.Position = follow is null ? position : ClearOfBodies(follow, InFrontOfObstacles(follow, position));

        var fieldOfView = FieldOfView;
        if (AlignWithFollow && follow is not null)
            Transform.Rotation = follow.Rotation;
        else if (IfLive(LookAt) is { } lookAt)
        {
            var point = lookAt.Position + LookAtOffset;
            Aim(point, KeepsAngleWhenPushed ? place : null);
            fieldOfView = WidenedFor(point, place);
        }

        var shot = new CameraShot(Transform.Position, Transform.Rotation, fieldOfView);
        return GetComponent<RigNoise>() is { Enabled: true } noise ? noise.Shake(shot, deltaTime) : shot;
    }

    private void Aim(Vector3 point, Vector3? from)
    {
        var direction = point - (from ?? Transform.Position);
        if (direction.Normalized != Vector3.Zero)
            Transform.Forward = direction;
    }

    /// <summary>As wide as it takes for the point to look as far away as from where the camera would have stood.</summary>
    private float WidenedFor(Vector3 point, Vector3? place)
    {
        if (WidestFieldOfView <= FieldOfView || place is not { } free)
            return FieldOfView;

        var (wanted, actual) = (Vector3.Distance(point, free), Vector3.Distance(point, Transform.Position));
        if (actual >= wanted)
            return FieldOfView;

        var widened = 2f * MathF.Atan(MathF.Tan(FieldOfView * 0.5f * Maths.DegToRad) * wanted / actual) * Maths.RadToDeg;
        return Math.Min(widened, WidestFieldOfView);
    }

    protected override void OnEnable() => Candidates.Add(this);

    protected override void OnDisable() => Candidates.Remove(this);

    private static Transform? IfLive(Transform? target) => target is { SceneObject.ActiveInHierarchy: true } ? target : null;

    /// <summary>The object whose part the follow target is, which the camera never avoids.</summary>
    private static Transform OwnBody(Transform follow) => follow.Parent ?? follow;

    private Vector3 InFrontOfObstacles(Transform follow, Vector3 position)
    {
        var target = follow.Position;
        if (ObstacleMask == 0)
            return position;

        var body = OwnBody(follow);
        var ray = new Ray(target, position - target);
        var count = Physics.RaycastAll(ray, ObstacleHits, Vector3.Distance(target, position), ObstacleMask);
        var nearest = float.PositiveInfinity;
        foreach (var hit in ObstacleHits.AsSpan(0, count))
        {
            if (hit.Distance < nearest && !hit.Transform.IsChildOf(body))
                (nearest, position) = (hit.Distance, Maths.MoveTowards(hit.Point, target, ObstacleClearance));
        }

        // The buffers are shared and outlive the scene, whose objects they must not keep alive.
        Array.Clear(ObstacleHits, 0, count);
        return position;
    }

    /// <summary>Steps towards the target until no other body is within the clearance.</summary>
    private Vector3 ClearOfBodies(Transform follow, Vector3 position)
    {
        if (BodyMask == 0)
            return position;

        var (target, body) = (follow.Position, OwnBody(follow));
        while (position != target && IsNearBody(position, body))
            position = Maths.MoveTowards(position, target, BodyStep);

        return position;
    }

    private bool IsNearBody(Vector3 position, Transform ownBody)
    {
        var room = new OrientedBox(position, new Vector3(ObstacleClearance), Quaternion.Identity);
        var count = Physics.OverlapBox(room, NearBodies, BodyMask);
        var isNear = false;
        foreach (var collider in NearBodies.AsSpan(0, count))
            isNear |= !collider.Transform.IsChildOf(ownBody);

        Array.Clear(NearBodies, 0, count);
        return isNear;
    }
}
