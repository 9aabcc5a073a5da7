using Velmora;

namespace Zentoro.Simulation.Tests;

/// <summary>
/// An <see cref="Arena"/> for bots. They are humans who have dropped out, so a test reaches them by their slots.
/// </summary>
public sealed unsafe class BotArena
{
    /// <summary>A bot with the default senses and no mind of its own: the test sets its destination and rotation type.</summary>
    public BotArena()
    {
        foreach (var asset in Bots.Assets)
            Arena.Add(asset);

        AISensor[] sensors =
            [new SensorEyes(), new SensorEars(), new SensorDamage(), new SensorPickup(), new SensorDestructibleObject()];
        Config = Arena.Add(new AIConfig
        {
            Blackboard = Bots.Normal.Config.Blackboard,
            NavMeshConfig = Bots.NavAgent.Guid,
            AnimStateLinks = Bots.Normal.Config.AnimStateLinks,
            SensorLinks = [.. sensors.Select(sensor => Arena.Add(sensor).Guid)],
        });

        Arena.Character.Serialized.ComponentMovementSettings = new()
        {
            WalkSpeed = 6.5m,
            GroundAcceleration = 20,
            GroundFriction = 0.2m,
            AirFriction = 0.01m,
            GravitationForce = 20,
            JumpImpulseUp = 4260,
            JumpImpulseForward = 0,
            Extent = 0.01m,
        };
        Arena.Rifle.UnlimitedAmmo = true;
    }

    public Arena Arena { get; } = new();

    public AIConfig Config { get; set; }

    public static FixedVector3 Ground(FixedPoint x, FixedPoint z) => new(x, 0, z);

    /// <summary>Gives the test's own bot a state machine.</summary>
    public void Think(params BotState[] states)
    {
        Config.EnableHFSM = true;
        Config.HFSMRoot = Arena.Add(new BotStateMachineRoot(states)).Guid;
    }

    /// <summary>
    /// Replaces the navigation mesh by rectangles, each from a least to a greatest corner, and the level's links.
    /// </summary>
    public void Walkable(Patch[] patches, params NavMeshLinkInfo[] links)
    {
        FixedPoint[] xs = [.. patches.SelectMany(patch => new[] { patch.MinX, patch.MaxX }).Distinct().Order()];
        FixedPoint[] zs = [.. patches.SelectMany(patch => new[] { patch.MinZ, patch.MaxZ }).Distinct().Order()];
        var triangles =
            from patch in patches
            from z in Enumerable.Range(0, zs.Length).Where(z => zs[z] >= patch.MinZ && zs[z] < patch.MaxZ)
            from x in Enumerable.Range(0, xs.Length).Where(x => xs[x] >= patch.MinX && xs[x] < patch.MaxX)
            let corner = z * xs.Length + x
            from side in new[] { corner + 1, corner + xs.Length }
            select new SimNavTriangle(corner, side, corner + xs.Length + 1, patch.Regions);

        var vertices = zs.SelectMany(z => xs.Select(x => new FixedVector2(x, z)));
        var crossings = links.Select(link => new SimNavLink(link.Start, link.End, link.Bidirectional));
        Arena.Map.NavMeshes = [new SimNavMesh(vertices, triangles, crossings, gridCellSize: 4)];
        Arena.Level.NavMeshLinks = links;
    }

    /// <summary>A wall across the middle, from x = -6 to 6, with the mesh kept half a metre off it.</summary>
    public void Wall()
    {
        Arena.Box(new(0, 2, 0), new(6, 2, 0.5m));
        Walkable([new(-20, -20, 20, -1), new(-20, 1, 20, 20), new(-20, -1, -6.5m, 1), new(6.5m, -1, 20, 1)]);
    }

    /// <summary>Starts a round with bots in the first slots and humans, who stand still, in the rest.</summary>
    public Match Play(int bots = 1, int humans = 1, Func<int, AIConfig>? kindOf = null)
    {
        var match = Arena.Start(bots + humans);
        for (var slot = 0; slot < bots + humans; slot++)
        {
            match.InputFlags[slot] = slot < bots ? SimInputFlags.PlayerNotPresent : default;
            match.Join(slot, player =>
            {
                player.PlayerConfig!.AISimulationMode = EAISimulationMode.Takeover;
                player.PlayerConfig.AgentConfig!.CustomAIConfig = kindOf?.Invoke(slot) ?? Config;
            });
        }

        match.RunUntil(EGameplayState.RoundProgress);
        return match;
    }

    public readonly record struct Patch(FixedPoint MinX, FixedPoint MinZ, FixedPoint MaxX, FixedPoint MaxZ, ulong Regions = 0);
}

/// <summary>The bot in slot 0 of a match.</summary>
internal static unsafe class BotMatchExtensions
{
    public static ref ComponentAI Brain(this Match match) => ref match.Agent(0)->ComponentAI;

    public static EntityRef Knows(this Match match, string key) =>
        AIUtility.GetBlackboardEntityRef(match.Frame, match.Agent(0), key);

    public static MemoryRecord* Remembers(this Match match, EMemoryType type) =>
        match.Brain().Memory.GetRecord(match.Frame, type);

    public static FixedVector3 BotPosition(this Match match) => match.Agent(0)->Transform3D.Position;

    /// <summary>Moves the bot with its navigation agent and its view.</summary>
    public static void PutBot(this Match match, FixedVector3 position, int yaw = 0)
    {
        match.Put(0, position, yaw);
        match.Agent(0)->Transform2D.Position = position.XZ;
        match.Brain().Rotation.Initialize(match.Agent(0));
        match.Brain().Input.Rotation = Arena.Facing(yaw);
    }

    public static bool Decides(this Match match, BotDecision decision) =>
        decision.Decide(
            match.Frame, &match.Agent(0)->ComponentAI.HFSMAgent.Data, match.Agent(0), new AIContext(match.Brain().Config));

    public static void Does(this Match match, BotAction action) => action.Update(match.Frame, match.Agent(0), null);

    public static void Hurt(this Match match, int slot, int by, int amount)
    {
        var attacker = match.Agent(by)->EntityRef;
        var health = new HealthData { Action = EHealthAction.Remove, Amount = amount };
        match.Frame.Signals.Damage(
            new HitData { Target = match.Agent(slot)->EntityRef, Owner = attacker, Instigator = attacker, Health = health });
    }
}
