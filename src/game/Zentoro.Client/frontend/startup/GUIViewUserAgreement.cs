/*
 * Collects two consents and stores them in the login info. Both toggles start off at each opening,
 * and the confirm button follows them on every tick. Confirming copies their states, saves them
 * and closes the view, for which the start-up waits before it logs in.
 */
namespace Zentoro.GUI;

/// <summary>Stays open until the player has accepted both the privacy policy and the licence agreement.</summary>
public sealed class GUIViewUserAgreement : GUIView
{
    [Authored] internal GUIToggle _privacyPolicyToggle = null!;
    [Authored] internal GUIToggle _eulaToggle = null!;
    [Authored] internal UIButton _privacyPolicyButton = null!;
    [Authored] internal UIButton _eulaButton = null!;
    [Authored] internal UIButton _confirmButton = null!;

    private LinkSettings Links => Game.Settings.Links;

    protected override void OnInitialize()
    {
        Bind(_privacyPolicyButton, OnPrivacyPolicyButton);
        Bind(_eulaButton, OnEulaButton);
        Bind(_confirmButton, OnConfirmButton);
    }

    protected override void OnOpen()
    {
        // Raises no change event; the toggle's animator still follows, because GUIToggle compares
        // its state in Update.
        _privacyPolicyToggle.SetIsOnWithoutNotify(false);
        _eulaToggle.SetIsOnWithoutNotify(false);
        // A document without a link loses its button, but its toggle is still required.
        _privacyPolicyButton.SetActive(Links.PrivacyPolicy.IsSet);
        _eulaButton.SetActive(Links.LicenceAgreement.IsSet);
    }

    protected override void OnTick(float deltaTime) =>
        _confirmButton.Interactable = _privacyPolicyToggle.IsOn && _eulaToggle.IsOn;

    private void OnPrivacyPolicyButton() => Links.PrivacyPolicy.Open();

    private void OnEulaButton() => Links.LicenceAgreement.Open();

    private void OnConfirmButton()
    {
        var loginInfo = Services.Cloud.LoginInfo;
        loginInfo.AgreedToPrivacyPolicy = _privacyPolicyToggle.IsOn;
        loginInfo.AgreedToEULA = _eulaToggle.IsOn;
        Services.Cloud.SaveLoginInfo();
        // Asks the login info itself, so the view stays open while that is incomplete.
        if (loginInfo.UserAgreementComplete)
            Close();
    }
}
