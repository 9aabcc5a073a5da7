/*
 * Shows the nickname and, depending on whether the account is recoverable, either the ways to
 * secure or switch it or the logout button. The buttons open views through the owner or call the
 * cloud directly. When those are done the tab refreshes itself, except after a login to another
 * account, which reloads the whole application.
 */
using Velmora.GUI;

namespace Zentoro.GUI;

/// <summary>The options tab with the nickname, and the ways to secure, switch or leave the account.</summary>
public sealed class GUIWidgetAccountOptions : GUIWidgetOptions
{
    [Authored] internal UIText _nameText = null!;
    [Authored] internal UIButton _changeNameButton = null!;
    [Authored] internal UIRect _loginGroup = null!;
    [Authored] internal UIButton _emailSignupButton = null!;
    [Authored] internal UIButton _emailLoginButton = null!;
    [Authored] internal UIButton _appleLoginButton = null!;
    [Authored] internal UIButton _logoutButton = null!;

    private static Cloud Cloud => Services.Cloud;

    protected override void OnInitialize()
    {
        Bind(_changeNameButton, OnChangeNameButton);
        Bind(_emailSignupButton, OnEmailSignupButton);
        Bind(_emailLoginButton, OnEmailLoginButton);
        Bind(_appleLoginButton, OnAppleLoginButton);
        Bind(_logoutButton, OnLogoutButton);
        _appleLoginButton.SetActive(OperatingSystem.IsIOS());
    }

    protected override void OnVisible() => Refresh();

    private void Refresh()
    {
        _nameText.Text = Cloud.Player.Nickname;
        _loginGroup.SetActive(!Cloud.HasRecoverableAccount);
        _logoutButton.SetActive(Cloud.HasRecoverableAccount);
    }

    private void OnChangeNameButton() => Owner.Open<GUIViewChangeName>()?.HasClosed += Refresh;

    private void OnEmailSignupButton() => Owner.Open<GUIViewEmailSignup>()?.HasClosed += Refresh;

    private void OnEmailLoginButton()
    {
        var view = Owner.Open<GUIViewEmailLogin>();
        // The view also closes when the player backs out, so only its login flag tells whether
        // there is another account to reload for.
        view?.HasClosed += () =>
        {
            if (view.LoginSuccessful)
                ApplicationUtility.ReloadApplication();
        };
    }

    /// <summary>Switches to the account of that identity or, when it has none, gives it this one.</summary>
    private void OnAppleLoginButton()
    {
        // With createAccount false, an identity without an account fails the login instead of
        // getting a new account, which leaves room to link it below.
        var (signIn, login) = Cloud.LoginWithApple(createAccount: false);
        // A failed login after a successful sign-in is taken to mean that the identity has no
        // account yet, so it is linked to the current one. If the sign-in failed too there is no
        // identity to link, and nothing changes.
        login.Finished += _ =>
        {
            if (login.IsSuccess)
                ApplicationUtility.ReloadApplication();
            else if (signIn.IsSuccess)
                Cloud.LinkApple(signIn.IdentityToken, forceLink: false).FinishedSuccessfully += _ => Refresh();
        };
    }

    private void OnLogoutButton()
    {
        // Without an action no Finished event would come to unlock the owner again, so it must not
        // be locked.
        if (Cloud.Logout() is not { } logout)
            return;

        Owner.IsInteractable = false;
        logout.Finished += _ =>
        {
            // The widget can be gone by the time the logout finishes; its owner and texts are then
            // left alone.
            if (!IsInitialized)
                return;

            Owner.IsInteractable = true;
            Refresh();
        };
    }
}
