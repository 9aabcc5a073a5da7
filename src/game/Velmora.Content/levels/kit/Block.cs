namespace Velmora.Content;

/// <summary>An oriented box: the shape of every solid thing in an arena.</summary>
public readonly record struct Block(Vector3 Center, Vector3 Size, Quaternion Rotation)
{
    public Block(Vector3 center, Vector3 size, float yaw = 0f)
        : this(center, size, Quaternion.Euler(0f, yaw, 0f))
    {
    }

    /// <summary>A block with the middle of its underside at a point.</summary>
    public static Block StandingOn(Vector3 foot, Vector3 size, float yaw = 0f) =>
        new(foot + Vector3.Up * (size.Y / 2), size, yaw);

    /// <summary>A block with the middle of its top at a point.</summary>
    public static Block Below(Vector3 top, Vector3 size, float yaw = 0f) => new(top + Vector3.Down * (size.Y / 2), size, yaw);

    /// <summary>A tilted slab whose top runs from one point up to another along its z axis.</summary>
    public static Block Slope(Vector3 low, Vector3 high, float width, float thickness = 0.4f)
    {
        var rotation = Quaternion.LookRotation(high - low);
        var center = (low + high) / 2 + rotation * Vector3.Down * (thickness / 2);
        return new(center, new(width, thickness, (high - low).Length()), rotation);
    }

    /// <summary>A block of the same orientation, placed in this one's own space.</summary>
    public Block Part(Vector3 offset, Vector3 size) => new(Center + Rotation * offset, size, Rotation);

    /// <summary>The height of the top face above or below a point; null where the face does not reach.</summary>
    public float? TopAt(Vector3 point)
    {
        const float Slack = 0.001f;
        var normal = Rotation * Vector3.Up;
        point.Y += Vector3.Dot(Center + normal * (Size.Y / 2) - point, normal) / normal.Y;
        var local = Vector3.Abs(Quaternion.Inverse(Rotation) * (point - Center));
        return local.X <= Size.X / 2 + Slack && local.Z <= Size.Z / 2 + Slack ? point.Y : null;
    }

    /// <summary>How far a point is from the block; 0 inside it.</summary>
    public float DistanceTo(Vector3 point) =>
        Vector3.Max(Vector3.Abs(Quaternion.Inverse(Rotation) * (point - Center)) - Size / 2, Vector3.Zero).Length();
}
