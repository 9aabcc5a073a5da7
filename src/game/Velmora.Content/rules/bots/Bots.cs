using Sim;

namespace Velmora;

/// <summary>The game's bots. All five difficulties think with one state machine; they differ in senses, aim and temper.</summary>
public static class Bots
{
    private static readonly BotStateMachineRoot Brain = new BotBrain().Build().Named("Bots/Brain");
    private static readonly BotBlackboardLayout Blackboard = BlackboardKeys.CreateLayout().Named("Bots/Blackboard");
    private static readonly SensorDamage Pain = new SensorDamage().Named("Bots/Pain");
    private static readonly SensorPickup Pickups = new SensorPickup { AITickInterval = 4 }.Named("Bots/Pickups");
    private static readonly SensorDestructibleObject Objectives =
        new SensorDestructibleObject { AITickInterval = 5 }.Named("Bots/Objectives");
    private static readonly AnimStateLinkJump LinkJump = new AnimStateLinkJump().Named("Bots/LinkJump");
    private static readonly AnimStateLinkJumpPad LinkJumpPad = new AnimStateLinkJumpPad().Named("Bots/LinkJumpPad");

    /// <summary>Quicker than any character, even one with a speed boost.</summary>
    public static SimNavAgentConfig NavAgent { get; } = new SimNavAgentConfig { Speed = 14 }.Named("Bots/NavAgent");

    /// <summary>Notices little, turns slowly, sprays wide and stands about: someone for a first match.</summary>
    public static BotKind VeryEasy { get; } = Create(nameof(VeryEasy), new()
    {
        Sight = 22,
        FieldOfView = 70,
        Hearing = 10,
        ReactionTime = 0.9m,
        TurnSpeed = 5,
        AimError = new(7, 16),
        StandTime = 1.6m,
        PainThreshold = 30,
        PickupThreshold = 1.05m,
    }, "Biscuit", "Dandelion", "Mittens", "Noodle", "Pebble", "Puddle", "Sprout", "Waffle", "Button", "Doodle");

    public static BotKind Easy { get; } = Create(nameof(Easy), new()
    {
        Sight = 30,
        FieldOfView = 85,
        Hearing = 18,
        ReactionTime = 0.55m,
        TurnSpeed = 7,
        AimError = new(4.5m, 12),
        StandTime = 0.9m,
        PainThreshold = 15,
        PickupThreshold = 0.9m,
        Chases = true,
    }, "Juniper", "Marlow", "Pixel", "Quill", "Rusty", "Tango", "Wicket", "Zephyr", "Clover", "Fennel");

    public static BotKind Normal { get; } = Create(nameof(Normal), new()
    {
        Sight = 40,
        FieldOfView = 100,
        Hearing = 26,
        ReactionTime = 0.3m,
        TurnSpeed = 10,
        AimError = new(2.8m, 8),
        StandTime = 0.45m,
        PainThreshold = 8,
        PickupThreshold = 0.75m,
        Chases = true,
        Dodges = true,
    }, "Cobalt", "Drift", "Echo", "Flint", "Halcyon", "Kestrel", "Nova", "Sable", "Torque", "Vesper");

    public static BotKind Hard { get; } = Create(nameof(Hard), new()
    {
        Sight = 50,
        FieldOfView = 120,
        Hearing = 34,
        ReactionTime = 0.12m,
        TurnSpeed = 14,
        AimError = new(1.6m, 5),
        StandTime = 0.2m,
        PainThreshold = 1,
        PickupThreshold = 0.65m,
        Chases = true,
        Dodges = true,
        HopChance = 0.004m,
    }, "Blackout", "Havoc", "Jackal", "Onyx", "Razor", "Riptide", "Talon", "Viper", "Cinder", "Warden");

    /// <summary>Sees nearly everything, reacts at once, rarely misses and never stands still.</summary>
    public static BotKind Nightmare { get; } = Create(nameof(Nightmare), new()
    {
        Sight = 60,
        FieldOfView = 150,
        Hearing = 45,
        ReactionTime = 0,
        TurnSpeed = 20,
        AimError = new(0.7m, 3),
        StandTime = 0,
        PainThreshold = 0,
        PickupThreshold = 0.6m,
        Chases = true,
        Dodges = true,
        HopChance = 0.01m,
    }, "Eclipse", "Epitaph", "Nemesis", "Oblivion", "Omen", "Requiem", "Revenant", "Wraith", "Dirge", "Zenith");

    /// <summary>The easiest first.</summary>
    public static IReadOnlyList<BotKind> All { get; } = [VeryEasy, Easy, Normal, Hard, Nightmare];

    /// <summary>Everything that the asset database needs for bots to run.</summary>
    public static IReadOnlyList<SimAsset> Assets { get; } =
        [Brain, Blackboard, NavAgent, .. All.SelectMany(kind => kind.Parts.Prepend(kind.Config)).Distinct()];

    private static BotKind Create(string name, BotSkill skill, params string[] names)
    {
        var path = $"Bots/{name}";
        AISensor[] sensors = [skill.Eyes().Named($"{path}/Eyes"), skill.Ears().Named($"{path}/Ears"), Pain, Pickups, Objectives];
        AnimState[] locomotion = [skill.Walk().Named($"{path}/Walk"), LinkJump, LinkJumpPad];
        var config = new AIConfig
        {
            EnableHFSM = true,
            HFSMRoot = Brain.Guid,
            Blackboard = Blackboard.Guid,
            NavMeshConfig = NavAgent.Guid,
            SensorLinks = [.. sensors.Select(sensor => sensor.Guid)],
            AnimStateLinks = [.. locomotion.Select(state => state.Guid)],
            Rotation = skill.Rotation(),
            KeyValuePairs = skill.Temper(),
        };
        return new BotKind(name, config.Named(path), names, [.. sensors, .. locomotion]);
    }
}

/// <summary>One difficulty of bot.</summary>
/// <param name="Names">What bots of this kind are called. No two kinds share a name, because names become user ids.</param>
/// <param name="Parts">The sensors and locomotion states that the config links to.</param>
public sealed record BotKind(string Difficulty, AIConfig Config, IReadOnlyList<string> Names, IReadOnlyList<SimAsset> Parts);
