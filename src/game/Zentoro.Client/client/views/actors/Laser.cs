/*
 * Bakes the capsule into the line segment and squared radius that the simulation controller holds,
 * and at run time makes beam and sounds follow the simulated laser. OnTick compares the particle
 * system's own playing state with the simulation's flag, so no separate field remembers whether
 * the beam is on.
 */
namespace Zentoro;

/// <summary>The view of a laser, whose beam is a looping particle system that plays while it hurts.</summary>
public sealed unsafe class Laser : Entity, IBakeable
{
    [Authored] internal ParticleSystem? _enabledEffect;
    [Authored] internal AudioEffect? _enabledEffectStartSound;
    [Authored] internal AudioEffect? _enabledEffectStopSound;
    [Authored] internal AudioEffect? _enabledEffectLoopSound;

    /// <summary>Where it hurts, along the capsule's y axis. Only the bake reads it.</summary>
    [Authored] internal CapsuleCollider _area = null!;

    public override Type BaseControllerType => typeof(Sim.StaticActorControllerLaser);

    bool IBakeable.Bake(Sim.Controller controller)
    {
        var laser = (Sim.StaticActorControllerLaser)controller;
        var scale = _area.Transform.LossyScale;
        var width = MathF.Max(scale.X, scale.Z);
        var center = _area.Transform.Position + _area.Center * scale;
        // Half the scaled height, never less than the scaled width times the height. Height 2 at
        // scale (1, 3, 1) gives 2 * 3 / 2 = 3, so the segment is 6 long, rounded caps included.
        var half = _area.Transform.Up * (_area.Height * MathF.Max(width, scale.Y) / 2f);
        var radius = width * _area.Radius;

        laser.StartPoint = (center - half).ToFixed();
        // Subtracts after conversion, so start plus direction gives exactly the converted end
        // point.
        laser.Direction = (center + half).ToFixed() - laser.StartPoint;
        laser.DirectionNormalized = laser.Direction.NormalizedPrecise();
        laser.DirectionSqrMagnitude = FixedVector3.Dot(laser.Direction, laser.Direction);
        laser.RadiusSqr = FixedPoint.FromFloat(radius * radius);
        return true;
    }

    protected override void OnInitialize()
    {
        // Starts from a dark beam; if the laser is already enabled, the next tick switches it on.
        _enabledEffect?.Stop();
        _enabledEffect?.Clear();
    }

    protected override void OnTick(float deltaTime)
    {
        if (_enabledEffect is not { } beam || beam.IsPlaying == this.GetSimStaticActor()->StaticActorData.Laser.IsEnabled)
            return;

        if (beam.IsPlaying)
            SwitchOff(beam);
        else
            SwitchOn(beam);
    }

    private void SwitchOn(ParticleSystem beam)
    {
        beam.Play();
        _enabledEffectStopSound?.Stop();
        _enabledEffectStartSound?.Play();
        _enabledEffectLoopSound?.Play();
    }

    private void SwitchOff(ParticleSystem beam)
    {
        beam.Stop();
        // The stop sound only follows a hum that is still playing; without a loop sound the beam
        // goes out silently.
        if (_enabledEffectLoopSound is not { IsPlaying: true } hum)
            return;

        hum.Stop();
        _enabledEffectStopSound?.Play();
    }
}
