namespace Zentoro;

/// <summary>A source of the local player's controls: keyboard and mouse, a touch screen, or tracked controllers.</summary>
public interface IInput
{
    /// <summary>Binds the source and reads the sensitivity options. There is no context in the menu.</summary>
    void Initialize(Game game, GameContext? context, GameInput gameInput);

    void Deinitialize();

    /// <summary>
    /// Adds this frame's controls to the record and turns the look. Buttons are only ever set, because the record gathers every
    /// frame since the simulation last took it.
    /// </summary>
    void GetInput(float deltaTime, ref Sim.Input input, ref Quaternion lookRotation);

    bool BackActionTriggered();
}
