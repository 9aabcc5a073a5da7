using System.Runtime.InteropServices;

namespace Zentoro.Engine;

/// <summary>Emits and moves particles. Deactivating its object stops it and removes them.</summary>
public sealed partial class ParticleSystem : Component
{
    private readonly List<Particle> _particles = [];
    private float _roundTime;
    private float _owed;
    private bool _burstIsDue;

    /// <summary>Where the emitter was last frame, if it was emitting.</summary>
    private Vector3? _lastPosition;

    [Authored] public ParticleStyle Style { get; set; } = new();

    /// <summary>Whether it plays each time its object is activated.</summary>
    [Authored] public bool PlayOnAwake { get; set; } = true;

    [Authored] public int MaxParticles { get; set; } = 200;

    /// <summary>Multiplies the style's colours.</summary>
    [Authored] public Color Tint { get; set; } = Color.White;

    /// <summary>The pattern of a light that follows the oldest particle and fades with it. Keep it disabled.</summary>
    [Authored] public Light? Light { get; set; }

    [Authored] public bool EmitsLight { get; set; } = true;

    /// <summary>Whether it is emitting. Particles may outlive that.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    internal static LiveSet<ParticleSystem> Live { get; } = new();

    protected override FramePhase Phases => FramePhase.Effects;

    /// <summary>Starts a round. A looping system that is playing carries on as it was.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, static system => system.BeginEmitting());

    /// <summary>Stops emitting and lets the particles live out their time.</summary>
    public void Stop(bool withChildren = true) => Apply(withChildren, static system => system.IsPlaying = false);

    /// <summary>Removes the particles, without stopping.</summary>
    public void Clear(bool withChildren = true) => Apply(withChildren, static system => system._particles.Clear());

    protected override void OnEnable()
    {
        Live.Add(this);
        if (PlayOnAwake)
            BeginEmitting();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        IsPlaying = false;
        _particles.Clear();
    }

    // Emitting waits for this phase, so an object that is activated and then placed emits only where it ends up.
    protected override void RunPhase(FramePhase phase)
    {
        Move(Time.DeltaTime);
        if (IsPlaying)
            Emit(Time.DeltaTime);
    }

    private static void ApplyBelow(Transform parent, Action<ParticleSystem> action)
    {
        for (var index = 0; index < parent.ChildCount; index++)
        {
            if (parent.GetChild(index).GetComponent<ParticleSystem>() is { } system)
                action(system);
            ApplyBelow(parent.GetChild(index), action);
        }
    }

    private void Apply(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (withChildren)
            ApplyBelow(Transform, action);
    }

    private void BeginEmitting()
    {
        if (IsActiveAndEnabled && !(IsPlaying && Style.Loops))
            (IsPlaying, _burstIsDue, _roundTime, _owed, _lastPosition) = (true, true, 0f, 0f, null);
    }

    private void Move(float deltaTime)
    {
        var fall = Vector3.Down * (Style.Gravity * deltaTime);
        if (Style.IsLocal)
            fall = Transform.InverseTransformDirection(fall);

        var speedKept = MathF.Exp(-Style.Drag * deltaTime);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Life += deltaTime / particle.Lifetime;
            particle.Velocity = particle.Velocity * speedKept + fall;
            particle.Position += particle.Velocity * deltaTime;
            particle.Angle += particle.Spin * deltaTime;
        }

        _particles.RemoveAll(static particle => particle.Life >= 1f);
    }

    private void Emit(float deltaTime)
    {
        var share = RenderProfile.Of(Application.QualityLevel).ParticleShare;
        var position = Transform.Position;
        for (var left = _burstIsDue ? Maths.CeilToInt(Style.Burst * share) : 0; left > 0; left--)
            Spawn(position);

        // A steady stream is strewn along the way since the last frame, so that a fast emitter leaves no clumps.
        _owed += Style.Rate * share * (Style.Loops ? deltaTime : MathF.Min(deltaTime, Style.Duration - _roundTime));
        for (int count = (int)_owed, index = 1; index <= count; index++, _owed--)
            Spawn(Vector3.Lerp(_lastPosition ?? position, position, (float)index / count));

        _lastPosition = position;
        _roundTime += deltaTime;
        _burstIsDue = _roundTime >= Style.Duration;
        if (_burstIsDue)
            (_roundTime, IsPlaying) = (0f, Style.Loops);
    }

    private void Spawn(Vector3 origin)
    {
        if (_particles.Count >= MaxParticles)
            return;

        var offset = Rng.InsideUnitSphere * Style.Area;
        var velocity = DirectionInCone() * Style.Speed.Draw();
        _particles.Add(new Particle
        {
            Position = Style.IsLocal ? offset : origin + Vector3.TransformNormal(offset, Transform.LocalToWorld),
            Velocity = Style.IsLocal ? velocity : Vector3.TransformNormal(velocity, Transform.LocalToWorld),
            Lifetime = MathF.Max(Style.Lifetime.Draw(), 1e-3f),
            Size = Style.Size.Draw() * MathF.Abs(Transform.LossyScale.X),
            Angle = Style.IsUpright ? 0f : Rng.Range(0f, 360f),
            Spin = Style.Spin.Draw(),
        });
    }

    private Vector3 DirectionInCone()
    {
        var ahead = Rng.Range(MathF.Cos(Style.Cone * Maths.DegToRad), 1f);
        var (sin, cos) = MathF.SinCos(Rng.Value * MathF.Tau);
        return new(new Vector2(cos, sin) * MathF.Sqrt(MathF.Max(0f, 1f - ahead * ahead)), ahead);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;

        /// <summary>From 0 at birth to 1 at death.</summary>
        public float Life;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
