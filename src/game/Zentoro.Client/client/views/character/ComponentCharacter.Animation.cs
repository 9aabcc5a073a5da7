/*
 * Translates the simulated agent into animator parameters, a controller and a left-hand goal. Each
 * tick UpdateAnimatorParameters reads life, input mode and movement, writes the parameters and
 * returns the speed that paces the timed footsteps. Shots and weapon switches arrive as events and
 * set triggers instead. The animator is that of the current preset, so without a preset these
 * methods do nothing visible.
 */
namespace Zentoro;

public sealed unsafe partial class ComponentCharacter
{
    /// <summary>
    /// Compared with a squared length, so the limit is a speed of about 0.03.
    /// </summary>
    private const float LeastSquaredSpeed = 0.001f;
    /// <summary>
    /// Stopping is damped longer than starting, so the blend settles into idle more softly than it
    /// leaves it.
    /// </summary>
    private const float StartDampTime = 0.1f;
    private const float StopDampTime = 0.3f;

    /// <summary>A full stride, seen from the eyes, would shake the weapon too much.</summary>
    private const float FirstPersonStride = 0.33f;

    /// <summary>The speeds that make a blend value of 1.</summary>
    [Authored] internal float _maxAnimatorRunSpeed = 5f;

    /// <summary>
    /// Divides the vertical speed: rising at 2.5 gives 0.5, and falling gives negative values.
    /// </summary>
    [Authored] internal float _maxAnimatorJumpSpeed = 5f;

    /// <summary>
    /// The weight in use now. OnTick eases it towards TargetLeftHandIKWeight, and OnAnimatorIK
    /// applies it.
    /// </summary>
    private float _currentLeftHandIKWeight;

    public float TargetLeftHandIKWeight { get; set; }

    /// <summary>
    /// Multiplied by the frame time to get the share of the remaining distance covered per tick. At
    /// 0 the weight stands still.
    /// </summary>
    public float IKWeightChangeSpeed { get; set; }

    /// <summary>
    /// Sets both values to jump without easing. With the current weight alone, the next ticks would
    /// pull the hand back to the old target.
    /// </summary>
    public void SetLeftHandIKWeight(float weight) => TargetLeftHandIKWeight = _currentLeftHandIKWeight = weight;

    /// <summary>Holds the left hand on the weapon's grip.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        // The same weight serves position and rotation. Without a grip both go to 0, which
        // releases the hand from the goal of the previous weapon.
        var weight = _currentLeftHandIKWeight;
        if (_weapons?.CurrentWeapon?.LeftHandPosition is { } grip)
            Animator?.SetIKGoal(IKGoal.LeftHand, grip.Position, grip.Rotation, weight, weight);
        else
            Animator?.SetIKGoal(IKGoal.LeftHand, Vector3.Zero, Quaternion.Identity, 0f, 0f);
    }

    private void UpdateAnimatorController()
    {
        if (_currentPreset is not { Animator: { } animator } preset)
            return;

        var weapon = _weapons?.CurrentWeapon;
        // Only the first-person preset takes the FPV override; every other camera, VR included,
        // takes the 3PV one.
        var weaponController = preset.Camera == ECamera.FirstPerson ? weapon?.AnimatorOverrideFPV : weapon?.AnimatorOverride3PV;
        // The fallback also removes the last weapon's override when the new weapon has none.
        animator.Controller = weaponController ?? preset.DefaultAnimatorController;
    }

    /// <returns>How fast the agent moves.</returns>
    private float UpdateAnimatorParameters()
    {
        if (Context is not { } context || Animator is not { } animator)
            return 0f;

        var isAlive = Owner.IsAlive;
        // Runs before the early return for the dead, because it must hide the model of a dead
        // agent and take back the ragdoll of one that lives again.
        ShowModel(animator, isAlive);
        var player = Owner.GetSimPlayer(Owner.Owner);
        // An agent without a player entry is animated as if all input were allowed.
        var mode = player != null ? player->Fields.InputMode : Sim.EInputMode.Full;
        if (!isAlive || mode == Sim.EInputMode.None)
            return 0f;

        // Lowers the flag that OnDeath raised, in case the predicted death was undone.
        animator.SetBool(AnimationID.Death, false);
        if (mode is Sim.EInputMode.RotationOnly or Sim.EInputMode.Full)
            animator.SetFloat(AnimationID.LookVertical, MathUtility.ClampAngleTo180(Owner.LookRotation.EulerAngles.X));

        return mode is Sim.EInputMode.MovementOnly or Sim.EInputMode.Full
            ? AnimateMovement(animator, Owner.GetSimAgent(), context.Frame.GetInput(Owner.Owner, Owner.Reference))
            : 0f;
    }

    /// <summary>
    /// The agent must not be null, as it is read without a check. Returns the full speed including
    /// the vertical part, but 0 when there is no horizontal movement.
    /// </summary>
    private float AnimateMovement(Animator animator, Sim.Agent* agent, in Sim.Input input)
    {
        var velocity = agent->ComponentMovement.Velocity.ToVector3();
        var isGrounded = agent->ComponentMovement.IsGrounded;
        // Height is left out, so a jump on the spot does not count as moving.
        var isMoving = velocity.OnlyXZ().LengthSquared() > LeastSquaredSpeed;
        animator.SetBool(AnimationID.Move, isMoving);
        animator.SetBool(AnimationID.Run, isMoving && input.Sprint);
        animator.SetBool(AnimationID.IsGrounded, isGrounded);
        animator.SetBool(AnimationID.JumpInput, input.Jump);
        animator.SetBool(AnimationID.FireInput, input.Fire);
        animator.SetBool(AnimationID.Reload, ComponentWeapons.ShowsReload(agent));

        var blend = isMoving ? BlendOf(velocity) : Vector3.Zero;
        var dampTime = isMoving ? StartDampTime : StopDampTime;
        animator.SetFloat(AnimationID.MoveX, blend.X, dampTime, Time.DeltaTime);
        animator.SetFloat(AnimationID.MoveZ, blend.Z, dampTime, Time.DeltaTime);
        // Forced to 0 on the ground, so vertical speed there does not look like a jump or a fall.
        // It is not damped, unlike the other two axes.
        animator.SetFloat(AnimationID.MoveY, isGrounded ? 0f : velocity.Y / _maxAnimatorJumpSpeed);
        return isMoving ? velocity.Length() : 0f;
    }

    /// <summary>
    /// Turns world velocity into the agent's own axes. Moving at 2.5 along its Z axis gives 0.5, or
    /// 0.165 when seen from the eyes. Nothing is clamped: a speed of 6 gives 1.2.
    /// </summary>
    private Vector3 BlendOf(Vector3 velocity)
    {
        var isSeenFromEyes = Owner.IsLocal && Context!.Game.Camera.GetActive() is ECamera.FirstPerson or ECamera.VR;
        var stride = isSeenFromEyes ? FirstPersonStride : 1f;
        return Owner.Transform.InverseTransformDirection(velocity) / _maxAnimatorRunSpeed * stride;
    }

    /// <summary>
    /// Returns the animator to a calm, grounded stance. It also clears Death, so a caller that
    /// wants the death animation must set that flag afterwards.
    /// </summary>
    private void ResetAnimatorParameters()
    {
        if (Animator is not { } animator)
            return;

        animator.SetBool(AnimationID.Move, false);
        animator.SetBool(AnimationID.FireInput, false);
        animator.SetBool(AnimationID.Reload, false);
        animator.SetBool(AnimationID.Death, false);
        animator.SetBool(AnimationID.IsGrounded, true);
    }

    private void OnGameplayStateChanged(Sim.EventGameplayStateChanged e) => OnGameplayStateSet(e.State);

    /// <summary>
    /// Also called on activation, so a view created during the summary stops walking without having
    /// seen the event.
    /// </summary>
    private void OnGameplayStateSet(Sim.EGameplayState state)
    {
        if (state == Sim.EGameplayState.GameSummary)
            Animator?.SetBool(AnimationID.Move, false);
    }

    private void OnWeaponFired(Sim.EventWeaponFired e)
    {
        if (e.Entity == Owner.Reference)
            Animator?.SetTrigger(AnimationID.FireTrigger);
    }

    private void OnWeaponSwitchStarted() => Animator?.SetTrigger(AnimationID.SwitchWeapon);

    private void OnWeaponChanged(Weapon weapon) => UpdateAnimatorController();

    /// <summary>The parameters that a character's animator controller may read.</summary>
    public static class AnimationID
    {
        public static readonly AnimatorParameter Move = "Move";
        public static readonly AnimatorParameter Run = "Run";
        public static readonly AnimatorParameter FireInput = "FireInput";
        public static readonly AnimatorParameter Reload = "Reload";
        /// <summary>
        /// Set once per reported shot, whereas FireInput follows the input tick by tick.
        /// </summary>
        public static readonly AnimatorParameter FireTrigger = "FireTrigger";
        public static readonly AnimatorParameter IsGrounded = "IsGrounded";
        public static readonly AnimatorParameter JumpInput = "JumpInput";
        public static readonly AnimatorParameter MoveX = "MoveX";
        public static readonly AnimatorParameter MoveY = "MoveY";
        public static readonly AnimatorParameter MoveZ = "MoveZ";

        /// <summary>The pitch in degrees, positive downwards.</summary>
        public static readonly AnimatorParameter LookVertical = "LookVertical";

        public static readonly AnimatorParameter Death = "Death";
        public static readonly AnimatorParameter SwitchWeapon = "SwitchWeapon";
    }
}
