using System.Text.Json;

namespace Zentoro.Network;

public sealed class DisplayNameRequest
{
    public string DisplayName { get; set; } = "";
}

public sealed class DisplayNameResult : BackendResult
{
    public string DisplayName { get; set; } = "";
}

public sealed class CombinedInfoRequest
{
    public CombinedInfoParameters InfoRequestParameters { get; set; } = new();
}

/// <summary>Chooses the parts of a combined result. A list that is left out means all.</summary>
public sealed class CombinedInfoParameters
{
    public bool GetPlayerProfile { get; set; }
    public ProfileConstraints ProfileConstraints { get; set; } = new();
    public bool GetUserAccountInfo { get; set; }
    public bool GetTitleData { get; set; }
    public List<string>? TitleDataKeys { get; set; }
    public bool GetUserInventory { get; set; }
    public bool GetUserVirtualCurrency { get; set; }
    public bool GetPlayerStatistics { get; set; }
    public List<string>? PlayerStatisticNames { get; set; }
}

public sealed class ProfileConstraints
{
    public bool ShowTags { get; set; }
    public bool ShowDisplayName { get; set; }
}

/// <summary>Parts that were not asked for are null.</summary>
public sealed class CombinedInfoResult : BackendResult
{
    public ProfileInfo? Profile { get; set; }
    public AccountInfo? Account { get; set; }
    public Dictionary<string, string>? TitleData { get; set; }
    public List<ItemInstance>? Inventory { get; set; }
    public Dictionary<string, int>? Balances { get; set; }
    public Dictionary<string, int>? Statistics { get; set; }
}

public sealed class ProfileInfo
{
    public string PlayerId { get; set; } = "";
    public string DisplayName { get; set; } = "";

    /// <summary>Each reads "title.TITLEID.TAG".</summary>
    public List<string> Tags { get; set; } = [];
}

public sealed class AccountInfo
{
    /// <summary>Empty while the account is anonymous.</summary>
    public string Username { get; set; } = "";
}

public sealed class DataRequest
{
    /// <summary>Null asks for all.</summary>
    public List<string>? Keys { get; set; }
}

public sealed class DataResult : BackendResult
{
    public Dictionary<string, string> Data { get; set; } = [];
}

public sealed class UpdateUserDataRequest
{
    /// <summary>A null value deletes its key.</summary>
    public Dictionary<string, string?> Data { get; set; } = [];
}

public sealed class WritePlayerEventRequest
{
    public string EventName { get; set; } = "";

    /// <summary>A JSON object, or null for an event without values.</summary>
    public JsonElement? Body { get; set; }
}

public sealed class RemoteConfigRequest
{
    public string UserId { get; set; } = "";
    public string EnvironmentId { get; set; } = "";
}

public sealed class RemoteConfigResult : BackendResult
{
    public Dictionary<string, JsonElement> Values { get; set; } = [];
}
