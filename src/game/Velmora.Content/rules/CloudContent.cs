using System.Text.Json;
using Zentoro.Network;

namespace Velmora.Content;

/// <summary>The cloud service's template.</summary>
internal static class CloudContent
{
    public static Cloud Template()
    {
        var cloud = new Cloud { _itemsData = ItemLooks.ItemsData(), _settings = Defaults() };
        new SceneObject("Cloud", cloud, new BackendCloudProvider { _titleID = "VELMORA" });
        return cloud;
    }

    /// <summary>
    /// The documents are the very files that the server ships with, so a match without a login shows the same rewards.
    /// </summary>
    private static CloudSettings Defaults() => new()
    {
        PlayerProgress = Document<PlayerProgressSettings>(),
        MatchSettings = Document<MatchSettings>(),
        UnlockSettings = Document<UnlockSettings>(),
        Version = new VersionSettings
        {
            ApplicationVersion = Application.Version,
            IsSupported = true,
            CatalogVersion = "Main",
            CloudRevision = 1,
            PlayerProgressSettings = nameof(PlayerProgressSettings),
            MatchSettings = nameof(MatchSettings),
            UnlockSettings = nameof(UnlockSettings),
        },
    };

    private static T Document<T>() =>
        JsonSerializer.Deserialize<T>(EmbeddedFiles.Read($"title/{typeof(T).Name}.json"), BackendJson.Options)!;
}
