using System.Text.Json;
using Zentoro.Network;

namespace Zentoro;

public sealed partial class Cloud
{
    public const string LOGIN_INFO_KEY = "Velmora.Cloud.LoginInfo";

    private const float AppleSignInTimeout = 90f;

    private bool _loginInitiated;

    /// <summary>A login that the provider kept from before a reload does not count until this run has asked for one.</summary>
    public bool IsLoggedIn => _loginInitiated && _provider.IsLoggedIn;

    /// <summary>Whether the account can be reached from another device.</summary>
    public bool HasRecoverableAccount { get; private set; }

    public LoginInfo LoginInfo { get; private set; } = new();

    /// <summary>Logs in to the account that this device already has. It may fail, and is an <see cref="ILoginAction"/>.</summary>
    public CloudAction? TryRelogin() => LoginAnonymously("Relogin started, provider: {0}", createAccount: false);

    public CloudAction? NewLogin() => LoginAnonymously("New login started, provider: {0}", createAccount: true);

    public LoginWithEmailAddressAction LoginWithEmailAddress(string email, string password) =>
        Execute(new LoginWithEmailAddressAction(email, password), AdoptAccount);

    /// <summary>The login's <see cref="CloudAction.Finished"/> tells the outcome of both steps.</summary>
    public (SignInWithAppleAction SignIn, LoginWithAppleAction Login) LoginWithApple(bool createAccount)
    {
        var signIn = new SignInWithAppleAction();
        var login = new LoginWithAppleAction("", createAccount);
        signIn.Finished += _ =>
        {
            if (signIn.IsSuccess)
            {
                login.Request.IdentityToken = signIn.IdentityToken;
                ExecuteAction(login);
            }
            else
            {
                login.SetFailed("Apple sign in failed");
            }
        };
        login.FinishedSuccessfully += AdoptAccount;
        return (ExecuteAction(signIn, AppleSignInTimeout), login);
    }

    public LinkAppleAction LinkApple(string identityToken, bool forceLink) =>
        Execute(new LinkAppleAction(identityToken, forceLink), _ => HasRecoverableAccount = true);

    public CloudAction LinkDeviceID(bool force) => ExecuteAction(GetLinkDeviceIDAction(force));

    public AddUsernamePasswordAction AddUsernamePassword(string username, string email, string password) =>
        Execute(new AddUsernamePasswordAction(username, email, password), _ => HasRecoverableAccount = true);

    public SendAccountRecoveryEmailAction SendAccountRecoveryEmail(string email) =>
        ExecuteAction(new SendAccountRecoveryEmailAction(email));

    /// <summary>
    /// Unlinks this device and restarts. That would lose an anonymous account for good, so it has to be forced.
    /// </summary>
    public CloudAction? Logout(bool force = false)
    {
        if (!HasRecoverableAccount && !force)
            return null;

        return Execute(GetUnlinkDeviceIDAction(), _ =>
        {
            _provider.Logout();
            HasRecoverableAccount = false;
            ClearLoginInfo();
            ApplicationUtility.ReloadApplication();
        });
    }

    public void SaveLoginInfo() =>
        PersistentStorage.SetString(LOGIN_INFO_KEY, JsonSerializer.Serialize(LoginInfo, BackendJson.Options));

    public void LoadLoginInfo()
    {
        LoginInfo = new LoginInfo();
        try
        {
            if (PersistentStorage.GetString(LOGIN_INFO_KEY) is { Length: > 0 } stored)
                LoginInfo = JsonDocuments.Overlay(LoginInfo, stored);
        }
        catch (JsonException error)
        {
            Log.Warning(ELogGroup.Cloud, "The stored login record is unreadable: {0}", error.Message);
        }
    }

    public void ClearLoginInfo() => PersistentStorage.Delete(LOGIN_INFO_KEY);

    private CloudAction? LoginAnonymously(string logFormat, bool createAccount)
    {
        if (IsLoggedIn)
            return null;

        // The ticket from before a reload must not pass for the outcome of this login, which may yet fail.
        _provider.Logout();
        _loginInitiated = true;
        Log.Info(ELogGroup.Cloud, logFormat, _provider.GetType().Name);
        return ExecuteAction(GetAnonymousLoginAction(createAccount));
    }

    /// <summary>Moves this device to the account just logged in to, so that the next start reaches it silently.</summary>
    private void AdoptAccount(CloudAction login)
    {
        LinkDeviceID(force: true);
        HasRecoverableAccount = true;
    }

    private static CloudAction GetAnonymousLoginAction(bool createAccount) =>
        OperatingSystem.IsAndroid() ? new LoginWithAndroidDeviceIDAction(createAccount)
        : OperatingSystem.IsIOS() ? new LoginWithIOSDeviceIDAction(createAccount)
        : new LoginWithStandaloneDeviceIDAction(createAccount);

    private static CloudAction GetLinkDeviceIDAction(bool force) =>
        OperatingSystem.IsAndroid() ? new LinkAndroidDeviceIDAction(force)
        : OperatingSystem.IsIOS() ? new LinkIOSDeviceIDAction(force)
        : new LinkStandaloneDeviceIDAction(force);

    private static CloudAction GetUnlinkDeviceIDAction() =>
        OperatingSystem.IsAndroid() ? new UnlinkAndroidDeviceIDAction()
        : OperatingSystem.IsIOS() ? new UnlinkIOSDeviceIDAction()
        : new UnlinkStandaloneDeviceIDAction();
}
