namespace Zentoro.Deterministic;

/// <summary>The order in which a frame meets its systems.</summary>
public static class SimTick
{
    /// <summary>Turns a new frame into the first of a game.</summary>
    public static void Initialize<TFrame>(TFrame frame, SimSystemBase[] systems)
        where TFrame : SimFrameBase, SimFrameInternal
    {
        SimSystemBase.AssignRuntimeIndices(systems);
        frame.IsVerified = true;

        foreach (var system in systems)
            system.RunInit(frame);

        foreach (var system in systems)
        {
            if (frame.IsSystemEnabled(system.RuntimeIndex))
                system.RunEnabled(frame);
        }
    }

    /// <summary>Advances the frame by one tick, with the inputs and tick data that it was given.</summary>
    public static void Run<TFrame>(TFrame frame, SimSystemBase[] systems, bool verified)
        where TFrame : SimFrameBase, SimFrameInternal
    {
        frame.Number++;
        frame.IsVerified = verified;

        // Preparing empties the destroy queue, so it must come before the player data: a joining player despawns a bot.
        frame.PreSimulatePrepare();
        frame.UpdatePlayerData();

        foreach (var system in systems)
        {
            if (frame.IsSystemEnabled(system.RuntimeIndex))
                system.RunUpdate(frame);
        }

        frame.PostSimulateCleanup();
        frame.DropRawData();
    }
}
