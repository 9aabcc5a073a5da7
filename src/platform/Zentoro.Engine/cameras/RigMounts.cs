namespace Zentoro.Engine;

/// <summary>The stage that decides where the <see cref="RigCamera"/> beside it stands.</summary>
public abstract class RigMount : Component
{
    private Vector3? _position;

    /// <summary>How many seconds the camera trails behind where it should be.</summary>
    [Authored] public float Lag { get; set; }

    /// <summary>Null to stay put.</summary>
    internal Vector3? Solve(Transform? follow, float deltaTime, bool snap)
    {
        var wanted = Place(follow, deltaTime);
        return _position = !snap && _position is { } from && wanted is { } to
            ? Maths.Lerp(from, to, Maths.DampFactor(Lag, deltaTime))
            : wanted;
    }

    private protected abstract Vector3? Place(Transform? follow, float deltaTime);
}

/// <summary>Keeps an offset along the follow target's own axes.</summary>
public sealed class RigFollow : RigMount
{
    [Authored] public Vector3 Offset { get; set; }

    private protected override Vector3? Place(Transform? follow, float deltaTime) =>
        follow?.Position + follow?.TransformDirection(Offset);
}

/// <summary>Circles the follow target about the vertical.</summary>
public sealed class RigOrbit : RigMount
{
    /// <summary>From the target to the camera at an angle of 0.</summary>
    [Authored] public Vector3 Offset { get; set; } = new(0f, 2f, -5f);

    /// <summary>The angle in degrees. It wraps when its range is a full turn, and stops at the ends otherwise.</summary>
    [Authored] public float Value { get; set; }

    [Authored] public float MinValue { get; set; } = -180f;

    [Authored] public float MaxValue { get; set; } = 180f;

    /// <summary>The mouse axis that turns the orbit. Without one <see cref="InputValue"/> does.</summary>
    [Authored] public string InputAxisName { get; set; } = "";

    /// <summary>A steady speed in degrees per second.</summary>
    [Authored] public float InputValue { get; set; }

    /// <summary>Degrees per unit of the mouse axis.</summary>
    [Authored] public float Sensitivity { get; set; } = 2f;

    private protected override Vector3? Place(Transform? follow, float deltaTime)
    {
        var turned = Value + (InputAxisName == "" ? InputValue * deltaTime : Mouse.GetAxis(InputAxisName) * Sensitivity);
        var range = MaxValue - MinValue;
        Value = range >= 360f ? MinValue + Maths.Repeat(turned - MinValue, range) : Maths.Clamp(turned, MinValue, MaxValue);
        return follow?.Position + Quaternion.Euler(0f, Value, 0f) * Offset;
    }
}

/// <summary>Rides along a path.</summary>
public sealed class RigDolly : RigMount
{
    [Authored] public RigPath? Path { get; set; }

    /// <summary>The distance along the path, which wraps.</summary>
    [Authored] public float PathPosition { get; set; }

    private protected override Vector3? Place(Transform? follow, float deltaTime) => Path?.PointAt(PathPosition);
}
