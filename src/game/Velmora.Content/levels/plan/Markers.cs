namespace Velmora.Content;

// What an arena tells its bake besides colliders and controllers. None of these does anything during a match.

/// <summary>Marks a collider whose top is meant to be walked on.</summary>
public sealed class Ground : Component
{
    /// <summary>Null for plain decking.</summary>
    [Authored] public Sim.ColliderConfig? Surface { get; init; }
}

/// <summary>
/// A rectangle, centred on its object, that bots keep out of: always, or while the region of its name is closed.
/// </summary>
public sealed class NavZone : Component
{
    [Authored] public Vector2 Size { get; init; }

    [Authored] public string? Region { get; init; }
}

/// <summary>A way for bots from this object to a place that no ground joins it to.</summary>
public sealed class NavLink : Component
{
    [Authored] public Vector3 End { get; init; }

    [Authored] public ENavArea Area { get; init; }

    [Authored] public bool IsBidirectional { get; init; }
}
