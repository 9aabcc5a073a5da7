namespace Zentoro.Deterministic;

/// <summary>The side of a frame that only the code running its ticks calls.</summary>
public interface SimFrameInternal
{
    /// <summary>The event raised last; the earlier ones hang on its tail.</summary>
    SimEvent? EventHead { get; }

    bool IsSystemEnabled(int runtimeIndex);

    void PreSimulatePrepare();

    /// <summary>Takes in the player data that arrives in this tick.</summary>
    void UpdatePlayerData();

    void PostSimulateCleanup();
}
