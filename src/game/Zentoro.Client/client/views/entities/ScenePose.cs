namespace Zentoro;

/// <summary>Where a simulation entity stands, in scene space.</summary>
internal readonly unsafe record struct ScenePose(Vector3 Position, Quaternion Rotation)
{
    public static ScenePose Origin => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Null for a missing entity or one without such a transform.</summary>
    public static ScenePose? Of3D(Sim.Entity* entity)
    {
        var transform = entity != null ? Sim.Entity.GetTransform3D(entity) : null;
        return transform != null ? new(transform->Position.ToVector3(), transform->Rotation.ToQuaternion()) : null;
    }

    /// <summary>The plane is the ground. Its angles run anticlockwise, seen from above, and so against a yaw.</summary>
    public static ScenePose? Of2D(Sim.Entity* entity)
    {
        var transform = entity != null ? Sim.Entity.GetTransform2D(entity) : null;
        return transform != null
            ? new(transform->Position.ToVector3(), Quaternion.CreateFromAxisAngle(Vector3.Up, -transform->Rotation.AsFloat))
            : null;
    }
}
