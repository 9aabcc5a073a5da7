using Sim;

namespace Velmora;

/// <summary>The numbers that make one difficulty, and the senses and aim that follow from them.</summary>
internal sealed class BotSkill
{
    private static readonly FixedPoint Damping = 0.8m;

    /// <summary>Metres.</summary>
    public required FixedPoint Sight { get; init; }

    /// <summary>Degrees from edge to edge.</summary>
    public required FixedPoint FieldOfView { get; init; }

    /// <summary>Metres.</summary>
    public required FixedPoint Hearing { get; init; }

    /// <summary>Seconds from seeing an enemy to turning on it.</summary>
    public required FixedPoint ReactionTime { get; init; }

    /// <summary>The angular frequency of the spring that turns the view.</summary>
    public required FixedPoint TurnSpeed { get; init; }

    /// <summary>Degrees, while tracking and after a flick.</summary>
    public required FPRange AimError { get; init; }

    /// <summary>Seconds for which it stands still between two sidesteps.</summary>
    public required FixedPoint StandTime { get; init; }

    /// <summary>The damage it takes from behind before it turns round.</summary>
    public required FixedPoint PainThreshold { get; init; }

    /// <summary>What a pickup must be worth: the need for it, from 0 to 1, plus up to a half for being near.</summary>
    public required FixedPoint PickupThreshold { get; init; }

    /// <summary>Whether it follows an enemy that gets away.</summary>
    public bool Chases { get; init; }

    /// <summary>Whether it keeps moving while its enemy is aiming at it.</summary>
    public bool Dodges { get; init; }

    /// <summary>The chance of a hop in each tick of a long straight run.</summary>
    public FixedPoint HopChance { get; init; }

    /// <summary>Logs each time a bot fails to get somewhere in time, which shows where a level traps them.</summary>
    public bool LogsDetours { get; init; }

    public SensorEyes Eyes() => new()
    {
        ViewDistance = Sight,
        FieldOfView = FieldOfView,
        LastEnemyFieldOfView = FieldOfView + 90,

        // Twenty degrees off the aim weigh as much as the whole range of sight, so a bot finishes the fight it is in.
        FieldOfViewWeight = FieldOfView / 20,
        LookingAtMeTreshold = 15,
        LostEnemyMemoryDuration = 5,
    };

    /// <summary>Without a delay: each shot would start it anew, and a bot would never hear a rifle that keeps firing.</summary>
    public SensorEars Ears() => new() { MaxHearDistance = Hearing, MemoryDelay = 0, MemoryDuration = 3 };

    public AnimStateMoveOnNavMesh Walk() =>
        new() { JumpDashEnabled = HopChance > 0, JumpDashChance = HopChance, MinJumpDashDistance = 9, MinDotProduct = 0.95m };

    public AIConfig.RotationSettings Rotation()
    {
        // Leading by just as much as the view trails cancels out: the spring's lag, and half the time between two aims.
        var lag = 2 * Damping / TurnSpeed + 0.12m;
        return new()
        {
            AngularFrequency = TurnSpeed,
            DampingRatio = Damping,
            OwnVelocityPrediction = lag,
            TargetVelocityPrediction = lag,
            AimDispersionAngle = AimError,
            LookDispersionAngle = new(4, 15),
            SearchDispersionAngle = new(45, 80),
        };
    }

    /// <summary>The values that the <see cref="BotBrain"/> asks for by name.</summary>
    public List<AIConfig.KeyValuePair> Temper() =>
    [
        new(nameof(ReactionTime), ReactionTime),
        new(nameof(StandTime), StandTime),
        new(nameof(PainThreshold), PainThreshold),
        new(nameof(PickupThreshold), PickupThreshold),
        new(nameof(Chases), Chases),
        new(nameof(Dodges), Dodges),
        new(nameof(LogsDetours), LogsDetours),
    ];
}
