using Sim;

namespace Zentoro;

/// <summary>A match of this game, for a <see cref="SimSession"/> to run.</summary>
public sealed class SimGame(SimGameCallbacks<Frame, Input> callbacks) : SimGame<Frame, Input>(callbacks)
{
    public void SendPlayerData(PlayerSlot slot, RuntimePlayer player) => SendPlayerData(slot, RuntimePlayer.ToByteArray(player));

    protected override SimRules<Frame> CreateRules(byte[] runtimeConfig, SimSessionConfig sessionConfig)
    {
        var setup = RuntimeConfig.FromByteArray(runtimeConfig);
        var config = setup.SimulationConfig.Instance
            ?? throw new InvalidOperationException($"The simulation config '{setup.SimulationConfig}' is not loaded.");

        var systems = SystemSetup.CreateSystems();
        var rate = sessionConfig.UpdateFPS;
        return new(
            systems,
            CommandSetup.CreateCommands(),
            setup.RecordingFlags,
            context => new Frame(context, systems, sessionConfig, setup, config, FixedPoint.Ratio(1, rate), rate));
    }

    protected override void SetInput(Frame frame, PlayerSlot slot, in Input input)
    {
        // A session may have more slots than a frame has inputs. Those get no seat, so nothing would read theirs.
        if (slot.Index < Input.MAX_COUNT)
            frame.SetPlayerInput(slot, input);
    }
}

/// <summary>The callbacks of a <see cref="SimGame"/>.</summary>
public sealed class SimGameCallbacks : SimGameCallbacks<Frame, Input>;
