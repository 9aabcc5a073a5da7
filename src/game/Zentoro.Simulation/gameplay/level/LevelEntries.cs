namespace Sim;

/// <summary>A spawn point, waypoint or spawn zone placed in a level. It is not an entity.</summary>
public sealed class StaticObjectInfo
{
    /// <summary>The object's slot in <see cref="Level.StaticObjects"/>, unique within its level.</summary>
    public int ID;
    public SceneObjectLink Instance;
    public FixedVector3 Position;
    public FixedQuaternion Rotation = FixedQuaternion.Identity;

    /// <summary>Looked up from <see cref="Instance"/> when a match starts.</summary>
    public StaticObjectController? Controller { get; internal set; }
}

/// <summary>An actor placed in a level, which becomes an entity when a match starts.</summary>
public sealed class SceneEntityInfo
{
    public int ID;
    public SceneObjectLink Instance;
    public FixedVector3 Position;
    public FixedQuaternion Rotation = FixedQuaternion.Identity;
    public FixedVector3 Scale = FixedVector3.One;
}

/// <summary>A jump between two points of the navigation mesh.</summary>
public sealed class NavMeshLinkInfo
{
    /// <summary>The link's index in <see cref="LevelController.NavMeshLinks"/>.</summary>
    public int ID;
    public int Area;
    public FixedVector2 Start;
    public FixedVector2 End;
    public bool Bidirectional;
    public FixedPoint CostOverride;
}
