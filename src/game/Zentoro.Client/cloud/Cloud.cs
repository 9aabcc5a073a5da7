using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// The service through which the game talks to the backend. Each operation queues an action and returns it, to be yielded or
/// subscribed to; an operation that has nothing to do returns null.
/// </summary>
public sealed partial class Cloud : CoreBehaviour, IService
{
    private const float DefaultTimeout = 10f;

    [Authored] internal ItemDataAsset _itemsData = null!;
    [Authored] internal bool _allowOfflinePlayer = true;
    [Authored] internal CloudSettings _settings = null!;

    private readonly CloudActionManager _actions;
    private ICloudProvider _provider = null!;

    public Cloud() => _actions = new CloudActionManager(this);

    public ItemDataAsset ItemsData => _itemsData;

    /// <summary>A copy of the authored documents, overwritten by the server's.</summary>
    public CloudSettings Settings { get; private set; } = null!;

    public bool SettingsLoaded { get; private set; }

    public bool VersionLoaded { get; private set; }

    public T ExecuteAction<T>(T action, float timeout = DefaultTimeout) where T : CloudAction
    {
        _actions.AddAction(action, timeout);
        return action;
    }

    public CheckVersionAction CheckVersion() => Execute(new CheckVersionAction(Application.Version), action =>
    {
        Settings.Version = action.Version ?? Settings.Version;
        VersionLoaded = true;
    });

    public WritePlayerEventAction? WritePlayerEvent(string eventName, IReadOnlyDictionary<string, object>? body) =>
        IsLoggedIn ? ExecuteAction(new WritePlayerEventAction(eventName, body)) : null;

    void IService.Initialize(IServiceProvider provider)
    {
        _provider = GetComponentInChildren<ICloudProvider>()
            ?? throw new InvalidOperationException("The cloud service needs a provider on its object or below it.");
        _provider.Initialize();
        _itemsData.Initialize();
        LoadLoginInfo();
        if (_allowOfflinePlayer)
            Player = CreateOfflinePlayer();

        Settings = JsonDocuments.Copy(_settings);
        (Catalog, Store) = (new(), new());
    }

    void IService.Deinitialize()
    {
        (PlayerChanged, PlayerInventoryChanged) = (null, null);
        (Player, Settings, Store, Catalog) = (null!, null!, null!, null!);
        SettingsLoaded = false;
        _itemsData.Deinitialize();
    }

    protected override void Update()
    {
        _actions.Update(_provider, Time.DeltaTime);
        if (!IsLoggedIn)
            return;

        RefreshPlayerInventory();
        RefreshCatalogAndStore();
    }

    private T Execute<T>(T action, Action<T> onSuccess) where T : CloudAction
    {
        // As the first of all subscribers, so that a caller who hears of the end finds the service up to date.
        action.Finished += _ =>
        {
            if (action.IsSuccess)
                onSuccess(action);
        };
        return ExecuteAction(action);
    }

    private void ParseSettings(CombinedInfoResult info)
    {
        var keys = Settings.Version;
        Settings.PlayerProgress = Overlay(Settings.PlayerProgress, keys.PlayerProgressSettings);
        Settings.MatchSettings = Overlay(Settings.MatchSettings, keys.MatchSettings);
        Settings.UnlockSettings = Overlay(Settings.UnlockSettings, keys.UnlockSettings);
        SettingsLoaded = true;

        T Overlay<T>(T document, string key) where T : class =>
            info.TitleData?.GetValueOrDefault(key) is { } json ? JsonDocuments.Overlay(document, json) : document;
    }
}
