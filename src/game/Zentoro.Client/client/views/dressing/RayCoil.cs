using Zentoro;

namespace Velmora;

/// <summary>Winds the line beside it around a ray. The coil spreads as the ray fades.</summary>
public sealed class RayCoil : CoreBehaviour
{
    private const float PointsPerTurn = 10f;
    private const float TurnLength = 1.1f;

    /// <summary>The coil opens over this distance, so that it does not fill the shooter's view.</summary>
    private const float FlareLength = 4f;

    [Authored] internal LineRenderer _ray = null!;
    [Authored] internal float _startRadius = 0.07f;
    [Authored] internal float _endRadius = 0.3f;

    protected override void LateUpdate()
    {
        var coil = RequireComponent<LineRenderer>();
        var (length, strength) = (_ray.Points[^1].Z, _ray.StartColor.A);
        var radius = Maths.Lerp(_endRadius, _startRadius, strength * strength);
        for (var i = 0; i < coil.Points.Length; i++)
        {
            var along = MathF.Min(i / PointsPerTurn * TurnLength, length);
            var (sin, cos) = MathF.SinCos(along / TurnLength * MathF.Tau);
            coil.Points[i] = new(new Vector2(cos, sin) * (radius * Maths.Clamp01(along / FlareLength)), along);
        }

        coil.StartColor = coil.StartColor.WithAlpha(strength);
    }
}
