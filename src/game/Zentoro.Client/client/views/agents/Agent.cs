using Zentoro.GUI;

namespace Zentoro;

/// <summary>The view of a player's or a bot's character.</summary>
public sealed unsafe class Agent : KillableEntity, IBakeable, BotDebugSource, ITarget
{
    private const float SmoothingPerSecond = 20f;
    private const int PredictionRadius = 5;

    [Authored] internal HUDSetup _HUDSetupFriend;
    [Authored] internal HUDSetup _HUDSetupEnemy;

    /// <summary>The voices of the agent's one-shot sounds.</summary>
    [Authored] internal AudioEffect[] _audioEffects = [];

    /// <summary>A camera riding a replayed or bot-driven agent would show every jerk, so these smooth themselves.</summary>
    private bool _interpolateMovement;

    private int _lastInputOverride;

    /// <summary>Pitch and yaw; the view itself only turns by the yaw.</summary>
    public Quaternion LookRotation { get; private set; } = Quaternion.Identity;

    public bool IsLocal => Context is not null && Owner != Sim.EntityRef.None && Owner == Context.Register.LocalPlayer;

    public bool IsAlive => Health.IsAlive;

    /// <summary>Whether the agent is drawn as a friend of the one who watches; in a replay nobody is.</summary>
    public bool IsTeammate => Context is { IsReplay: false } context
        && context.Frame.Teams->GetTeam(context.Register.LocalPlayer, out var team)
        && team.ID == TeamID;

    public override Type BaseControllerType => typeof(Sim.AgentController);

    Vector3 ITarget.TargetPosition => Transform.Position + Vector3.Up;

    bool ITarget.IsValid => IsAlive;

    BotEntityRef BotDebugSource.BotEntity =>
        this.GetSimAgent() != null ? Sim.AIBlackboardValue.ToBotEntityRef(Reference) : default;

    string? BotDebugSource.StateMachineGuid
    {
        get
        {
            var agent = this.GetSimAgent();
            return agent != null ? agent->ComponentAI.HFSMAgent.Config.Asset?.HFSMRoot.Guid : null;
        }
    }

    /// <summary>False when every voice is busy.</summary>
    public bool PlayAudioEffect(AudioEffectSetup? setup)
    {
        var voice = _audioEffects.FirstIdle();
        voice?.Play(setup);
        return voice is not null;
    }

    public override HUDSetup GetHUDSetup(int hudOwnerTeamID) =>
        !IsAlive ? default : hudOwnerTeamID == TeamID ? _HUDSetupFriend : _HUDSetupEnemy;

    bool IBakeable.Bake(Sim.Controller controller)
    {
        var camera = GetComponentInChildren<ComponentCamera>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Name} has no {nameof(ComponentCamera)} to take the eyes from.");
        ((Sim.AgentController)controller).ViewOffset = (camera.CameraFPV.Position - Transform.Position).ToFixed();
        return true;
    }

    protected override void OnInitialize()
    {
        if (Context is not { } context)
            return;

        TeamID = context.Frame.Teams->GetTeam(Reference, out var team) ? team.ID : Sim.Team.None;

        // A pooled view still looks where its last agent did, and would swing round from there.
        LookRotation = this.GetSimAgent()->Fields.LookRotation.ToQuaternion();
        _interpolateMovement = context.IsReplay;
        if (IsLocal)
        {
            SynchronizeInput(context, forceOverride: true);
            var config = context.Frame.GetPlayerConfig(Owner, forceRuntimePlayer: true);
            _interpolateMovement |= config?.AISimulationMode == EAISimulationMode.Always;
        }

        if (_interpolateMovement)
        {
            RuntimeSynchronizationSettings.Position = ETransformSynchronizationType.None;
            RuntimeSynchronizationSettings.Rotation = ETransformSynchronizationType.None;
        }
    }

    protected override void OnSynchronize(Sim.Entity* entity, float deltaTime)
    {
        var agent = Sim.Entity.CastToAgent(entity);
        var look = agent->Fields.LookRotation.ToQuaternion();
        if (_interpolateMovement)
        {
            var position = agent->Transform3D.Position.ToVector3() + RuntimeSynchronizationSettings.PositionOffset;
            LookRotation = Maths.Lerp(LookRotation, look, SmoothingPerSecond * deltaTime);
            Transform.Position = Maths.Lerp(Transform.Position, position, SmoothingPerSecond * deltaTime);
        }
        else
        {
            LookRotation = look;
            if (!IsLocal)
                return;

            SynchronizeInput(Context!, forceOverride: false);
        }

        Transform.Rotation = Quaternion.Euler(0f, LookRotation.EulerAngles.Y, 0f);
    }

    protected override void OnTick(float deltaTime)
    {
        if (IsLocal)
            Context!.Simulator.Game.SetPredictionArea(Transform.Position.ToFixed(), PredictionRadius);
    }

    /// <summary>
    /// Shows the player's aim without waiting for the simulation. When the simulation has turned the agent itself, which it
    /// tells by a new input version, the input starts over from there.
    /// </summary>
    private void SynchronizeInput(GameContext context, bool forceOverride)
    {
        var player = this.GetSimPlayer(Owner);
        if (player == null || context.Game.Input is not GameplayInput input)
            return;

        var frameNumber = context.Frame.Number;
        if (forceOverride || input.Version != player->Fields.InputVersion || _lastInputOverride == frameNumber)
        {
            (input.Version, input.InputMode) = (player->Fields.InputVersion, player->Fields.InputMode);
            input.LookRotation = LookRotation;
            _lastInputOverride = frameNumber;
        }

        if (input.InputMode is Sim.EInputMode.RotationOnly or Sim.EInputMode.Full)
            LookRotation = input.LookRotation;
    }
}
