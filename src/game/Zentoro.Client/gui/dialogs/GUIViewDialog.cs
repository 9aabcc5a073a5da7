namespace Zentoro.GUI;

/// <summary>
/// A title and a description. The opener writes its own texts after opening, or passes the description as the open data;
/// closing puts the authored texts back.
/// </summary>
public abstract class GUIViewDialog : GUIContextView
{
    [Authored] public UIText? Title;
    [Authored] public UIText? Description;

    private string? _defaultTitleText;
    private string? _defaultDescriptionText;

    /// <summary>Writes the title and the description.</summary>
    public void SetTexts(string? title, string? description)
    {
        Title?.Text = title;
        Description?.Text = description;
    }

    /// <summary>Puts the default texts back.</summary>
    public virtual void Clear() => SetTexts(_defaultTitleText, _defaultDescriptionText);

    protected override void OnInitialize() => (_defaultTitleText, _defaultDescriptionText) = (Title?.Text, Description?.Text);

    protected override void OnOpen()
    {
        if (Data is string description)
            Description?.Text = description;
    }

    protected override void OnClose() => Clear();
}

/// <summary>A dialog without buttons, which its opener closes.</summary>
public sealed class GUIViewBlockingDialog : GUIViewDialog;
