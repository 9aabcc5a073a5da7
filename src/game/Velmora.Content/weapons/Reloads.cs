using static Zentoro.ComponentCharacter;

namespace Velmora.Content;

/// <summary>A change of magazine as the weapon plays it: the magazine's way out and back, and the left hand's with it.</summary>
internal static class Reloads
{
    public const string Magazine = "Magazine", Support = "Support";

    /// <summary>The phases at which things happen, to which the arms keep time.</summary>
    public const float Grasped = 0.16f, Pulled = 0.27f, Offered = 0.62f, Seated = 0.7f;

    /// <summary>Views stop showing a reload shortly before it ends, so the motion must be all but over by then.</summary>
    private const float FinishesEarlyBy = 0.2f;

    private static readonly Pose ToBelt = new(-4, -24, -16);

    public static float SecondsOf(EWeapon weapon) => MathF.Max(WeaponRules.Of(weapon).ReloadTime.AsFloat - FinishesEarlyBy, 0.5f);

    public static AnimatorController ControllerOf(EWeapon weapon)
    {
        var (ready, reload) = (new AnimatorState("Ready"), new AnimatorState("Reload", Exchange(weapon)));
        ready.To(reload, 0.1f).When(AnimationID.Reload);
        reload.To(ready, 0.15f).When(AnimationID.Reload, false);
        return new(new AnimatorLayer("Reload", ready));
    }

    private static AnimationClip Exchange(EWeapon weapon)
    {
        var design = WeaponDesign.Of(weapon);
        var clear = new Pose(design.MagazineExit);
        var away = clear + ToBelt;
        (float Phase, Pose Pose)[] trip =
            [(Grasped, default), (Pulled, clear), (0.4f, away), (0.48f, away), (Offered, clear), (Seated, default)];

        var turn = Hands.LeftTurn(design.MagazineHold.Turn) * Quaternion.Conjugate(Hands.LeftTurn(design.Support.Turn));
        var angles = turn.EulerAngles;
        var onMagazine = new Pose(
            design.MagazineHold.Place - design.Support.Place,
            new(Maths.DeltaAngle(0, angles.X), Maths.DeltaAngle(0, angles.Y), Maths.DeltaAngle(0, angles.Z)));
        return new AnimationClip("Reload", SecondsOf(weapon))
            .Pose(Magazine, trip)
            .Pose(
                Support,
                [(0f, default), .. trip.Select(key => (key.Phase, onMagazine + key.Pose)), (0.76f, onMagazine), (0.9f, default)]);
    }
}
