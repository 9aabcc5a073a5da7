using Sim;
using Velmora.Content;
using Velmora.Tools;
using Zentoro.Deterministic;

namespace Velmora.Scenarios;

/// <summary>Watches every tick of a round between bots for what would spoil it.</summary>
internal sealed unsafe class MatchAudit
{
    /// <summary>A bot that stays this near to one spot, and fires no shot, is going nowhere.</summary>
    private const int StuckRadius = 2;

    private readonly Dictionary<EntityRef, (FixedVector3 Spot, int Since)> _lingering = [];

    public int Seed { get; private init; }

    public int Kills { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>Deaths by the level's hazards and drops.</summary>
    public int Accidents { get; private set; }

    /// <summary>How far below the lowest floor any living bot has stood.</summary>
    public float DeepestFooting { get; private set; }

    public bool SharedAStart { get; private set; }

    public float RoundSeconds { get; private set; }

    public int WinningTeam { get; private set; }

    public int LowestTeamScore { get; private set; } = int.MaxValue;

    /// <summary>The longest that any living bot went nowhere, and where and in which state of mind.</summary>
    public (float Seconds, string Where) LongestStay { get; private set; } = (0, "");

    /// <summary>Plays a match for each seed from 1 on.</summary>
    /// <param name="botsOf">The kind of bot that plays for a team in the match of a seed; null for the default.</param>
    public static List<MatchAudit> Play(EArena arena, int seeds, Func<int, int, BotKind>? botsOf = null)
    {
        var setup = BotMatches.Load(arena);
        var matches = Enumerable.Range(1, seeds).Select(seed => (Seed: seed, Match: new SteppedMatch(setup, seed))).ToList();
        return [.. matches.AsParallel().AsOrdered().WithDegreeOfParallelism(4).Select(entry =>
        {
            using var match = entry.Match;
            match.RunUntil(EGameplayState.GameStart);
            if (botsOf is not null)
                Recast(match.Frame, team => botsOf(entry.Seed, team));

            var audit = new MatchAudit { Seed = entry.Seed };
            audit.WatchRound(match);
            return audit;
        })];
    }

    /// <summary>The seats have been dealt and the teams formed, but nobody has spawned yet.</summary>
    private static void Recast(Frame frame, Func<int, BotKind> botsOf)
    {
        foreach (var player in frame.GetAllPlayers())
        {
            frame.Teams->GetTeam(player->EntityRef, out var team);
            player->GetPlayerConfig(frame, forceRuntimePlayer: false)!.AgentConfig!.CustomAIConfig = botsOf(team.ID).Config;
        }
    }

    private void WatchRound(SteppedMatch match)
    {
        const int GiveUpSeconds = 1200;
        var frame = match.Frame;
        match.RunUntil(EGameplayState.RoundProgress);
        var starts = new HashSet<FixedVector2>();
        foreach (var bot in frame.GetAllAgents())
            SharedAStart |= !starts.Add(bot->Transform3D.Position.XZ);

        while (match.State == EGameplayState.RoundProgress && frame.Gameplay->RoundTime < GiveUpSeconds)
        {
            match.Step(frame);
            WatchEvents(frame);
            WatchBots(frame);
        }

        (Kills, RoundSeconds) = (match.Kills, frame.Gameplay->RoundTime.AsFloat);
        foreach (var team in frame.Statistics->Teams)
        {
            LowestTeamScore = team.IsValid ? Math.Min(LowestTeamScore, team.Score) : LowestTeamScore;
            WinningTeam = team.Position == 1 ? team.ID : WinningTeam;
        }
    }

    private void WatchEvents(Frame frame)
    {
        for (var raised = frame.EventHead; raised is not null; raised = raised.Tail)
        {
            if (raised is EventWeaponFired shot)
                _lingering.Remove(shot.Entity);

            if (raised is not EventDeath { Target.Type: EntityTypes.Agent } death)
                continue;

            Deaths++;
            Accidents += death.HitData.Health.Source == EHealthSource.Environment ? 1 : 0;
        }
    }

    private void WatchBots(Frame frame)
    {
        foreach (var bot in frame.GetAllAgents())
        {
            var position = bot->Transform3D.Position;
            if (bot->ComponentMovement.IsGrounded && bot->ComponentHealth.IsAlive)
                DeepestFooting = MathF.Max(DeepestFooting, -position.Y.AsFloat);

            if (!bot->ComponentHealth.IsAlive || !_lingering.TryGetValue(bot->EntityRef, out var stay)
                || FixedVector3.DistanceSquared(stay.Spot, position) > StuckRadius * StuckRadius)
            {
                _lingering[bot->EntityRef] = stay = (position, frame.Number);
            }

            var seconds = (float)(frame.Number - stay.Since) / frame.SimulationRate;
            if (seconds > LongestStay.Seconds)
            {
                var state = bot->ComponentAI.HFSMAgent.Data.CurrentState;
                LongestStay = (seconds, $"seed {Seed}, tick {frame.Number}, at {position}, in {state}");
            }
        }
    }
}
