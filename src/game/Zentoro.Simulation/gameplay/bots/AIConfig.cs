namespace Sim;

/// <summary>A kind of bot: what it senses, how it thinks, how it moves and how well it aims.</summary>
public sealed class AIConfig : SimAsset, BotConfigValues
{
    public AIConfigLink DefaultConfig;

    /// <summary>The values that the state machine's parameters can name.</summary>
    public List<KeyValuePair> KeyValuePairs = new(32);

    public bool EnableHFSM;
    public SimAssetLink<BotStateMachineRoot> HFSMRoot;
    public SimAssetLink<SimNavAgentConfig> NavMeshConfig;
    public SimAssetLink<AISensor>[] SensorLinks = [];

    /// <summary>The locomotion states. The first is the one that a bot starts in and returns to.</summary>
    public SimAssetLink<AnimState>[] AnimStateLinks = [];

    /// <summary>Must have every key that the sensors and the state machine use.</summary>
    public SimAssetLink<BotBlackboardLayout> Blackboard;

    public RotationSettings Rotation = new();

    /// <summary>Whether looking forward means toward the corner after the next, and not along the movement.</summary>
    public bool PredictedForwardLook;

    private DampedSpringMotionParams _springParams;
    private volatile bool _springParamsInitialized;

    public AIConfig() => Context = new AIContext(this);

    /// <summary>The kinds of value that a config can name.</summary>
    public enum EValueType
    {
        None,
        Int,
        Bool,
        Byte,
        FP,
        FPVector2,
        FPVector3,
        String,
        EntityRef,
    }

    /// <summary>One for each link; null where the link leads nowhere.</summary>
    public AnimState?[] AnimStates { get; private set; } = [];

    /// <summary>One for each link; null where the link leads nowhere.</summary>
    public AISensor?[] Sensors { get; private set; } = [];

    /// <summary>Never changes, so all bots of this kind share it.</summary>
    internal AIContext Context { get; }

    public override void Loaded()
    {
        AnimStates = Array.ConvertAll(AnimStateLinks, link => link.Instance);
        Sensors = Array.ConvertAll(SensorLinks, link => link.Instance);
    }

    public KeyValuePair? Get(string key)
    {
        foreach (var pair in KeyValuePairs)
        {
            if (pair.Key == key)
                return pair;
        }

        return null;
    }

    public T? GetSensor<T>()
        where T : AISensor
    {
        foreach (var sensor in Sensors)
        {
            if (sensor is T match)
                return match;
        }

        return null;
    }

    /// <summary>
    /// The view's spring, worked out on first use: a peer that starts from a snapshot never sees its bots created.
    /// </summary>
    public ref readonly DampedSpringMotionParams GetSpringParams(Frame frame)
    {
        if (!_springParamsInitialized)
        {
            SpringDamper.CalcDampedSpringMotionParams(
                out var step, frame.DeltaTime, Rotation.AngularFrequency, Rotation.DampingRatio);
            _springParams = step;
            _springParamsInitialized = true;
        }

        return ref _springParams;
    }

    FixedPoint? BotConfigValues.FindFixed(string key) => Get(key) is { Type: EValueType.FP } pair ? pair.Value.FP : null;

    bool? BotConfigValues.FindBool(string key) => Get(key) is { Type: EValueType.Bool } pair ? pair.Value.Boolean : null;

    /// <summary>How a bot turns and how far off its aim is.</summary>
    public sealed class RotationSettings
    {
        /// <summary>The stiffness of the spring that turns the view.</summary>
        public FixedPoint AngularFrequency = 5;

        /// <summary>Below 1 the view overshoots.</summary>
        public FixedPoint DampingRatio = FixedPoint.Half;

        /// <summary>Seconds of the bot's own movement that its aim allows for.</summary>
        public FixedPoint OwnVelocityPrediction = FixedPoint.Ratio(1, 3);

        /// <summary>Seconds by which it leads a moving target.</summary>
        public FixedPoint TargetVelocityPrediction = FixedPoint.Ratio(1, 3);

        /// <summary>Degrees of aiming error, from that of the smallest turn to that of a turn of 45 degrees or more.</summary>
        public FPRange AimDispersionAngle = new(3, 10);

        /// <summary>The same for merely looking somewhere.</summary>
        public FPRange LookDispersionAngle = new(3, 40);

        /// <summary>Degrees of each turn when it looks around.</summary>
        public FPRange SearchDispersionAngle = new(20, 60);
    }

    /// <summary>A named value. <see cref="Type"/> says which member of <see cref="Value"/> is meant.</summary>
    public sealed record KeyValuePair(string Key, EValueType Type, Value Value)
    {
        public KeyValuePair(string key, FixedPoint value)
            : this(key, EValueType.FP, new Value { FP = value })
        {
        }

        public KeyValuePair(string key, bool value)
            : this(key, EValueType.Bool, new Value { Boolean = value })
        {
        }
    }

    /// <summary>Room for a value of any <see cref="EValueType"/>.</summary>
    public struct Value
    {
        public int Integer;
        public bool Boolean;
        public byte Byte;
        public FixedPoint FP;
        public FixedVector2 FPVector2;
        public FixedVector3 FPVector3;
        public string? String;
        public EntityRef EntityRef;
    }
}

/// <summary>Tells decisions and actions which kind of bot they run for.</summary>
public sealed class AIContext(AIConfig config) : BotContext
{
    public AIConfig Config => config;
}
