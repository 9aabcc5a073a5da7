namespace Zentoro.Engine;

/// <summary>A ribbon through given points: rays, lasers, ropes.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    /// <summary>In the object's local space. They may be changed in place.</summary>
    [Authored] public Vector3[] Points { get; set; } = [Vector3.Zero, Vector3.UnitZ];

    internal override void AddTo(WorldDrawList list)
    {
        for (var index = 0; index < Points.Length; index++)
            list.Effects.ExtendRibbon(PointAt(Transform.TransformPoint(Points[index]), index / (Points.Length - 1f)));
        list.Effects.EndRibbon(Glows);
    }
}
