using System.Text.Json;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>title.json: what the game is called here, which builds may play, and what a new player gets.</summary>
internal sealed class TitleSettings
{
    public required string TitleId { get; init; }
    public required Version OldestSupportedVersion { get; init; }
    public required string CatalogVersion { get; init; }
    public required int CloudRevision { get; init; }
    public Dictionary<string, uint> StartingBalances { get; init; } = [];
}

/// <summary>An entry of catalog.json. Its custom data is written as an object there, and travels as text.</summary>
internal sealed class TitleItem
{
    public required string ItemId { get; init; }
    public required string ItemClass { get; init; }
    public required string DisplayName { get; init; }
    public required string Description { get; init; }
    public required Dictionary<string, int> Prices { get; init; }
    public ConsumableInfo? Consumable { get; init; }
    public ItemContents? Bundle { get; init; }
    public ItemContents? Container { get; init; }
    public Dictionary<string, JsonElement>? CustomData { get; init; }

    public bool IsConsumable => Consumable is { UsageCount: not null } or { UsagePeriod: not null };

    /// <summary>The game has no way to open a container, so it is unpacked when granted, as a bundle is.</summary>
    public ItemContents? Contents => Bundle ?? Container;

    /// <summary>The character that must be owned before this skin can be bought.</summary>
    public string? ParentItemId => CustomData?.TryGetValue("ParentItemID", out var parent) == true ? parent.ToString() : null;

    public CatalogItem ToCatalogItem() => new()
    {
        ItemId = ItemId,
        ItemClass = ItemClass,
        DisplayName = DisplayName,
        Description = Description,
        Prices = Prices,
        Consumable = Consumable,
        Bundle = Bundle,
        Container = Container,
        CustomData = CustomData is null ? null : JsonSerializer.Serialize(CustomData),
    };
}

/// <summary>remote-config.json: values for everybody, overlaid by those of an environment and then by those of a user.</summary>
internal sealed class RemoteConfig
{
    public Dictionary<string, JsonElement> Default { get; init; } = [];
    public Dictionary<string, Dictionary<string, JsonElement>> Environments { get; init; } = [];
    public Dictionary<string, Dictionary<string, JsonElement>> Users { get; init; } = [];

    public RemoteConfigResult Resolve(RemoteConfigRequest request)
    {
        var result = new RemoteConfigResult();
        var environment = Environments.GetValueOrDefault(request.EnvironmentId) ?? [];
        var user = Users.GetValueOrDefault(request.UserId) ?? [];
        foreach (var (key, value) in Default.Concat(environment).Concat(user))
            result.Values[key] = value;
        return result;
    }
}
