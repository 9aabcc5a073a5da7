using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>A form that sends one request about an e-mail address, and shows the backend's reason if it is refused.</summary>
public abstract class GUIViewEmailForm : GUIViewForm
{
    [Authored] internal UIInputField _emailInput = null!;

    private CloudAction? _request;

    protected abstract bool IsComplete { get; }

    protected abstract CloudAction Send();

    protected virtual void OnAccepted() => Close();

    protected override void OnTick(float deltaTime) => _confirmButton.Interactable = IsComplete;

    protected override void OnClose()
    {
        base.OnClose();
        _request?.Finished -= OnFinished;
        _request = null;
    }

    protected sealed override void OnConfirmButton()
    {
        _request = Send();
        _request.Finished += OnFinished;
        StartProcessing();
    }

    private void OnFinished(CloudAction request)
    {
        StopProcessing();
        if (request.IsSuccess)
            OnAccepted();
        else
            _errorText.SetError(request.Reason);
    }
}

/// <summary>An e-mail form with a password, which the player can uncover.</summary>
public abstract class GUIViewPasswordForm : GUIViewEmailForm
{
    [Authored] internal UIInputField _passwordInput = null!;
    [Authored] internal UIButton _showPasswordButton = null!;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Bind(_showPasswordButton, OnShowPasswordButton);
    }

    protected override void OnClose()
    {
        base.OnClose();

        // Whoever opens the form next could otherwise uncover it.
        _passwordInput.SetTextWithoutNotify("");
        _passwordInput.IsPassword = true;
    }

    private void OnShowPasswordButton() => _passwordInput.IsPassword = !_passwordInput.IsPassword;
}
