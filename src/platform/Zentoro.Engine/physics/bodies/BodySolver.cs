namespace Zentoro.Engine;

/// <summary>
/// Moves the rigid bodies once per frame in many small steps. Each step corrects positions and derives velocities from them,
/// which stays stable for chains of limbs.
/// </summary>
internal static class BodySolver
{
    private const float LongestStep = 1f / 300f;

    // Rounding would swamp the velocities of a shorter step, so very fast frames are saved up.
    private const float ShortestStep = 1f / 1000f;

    private static readonly List<RigidBody> Moving = [];
    private static float _unsolvedTime;

    static BodySolver() => MainLoop.Hook(FramePhase.Animation, Run);

    /// <summary>In order of enabling, which puts a parent bone before the children that moving it disturbs.</summary>
    public static LiveSet<RigidBody> Bodies { get; } = new();

    public static LiveSet<Joint> Joints { get; } = new();

    private static void Run()
    {
        _unsolvedTime += Time.DeltaTime;
        if (_unsolvedTime < ShortestStep)
            return;

        var frameTime = MathF.Min(_unsolvedTime, Time.MaxDeltaTime);
        _unsolvedTime = 0f;
        CollectMoving(frameTime);
        var steps = Maths.CeilToInt(frameTime / LongestStep);
        for (var i = 0; i < steps && Moving.Count > 0; i++)
            Step(frameTime / steps);

        foreach (var body in Moving)
            body.Motion.WriteTo(body);

        Moving.Clear();
    }

    private static void CollectMoving(float frameTime)
    {
        foreach (var body in Bodies)
            body.CountRest(frameTime);

        foreach (var joint in Joints)
            joint.ShareRest();

        foreach (var body in Bodies)
        {
            body.Motion.ReadFrom(body, frameTime);
            if (body.IsMoving)
                Moving.Add(body);
        }
    }

    private static void Step(float step)
    {
        foreach (var body in Moving)
            body.Motion.Advance(step);

        foreach (var joint in Joints)
            joint.Solve();

        foreach (var body in Moving)
        {
            body.Motion.Collide(step);
            body.Motion.Settle(step);
        }
    }
}
