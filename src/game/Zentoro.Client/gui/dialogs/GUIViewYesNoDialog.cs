namespace Zentoro.GUI;

/// <summary>Asks a question. Closing it by any other means than the yes button answers no.</summary>
public sealed class GUIViewYesNoDialog : GUIViewDialog
{
    [Authored] public UIButton? YesButton;
    [Authored] public UIText? YesButtonText;
    [Authored] public UIButton? NoButton;
    [Authored] public UIText? NoButtonText;

    [Authored] internal string _defaultYesButtonText = "Confirm";
    [Authored] internal string _defaultNoButtonText = "Cancel";

    /// <summary>Raised with the answer at the next close, and then forgotten. The plain event of every view fires too.</summary>
    public new event Action<bool>? HasClosed;

    public bool Result { get; private set; }

    public override void Clear()
    {
        base.Clear();
        YesButtonText?.Text = _defaultYesButtonText;
        NoButtonText?.Text = _defaultNoButtonText;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Bind(YesButton, OnYesButton);
        Bind(NoButton, OnNoButton);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        Result = false;
    }

    protected override void OnClose()
    {
        base.OnClose();

        // Forgotten first: an answer that takes the GUI down closes this dialog again, and must not be given twice.
        var subscribers = HasClosed;
        HasClosed = null;
        subscribers?.Invoke(Result);
        HasClosed = null;
    }

    private void OnYesButton() => Answer(true);

    private void OnNoButton() => Answer(false);

    private void Answer(bool result)
    {
        Result = result;
        PlayClickSound();
        Close();
    }
}
