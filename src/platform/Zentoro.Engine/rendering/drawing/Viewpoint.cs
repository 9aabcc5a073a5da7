namespace Zentoro.Engine;

/// <summary>From where, in which direction and how widely a picture is taken.</summary>
public readonly struct Viewpoint
{
    private readonly Quaternion _rotation;
    private readonly float _near;
    private readonly float _far;

    public Viewpoint(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        (Position, _rotation, _near, _far) = (position, rotation.Normalized, near, far);
        HalfSize = new Vector2(aspect, 1f) * MathF.Tan(fieldOfView * Maths.DegToRad / 2f);
        (Right, Up, Forward) = (_rotation * Vector3.Right, _rotation * Vector3.Up, _rotation * Vector3.Forward);
    }

    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }

    /// <summary>Half the width and height of what is in view one metre ahead.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>From the world to the device's clip space, where depth runs from -1 to 1.</summary>
    public Matrix4x4 ViewProjection =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_rotation)) * new Matrix4x4(
            1f / HalfSize.X, 0, 0, 0,
            0, 1f / HalfSize.Y, 0, 0,
            0, 0, (_far + _near) / (_far - _near), 1,
            0, 0, -2f * _far * _near / (_far - _near), 0);

    /// <summary>x and y run from 0 at the bottom left to 1 at the top right; z is the distance ahead, negative behind.</summary>
    public Vector3 ToViewport(Vector3 position)
    {
        var offset = position - Position;
        var depth = Vector3.Dot(offset, Forward);
        var aside = new Vector2(Vector3.Dot(offset, Right), Vector3.Dot(offset, Up));
        var across = depth == 0f ? Vector2.Zero : aside / (HalfSize * depth);
        return new(across * 0.5f + new Vector2(0.5f), depth);
    }

    /// <summary>False only when the box lies wholly beside, above, below or behind the view.</summary>
    public bool MightSee(Bounds bounds)
    {
        Vector3 offset = bounds.Center - Position, wide = Forward * HalfSize.X, tall = Forward * HalfSize.Y;
        bool Reaches(Vector3 inward) => Vector3.Dot(offset, inward) + Vector3.Dot(bounds.Extents, Vector3.Abs(inward)) >= 0f;
        return Reaches(Forward) && Reaches(wide + Right) && Reaches(wide - Right) && Reaches(tall + Up) && Reaches(tall - Up);
    }
}
