namespace Sim;

/// <summary>Free play: nothing is scored, and players may move as soon as they appear.</summary>
public sealed class GameplayControllerPlayground : GameplayController
{
    public override void OnEnterState(Frame frame, EGameplayState state)
    {
        if (state == EGameplayState.RoundStart)
            TrySpawnPlayers(frame, EInputMode.Full, useTeamSpawnPoints: true);
    }

    public override void OnUpdateState(Frame frame, EGameplayState state)
    {
        if (state == EGameplayState.RoundProgress)
            TrySpawnPlayers(frame, EInputMode.Full, useTeamSpawnPoints: true);
    }
}
