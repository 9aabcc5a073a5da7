namespace Zentoro.GUI;

/// <summary>A dialog with one button, which closes it.</summary>
public abstract class GUIViewButtonDialog : GUIViewDialog
{
    [Authored] public UIButton? OkButton;
    [Authored] public UIText? OkButtonText;

    private string? _defaultOkButtonText;

    public override void Clear()
    {
        base.Clear();
        OkButtonText?.Text = _defaultOkButtonText;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _defaultOkButtonText = OkButtonText?.Text;
        Bind(OkButton, OnOkButton);
    }

    private void OnOkButton()
    {
        PlayClickSound();
        Close();
    }
}

/// <summary>Tells the player something.</summary>
public sealed class GUIViewOkDialog : GUIViewButtonDialog;

/// <summary>Tells the player that something has failed.</summary>
public sealed class GUIViewErrorDialog : GUIViewButtonDialog;
