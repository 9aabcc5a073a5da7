namespace Zentoro.Engine;

/// <summary>Limits between which each particle draws its own value. A number or a pair converts to it.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) limits) => new(limits.Min, limits.Max);

    internal float Draw() => Rng.Range(Min, Max);
}

/// <summary>Which way a particle's picture is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Drawn out along its flight by <see cref="ParticleStyle.Stretch"/>.</summary>
    Velocity,

    /// <summary>Lies across the emitter's forward axis: rings on the ground, marks on walls.</summary>
    Emitter,
}

/// <summary>How a <see cref="ParticleSystem"/> emits, and how its particles move and look. Metres, seconds and degrees.</summary>
public sealed record ParticleStyle
{
    /// <summary>Particles emitted at once at the start of each round.</summary>
    public int Burst { get; init; }

    /// <summary>Particles emitted each second.</summary>
    public float Rate { get; init; }

    /// <summary>The length of a round of emitting.</summary>
    public float Duration { get; init; } = 0.1f;

    public bool Loops { get; init; }

    /// <summary>Particles start within the ellipsoid of these radii around the emitter.</summary>
    public Vector3 Area { get; init; }

    /// <summary>How far a particle's way may stray from the emitter's forward axis; 180 is every direction.</summary>
    public float Cone { get; init; } = 180f;

    /// <summary>Whether particles move with the emitter, like a muzzle flash, or stay behind in the world.</summary>
    public bool IsLocal { get; init; }

    public Spread Lifetime { get; init; } = 0.5f;
    public Spread Speed { get; init; }

    /// <summary>Downward acceleration; negative rises.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly speed is lost, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Degrees a second. Particles start at a random angle unless <see cref="IsUpright"/>.</summary>
    public Spread Spin { get; init; }

    public bool IsUpright { get; init; }
    public Spread Size { get; init; } = 0.2f;

    /// <summary>Scales the size over a life that runs from 0 to 1.</summary>
    public Curve SizeOverLife { get; init; } = Curve.Constant(1f);

    public Gradient ColorOverLife { get; init; } = new(Color.White, Color.White.WithAlpha(0f));
    public ParticleShape Shape { get; init; }
    public ParticleFacing Facing { get; init; }

    /// <summary>The seconds of flight that a particle facing its velocity is long.</summary>
    public float Stretch { get; init; } = 0.04f;

    /// <summary>
    /// The share of its size by which a picture is drawn nearer to the camera, looking no larger. It keeps the wall or floor
    /// at which something bursts from slicing through the picture.
    /// </summary>
    public float Prominence { get; init; }

    /// <summary>Whether particles add light or cover what lies behind them.</summary>
    public bool Glows { get; init; } = true;
}
