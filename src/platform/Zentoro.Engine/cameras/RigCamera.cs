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

    /// <summary>The layers that may not come between the camera and what it follows: it moves in front of them.</summary>
    [Authored] public int ObstacleMask { get; set; }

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
            Transform.Position = follow is null ? position : InFrontOfObstacles(follow.Position, position);

        if (AlignWithFollow && follow is not null)
            Transform.Rotation = follow.Rotation;
        else if (IfLive(LookAt) is { } lookAt)
            Transform.LookAt(lookAt.Position + LookAtOffset);

        var shot = new CameraShot(Transform.Position, Transform.Rotation, FieldOfView);
        return GetComponent<RigNoise>() is { Enabled: true } noise ? noise.Shake(shot, deltaTime) : shot;
    }

    protected override void OnEnable() => Candidates.Add(this);

    protected override void OnDisable() => Candidates.Remove(this);

    private static Transform? IfLive(Transform? target) => target is { SceneObject.ActiveInHierarchy: true } ? target : null;

    private Vector3 InFrontOfObstacles(Vector3 target, Vector3 position) =>
        ObstacleMask != 0 && Physics.Linecast(target, position, out var hit, ObstacleMask)
            ? Maths.MoveTowards(hit.Point, target, ObstacleClearance)
            : position;
}
