/*
 * Gives a match its seats and then drives it tick by tick. OnInit prepares the gameplay, teams,
 * statistics and level, then creates the seats that OnPlayerDataSet later hands to joining users
 * through Seating. Each Update advances the gameplay state machine first and lets its state decide
 * whether the players and the level run too.
 */
using Sim;

namespace Zentoro;

/// <summary>Sets a match up, seats the users who join it, and each tick runs its state machine, players and level.</summary>
public sealed unsafe class GameSystem : SimSystemBase<Frame>, ISignalOnPlayerDataSet
{
    public override void OnInit(Frame frame)
    {
        if (!frame.RuntimeConfig.CheckConsistency(isSimulationRunning: true))
        {
            SimLog.Error("Invalid RuntimeConfig, skipping initialization!");
            return;
        }

        ObjectLayer.SetLayers(frame);
        NavMeshArea.SetLayers(frame);
        frame.Gameplay->Initialize(frame);
        frame.Teams->Initialize(frame);
        frame.Statistics->Initialize(frame);
        frame.Level->Initialize(frame);

        // The count is read from the controller only after the gameplay was initialized. A
        // controller asking for more than Player.MAX_COUNT gets just that many seats.
        var seats = Math.Min(frame.Gameplay->Controller.PlayerCount, Player.MAX_COUNT);
        for (var i = 0; i < seats; i++)
            frame.CreatePlayer()->Initialize();
    }

    public override void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.GameSystem);
        frame.Gameplay->Update(frame);
        // Checked after the gameplay update, so a state entered in this tick already counts. Both
        // GameStart and GameSummary still run players and level.
        if (frame.Gameplay->State is < EGameplayState.GameStart or > EGameplayState.GameSummary)
            return;

        foreach (var player in frame.GetAllPlayers())
            player->Update(frame);

        frame.Level->Update(frame);
    }

    public void OnPlayerDataSet(Frame frame, PlayerSlot slot)
    {
        // A session may have more slots than a frame has inputs; those can only watch.
        if (frame.GetPlayerData(slot) is not { IsSpectator: false } data || slot.Index >= Input.MAX_COUNT)
            return;

        if (!data.CheckConsistency())
        {
            SimLog.Error("Invalid RuntimePlayer, skipping initialization!");
            return;
        }

        var seat = Seating.FindSeat(frame, data.PlayerConfig?.UserID);
        if (seat != null)
            seat->SetPlayerInfo(frame, EPlayerType.Player, slot, data);
    }
}
