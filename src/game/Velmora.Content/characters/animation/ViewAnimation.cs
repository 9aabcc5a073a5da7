/*
 * Assembles the first-person controller: a movement layer that bobs the view's arms, the weapon
 * handling over it, then additive lean and recoil. As in BodyAnimation, everything is built once
 * on the rifle's clips, and Holding overrides those for another weapon. The movement clips also
 * hold the weapon in its sprinting pose, which stays covered until the arms' layer loses weight.
 */
using static Zentoro.ComponentCharacter;

namespace Velmora.Content;

/// <summary>The animator controllers of the arms that a player sees.</summary>
internal static class ViewAnimation
{
    private const string Aim = nameof(EBone.Aim), Grip = nameof(EBone.Grip);

    private static readonly Handling Arms = new(EWeapon.Rifle, isFirstPerson: true);
    /// <summary>
    /// Has to be set before Controller, whose movement clips take their Grip pose from it.
    /// </summary>
    private static readonly Pose Sprinting = new(-3, -3, -2, pitch: 12, yaw: -34, roll: 18);

    public static AnimatorController Controller { get; } = new(BobLayer(), Arms.ArmsLayer(), LeanLayer(), Arms.AttackLayer());

    public static AnimatorController Holding(EWeapon weapon) => Arms.Replace(Controller, weapon);

    private static AnimatorLayer BobLayer()
    {
        // Size 0 scales the whole bob away, so the arms rest level.
        var idle = new AnimatorState("Idle", Bob(1f, 0f));
        var run = new AnimatorState("Run", Steps(Bob(0.6f, 0.7f)));
        var sprint = new AnimatorState("Sprint", Steps(Bob(0.52f, 1.7f)));
        // The arms lag behind the jump: they float up in a fall and sink in a rise. At MoveY 1,
        // three quarters of the way along, the offset is 2 - 0.75 * 4.4 = -1.3.
        var airborne = new AnimatorState("Airborne", new BlendTree1D(AnimationID.MoveY, (-2f, Drift(2)), (2f, Drift(-2.4f))));
        var land = new AnimatorState("Land", Clip(0.28f, loop: false)
            .Pose(Aim, (0f, default), (0.3f, new(0, -1.6f, 0, pitch: 2)), (1f, default))
            .Event(0f, "OnStep"));

        // Landing is included so that a new jump can interrupt it.
        foreach (var grounded in (AnimatorState[])[idle, run, sprint, land])
            grounded.LeavesGroundFor(airborne);

        idle.To(run).When(AnimationID.Move);
        run.To(idle).When(AnimationID.Move, false);
        // Sprint connects to the ground states only through run, so stopping needs Run cleared
        // before Move can lead to idle.
        run.To(sprint, 0.2f).When(AnimationID.Run);
        sprint.To(run, 0.2f).When(AnimationID.Run, false);
        airborne.To(land, 0.05f).When(AnimationID.IsGrounded);
        land.To(idle).After(0.7f);
        return new("Bob", idle);

        static AnimationClip Drift(float rise) => Clip(1f).Pose(Aim, _ => new(0, rise, 0, pitch: -rise));

        // Bob is lowest at these phases: 0.6 * -1 - 0.8 = -1.4 times its size, against -0.2 at
        // phase 0.
        static AnimationClip Steps(AnimationClip clip) => clip.Event(0.25f, "OnStep").Event(0.75f, "OnStep");
    }

    /// <summary>A figure of eight on its side, lowest at each footfall.</summary>
    private static AnimationClip Bob(float cycle, float size) => Clip(cycle).Pose(
        Aim,
        phase => new Pose(Gaits.Wave(phase), 0.6f * Gaits.Wave(2 * phase + 0.25f) - 0.8f, 0, roll: Gaits.Wave(phase)) * size);

    /// <summary>The weapon shows in its sprinting pose only as far as the arms' layer lets go of it.</summary>
    private static AnimationClip Clip(float seconds, bool loop = true) =>
        new AnimationClip("Bob", seconds, loop).Pose(Grip, _ => Sprinting);

    private static AnimatorLayer LeanLayer()
    {
        // The two clips cancel out at MoveX 0. At 0.2 the weapon shifts by -0.5 and rolls by -2.5
        // degrees.
        var lean = new BlendTree1D(AnimationID.MoveX, (-0.4f, Lean(-1)), (0.4f, Lean(1)));
        return new("Lean", new AnimatorState("Lean", lean)) { IsAdditive = true };

        static AnimationClip Lean(float side) =>
            new AnimationClip("Lean", 1f, loop: true).Pose(Grip, _ => new(-side, 0, 0, roll: -5 * side));
    }
}
