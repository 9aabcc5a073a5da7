/*
 * Offers three answers to a rating request, each of which is passed to RateMe through Answer,
 * which then closes the dialog.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>Asks for a rating after a good match.</summary>
public sealed class GUIViewRateMeDialog : GUIView
{
    [Authored] internal UIButton _buttonNever = null!;
    [Authored] internal UIButton _buttonLater = null!;
    [Authored] internal UIButton _buttonRate = null!;

    /// <summary>
    /// Changes only whether the button is visible; its handler stays bound from OnInitialize, so
    /// the button can be shown again without further setup.
    /// </summary>
    public void ToggleNeverButton(bool show) => _buttonNever.SetActive(show);

    protected override void OnInitialize()
    {
        Bind(_buttonNever, OnNeverButton);
        Bind(_buttonLater, OnLaterButton);
        Bind(_buttonRate, OnRateButton);
    }

    private void OnNeverButton() => Answer(RateMe.ShowNever);

    private void OnLaterButton() => Answer(RateMe.ShowLater);

    private void OnRateButton() => Answer(RateMe.TryShowDialog);

    private void Answer(Action answer)
    {
        answer();
        Close();
    }
}
