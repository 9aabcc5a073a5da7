/*
 * Stores only the GUID and looks the configuration up on every read; a null configuration becomes
 * a null GUID.
 */
namespace Sim;

/// <summary>Names a bot configuration by its GUID.</summary>
public struct AIConfigLink
{
    public string? Guid;

    public readonly AIConfig? Instance => SimAssetDB.FindAsset<AIConfig>(Guid);

    public static implicit operator AIConfigLink(AIConfig? config) => new() { Guid = config?.Guid };

    public static implicit operator AIConfig?(AIConfigLink link) => link.Instance;
}
