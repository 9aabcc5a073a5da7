/*
 * Describes each backend call as a BackendOperation whose type arguments fix the request and
 * result, so a mismatched pair does not compile. BackendConnection takes the path, the name for
 * error reports and the need for a ticket from it. The name comes from the field being
 * initialized, which makes the field names below part of the wire contract: renaming one changes
 * its URL.
 */
using System.Runtime.CompilerServices;

namespace Zentoro.Network;

/// <summary>One call of the backend: a JSON request posted to <see cref="Path"/>, answered with a JSON result.</summary>
public sealed class BackendOperation<TRequest, TResult>(bool needsTicket = true, [CallerMemberName] string name = "")
    where TResult : BackendResult
{
    /// <summary>
    /// The compiler fills the name in at the place of construction, so an operation built inside a
    /// method would take that method's name unless one is passed.
    /// </summary>
    public string Name => name;

    /// <summary>
    /// Computed once at construction: the field PurchaseItem gives "/backend/PurchaseItem".
    /// </summary>
    public string Path { get; } = $"/backend/{name}";

    /// <summary>
    /// Decides whether BackendConnection.CreateMessage may attach a ticket; it does not make a call
    /// without one fail on the client.
    /// </summary>
    public bool NeedsTicket => needsTicket;
}

/// <summary>Every call of the backend. Client and server both work from this table.</summary>
public static class BackendApi
{
    /// <summary>
    /// Logins come before any ticket exists, so they opt out of the default of true.
    /// </summary>
    public static readonly BackendOperation<LoginWithCustomIDRequest, LoginResult> LoginWithCustomID = new(needsTicket: false);
    public static readonly BackendOperation<LoginWithAndroidDeviceIDRequest, LoginResult> LoginWithAndroidDeviceID =
        new(needsTicket: false);
    public static readonly BackendOperation<LoginWithIOSDeviceIDRequest, LoginResult> LoginWithIOSDeviceID =
        new(needsTicket: false);
    public static readonly BackendOperation<LoginWithAppleRequest, LoginResult> LoginWithApple = new(needsTicket: false);
    public static readonly BackendOperation<LoginWithEmailAddressRequest, LoginResult> LoginWithEmailAddress =
        new(needsTicket: false);
    /// <summary>
    /// A player who has lost the password cannot log in first, so this call works without a ticket
    /// too.
    /// </summary>
    public static readonly BackendOperation<SendAccountRecoveryEmailRequest, BackendResult> SendAccountRecoveryEmail =
        new(needsTicket: false);

    /// <summary>
    /// From here on the default applies and a ticket is expected, up to FetchRemoteConfig, which
    /// opts out again.
    /// </summary>
    public static readonly BackendOperation<LinkCustomIDRequest, BackendResult> LinkCustomID = new();
    public static readonly BackendOperation<LinkAndroidDeviceIDRequest, BackendResult> LinkAndroidDeviceID = new();
    public static readonly BackendOperation<LinkIOSDeviceIDRequest, BackendResult> LinkIOSDeviceID = new();
    public static readonly BackendOperation<LinkAppleRequest, BackendResult> LinkApple = new();
    public static readonly BackendOperation<UnlinkCustomIDRequest, BackendResult> UnlinkCustomID = new();
    public static readonly BackendOperation<UnlinkAndroidDeviceIDRequest, BackendResult> UnlinkAndroidDeviceID = new();
    public static readonly BackendOperation<UnlinkIOSDeviceIDRequest, BackendResult> UnlinkIOSDeviceID = new();
    public static readonly BackendOperation<AddUsernamePasswordRequest, BackendResult> AddUsernamePassword = new();

    public static readonly BackendOperation<DisplayNameRequest, DisplayNameResult> UpdateUserTitleDisplayName = new();
    public static readonly BackendOperation<CombinedInfoRequest, CombinedInfoResult> GetPlayerCombinedInfo = new();
    /// <summary>
    /// This call and the next two share their request and result types, so only the path tells them
    /// apart; mixing them up still compiles.
    /// </summary>
    public static readonly BackendOperation<DataRequest, DataResult> GetTitleData = new();
    public static readonly BackendOperation<DataRequest, DataResult> GetUserData = new();
    public static readonly BackendOperation<DataRequest, DataResult> GetUserReadOnlyData = new();
    /// <summary>
    /// Null values in the dictionary do reach the server: WhenWritingNull drops null properties,
    /// not null dictionary entries, and deleting a key relies on that.
    /// </summary>
    public static readonly BackendOperation<UpdateUserDataRequest, BackendResult> UpdateUserData = new();

    public static readonly BackendOperation<CatalogRequest, CatalogResult> GetCatalogItems = new();
    public static readonly BackendOperation<StoreRequest, StoreResult> GetStoreItems = new();
    /// <summary>
    /// InventoryRequest has no members, so the body posted is an empty JSON object.
    /// </summary>
    public static readonly BackendOperation<InventoryRequest, InventoryResult> GetUserInventory = new();
    public static readonly BackendOperation<PurchaseItemRequest, PurchaseItemResult> PurchaseItem = new();

    public static readonly BackendOperation<LeaderboardRequest, LeaderboardResult> GetLeaderboard = new();
    public static readonly BackendOperation<LeaderboardAroundPlayerRequest, LeaderboardResult> GetLeaderboardAroundPlayer = new();

    public static readonly BackendOperation<ServerScriptRequest, ServerScriptResult> ExecuteServerScript = new();
    public static readonly BackendOperation<WritePlayerEventRequest, BackendResult> WritePlayerEvent = new();
    /// <summary>
    /// Needs no ticket, so settings can be fetched before login; RemoteConfigClient sends the user
    /// and environment ids in the body instead.
    /// </summary>
    public static readonly BackendOperation<RemoteConfigRequest, RemoteConfigResult> FetchRemoteConfig = new(needsTicket: false);
}
