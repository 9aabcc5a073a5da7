namespace Zentoro.Engine;

/// <summary>The stage that shakes the <see cref="RigCamera"/> beside it. A negative gain counts as none.</summary>
public sealed class RigNoise : Component
{
    private double _phase;

    [Authored] public float AmplitudeGain { get; set; }

    [Authored] public float FrequencyGain { get; set; } = 1f;

    /// <summary>The widest swing in pitch, yaw and roll at a gain of 1, in degrees.</summary>
    [Authored] public Vector3 Angles { get; set; } = new(1.5f, 1.5f, 1f);

    /// <summary>Swings per second at a gain of 1.</summary>
    [Authored] public float Frequency { get; set; } = 9f;

    internal CameraShot Shake(CameraShot shot, float deltaTime)
    {
        // The phase is summed, not derived from the time, so that a changing frequency makes no jump.
        _phase += Math.Tau * Frequency * MathF.Max(FrequencyGain, 0f) * deltaTime;
        var swing = new Vector3(Wobble(1.0), Wobble(0.83), Wobble(1.19)) * Angles * MathF.Max(AmplitudeGain, 0f);
        return shot with { Rotation = shot.Rotation * Quaternion.Euler(swing) };
    }

    private float Wobble(double rate) => (float)(0.65 * Math.Sin(_phase * rate) + 0.35 * Math.Sin(_phase * rate * 1.618));
}
