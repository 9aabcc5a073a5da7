namespace Sim;

/// <summary>Who chooses the character that a human plays.</summary>
public enum EPlayerConfigSelection : byte
{
    None,

    /// <summary>The match deals one of the runtime config's.</summary>
    Gameplay,

    /// <summary>The human names one of the runtime config's by its id.</summary>
    RuntimeConfig,

    /// <summary>The human brings their own.</summary>
    RuntimePlayer,
}

/// <summary>A game mode: its numbers, and the hooks through which it spawns players, scores deaths and ends the round.</summary>
public abstract unsafe class GameplayController : Controller
{
    public GameplayStateSettings StateSettings = new();
    public EPlayerConfigSelection PlayerConfigSelection;

    /// <summary>How many clients the session admits.</summary>
    public byte MaxClientCount;

    public byte TeamCount;
    public byte TeamSize;

    /// <summary>Seconds from the removal of a body to the next spawn.</summary>
    public FixedPoint SpawnTime;

    /// <summary>Seconds for which a body stays.</summary>
    public FixedPoint DespawnTime;

    /// <summary>For how many seconds an attacker is credited with a death that the level then deals.</summary>
    public FixedPoint LastAttackerKillTimeout;

    public FriendlyFireSettings FriendlyFireSettings = new();

    /// <summary>The number of seats.</summary>
    public int PlayerCount => TeamSize * TeamCount;

    public virtual FixedPoint GetSpawnTime(Frame frame, EntityRef player) => SpawnTime;

    public virtual bool CanStartNextRound(Frame frame, int currentRound) => false;

    public virtual void OnPlayerSpawn(Frame frame, Player* player)
    {
    }

    /// <summary>The killer is null when nobody is to blame.</summary>
    public virtual void OnDeath(Frame frame, Entity* target, Entity* killer)
    {
    }

    public virtual void OnEnterState(Frame frame, EGameplayState state)
    {
    }

    public virtual void OnUpdateState(Frame frame, EGameplayState state)
    {
    }

    public virtual void OnExitState(Frame frame, EGameplayState state)
    {
    }

    /// <summary>
    /// Any point of that team or of no team; every point for <see cref="Team.None"/>. A point that somebody stands on is taken
    /// only when no other is left.
    /// </summary>
    public virtual StaticObjectInfo? GetSpawnPoint(Frame frame, ESpawnPointType type, int teamID)
    {
        var candidates = ListPool<StaticObjectInfo>.Get(16);
        foreach (var point in frame.Level->Controller.SpawnPoints)
        {
            var settings = SettingsOf(point);
            if (settings.Type == type && (teamID < 0 || settings.TeamID < 0 || settings.TeamID == teamID))
                candidates.Add(point);
        }

        for (var i = candidates.Count - 1; i >= 0 && candidates.Count > 1; i--)
        {
            if (IsOccupied(frame, candidates[i].Position))
                candidates.RemoveAt(i);
        }

        var chosen = candidates.Count > 0 ? candidates[frame.RNG->Next(0, candidates.Count)] : null;
        ListPool<StaticObjectInfo>.Return(candidates);
        return chosen;
    }

    /// <summary>Deals a character to a human who joins after they were dealt to everyone else.</summary>
    public void TrySetPlayerConfig(Frame frame, Player* player)
    {
        if (PlayerConfigSelection != EPlayerConfigSelection.Gameplay || frame.Gameplay->State <= EGameplayState.WaitForPlayers)
            return;

        if (!player->HasPlayerConfig && frame.RuntimeConfig.PlayerConfigs is { Length: > 0 } configs)
            player->SetPlayerConfig(frame, EPlayerConfigSource.RuntimeConfig, configs[frame.RNG->Next(0, configs.Length)].ID);
    }

    protected static StaticObjectControllerSpawnPoint SettingsOf(StaticObjectInfo spawnPoint) =>
        (StaticObjectControllerSpawnPoint)spawnPoint.Controller!;

    /// <summary>Spawns every seat whose time has come.</summary>
    protected void TrySpawnPlayers(Frame frame, EInputMode inputMode, bool useTeamSpawnPoints)
    {
        foreach (var player in frame.GetAllPlayers())
        {
            if (!player->CanSpawnAgent)
                continue;

            var teamID = useTeamSpawnPoints && frame.Teams->GetTeam(player->EntityRef, out var team) ? team.ID : Team.None;
            if (GetSpawnPoint(frame, ESpawnPointType.Player, teamID) is not { } point)
            {
                var userID = player->GetPlayerConfig(frame, forceRuntimePlayer: true)?.UserID;
                SimLog.Error($"SpawnPoint not found for player {userID}, TeamID: {teamID}");
            }
            else if (player->SpawnAgent(frame, point.Position, point.Rotation) != null)
            {
                player->SetInputMode(frame, inputMode);
                OnPlayerSpawn(frame, player);
            }
        }
    }

    private static bool IsOccupied(Frame frame, FixedVector3 position)
    {
        foreach (var agent in frame.GetAllAgents())
        {
            if (agent->ComponentHealth.IsAlive && FixedVector3.DistanceSquared(agent->Transform3D.Position, position) < 1)
                return true;
        }

        return false;
    }
}
