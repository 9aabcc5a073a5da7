/*
 * Builds the dialogs, the loading view and the fader, and wires their widgets into the view
 * objects that drive them. Helpers hand back each widget through an out argument, which lands
 * either in a field of the view or in a local that an initializer copies. The view is attached
 * with With once its widgets exist. Dialogs with buttons also handle back; Blocking, Loading and
 * Fader do not.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The views that every GUI scene may carry.</summary>
public static class Dialogs
{
    public static Node Ok() => Message(Icons.Info, Theme.Accent, "Notice", "", new GUIViewOkDialog());

    public static Node Error() => Message(Icons.Error, Theme.Danger, "Error", "Something went wrong.", new GUIViewErrorDialog());

    /// <summary>
    /// The out locals are assigned while the arguments of Dialog are evaluated, before the
    /// initializer inside With reads them, so the view has to be created at the end of the chain.
    /// </summary>
    public static Node YesNo() => Dialog(480, Theme.Action,
            Header(Icons.Question, Theme.Action, "Are you sure?", out var title),
            Description("", out var description),
            ButtonRow(
                Button("Cancel", out var no).Label(out var noText),
                PrimaryButton("Confirm", out var yes).Label(out var yesText)))
        .With(new GUIViewYesNoDialog
        {
            Title = title,
            Description = description,
            YesButton = yes,
            YesButtonText = yesText,
            NoButton = no,
            NoButtonText = noText,
        })
        .HandlesBack();

    /// <summary>
    /// Without a button or back handling, this dialog offers the player nothing to close it with;
    /// the code that opens it has to end it.
    /// </summary>
    public static Node Blocking() => Dialog(
            Row(Spinner(28), Title("Please wait", out var title)).Gap(12),
            Description("", out var description))
        .With(new GUIViewBlockingDialog { Title = title, Description = description });

    /// <summary>It has no backdrop, which would hide the line that tells what is being loaded.</summary>
    public static Node Loading() => View(Spinner(48).At(Anchor.Bottom, 0, 144)).With(new GUIViewLoading());

    /// <summary>A fader of the given kind that fades to the ground colour, with the loading view's spinner for a long cover.</summary>
    public static Node Fader(GUIViewFader fader) => View(
            Backdrop(1).Image(out fader._fill),
            Spinner(48).At(Anchor.Bottom, 0, 144).Rect(out fader._spinner).Hidden())
        .With(fader);

    /// <summary>
    /// Fills the widget fields of the view it is given and then attaches that same view. Each call
    /// therefore needs a view of its own: a shared one would have its fields overwritten by the
    /// later dialog.
    /// </summary>
    private static Node Message(Sprite icon, Color color, string title, string description, GUIViewButtonDialog dialog) =>
        Dialog(480, color,
            Header(icon, color, title, out dialog.Title),
            Description(description, out dialog.Description),
            PrimaryButton("OK", out dialog.OkButton).Label(out dialog.OkButtonText))
        .With(dialog)
        .HandlesBack();

    private static Node Header(Sprite icon, Color color, string text, out UIText title) =>
        Row(Icon(icon, 28).Tint(color), Title(text, out title)).Gap(12);

    /// <summary>
    /// The minimum keeps room for the text while it is still empty, as in Ok, YesNo and Blocking;
    /// the maximum stops a long message at 400.
    /// </summary>
    private static Node Description(string text, out UIText description) =>
        Paragraph(text, out description).Align(Anchor.TopLeft).MinHeight(40).MaxHeight(400);
}
