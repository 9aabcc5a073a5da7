namespace Sim;

// Who drives the seat in this tick, and with what input.
public unsafe partial struct Player
{
    public void SetInputMode(Frame frame, EInputMode mode)
    {
        Fields.InputMode = mode;
        UpdateInputVersion(frame);
    }

    /// <summary>
    /// Voids the inputs that are on their way. A client learns the new version from the frame, a brain at once.
    /// </summary>
    public void UpdateInputVersion(Frame frame)
    {
        Fields.InputVersion++;
        var agent = frame.GetAgent(Fields.Agent);
        if (agent != null)
            agent->ComponentAI.InputVersion = Fields.InputVersion;
    }

    public readonly bool ShouldProcessAI(Frame frame, PlayerConfig? config) =>
        config?.AISimulationMode == EAISimulationMode.Always || IsTakenOver(frame, config);

    /// <summary>A mode that this version does not know counts as manual.</summary>
    public readonly EFireMode GetFireMode(Frame frame, PlayerConfig? config)
    {
        if (IsTakenOver(frame, config))
            return EFireMode.AutoFire;

        return config is { FireMode: <= EFireMode.AutoFire } ? config.FireMode : EFireMode.Manual;
    }

    /// <summary>A platform that this version does not know counts as standalone.</summary>
    public readonly ERuntimePlatform GetRuntimePlatform(Frame frame, bool processAI)
    {
        if (processAI || IsBot)
            return ERuntimePlatform.Standalone;

        if (!IsHuman)
            throw new InvalidOperationException("An empty seat has no platform.");

        var platform = frame.GetPlayerData(Fields.PlayerRef)?.RuntimePlatform;
        return platform is ERuntimePlatform.Mobile or ERuntimePlatform.VR ? platform.Value : ERuntimePlatform.Standalone;
    }

    public readonly Input GetInput(Frame frame)
    {
        var config = GetPlayerConfig(frame, forceRuntimePlayer: true);
        return GetInput(frame, ShouldProcessAI(frame, config), GetFireMode(frame, config));
    }

    /// <summary>The brain's or the human's input with the fire mode applied; all zero while the seat may not act.</summary>
    public readonly Input GetInput(Frame frame, bool processAI, EFireMode fireMode)
    {
        if (Fields.InputMode == EInputMode.None)
            return default;

        var agent = frame.GetAgent(Fields.Agent);
        var input = default(Input);
        if (processAI && agent != null)
            input = agent->ComponentAI.Input;
        else if (!processAI && IsHuman)
            input = *frame.GetPlayerInput(Fields.PlayerRef);

        if (input.Version != Fields.InputVersion)
            return default;

        input.Fire = fireMode != EFireMode.None && (input.Fire || FiresByItself(agent, fireMode));
        if (input.Fire)
            input.Sprint = false;

        return input;
    }

    private static bool FiresByItself(Agent* agent, EFireMode fireMode)
    {
        if (agent == null || !agent->ComponentWeapons.AutoFire)
            return false;

        ref var weapon = ref agent->ComponentWeapons.CurrentWeapon;
        return fireMode == EFireMode.AutoFire
            || (fireMode == EFireMode.Default && weapon.IsValid && weapon.Controller.SupportsAutoFire);
    }

    private readonly bool IsTakenOver(Frame frame, PlayerConfig? config) =>
        IsHuman && config?.AISimulationMode == EAISimulationMode.Takeover
        && (frame.GetPlayerInputFlags(Fields.PlayerRef) & SimInputFlags.PlayerNotPresent) != 0;
}
