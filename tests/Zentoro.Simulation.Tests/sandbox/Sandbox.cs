namespace Zentoro.Simulation.Tests;

/// <summary>
/// A running round of two against two on a wide floor. The test plays the hero, who stands unarmed at the origin and faces
/// +Z; the others stand idle far behind. Controllers can be added while it runs.
/// </summary>
internal sealed unsafe class Sandbox : IDisposable
{
    private const int Seats = 4;

    public Sandbox(params SimStaticCollider3D[] scenery)
        : this(arena => Array.ForEach(scenery, box => arena.Box(box.Position, box.Extents, box.Rotation)))
    {
    }

    public Sandbox(Action<Arena> author)
    {
        var arena = new Arena { Weapons = [], Mode = Arena.Rules(new GameplayControllerDeathmatch(), teamSize: 2) };
        arena.Mode.DespawnTime = 5;
        arena.Character.SwitchWeaponTime = 0.3m;
        arena.Character.Serialized.ComponentMovementSettings = ArenaMovement();
        for (var seat = 0; seat < Seats; seat++)
            arena.Place(new StaticObjectControllerSpawnPoint(), new(seat * 10, 0, -35));

        author(arena);
        Match = arena.Play(Seats);
        Hero = Match.Agent(0);
        Enemy = Match.Agent(1);
        Friend = Match.Agent(2);
        OtherEnemy = Match.Agent(3);
        Put(Hero, FixedVector3.Zero);
    }

    public Match Match { get; }

    public Frame Frame => Match.Frame;

    public Agent* Hero { get; }

    public Agent* Friend { get; }

    public Agent* Enemy { get; }

    public Agent* OtherEnemy { get; }

    /// <summary>Where the hero stands.</summary>
    public FixedVector3 Position => Hero->Transform3D.Position;

    /// <summary>All damage that took effect so far, oldest first.</summary>
    public List<HitData> Hits => [.. Raised<EventDamage>().Select(damage => damage.Data)];

    public List<EntityRef> Killers => [.. Raised<EventDeath>().Select(death => death.Killer)];

    public void Dispose()
    {
        Match.Dispose();
        Assert.Empty(Match.Errors);
    }

    public int Count<TEvent>() => Raised<TEvent>().Count;

    /// <summary>Runs the match while the hero holds the input.</summary>
    public void Run(int ticks, Input input = default)
    {
        Match.Inputs[0] = input;
        Match.Run(ticks);
    }

    /// <summary>Runs until the condition holds after a tick, and returns the ticks that took.</summary>
    public int RunUntil(Func<bool> condition, Input input = default, int limit = 600)
    {
        for (var ticks = 1; ticks <= limit; ticks++)
        {
            Run(1, input);
            if (condition())
                return ticks;
        }

        throw new TimeoutException($"Nothing happened in {limit} ticks; the hero is at {Position}.");
    }

    /// <summary>Moves the agent, and runs a tick so that its hit boxes follow.</summary>
    public void Put(Agent* agent, FixedVector3 position)
    {
        agent->Transform3D.Position = position;
        Run(1);
    }

    public Entity* Spawn(
        EntityController controller, FixedVector3 position, EntityRef owner = default, FixedQuaternion? rotation = null) =>
        Frame.InitializeEntity(Add(controller), owner, position, rotation ?? FixedQuaternion.Identity);

    /// <summary>Puts the weapon into the hero's hand, ready to fire.</summary>
    public WeaponContext* Arm<T>(T weapon, Action<T>? adjust = null)
        where T : WeaponController
    {
        adjust?.Invoke(weapon);
        var slot = Hero->ComponentWeapons.AddWeapon(Add(weapon));
        Hero->ComponentWeapons.CurrentWeaponID = slot->WeaponID;
        return slot;
    }

    public void Hurt(EntityPointer target, int amount, EntityRef instigator = default) => Frame.Signals.Damage(new HitData
    {
        Target = target.Entity->EntityRef,
        Instigator = instigator,
        Health = new HealthData { Amount = amount, Action = EHealthAction.Remove },
    });

    /// <summary>Makes a template of the controller.</summary>
    public SceneObjectLink Add(Controller controller) =>
        new(Register(new SceneObjectInfo { ControllerLink = Register(controller) }), ESceneObjectLinkType.Template);

    /// <summary>Newest first.</summary>
    public List<FixedVector3> StaticActorPositions()
    {
        var positions = new List<FixedVector3>();
        foreach (var actor in Frame.GetAllStaticActors())
            positions.Add(actor->Transform3D.Position);

        return positions;
    }

    /// <summary>Movement tuned for 60 ticks a second: quick to start and stop, with a jump of 1.2 m.</summary>
    private static ComponentMovementSettings ArenaMovement() => new()
    {
        WalkSpeed = 6.5m,
        RunSpeed = 8.5m,
        GroundAcceleration = 20,
        GroundFriction = 0.2m,
        AirFriction = 0.01m,
        GravitationForce = 20,
        JumpImpulseUp = 4260,
        JumpImpulseForward = 0,
        Extent = 0.01m,
    };

    /// <summary>Appends the asset to the database, in which the others keep their ids, and returns its GUID.</summary>
    private static string Register(SimAsset asset)
    {
        SimAsset?[] table = [null, .. SimAssetDB.All<SimAsset>().Append(asset).Distinct()];
        asset.Guid = $"late-{Array.IndexOf(table, asset)}";
        SimAssetDB.Init(table);
        return asset.Guid;
    }

    /// <summary>The events of past ticks, followed by those that the test itself has caused since.</summary>
    private List<TEvent> Raised<TEvent>()
    {
        var events = Match.Events<TEvent>();
        var past = events.Count;
        for (var raised = Frame.EventHead; raised != null; raised = raised.Tail)
        {
            if (raised is TEvent wanted)
                events.Insert(past, wanted);
        }

        return events;
    }
}
