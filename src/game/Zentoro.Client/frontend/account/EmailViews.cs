using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>Logs in to an account that has an e-mail address and a password.</summary>
public sealed class GUIViewEmailLogin : GUIViewPasswordForm
{
    [Authored] internal UIButton _forgottenPasswordButton = null!;

    /// <summary>Whether the view was last closed by a login, for whoever opened it.</summary>
    public bool LoginSuccessful { get; private set; }

    protected override bool IsComplete => _emailInput.Text.Length > 0 && _passwordInput.Text.Length > 0;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Bind(_forgottenPasswordButton, OnForgottenPasswordButton);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        LoginSuccessful = false;
    }

    protected override CloudAction Send() => Services.Cloud.LoginWithEmailAddress(_emailInput.Text, _passwordInput.Text);

    protected override void OnAccepted()
    {
        LoginSuccessful = true;
        Close();
    }

    private void OnForgottenPasswordButton() => Open<GUIViewEmailRecovery>();
}

/// <summary>Makes the current account recoverable, by giving it a user name, an e-mail address and a password.</summary>
public sealed class GUIViewEmailSignup : GUIViewPasswordForm
{
    [Authored] internal UIInputField _usernameInput = null!;

    protected override bool IsComplete =>
        _usernameInput.Text.Length >= 4 && _emailInput.Text.Length >= 4 && _passwordInput.Text.Length >= 7;

    protected override CloudAction Send() =>
        Services.Cloud.AddUsernamePassword(_usernameInput.Text, _emailInput.Text, _passwordInput.Text);
}

/// <summary>Asks for a mail with which to choose a new password.</summary>
public sealed class GUIViewEmailRecovery : GUIViewEmailForm
{
    protected override bool IsComplete => _emailInput.Text.Length >= 4;

    protected override CloudAction Send() => Services.Cloud.SendAccountRecoveryEmail(_emailInput.Text);

    protected override void OnAccepted()
    {
        var dialog = Open<GUIViewOkDialog>();
        dialog?.SetTexts("Recover Email Password", "Password recovery instructions were sent to your email address.");
        dialog?.HasClosed += Close;
    }
}
