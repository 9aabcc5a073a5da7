/*
 * Lays out the account forms and the rating request, and hands their widgets to the views that act
 * on them. Each form's view is created first, because the field helpers write the inputs they make
 * into it through out arguments; the same instance is then attached to the finished form. Email,
 * Password and NameForm accept base types of the views, so several forms share them.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The forms with which a player names, secures and recovers an account, and the request for a rating.</summary>
public static class AccountScreens
{
    public static Node EmailLogin()
    {
        var view = new GUIViewEmailLogin();
        return Form(DialogHeader("Log in"), "Log in",
            [Email(view), Password(view), Flush(LinkButton("Forgot your password?", out view._forgottenPasswordButton), Anchor.Left)], view)
            .HandlesBack();
    }

    /// <summary>
    /// The limits 4 and 7 in the caption are plain text, unlike those in NameForm, which come from
    /// constants. Whoever changes the rule must change the caption as well.
    /// </summary>
    public static Node EmailSignup()
    {
        var view = new GUIViewEmailSignup();
        return Form(DialogHeader("Secure your account"), "Sign up",
        [
            Field("User name", out view._usernameInput),
            Email(view),
            Password(view),
            Caption("The user name needs at least 4 characters, the password 7."),
        ], view).HandlesBack();
    }

    public static Node EmailRecovery()
    {
        var view = new GUIViewEmailRecovery();
        return Form(DialogHeader("Reset password"), "Send code",
            [Paragraph("We will mail you a code with which to choose a new password."), Email(view)], view).HandlesBack();
    }

    public static Node ChangeName() => NameForm(DialogHeader("Change name"), "Save", new GUIViewChangeName()).HandlesBack();

    /// <summary>
    /// The one form here that does not handle back, so the back action is not offered as a way
    /// round choosing a name. GUIViewEnterName passes as a GUIViewChangeName, which lets both share
    /// NameForm.
    /// </summary>
    public static Node EnterName() => NameForm(Title("Choose your name"), "Confirm", new GUIViewEnterName());

    /// <summary>
    /// The five stars are mere icons with no link to the view; the player's answer comes from the
    /// three buttons.
    /// </summary>
    public static Node RateMe()
    {
        var view = new GUIViewRateMeDialog();
        return Dialog(480, Theme.Action,
            Row(Enumerable.Range(0, 5).Select(_ => Icon(Icons.Star, 40).Tint(Theme.Action))).Gap(4).Centered(),
            Title("Enjoying Velmora?").Centered(),
            Paragraph("That was a good match. Would you take a moment to rate the game?").Centered(),
            ButtonRow(
                QuietButton("Never", out view._buttonNever),
                Button("Later", out view._buttonLater),
                PrimaryButton("Rate", out view._buttonRate)))
            .With(view).HandlesBack();
    }

    private static Node Email(GUIViewEmailForm view) => Field("E-mail address", out view._emailInput);

    private static Node Password(GUIViewPasswordForm view) =>
        Row(
            PasswordField("Password", out view._passwordInput).Grow(),
            IconButton(Icons.Eye, "Show password", out view._showPasswordButton));

    private static Node NameForm(Node header, string confirmText, GUIViewChangeName view)
    {
        // The same constants feed the field's limit and the caption, so what the player reads
        // matches what the field is given.
        var (shortest, longest) = (GUIViewChangeName.CHARACTER_LIMIT_MIN, GUIViewChangeName.CHARACTER_LIMIT_MAX);
        var form = Dialog(
            header,
            Column(
                Field("Nickname", out view._nameField, longest),
                Caption($"{shortest} to {longest} characters. Other players will see it."),
                Caption("", out view._errorText).Wrapped()),
            PrimaryButton(confirmText, out view._confirmButton),
            Busy().Rect(out view._processingChangeGroup));
        // These settings must follow the call to Dialog, whose arguments create the name field and
        // the error text and store them in the view. Any earlier, the view would not yet hold the
        // widgets made here.
        view._nameField.FocusOnEnable = true;
        view._errorColor = Theme.Danger;
        view._errorColoredElements = new GUIColoredElements { _elements = [view._errorText, view._nameField.TargetGraphic] };
        return form.With(view);
    }
}
