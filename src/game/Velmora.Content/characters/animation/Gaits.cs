namespace Velmora.Content;

/// <summary>What the whole body does: standing, running and jumping. The feet are placed, and the legs reach for them.</summary>
internal static class Gaits
{
    public const string RightFoot = "FootGoalR", LeftFoot = "FootGoalL";

    /// <summary>The speed, in metres a second, at which the blend parameters are 1.</summary>
    public const float RunSpeed = 6.5f;

    private const float SprintSpeed = 9f;

    /// <summary>How far a foot travels under the body while it is down, in centimetres: all that the legs can reach.</summary>
    private const float Stroke = 78;

    /// <summary>The weapon carried across the chest, as it is whenever nothing else lays claim to the arms.</summary>
    public static readonly Pose Carry = new(-3, -9, -3, pitch: 18, yaw: -54, roll: 8);

    public static readonly AnimationClip Idle =
        Stand("Idle", new(6, 0, -13, yaw: 38), new(-4, 0, 15, yaw: 4), new(0, -6, 0, yaw: 22));

    public static readonly Motion Moving = new BlendTree2D(
        ComponentCharacter.AnimationID.MoveX,
        ComponentCharacter.AnimationID.MoveZ,

        [
            (Vector2.Zero, Run(heading: 0, RunSpeed, cycle: 0.6f, effort: 0)),
            .. Ring(RunSpeed, 0.6f),
            .. Ring(SprintSpeed, 0.52f),
        ]);

    public static readonly Motion Airborne = new BlendTree1D(
        ComponentCharacter.AnimationID.MoveY,
        (-1f, Leap("Fall", new(5, 10, -10, pitch: 30), new(-6, 16, 14, pitch: 12), lean: 2)),
        (0f, Leap("Apex", new(3, 34, -22, pitch: 55), new(-3, 44, 14, pitch: 20), lean: 12)),
        (1f, Leap("Rise", new(1, 8, -24, pitch: 55), new(-1, 38, 20, pitch: 15), lean: 6)));

    /// <summary>Breathes and shifts its weight on planted feet.</summary>
    public static AnimationClip Stand(string name, Pose rightFoot, Pose leftFoot, Pose hips) =>
        new AnimationClip(name, 8f, loop: true)
            .Pose(RightFoot, _ => rightFoot)
            .Pose(LeftFoot, _ => leftFoot)
            .Pose(nameof(EBone.Hips), phase => hips + new Pose(0.8f * Wave(phase), 0.45f * Wave(3 * phase), 0))
            .Rotate(nameof(EBone.Spine), phase => new Vector3(0.9f * Wave(3 * phase + 0.2f), 0, 0) - hips.Turn);

    public static float Wave(float turns) => MathF.Sin(turns * MathF.Tau);

    /// <summary>Sixteen headings: halfway between two of eight, a blended stride falls short enough to see feet slide.</summary>
    private static IEnumerable<(Vector2 Place, Motion Motion)> Ring(float speed, float cycle) =>
        from step in Enumerable.Range(-7, 16)
        let direction = Quaternion.Euler(0, step * 22.5f, 0) * Vector3.Forward
        select (new Vector2(direction.X, direction.Z) * speed / RunSpeed, (Motion)Run(step * 22.5f, speed, cycle, effort: 1));

    /// <param name="heading">Degrees right of straight ahead.</param>
    /// <param name="cycle">Seconds for two steps.</param>
    /// <param name="effort">0 marks time on the spot, in step with the full run that it is blended with.</param>
    private static AnimationClip Run(float heading, float speed, float cycle, float effort)
    {
        var way = Quaternion.Euler(0, heading, 0) * Vector3.Forward * effort;
        var contact = Stroke * Modelling.Centimetre / (speed * cycle);

        // The hips turn into the run, or away from it when backing off, so that the legs never cross.
        var hipYaw = 0.65f * (MathF.Abs(heading) <= 90 ? heading : heading - MathF.CopySign(180, heading));
        var lean = new Vector3(way.Z * speed * (way.Z > 0 ? 1.9f : 0.6f), 0, -way.X * 5);
        var hipSpan = Quaternion.Euler(0, hipYaw, 0) * Vector3.Right * 10 - Vector3.Right * 10;

        Pose Hips(float phase) => new(
            (way * 4) with { Y = -12 - 3 * effort * Wave(2 * phase + 0.25f) },
            new(0, hipYaw + 9 * way.Z * Wave(phase), 0));
        Pose Foot(float phase, float side) => Step(phase, contact, way, effort) + new Pose(hipSpan * side, new(0, hipYaw, 0));

        return new AnimationClip("Run", cycle, loop: true)
            .Pose(RightFoot, phase => Foot(phase, 1))
            .Pose(LeftFoot, phase => Foot(phase + 0.5f, -1))
            .Pose(nameof(EBone.Hips), Hips)
            .Rotate(nameof(EBone.Spine), phase => (Quaternion.Euler(-Hips(phase).Turn) * Quaternion.Euler(lean)).EulerAngles)
            .Rotate(nameof(EBone.Head), -lean)
            .Rotate(nameof(EBone.Aim), -lean)
            .Rotate(nameof(EBone.Chest), phase => new(0, -12 * Wave(phase), 0))
            .Rotate(nameof(EBone.Sight), phase => new(0, 9 * Wave(phase), 0))
            .Pose(nameof(EBone.Grip), phase => Carry + new Pose(-4, 0, 0, yaw: -8) * Wave(phase))
            .Event(0f, "OnStep")
            .Event(0.5f, "OnStep");
    }

    /// <summary>
    /// A foot is down for the share <paramref name="contact"/> of the cycle, around phase 0, and meanwhile goes back at exactly
    /// the speed of the run. Then it swings forward, heel first.
    /// </summary>
    private static Pose Step(float phase, float contact, Vector3 way, float effort)
    {
        var sinceLanding = Maths.Repeat(phase + contact / 2, 1f);
        if (sinceLanding < contact)
            return new(way * Stroke * (0.5f - sinceLanding / contact));

        var swing = (sinceLanding - contact) / (1 - contact);
        var (reach, followThrough) = (way * Stroke / 2, way * Stroke * -2.4f);
        var arc = MathF.Sin(swing * MathF.PI);
        var lift = MathF.Pow(MathF.Max(arc, 0), 0.8f) * (6 + 20 * effort + MathF.Max(way.Z, 0) * 34 * (0.65f - swing));
        var place = Maths.Hermite(-reach, followThrough, reach, followThrough, swing) with { Y = lift };
        return new(place, new(arc * effort * (20 + way.Z * 130 * (0.6f - swing)), 0, 0));
    }

    private static AnimationClip Leap(string name, Pose rightFoot, Pose leftFoot, float lean) =>
        new AnimationClip(name, 1f, loop: true)
            .Pose(RightFoot, _ => rightFoot)
            .Pose(LeftFoot, _ => leftFoot)
            .Rotate(nameof(EBone.Spine), new Vector3(lean, 0, 0))
            .Rotate(nameof(EBone.Head), new Vector3(-lean, 0, 0))
            .Rotate(nameof(EBone.Aim), new Vector3(-lean, 0, 0))
            .Pose(nameof(EBone.Grip), _ => Carry);
}
