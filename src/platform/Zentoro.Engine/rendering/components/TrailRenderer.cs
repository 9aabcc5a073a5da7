namespace Zentoro.Engine;

/// <summary>A ribbon along the way its object came: it starts at the object and ends where that was a while ago.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private readonly List<(Vector3 Position, float Time)> _marks = [];

    /// <summary>Seconds for which a point of the way stays visible.</summary>
    [Authored] public float Lifetime { get; set; } = 0.2f;

    /// <summary>How far the object must move before another point is kept.</summary>
    [Authored] public float Spacing { get; set; } = 0.2f;

    protected override FramePhase Phases => FramePhase.Effects;

    /// <summary>Forgets the way so far. Call it after a jump, or the trail streaks across the gap.</summary>
    public void Clear() => _marks.Clear();

    internal override void AddTo(WorldDrawList list)
    {
        var newer = (Transform.Position, Time: Time.GameTime);
        list.Effects.ExtendRibbon(PointAt(newer.Position, 0f));
        for (var index = _marks.Count - 1; index >= 0; newer = _marks[index--])
        {
            // The oldest mark may have expired: the tail slides from it towards the next instead of jumping.
            var (position, time) = _marks[index];
            var expired = Maths.Clamp01((Time.GameTime - Lifetime - time) / MathF.Max(newer.Time - time, 1e-5f));
            var progress = (Time.GameTime - time) / Lifetime;
            list.Effects.ExtendRibbon(PointAt(Vector3.Lerp(position, newer.Position, expired), progress));
        }

        list.Effects.EndRibbon(Glows);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void RunPhase(FramePhase phase)
    {
        if (_marks.Count == 0 || Vector3.Distance(_marks[^1].Position, Transform.Position) >= Spacing)
            _marks.Add((Transform.Position, Time.GameTime));

        while (_marks.Count > 1 && Time.GameTime - _marks[1].Time >= Lifetime)
            _marks.RemoveAt(0);
    }
}
