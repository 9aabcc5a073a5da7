/*
 * Builds the requests that tie a way of logging in to an account, or untie it again. Each class
 * fills its request in the call to the base constructor and names, through APICall, the backend
 * operation that the request is for. The device classes send DeviceIdentity.Secret, so on one
 * installation the link, the unlink and the login all name the same id.
 */
using Zentoro.Network;

namespace Zentoro;

// Linking lets a device or an identity log in to the caller's account. With force it is taken from the account that has it.

public sealed class LinkAndroidDeviceIDAction(bool force)
    : BackendAction<LinkAndroidDeviceIDRequest, BackendResult>(new()
    {
        OS = SystemInfo.OperatingSystem,
        AndroidDevice = SystemInfo.DeviceModel,
        AndroidDeviceId = DeviceIdentity.Secret,
        ForceLink = force,
    })
{
    protected override BackendOperation<LinkAndroidDeviceIDRequest, BackendResult> APICall => BackendApi.LinkAndroidDeviceID;
}

/// <summary>
/// The secret is read while the request is built. Constructing the action therefore creates the key
/// file on first use, and throws if that file cannot be written or read.
/// </summary>
public sealed class LinkIOSDeviceIDAction(bool force)
    : BackendAction<LinkIOSDeviceIDRequest, BackendResult>(new()
    {
        OS = SystemInfo.OperatingSystem,
        DeviceModel = SystemInfo.DeviceModel,
        DeviceId = DeviceIdentity.Secret,
        ForceLink = force,
    })
{
    protected override BackendOperation<LinkIOSDeviceIDRequest, BackendResult> APICall => BackendApi.LinkIOSDeviceID;
}

public class LinkCustomIDAction(string customID, bool force)
    : BackendAction<LinkCustomIDRequest, BackendResult>(new() { CustomId = customID, ForceLink = force })
{
    protected override BackendOperation<LinkCustomIDRequest, BackendResult> APICall => BackendApi.LinkCustomID;
}

/// <summary>
/// Must send the same id as LoginWithStandaloneDeviceIDAction, or the linked device would not find
/// the account.
/// </summary>
public sealed class LinkStandaloneDeviceIDAction(bool force) : LinkCustomIDAction(DeviceIdentity.Secret, force);

public sealed class LinkAppleAction(string identityToken, bool force)
    : BackendAction<LinkAppleRequest, BackendResult>(new() { IdentityToken = identityToken, ForceLink = force })
{
    protected override BackendOperation<LinkAppleRequest, BackendResult> APICall => BackendApi.LinkApple;
}

/// <summary>
/// Takes no id from the caller, so it can only name this installation's own secret.
/// </summary>
public sealed class UnlinkAndroidDeviceIDAction()
    : BackendAction<UnlinkAndroidDeviceIDRequest, BackendResult>(new() { AndroidDeviceId = DeviceIdentity.Secret })
{
    protected override BackendOperation<UnlinkAndroidDeviceIDRequest, BackendResult> APICall => BackendApi.UnlinkAndroidDeviceID;
}

public sealed class UnlinkIOSDeviceIDAction()
    : BackendAction<UnlinkIOSDeviceIDRequest, BackendResult>(new() { DeviceId = DeviceIdentity.Secret })
{
    protected override BackendOperation<UnlinkIOSDeviceIDRequest, BackendResult> APICall => BackendApi.UnlinkIOSDeviceID;
}

public class UnlinkCustomIDAction(string customID)
    : BackendAction<UnlinkCustomIDRequest, BackendResult>(new() { CustomId = customID })
{
    protected override BackendOperation<UnlinkCustomIDRequest, BackendResult> APICall => BackendApi.UnlinkCustomID;
}

public sealed class UnlinkStandaloneDeviceIDAction() : UnlinkCustomIDAction(DeviceIdentity.Secret);
