using Zentoro.Network;

namespace Zentoro;

/// <summary>Settings that the operator can change without a new build. A missing key reads as "", 0 or false.</summary>
public sealed class RemoteSettings : CoreBehaviour, IService
{
    private RemoteConfigClient _client = null!;
    private Logger? _log;

    /// <summary>Raised after every fetch, also a failed one, which leaves the values as they were.</summary>
    public event Action? OnLoaded;

    public bool IsLoaded { get; private set; }

    public void Load(string? userID, string environmentID)
    {
        (_client.UserId, _client.EnvironmentId) = (userID ?? "", environmentID);
        _client.Fetch();
    }

    public string GetString(string key) => _client.GetString(key);

    public int GetInt(string key) => _client.GetInt(key);

    public float GetFloat(string key) => _client.GetFloat(key);

    public bool GetBool(string key) => _client.GetBool(key);

    void IService.Initialize(IServiceProvider provider)
    {
        _log = provider.GetService<Logger>();
        _client = ServerLink.RemoteConfig;
        _client.FetchCompleted -= OnFetchCompleted;
        _client.FetchCompleted += OnFetchCompleted;
    }

    void IService.Deinitialize()
    {
        OnLoaded = null;
        _client.FetchCompleted -= OnFetchCompleted;
        _log = null;
    }

    private void OnFetchCompleted(ERemoteConfigOrigin origin, ERemoteConfigStatus status)
    {
        IsLoaded = true;
        _log?.Info(ELogGroup.RemoteSettings, "Fetch completed! Origin: {0}, Status: {1}", origin, status);
        OnLoaded.SafeInvoke(ELogGroup.RemoteSettings);
    }
}

/// <summary>The keys of the remote settings.</summary>
public static class RemoteKeys
{
    public const string BadPingThreshold = "BadPingThreshold";
    public const string BadJitterThreshold = "BadJitterThreshold";

    /// <summary>A text. Every game mode whose scene name occurs anywhere in it is locked.</summary>
    public const string LockedScenes = "Menu.GameplaySetups.LockedScenes";

    public const string CloseAppOnException = "CloseAppOnException";
    public const string TrackStatistics = "TrackStatistics";
    public const string TrackProfiling = "TrackProfiling";
    public const string TrackEvents = "TrackEvents";
}
