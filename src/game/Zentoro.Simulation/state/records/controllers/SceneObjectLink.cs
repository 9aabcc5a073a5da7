using Sim;

namespace Zentoro;

/// <summary>What kind of object a <see cref="SceneObjectLink"/> names.</summary>
public enum ESceneObjectLinkType : byte
{
    None,

    /// <summary>An object that is instantiated during a match.</summary>
    Template,

    /// <summary>An object placed in a level.</summary>
    Instance,
}

/// <summary>Names an authored object by its GUID. Two links are equal when their GUIDs are.</summary>
public struct SceneObjectLink(string? guid, ESceneObjectLinkType type) : IEquatable<SceneObjectLink>
{
    public string? Guid = guid;
    public ESceneObjectLinkType Type = type;

    /// <summary>The entity of a placed object, once the level has resolved the link.</summary>
    public EntityRef Entity;

    /// <summary>The level's entry for a placed static object, once the level has resolved the link.</summary>
    public StaticObjectInfo? StaticObject;

    public readonly bool IsValid => Type != ESceneObjectLinkType.None && Guid.HasValue();

    public readonly SceneObjectInfo? Instance => SimAssetDB.FindAsset<SceneObjectInfo>(Guid);

    public static implicit operator SceneObjectInfo?(SceneObjectLink link) => link.IsValid ? link.Instance : null;

    public static implicit operator string?(SceneObjectLink link) => link.Guid;

    public static bool operator ==(SceneObjectLink a, SceneObjectLink b) => a.Equals(b);

    public static bool operator !=(SceneObjectLink a, SceneObjectLink b) => !a.Equals(b);

    public void Serialize(SimBitStream stream)
    {
        var type = (int)Type;
        stream.Serialize(ref Guid);
        stream.Serialize(ref type);
        Type = (ESceneObjectLinkType)type;
    }

    public readonly bool Equals(SceneObjectLink other) => Guid == other.Guid;

    public override readonly bool Equals(object? obj) => obj is SceneObjectLink other && Equals(other);

    public override readonly int GetHashCode() => Guid?.GetHashCode() ?? 0;

    public override readonly string ToString() => Guid ?? "";
}

/// <summary>Fills in what a link to a placed object names in the running level.</summary>
public interface ISceneObjectLinkResolver
{
    void ResolveLink(ref SceneObjectLink link);
}

/// <summary>From a link straight to the controller behind it.</summary>
public static class LinkExtensions
{
    /// <summary>The controller of the linked object; null when there is none or it is of another type.</summary>
    public static T? GetController<T>(this SceneObjectLink link)
        where T : Controller => link.Instance?.ControllerLink.As<T>();
}
