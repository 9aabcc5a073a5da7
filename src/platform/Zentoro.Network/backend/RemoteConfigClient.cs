using System.Text.Json;

namespace Zentoro.Network;

/// <summary>Where the values that a <see cref="RemoteConfigClient"/> holds after a fetch came from.</summary>
public enum ERemoteConfigOrigin
{
    /// <summary>No fetch has succeeded yet, so every key is missing.</summary>
    Default,
    /// <summary>An earlier fetch.</summary>
    Cached,
    Remote,
}

public enum ERemoteConfigStatus
{
    Success,
    Failed,
}

/// <summary>
/// Reads the settings that an operator can change without a new build. A missing key reads as its type's default.
/// </summary>
/// <param name="backend">Carries the fetches; <see cref="FetchCompleted"/> is raised when it dispatches its replies.</param>
public sealed class RemoteConfigClient(BackendClient backend)
{
    private Dictionary<string, JsonElement>? _values;

    /// <summary>Raised after every fetch, also a failed one.</summary>
    public event Action<ERemoteConfigOrigin, ERemoteConfigStatus>? FetchCompleted;

    public string UserId { get; set; } = "";

    public string EnvironmentId { get; set; } = "";

    public void Fetch() => backend.Call(
        BackendApi.FetchRemoteConfig, new() { UserId = UserId, EnvironmentId = EnvironmentId }, OnResult, OnError);

    public string GetString(string key) => Find(key) is { ValueKind: JsonValueKind.String } value ? value.GetString()! : "";

    public int GetInt(string key) =>
        Find(key) is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out int number) ? number : 0;

    public float GetFloat(string key) => Find(key) is { ValueKind: JsonValueKind.Number } value ? value.GetSingle() : 0;

    public bool GetBool(string key) => Find(key).ValueKind == JsonValueKind.True;

    private JsonElement Find(string key) => _values?.GetValueOrDefault(key) ?? default;

    private void OnResult(RemoteConfigResult result)
    {
        _values = result.Values;
        FetchCompleted?.Invoke(ERemoteConfigOrigin.Remote, ERemoteConfigStatus.Success);
    }

    private void OnError(BackendError error) =>
        FetchCompleted?.Invoke(
            _values is null ? ERemoteConfigOrigin.Default : ERemoteConfigOrigin.Cached, ERemoteConfigStatus.Failed);
}
