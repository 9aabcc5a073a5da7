/*
 * Builds a small mirrored level and plays a match on it by script, so that other tests get a long
 * run with movement, shooting, deaths and a proper end. The constructor puts mode, weapons,
 * abilities and level into the arena, and then starts the match and joins both players, since the
 * match is created from what the arena holds. RunUntil calls Steer at each check of its condition;
 * Steer writes the inputs of both slots, lets Attack handle the shooting of slot 0 and has
 * NoteGround record the ground.
 */
namespace Zentoro.Simulation.Tests;

/// <summary>
/// A whole match of one against one. Each player spawns on a moving platform and walks off it, over a ramp and a step, toward
/// the middle; slot 0 then shoots slot 1 with bullets and rockets, and after two kills turns on slot 1's resource target.
/// </summary>
public sealed unsafe class ScriptedMatch : IDisposable
{
    /// <summary>
    /// Slot 0 shoots at this target after two kills; the target of team 0 is placed as well, but
    /// its link is not kept.
    /// </summary>
    private readonly SceneObjectLink _enemyResource;

    public ScriptedMatch(string mode)
    {
        var arena = new Arena { Mode = Arena.Rules(CreateMode(mode)) };
        var states = arena.Mode.StateSettings;
        // The playground has no target score here and ends by its 20 seconds. The other modes get
        // 600, more than the 60 that RunUntil allows, so they have to end by reaching their goal.
        states.RoundProgress.Duration = mode == "playground" ? 20 : 600;
        states.GameReplay.IsEnabled = true;
        states.RoundEnd.Duration = states.GameSummary.Duration = 0.2m;

        arena.Rifle.DispersionAngle = new(1, 1);
        arena.Rifle.CriticalChance = 20;
        // The launcher comes after the arena's own weapon and so gets ID 1, which Attack relies
        // on.
        arena.Weapons = [.. arena.Weapons, CreateLauncher(arena)];
        arena.Abilities =
        [
            arena.Template(new AbilityControllerDash { Distance = 1 }),
            arena.Template(new AbilityControllerShield { Duration = 1 }),
        ];
        arena.AddIdleBrain();
        BuildSide(arena, team: 0, side: -1);
        _enemyResource = BuildSide(arena, team: 1, side: 1);

        Match = arena.Start();
        Match.Join(0);
        Match.Join(1);
    }

    public static TheoryData<string> Modes => ["deathmatch", "playground", "resources"];

    public Match Match { get; }

    /// <summary>What slot 0 has stood on.</summary>
    public HashSet<string> Grounds { get; } = [];

    public void RunToTheEnd() => RunUntil(() => Match.State == EGameplayState.Deinitialization);

    /// <summary>
    /// Steering comes before the condition, so the inputs for the next tick are in place when the
    /// condition lets the match go on.
    /// </summary>
    public void RunUntil(Func<bool> condition) => Match.RunUntil(
        () =>
        {
            Steer();
            return condition();
        },
        seconds: 60);

    public void Dispose() => Match.Dispose();

    /// <summary>
    /// Any name other than the first two gives the resources mode.
    /// </summary>
    private static GameplayController CreateMode(string mode) => mode switch
    {
        "deathmatch" => new GameplayControllerDeathmatch { ScoreKill = 1, TargetScore = 2 },
        "playground" => new GameplayControllerPlayground(),
        _ => new GameplayControllerResources(),
    };

    private static SceneObjectLink CreateLauncher(Arena arena)
    {
        // Templates are made from the inside out, because the rocket needs the link of its blast
        // and the weapon the link of its rocket.
        var blast = arena.Template(new StaticActorControllerExplosion { Damage = 20, ExplosionRadius = 2, LifeTime = 0.1m });
        var rocket = new ProjectileControllerKinematic { Speed = 30, Damage = 20, LifeTime = 2, DestroyEffects = [blast] };
        rocket.Serialized.PhysicsSettings3D = Body(Arena.ProjectileLayer, new(0.1m, 0.1m, 0.1m));
        rocket.Serialized.PhysicsSettings3D.IsTrigger = true;
        return arena.Template(
            new WeaponControllerProjectile { Projectile = arena.Template(rocket), Cadence = 120, DispersionAngle = default });
    }

    /// <summary>
    /// From the back to the middle: a platform at 14 m, a ramp up from 11 m to 7 m, and a step from 5 m to 4 m.
    /// </summary>
    private static SceneObjectLink BuildSide(Arena arena, int team, int side)
    {
        // The spawn point at 0.7 is just above the platform, whose top is at 0.3 + 0.3 = 0.6. The
        // yaw turns both sides toward the middle, so the same forward input works for both.
        arena.Place(new StaticObjectControllerSpawnPoint { TeamID = team }, new(0, 0.7m, 14 * side), yaw: side > 0 ? 180 : 0);
        var platform = new DynamicActorControllerMovingObject { Waypoints = [new(0, 0.3m, 14 * side), new(1, 0.3m, 14 * side)] };
        platform.Serialized.PhysicsSettings3D = Body(Arena.DefaultLayer, new(2, 0.3m, 1));
        arena.Place(platform, platform.Waypoints[0]);
        arena.Box(new(0, 0.3m, 9 * side), new(4, 0.1m, 2), FixedQuaternion.Euler(15 * side, 0, 0));
        // The step is centred at 4.5 m, written as the ratio 9 / 2, and reaches half a metre to
        // each side.
        arena.Box(new(0, 0.2m, FixedPoint.Ratio(9 * side, 2)), new(4, 0.2m, 0.5m));

        var resource = new DynamicActorControllerResourceTarget { TeamID = team };
        resource.Serialized.ComponentHealthSettings.MaxHealth = 100;
        resource.Serialized.PhysicsSettings3D = Body(Arena.DestructibleLayer, FixedVector3.One);
        return arena.Place(resource, new(12 * side, 1, 0));
    }

    private static PhysicsSettings3D Body(int layer, FixedVector3 extents) =>
        new() { Behavior = EPhysicsBehavior.Kinematic, Shape = SimShape3DType.Box, Extents = extents, Layer = layer };

    private void Steer()
    {
        // Outside the round this returns before the inputs are cleared, so the last ones stay in
        // place.
        if (Match.State != EGameplayState.RoundProgress)
            return;

        for (var slot = 0; slot < 2; slot++)
        {
            var agent = Match.Agent(slot);
            Match.Inputs[slot] = default;
            // Waiting half a second lets an agent stand on its moving platform before it walks
            // off.
            if (agent == null || Match.Frame.Gameplay->RoundTime < 0.5m)
                continue;

            // The limit of 3 lies beyond the step, which ends at 4, so an agent has crossed the
            // whole course before it acts.
            if (FixedMath.Abs(agent->Transform3D.Position.Z) > 3)
                Match.Inputs[slot].Movement = FixedVector3.Forward;
            else if (slot == 0)
                Attack();
            else
                Match.Inputs[slot] = new Input { Jump = true, UseAbility = true, AbilityID = 1 };
        }

        NoteGround(Match.Agent(0));
    }

    private void Attack()
    {
        var kills = Match.Events<EventDeath>().Count;
        // The agent is looked up again each time, because it is null between a death and the
        // respawn. A target farther than 3 from the middle is still on its way and is left alone.
        var target = kills < 2 ? (Entity*)Match.Agent(1) : Match.Placed(_enemyResource);
        if (target == null || FixedMath.Abs(Entity.GetTransform3D(target)->Position.Z) > 3)
            return;

        // The weapon follows the kills: rifle at 0, launcher at 1, and the rifle again at 2 for
        // the resource target.
        Match.Inputs[0] = new Input { Fire = true, SwitchWeapon = true, WeaponID = (byte)(kills % 2) };
        Match.Aim(0, Entity.GetBodyPosition(Match.Frame, target));
    }

    private void NoteGround(Agent* agent)
    {
        if (agent == null || !agent->ComponentMovement.IsGrounded)
            return;

        var id = agent->ComponentMovement.GroundColliderID;
        // The IDs follow the order of building: BuildSide adds a ramp and then a step for each
        // side, so 2 and 4 are ramps, 3 and 5 steps. Adding or reordering boxes would break this
        // mapping.
        Grounds.Add(id == 0 ? "platform" : id == 1 ? "floor" : id % 2 == 0 ? "ramp" : "step");
    }
}
