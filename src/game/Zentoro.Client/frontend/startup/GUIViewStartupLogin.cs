/*
 * Offers three ways to log in and leaves the waiting to its opener. The new-player button merely
 * raises NewPlayer, which the start-up polls along with the cloud's login state, while the other
 * two lead to a login themselves. Every button also reports its type to analytics.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>Offers a new account or a login, when none can be resumed. The start-up closes it.</summary>
public sealed class GUIViewStartupLogin : GUIView
{
    [Authored] internal UIButton _newPlayerButton = null!;
    [Authored] internal UIButton _emailLoginButton = null!;
    [Authored] internal UIButton _appleLoginButton = null!;

    private bool _userCreationSent;

    public bool NewPlayer { get; private set; }

    protected override void OnInitialize()
    {
        Bind(_newPlayerButton, OnNewPlayerButton);
        Bind(_emailLoginButton, OnEmailLoginButton);
        Bind(_appleLoginButton, OnAppleLoginButton);
    }

    protected override void OnOpen()
    {
        // Otherwise a choice from an earlier opening would count at once.
        NewPlayer = false;
        _appleLoginButton.SetActive(OperatingSystem.IsIOS());
    }

    private void OnNewPlayerButton()
    {
        NewPlayer = true;
        SendUserCreationEvent("new_player");
    }

    private void OnEmailLoginButton()
    {
        Open<GUIViewEmailLogin>();
        SendUserCreationEvent("email_login");
    }

    private void OnAppleLoginButton()
    {
        Services.Cloud.LoginWithApple(createAccount: true);
        SendUserCreationEvent("apple_login");
    }

    private void SendUserCreationEvent(string type)
    {
        // OnOpen does not reset this flag, so "email_login" followed by "new_player" reports only
        // the first.
        if (!_userCreationSent)
            GameAnalytics.UserCreation(type);
        _userCreationSent = true;
    }
}
