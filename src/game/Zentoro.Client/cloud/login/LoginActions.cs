/*
 * Builds the login requests, one class for each way of logging in, and reads the outcome back from
 * the answer. The device and Apple logins share LoginAction, which completes the request and turns
 * Result and Error into the members of ILoginAction. A caller can thus look for an account with
 * createAccount false, test HasNoAccount, and only then run a second action with createAccount
 * true. The e-mail login stands apart from that interface.
 */
using Zentoro.Network;

namespace Zentoro;

/// <summary>A login by this device or by an Apple identity.</summary>
public interface ILoginAction
{
    /// <summary>
    /// Null as long as the action has no Result, as is SessionTicket.
    /// </summary>
    string? PlayerID { get; }

    string? SessionTicket { get; }

    /// <summary>Whether the login failed because the account is banned.</summary>
    bool IsBanned { get; }

    /// <summary>Whether the server has answered that there is no such account.</summary>
    bool HasNoAccount { get; }
}

/// <summary>Looking for an account may fail, as there may be none. Creating one may not.</summary>
public abstract class LoginAction<TRequest> : BackendAction<TRequest, LoginResult>, ILoginAction where TRequest : LoginRequest
{
    /// <summary>
    /// Fills in the two members that the logins have in common, so that the derived classes set
    /// only what identifies the player. CanFail reads CreateAccount back from this request.
    /// </summary>
    protected LoginAction(TRequest request, bool createAccount) : base(request) =>
        (request.TitleId, request.CreateAccount) = (ServerLink.Client.TitleId, createAccount);

    public string? PlayerID => Result?.PlayerId;

    public string? SessionTicket => Result?.SessionTicket;

    public bool IsBanned => Error?.Code == EBackendError.AccountBanned;

    /// <summary>
    /// False also while Error is null or holds another code, so false does not prove that the
    /// account exists.
    /// </summary>
    public bool HasNoAccount => Error?.Code == EBackendError.AccountNotFound;

    public override bool CanFail => !Request.CreateAccount;
}

public sealed class LoginWithAndroidDeviceIDAction(bool createAccount)
    : LoginAction<LoginWithAndroidDeviceIDRequest>(new()
    {
        OS = SystemInfo.OperatingSystem,
        AndroidDevice = SystemInfo.DeviceModel,
        AndroidDeviceId = DeviceIdentity.Secret,
    }, createAccount)
{
    protected override BackendOperation<LoginWithAndroidDeviceIDRequest, LoginResult> APICall =>
        BackendApi.LoginWithAndroidDeviceID;
}

public sealed class LoginWithIOSDeviceIDAction(bool createAccount)
    : LoginAction<LoginWithIOSDeviceIDRequest>(new()
    {
        OS = SystemInfo.OperatingSystem,
        DeviceModel = SystemInfo.DeviceModel,
        DeviceId = DeviceIdentity.Secret,
    }, createAccount)
{
    protected override BackendOperation<LoginWithIOSDeviceIDRequest, LoginResult> APICall => BackendApi.LoginWithIOSDeviceID;
}

public class LoginWithCustomIDAction(string customID, bool createAccount)
    : LoginAction<LoginWithCustomIDRequest>(new() { CustomId = customID }, createAccount)
{
    protected override BackendOperation<LoginWithCustomIDRequest, LoginResult> APICall => BackendApi.LoginWithCustomID;
}

public sealed class LoginWithStandaloneDeviceIDAction(bool createAccount)
    : LoginWithCustomIDAction(DeviceIdentity.Secret, createAccount);

public sealed class LoginWithAppleAction(string identityToken, bool createAccount)
    : LoginAction<LoginWithAppleRequest>(new() { IdentityToken = identityToken }, createAccount)
{
    protected override BackendOperation<LoginWithAppleRequest, LoginResult> APICall => BackendApi.LoginWithApple;
}

/// <summary>
/// Not an ILoginAction: it never creates an account, and its outcome is read from Result and Error
/// directly.
/// </summary>
public sealed class LoginWithEmailAddressAction(string email, string password)
    : BackendAction<LoginWithEmailAddressRequest, LoginResult>(new() { Email = email, Password = password })
{
    public override bool CanFail => true;

    protected override BackendOperation<LoginWithEmailAddressRequest, LoginResult> APICall => BackendApi.LoginWithEmailAddress;
}
