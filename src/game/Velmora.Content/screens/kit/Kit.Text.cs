namespace Velmora.Content;

// Text that has too little room shrinks, down to 13 pixels, and then ends in an ellipsis. Tags are not read unless asked for.
public static partial class Kit
{
    /// <summary>Large figures and announcements.</summary>
    public static Node Display(string text) => Text(text, Theme.Display);

    public static Node Display(string text, out UIText label) => Display(text).Label(out label);

    /// <summary>The name of a screen or a dialog, in capitals.</summary>
    public static Node Title(string text) => Text(text, Theme.Title);

    public static Node Title(string text, out UIText label) => Title(text).Label(out label);

    /// <summary>The name of a panel or an item, in capitals.</summary>
    public static Node Heading(string text) => Text(text, Theme.Heading);

    public static Node Heading(string text, out UIText label) => Heading(text).Label(out label);

    /// <summary>Names of players, and numbers; the case is kept.</summary>
    public static Node Strong(string text) => Text(text, Theme.Strong);

    public static Node Strong(string text, out UIText label) => Strong(text).Label(out label);

    /// <summary>One line of plain text.</summary>
    public static Node Body(string text) => Text(text, Theme.Body);

    public static Node Body(string text, out UIText label) => Body(text).Label(out label);

    /// <summary>Plain text that wraps at the width that it is given.</summary>
    public static Node Paragraph(string text) => Body(text).Wrapped();

    public static Node Paragraph(string text, out UIText label) => Paragraph(text).Label(out label);

    /// <summary>Small, quiet text.</summary>
    public static Node Caption(string text) => Text(text, Theme.Caption).Tint(Theme.Quiet);

    public static Node Caption(string text, out UIText label) => Caption(text).Label(out label);

    /// <summary>Small, spaced capitals above what they name.</summary>
    public static Node Overline(string text) => Text(text, Theme.Overline).Tint(Theme.Quiet);

    public static Node Overline(string text, out UIText label) => Overline(text).Label(out label);

    public static Node Text(string text, TextStyle style) =>
        new("Text", new UIText { Text = text, Style = style, Color = Theme.Text }, new UIContentFitter());
}
