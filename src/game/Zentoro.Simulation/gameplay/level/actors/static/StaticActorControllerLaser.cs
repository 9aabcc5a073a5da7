namespace Sim;

/// <summary>A beam that damages, in pulses, everything whose position is inside it. Without a schedule it is always on.</summary>
public sealed unsafe class StaticActorControllerLaser : StaticActorController
{
    public FixedPoint TickInterval;
    public FixedPoint DamagePerTick;

    /// <summary>Whether the beam shows before the level's first update.</summary>
    public bool InitEnabled;

    /// <summary>When positive, the beam is on from this second of the round.</summary>
    public FixedPoint StartRoundTime;

    /// <summary>When positive, the beam is on for this many seconds at the end of the round.</summary>
    public FixedPoint EndRoundTime;

    /// <summary>When positive, the beam is on and off in turns of this many seconds.</summary>
    public FixedPoint PeriodLength;

    /// <summary>A region of the navigation mesh that is closed to bots while the beam is on.</summary>
    public string? DisableRegionWhenActive;

    // The beam in world space, as baked from the laser's capsule. Direction runs from its start to its end.
    public FixedVector3 StartPoint;
    public FixedVector3 Direction;
    public FixedVector3 DirectionNormalized;
    public FixedPoint DirectionSqrMagnitude;
    public FixedPoint RadiusSqr;

    public override void Activate(Frame frame, StaticActor* actor) => actor->StaticActorData.Laser.IsEnabled = InitEnabled;

    public override void Update(Frame frame, StaticActor* actor)
    {
        ref var laser = ref actor->StaticActorData.Laser;
        laser.IsEnabled = IsOn(frame.Gameplay);
        if (DisableRegionWhenActive is { Length: > 0 } region)
            frame.Map.SetRegionActive(region, !laser.IsEnabled, frame);

        if (!laser.IsEnabled || !Countdown.Pulses(frame, ref laser.TimeToNextTick, TickInterval))
            return;

        foreach (var entity in frame.Filters.ComponentHealth(excludeCulled: false))
        {
            if (BeamContains(PositionOf(entity)))
                DealDamage(frame, actor, entity, DamagePerTick, EHealthSource.Environment);
        }
    }

    private bool IsOn(Gameplay* match)
    {
        if (StartRoundTime <= 0 && EndRoundTime <= 0 && PeriodLength <= 0)
            return true;
        if (match->State != EGameplayState.RoundProgress)
            return false;

        return (StartRoundTime > 0 && match->RoundTime >= StartRoundTime)
            || (EndRoundTime > 0 && EndRoundTime >= match->CurrentStateTimeout)
            || (PeriodLength > 0 && match->RoundTime / PeriodLength % 2 < 1);
    }

    private bool BeamContains(FixedVector3 point)
    {
        var offset = point - StartPoint;
        var along = FixedVector3.Dot(offset, Direction);
        return along >= 0
            && along <= DirectionSqrMagnitude
            && offset.SqrMagnitude - along * along / DirectionSqrMagnitude <= RadiusSqr;
    }
}
