/*
 * Builds one layered controller around the rifle's clips and derives the others from it by
 * swapping clips. Legs form the base, the arms' layer comes over them, and aim and recoil are
 * added on top. Holding swaps the four weapon clips, while InMenu swaps the idle stance and the
 * hold.
 */
using static Zentoro.ComponentCharacter;

namespace Velmora.Content;

/// <summary>The animator controllers of a character seen from outside.</summary>
internal static class BodyAnimation
{
    /// <summary>
    /// Must stay above Controller, since static initialisers run in textual order. Its clips are
    /// also the keys by which Replace and InMenu find what to swap.
    /// </summary>
    private static readonly Handling Arms = new(EWeapon.Rifle, isFirstPerson: false);

    public static AnimatorController Controller { get; } = new(LegsLayer(), Arms.ArmsLayer(), AimLayer(), Arms.AttackLayer());

    public static AnimatorController Holding(EWeapon weapon) => Arms.Replace(Controller, weapon);

    public static AnimatorController InMenu(ECharacter character)
    {
        var (stance, arms) = MenuPoses.Of(character);
        return new AnimatorOverrideController(Controller, (Gaits.Idle, stance), (Arms.Hold, arms));
    }

    private static AnimatorLayer LegsLayer()
    {
        var idle = new AnimatorState("Idle", Gaits.Idle);
        var moving = new AnimatorState("Moving", Gaits.Moving);
        var airborne = new AnimatorState("Airborne", Gaits.Airborne);
        foreach (var grounded in (AnimatorState[])[idle, moving])
            grounded.LeavesGroundFor(airborne);

        idle.To(moving, 0.12f).When(AnimationID.Move);
        moving.To(idle, 0.18f).When(AnimationID.Move, false);
        // Landing with Move set satisfies this transition and the next, which does not ask about
        // Move, so the narrower one comes first.
        airborne.To(moving, 0.1f).When(AnimationID.IsGrounded).When(AnimationID.Move);
        airborne.To(idle, 0.1f).When(AnimationID.IsGrounded);
        return new("Legs", idle);
    }

    /// <summary>
    /// Goes by the vertical speed and not by the grounded flag, which is not yet set while a round counts down and which
    /// flickers on stairs.
    /// </summary>
    public static void LeavesGroundFor(this AnimatorState grounded, AnimatorState airborne)
    {
        // Between -0.6 and 0.3 neither transition fires. With 1 standing for 6.5 m/s, that means
        // rising faster than 1.95 m/s or falling faster than 3.9 m/s.
        grounded.To(airborne, 0.1f).WhenAbove(AnimationID.MoveY, 0.3f);
        grounded.To(airborne, 0.2f).WhenBelow(AnimationID.MoveY, -0.6f);
    }

    private static AnimatorLayer AimLayer()
    {
        // Chest and Aim share the pitch, 0.55 + 0.45 = 1, and the head adds 0.3 of its own. At 90
        // degrees they turn 49.5, 40.5 and 27.
        var pitch = new BlendTree1D(AnimationID.LookVertical, (-90f, Aim(-90)), (0f, Aim(0)), (90f, Aim(90)));
        return new("Aim", new AnimatorState("Aim", pitch)) { IsAdditive = true };

        static AnimationClip Aim(float degrees) => new AnimationClip("Aim", 1f, loop: true)
            .Rotate(nameof(EBone.Chest), new Vector3(degrees * 0.55f, 0, 0))
            .Rotate(nameof(EBone.Aim), new Vector3(degrees * 0.45f, 0, 0))
            .Rotate(nameof(EBone.Head), new Vector3(degrees * 0.3f, 0, 0));
    }
}
