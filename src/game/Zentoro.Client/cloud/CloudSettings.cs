namespace Zentoro;

/// <summary>
/// The documents by which the server tunes progression. The authored ones serve until the server's have arrived.
/// </summary>
public sealed class CloudSettings : SettingsAsset
{
    public PlayerProgressSettings PlayerProgress { get; set; } = new();

    public MatchSettings MatchSettings { get; set; } = new();

    public UnlockSettings UnlockSettings { get; set; } = new();

    public VersionSettings Version { get; set; } = new();
}
