/*
 * Holds the bodies of the calls that log a player in, link or unlink a way to log in, and set up
 * or recover an email account. BackendApi pairs the concrete requests with their result types, and
 * BackendJson sets no naming policy, so the property names are the JSON names and renaming one
 * changes the wire format. Strings start empty, so a property absent from the JSON reads as "" and
 * not as null.
 */
namespace Zentoro.Network;

/// <summary>A login by something that the player holds rather than knows.</summary>
public abstract class LoginRequest
{
    public string TitleId { get; set; } = "";

    /// <summary>Whether an unknown device or identity gets a new account instead of an error.</summary>
    public bool CreateAccount { get; set; }
}

public sealed class LoginWithCustomIDRequest : LoginRequest
{
    public string CustomId { get; set; } = "";
}

public sealed class LoginWithAndroidDeviceIDRequest : LoginRequest
{
    public string OS { get; set; } = "";
    public string AndroidDevice { get; set; } = "";
    public string AndroidDeviceId { get; set; } = "";
}

public sealed class LoginWithIOSDeviceIDRequest : LoginRequest
{
    public string OS { get; set; } = "";
    public string DeviceModel { get; set; } = "";
    public string DeviceId { get; set; } = "";
}

public sealed class LoginWithAppleRequest : LoginRequest
{
    public string IdentityToken { get; set; } = "";
}

/// <summary>
/// Stands outside LoginRequest, so it carries neither a title id nor the choice to create an
/// account.
/// </summary>
public sealed class LoginWithEmailAddressRequest
{
    public string Email { get; set; } = "";
    public string Password { get; set; } = "";
}

/// <summary>
/// The login operations need no ticket because this result is what supplies one.
/// </summary>
public sealed class LoginResult : BackendResult
{
    public string PlayerId { get; set; } = "";
    public string SessionTicket { get; set; } = "";
}

/// <summary>Adds a way to log in to the caller's account.</summary>
public abstract class LinkRequest
{
    /// <summary>Whether to take the device or identity away from another account that has it.</summary>
    public bool ForceLink { get; set; }
}

/// <summary>
/// Unlike a login, a link names no title or account; its operation needs a ticket, which stands for
/// the caller.
/// </summary>
public sealed class LinkCustomIDRequest : LinkRequest
{
    public string CustomId { get; set; } = "";
}

public sealed class LinkAndroidDeviceIDRequest : LinkRequest
{
    public string OS { get; set; } = "";
    public string AndroidDevice { get; set; } = "";
    public string AndroidDeviceId { get; set; } = "";
}

public sealed class LinkIOSDeviceIDRequest : LinkRequest
{
    public string OS { get; set; } = "";
    public string DeviceModel { get; set; } = "";
    public string DeviceId { get; set; } = "";
}

public sealed class LinkAppleRequest : LinkRequest
{
    public string IdentityToken { get; set; } = "";
}

/// <summary>
/// Has no ForceLink, as the unlink requests do not derive from LinkRequest.
/// </summary>
public sealed class UnlinkCustomIDRequest
{
    public string CustomId { get; set; } = "";
}

/// <summary>
/// The device id alone is sent here, whereas linking also sends the OS and the device.
/// </summary>
public sealed class UnlinkAndroidDeviceIDRequest
{
    public string AndroidDeviceId { get; set; } = "";
}

public sealed class UnlinkIOSDeviceIDRequest
{
    public string DeviceId { get; set; } = "";
}

public sealed class AddUsernamePasswordRequest
{
    public string Username { get; set; } = "";
    public string Email { get; set; } = "";
    public string Password { get; set; } = "";
}

/// <summary>
/// Sent without a ticket, so it has to name the title itself.
/// </summary>
public sealed class SendAccountRecoveryEmailRequest
{
    public string Email { get; set; } = "";
    public string TitleId { get; set; } = "";
    public string EmailTemplateId { get; set; } = "";
}
