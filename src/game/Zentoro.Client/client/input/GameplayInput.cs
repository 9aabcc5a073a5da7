using Zentoro.GUI;

namespace Zentoro;

/// <summary>
/// The input service of a match. It samples the controls in every drawn frame into one record, which the simulation takes once
/// per tick.
/// </summary>
public sealed class GameplayInput : GameInput
{
    private const float TimeScaleStep = 0.1f;

    private Sim.Input _cachedInput;
    private bool _wasPolled;
    private Quaternion _lookRotation = Quaternion.Identity;

    /// <summary>The local player's input version. The simulation ignores input that carries another.</summary>
    public byte Version { get; set; }

    /// <summary>With None the controls are not read.</summary>
    public Sim.EInputMode InputMode { get; set; }

    /// <summary>Where the local player looks now, ahead of the simulation.</summary>
    public Quaternion LookRotation
    {
        get => _lookRotation;
        set => _lookRotation = value;
    }

    /// <summary>
    /// Hands the sample over. A press counts once. What is held repeats until the next sample, so that a machine which draws
    /// fewer frames than the simulation has ticks neither sprints nor fires any slower.
    /// </summary>
    public (Sim.Input Input, SimInputFlags Flags) PollInput(int player)
    {
        var input = _cachedInput;
        _cachedInput = input with { Flags = 0, Fire = input.Fire, Sprint = input.Sprint };
        _wasPolled = true;
        return (input, SimInputFlags.Repeatable);
    }

    public bool IsAutoFire() => FindAssist<ComponentAutoFire>() is { AutoFire: true };

    /// <summary>Takes the pending request, so that it presses reload once.</summary>
    public bool IsAutoReload()
    {
        if (FindAssist<ComponentAutoReload>() is not { AutoReload: true } assist)
            return false;

        assist.AutoReload = false;
        return true;
    }

    /// <summary>Reads the options again. The pointer stays as it is: the menu may still be open.</summary>
    public override void RefreshContext()
    {
        if (Context is { } context)
            SetActiveInput(context.Info.RuntimePlayer.RuntimePlatform);
    }

    protected override void OnSetContext()
    {
        RefreshContext();
        InputMode = Sim.EInputMode.Full;
        LockCursor(true);
    }

    protected override void OnClearContext()
    {
        ClearActiveInput();
        InputMode = Sim.EInputMode.None;
        LockCursor(false);
    }

    protected override void OnTick(float deltaTime)
    {
        using var measured = Profiling.Measure(ProfilingGroup.Input);
        try
        {
            ReadCommandKeys(Game.Settings.KeyboardMapping);
            ReadBackAction();
            Sample(deltaTime);
        }
        catch (Exception exception)
        {
            // As an error, not as an exception, which would close the game over one lost frame of input.
            Log.Error(ELogGroup.Core, "Reading the input failed: {0}", exception);
        }
    }

    private static void ReadTimeScaleKeys(KeyboardMappingSettings keys)
    {
        if (keys.ResetTimescale.GetKeyDown())
            SetTimeScale(1f);

        if (keys.IncreaseTimeScale.GetKeyDown())
            SetTimeScale(Time.TimeScale + TimeScaleStep);

        if (keys.DecreaseTimeScale.GetKeyDown())
            SetTimeScale(Time.TimeScale - TimeScaleStep);
    }

    private static void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Log.Warning(ELogGroup.Core, "Time Scale {0:P}", Time.TimeScale);
    }

    private void ReadCommandKeys(KeyboardMappingSettings keys)
    {
        if (keys.LockCursor.GetKeyDown())
            LockCursor(!IsCursorLocked);

        if (Context is not { } context)
            return;

        if (context.Info.GameMode == SimGameMode.Local)
            ReadTimeScaleKeys(keys);

        if (keys.ShowGameplayStatistics.GetKeyDown() && context.GetState() == Sim.EGameplayState.RoundProgress)
            Game.GUI?.Open<GUIViewStatistics>(context);
        else if (keys.ShowGameplayStatistics.GetKeyUp())
            Game.GUI?.Close<GUIViewStatistics>();
    }

    private void Sample(float deltaTime)
    {
        // Until a poll the buttons are left as they are, so that a press in any frame between two ticks reaches the second.
        if (_wasPolled)
            _cachedInput.SoftReset();

        _wasPolled = false;
        (_cachedInput.Movement, _cachedInput.Version) = (FixedVector3.Zero, Version);
        if (InputMode != Sim.EInputMode.None && ActiveInput is { } source)
        {
            source.GetInput(deltaTime, ref _cachedInput, ref _lookRotation);
            _cachedInput.Fire |= IsAutoFire();
            _cachedInput.Reload |= IsAutoReload();
        }

        _cachedInput.Rotation = _lookRotation.ToFixed();
    }

    private T? FindAssist<T>() where T : EntityComponent<Agent> =>
        ActiveInput is null ? null : Context?.Register?.LocalAgent?.FindComponent<T>();
}
