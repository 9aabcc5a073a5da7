namespace Zentoro;

/// <summary>Shows and hides parts of a screen. A part that was not authored is skipped.</summary>
public static class GUIExtensions
{
    /// <summary>Switches the object of a widget, rect, group or control on or off.</summary>
    public static void SetActive(this Component? element, bool value)
    {
        if (element is not null && element.SceneObject.ActiveSelf != value)
            element.SceneObject.SetActive(value);
    }

    /// <summary>Sets a label's text, and hides the label while there is none.</summary>
    public static void ShowOrHide(this UIText label, string? text)
    {
        label.Text = text;
        label.SetActive(text.HasValue());
    }

    /// <summary>Makes a group seen, usable and solid to pointers, or none of these. Its object stays active.</summary>
    public static void SetVisibility(this UIGroup? group, bool value)
    {
        if (group is not null)
            (group.Alpha, group.Interactable, group.BlocksPointer) = (value ? 1 : 0, value, value);
    }
}
