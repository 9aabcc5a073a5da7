/*
 * Takes a nickname from the player and sends it to the backend. Opening copies the current
 * nickname into the field and clears what the last use left; typing updates _userName through
 * OnNameChanged; confirming keeps the pending action, which OnTick polls until it finishes, to
 * close the view or show the refusal. The view takes no input while an action is pending.
 */
namespace Zentoro.GUI;

/// <summary>Edits the player's nickname.</summary>
public class GUIViewChangeName : GUIContextView
{
    public const int CHARACTER_LIMIT_MIN = 3;
    public const int CHARACTER_LIMIT_MAX = 15;

    [Authored] internal UIInputField _nameField = null!;
    [Authored] internal UIText _errorText = null!;
    [Authored] internal GUIColoredElements _errorColoredElements = new();
    [Authored] internal Color _errorColor = new(1, 0, 0, 1);
    [Authored] internal UIRect _processingChangeGroup = null!;
    [Authored] internal UIButton _confirmButton = null!;

    private string _userName = "";
    private bool _isDirty;
    private UpdatePlayerNicknameAction? _updateNicknameAction;

    protected override void OnInitialize()
    {
        Bind(_confirmButton, OnConfirmButton);
        _nameField.ValueChanged += OnNameChanged;
        _nameField.Submitted += _confirmButton.Click;
    }

    protected override void OnDeinitialize()
    {
        _nameField.ValueChanged -= OnNameChanged;
        _nameField.Submitted -= _confirmButton.Click;
    }

    protected override void OnOpen()
    {
        // _userName is set before the field, so that a change event raised by filling the field
        // finds an equal name and does not make the form dirty.
        _userName = Services.Cloud.Player.Nickname;
        _nameField.Text = _userName;
        _isDirty = false;
        SetRequest(null);
        HideError();
    }

    /// <summary>
    /// Dropping the action only ends the polling; it does not cancel a request that was already
    /// sent.
    /// </summary>
    protected override void OnClose() => _updateNicknameAction = null;

    protected override void OnTick(float deltaTime)
    {
        if (_updateNicknameAction is { IsFinished: true } action)
        {
            // Cleared before the result is read, so that the next tick does not handle it again
            // and a refused player can type once more.
            SetRequest(null);
            if (action.IsSuccess)
                Close();
            else
                ShowError(action.Reason);
        }

        // Both limits are allowed, so 3 and 15 characters pass while 2 and 16 do not. The reserved
        // word is refused in any casing and position, as in "xVELMORAx".
        _confirmButton.Interactable = _userName.Length is >= CHARACTER_LIMIT_MIN and <= CHARACTER_LIMIT_MAX
            && !_userName.Contains("velmora", StringComparison.OrdinalIgnoreCase);
    }

    private void OnNameChanged(string name)
    {
        if (name == _userName)
            return;

        (_userName, _isDirty) = (name, true);
        HideError();
    }

    // The form stays dirty until it opens again, so that a refused name is not taken for an unchanged one.
    private void OnConfirmButton()
    {
        // An untouched name needs no request, and a call that returns no action leaves nothing to
        // wait for; both just close the view.
        if (_isDirty && Services.Cloud.ChangePlayerNickname(_userName) is { } action)
            SetRequest(action);
        else
            Close();
    }

    private void SetRequest(UpdatePlayerNicknameAction? action)
    {
        _updateNicknameAction = action;
        _processingChangeGroup.SetActive(action is not null);
        IsInteractable = action is null;
    }

    private void ShowError(string? reason)
    {
        _errorText.ShowOrHide(reason);
        _errorColoredElements.SetColor(_errorColor);
    }

    private void HideError()
    {
        _errorText.ShowOrHide(null);
        _errorColoredElements.ResetColor();
    }
}
