/*
 * Wraps the local agent for scenarios: creating it starts a round, its properties read the
 * simulation's state at the moment they are asked, and looking goes through the game's input, so
 * that the simulation turns the agent itself.
 */
namespace Velmora.Scenarios;

/// <summary>What the simulation has made of the local player's controls.</summary>
internal sealed unsafe class LocalPlayer(GameDriver game)
{
    public Agent View { get; } = game.StartRound();

    /// <summary>Writing to it is safe only in a local game without replays.</summary>
    public ref Sim.Agent Body => ref *View.GetSimAgent();

    public Vector3 Position => Body.Transform3D.Position.ToVector3();

    public float Speed => Body.ComponentMovement.Velocity.ToVector3().OnlyXZ().Length();

    public bool IsRising => Body.ComponentMovement.Velocity.Y > 1;

    /// <summary>
    /// Wrapped around zero, so that a turn to the left reads as -10 rather than 350 and can be
    /// compared by sign.
    /// </summary>
    public float Yaw => MathUtility.ClampAngleTo180(Body.Fields.LookRotation.ToQuaternion().EulerAngles.Y);

    public float Pitch => MathUtility.ClampAngleTo180(Body.Fields.LookRotation.ToQuaternion().EulerAngles.X);

    public int Weapon => Body.ComponentWeapons.CurrentWeaponID;

    public int Rounds => Body.ComponentWeapons.CurrentWeapon.MagazineAmmo;

    public bool IsMagazineFull => Rounds == Body.ComponentWeapons.CurrentWeapon.Controller.MagazineAmmo;

    public bool IsReloading => Body.ComponentWeapons.IsReloading;

    /// <summary>
    /// An ability that has already ended still counts until its cooldown is over.
    /// </summary>
    public bool HasUsedAbility(int slot) =>
        Body.ComponentAbilities.Contexts[slot].IsActive || Body.ComponentAbilities.IsCooldownActive(slot);

    public void Look(Vector3 direction)
    {
        ((GameplayInput)game.Gameplay.Input).LookRotation = Quaternion.LookRotation(direction);
        game.RunFrames(2);
    }

    /// <summary>
    /// Aims from the eyes, not from Position, which would tilt the view by the height between them.
    /// </summary>
    public void LookAt(Vector3 point) => Look(point - Body.Fields.ViewPosition.ToVector3());
}
