/*
 * Switches the account between regular and developer, and runs debug actions picked from a
 * dropdown. OnInitialize builds one table of names and delegates, which fills the dropdown and is
 * later indexed by its value. The actions read the shared value field only when they run, and
 * report bad input in an error dialog. What the tab shows follows Cloud.IsDeveloper, read again
 * when the tab becomes visible and when a role request finishes.
 */
namespace Zentoro.GUI;

/// <summary>
/// The options tab that makes a player a developer, and offers developers their cheats. Hiding those is only tidiness: the
/// server refuses them to everyone else.
/// </summary>
public sealed class GUIWidgetAccountDebugOptions : GUIWidgetOptions
{
    [Authored] internal UIInputField _secretInput = null!;
    [Authored] internal UIButton _sendSecretButton = null!;
    [Authored] internal UIText _sendSecretButtonText = null!;
    [Authored] internal UIRect _developerGroup = null!;
    [Authored] internal UIDropdown _actionDropdown = null!;
    [Authored] internal UIInputField _actionValue = null!;
    [Authored] internal UIButton _sendActionButton = null!;

    /// <summary>
    /// The position in this table is the dropdown's value, so names and actions must stay in the
    /// same order.
    /// </summary>
    private (string Name, Action Run)[] _actions = [];

    private static Cloud Cloud => Services.Cloud;

    protected override void OnInitialize()
    {
        _sendSecretButton.Clicked += OnSendSecretButton;
        _sendActionButton.Clicked += OnSendActionButton;
        _actions =
        [
            ("Add soft currency", () => Cloud.DebugAddSoftCurrency(ReadNumber())),
            ("Add premium currency", () => Cloud.DebugAddPremiumCurrency(ReadNumber())),
            ("Set player level", () => Cloud.DebugSetPlayerLevel(ReadNumber())),
            ("Add XP", () => Cloud.DebugAddXP(ReadNumber())),
            ("Grant item", () => Cloud.DebugGrantItem(ReadText())),
            ("Show data versions", ShowDataVersions),
            ("Logout", Logout),
        ];
        _actionDropdown.Options = [.. _actions.Select(action => action.Name)];
        _actionDropdown.SetValueWithoutNotify(0);
    }

    protected override void OnDeinitialize()
    {
        _sendSecretButton.Clicked -= OnSendSecretButton;
        _sendActionButton.Clicked -= OnSendActionButton;
        _actions = [];
    }

    protected override void OnVisible() => RefreshUI();

    private void RefreshUI()
    {
        _sendSecretButtonText.Text = Cloud.IsDeveloper ? "Become Regular" : "Become Developer";
        _secretInput.Interactable = !Cloud.IsDeveloper;
        _developerGroup.SetActive(Cloud.IsDeveloper);
    }

    private void OnSendSecretButton()
    {
        // The role at the time of the click decides the direction. The secret is read here, before
        // the next line empties the field.
        CloudAction request = Cloud.IsDeveloper ? Cloud.BecomeRegular() : Cloud.BecomeDeveloper(_secretInput.Text);
        _secretInput.Text = "";
        request.Finished += _ =>
        {
            // The answer may come after the tab has been deinitialised, when its controls must no
            // longer be touched.
            if (IsInitialized)
                RefreshUI();
        };
    }

    private void OnSendActionButton() => _actions[_actionDropdown.Value].Run();

    private int ReadNumber()
    {
        if (!int.TryParse(_actionValue.Text, Configuration.TextFormatProvider, out var number))
            ShowError("Value isn't number");

        return number;
    }

    private string? ReadText()
    {
        // Trimmed first, so a field holding only spaces counts as empty, and " abc " is passed on
        // as "abc".
        if (_actionValue.Text.Trim() is { Length: > 0 } text)
            return text;

        ShowError("Invalid value text");
        return null;
    }

    private void ShowError(string text) => Owner.Open<GUIViewErrorDialog>()?.SetTexts("Error", text);

    private void ShowDataVersions() => Owner.Open<GUIViewOkDialog>()?.SetTexts("Data versions", $"{Cloud.Settings.Version}");

    private void Logout()
    {
        // A recoverable account is logged out at once. Any other needs a yes in the dialog first,
        // and if that does not open, nothing happens.
        if (Cloud.HasRecoverableAccount)
            Cloud.Logout();
        else if (Owner.Open<GUIViewYesNoDialog>() is { } dialog)
            ConfirmUnlinking(dialog);
    }

    private static void ConfirmUnlinking(GUIViewYesNoDialog dialog)
    {
        dialog.SetTexts("Unlink Device",
            "You do not have recoverable login. Unlinking device will result in permanent loss of current player profile.\n"
            + "Are you sure you want to unlink device?");
        // Needs no unsubscribing, as the dialog drops its subscribers at each close. Closing it
        // without the yes button passes false, which leaves the account logged in.
        dialog.HasClosed += isConfirmed =>
        {
            if (isConfirmed)
                Cloud.Logout(force: true);
        };
    }
}
