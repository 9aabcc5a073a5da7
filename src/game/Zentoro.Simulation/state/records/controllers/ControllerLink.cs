/*
 * Keeps only the GUID and searches the asset database at each access, while conversions let a link
 * be used as its GUID or its controller.
 */
namespace Sim;

/// <summary>Names a controller by its GUID.</summary>
public record struct ControllerLink
{
    public string? Guid;

    public readonly bool IsValid => Guid.HasValue();

    public readonly Controller? Instance => As<Controller>();

    public static implicit operator ControllerLink(string? guid) => new() { Guid = guid };

    public static implicit operator string?(ControllerLink link) => link.Guid;

    public static implicit operator Controller?(ControllerLink link) => link.Instance;

    public readonly T? As<T>()
        where T : Controller => SimAssetDB.FindAsset<T>(Guid);

    /// <summary>
    /// Only the GUID is streamed; the controller is looked up again from it.
    /// </summary>
    public void Serialize(SimBitStream stream) => stream.Serialize(ref Guid);

    public override readonly string ToString() => Guid ?? "";
}
