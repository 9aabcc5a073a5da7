/*
 * Holds a character's whole simulated state in one block and turns its desires into action once
 * per tick. The player first fills Fields.Desires; Update then runs the components, whose
 * abilities may overrule those desires, and ProcessDesiredInput carries out the result. Looking
 * comes before moving, moving before aiming and aiming before firing, because each step uses the
 * transform or view that the previous one leaves. The components get a pointer to the header and
 * reach the rest of the agent through it.
 */
namespace Sim;

/// <summary>
/// The character of a human or a bot. Its player calls <see cref="Update"/> and then <see cref="ProcessDesiredInput"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct Agent : IEntityKind
{
    public const int MAX_COUNT = 12;

    /// <summary>
    /// In degrees. It stops short of 90, where yaw can no longer be told from roll.
    /// </summary>
    private const int MaxPitch = 89;

    /// <summary>
    /// Must stay the first field: pointers to the agent and to its header are cast into one
    /// another.
    /// </summary>
    public Entity Header;

    /// <summary>The navigation ghost, which a bot's body chases.</summary>
    public SimTransform2D Transform2D;

    /// <summary>
    /// The body itself, which turns by yaw alone and so stays upright.
    /// </summary>
    public SimTransform3D Transform3D;
    public SimNavAgent NavMeshAgent;
    public BotBlackboard AIBlackboardComponent;
    public ComponentAbilities ComponentAbilities;
    public ComponentAI ComponentAI;
    public ComponentAttributes ComponentAttributes;
    public ComponentEffects ComponentEffects;
    public ComponentSceneObject ComponentSceneObject;
    public ComponentBody ComponentBody;
    public ComponentHealth ComponentHealth;
    public ComponentMovement ComponentMovement;
    public ComponentOwner ComponentOwner;
    public ComponentWeapons ComponentWeapons;
    public AgentFields Fields;

    public static EntityTypes Kind => EntityTypes.Agent;

    public readonly EntityRef EntityRef => Header.EntityRef;

    public readonly EntityFlags Flags => Header.Flags;

    public readonly AgentController Controller => ComponentSceneObject.GetController<AgentController>();

    /// <summary>
    /// Points at this very struct, so methods that use it must be called on the agent in the frame;
    /// on a copy, the components would change the copy.
    /// </summary>
    private Entity* Self => Record.AddressOf(ref Header);

    public void Initialize(Frame frame)
    {
        if (frame.Teams->GetTeam(ComponentOwner.Reference, out var team))
            team.AddEntity(EntityRef);

        // This drops the pitch from the transform, from which the eye point is then derived, so it
        // goes first.
        SetLookRotation(Transform3D.Rotation);
        SetViewPosition();
    }

    public readonly void Deinitialize(Frame frame)
    {
        // The team is found through the owner again, so the owner must still be in the team that
        // it had in Initialize.
        if (frame.Teams->GetTeam(ComponentOwner.Reference, out var team))
            team.RemoveEntity(EntityRef);
    }

    /// <summary>The components' work of one tick. A brain writes the input that the agent gets in the next.</summary>
    public void Update(Frame frame, bool processAI, bool processAutoFire)
    {
        using var _ = Profiling.Measure(ProfilingGroup.AgentUpdate);
        var target = processAutoFire ? GetAutoFireTarget(frame) : EntityRef.None;
        ComponentAttributes.Update(Self);
        ComponentAbilities.Update(frame, Self);
        ComponentEffects.Update(frame, Self);
        ComponentWeapons.Update(frame, Self, target);

        // While a human plays, the ghost is kept under the body, so that a brain taking over
        // starts from where the character stands.
        if (processAI)
            ComponentAI.Update(frame, Self);
        else
            Transform2D.Position = Transform3D.Position.XZ;
    }

    /// <summary>Looks, moves, aims and acts, as far as the input mode allows.</summary>
    public void ProcessDesiredInput(Frame frame, EInputMode mode, ERuntimePlatform platform)
    {
        using var _ = Profiling.Measure(ProfilingGroup.AgentInput);
        // Read only now, after Update, so that what the abilities have overruled is included.
        var input = Fields.Desires.Input;
        var controller = Controller;

        // The zero test applies to both modes. A voided input is all zero, which is no rotation,
        // and the agent then keeps its view.
        var looks = mode is EInputMode.RotationOnly or EInputMode.Full && !input.Rotation.IsZero();
        if (looks)
            SetLookRotation(input.Rotation);

        // Runs without any movement input too, since a body that stands still may have to fall.
        var moves = mode is EInputMode.MovementOnly or EInputMode.Full;
        if (moves)
            Move(frame, controller, input);

        if (looks || moves)
            ComponentBody.Update(frame, Self, controller.ComponentBodySettings);

        // The eye has moved with the body, and Aim may fire from it, so it is renewed in between.
        SetViewPosition();
        Aim(input, platform);
        if (mode == EInputMode.Full)
            Act(frame, input);
    }

    /// <summary>
    /// Whether its brain plays it in this tick. Every character carries a brain, which waits while its human plays.
    /// </summary>
    public readonly bool IsDrivenByBrain(Frame frame)
    {
        if (!ComponentAI.IsEnabled)
            return false;

        // An agent whose owner is not a player has nobody else to play it, so its brain does.
        var player = Entity.CastToPlayer(frame.GetEntity(ComponentOwner.Reference));
        return player == null || player->ShouldProcessAI(frame, player->GetPlayerConfig(frame, forceRuntimePlayer: true));
    }

    /// <summary>Lets a dead body fall and slide.</summary>
    public void UpdateCorpse(Frame frame) =>
        ComponentMovement.Update(frame, Controller, Self, FixedVector3.Zero, 0, isRunning: false, isJumping: false);

    public void SetLookRotation(FixedQuaternion rotation)
    {
        var euler = rotation.ToEulerAngles();
        // A pitch of 350 counts as -10 and passes unchanged, while 95 is rebuilt within the limit
        // of 89.
        if (FixedMath.Abs(FPMathUtility.ClampAngleTo180(euler.X)) > MaxPitch)
            rotation = FixedQuaternion.Euler(InputUtility.ClampRotationEuler(euler, MaxPitch));

        Fields.LookRotation = rotation;
        Fields.LookDirection = rotation * FixedVector3.Forward;
        Transform3D.Rotation = FixedQuaternion.Euler(0, euler.Y, 0);
    }

    /// <summary>
    /// Derived from the body's transform, so call it after each change of position or rotation that
    /// the view must follow.
    /// </summary>
    public void SetViewPosition() => Fields.ViewPosition = Transform3D.TransformPoint(Controller.ViewOffset);

    public readonly FixedVector3 GetLookPosition(FixedPoint distance) => Fields.ViewPosition + Fields.LookDirection * distance;

    /// <summary>
    /// Measured along the weapon's aim, which in VR follows the hand and not the view.
    /// </summary>
    public readonly FixedVector3 GetFirePosition(FixedPoint distance) =>
        ComponentWeapons.FirePosition + ComponentWeapons.FireRotation * new FixedVector3(0, 0, distance);

    public EntityRef GetAutoFireTarget(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.AutoFire);
        return AutoFireUtility.FindAutoFireTarget(frame, (Agent*)Self, AutoFireUtility.FilterAutoFireTarget);
    }

    public void OnDeath(Frame frame)
    {
        ComponentEffects.Reset();
        // The character's settings decide whether its cooldowns outlast the death.
        ComponentAbilities.Reset(frame, Self, Controller.ComponentAbilitiesSettings.ResetCooldownsOnDeath);
        ComponentBody.SetState(frame, false);
    }

    /// <summary>Brings the agent to rest for the end of the game.</summary>
    public void Reset()
    {
        ComponentEffects.Reset();
        ComponentAI.Reset();
    }

    private void Move(Frame frame, AgentController controller, in Input input)
    {
        // The delta is the way to go in this tick, so it is divided by the tick's length: 0.5 in
        // 0.05 seconds is a velocity of 10. Speed modifier, sprint and jump play no part here.
        if (Fields.Desires.UseMoveDelta)
        {
            ComponentMovement.Update(frame, controller, Self, Fields.Desires.MoveDelta / frame.DeltaTime);
            return;
        }

        var (direction, speed) = (FixedVector3.Zero, FixedPoint.Zero);
        // Guards the division by the magnitude below.
        if (!input.Movement.IsZero())
        {
            var magnitude = input.Movement.MagnitudePrecise();
            direction = Transform3D.Rotation * (input.Movement / magnitude);
            // A magnitude of 0.5 with a modifier of 0.2 gives 0.5 * 1.2 = 0.6. A diagonal of 1.41
            // counts as 1, so it is no faster than straight ahead.
            speed = FixedMath.Min(magnitude, 1) * (1 + ComponentAttributes.SpeedModifier);
        }

        var isRunning = input.Sprint && !input.Fire && !ComponentWeapons.IsReloading;
        ComponentMovement.Update(frame, controller, Self, direction, speed, isRunning, input.Jump);
    }

    private void Aim(in Input input, ERuntimePlatform platform)
    {
        if (platform == ERuntimePlatform.VR)
            ComponentWeapons.SetFirePositionAndRotation(input.PrimaryControllerPosition, input.PrimaryControllerRotation, true);
        else
            ComponentWeapons.SetFirePositionAndRotation(Fields.ViewPosition, Fields.LookRotation, addFireOffset: false);
    }

    /// <summary>
    /// The requests do not exclude each other. The switch comes first, so reloading and firing meet
    /// the weapons as it leaves them.
    /// </summary>
    private void Act(Frame frame, in Input input)
    {
        if (input.SwitchWeapon)
            ComponentWeapons.SwitchWeapon(frame, Self, input.WeaponID);

        if (input.Reload)
            ComponentWeapons.Reload(frame, Self);

        if (input.Fire)
            ComponentWeapons.Fire(frame, Self);

        if (input.UseAbility)
            ComponentAbilities.ToggleAbility(frame, input.AbilityID, Self);
    }
}
